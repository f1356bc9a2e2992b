using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>A game test on a fixed clock, with helpers to write and read the save files of its data folder.</summary>
public abstract class DataTest : GameTest
{
    protected static readonly DateTime now = new(2026, 3, 14, 15, 9, 26, 535, DateTimeKind.Local);

    protected static readonly byte[] bom = [0xEF, 0xBB, 0xBF];

    protected DataTest()
    {
        Clock.Set(() => now);
        PLAYER.data = new PLAYER();
        SETTING.data = new SETTING();
        LEVEL.data = new LEVEL();
    }

    public override void Dispose()
    {
        Clock.Set(null);
        base.Dispose();
    }

    protected static string PathOf(string file) => DataManager.FilePath(file);

    protected static void WriteRaw(string file, byte[] bytes) => File.WriteAllBytes(PathOf(file), bytes);

    /// <summary>Writes <paramref name="json"/> as the game writes its files: BOM, then Base64.</summary>
    protected static void WriteJson(string file, string json)
        => WriteRaw(file, [.. bom, .. Encoding.ASCII.GetBytes(DataManager.Encrypt(json))]);

    /// <summary>The JSON kept in <paramref name="file"/>, checking the layers around it.</summary>
    protected static string ReadJson(string file)
    {
        byte[] bytes = File.ReadAllBytes(PathOf(file));
        Assert.True(bytes.AsSpan().StartsWith(bom), $"{file} starts with the byte-order mark");
        string base64 = Encoding.ASCII.GetString(bytes, 3, bytes.Length - 3);
        Assert.DoesNotContain('\n', base64);
        return DataManager.Decrypt(base64);
    }

    /// <summary>A player record as the game would save it, with a few values changed from the defaults.</summary>
    protected static string SavedPlayerJson(int coins)
    {
        var player = new PLAYER { coins = coins, unlock_level = 12, cues = [1, 3], cue = CueID.ID_3 };
        player.cue_pice_num.AddRange(Enumerable.Repeat(0, 48));
        return SaveJson.Write(player);
    }
}
