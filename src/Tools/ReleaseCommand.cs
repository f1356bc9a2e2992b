/*
 * Offers the release builder on the command line. Build declares the arguments and hands the
 * parsed result to Run, which finds the repository and passes the chosen targets one by one to a
 * single ReleaseBuilder. The exit code is 0 when all were built, 1 when one failed and 2 when no
 * repository was found.
 */
using System.CommandLine;
using PocketPuzzle.Tools.Release;

namespace PocketPuzzle.Tools;

/// <summary><c>release PLATFORM…</c> builds the downloadable game of each platform named, or of all.</summary>
internal static class ReleaseCommand
{
    const string All = "all";

    static readonly Option<string?> Output = new("--output") { Description = "where the release folders and archives go (default: out/release in the repository)", HelpName = "DIR" };

    public static Command Build()
    {
        var platforms = new Argument<string[]>("platform")
        {
            Description = $"{string.Join(", ", ReleaseTarget.all.Select(t => t.rid))} or {All}",
            Arity = ArgumentArity.OneOrMore,
        }.AcceptOnlyFromAmong([.. ReleaseTarget.all.Select(t => t.rid), All]);
        var release = new Command("release", "build self-contained releases for download: a folder and an archive per platform");
        release.Arguments.Add(platforms);
        release.Options.Add(Output);
        release.SetAction(options => Run(options, options.GetValue(platforms) ?? []));
        return release;
    }

    static int Run(ParseResult options, string[] names)
    {
        var output = options.InvocationConfiguration.Output;
        var error = options.InvocationConfiguration.Error;
        // Filtering the full list, not the names, drops duplicates and fixes the order: "win-x64
        // linux-x64 win-x64" builds linux-x64, then win-x64.
        var targets = names.Contains(All) ? ReleaseTarget.all : [.. ReleaseTarget.all.Where(t => names.Contains(t.rid))];
        string? repository = Repository();
        if (repository is null)
        {
            error.WriteLine("release: run it from the game's repository (no PocketPuzzle.slnx above this folder)");
            return 2;
        }
        // Made absolute here because dotnet publish runs with the repository as its working
        // directory; a relative --output counts from the current folder.
        string folder = Path.GetFullPath(options.GetValue(Output) ?? Path.Combine(repository, "out", "release"));
        var builder = new ReleaseBuilder(repository, folder, output, ReleaseBuilder.UserPackages());
        foreach (var target in targets)
        {
            try
            {
                builder.Build(target);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                // The first failure ends the run: later targets are not tried, while archives
                // finished earlier remain. Exceptions of other types pass through.
                error.WriteLine($"release {target.rid}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>The repository: the nearest folder holding the solution, above this folder or above the tools.</summary>
    static string? Repository() => new[] { Environment.CurrentDirectory, AppContext.BaseDirectory }
        .Select(Above)
        .FirstOrDefault(r => r is not null);

    /// <summary>
    /// Walks upwards, beginning with the start folder itself, and gives null once the drive's root
    /// has no parent.
    /// </summary>
    static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketPuzzle.slnx")))
                return dir.FullName;
        }
        return null;
    }
}
