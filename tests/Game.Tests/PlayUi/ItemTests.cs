/*
 * Puts an item in a corner pocket, sets cue ball and object ball on a line to it, and lets the
 * physics carry the shot. LineUp places the balls and returns the pocket, the test calls Heart or
 * Hand on it, and ShootAt aims from the cue ball's present position. Results come from recorded
 * events, hearts, labels and the state of BallRoot. The last test asks the desk for items
 * directly, without a shot.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>Items in pockets, collected by real shots.</summary>
public sealed class ItemTests : PlayTest
{
    static LV_DATA TwoBalls => Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, 2, 2), (ID.ID_2, -2, 4));

    /// <summary>
    /// Body and transform are both moved so they agree before the next step, and the velocity is
    /// cleared so the ball rests where it is put.
    /// </summary>
    static void Place(Rigidbody rig, Vector3 at)
    {
        rig.position = at;
        rig.transform.position = at;
        rig.velocity = Vector3.Zero;
    }

    /// <summary>Lines the first object ball up in front of a corner pocket with the cue ball behind it; returns the pocket.</summary>
    DaoJuRoot LineUp(float objectAt = 2.5f, float cueAt = 5.5f)
    {
        var pocket = Desk.dongs[0];
        // Height is dropped from the pocket's forward direction, which shortens the vector, so it
        // is normalised before distances are laid off along it.
        Vector3 inward = pocket.transform.forward with { Y = 0 };
        inward = Vector3.Normalize(inward);
        Vector3 mouth = pocket.dongkou with { Y = 0 };
        // With the defaults the object ball lies 2.5 from the mouth and the cue ball 5.5, three
        // units behind it on the same line, so a straight shot pockets it.
        Place(BallRoot.other_balls[0], mouth + inward * objectAt);
        Place(BallRoot.white_rig!, mouth + inward * cueAt);
        host.RunFrames(2);
        return pocket;
    }

    /// <summary>
    /// The angle is taken from where the cue ball is now, so LineUp or Place has to run first.
    /// </summary>
    void ShootAt(DaoJuRoot pocket, float strength = 0.45f)
        => Shoot(AngleTo(BallRoot.white_rig!.position, pocket.dongkou), strength);

    [Fact]
    public void A_ball_into_the_heart_pocket_flies_a_heart_to_the_counter()
    {
        Assert.True(StartLevel(TwoBalls, step: 3));
        var pocket = LineUp();
        pocket.Heart();
        Assert.NotNull(pocket.obj_daoju);

        ShootAt(pocket);
        Assert.True(RunTurn());
        host.RunSeconds(0.7f);

        var given = Assert.Single(events.raised, r => r.key == EventKey.DAOJU_XIN);
        // The payload is the pocket itself, which tells listeners where the heart starts its
        // flight.
        Assert.Same(pocket, given.payload);
        Assert.Equal(4, Global.step_count);
        Assert.Equal("4", right.txt_heart!.text);
        Assert.True(Global.is_all_combo, "a heart item is no lost heart");
        // By now the flight is over: the counter shows 3 + 1 = 4 and the flying heart is hidden
        // again.
        Assert.False(right.spr_xin!.gameObject.activeSelf);
    }

    [Fact]
    public void A_hand_collected_with_the_last_ball_finds_nothing_lets_the_shot_end_and_the_level_is_won()
    {
        Assert.True(StartLevel(Quiet, step: 3));
        var pocket = LineUp();
        pocket.Hand();

        ShootAt(pocket);
        Assert.True(host.RunUntil(() => events.Count(EventKey.Victory) > 0, 30), "the level was never won");
        // The hand had no ball left to take, so its flag must be cleared without a DAOJU_HAND
        // event; the win shows the level did not keep waiting for it.
        Assert.False(BallRoot.active_shou);
        Assert.Equal(0, events.Count(EventKey.DAOJU_HAND));
    }

    [Fact]
    public void A_hand_takes_another_ball_off_the_table_after_the_shot()
    {
        Assert.True(StartLevel(TwoBalls, step: 3));
        var pocket = LineUp();
        pocket.Hand();
        var other = BallRoot.other_balls[1];

        ShootAt(pocket);
        Assert.True(host.RunUntil(() => events.Count(EventKey.DAOJU_HAND) > 0, 30), "the hand never took a ball");
        Assert.Same(other, events.raised.First(r => r.key == EventKey.DAOJU_HAND).payload);
        // The ball has been hung under the hand, which is why the hand is found among its parents.
        // Its collider is off, so it cannot push anything while it is carried.
        var hand = other.GetComponentInParent<Hand>()!;
        Assert.NotNull(hand.sp_抓);
        Assert.Same(hand.sp_抓, hand.spr_hand!.sprite);
        Assert.NotSame(hand.sp_松, hand.sp_抓);
        Assert.False(other.GetComponent<SphereCollider>()!.enabled);
        Assert.True(host.RunUntil(() => events.Count(EventKey.Victory) > 0, 3), "the level was not won once the hand had the last ball");
        Assert.Equal("2/2", right.txt_qiu_num!.text);
        // Only the ball the hand took raises AddJinDong. The ball that was shot counts by the
        // usual way, and together they make 2/2.
        Assert.Equal(1, events.Count(EventKey.AddJinDong));
        host.RunSeconds(2.5f);
        Assert.True(other.IsDestroyed || !other.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_cue_ball_falling_into_an_item_pocket_leaves_the_item()
    {
        Assert.True(StartLevel(TwoBalls, step: 5));
        // Here the object ball starts behind the cue ball and is then moved aside, leaving the cue
        // ball alone with a clear path three units from the pocket.
        var pocket = LineUp(objectAt: 9, cueAt: 3);
        Place(BallRoot.other_balls[0], new Vector3(-2, 0, -5));
        host.RunFrames(2);
        pocket.Hand();

        ShootAt(pocket, 0.5f);
        Assert.True(host.RunUntil(() => events.Count(EventKey.XiZao) > 0, 10), "the cue ball never dropped");
        // Down through the pocket, before the end of the shot lays the items anew.
        var white = BallRoot.white_rig!;
        Assert.True(host.RunUntil(() => !white.gameObject.activeInHierarchy || white.position.Y < -1, 3), "the cue ball never went down");
        Assert.Equal(0, events.Count(EventKey.ShootOver));
        Assert.Equal(DaoJuType.hand, pocket.dj_type);
        Assert.False(BallRoot.active_shou);
    }

    [Fact]
    public void The_first_two_items_are_a_heart_then_a_hand()
    {
        Assert.True(StartLevel(TwoBalls));
        var desk = EngineObject.FindObjectOfType<Desk>()!;
        Global.combo = 100;
        BallRoot.ReadOtherBalls();
        // Array elements are evaluated left to right, so the first call must give the heart and
        // the second the hand.
        Assert.Equal([DaoJuType.heart, DaoJuType.hand], new[] { desk.RandomDaoJu(), desk.RandomDaoJu() });
    }
}
