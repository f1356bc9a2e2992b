using System.CommandLine;
using System.Reflection;
using System.Runtime.InteropServices;
using PocketPuzzle.Engine;
using PocketPuzzle.Engine.RaylibHost;
using PocketPuzzle.Game;

namespace PocketPuzzle.App;

internal static class Program
{
    /// <summary>Exit code of a run asked for something it cannot do (after one line saying what, and the usage).</summary>
    const int Refused = 2;

    /// <summary>Exit code of a run that played but could not keep the player's progress on disk.</summary>
    const int NotSaved = 3;

    /// <summary>The game's version, as <c>--version</c> prints it.</summary>
    public static string Version { get; } = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    static int Main(string[] args)
    {
        var command = CommandLine.Build();
        command.SetAction(options => Run(command, options));
        return command.Parse(args).Invoke();
    }

    static int Run(RootCommand command, ParseResult options)
    {
        bool headless = options.GetValue(CommandLine.Headless);
        string? screenshot = options.GetValue(CommandLine.Screenshot);
        if (!headless && screenshot is not null && ScreenshotProblem(screenshot) is { } problem)
            return Refuse(command, $"--screenshot {screenshot} cannot be written: {problem}");

        string dataDir = Path.GetFullPath(options.GetValue(CommandLine.DataDir) ?? Application.DefaultDataPath());
        Application.persistentDataPath = dataDir;
        Debug.OpenLogFile(Path.Combine(dataDir, "log.txt"));
        Debug.Log($"PocketPuzzle {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}");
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
            edit = options.GetValue(CommandLine.Edit),
            replay = options.GetValue(CommandLine.Replay),
        };
        try
        {
            GameSetup.Start(game);
        }
        catch (ArgumentException e)
        {
            Debug.CloseLogFile();
            return Refuse(command, $"{e.Message}; the scenes are {string.Join(", ", GameSetup.SceneNames)}");
        }

        int? frames = options.GetValue(CommandLine.Frames);
        bool pictureLost = false;
        if (headless)
        {
            if (screenshot is not null)
                Debug.LogWarning("--screenshot needs the window; ignored with --headless");
            new HeadlessHost().Run(frames);
        }
        else
        {
            var size = options.GetValue(CommandLine.Window);
            var standard = new RaylibHostOptions();
            var host = new RaylibHost(standard with
            {
                title = $"PocketPuzzle {Version}",
                icons = GameIcon.ForWindow(),
                // A size asked for on the command line is the size; otherwise the window is as it was left.
                restorePlacement = size is null,
                width = size?.width ?? standard.width,
                height = size?.height ?? standard.height,
                maxFrames = frames,
                screenshotPath = screenshot,
            });
            using var audio = RaylibAudio.Open();
            host.AddLayer(new SceneLayer());
            host.AddLayer(new UiLayer());
            host.Run();
            pictureLost = screenshot is not null && !host.screenshotWritten;
        }
        Debug.CloseLogFile();
        if (DataManager.unsavedReason is { } reason)
        {
            Console.Error.WriteLine($"progress could not be saved in {dataDir}: {reason}");
            return NotSaved;
        }
        return pictureLost ? Refused : 0;
    }

    /// <summary>Says what is wrong on one line, then shows the usage.</summary>
    static int Refuse(RootCommand command, string line)
    {
        Console.Error.WriteLine(line);
        command.Parse("--help").Invoke();
        return Refused;
    }

    /// <summary>Why no picture could be written at <paramref name="path"/>, found out before the run rather than after it; null when one can.</summary>
    static string? ScreenshotProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return "it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full + ".probe", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
