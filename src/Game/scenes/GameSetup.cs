using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Registers the game's scenes and assets and picks the scene a run starts in.</summary>
public static class GameSetup
{
    /// <summary>The start screen, where every normal run begins.</summary>
    public const string FirstScene = "0.start";

    /// <summary>Makes the game ready to run and asks for its first scene.</summary>
    public static void Start(GameOptions options)
    {
        SoundContent.Register();
        CueContent.Register();
        UiKitSetup.Start(options);
        ShellSetup.Register();
        SceneManager.Register(FirstScene, StartScene.Build);
        LevelLaunch.Register();
        ScreenPanels.Register();
        DevBreakScene.Register();
        DevMapScrollScene.Register();
        EditorScene.Register();
        ReplayScene.Register();
        PlayScreen.Setup(options);
        BallRoot.clear_key = options.devKeys;
        string scene = options.edit is not null ? EditorScene.Name : options.replay is not null ? ReplayScene.Name : options.scene ?? FirstScene;
        if (!SceneManager.IsRegistered(scene))
            throw new ArgumentException($"unknown scene \"{scene}\"");
        // Before any table stands: the break's first contacts would otherwise wait on the compiler.
        Physics.WarmUp();
        DataManager.Create();
        ShellSetup.CreateManagers();
        if (options.edit is { } file)
            EditorSession.Edit(file);
        if (options.replay is { } replay)
            ReplaySession.Open(replay);
        LevelLaunch.Load(scene, options.level);
    }

    /// <summary>The names a run may start in, once <see cref="Start"/> has registered them.</summary>
    public static IEnumerable<string> SceneNames => SceneManager.registeredNames;
}
