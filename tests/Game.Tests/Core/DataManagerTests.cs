/*
 * Checks when the player and level records move between memory and disk. Creating a DataManager
 * loads them into the static records; the first manager outlives scene changes and later ones give
 * way to it without loading again. A coin-change event or a pause of the application then writes
 * them back. The tests compare PLAYER.data with the files, read and written through the fixture's
 * helpers.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

public class DataManagerTests : DataTest
{
    [Fact]
    public void CreatingTheManagerLoadsOnceAndItSurvivesSceneLoads()
    {
        WriteJson(DataManager.datafile, SavedPlayerJson(coins: 60));
        SceneManager.Register("a", () => { });
        SceneManager.Register("b", () => DataManager.Create());

        var manager = DataManager.Create();
        Assert.Equal(60, PLAYER.data.coins);
        // Memory now differs from the saved 60, so a second load, by Create or by scene b, would
        // show as 60 again.
        PLAYER.data.coins = 61;
        Assert.Same(manager, DataManager.Create());
        SceneManager.LoadScene("a");
        host.RunFrames(1);
        SceneManager.LoadScene("b");
        host.RunFrames(1);

        Assert.False(manager.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<DataManager>());
        Assert.Equal(61, PLAYER.data.coins);
    }

    [Fact]
    public void ASecondManagerPlacedInASceneGoesAwayWithoutLoadingAgain()
    {
        DataManager.Create();
        PLAYER.data.coins = 5;

        // Adding the component directly goes around Create, so the spare has to notice the
        // existing manager and remove itself.
        new GameObject("another").AddComponent<DataManager>();
        host.RunFrames(1);

        Assert.Single(EngineObject.FindObjectsOfType<DataManager>());
        Assert.Equal(5, PLAYER.data.coins);
    }

    [Fact]
    public void EveryCoinChangeWritesThePlayerAndLevelFiles()
    {
        DataManager.Create();
        host.RunFrames(1);

        PLAYER.data.coins = 7000;
        LEVEL.data.all_level.Add(STAR.B);
        EventCenter.Triggle(EventKey.CoinsChange, true);

        Assert.Contains("\"coins\":7000", ReadJson(DataManager.datafile));
        // The star is stored as its number, B as 2, and the level file is written although the
        // event concerns coins.
        Assert.Equal("""{"all_level":[2],"project":[]}""", ReadJson(DataManager.levelfile));
    }

    [Fact]
    public void GoingToTheBackgroundSavesAndComingBackDoesNot()
    {
        DataManager.Create();
        host.RunFrames(1);

        PLAYER.data.coins = 1;
        Application.ReportPause(true);
        // The comma after the value keeps 1 from also matching 10 or 12.
        Assert.Contains("\"coins\":1,", ReadJson(DataManager.datafile));

        PLAYER.data.coins = 2;
        Application.ReportPause(false);
        Assert.Contains("\"coins\":1,", ReadJson(DataManager.datafile));
    }

    [Fact]
    public void TheGameStartLoadsTheDataBeforeTheFirstSceneWhateverItIs()
    {
        WriteJson(DataManager.datafile, SavedPlayerJson(coins: 31));
        var seen = new List<int>();
        SceneManager.Register("probe", () => seen.Add(PLAYER.data.coins));

        GameSetup.Start(new GameOptions { scene = GameSetup.FirstScene });
        host.RunFrames(2);
        // The probe creates no manager itself, so the 31 it sees was loaded by the start of the
        // game.
        SceneManager.LoadScene("probe");
        host.RunFrames(1);

        Assert.Equal([31], seen);
        Assert.Single(EngineObject.FindObjectsOfType<DataManager>());
    }
}
