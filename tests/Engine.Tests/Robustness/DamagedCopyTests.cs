using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Robustness;

public sealed class DamagedCopyTests : EngineTest
{
    readonly string _folder = Directory.CreateTempSubdirectory("damaged").FullName;

    string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void EachDifferentDamageIsKeptUnderTheNextFreeNumber()
    {
        string file = PathOf("data.json");
        string[] kept = new string[3];
        string[] contents = ["first", "second", "third"];
        for (int i = 0; i < contents.Length; i++)
        {
            File.WriteAllText(file, contents[i]);
            kept[i] = DamagedCopy.Keep(file)!;
        }

        Assert.Equal([PathOf("data.json.damaged"), PathOf("data.json.2.damaged"), PathOf("data.json.3.damaged")], kept);
        Assert.Equal(contents, kept.Select(File.ReadAllText));
    }

    [Fact]
    public void TheSameDamageIsKeptOnce()
    {
        string file = PathOf("prefs.json");
        File.WriteAllText(file, "{ broken");
        DamagedCopy.Keep(file);

        Assert.Equal(PathOf("prefs.json.damaged"), DamagedCopy.Keep(file));

        Assert.Equal(["prefs.json", "prefs.json.damaged"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AMissingFileKeepsNothing()
    {
        Assert.Null(DamagedCopy.Keep(PathOf("level.json")));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    public override void Dispose()
    {
        Directory.Delete(_folder, true);
        base.Dispose();
    }
}
