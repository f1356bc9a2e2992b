/*
 * Draws a score as lit and dark star images by swapping between two sprites, and keeps a separate
 * set of highlight objects that Awake switches off along with the stars.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A row of three stars showing a level from 0 to 3, with a highlight on the star just earned.</summary>
public class ThreeStar : Component
{
    const string Lit = "sprite/能力界面/icon_daxingx";
    const string Dark = "sprite/能力界面/icon_daxingx2";

    public Image[] stars = [];
    public GameObject[] stars_eff = [];

    protected override void Awake()
    {
        foreach (var star in stars)
            SetStar(star, false);
        foreach (var eff in stars_eff)
            eff.SetActive(false);
    }

    public static void SetStar(Image img, bool active) => img.sprite = Resources.Load<Sprite>(active ? Lit : Dark);

    /// <summary>
    /// With idx 2, stars 0 and 1 are lit and stars_eff[1] comes on; an idx beyond stars_eff lights
    /// stars without a highlight.
    /// </summary>
    public void SetStar(int idx, bool reset)
    {
        for (int i = 0; i < stars.Length; i++)
            SetStar(stars[i], i < idx);
        if (idx > 0 && stars_eff.Length >= idx)
            stars_eff[idx - 1].SetActive(true);
        if (reset)
        {
            foreach (var eff in stars_eff)
                eff.SetActive(false);
        }
    }
}
