/*
 * Sets up a table for each test, places or moves ball bodies by hand, and asks the static BallRoot
 * and BallTool for their answer without playing a stroke. Each tuple given to Shot is a ball's
 * number, x and z, and number 0 is the cue ball. The using declarations clear the table away when
 * a test ends. Tests that switch on shared static settings put them back in a finally block, so a
 * failure does not carry over into later tests.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>The ball set's rest and win tests, free spots, and the scratch nudge, on real tables.</summary>
public class BallSetTests : GameTest
{
    [Fact]
    public void The_rest_test_allocates_nothing()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, -1, 2), (9, 2, 3)), host);
        table.BallBody(2).velocity = new Vector3(3, 0, 0);
        // This first call gets one-time work done before the counting starts. The ball set moving
        // above keeps the answer false throughout.
        BallRoot.IsShotOver();
        bool any = false;
        // The runtime may allocate once while it recompiles the loop; a real allocation shows in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10_000; i++)
                any |= BallRoot.IsShotOver();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.False(any);
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Only_balls_in_play_count_for_the_rest_test()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1)), host);
        var ball = table.BallBody(1);
        // The ball is switched off but still has a speed of 5, so the test passes only if inactive
        // balls are left out. Afterwards even a cue ball at 0.2 is enough to keep the shot going.
        ball.gameObject.SetActive(false);
        ball.velocity = new Vector3(5, 0, 0);
        // Only a resting cue ball is left in play.
        Assert.True(BallRoot.IsShotOver());
        table.BallBody(0).velocity = new Vector3(0, 0, 0.2f);
        Assert.False(BallRoot.IsShotOver());
    }

    [Fact]
    public void A_ball_taken_by_the_hand_leaves_the_rest_and_the_win_tests_while_still_visible()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1)), host);
        int added = 0;
        var counter = new GameObject("counter").AddComponent<HandCounter>();
        counter.onAdd = () => added++;
        var ball = table.BallBody(1);
        ball.velocity = new Vector3(0, 0, 4);
        // The hand is armed first, then the event hands it the ball. Taking the ball must disarm
        // the hand and raise AddJinDong once, although the ball is still active; as it was the
        // only object ball, the game counts as won.
        BallRoot.active_shou = true;

        EventCenter.Triggle(EventKey.DAOJU_HAND, ball);

        Assert.True(ball.gameObject.activeInHierarchy);
        Assert.True(BallRoot.IsShotOver());
        Assert.True(BallRoot.IsGameOver());
        Assert.False(BallRoot.active_shou);
        Assert.Equal(1, added);
    }

    /// <summary>Only a developer's run, switched on from the command line, clears the table with Q; a player's game ignores it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_Q_key_clears_the_object_balls_only_with_the_developer_keys(bool devKeys)
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, 2, 2)), host);
        BallRoot.clear_key = devKeys;
        try
        {
            // The key is held for one frame so that the table's update sees it. Both the key and
            // the switch are static and are reset even if the frame throws.
            Input.SetKey(KeyCode.Q, true);
            host.RunFrames(1);
        }
        finally
        {
            BallRoot.clear_key = false;
            Input.Reset();
        }
        Assert.Equal(!devKeys, table.BallBody(1).gameObject.activeInHierarchy);
        Assert.Equal(!devKeys, table.BallBody(2).gameObject.activeInHierarchy);
        Assert.True(table.BallBody(0).gameObject.activeInHierarchy);
        Assert.Equal(devKeys, BallRoot.IsGameOver());
    }

    /// <summary>
    /// The row at (2, 2) relies on the object ball the test places there, and the desk 5 row on
    /// that desk's bumper at the centre, so change them together.
    /// </summary>
    public static TheoryData<int, float, float, bool> Spots => new()
    {
        { 0, 0, 0, true },
        { 0, -3.5f, 3.5f, true },
        { 5, 0, 0, false },
        { 0, 4.6f, 3, false },
        { 0, 4.4f, 0, false },
        { 0, 2, 2, false },
        { 0, 50, 0, false },
    };

    /// <summary>desk, x, z, free: open cloth, near the side of the playing area, a bumper, a cushion, a pocket, an object ball, off the table.</summary>
    [Theory]
    [MemberData(nameof(Spots))]
    public void A_spot_is_free_only_over_bare_cloth(int desk, float x, float z, bool free)
    {
        using var table = new ShotTable(Shot(desk, 0, 0.5f, default, (0, -2, -4), (1, 2, 2)), host);
        Assert.Equal(free, BallTool.IsSave(new Vector3(x, 0, z)));
    }

    [Fact]
    public void With_no_object_ball_the_cue_ball_goes_back_to_the_centre()
    {
        // The cue ball, with a radius of 0.5, overlaps the centre here. It must not block its own
        // return.
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0.2f, 0.1f)), host);
        Assert.Equal(Vector3.Zero, BallTool.FindASavePos(Vector3.Zero));
    }

    [Fact]
    public void A_taken_centre_sends_the_cue_ball_to_a_free_spot_on_the_playing_area()
    {
        // Desk 5 has a bumper in the centre, so the centre is never an acceptable answer.
        using var table = new ShotTable(Shot(5, 0, 0.5f, default, (0, 2, -4), (1, 1, 1)), host);
        for (int i = 0; i < 20; i++)
        {
            var spot = BallTool.FindASavePos(Vector3.Zero);
            Assert.NotEqual(Vector3.Zero, spot);
            Assert.True(BallTool.IsSave(spot));
            // Two balls touch at 1.0, twice the radius, so this asks for a gap of more than 0.1
            // between them.
            Assert.True(Vector3.Distance(spot, table.BallBody(1).position) > 1.1f);
            Assert.InRange(spot.X, -3.5f, 3.5f);
            Assert.InRange(spot.Z, -5f, 5f);
        }
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void The_scratch_nudge_turns_the_cue_ball_away_from_a_pocket_ahead(float offAim)
    {
        // Pocket 4 of desk 0 is the right middle pocket; the cue ball is five units from its centre.
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, -0.25f, 0)), host);
        var q = Desk.dongs[4].transform.position;
        var white = table.BallBody(0);
        Vector3 toPocket = q - white.position;
        Assert.Equal(5, toPocket.Length(), 3);
        // The cue ball moves at speed 10, aimed 1.5 degrees to one side of the pocket or the
        // other.
        Vector3 v = Rotations.TurnY(Vector3.Normalize(toPocket), offAim) * 10;
        white.velocity = v;

        Vector3 nudged = WithAvoidance(BallTool.WhiteBall偏移);

        float turn = Vectors.Angle(v, nudged);
        // The turn is that of a sideways push of a tenth of the speed: atan(0.1) is about 5.71
        // degrees. Away from the pocket, this widens 1.5 degrees to about 7.21, while the speed
        // stays 10.
        Assert.Equal(MathF.Atan(0.1f) * Mathf.Rad2Deg, turn, 2);
        Assert.Equal(10, nudged.Length(), 3);
        Assert.True(Vectors.Angle(nudged, toPocket) > Vectors.Angle(v, toPocket), "turned towards the pocket");
    }

    [Fact]
    public void The_scratch_nudge_leaves_a_cue_ball_alone_when_an_object_ball_is_in_the_way_or_it_is_switched_off()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, -0.25f, 0), (1, 2, 0)), host);
        var white = table.BallBody(0);
        Vector3 v = Vector3.Normalize(Desk.dongs[4].transform.position - white.position) * 10;
        white.velocity = v;
        // The nudge is switched on here, so only the ball in the path holds it back. Next that
        // ball is removed and the nudge is called directly, which relies on avoid_xizao being off
        // outside WithAvoidance.
        Assert.Equal(v, WithAvoidance(BallTool.WhiteBall偏移));
        table.BallBody(1).gameObject.SetActive(false);
        Assert.Equal(v, BallTool.WhiteBall偏移());
    }

    /// <summary>
    /// Define.self is shared by all tests, so the earlier value is put back even when the nudge
    /// throws.
    /// </summary>
    static Vector3 WithAvoidance(Func<Vector3> nudge)
    {
        bool was = Define.self.avoid_xizao;
        Define.self.avoid_xizao = true;
        try
        {
            return nudge();
        }
        finally
        {
            Define.self.avoid_xizao = was;
        }
    }

    sealed class HandCounter : EventBehaviour
    {
        public Action? onAdd;

        /// <summary>
        /// The callback is looked up when the event arrives, so a test can set onAdd after
        /// AddComponent has run Awake.
        /// </summary>
        protected override void Awake() => AddListener(EventKey.AddJinDong, () => onAdd?.Invoke());
    }
}
