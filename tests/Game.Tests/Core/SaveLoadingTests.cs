/*
 * Puts prepared files in the data folder, calls DataManager.LoadData and checks what comes of it:
 * the static PLAYER, LEVEL and SETTING data, the logged errors and the files on disk. WriteRaw
 * stores exact bytes for faults in the encoding, while WriteJson stores JSON for faults in the
 * content. A file that cannot be read gives defaults and is kept under the damaged suffix; a
 * readable one with an impossible value has that value mended and the rest kept. Loading also
 * writes files back, so a test must take any copy of the original bytes before it calls LoadData.
 */
using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

public class SaveLoadingTests : DataTest
{
    /// <summary>
    /// Each row breaks the player file at one layer: the Base64, the UTF-8, the JSON syntax, or the
    /// type or form of one value. The text names the case.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Wraps the JSON as a proper save file, so that the JSON alone is at fault.
        static byte[] Encoded(string json) => [.. bom, .. Encoding.ASCII.GetBytes(DataManager.Encrypt(json))];
        string saved = DataManager.Encrypt(SavedPlayerJson(coins: 4321));
        // Valid dates, so that the null slot is the only thing wrong with that wheel.
        string today = "\"date\":\"03/14/2026 00:00:00\",\"spin_time\":\"03/12/2026 00:00:00\"";
        // The number beyond int exceeds 2147483647. The date rows show that only month/day/year
        // with a time is accepted: 14/03/2026 fails because there is no month 14.
        return new()
        {
            { "not Base64", Encoding.UTF8.GetBytes("this is { not } base64!") },
            { "binary noise", [0x00, 0xFF, 0x13, 0x88, 0xC3] },
            { "Base64 of text that is not JSON", Encoded("coins=5") },
            { "Base64 of bytes that are not UTF-8", [.. Encoding.ASCII.GetBytes(Convert.ToBase64String([0x7B, 0xFF, 0xFE, 0x7D]))] },
            { "truncated file", Encoding.ASCII.GetBytes(saved[..(saved.Length / 2)]) },
            { "truncated JSON", Encoded(SavedPlayerJson(coins: 4321)[..60]) },
            { "a list at the top", Encoded("[1,2,3]") },
            { "text for a number", Encoded("""{"coins":"many"}""") },
            { "fraction for a whole number", Encoded("""{"coins":1.5}""") },
            { "number beyond int", Encoded("""{"coins":99999999999}""") },
            { "number for a bool", Encoded("""{"guide":1}""") },
            { "object for a list", Encoded("""{"cues":{}}""") },
            { "list for a record", Encoded("""{"jiangli":[]}""") },
            { "text in a list of numbers", Encoded("""{"cue_pice_num":[0,"1"]}""") },
            { "null for a number", Encoded("""{"coins":null}""") },
            { "null for a list", Encoded("""{"cues":null}""") },
            { "null slot of the wheel", Encoded("{\"spin\":{" + today + ",\"list\":[null]}}") },
            { "date in ISO form", Encoded("""{"spin":{"date":"2026-03-14T00:00:00","spin_time":"03/12/2026 00:00:00","list":[]}}""") },
            { "date day first", Encoded("""{"spin":{"date":"14/03/2026 00:00:00","spin_time":"03/12/2026 00:00:00","list":[]}}""") },
            { "date without time", Encoded("""{"spin":{"date":"03/14/2026","spin_time":"03/12/2026 00:00:00","list":[]}}""") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileGivesDefaultsOneErrorAndIsKeptBesideItself(string what, byte[] content)
    {
        WriteRaw(DataManager.datafile, content);

        DataManager.LoadData();

        Assert.Equal(2000, PLAYER.data.coins);
        Assert.Equal([1], PLAYER.data.cues);
        // Single fails on no error as well as on two, and returns the one it found.
        string error = Assert.Single(Errors);
        Assert.Contains("data.json", error);
        Assert.Equal(content, File.ReadAllBytes(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
        // The defaults are on disk as soon as loading ends, without waiting for the next save.
        Assert.Equal(SaveJson.Write(PLAYER.data), ReadJson(DataManager.datafile));
        // The name only tells the cases apart in the test output; xUnit's analyser warns about a
        // theory parameter that is not used.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void EachFileIsReadOnItsOwn()
    {
        // Percent signs are not Base64, so only the settings file is damaged; the other two must
        // load their own values.
        WriteRaw(DataManager.settingfile, Encoding.ASCII.GetBytes("%%%"));
        WriteJson(DataManager.datafile, SavedPlayerJson(coins: 55));
        WriteJson(DataManager.levelfile, """{"all_level":[0,4,3],"project":[11,12]}""");

        DataManager.LoadData();

        Assert.Equal(55, PLAYER.data.coins);
        // The stored numbers map to stars: 0 is Locked, 4 is S and 3 is A.
        Assert.Equal([STAR.Locked, STAR.S, STAR.A], LEVEL.data.all_level);
        Assert.True(SETTING.data.MusicOn);
        Assert.Contains("setting.json", Assert.Single(Errors));
        Assert.True(File.Exists(PathOf(DataManager.settingfile) + DataManager.DamagedSuffix));
        Assert.False(File.Exists(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
    }

    /// <summary>
    /// A file of no bytes, or of the byte order mark alone, counts as having no save rather than a
    /// damaged one: no error and no kept copy.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF })]
    public void AnEmptyFileGivesDefaultsQuietly(byte[] content)
    {
        WriteRaw(DataManager.datafile, content);

        DataManager.LoadData();

        Assert.Equal(2000, PLAYER.data.coins);
        Assert.Empty(Errors);
        Assert.False(File.Exists(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
    }

    [Fact]
    public void AFileWithoutTheByteOrderMarkIsRead()
    {
        // The line break at the end must be tolerated as well as the missing mark.
        WriteRaw(DataManager.datafile, Encoding.ASCII.GetBytes(DataManager.Encrypt(SavedPlayerJson(coins: 808)) + "\r\n"));

        DataManager.LoadData();

        Assert.Equal(808, PLAYER.data.coins);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnOlderFileKeepsDefaultsForMissingKeysAndANewerOneLosesOnlyUnknownKeys()
    {
        WriteJson(DataManager.datafile, """{"coins":900,"guide":true,"cue_level":10}""");
        WriteJson(DataManager.settingfile, """{"BGMOn":true,"night_mode":true,"extra":[1,{"a":2}]}""");

        DataManager.LoadData();

        Assert.Equal(900, PLAYER.data.coins);
        Assert.True(PLAYER.data.guide);
        // Keys the file lacks keep the values of a new record: false here, and 1 for the unlocked
        // level.
        Assert.False(PLAYER.data.unlick_cue_guide);
        Assert.Equal(1, PLAYER.data.unlock_level);
        Assert.True(SETTING.data.BGMOn);
        Assert.True(SETTING.data.vibrate);
        Assert.Empty(Errors);
        // Loading writes the settings back from the record, which has no place for an unknown key,
        // so the key is gone from the file.
        Assert.DoesNotContain("night_mode", ReadJson(DataManager.settingfile));
    }

    [Fact]
    public void ASettingsFileOfTheFirstKeysAloneLoadsThemAndKeepsThemFirstWhenWrittenBack()
    {
        // Every value here is the opposite of its default, or differs from it, so a key the reader
        // ignored would show.
        const string first = """{"BGMOn":true,"MusicOn":false,"vibrate":false,"zuoshou":true,"rate":true,"hasspin":true,"spin_count":7,"guide_nengli":true,"guide_spin":true""";
        WriteJson(DataManager.settingfile, first + "}");

        DataManager.LoadData();

        var s = SETTING.data;
        Assert.True(s.BGMOn && !s.MusicOn && !s.vibrate && s.zuoshou && s.rate && s.hasspin && s.guide_nengli && s.guide_spin);
        Assert.Equal(7, s.spin_count);
        Assert.Equal((100, 100, false, false, 100), (s.bgm_volume, s.sound_volume, s.color_blind, s.reduce_motion, s.text_size));
        Assert.Equal(first + ""","bgm_volume":100,"sound_volume":100,"color_blind":false,"reduce_motion":false,"text_size":100,"keys":[]}""", ReadJson(DataManager.settingfile));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A list shorter than 30 gets 48 zeros' worth of extra entries rather than being filled up to
    /// 48: 3 becomes 51 and 29 becomes 77. From 30 on the list stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 48)]
    [InlineData(3, 51)]
    [InlineData(24, 72)]
    [InlineData(29, 77)]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    public void FragmentCountersArePaddedSoEveryCueHasOneAndNoneIsLost(int stored, int loaded)
    {
        // The counters are 0, 1, 2 and so on, so padding put in front, or a changed order, would
        // fail the comparison below.
        var counters = Enumerable.Range(0, stored).ToList();
        WriteJson(DataManager.datafile, $"{{\"cue_pice_num\":[{string.Join(",", counters)}]}}");

        DataManager.LoadData();

        Assert.Equal(loaded, PLAYER.data.cue_pice_num.Count);
        Assert.Equal(counters, PLAYER.data.cue_pice_num.Take(stored));
        // Strictly greater, so that an index equal to the number of cues is still inside the list.
        Assert.True(PLAYER.data.cue_pice_num.Count > CUE_DATA.Count());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Builds a player file with 3 coins and a wheel of the given day. The first slots, as many as
    /// received says, have their false turned into true: 5 slots with 2 received give two true and
    /// three false.
    /// </summary>
    static string Wheel(DateTime date, int slots, int received, string slotJson = "{\"num\":10,\"CueID\":5,\"type\":0,\"has_received\":false}")
    {
        var list = Enumerable.Range(0, slots).Select(i => i < received ? slotJson.Replace("false", "true") : slotJson);
        return $"{{\"coins\":3,\"spin\":{{\"date\":\"{date:MM/dd/yyyy} 00:00:00\",\"spin_time\":\"03/14/2026 10:00:00\",\"list\":[{string.Join(",", list)}]}}}}";
    }

    [Fact]
    public void TodaysFiveSlotWheelIsKeptWithItsReceivedMarks()
    {
        WriteJson(DataManager.datafile, Wheel(now.Date, 5, received: 2));

        DataManager.LoadData();

        var spin = PLAYER.data.spin!;
        Assert.Equal(2, SpinTool.RECEIVEDNUM());
        // The time of the last spin must come from the file, which shows that the wheel was not
        // made anew.
        Assert.Equal(new DateTime(2026, 3, 14, 10, 0, 0), spin.spin_time);
        Assert.All(spin.list!, s => Assert.Equal(CueID.ID_5, s.CueID));
        Assert.Empty(Errors);
    }

    [Fact]
    public void YesterdaysWheelIsReplacedQuietly()
    {
        // All five slots are marked received, so a count of 0 afterwards proves new slots and not
        // just a new date on the old ones.
        WriteJson(DataManager.datafile, Wheel(now.Date.AddDays(-1), 5, received: 5));

        DataManager.LoadData();

        Assert.Equal(now.Date, PLAYER.data.spin!.date);
        Assert.Equal(0, SpinTool.RECEIVEDNUM());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A null slot means the sound default slot, so those rows fail on the count alone. The other
    /// two have five slots but an unknown cue 77 or an unknown type 4.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(6, null)]
    [InlineData(5, "{\"num\":10,\"CueID\":77,\"type\":0,\"has_received\":false}")]
    [InlineData(5, "{\"num\":10,\"CueID\":3,\"type\":4,\"has_received\":false}")]
    public void AWheelTheGameCouldNotHaveWrittenIsReplacedAndReported(int slots, string? slot)
    {
        // The wheel bears today's date, so its age cannot be the reason it is replaced.
        WriteJson(DataManager.datafile, slot is null ? Wheel(now.Date, slots, 0) : Wheel(now.Date, slots, 0, slot));

        DataManager.LoadData();

        Assert.Equal(SpinTool.SlotCount, PLAYER.data.spin!.list!.Count);
        Assert.Equal(0, SpinTool.RECEIVEDNUM());
        // The 3 coins survive: only the wheel is replaced, not the whole record.
        Assert.Equal(3, PLAYER.data.coins);
        Assert.Contains("wheel", Assert.Single(Errors));
    }

    [Fact]
    public void ASelectedCueMissingFromTheCatalogueFallsBackToTheFirstCue()
    {
        // 31 reads well as a number, so the file is not damaged; only the choice of cue is reset
        // and the coins stay.
        WriteJson(DataManager.datafile, """{"coins":9,"cue":31}""");

        DataManager.LoadData();

        Assert.Equal(CueID.ID_1, PLAYER.data.cue);
        Assert.Equal(9, PLAYER.data.coins);
        Assert.Single(Errors);
    }

    [Fact]
    public void EveryDamagedFileIsKeptUnderItsOwnNumber()
    {
        byte[] first = Encoding.UTF8.GetBytes("first damage");
        byte[] second = Encoding.UTF8.GetBytes("second damage");
        WriteRaw(DataManager.datafile, first);
        DataManager.LoadData();
        // The first load has already put a fresh data.json here, and this overwrites it with the
        // second damage.
        WriteRaw(DataManager.datafile, second);
        DataManager.LoadData();

        Assert.Equal(first, File.ReadAllBytes(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
        // The second copy gets a 2 before the suffix, so the first one is not overwritten.
        Assert.Equal(second, File.ReadAllBytes(PathOf("/data.json.2" + DataManager.DamagedSuffix)));
    }

    /// <summary>The highest map level: the authored levels and every level the generated order can hold.</summary>
    static int LastLevel => LevelTool.LastLevel;

    /// <summary>
    /// The lowest sound value is 1 for unlock_level but 0 for play_level; both share the same upper
    /// end. So -5 reads as 1, and -1 as 0.
    /// </summary>
    public static TheoryData<string, string, int> OutOfRangeLevels() => new()
    {
        { "unlock_level", "-5", 1 },
        { "unlock_level", "0", 1 },
        { "unlock_level", "250000", LastLevel },
        { "unlock_level", "2147483647", LastLevel },
        { "play_level", "-1", 0 },
        { "play_level", "2147483647", LastLevel },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeLevels))]
    public void ALevelNoGameCanReachReadsAsTheNearestSoundOneIsLoggedAndTheFileKept(string key, string stored, int expected)
    {
        // Puts the stored value in without knowing the old one: "unlock_level":N becomes
        // "unlock_level":-5,"ignored_unlock_level":N, and the reader skips the unknown key. The
        // key must stand in the JSON with no space before the colon, or nothing is replaced.
        string json = SavedPlayerJson(coins: 777).Replace($"\"{key}\":", $"\"{key}\":{stored},\"ignored_{key}\":");
        WriteJson(DataManager.datafile, json);
        // Taken before loading, because the kept copy must match these bytes exactly.
        byte[] original = File.ReadAllBytes(PathOf(DataManager.datafile));

        DataManager.LoadData();

        var player = PLAYER.data;
        Assert.Equal(expected, key == "unlock_level" ? player.unlock_level : player.play_level);
        Assert.Equal(777, player.coins);
        Assert.Contains(key, Assert.Single(Errors));
        Assert.Equal(original, File.ReadAllBytes(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
    }

    /// <summary>
    /// The edges that must pass untouched: the lowest unlocked level, a play level of 0, and a play
    /// level equal to the unlocked one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 0)]
    [InlineData(12, 12)]
    public void SoundLevelsAreReadAsTheyStand(int unlock, int play)
    {
        // With two dollar signs only doubled braces insert a value; the single ones belong to the
        // JSON.
        WriteJson(DataManager.datafile, $$"""{"unlock_level":{{unlock}},"play_level":{{play}}}""");

        DataManager.LoadData();

        Assert.Equal((unlock, play), (PLAYER.data.unlock_level, PLAYER.data.play_level));
        Assert.Empty(Errors);
        Assert.False(File.Exists(PathOf(DataManager.datafile) + DataManager.DamagedSuffix));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndPlayGoesOnInMemory()
    {
        // An ordinary file stands where a parent folder is needed, so the save folder cannot be
        // created whatever rights the user has.
        string blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        Application.persistentDataPath = Path.Combine(blocker, "saves");

        DataManager.LoadData();
        PLAYER.data.coins += 500;
        // The load and these three saves all meet the same obstacle, yet the log may hold only one
        // error for them together.
        DataManager.SaveData();
        DataManager.SaveSetting();
        DataManager.SaveDataOnly();

        // The default 2000 coins plus 500: failed saves must not reset the data in memory.
        Assert.Equal(2500, PLAYER.data.coins);
        Assert.Equal(5, PLAYER.data.spin!.list!.Count);
        Assert.Contains("cannot be saved", Assert.Single(Errors));
    }
}
