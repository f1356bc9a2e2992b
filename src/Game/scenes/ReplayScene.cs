/*
 * Registers and builds the replay scene, which lays down the camera and a canvas and leaves the
 * rest to Open, handed to a ScreenOpener. Open shows the replay held by ReplaySession, or gives a
 * notice and returns to the lobby when there is none.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "replay": the table camera and the replay screen over the table of the replay shown.</summary>
public static class ReplayScene
{
    public const string Name = "replay";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        ReplayTemplates.Register();
    }

    static void Build()
    {
        ReplayTemplates.Register();
        LevelScene.TableCamera();
        var canvas = PlayScreen.NewCanvas();
        UiFactory.Image(UiFactory.Stretch(canvas.transform, "bg"), null, new Color(0, 0, 0, 0)).raycastTarget = false;
        canvas.AddComponent<ScreenOpener>().open = Open;
        // Ten physics steps per second of game time; the setting is global, so it outlasts this
        // scene until other code changes it.
        Time.fixedDeltaTime = 0.1f;
    }

    static void Open()
    {
        if (ReplaySession.showing is not { } replay)
        {
            Mtool.MakeToast(ReplaySession.notice ?? "There is no replay to show");
            Debug.LogWarning($"the replay scene has nothing to show: {ReplaySession.notice}");
            LevelTool.BackToLobby();
            return;
        }
        UIManager.Show(ReplayTheatre.Key, TheatreRequest.All(replay, ReplaySession.Close));
    }
}
