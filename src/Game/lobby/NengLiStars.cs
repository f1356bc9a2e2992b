using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A row of three stars showing an ability's level, with a highlight for the star just won.</summary>
public sealed class NengLiStars : Component
{
    public const string Lit = "sprite/能力界面/icon_daxingx";
    public const string Dark = "sprite/能力界面/icon_daxingx2";

    public List<Image> stars = [];
    public List<GameObject> stars_eff = [];

    protected override void Awake()
    {
        foreach (var s in stars)
            SetStar(s, false);
        foreach (var e in stars_eff)
            e.SetActive(false);
    }

    public static void SetStar(Image img, bool active) => img.sprite = Resources.Load<Sprite>(active ? Lit : Dark);

    /// <summary>Lights the first <paramref name="idx"/> stars and highlights the last of them; <paramref name="reset"/> hides every highlight.</summary>
    public void SetStar(int idx, bool reset)
    {
        for (int i = 0; i < stars.Count && i < 3; i++)
            SetStar(stars[i], i < idx);
        if (idx > 0 && stars_eff.Count >= idx)
            stars_eff[idx - 1].SetActive(true);
        if (reset)
            foreach (var e in stars_eff)
                e.SetActive(false);
    }
}
