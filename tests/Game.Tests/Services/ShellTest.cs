using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>A game test that also forgets the shell's run-wide state: service settings, the ad network, the clock, the level in play.</summary>
public abstract class ShellTest : GameTest
{
    protected ShellTest()
    {
        ServiceSettings.Reload();
        LocalAdNetwork.Shutdown();
        LevelTool.info = new StartGameInfo();
        DataManager.LoadData();
    }

    /// <summary>Writes the players' override of the service settings and reads it.</summary>
    protected void OverrideServices(string json)
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), json);
        ServiceSettings.Reload();
    }

    /// <summary>
    /// The names of the events in a JSON-lines record file, in order. The analytics login is left
    /// out: it comes from a background check that an earlier test may have started.
    /// </summary>
    protected static List<string> Events(string path)
        => File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("kind").GetString() == "event")
                .Select(e => e.GetProperty("name").GetString()!)
                .Where(name => name != LocalAnalytics.LoginEvent)]
            : [];

    /// <summary>The parameters of every event named <paramref name="name"/> in a record file.</summary>
    protected static List<Dictionary<string, string>> Parameters(string path, string name)
        => [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == name)
            .Select(e => e.TryGetProperty("params", out var p)
                ? p.EnumerateObject().ToDictionary(x => x.Name, x => x.Value.GetString()!)
                : [])];

    public override void Dispose()
    {
        LocalAdNetwork.Shutdown();
        ServiceSettings.Reload();
        Clock.Set(null);
        base.Dispose();
    }
}
