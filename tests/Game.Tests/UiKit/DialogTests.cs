/*
 * Opens message boxes through Tips.Show and level confirmations through UIManager.Show, presses
 * their buttons by invoking onClick, and checks the texts, the callbacks and the level that gets
 * chosen. The constructor replaces the static player and level data, registers skin and panels,
 * and loads a scene holding just a canvas. Frames are run after opening and closing, since the
 * dialogs do part of their work over time.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

/// <summary>The message box and the level confirmation, built from their real layouts.</summary>
public class DialogTests : GameTest
{
    public DialogTests()
    {
        // This data is static and the tests below write to it, so each one starts from new
        // objects.
        PLAYER.data = new PLAYER();
        LEVEL.data = new LEVEL();
        UiSkin.Register();
        PanelTemplates.Register();
        // Tips.Show returns null in a scene without a canvas, so this scene must provide one,
        // under the name a later test looks up.
        SceneManager.Register("test.dialogs", () =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        SceneManager.LoadScene("test.dialogs");
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(null, "OK")]
    [InlineData("", "OK")]
    [InlineData("GO", "GO")]
    public void TheOkButtonReadsItsLabelOrOK(string? label, string shown)
    {
        // The arguments are the text, the OK action and the button label. A null or empty label
        // falls back to "OK".
        var tips = Tips.Show("Thanks!", null, label)!;
        host.RunFrames(1);

        Assert.Equal(shown, tips.btn_txt!.text);
        Assert.Equal("Thanks!", tips.txt_des!.text);
    }

    [Fact]
    public void PressingOkTwiceRunsItOnceAndTheBoxGoes()
    {
        int ok = 0, no = 0;
        var tips = Tips.Show("Try Tomorrow", () => ok++, null, () => no++)!;
        host.RunFrames(1);

        // All three presses come before another frame runs, while the box still exists. Only the
        // first may count: a second OK or a late close must run neither action, which leaves (1,
        // 0).
        tips.btn_ok!.onClick.Invoke();
        tips.btn_ok.onClick.Invoke();
        tips.btn_close!.onClick.Invoke();
        Assert.Equal((1, 0), (ok, no));
        host.RunSeconds(0.4f);

        Assert.True(tips.IsDestroyed);
    }

    [Fact]
    public void CloseRunsTheOtherAction()
    {
        int ok = 0, no = 0;
        var tips = Tips.Show("Try Tomorrow", () => ok++, "GO", () => no++)!;
        host.RunFrames(1);

        tips.btn_close!.onClick.Invoke();

        Assert.Equal((0, 1), (ok, no));
    }

    [Fact]
    public void BoxesAreNotFiledSoSeveralCanBeOpen()
    {
        var a = Tips.Show("one");
        var b = Tips.Show("two");

        Assert.NotSame(a, b);
        // Message boxes stay out of the manager's dictionary, so a second one neither replaces nor
        // returns the first.
        Assert.Empty(UIManager.self.dic);
        Assert.Equal(2, GameObject.Find("Canvas")!.GetComponentsInChildren<Tips>().Count);
    }

    [Fact]
    public void ABoxWithoutACanvasIsNotShown()
    {
        SceneManager.Register("test.bare", () => new GameObject("Main Camera"));
        SceneManager.LoadScene("test.bare");
        host.RunFrames(1);

        Assert.Null(Tips.Show("nowhere"));
    }

    [Fact]
    public void TheConfirmationNamesTheLevelAndCountsItsObjectBalls()
    {
        var panel = UIManager.Show(PanelKey.SurePanel, 3)!.GetComponent<SurePanel>()!;
        int balls = LevelTool.GetLevelData(3)!.balls.Count;
        host.RunFrames(1);

        Assert.Equal("Level: 3", panel.txt_level!.text);
        // The level's ball list includes the cue ball, which is not counted: a layout of 10 balls
        // would read X9.
        Assert.Equal($"X{balls - 1}", panel.txt_count!.text);
        Assert.Equal(PanelKey.SurePanel, panel.panelKey);
    }

    [Fact]
    public void AConfirmationWithoutALevelNumberSaysSoAndStartsNothing()
    {
        // The level number must arrive as an int. The string "3" is refused: pressing start logs
        // one error and leaves no scene waiting to load.
        var panel = UIManager.Show(PanelKey.SurePanel, "3")!.GetComponent<SurePanel>()!;
        host.RunFrames(1);

        panel.btn_start!.onClick.Invoke();

        Assert.Single(Errors);
        Assert.Null(SceneManager.pendingScene);
    }

    [Fact]
    public void StartingANormalLevelRemembersItAsThePlayedOne()
    {
        var panel = UIManager.Show(PanelKey.SurePanel, 4)!.GetComponent<SurePanel>()!;
        host.RunFrames(1);

        panel.btn_start!.onClick.Invoke();

        Assert.False(LevelTool.info.is_jiangli);
        Assert.Equal(4, LevelTool.info.level);
        Assert.NotNull(LevelTool.info.lv_data);
        Assert.Equal(4, PLAYER.data.play_level);
    }

    [Fact]
    public void TheLevelCarryingTheRewardLevelStartsItsLayoutAndLeavesThePlayedLevel()
    {
        // Level 5 on the map carries reward layout 3, so starting 5 must load jiangli_3 and keep
        // level as 5. The remembered level stays 2, unlike a normal start, which overwrites it.
        PLAYER.data.play_level = 2;
        PLAYER.data.jiangli.map_level = 5;
        PLAYER.data.jiangli.jl_level = 3;
        var panel = UIManager.Show(PanelKey.SurePanel, 5)!.GetComponent<SurePanel>()!;
        host.RunFrames(1);

        panel.btn_start!.onClick.Invoke();
        // A second press must leave the same result as one.
        panel.btn_start.onClick.Invoke();

        Assert.True(LevelTool.info.is_jiangli);
        Assert.Equal(5, LevelTool.info.level);
        Assert.Equal("jiangli/jiangli_3", LevelTool.info.lv_data?.name);
        Assert.Equal(2, PLAYER.data.play_level);
    }

    [Fact]
    public void CloseShrinksTheConfirmationAwayAndForgetsIt()
    {
        var go = UIManager.Show(PanelKey.SurePanel, 1)!;
        host.RunFrames(1);

        go.GetComponent<SurePanel>()!.btn_close!.onClick.Invoke();
        // The close is animated, so the panel is checked only after 0.4 seconds, when both the
        // object and its dictionary entry must be gone.
        host.RunSeconds(0.4f);

        Assert.True(go.IsDestroyed);
        Assert.Empty(UIManager.self.dic);
    }
}
