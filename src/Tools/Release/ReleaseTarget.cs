namespace PocketPuzzle.Tools.Release;

/// <summary>A platform the game is released for: its runtime name, its system, and the files it runs by.</summary>
internal sealed record ReleaseTarget(string rid, ReleaseSystem system)
{
    public static readonly ReleaseTarget[] all =
    [
        new("linux-x64", ReleaseSystem.Linux),
        new("win-x64", ReleaseSystem.Windows),
        new("osx-x64", ReleaseSystem.MacOS),
        new("osx-arm64", ReleaseSystem.MacOS),
    ];

    public string executable => system == ReleaseSystem.Windows ? "PocketPuzzle.exe" : "PocketPuzzle";

    /// <summary>The window library's native file, which the publish lays beside the executable.</summary>
    public string windowLibrary => system switch
    {
        ReleaseSystem.Windows => "raylib.dll",
        ReleaseSystem.MacOS => "libraylib.dylib",
        _ => "libraylib.so",
    };

    /// <summary>The download: a zip on Windows, a gzipped tar (which keeps the executable's mode) elsewhere.</summary>
    public string archiveExtension => system == ReleaseSystem.Windows ? ".zip" : ".tar.gz";
}
