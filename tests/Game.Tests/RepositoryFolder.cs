namespace PocketPuzzle.Game.Tests;

/// <summary>The checkout the tests were built in, for tests that read its sources or shipped files.</summary>
public static class RepositoryFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketPuzzle.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository is not above the tests");
    }
}
