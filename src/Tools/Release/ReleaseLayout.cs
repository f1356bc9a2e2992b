namespace PocketPuzzle.Tools.Release;

/// <summary>
/// Where the files of one platform's release go, and which of them must be there: on Linux and
/// Windows the game sits in the release folder itself, on macOS in an .app bundle inside it; the
/// licences and the changelog are beside the game.
/// </summary>
internal sealed class ReleaseLayout(ReleaseTarget target, string releaseFolder)
{
    public const string LinuxIcon = "pocketpuzzle.png";
    public const string DesktopEntry = "PocketPuzzle.desktop";
    public const string DesktopInstaller = "add-to-menu.sh";
    public const string Changelog = "CHANGELOG.md";
    public const string MacIcon = "PocketPuzzle.icns";

    /// <summary>The .NET runtime's own licence and notices, copied from the runtime pack the publish used.</summary>
    public static readonly string[] runtimeLicences = ["dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt"];

    public const string FontLicence = "Comfortaa-OFL.txt";

    public string folder { get; } = releaseFolder;

    /// <summary>The bundle's Contents folder on macOS; null elsewhere.</summary>
    public string? contents { get; } = target.system == ReleaseSystem.MacOS ? Path.Combine(releaseFolder, "PocketPuzzle.app", "Contents") : null;

    /// <summary>The folder the publish fills: the executable, the runtime, the libraries and the assets.</summary>
    public string app => contents is null ? folder : Path.Combine(contents, "MacOS");

    /// <summary>The bundle's Resources folder on macOS (its icon); the release folder elsewhere.</summary>
    public string resources => contents is null ? folder : Path.Combine(contents, "Resources");

    public string licences => Path.Combine(folder, "licenses");

    /// <summary>The files, relative to the release folder, that the executable needs beside it to start.</summary>
    IEnumerable<string> Runtime()
    {
        string native = target.system switch
        {
            ReleaseSystem.Windows => "coreclr.dll",
            ReleaseSystem.MacOS => "libcoreclr.dylib",
            _ => "libcoreclr.so",
        };
        return new[] { target.executable, "PocketPuzzle.dll", "PocketPuzzle.runtimeconfig.json", "PocketPuzzle.deps.json", native, target.windowLibrary }
            .Select(f => Path.Combine(app, f));
    }

    IEnumerable<string> SystemFiles() => target.system switch
    {
        ReleaseSystem.Linux => [Path.Combine(folder, LinuxIcon), Path.Combine(folder, DesktopEntry), Path.Combine(folder, DesktopInstaller)],
        ReleaseSystem.MacOS => [Path.Combine(contents!, "Info.plist"), Path.Combine(resources, MacIcon)],
        _ => [],
    };

    /// <summary>
    /// What the release lacks, relative to its folder: a file the game starts by, an asset of the
    /// repository (missing or of another length), a licence, the changelog or a file of the system.
    /// </summary>
    public List<string> Missing(string repository)
    {
        string assets = Path.Combine(repository, "assets");
        var assetFiles = Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories)
            .Select(f => (shipped: Path.Combine(app, "assets", Path.GetRelativePath(assets, f)), length: new FileInfo(f).Length));
        var licenceFiles = Directory.EnumerateFiles(Path.Combine(repository, "licenses")).Select(Path.GetFileName)
            .Concat([FontLicence, .. runtimeLicences])
            .Select(name => Path.Combine(licences, name!));
        var needed = Runtime().Concat(licenceFiles).Concat(SystemFiles()).Append(Path.Combine(folder, Changelog))
            .Select(path => (path, length: (long?)null))
            .Concat(assetFiles.Select(a => (path: a.shipped, length: (long?)a.length)));
        return [.. needed
            .Where(n => !File.Exists(n.path) || n.length is { } length && new FileInfo(n.path).Length != length)
            .Select(n => Path.GetRelativePath(folder, n.path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }
}
