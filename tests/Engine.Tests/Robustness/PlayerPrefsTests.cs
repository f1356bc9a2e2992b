using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Robustness;

public sealed class PlayerPrefsTests : EngineTest
{
    readonly string _folder = Directory.CreateTempSubdirectory("prefs").FullName;

    [Fact]
    public void ValuesSurviveAReopen()
    {
        PlayerPrefs.Open(_folder);
        PlayerPrefs.SetInt("inter_times", 3);
        PlayerPrefs.SetFloat("TaichiTroasCache", 0.004f);
        PlayerPrefs.SetString("Install_days", "739000");
        PlayerPrefs.Open(_folder);
        Assert.Equal(3, PlayerPrefs.GetInt("inter_times"));
        Assert.Equal(0.004f, PlayerPrefs.GetFloat("TaichiTroasCache"));
        Assert.Equal("739000", PlayerPrefs.GetString("Install_days", "0"));
        Assert.Equal("0", PlayerPrefs.GetString("missing", "0"));
        Assert.False(File.Exists(Path.Combine(_folder, PlayerPrefs.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void ADamagedFileIsLoggedOnceAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(Path.Combine(_folder, PlayerPrefs.FileName), content);
        PlayerPrefs.Open(_folder);
        Assert.Equal(0, PlayerPrefs.GetInt("inter_times"));
        Assert.Single(Errors);
        PlayerPrefs.SetInt("inter_times", 1);
        Assert.Equal(1, PlayerPrefs.GetInt("inter_times"));
    }

    [Fact]
    public void ADuplicateKeyReadsAsItsLastValueAndKeepsTheOtherKeys()
    {
        File.WriteAllText(Path.Combine(_folder, PlayerPrefs.FileName), """{"inter_times":1,"device_id":"abc","inter_times":2}""");

        PlayerPrefs.Open(_folder);

        Assert.Equal(2, PlayerPrefs.GetInt("inter_times"));
        Assert.Equal("abc", PlayerPrefs.GetString("device_id"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("1e39", 0f)]
    [InlineData("-1e39", 0f)]
    [InlineData("1e400", 0f)]
    [InlineData("3.5e38", 0f)]
    [InlineData("0.25", 0.25f)]
    public void AStoredNumberPastTheFloatRangeReadsAsTheDefault(string stored, float expected)
    {
        File.WriteAllText(Path.Combine(_folder, PlayerPrefs.FileName), $$"""{"TaichiTroasCache":{{stored}}}""");
        PlayerPrefs.Open(_folder);

        Assert.Equal(expected, PlayerPrefs.GetFloat("TaichiTroasCache"));
        PlayerPrefs.SetFloat("TaichiTroasCache", PlayerPrefs.GetFloat("TaichiTroasCache") + 1);
        PlayerPrefs.Open(_folder);
        Assert.Equal(expected + 1, PlayerPrefs.GetFloat("TaichiTroasCache"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void ANonFiniteFloatIsRefusedAndLaterWritesStillSave(float value)
    {
        PlayerPrefs.Open(_folder);
        PlayerPrefs.SetFloat("TaichiTroasCache", 0.5f);

        PlayerPrefs.SetFloat("TaichiTroasCache", value);
        PlayerPrefs.SetInt("inter_times", 4);

        Assert.Contains("TaichiTroasCache", Assert.Single(Errors));
        PlayerPrefs.Open(_folder);
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("TaichiTroasCache"));
        Assert.Equal(4, PlayerPrefs.GetInt("inter_times"));
    }

    [Fact]
    public void EveryDamagedFileIsKeptBesideTheStoreBeforeItIsReplaced()
    {
        string file = Path.Combine(_folder, PlayerPrefs.FileName);
        File.WriteAllText(file, "{ first damage");
        PlayerPrefs.Open(_folder);
        PlayerPrefs.SetInt("inter_times", 1);
        File.WriteAllText(file, "{ second damage");
        PlayerPrefs.Open(_folder);
        PlayerPrefs.SetInt("inter_times", 1);

        Assert.Equal("{ first damage", File.ReadAllText(file + ".damaged"));
        Assert.Equal("{ second damage", File.ReadAllText(Path.Combine(_folder, "prefs.json.2.damaged")));
        Assert.Equal(1, PlayerPrefs.GetInt("inter_times"));
    }

    [Fact]
    public void AnUnwritableFolderIsLoggedOnceAndTheStoreKeepsWorking()
    {
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        PlayerPrefs.Open(blocked);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        Assert.Single(Errors);
    }

    public override void Dispose()
    {
        PlayerPrefs.Open(Path.Combine(_folder, "unused"));
        Directory.Delete(_folder, true);
        base.Dispose();
    }
}
