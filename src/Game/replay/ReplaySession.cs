using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the replay scene shows and where the player goes from it: a replay file named on the command
/// line (<c>--replay FILE</c>), or a level's proof asked for from the level's confirmation, after which
/// the lobby opens that confirmation again.
/// </summary>
public static class ReplaySession
{
    /// <summary>The replay session of one running game, with the strokes recorded in it.</summary>
    internal sealed class State
    {
        public LevelReplay? showing;
        public string? notice;
        public int confirm;
        public LevelReplay? recorded;
    }

    internal static State state => GameContext.current.replay;

    /// <summary>What the scene is to show next.</summary>
    public static LevelReplay? showing
    {
        get => state.showing;
        private set => state.showing = value;
    }

    /// <summary>Why the replay named could not be shown, said by the scene.</summary>
    public static string? notice
    {
        get => state.notice;
        private set => state.notice = value;
    }

    /// <summary>The map level whose confirmation opens again when the replay is closed, or 0.</summary>
    public static int confirm
    {
        get => state.confirm;
        private set => state.confirm = value;
    }

    /// <summary>The replay scene is to show the file at <paramref name="path"/>.</summary>
    public static void Open(string path)
    {
        showing = ReplayFiles.Read(path, out string? fault);
        notice = fault;
        confirm = 0;
    }

    /// <summary>Shows <paramref name="replay"/> in the replay scene; closing it goes back to the lobby and the confirmation of <paramref name="level"/>.</summary>
    public static void Watch(LevelReplay replay, int level)
    {
        Show(replay, level);
        SceneManager.LoadScene(ReplayScene.Name);
    }

    /// <summary>The replay scene, when it is next built, shows <paramref name="replay"/>.</summary>
    public static void Show(LevelReplay replay, int level)
    {
        showing = replay;
        notice = null;
        confirm = level;
    }

    /// <summary>The replay is closed: to the lobby, and the level's confirmation once the lobby stands.</summary>
    public static void Close()
    {
        int level = confirm;
        showing = null;
        confirm = 0;
        if (level > 0)
        {
            void Reopen(Scene scene)
            {
                SceneManager.sceneLoaded -= Reopen;
                UIManager.Show(PanelKey.SurePanel, level);
            }
            SceneManager.sceneLoaded += Reopen;
        }
        LevelTool.BackToLobby();
    }

    public static void Forget()
    {
        showing = null;
        notice = null;
        confirm = 0;
    }
}
