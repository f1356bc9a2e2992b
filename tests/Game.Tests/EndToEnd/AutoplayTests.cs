using System.Diagnostics;
using PocketPuzzle.Engine;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>The built-in player from a fresh data folder, in the real game set-up, through nothing but the pointer.</summary>
public sealed class AutoplayTests(ITestOutputHelper output) : GameTest
{
    readonly List<string> _scenes = [];
    readonly Stopwatch _clock = Stopwatch.StartNew();

    public override void Dispose()
    {
        output.WriteLine($"{_clock.Elapsed.TotalSeconds:F1} s wall, scenes: {string.Join(" → ", _scenes)}");
        SceneManager.sceneLoaded -= Record;
        PlayScreen.autoplay = false;
        Input.Reset();
        base.Dispose();
    }

    void Record(Scene scene) => _scenes.Add(scene.name);

    void Launch()
    {
        SceneManager.sceneLoaded += Record;
        GameSetup.Start(new GameOptions { autoplay = true });
    }

    bool InLobby() => SceneManager.activeScene.name == LevelTool.LobbyScene;

    [Fact]
    public void A_fresh_start_goes_from_the_start_screen_through_the_tutorial_to_the_lobby()
    {
        Launch();

        Assert.True(host.RunUntil(InLobby, 40), $"the player reaches the lobby; scenes: {string.Join(", ", _scenes)}");
        Assert.Equal([GameSetup.FirstScene, Loading.GuideScene, LevelTool.LobbyScene], _scenes);
        Assert.True(PLAYER.data.guide);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_fresh_start_plays_levels_one_to_six_opens_the_cue_box_and_ends_on_the_confirmation_of_level_seven()
    {
        Launch();

        // Winning level 5 brings the golden ball to its box and the fragment cards up; the player taps them away.
        Assert.True(host.RunUntil(() => Open(PanelKey.GetSuiPian), 600), $"the box of level 5 opens; scenes: {string.Join(", ", _scenes)}");
        Assert.Equal(6, PLAYER.data.unlock_level);
        Assert.True(host.RunUntil(() => !Open(PanelKey.GetSuiPian), 20), "the cards are tapped away");
        // The next level is offered by the map once the sequence is through, never over the cards.
        Assert.False(Open(PanelKey.SurePanel));

        Assert.True(host.RunUntil(() => Confirming() == "Level: 7", 300),
            $"the map offers level 7; scenes: {string.Join(", ", _scenes)}; unlocked {PLAYER.data.unlock_level}");
        Assert.True(InLobby());
        Assert.True(PLAYER.data.guide);
        Assert.Equal(Loading.GuideScene, _scenes[1]);
        // Every level was started from the map and came back to it.
        for (int level = 1; level <= 6; level++)
            Assert.True(LEVEL.data.all_level[level] >= STAR.C, $"level {level} has a grade");
        Assert.Equal(STAR.Locked, LEVEL.data.all_level.ElementAtOrDefault(7));
        Assert.Equal(7, PLAYER.data.unlock_level);
        Assert.Equal(10, PLAYER.data.cue_level);
        Assert.Empty(Errors);

        // The box of level 5 left its fragments in the saved record, not just in memory.
        int fragments = PLAYER.data.cue_pice_num.Sum();
        Assert.True(fragments > 0, "the box of level 5 paid fragments");
        PLAYER.data = new PLAYER();
        LEVEL.data = new LEVEL();
        DataManager.LoadData();
        Assert.Equal(fragments, PLAYER.data.cue_pice_num.Sum());
        Assert.True(LEVEL.data.all_level[6] >= STAR.C);
    }

    static bool Open(string panel) => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed && go.activeInHierarchy;

    static string? Confirming()
        => Open(PanelKey.SurePanel) ? UIManager.self.dic[PanelKey.SurePanel].GetComponent<SurePanel>()?.txt_level?.text : null;
}
