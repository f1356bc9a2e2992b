using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A layout played from the editor: a normal level of the map's rules on a layout of no map level.
/// Nothing of it is graded, paid or unlocked; when it ends the player goes back to the editor.
/// </summary>
public static class EditorPlay
{
    /// <summary>The start of the layout in play from the editor, while it is the level in play.</summary>
    static StartGameInfo? playing
    {
        get => EditorSession.state.playing;
        set => EditorSession.state.playing = value;
    }

    /// <summary>The level in play is a layout from the editor.</summary>
    public static bool active => playing is not null && ReferenceEquals(LevelTool.info, playing);

    /// <summary>Plays <paramref name="layout"/> (a copy of the draft) in the level scene.</summary>
    public static void Start(LV_DATA layout)
    {
        layout.name = "editor";
        playing = new StartGameInfo { level = 0, is_jiangli = false, lv_data = layout };
        LevelTool.StartGame(playing);
    }

    /// <summary>From the level back to the editor, the draft as it was.</summary>
    public static void Back()
    {
        playing = null;
        SceneManager.LoadScene(EditorScene.Name);
    }

    /// <summary>Leaves the editor for the lobby; the draft stays for the next visit.</summary>
    public static void Leave() => LevelTool.BackToLobby();
}
