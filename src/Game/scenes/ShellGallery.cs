using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Developer scenes of the shell's screens, one each, for looking at them in a window or a
/// screenshot: "dev.shell.settings", "dev.shell.options", "dev.shell.menu", "dev.shell.rate", "dev.shell.keys", "dev.shell.help", "dev.shell.video",
/// "dev.shell.interstitial". Not reachable from the game's menus.
/// </summary>
internal static class ShellGallery
{
    static readonly (string name, Action open)[] s_scenes =
    [
        ("dev.shell.settings", () => UIManager.Show(PanelKey.Setting)),
        ("dev.shell.options", () => UIManager.Show(PanelKey.Options)),
        ("dev.shell.menu", OpenMenu),
        ("dev.shell.rate", () => RatePanel.Show()),
        ("dev.shell.keys", () => UIManager.Show(PanelKey.Keys)),
        ("dev.shell.help", () => UIManager.Show(PanelKey.Help)),
        ("dev.shell.video", () => SponsorCard.Open(AdFormat.Rewarded)),
        ("dev.shell.interstitial", () => SponsorCard.Open(AdFormat.Interstitial)),
    ];

    public static void Register()
    {
        foreach (var (name, open) in s_scenes)
            SceneManager.Register(name, () => Build(open));
    }

    static void Build(Action open)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = SkinColors.deepTeal;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        UiFactory.Image(UiFactory.Stretch(canvas.transform, "bg"), UiSkin.Background).raycastTarget = false;
        canvas.AddComponent<ShellGalleryOpener>().open = open;
    }

    static void OpenMenu()
    {
        var template = Resources.Load<GameObject>(SettingUI.AssetName);
        if (template is null || GameObject.Find("Canvas") is not { } canvas)
            return;
        var menu = EngineObject.Instantiate(template, canvas.transform).GetComponent<SettingUI>();
        // Dropped down once the menu has started (starting folds it away).
        if (menu is not null)
            DOVirtual.DelayedCall(0.1f, menu.ShiftBtns);
    }
}
