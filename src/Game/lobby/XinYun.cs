using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The luck preview: every few seconds an item turns up in a pocket of the little table, with a star more each time.</summary>
public sealed class XinYun : StarStepPreview
{
    /// <summary>Shown while an item's own picture is not painted.</summary>
    static readonly string[] s_fallback = [UiSkin.IconHourglass, UiSkin.IconHand];

    public Transform? obj_root;
    public Image? img_daoju;
    public List<Transform> dongs = [];
    public string[] ppth = ["sprite/结算界面/复活/icon_shalou", "sprite/游戏界面/评分/img_shou2"];

    protected override void ShowStep()
    {
        if (dongs.Count > 0 && obj_root is not null)
            obj_root.position = dongs[GameRandom.Range(0, dongs.Count)].position;
        if (img_daoju is null)
            return;
        int pick = GameRandom.Range(0, ppth.Length);
        img_daoju.sprite = Resources.Load<Sprite>(ppth[pick]) ?? UiSkin.Get(s_fallback[pick % s_fallback.Length]);
        if (img_daoju.sprite is not null)
            img_daoju.SetNativeSize();
    }
}
