using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Lays out the lobby's screen: the map's scroll view, the lobby bar with its hints, the input blocker.</summary>
public static class LobbyLayout
{
    /// <summary>Height of the dock under the lobby's buttons; the map ends at its top so no node hides behind them.</summary>
    public const float DockHeight = 400;

    /// <summary>Height of the band behind the coin counter and the menu button.</summary>
    public const float HeaderHeight = 190;

    public static MapPanel Map(Transform canvas)
    {
        // Between the dock and the header band: no node scrolls in under either.
        var view = UiFactory.Stretch(canvas, "map");
        view.offsetMin = new Vector2(0, DockHeight);
        view.offsetMax = new Vector2(0, -HeaderHeight);
        BannerInset.Add(view);
        view.gameObject.AddComponent<RectMask2D>();
        // Transparent, but it catches the drags that scroll the map.
        UiFactory.Image(view, null, new Color(0, 0, 0, 0));
        var content = GameObject.CreateUI("content", view).rectTransform!;
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(1080, MapPanel.item_height);
        var itemRoot = GameObject.CreateUI("item_root", content).rectTransform!;
        itemRoot.sizeDelta = new Vector2(1080, MapPanel.item_height);

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.scrollSensitivity = 120;

        var map = view.gameObject.AddComponent<MapPanel>();
        map.content = content;
        map.scorll = scroll;
        map.item_root = itemRoot.gameObject;
        map.level_obj_0 = Resources.Load<GameObject>(LobbyTemplates.Page(0));
        for (int i = 1; i <= LobbyTemplates.LaterPageCount; i++)
        {
            if (Resources.Load<GameObject>(LobbyTemplates.Page(i)) is { } page)
                map.level_objs.Add(page);
        }
        return map;
    }

    /// <summary>Covers the screen while the map plays its arrival, so no tap lands in the middle of it.</summary>
    public static GameObject Blocker(Transform canvas)
    {
        var mask = UiFactory.Image(UiFactory.Stretch(canvas, "obj_mask"), null, new Color(0, 0, 0, 0));
        return mask.gameObject;
    }

    public static MainPanel Bar(Transform canvas)
    {
        var bar = UiFactory.Stretch(canvas, "main_panel");
        // The dock reaches down under the banner's band; its buttons stand above it.
        BannerInset.Add(Band(bar, "dock", DockHeight, top: false), bottom: false, top: true);
        var strip = UiFactory.Rect(bar, "bar", new Vector2(0, 250), new Vector2(1040, 250), new Vector2(0.5f, 0));
        BannerInset.Add(strip, bottom: true, top: true);
        var panel = bar.gameObject.AddComponent<MainPanel>();
        panel.btn_cue = RoundButton(strip, "btn_cue", UiSkin.ButtonBlue, UiSkin.IconBall, "CUES", new Vector2(-330, 10));
        panel.btn_nengli = RoundButton(strip, "btn_nengli", UiSkin.ButtonGreen, UiSkin.IconStar, "SKILLS", new Vector2(0, 10));
        panel.btn_spin = RoundButton(strip, "btn_spin", UiSkin.ButtonGold, UiSkin.IconWheel, "SPIN", new Vector2(330, 10));

        var cd = UiFactory.Image(panel.btn_spin.transform, "obj_spin_cd", UiSkin.Ribbon, new Vector2(0, 118), new Vector2(220, 76));
        cd.raycastTarget = false;
        panel.obj_spin_cd = cd.gameObject;
        panel.txt_spin_cd = UiFactory.Label(cd.transform, "txt_spin_cd", "READY", 40, new Vector2(0, 4), new Vector2(210, 60), color: SkinColors.outline);
        panel.guide_ani = panel.btn_spin.gameObject.AddComponent<GuidePulse>();

        var mask = UiFactory.Mask(bar, 0.65f);
        panel.obj_guide_mask = mask.gameObject;
        var hintRoot = UiFactory.Rect(mask.transform, "hints", new Vector2(0, 260), new Vector2(1040, 250), new Vector2(0.5f, 0));
        BannerInset.Add(hintRoot, bottom: true, top: true);
        panel.btn_guide_nengli = Hint(hintRoot, "btn_guide_nengli", UiSkin.ButtonGreen, UiSkin.IconStar, "SKILLS", new Vector2(0, 10), "Power up your shots!");
        panel.btn_guide_spin = Hint(hintRoot, "btn_guide_spin", UiSkin.ButtonGold, UiSkin.IconWheel, "SPIN", new Vector2(330, 10), "Spin for a free prize!");
        return panel;
    }

    /// <summary>A dark band across the screen's bottom or top edge, rimmed in gold on its inner side.</summary>
    static RectTransform Band(Transform parent, string name, float height, bool top)
    {
        float edge = top ? 1 : 0;
        var band = UiFactory.Rect(parent, name, new Vector2(0, top ? -height / 2 : height / 2), new Vector2(0, height));
        band.anchorMin = new Vector2(0, edge);
        band.anchorMax = new Vector2(1, edge);
        UiFactory.Image(band, null, SkinColors.outline.WithAlpha(1)).raycastTarget = false;
        var rim = UiFactory.Rect(band, "rim", new Vector2(0, top ? 3 : -3), new Vector2(0, 6));
        rim.anchorMin = new Vector2(0, 1 - edge);
        rim.anchorMax = new Vector2(1, 1 - edge);
        UiFactory.Image(rim, null, SkinColors.gold).raycastTarget = false;
        return band;
    }

    /// <summary>The coin counter at the top left.</summary>
    public static LobbyCoins Coins(Transform canvas)
    {
        // Page signs scroll under this band instead of showing half behind the counter and the menu button.
        Band(canvas, "header", HeaderHeight, top: true);
        var pill = UiFactory.Image(UiFactory.Rect(canvas, "coins", new Vector2(200, -90), new Vector2(330, 96), new Vector2(0, 1)), UiSkin.SliderTrack);
        pill.raycastTarget = false;
        UiFactory.Image(pill.transform, "icon", UiSkin.IconCoin, new Vector2(-125, 0), new Vector2(104, 104)).raycastTarget = false;
        var coins = pill.gameObject.AddComponent<LobbyCoins>();
        coins.txt_coins = Mtool.FitOneLine(UiFactory.Label(pill.transform, "txt_coins", "0", 50, new Vector2(30, 2), new Vector2(230, 80), TextAnchor.MiddleCenter, SkinColors.goldLight));
        return coins;
    }

    static Button RoundButton(Transform parent, string name, string skin, string icon, string text, Vector2 pos)
    {
        var button = UiFactory.Button(parent, name, skin, "", pos, new Vector2(250, 200), 40);
        var label = button.transform.Find("label")!;
        var ico = UiFactory.Image(label, "icon", icon, new Vector2(0, 24), new Vector2(100, 100));
        ico.raycastTarget = false;
        UiFactory.Label(label, "txt", text, 40, new Vector2(0, -50), new Vector2(230, 54));
        return button;
    }

    static Button Hint(Transform parent, string name, string skin, string icon, string text, Vector2 pos, string tip)
    {
        var button = RoundButton(parent, name, skin, icon, text, pos);
        var hand = UiFactory.Image(button.transform, "hand", UiSkin.IconHand, new Vector2(70, 130), new Vector2(120, 120));
        hand.raycastTarget = false;
        var bob = hand.gameObject.AddComponent<GuidePulse>();
        bob.amount = 0.05f;
        bob.bob = 18;
        var say = UiFactory.Image(button.transform, "tip", UiSkin.Panel, new Vector2(-pos.X, 290), new Vector2(620, 130));
        say.raycastTarget = false;
        UiFactory.Label(say.transform, "txt", tip, 46, new Vector2(0, 2), new Vector2(580, 100));
        return button;
    }
}
