/*
 * Starts the game on a chosen data folder and looks for Tips boxes under the Canvas to see whether
 * a failed save was announced. StartIn sets the folder and opens the preferences before
 * GameSetup.Start, so the start already works with that folder. One test uses a folder that cannot
 * be created, the other the fixture's own.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>A data folder the game cannot write: play goes on, and the player is told once where and why.</summary>
public sealed class UnsavedProgressTests : ShellTest
{
    static List<Tips> Boxes() => GameObject.Find("Canvas")?.GetComponentsInChildren<Tips>() ?? [];

    void StartIn(string folder)
    {
        Application.persistentDataPath = folder;
        PlayerPrefs.Open(folder);
        GameSetup.Start(new GameOptions());
        host.RunFrames(5);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_told_once_on_screen_with_where_and_why()
    {
        // A folder cannot be created beneath an ordinary file, so saving fails whatever rights the
        // user has.
        string blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        string folder = Path.Combine(blocker, "saves");

        StartIn(folder);

        var box = Assert.Single(Boxes());
        host.RunFrames(1);
        string text = box.txt_des!.text;
        Assert.Contains("cannot be saved", text);
        Assert.Contains(folder, text);
        Assert.Contains(DataManager.saveFailure!.TrimEnd('.'), text);
        box.btn_ok!.onClick.Invoke();
        host.RunSeconds(1);
        SceneManager.LoadScene(LevelTool.LobbyScene);
        host.RunSeconds(1);
        Assert.Empty(Boxes());
        // With the box closed and the scene changed, another failing save must not bring the
        // message back.
        PLAYER.data.coins += 10;
        DataManager.SaveData();
        host.RunFrames(5);
        Assert.Empty(Boxes());
    }

    [Fact]
    public void A_folder_that_can_be_written_tells_nothing()
    {
        StartIn(dataDir);

        Assert.Empty(Boxes());
        Assert.Null(DataManager.saveFailure);
        Assert.Null(PlayerPrefs.writeFailure);
    }
}
