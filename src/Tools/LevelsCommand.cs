/*
 * Builds the levels command and carries out its two subcommands, which differ mainly in the work
 * done per layout number. Validate and Generate each hand such a function to Run, which sets up
 * the engine context and the assets folder. RunLevels then picks the numbers, lets Workers.Run
 * play them on several threads, and prints the reports and a summary. A validate run over map
 * layouts also passes its reports through Proofs.Keep before the exit code is taken from them.
 */
using System.CommandLine;
using System.Globalization;
using PocketPuzzle.Engine;
using PocketPuzzle.Tools.Levels;

namespace PocketPuzzle.Tools;

/// <summary><c>levels generate</c> writes the map's layouts; <c>levels validate</c> plays them and reports each.</summary>
internal static class LevelsCommand
{
    /// <summary>
    /// Also the start of the curve in DifficultyPlan.For: its t is 0 at this level and reaches 1 at
    /// level 500, (500 - 21) / 479, so changing it shifts the planned difficulty of the levels.
    /// </summary>
    public const int FirstGenerated = 21;

    /// <summary>
    /// Caps --to in a reward run, so the default of 500 becomes 16; numbers given by --list are not
    /// capped.
    /// </summary>
    public const int RewardLayouts = 16;

    static readonly Option<int> From = new("--from") { Description = "first layout number", DefaultValueFactory = _ => 1 };
    static readonly Option<int> To = new("--to") { Description = "last layout number", DefaultValueFactory = _ => 500 };
    static readonly Option<int?> Sample = new("--sample") { Description = "play only this many layouts of the range, picked by --seed" };
    static readonly Option<int?> Seed = new("--seed") { Description = "seed of the generator (default 1), or of the sample (default: a new one every run, printed)" };
    static readonly Option<int> Jobs = new("--jobs") { Description = "worker threads", DefaultValueFactory = _ => Environment.ProcessorCount };
    static readonly Option<string?> Assets = new("--assets") { Description = "the assets folder (default: ./assets when it holds layouts)" };
    static readonly Option<string?> List = new("--list") { Description = "comma-separated layout numbers, instead of a range", Hidden = true };
    static readonly Option<bool> Reward = new("--reward") { Description = $"play the reward layouts jiangli_N (N up to {RewardLayouts}) by the reward rules: four shots to clear each" };
    static readonly Option<bool> Json = new("--json") { Description = "one JSON report a line", Hidden = true };

    public static Command Build()
    {
        var levels = new Command("levels", "generate and validate the map's layouts");
        levels.Subcommands.Add(Sub("validate", "play each layout for a win within its hearts; exits 1 when any fails", Validate));
        levels.Subcommands.Add(Sub("generate", $"write assets/level/lv_N.json for N from {FirstGenerated} on, each proven winnable", Generate));
        return levels;
    }

    static Command Sub(string name, string description, Func<ParseResult, int> action)
    {
        var command = new Command(name, description);
        foreach (var option in new Option[] { From, To, Sample, Seed, Jobs, Assets, List, Json }.Concat(name == "validate" ? [Reward] : []))
            command.Options.Add(option);
        command.SetAction(action);
        return command;
    }

    static int Validate(ParseResult options) => options.GetValue(Reward)
        ? Run(options, "validate", LevelValidator.ValidateRewardFile, reward: true)
        : Run(options, "validate", LevelValidator.ValidateFile);

    static int Generate(ParseResult options)
    {
        // Without --seed this is 1, so a repeated run draws the same candidates for each level.
        int seed = options.GetValue(Seed) ?? 1;
        return Run(options, "generate", level => LevelMaker.Make(level, seed).report);
    }

    static int Run(ParseResult options, string command, Func<int, LevelReport> work, bool reward = false)
    {
        // The command's own context: the workers' contexts are made like it.
        using var context = EngineContext.EnterFresh();
        // The console and assets settings must be in place before RunLevels, because Workers.Run
        // takes the current context as its model on entry.
        Debug.writeToConsole = false;
        string assets = AssetsFolder(options.GetValue(Assets));
        Application.assetsPath = assets;
        return RunLevels(options, command, work, reward, assets);
    }

    static int RunLevels(ParseResult options, string command, Func<int, LevelReport> work, bool reward, string assets)
    {
        var output = options.InvocationConfiguration.Output;
        // A sample differs from run to run unless its seed is given; the seed is printed to replay it.
        int sampleSeed = options.GetValue(Seed) ?? (int)(DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond % 100_000_000);
        // A list overrides range and sample alike; an entry that is not a number throws from
        // int.Parse.
        IReadOnlyList<int> levels = options.GetValue(List) is { } list
            ? [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))]
            : LevelRange.Pick(options.GetValue(From), reward ? Math.Min(options.GetValue(To), RewardLayouts) : options.GetValue(To), options.GetValue(Sample), sampleSeed);
        // Keeps lower numbers from being overwritten: the default range 1 to 500 generates only 21
        // to 500.
        if (command == "generate")
            levels = [.. levels.Where(l => l >= FirstGenerated)];
        bool json = options.GetValue(Json);
        int jobs = options.GetValue(Jobs);
        if (!json)
        {
            string sample = options.GetValue(Sample) is { } k && options.GetValue(List) is null ? $", a sample of {k} with --seed {sampleSeed}" : "";
            output.WriteLine($"{command}: {levels.Count} layouts from {assets}{sample}, {Math.Min(jobs, Math.Max(levels.Count, 1))} workers");
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var reports = Workers.Run(levels, jobs, work);
        // Printed after all workers have finished, in level order, so lines from different threads
        // never mix.
        foreach (var report in reports)
            output.WriteLine(json ? report.ToJson() : report.Line());
        // Generate's reports carry no proofs, and JSON output must stay one report a line, without
        // the text Proofs.Keep writes.
        if (command == "validate" && !reward && !json)
        {
            // Only a run over the whole map, as asked with no range, sample or list, makes proofs anew.
            bool whole = new Option[] { List, Sample, From, To }.All(o => options.GetResult(o) is not { Implicit: false });
            // The returned list replaces the old one because a won level may come back failed over
            // its kept proof, which must reach the summary and the exit code.
            reports = Proofs.Keep(reports, whole, output);
        }
        if (!json)
            output.WriteLine(Summary.Of(reports, clock.Elapsed));
        // An empty selection also exits 0, since All holds for no reports.
        return reports.All(r => r.won) ? 0 : 1;
    }

    static string AssetsFolder(string? given)
    {
        if (given is not null)
            return Path.GetFullPath(given);
        // The local folder counts only when it has a level subfolder; otherwise the engine's own
        // assets path stands.
        string local = Path.GetFullPath("assets");
        return Directory.Exists(Path.Combine(local, "level")) ? local : Application.assetsPath;
    }
}
