/*
 * Checks how ServiceSettings combines the shipped values with an override file in the data folder.
 * Reload forgets the settings held so far, and the file is read when current is next asked for;
 * that is why a test can write its override after the constructor has run. An override either
 * applies for the keys it names or is dropped whole with one reported error.
 */
namespace PocketPuzzle.Game.Tests.Services;

public sealed class ServiceSettingsTests : GameTest
{
    public ServiceSettingsTests() => ServiceSettings.Reload();

    public override void Dispose()
    {
        // The settings are static, so a test's override must not stay behind for the next one.
        ServiceSettings.Reload();
        base.Dispose();
    }

    [Fact]
    public void The_shipped_settings_hold_keys_of_the_expected_forms()
    {
        var settings = ServiceSettings.current;
        // Only the form is checked, so a key can be replaced by another of the same length and
        // alphabet.
        Assert.Matches("^[A-Za-z0-9_-]{86}$", settings.sdkKey);
        Assert.All([settings.bannerAdUnitId, settings.interAdUnitId, settings.rewardAdUnitId], id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Matches("^[A-Za-z0-9]{22}$", settings.attributionDevKey);
        Assert.True(settings.adFill);
        // The rating prompt opens the game's own page, named as a desktop player would know it.
        Assert.True(PocketPuzzle.Engine.WebAddress.TryCheck(settings.storeListingPrefix + settings.applicationId, out _, out string reason), reason);
        Assert.NotEmpty(settings.storeName);
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_only_the_keys_it_names()
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), """{ "ad_fill": false }""");
        var settings = ServiceSettings.current;
        Assert.False(settings.adFill);
        // The file does not name sdk_key, so the shipped one, 86 characters long, is still there.
        Assert.Equal(86, settings.sdkKey.Length);
    }

    [Fact]
    public void A_key_given_twice_reads_as_its_last_value()
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), """{ "ad_fill": true, "ad_revenue_per_display": 0.5, "ad_fill": false }""");

        var settings = ServiceSettings.current;

        Assert.False(settings.adFill);
        Assert.Equal(0.5, settings.adRevenuePerDisplay);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// 1e400 is beyond what a double holds, and "NaN" is a string. 1e300 is finite yet refused, so
    /// the value has an upper limit as well as a lower one.
    /// </summary>
    [Theory]
    [InlineData("""{ "ad_revenue_per_display": 1e400 }""")]
    [InlineData("""{ "ad_revenue_per_display": -1e400 }""")]
    [InlineData("""{ "ad_revenue_per_display": "NaN" }""")]
    [InlineData("""{ "ad_revenue_per_display": 1e300 }""")]
    [InlineData("""{ "ad_revenue_per_display": -0.5 }""")]
    [InlineData("""{ "ad_fill": false, "sdk_key": { "a": 1, "a": 2 } }""")]
    public void A_value_that_is_no_finite_number_or_of_the_wrong_kind_keeps_the_shipped_settings(string content)
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), content);

        var settings = ServiceSettings.current;

        Assert.Equal(0.002, settings.adRevenuePerDisplay);
        // In the last row ad_fill is a valid false, yet it is dropped along with the bad sdk_key.
        Assert.True(settings.adFill);
        Assert.Single(Errors);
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
