/*
 * Turns reduced motion on in a running level and checks that the effects stay still while play
 * still responds. One test goes through the pause screen's toggle, which must reach both the tween
 * engine and the settings file, then taps a ball. The other sets the option in the settings data
 * before the level starts and watches the victory banner's material.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>Reduced motion in a real level: chosen in the pause screen, nothing shakes, flashes or sweeps.</summary>
public sealed class ReducedMotionPlayTests : PlayTest
{
    [Fact]
    public void Chosen_in_the_pause_screen_it_stills_the_tweens_and_a_tapped_ball_no_longer_flashes()
    {
        ShellSetup.Register();
        Assert.True(StartLevel(Quiet));
        var panel = UIManager.Show(PanelKey.Setting)!.GetComponent<Setting>()!;
        host.RunFrames(1);
        panel.list!.tog_reduce_motion!.isOn = true;
        Assert.True(DOTween.reducedMotion);
        Assert.True(DataManager.LoadJson<SETTING>(DataManager.settingfile).reduce_motion);
        panel.btn_close!.onClick.Invoke();
        host.RunSeconds(0.5f);

        Tap(ScreenOf(BallRoot.other_balls[0].position));
        Assert.False(top.texiao!.isPlaying, "no flash on the tapped ball");
        // The aim has changed, so the tap did reach the ball and the missing flash is not just a
        // missed tap.
        Assert.NotEqual(default, Global.direction);

        panel = UIManager.Show(PanelKey.Setting)!.GetComponent<Setting>()!;
        host.RunFrames(1);
        panel.list!.tog_reduce_motion!.isOn = false;
        Assert.False(DOTween.reducedMotion);
    }

    [Fact]
    public void The_victory_banner_catches_no_sweeping_light()
    {
        SETTING.data.reduce_motion = true;
        Assert.True(StartLevel(Quiet));
        var victory = UIManager.Show(PanelKey.Victory, new SuccessData { star = STAR.S, beishu = 1, coins = 450 })!.GetComponent<Victory>()!;
        // Long enough for a first sweep about half a second in and a repeat 2.5 seconds later, so
        // a start time still at 0 means that neither was set.
        host.RunSeconds(3.5f);

        var banner = victory.transform.Find("root/all_combo/Image")!.GetComponent<Image>()!.material!;
        Assert.Equal(0, banner.GetFloat("_StartTime"));
    }
}
