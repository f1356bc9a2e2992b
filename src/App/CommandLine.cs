/*
 * Declares the options and joins them into one root command that checks its input while parsing.
 * Custom parsers turn a token into a number or size, validators on an option check its own text,
 * and validators on the root check options against each other. Each of them reports bad input by
 * adding an error to the parse result instead of throwing, so the caller must look at the result's
 * errors before using the values.
 */
using System.CommandLine;

namespace PocketPuzzle.App;

/// <summary>The game's own command line; tests and tools rely on these options staying as they are.</summary>
internal static class CommandLine
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "where the save files and preferences live", HelpName = "DIR" };
    public static readonly Option<bool> Headless = new("--headless") { Description = "run without a window" };
    public static readonly Option<string?> Scene = new("--scene") { Description = "start in this scene instead of the start screen (\"2.lobby\", \"3.level\" …)", HelpName = "NAME" };
    /// <summary>
    /// Nullable, so that an option left out (null) differs from any number given; the parser
    /// refuses zero and below.
    /// </summary>
    public static readonly Option<int?> Level = new("--level") { Description = "the level for \"3.level\" (a normal start of map level N)", HelpName = "N", CustomParser = PositiveNumber };
    public static readonly Option<int?> Frames = new("--frames") { Description = "quit after N frames (quitting saves, as the application pause does)", HelpName = "N", CustomParser = PositiveNumber };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "write the last frame as PNG before quitting (windowed host)", HelpName = "FILE" };
    /// <summary>
    /// Has no custom parser, so zero and negative seeds are accepted too.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed") { Description = "seed every random draw of the game, for reproducible runs", HelpName = "N" };
    public static readonly Option<bool> Autoplay = new("--autoplay") { Description = "a built-in player aims and shoots by itself" };
    public static readonly Option<bool> Fps = new("--fps") { Description = "show the frame-rate label (F3 toggles it)" };
    public static readonly Option<bool> DevKeys = new("--dev-keys") { Description = "developer keys in a level: Q clears the table and wins it" };
    public static readonly Option<string?> Edit = new("--edit") { Description = "open this layout file in the level editor (a new layout when it does not exist yet)", HelpName = "FILE" };
    public static readonly Option<string?> Replay = new("--replay") { Description = "show a replay file saved from a replay screen", HelpName = "FILE" };
    /// <summary>
    /// Null when the option is absent, which leaves the choice of size to the host.
    /// </summary>
    public static readonly Option<(int width, int height)?> Window = new("--window") { Description = "the window's starting size in pixels (normally 540x960)", HelpName = "WxH", CustomParser = WindowSize };

    /// <summary>The largest window side the hosts can draw: past it the display server or the picture's texture fails.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The scenes that <c>--level</c> chooses for: a map level of "3.level", a reward layout of "5.jiangli".</summary>
    static readonly string[] s_levelScenes = [PocketPuzzle.Game.LevelTool.LevelScene, PocketPuzzle.Game.LevelTool.JiangliScene];

    /// <summary>
    /// An option must be in the array below to be recognised; declaring the field is not enough.
    /// The validators are attached to the shared static options, so each call adds them again:
    /// build the command once per process.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("PocketPuzzle, a billiards puzzle game.");
        foreach (var option in new Option[] { DataDir, Headless, Scene, Level, Frames, Screenshot, Seed, Autoplay, Fps, Window, DevKeys, Edit, Replay })
            root.Options.Add(option);
        DataDir.Validators.Add(FolderPath);
        // These two sit on the root because they compare options, and an option's own validator
        // runs only when that option is given.
        root.Validators.Add(LevelNeedsItsScene);
        root.Validators.Add(EditIsTheEditor);
        Edit.Validators.Add(FilePath);
        Replay.Validators.Add(FilePath);
        // Runs beside FilePath and passes over blank text and folders, which FilePath already
        // reports, so such input gets one message.
        Replay.Validators.Add(ReplayFile);
        return root;
    }

    /// <summary>
    /// Checks only that the text can be a path; the folder need not exist. Missing or blank text is
    /// refused.
    /// </summary>
    static void FolderPath(System.CommandLine.Parsing.OptionResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        bool sound = text.Trim().Length > 0;
        try
        {
            // The blank test comes first because GetFullPath throws on an empty string. Its
            // exceptions for malformed paths become the same error below.
            sound = sound && Path.GetFullPath(text).Length > 0;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            sound = false;
        }
        if (!sound)
            result.AddError($"--data-dir needs a folder path, not '{text}'");
    }

    static void EditIsTheEditor(System.CommandLine.Parsing.CommandResult result)
    {
        // Asks whether the options were given, not what they hold; their values have validators of
        // their own.
        bool edit = result.GetResult(Edit) is not null, replay = result.GetResult(Replay) is not null;
        string? scene = result.GetValue(Scene);
        // The chain reports at most one error. With no --scene either option passes, and naming
        // the very scene that it opens is allowed too.
        if (edit && replay)
            result.AddError("--edit and --replay each start a scene of their own; give one of them");
        else if (edit && scene is not null && scene != PocketPuzzle.Game.EditorScene.Name)
            result.AddError($"--edit opens the level editor; it cannot start in --scene {scene}");
        else if (replay && scene is not null && scene != PocketPuzzle.Game.ReplayScene.Name)
            result.AddError($"--replay shows a replay; it cannot start in --scene {scene}");
    }

    /// <summary>
    /// Reads the replay during parsing, so a file that cannot be shown is reported with the
    /// reader's own reason before the game starts.
    /// </summary>
    static void ReplayFile(System.CommandLine.Parsing.OptionResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (text.Trim().Length > 0 && !Directory.Exists(text) && PocketPuzzle.Game.ReplayFiles.Read(text, out string? fault) is null)
            result.AddError($"--replay {text} cannot be shown: {fault}");
    }

    /// <summary>
    /// Refuses blank text, malformed paths and existing folders. A file that does not exist passes,
    /// which --edit relies on to begin a new layout. Two options share this check, so the message
    /// takes its name from the result.
    /// </summary>
    static void FilePath(System.CommandLine.Parsing.OptionResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        bool sound = text.Trim().Length > 0;
        try
        {
            sound = sound && !Directory.Exists(Path.GetFullPath(text));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            sound = false;
        }
        if (!sound)
            result.AddError($"{result.Option.Name} needs a file path, not '{text}'");
    }

    static void LevelNeedsItsScene(System.CommandLine.Parsing.CommandResult result)
    {
        // Without --level there is nothing to check, and any scene is allowed.
        if (result.GetResult(Level) is null)
            return;
        string? scene = result.GetValue(Scene);
        // A missing scene means the start screen, which has no level to choose, so "--level 5"
        // alone is an error.
        if (scene is null || !s_levelScenes.Contains(scene))
            result.AddError($"--level chooses the level of --scene 3.level (or the reward layout of --scene 5.jiangli), not of {(scene is null ? "the start screen" : "--scene " + scene)}");
    }

    /// <summary>
    /// Splits at a lower-case x and needs exactly two parts: "540x960" gives (540, 960), while
    /// "540X960" stays in one part and is refused. A well-formed size with a side above the limit,
    /// such as "9000x960", gets a message of its own.
    /// </summary>
    static (int width, int height)? WindowSize(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string[] parts = text.Split('x');
        // Allows digits only, so signs, spaces and separators fail, and the invariant culture
        // keeps the result the same on every machine.
        var style = System.Globalization.NumberStyles.None;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length == 2 && int.TryParse(parts[0], style, culture, out int w) && int.TryParse(parts[1], style, culture, out int h) && w > 0 && h > 0)
        {
            if (w <= MaxWindowSide && h <= MaxWindowSide)
                return (w, h);
            result.AddError($"--window {text} is larger than any screen; at most {MaxWindowSide}x{MaxWindowSide}");
            return null;
        }
        result.AddError($"--window needs a size like 540x960, not '{text}'");
        return null;
    }

    /// <summary>
    /// Accepts digits only: "12" gives 12, while "0", "-3", "+3" and "1,000" are refused. So is
    /// "3000000000", because TryParse returns false for a number too large for an int.
    /// </summary>
    static int? PositiveNumber(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) && value > 0)
            return value;
        // The argument's parent is the option it belongs to, which lets several options share this
        // parser and still be named in the message. The cast holds only while it is used for
        // options.
        result.AddError($"{((System.CommandLine.Parsing.OptionResult)result.Parent!).Option.Name} needs a positive whole number, not '{text}'");
        return null;
    }
}
