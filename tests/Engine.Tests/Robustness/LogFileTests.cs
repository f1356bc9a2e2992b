using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Robustness;

public sealed class LogFileTests : EngineTest
{
    readonly string _folder = Directory.CreateTempSubdirectory("log").FullName;

    [Fact]
    public void TheLastRunsLogIsKeptBesideTheNewOne()
    {
        string log = Path.Combine(_folder, "log.txt");
        for (int run = 1; run <= 3; run++)
        {
            Debug.OpenLogFile(log);
            Debug.Log($"run {run}");
            Debug.CloseLogFile();
        }

        Assert.Equal("run 3", File.ReadAllText(log).Trim());
        Assert.Equal("run 2", File.ReadAllText(Debug.PreviousLogPath(log)).Trim());
    }

    public override void Dispose()
    {
        Debug.CloseLogFile();
        Directory.Delete(_folder, true);
        base.Dispose();
    }
}
