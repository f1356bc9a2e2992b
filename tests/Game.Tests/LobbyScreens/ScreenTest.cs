/*
 * Gives the lobby screen tests a common ground: a fixed time, new player, setting and level
 * records, and a scene holding one canvas. The constructor registers skins, cue content and panel
 * layouts before it loads the scene, so that Open can find a panel by its key. Derived tests then
 * change the records and open their screen.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

/// <summary>A bare scene with a canvas, fresh records on a fixed clock, and the lobby screens' layouts registered.</summary>
public abstract class ScreenTest : GameTest
{
    protected static readonly DateTime now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);

    protected ScreenTest()
    {
        Clock.Set(() => now);
        PLAYER.data = new PLAYER();
        // The tests index this list by cue number, up to 24, so it needs its zeros before any
        // fragment count is set.
        PLAYER.data.cue_pice_num.AddRange(Enumerable.Repeat(0, 48));
        SETTING.data = new SETTING();
        LEVEL.data = new LEVEL();
        UiSkin.Register();
        CueContent.Register();
        PanelTemplates.Register();
        ScreenPanels.Register();
        SceneManager.Register("test.screens", () =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        SceneManager.LoadScene("test.screens");
        host.RunFrames(1);
    }

    public override void Dispose()
    {
        // The clock is static and would otherwise stay frozen for tests that run later.
        Clock.Set(null);
        base.Dispose();
    }

    protected static T Open<T>(string key, object? obj = null) where T : Component
        => UIManager.Show(key, obj)!.GetComponent<T>()!;

    /// <summary>The texts of the message boxes open now.</summary>
    protected static List<string> TipTexts()
        => [.. GameObject.Find("Canvas")!.GetComponentsInChildren<Tips>().Select(t => t.txt_des!.text)];

    /// <summary>
    /// Keeps the order raised and drops nulls and payloads of other types.
    /// </summary>
    protected static List<CueID> EventCues(List<object?> payloads) => [.. payloads.OfType<CueID>()];
}
