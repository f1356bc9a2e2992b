/*
 * Builds a page for trying out the lobby's screens, driven by the table s_screens. Register adds
 * one scene with just the buttons and one more per row, named after the page, a dot and the row's
 * name. All of them share Build, which lays out camera, canvas and buttons and, for a row's own
 * scene, leaves a ScreenOpener to show that screen.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The developer's page of the lobby's screens: a button per screen, or one screen opened at once
/// ("dev.screens.spin" …). Not reachable from the game's menus; start it with --scene.
/// </summary>
internal static class ScreensScene
{
    public const string Name = "dev.screens";

    /// <summary>
    /// Wrapped in lambdas so that a screen is shown on the call, not when this table is created.
    /// </summary>
    static readonly (string name, string label, Action open)[] s_screens =
    [
        ("cues", "Cues", () => UIManager.Show(PanelKey.CuePanel)),
        ("select", "Select", () => UIManager.Show(PanelKey.CueSelectPanel)),
        ("try", "Trial", () => UIManager.Show(PanelKey.TryCue)),
        ("suipian", "Fragments", () => UIManager.Show(PanelKey.GetSuiPian, new Vector3(0, -300, 0))),
        ("nengli", "Abilities", () => UIManager.Show(PanelKey.NengLi)),
        ("spin", "Wheel", () => UIManager.Show(PanelKey.SpinPanel)),
    ];

    public static void Register()
    {
        SceneManager.Register(Name, () => Build(null));
        foreach (var s in s_screens)
            SceneManager.Register(Name + "." + s.name, () => Build(s.open));
    }

    static void Build(Action? open)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = SkinColors.deepTeal;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        UiFactory.Image(UiFactory.Stretch(canvas.transform, "bg"), UiSkin.Background).raycastTarget = false;
        UiFactory.Label(canvas.transform, "title", "Lobby screens", 72, new Vector2(0, 700), new Vector2(900, 120), color: SkinColors.goldLight);
        for (int i = 0; i < s_screens.Length; i++)
        {
            var (_, label, show) = s_screens[i];
            // Even rows of the table go left and odd ones right; the integer division i / 2 picks
            // the line. Entry 3 lands at x = 230, y = 400 - 260 = 140.
            var button = UiFactory.Button(canvas.transform, "open_" + label, i % 2 == 0 ? UiSkin.ButtonBlue : UiSkin.ButtonGreen, label,
                new Vector2(i % 2 == 0 ? -230 : 230, 400 - 260 * (i / 2)), new Vector2(400, 160), 56);
            button.onClick.AddListener(() => show());
        }
        if (open is not null)
            canvas.AddComponent<ScreenOpener>().open = open;
    }
}
