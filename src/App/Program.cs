using System.CommandLine;
using PocketPuzzle.Engine;
using PocketPuzzle.Engine.RaylibHost;
using PocketPuzzle.Game;

namespace PocketPuzzle.App;

internal static class Program
{
    static int Main(string[] args)
    {
        var command = CommandLine.Build();
        command.SetAction(Run);
        return command.Parse(args).Invoke();
    }

    static int Run(ParseResult options)
    {
        string dataDir = Path.GetFullPath(options.GetValue(CommandLine.DataDir) ?? Application.DefaultDataPath());
        Application.persistentDataPath = dataDir;
        Debug.OpenLogFile(Path.Combine(dataDir, "log.txt"));
        PlayerPrefs.Open(dataDir);
        if (options.GetValue(CommandLine.Seed) is { } seed)
            GameRandom.Seed(seed);

        var game = new GameOptions
        {
            scene = options.GetValue(CommandLine.Scene),
            level = options.GetValue(CommandLine.Level),
            autoplay = options.GetValue(CommandLine.Autoplay),
            showFps = options.GetValue(CommandLine.Fps),
            devKeys = options.GetValue(CommandLine.DevKeys),
        };
        try
        {
            GameSetup.Start(game);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("scenes: " + string.Join(", ", GameSetup.SceneNames));
            return 2;
        }

        int? frames = options.GetValue(CommandLine.Frames);
        if (options.GetValue(CommandLine.Headless))
        {
            if (options.GetValue(CommandLine.Screenshot) is not null)
                Debug.LogWarning("--screenshot needs the window; ignored with --headless");
            new HeadlessHost().Run(frames);
        }
        else
        {
            var size = options.GetValue(CommandLine.Window);
            var standard = new RaylibHostOptions();
            var host = new RaylibHost(standard with
            {
                width = size?.width ?? standard.width,
                height = size?.height ?? standard.height,
                maxFrames = frames,
                screenshotPath = options.GetValue(CommandLine.Screenshot),
            });
            using var audio = RaylibAudio.Open();
            host.AddLayer(new SceneLayer());
            host.AddLayer(new UiLayer());
            host.Run();
        }
        Debug.CloseLogFile();
        return 0;
    }
}
