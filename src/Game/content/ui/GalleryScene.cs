/*
 * Registers four scene names that share one builder and differ only in the tab open at the start.
 * Build makes the camera and canvas, then creates the four pages at once, so switching tabs only
 * turns page objects on and off. The tab index, the order of s_tabs and the order of the pages
 * array have to agree, since the same number picks from both.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer's gallery: every widget of the skin, the shared dialogs in their states and the
/// tween eases, on three tabs. Not reachable from the game's menus; start it with --scene.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "dev.gallery";
    public const string PanelsName = "dev.gallery.panels";
    public const string EasesName = "dev.gallery.eases";
    public const string CuesName = "dev.gallery.cues";

    /// <summary>
    /// The order here matches the numbers passed to Build and the order of the pages array.
    /// </summary>
    static readonly string[] s_tabs = ["Widgets", "Panels", "Eases", "Cues"];

    public static void Register()
    {
        SceneManager.Register(Name, () => Build(0));
        SceneManager.Register(PanelsName, () => Build(1));
        SceneManager.Register(EasesName, () => Build(2));
        SceneManager.Register(CuesName, () => Build(3));
    }

    static void Build(int tab)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = SkinColors.deepTeal;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        UiFactory.Image(UiFactory.Stretch(canvas.transform, "bg"), UiSkin.Background).raycastTarget = false;

        var pages = new[]
        {
            GalleryWidgets.Build(Page(canvas.transform, s_tabs[0])),
            GalleryPanels.Build(Page(canvas.transform, s_tabs[1])),
            GalleryEases.Build(Page(canvas.transform, s_tabs[2])),
            GalleryCues.Build(Page(canvas.transform, s_tabs[3])),
        };
        var bar = UiFactory.Rect(canvas.transform, "tabs", new Vector2(0, -80), new Vector2(1040, 120), new Vector2(0.5f, 1));
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < pages.Length; i++)
        {
            // A for loop has one variable shared by its closures, so without this copy the
            // listeners would read i after the loop, when it is 4 and past the end of pages.
            int index = i;
            var toggle = Tab(bar, s_tabs[i], new Vector2(-390 + 260 * i, 0), group, i == tab);
            // The toggle already has its starting state when this listener is added, so the next
            // line sets the page's first visibility directly.
            toggle.onValueChanged.AddListener(on => pages[index].gameObject.SetActive(on));
            pages[i].gameObject.SetActive(i == tab);
        }
        if (tab == 0)
            Mtool.MakeToast("Toast: No ads, please try again later !");
    }

    static RectTransform Page(Transform canvas, string name)
    {
        var page = UiFactory.Stretch(canvas, name);
        // Lowers the page's top edge by 150 units to leave room for the tab bar.
        page.offsetMax = new Vector2(0, -150);
        return page;
    }

    /// <summary>A tab: a blue button face, gold while it is the chosen one.</summary>
    static Toggle Tab(Transform bar, string text, Vector2 pos, ToggleGroup group, bool on)
    {
        var face = UiFactory.Image(bar, "tab_" + text, UiSkin.ButtonBlue, pos, new Vector2(250, 112));
        var chosen = UiFactory.Image(UiFactory.Stretch(face.transform, "chosen"), UiSkin.ButtonGold);
        // The gold face covers the blue one, so it must let the pointer through to the image that
        // carries the Toggle.
        chosen.raycastTarget = false;
        UiFactory.Label(face.transform, "label", text, 46, new Vector2(0, 4), new Vector2(230, 80));
        var toggle = face.gameObject.AddComponent<Toggle>();
        toggle.graphic = chosen;
        toggle.group = group;
        toggle.isOn = on;
        return toggle;
    }
}
