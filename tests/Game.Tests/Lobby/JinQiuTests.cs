/*
 * Follows the golden ball from Create to its burst, and checks what happens when the fragment
 * screen cannot open. The first test puts a probe in place of that screen and samples the ball at
 * set times, so its waits add up and their order matters. The second removes the screen, calls
 * OpenFragments directly and records which lobby event is raised in its place.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>The golden ball: a steady spin, a growing leap, the burst and the fragment screen opened from it.</summary>
public sealed class JinQiuTests : LobbyTest
{
    [Fact]
    public void The_ball_spins_leaps_growing_and_bursts_into_the_fragment_screen()
    {
        RegisterProbe(PanelKey.GetSuiPian);
        Progress(unlock: 3, play: 2);
        EnterLobby();
        var start = new Vector3(1, -2, 0);
        var ball = 金球.Create(start)!;
        host.RunFrames(1);
        var qiu = ball.qiu!;
        Assert.Equal(start.X * 金球.UnitSize, qiu.localPosition.X, 1);

        float a0 = qiu.localEulerAngles.Z;
        host.RunSeconds(0.05f);
        // Adding 360 before the remainder keeps the turn positive across the wrap: from 350 to 80
        // degrees gives 90, which is 1800 degrees a second for 0.05 s.
        float turned = (qiu.localEulerAngles.Z - a0 + 360) % 360;
        Assert.InRange(turned, 1800 * 0.05f - 10, 1800 * 0.05f + 10);

        host.RunSeconds(0.55f + 0.3f);
        Assert.True(qiu.localPosition.Y > start.Y * 金球.UnitSize + 200, "the ball is up in its leap");
        // The waits now come to 1.5 s, just short of the burst, so the ball is near full size and
        // no screen is open yet.
        host.RunSeconds(0.6f);
        Assert.Empty(ProbePanel.opened);
        Assert.Equal(3, qiu.localScale.X, 0.05);

        Assert.True(host.RunUntil(() => !qiu.gameObject.activeSelf, 0.15f), "the ball bursts 1.6 s after it came");
        Assert.True(ball.eff!.activeSelf);
        var (_, arg) = Assert.Single(ProbePanel.opened);
        // The fragment cards start from the burst, at the end of the leap.
        Assert.Equal(ball.eff.transform.position, Assert.IsType<Vector3>(arg));
        var target = 金球.WorldOf(ball.eff.transform);
        Assert.Equal((金球.JumpTarget.X, 金球.JumpTarget.Y), (target.X, target.Y));
        host.RunSeconds(1);
        Assert.True(ball.IsDestroyed, "the burst clears itself away");
    }

    [Theory]
    [InlineData(21, false, EventKey.GuideSpin)]
    [InlineData(21, true, EventKey.ShowNexLevel)]
    [InlineData(20, false, EventKey.ShowNexLevel)]
    public void Without_the_fragment_screen_the_lobby_goes_on_as_after_it(int unlock, bool spinSeen, EventKey raised)
    {
        WithoutScreen(PanelKey.GetSuiPian);
        SETTING.data.guide_spin = spinSeen;
        Progress(unlock, unlock - 1);
        EnterLobby();
        var keys = new List<EventKey>();
        // Listening starts after the lobby is built, so events raised on entry are not counted.
        EventCenter.Add(EventKey.GuideSpin, -1, _ => keys.Add(EventKey.GuideSpin));
        EventCenter.Add(EventKey.ShowNexLevel, -1, _ => keys.Add(EventKey.ShowNexLevel));

        // The wheel hint is raised only at level 21 while still unseen; the other two cases let
        // the map go on.
        金球.OpenFragments(Vector3.Zero);

        Assert.Equal([raised], keys);
        Assert.Contains(Errors, e => e.Contains(PanelKey.GetSuiPian));
    }
}
