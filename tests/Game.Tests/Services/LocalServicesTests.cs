using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class LocalServicesTests : GameTest
{
    static JsonElement[] ReadLines(string path)
        => [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement)];

    [Fact]
    public void Events_are_appended_as_one_json_object_per_line_with_their_parameters()
    {
        // A fixed clock lets the written time be compared down to the millisecond.
        Clock.Set(() => new DateTime(2026, 12, 23, 10, 30, 0));
        try
        {
            LocalAnalytics.LogEvent("enter_lv3");
            LocalAnalytics.LogEvent("int_show", "int_location", "home");
            LocalAttribution.SendEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = "4", ["af_score"] = "S" });

            var analytics = ReadLines(LocalAnalytics.path);
            Assert.Equal(["enter_lv3", "int_show"], analytics.Select(e => e.GetProperty("name").GetString()));
            Assert.False(analytics[0].TryGetProperty("params", out _), "an event without parameters carries none");
            Assert.Equal("home", analytics[1].GetProperty("params").GetProperty("int_location").GetString());
            Assert.StartsWith("2026-12-23T10:30:00.000", analytics[0].GetProperty("time").GetString());

            var attribution = ReadLines(LocalAttribution.path).Single();
            Assert.Equal("S", attribution.GetProperty("params").GetProperty("af_score").GetString());
        }
        finally
        {
            // The clock is static, so it goes back to real time even when an assertion fails.
            Clock.Set(null);
        }
    }

    [Fact]
    public void Texts_with_quotes_and_line_breaks_stay_on_one_line()
    {
        // A raw line break would split the record in two, and ReadLines would fail to parse the
        // halves.
        LocalAnalytics.LogEvent("odd\"name\n", "k", "line\nbreak");
        var only = ReadLines(LocalAnalytics.path).Single();
        Assert.Equal("odd\"name\n", only.GetProperty("name").GetString());
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_game_goes_on()
    {
        Application.persistentDataPath = Path.Combine(dataDir, "missing", "deeper");
        LocalAnalytics.LogEvent("a");
        // The second event fails like the first but must add no second error.
        LocalAnalytics.LogEvent("b");
        Assert.Single(Errors);
    }

    [Fact]
    public async Task The_dependency_check_answers_whether_the_folder_takes_files()
    {
        Assert.True(await LocalAnalytics.CheckAndFixDependenciesAsync());
        // A file stands where the folder should be, so nothing can be created inside it.
        Application.persistentDataPath = Path.Combine(dataDir, "file-in-the-way");
        File.WriteAllText(Application.persistentDataPath, "");
        Assert.False(await LocalAnalytics.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void The_messaging_token_reaches_a_subscriber_once()
    {
        // The token is there before anyone subscribes, so subscribing has to deliver it.
        LocalMessaging.token = "abc";
        var tokens = new List<string>();
        LocalMessaging.SubscribeTokenReceived((_, e) => tokens.Add(e.Token));
        Assert.Equal(["abc"], tokens);
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept()
    {
        string first = DeviceIdentity.uniqueIdentifier;
        Assert.Equal(32, first.Length);
        Assert.Equal(first, DeviceIdentity.uniqueIdentifier);
    }
}
