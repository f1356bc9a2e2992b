/*
 * Lets a single stroke be simulated from the command line. The option parsers check the input and
 * record errors on the parse result, in which case Run is not invoked. Otherwise Run prepares the
 * static logging and random state, builds a ShotSetup, has ShotRunner play it on a headless host
 * and prints the report as JSON together with the warnings logged on the way.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools;

/// <summary>
/// <c>shot</c>: plays one stroke headless on a table and prints one JSON object with the events in
/// order, where the balls ended and the simulated seconds.
/// </summary>
internal static class ShotCommand
{
    static readonly Option<int> Desk = new("--desk") { Description = "the table kind, 0 … 14", DefaultValueFactory = _ => 0, CustomParser = ParseDesk };
    static readonly Option<List<(int, Vector2)>> Balls = new("--ball")
    {
        Description = "a ball as NUMBER:X,Z (repeat; number 0 is the cue ball)",
        HelpName = "N:X,Z",
        Required = true,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = ParseBalls,
    };
    static readonly Option<float> Angle = new("--angle") { Description = "aim in degrees: 0 along +z, 90 along +x", DefaultValueFactory = _ => 0 };
    static readonly Option<float> Strength = new("--strength") { Description = "stroke strength, above 0 and at most 1", DefaultValueFactory = _ => 0.6f, CustomParser = ParseStrength };
    static readonly Option<Vector2> Spin = new("--spin") { Description = "spin point X,Y (sideways, up), length at most 1", HelpName = "X,Y", CustomParser = ParseSpin };
    static readonly Option<bool> Jiangli = new("--jiangli") { Description = "use the reward levels' tuning" };
    static readonly Option<int> Seed = new("--seed") { Description = "seed of the game's random draws", DefaultValueFactory = _ => 1 };

    public static Command Build()
    {
        var command = new Command("shot", "play one stroke headless and print what happened as JSON");
        foreach (var option in new Option[] { Desk, Balls, Angle, Strength, Spin, Jiangli, Seed })
            command.Options.Add(option);
        command.SetAction(Run);
        return command;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1" already fails to parse and just the upper
    /// bound needs testing.
    /// </summary>
    static int ParseDesk(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int desk) && desk < DeskPlans.all.Length)
            return desk;
        result.AddError($"--desk must be 0 … {DeskPlans.all.Length - 1}, not '{text}'");
        // The value only satisfies the return type, since the recorded error keeps the command
        // from running.
        return 0;
    }

    static float ParseStrength(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The two comparisons also turn away what TryParse accepts as special values: NaN fails s
        // > 0 and infinity fails s <= 1.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && s <= 1)
            return s;
        result.AddError($"--strength must be above 0 and at most 1, not '{text}'");
        return 0;
    }

    static int Run(ParseResult options)
    {
        // Standard output should carry nothing but the JSON object, so console logging is turned
        // off before anything can log.
        Debug.writeToConsole = false;
        var warnings = new List<string>();
        // Subscribed before the setup and the stroke, so that warnings from both reach the report.
        Debug.messageLogged += m =>
        {
            if (m.level >= LogLevel.Warning)
                warnings.Add(m.text);
        };
        // Seeding has to come before play, so that the stroke's draws follow from --seed.
        GameRandom.Seed(options.GetValue(Seed));
        var setup = new ShotSetup(options.GetValue(Desk), options.GetValue(Balls)!, options.GetValue(Angle), options.GetValue(Strength),
            options.GetValue(Spin), options.GetValue(Jiangli));
        var report = ShotRunner.Play(setup, new HeadlessHost());
        using var json = new MemoryStream();
        ShotJson.Write(json, setup, report, warnings);
        options.InvocationConfiguration.Output.WriteLine(System.Text.Encoding.UTF8.GetString(json.ToArray()));
        return 0;
    }

    /// <summary>
    /// Reads all --ball tokens into one list and goes on after a bad one, so a single run reports
    /// every mistake. "3:0.5,-2" becomes ball 3 at x 0.5 and z -2, with z held in the vector's Y.
    /// </summary>
    static List<(int, Vector2)> ParseBalls(ArgumentResult result)
    {
        var balls = new List<(int, Vector2)>();
        foreach (var token in result.Tokens)
        {
            string[] parts = token.Value.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 15
                || ParsePair(parts[1]) is not { } position)
            {
                result.AddError($"--ball needs NUMBER:X,Z with a number 0 … 15, not '{token.Value}'");
                continue;
            }
            // Centres closer than two radii overlap, while balls that just touch are accepted. A
            // ball that fails either test is still added, so later balls are compared with it and
            // the cue ball count below stays right.
            if (MathF.Abs(position.X) > 3.5f || MathF.Abs(position.Y) > 5)
                result.AddError($"--ball {token.Value} is off the playing area (x within ±3.5, z within ±5)");
            else if (balls.Any(b => Vector2.Distance(b.Item2, position) < 2 * Define.ball_radius))
                result.AddError($"--ball {token.Value} overlaps another ball");
            balls.Add((number, position));
        }
        // A malformed cue ball token was skipped above, so it leads to this error as well as its
        // own.
        if (balls.Count(b => b.Item1 == 0) != 1)
            result.AddError("exactly one --ball must be the cue ball (number 0)");
        return balls;
    }

    static Vector2 ParseSpin(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The small margin admits points on the rim whose computed length rounds to just over 1,
        // as can happen with pairs like 0.6,0.8.
        if (ParsePair(text) is { } spin && spin.Length() <= 1.0001f)
            return spin;
        result.AddError($"--spin needs X,Y with a length of at most 1, not '{text}'");
        return default;
    }

    /// <summary>
    /// Gives null unless there are exactly two finite numbers. The comma separates them, so the
    /// invariant culture's decimal point is required. Without the finite test NaN would slip past
    /// the callers' range checks, as every greater-than comparison with it is false.
    /// </summary>
    static Vector2? ParsePair(string text)
    {
        string[] xy = text.Split(',');
        return xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && float.IsFinite(y)
            ? new Vector2(x, y) : null;
    }
}
