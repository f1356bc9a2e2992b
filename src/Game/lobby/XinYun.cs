using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The luck preview: every few seconds an item turns up in a pocket of the little table, with a star more each time.</summary>
public sealed class XinYun : Component
{
    /// <summary>Shown while an item's own picture is not painted.</summary>
    static readonly string[] s_fallback = [UiSkin.IconHourglass, UiSkin.IconHand];

    public Transform? obj_root;
    public Image? img_daoju;
    public ThreeStar? stars;
    public List<Transform> dongs = [];
    public string[] ppth = ["sprite/结算界面/复活/icon_shalou", "sprite/游戏界面/评分/img_shou2"];
    public int xinxin;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        yield return new WaitForSeconds(1);
        while (true)
        {
            Next();
            yield return new WaitForSeconds(3);
        }
    }

    void Next()
    {
        xinxin = xinxin >= 3 ? 0 : xinxin + 1;
        stars?.SetStar(xinxin, false);
        if (dongs.Count > 0 && obj_root is not null)
            obj_root.position = dongs[GameRandom.Range(0, dongs.Count)].position;
        if (img_daoju is null)
            return;
        int pick = GameRandom.Range(0, ppth.Length);
        img_daoju.sprite = Resources.Load<Sprite>(ppth[pick]) ?? UiSkin.Get(s_fallback[pick % s_fallback.Length]);
        if (img_daoju.sprite is not null)
            img_daoju.SetNativeSize();
    }

    public void SetActive(bool active) => gameObject.SetActive(active);

    public void Hide() => SetActive(false);
}
