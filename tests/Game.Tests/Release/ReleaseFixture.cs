/*
 * Builds a throwaway world for the release tests under one temporary root. The constructor copies
 * the needed parts of the real checkout and points the builder at the copies, so a test may
 * rewrite or delete them without touching the checkout. Published then fills the folder the
 * builder's own Layout names, and Dispose deletes the root with all that was made in it.
 */
using PocketPuzzle.Tools.Release;

namespace PocketPuzzle.Game.Tests.Release;

/// <summary>
/// A repository with the game's own assets, licences and changelog, a package folder with a
/// runtime pack's licences, and folders laid out as <c>dotnet publish</c> lays them, so the release
/// can be finished and packed without a publish.
/// </summary>
sealed class ReleaseFixture : IDisposable
{
    /// <summary>
    /// Used in the deps.json, the package folder and the licence texts alike, so the three agree.
    /// </summary>
    public const string PackVersion = "10.0.12";

    readonly string _root = Directory.CreateTempSubdirectory("pocketpuzzle-release-").FullName;
    public readonly string repository;
    public readonly string packages;
    public readonly StringWriter log = new();
    public readonly ReleaseBuilder builder;

    public ReleaseFixture(string outputName = "out")
    {
        repository = Path.Combine(_root, "repository");
        string real = RealRepository();
        CopyFolder(Path.Combine(real, "assets"), Path.Combine(repository, "assets"));
        CopyFolder(Path.Combine(real, "licenses"), Path.Combine(repository, "licenses"));
        File.Copy(Path.Combine(real, ReleaseLayout.Changelog), Path.Combine(repository, ReleaseLayout.Changelog));
        packages = Path.Combine(_root, "packages");
        builder = new ReleaseBuilder(repository, Path.Combine(_root, outputName), log, packages);
    }

    /// <summary>
    /// Single throws for a rid that is unknown or listed twice, so a mistyped test case fails here.
    /// </summary>
    public static ReleaseTarget Target(string rid) => ReleaseTarget.all.Single(t => t.rid == rid);

    /// <summary>The text of the runtime pack's licence file <paramref name="name"/>, unlike any other.</summary>
    public static string PackText(string rid, string name) => $"{name} of the {rid} runtime {PackVersion}\n";

    /// <summary>What a self-contained publish leaves: the executable, the runtime, the window library, the game and its assets.</summary>
    public ReleaseLayout Published(ReleaseTarget target)
    {
        var layout = builder.Layout(target);
        Directory.CreateDirectory(layout.app);
        string native = target.system switch { ReleaseSystem.Windows => "coreclr.dll", ReleaseSystem.MacOS => "libcoreclr.dylib", _ => "libcoreclr.so" };
        // Each file holds just its own name as text; nothing here is ever run.
        foreach (string file in new[] { target.executable, "PocketPuzzle.dll", "PocketPuzzle.runtimeconfig.json", native, target.windowLibrary, "System.Private.CoreLib.dll", "createdump" })
            File.WriteAllText(Path.Combine(layout.app, file), file);
        // With two dollar signs single braces are plain JSON and double ones insert values, giving
        // for linux-x64 the key runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12.
        File.WriteAllText(Path.Combine(layout.app, "PocketPuzzle.deps.json"), $$"""
            { "libraries": {
                "PocketPuzzle/1.0.0": { "type": "project" },
                "runtimepack.Microsoft.NETCore.App.Runtime.{{target.rid}}/{{PackVersion}}": { "type": "runtimepack" } } }
            """);
        CopyFolder(Path.Combine(repository, "assets"), Path.Combine(layout.app, "assets"));
        // NuGet's package folder uses the id in lower case, then the version, which matters where
        // file names are case-sensitive.
        string pack = Path.Combine(packages, "microsoft.netcore.app.runtime." + target.rid, PackVersion);
        Directory.CreateDirectory(pack);
        foreach (string name in new[] { "LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT" })
            File.WriteAllText(Path.Combine(pack, name), PackText(target.rid, name));
        return layout;
    }

    static string RealRepository()
    {
        // Climbs from the test binaries until a folder holds the solution file; the parent of the
        // drive's root is null, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketPuzzle.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy does not overwrite, so a second Published for the same target throws while the
            // first one's assets are still in place.
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
