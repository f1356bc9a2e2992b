/*
 * Checks the SDK wrappers through the traces they leave: the kind and name of each record in the
 * analytics and attribution files, and Time.timeScale for the social screens.
 */
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class ServiceWrappersTests : GameTest
{
    static List<(string kind, string name)> Records(string path)
        => File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => (e.GetProperty("kind").GetString()!, e.GetProperty("name").GetString()!)).ToList()
            : [];

    [Fact]
    public void Analytics_start_up_sets_the_user_then_logs_in_and_hands_the_token_to_attribution()
    {
        // Attribution has to exist before analytics starts, because Init passes it the messaging
        // token.
        AttributionSDK.New();
        new AnalyticsSDK().Init();
        // The login is logged in the background, so the file is polled for up to five seconds.
        Assert.True(SpinWait.SpinUntil(() => Records(LocalAnalytics.path).Any(r => r.name == LocalAnalytics.LoginEvent), 5000));

        var analytics = Records(LocalAnalytics.path);
        Assert.Equal(["collection", "user_property", "user_id", "session_timeout", "event"], analytics.Select(r => r.kind));
        // Index 2 is the user_id record in the order just checked.
        Assert.EndsWith("_" + Environment.MachineName, analytics[2].name);
        Assert.True(SpinWait.SpinUntil(() => Records(LocalAttribution.path).Any(r => r.kind == "uninstall_token"), 5000));
        Assert.Equal(["init", "start", "uninstall_token"], Records(LocalAttribution.path).Select(r => r.kind));
    }

    [Fact]
    public void The_attribution_key_never_reaches_its_records()
    {
        AttributionSDK.New();
        AttributionSDK.self!.SendEvent("af_login");
        string text = File.ReadAllText(LocalAttribution.path);
        Assert.DoesNotContain(ServiceSettings.current.attributionDevKey, text);
        // Shows that the event was written, so the missing key is not owed to an empty file.
        Assert.Contains("af_login", text);
    }

    [Fact]
    public void The_social_screens_pause_the_game_while_they_cover_it()
    {
        // The argument tells whether the game is visible again: false stops time, true restarts
        // it.
        SocialSDK.OnHideGame(false);
        Assert.Equal(0, Time.timeScale);
        SocialSDK.OnHideGame(true);
        Assert.Equal(1, Time.timeScale);
    }
}
