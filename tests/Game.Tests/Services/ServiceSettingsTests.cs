namespace PocketPuzzle.Game.Tests.Services;

public sealed class ServiceSettingsTests : GameTest
{
    public ServiceSettingsTests() => ServiceSettings.Reload();

    public override void Dispose()
    {
        ServiceSettings.Reload();
        base.Dispose();
    }

    [Fact]
    public void The_shipped_settings_hold_keys_of_the_expected_forms()
    {
        var settings = ServiceSettings.current;
        Assert.Matches("^[A-Za-z0-9_-]{86}$", settings.sdkKey);
        Assert.All([settings.bannerAdUnitId, settings.interAdUnitId, settings.rewardAdUnitId], id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Matches("^[A-Za-z0-9]{22}$", settings.attributionDevKey);
        Assert.True(settings.adFill);
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_only_the_keys_it_names()
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), """{ "ad_fill": false }""");
        var settings = ServiceSettings.current;
        Assert.False(settings.adFill);
        Assert.Equal(86, settings.sdkKey.Length);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "ad_fill": "no" }""")]
    public void A_damaged_override_keeps_the_shipped_settings_and_says_so_once(string content)
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), content);
        Assert.True(ServiceSettings.current.adFill);
        Assert.Single(Errors);
    }
}
