/*
 * Pins the exact text of the save files and how SaveJson writes and reads it. Some tests pass
 * single records straight to SaveJson; the others go through DataManager, which moves data between
 * the files and the static PLAYER and SETTING data. Those tests must therefore set or load the
 * static data before they save or compare. ReadJson and WriteJson let them work with plain JSON
 * instead of the encoded file.
 */
using System.Globalization;

namespace PocketPuzzle.Game.Tests.Core;

public class SaveFormatTests : DataTest
{
    /// <summary>The keys the settings file had from the start, in their places; later ones follow.</summary>
    const string FirstSettingKeys = """{"BGMOn":false,"MusicOn":true,"vibrate":true,"zuoshou":false,"rate":false,"hasspin":false,"spin_count":0,"guide_nengli":false,"guide_spin":false""";

    const string DefaultSetting = FirstSettingKeys + ""","bgm_volume":100,"sound_volume":100,"color_blind":false,"reduce_motion":false,"text_size":100,"keys":[]}""";

    [Fact]
    public void AFirstStartWritesTheThreeFilesWithTheDefaults()
    {
        DataManager.LoadData();

        // Comparing the whole text pins the order of the keys as well as their values.
        Assert.Equal(DefaultSetting, ReadJson(DataManager.settingfile));
        Assert.Equal("""{"all_level":[],"project":[]}""", ReadJson(DataManager.levelfile));
        string zeros = string.Join(",", Enumerable.Repeat("0", 48));
        string player = ReadJson(DataManager.datafile);
        // The pinned text stops at the first slot's number; of the wheel's contents only the count
        // of five is checked below. The new wheel's spin_time lies two days before its date.
        Assert.StartsWith(
            "{\"unlock_level\":1,\"coins\":2000,\"cues\":[1],\"rate\":false,\"guide\":false,\"tryed_cue\":[],\"cue_level\":0,\"cue\":1,\"play_level\":1," +
            $"\"cue_pice_num\":[{zeros}],\"jiangli\":{{\"xinyun\":0,\"map_level\":0,\"jl_level\":0}}," +
            "\"nengli\":{\"miaozhun\":0,\"xinyun\":0,\"jiacheng\":0,\"mz_level\":0,\"xy_level\":0,\"jc_level\":0}," +
            "\"spin\":{\"date\":\"03/14/2026 00:00:00\",\"spin_time\":\"03/12/2026 00:00:00\",\"list\":[{\"num\":",
            player);
        Assert.EndsWith("}]},\"unlick_cue_guide\":false}", player);
        Assert.Equal(5, PLAYER.data.spin!.list!.Count);
        Assert.False(SETTING.data.BGMOn);
        Assert.True(SETTING.data.MusicOn && SETTING.data.vibrate);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// JSON has no literal for NaN, so it is written as 0 and the file stays readable.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(3f, "3")]
    [InlineData(-1.25f, "-1.25")]
    [InlineData(float.NaN, "0")]
    public void FloatsAreWrittenInTheirShortestInvariantForm(float value, string text)
    {
        // German writes a decimal comma: a writer that followed the current culture would turn 0.5
        // into 0,5 and break the JSON.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal($"{{\"xinyun\":{text},\"map_level\":-3,\"jl_level\":0}}", SaveJson.Write(new JIANGLI { xinyun = value, map_level = -3 }));
        }
        finally
        {
            // Restored even when the assertion fails, so the German culture does not leak into
            // later tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void DatesAreWrittenInTheGeneralInvariantFormAndReadBackToWholeSeconds()
    {
        // The 870 milliseconds show that the fraction is cut, not rounded: 07:05:09.870 is written
        // as 07:05:09, not 07:05:10.
        var spin = new SPIN { date = new DateTime(2026, 3, 4), spin_time = new DateTime(2026, 3, 4, 7, 5, 9, 870) };

        string json = SaveJson.Write(spin);
        var back = SaveJson.Read<SPIN>(json);

        Assert.Equal("""{"date":"03/04/2026 00:00:00","spin_time":"03/04/2026 07:05:09","list":null}""", json);
        Assert.Equal(new DateTime(2026, 3, 4, 7, 5, 9), back.spin_time);
        // Dates that were never set are written as DateTime's smallest value, and a missing list
        // as null.
        Assert.Equal("""{"date":"01/01/0001 00:00:00","spin_time":"01/01/0001 00:00:00","list":null}""", SaveJson.Write(new SPIN()));
    }

    [Fact]
    public void AFullPlayerRecordReadsBackAsWritten()
    {
        var player = new PLAYER
        {
            unlock_level = 40,
            coins = -5,
            cues = [1, 7, 3],
            rate = true,
            tryed_cue = [CueID.ID_22, CueID.ID_24],
            cue = CueID.ID_7,
            cue_pice_num = [0, 4, 0, 99],
            jiangli = new JIANGLI { xinyun = 0.35f, map_level = 41, jl_level = 6 },
            nengli = new NENGLI { miaozhun = 2, jc_level = 9 },
            spin = new SPIN
            {
                date = new DateTime(2026, 3, 14),
                spin_time = new DateTime(2026, 3, 14, 9, 30, 0),
                list = [new SPINITEM { num = 10, CueID = CueID.ID_5, has_received = true }, new SPINITEM { num = 1200, type = SPINTYPE.COIN }],
            },
            unlick_cue_guide = true,
        };

        string json = SaveJson.Write(player);

        Assert.Contains("\"tryed_cue\":[22,24]", json);
        // Fields left unset are still written, here CueID as 0, and enumerations appear as their
        // numbers.
        Assert.Contains("{\"num\":1200,\"CueID\":0,\"type\":1,\"has_received\":false}", json);
        // Writing the record read back and comparing texts covers every written field without
        // needing equality on the record types.
        Assert.Equal(json, SaveJson.Write(SaveJson.Read<PLAYER>(json)));
    }

    [Fact]
    public void TheReaderTakesWholeNumbersForFloatsAndEnumerationsAndSkipsUnknownKeys()
    {
        // The unknown key comes first and nests a list, an object and a null, so the reader must
        // skip exactly that value to find the keys after it.
        var player = SaveJson.Read<PLAYER>("""{"future":{"deep":[1,{"x":null}]},"cue":5,"jiangli":{"xinyun":2},"coins":10}""");

        Assert.Equal(CueID.ID_5, player.cue);
        Assert.Equal(2f, player.jiangli.xinyun);
        Assert.Equal(10, player.coins);
        Assert.Equal(1, player.unlock_level);
    }

    [Fact]
    public void EverySaveReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        // The trailing spaces make the old file far longer than the new one, so overwriting
        // without shortening it would leave a visible tail.
        WriteJson(DataManager.datafile, SavedPlayerJson(coins: 1) + new string(' ', 5000));
        PLAYER.data = new PLAYER { coins = 77 };

        DataManager.SaveDataOnly();

        Assert.Equal(SaveJson.Write(PLAYER.data), ReadJson(DataManager.datafile));
        // The listing also shows that SaveDataOnly writes neither the settings nor the level file.
        Assert.Equal(["data.json"], Directory.GetFiles(dataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThatFailsHalfWayLeavesTheOldFileWhole()
    {
        string old = SavedPlayerJson(coins: 321);
        WriteJson(DataManager.datafile, old);
        // A folder standing at the temporary file's path makes the write there fail, before the
        // old file is replaced.
        Directory.CreateDirectory(PathOf(DataManager.datafile) + ".tmp");
        PLAYER.data = new PLAYER { coins = 5 };

        DataManager.SaveDataOnly();

        Assert.Equal(old, ReadJson(DataManager.datafile));
        // The failure is logged once and does not escape from SaveDataOnly as an exception.
        Assert.Single(Errors);
    }
}
