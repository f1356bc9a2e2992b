/*
 * Follows a drag of the cue ball's handle from pointer input to ball position, aim and raised
 * events. StartWithHandle comes first in each test: it builds the level, puts the handle on a
 * canvas and clears the event record. A drag then goes through PointerScene in screen coordinates,
 * with a callback that looks at the state before the release, while the assertions after it check
 * what the release left behind.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>Moving the cue ball by hand with the handle, by real pointer events over a real table.</summary>
public sealed class BallInHandTests : AimTest
{
    readonly PointerScene pointer;
    FangQiu handle = null!;

    public BallInHandTests() => pointer = new PointerScene(host);

    /// <summary>
    /// The one frame lets the new handle take its place before a test reads it; clearing the events
    /// afterwards leaves only what the test itself causes in the record.
    /// </summary>
    void StartWithHandle(params (ID id, float x, float z)[] balls)
    {
        StartLevel(DESKTYPE.desk_0, balls);
        var canvas = PointerScene.Canvas();
        handle = EngineObject.Instantiate(Resources.Load<GameObject>(AimContent.HandleTemplate)!, canvas.transform).GetComponent<FangQiu>()!;
        host.RunFrames(1);
        events.Clear();
    }

    static Vector2 Screen(Vector3 world) => UITool.WorldToScreen(world).XY();

    /// <summary>
    /// Measured in canvas units, so it is compared with WorldToUI, while the pointer needs the
    /// coordinates of Screen.
    /// </summary>
    Vector2 HandleCanvasPosition => ((RectTransform)handle.transform).anchoredPosition;

    [Fact]
    public void The_handle_stands_over_the_cue_ball_at_rest_almost_invisible()
    {
        StartWithHandle((ID.ID_0, 1, -3), (ID.ID_5, -2, 2));

        Assert.True(Vector2.Distance(UITool.WorldToUI(White.position).XY(), HandleCanvasPosition) < 0.5f);
        Assert.Equal(new Color(1, 1, 1, 1 / 256f), handle.img_bg!.color);
        Assert.False(handle.obj_error!.activeSelf);
        Assert.True(handle.obj_hand!.activeSelf);
    }

    [Fact]
    public void Dragging_to_free_cloth_moves_the_ball_and_the_release_aims_at_an_easy_shot()
    {
        StartWithHandle((ID.ID_0, 1, -3), (ID.ID_5, -2, 2));
        var spot = new Vector3(2.5f, 0, -1);

        // During the drag ShowLines carries no data, which hides the lines; the prediction comes
        // back on the release.
        pointer.Drag(Screen(White.position), Screen(spot), during: () =>
        {
            Assert.Equal(Color.white, handle.img_bg!.color);
            Assert.False(handle.obj_error!.activeSelf);
            Assert.Contains((EventKey.ShowLines, (object?)null), events.raised);
        });

        Assert.True(Vector3.Distance(spot, White.position.WithY(0)) < 0.05f, $"the ball stands at {White.position}");
        // Computed after the drag, from the ball's new place, so it matches only if the release
        // aimed from there too.
        var (easy, _) = Desk.GetEasyDirection();
        Assert.True(Vector3.Distance(easy, Global.direction) < 1e-4f);
        Assert.Contains((EventKey.Simulate, (object?)true), events.raised);
        // The last ShowLines counts here: the null from the drag must be followed by real line
        // data.
        Assert.IsType<lINESDATA>(events.raised.Last(r => r.key == EventKey.ShowLines).payload);
        Assert.Equal(new Color(1, 1, 1, 1 / 256f), handle.img_bg!.color);
        Assert.True(Vector2.Distance(UITool.WorldToUI(White.position).XY(), HandleCanvasPosition) < 0.5f);
    }

    public static TheoryData<string> RefusedSpots => ["ball", "pocket", "pocket mouth", "cushion"];

    [Theory]
    [MemberData(nameof(RefusedSpots))]
    public void A_spot_on_a_ball_a_pocket_or_a_cushion_is_refused_and_the_ball_stays_at_its_last_free_spot(string what)
    {
        StartWithHandle((ID.ID_0, 0, -2), (ID.ID_5, 2, 2));
        // Sorted by X + Z, the last pocket is the one farthest towards positive X and positive Z.
        var pocket = Desk.dongs.OrderBy(d => d.transform.position.X + d.transform.position.Z).Last();
        Vector3 spot = what switch
        {
            "ball" => new Vector3(2, 0, 2),
            "pocket" => pocket.transform.position.WithY(0),
            "pocket mouth" => pocket.dongkou.WithY(0),
            _ => new Vector3(0, 0, 6.45f),
        };
        bool refused = false;
        Vector3 during = default;

        pointer.Drag(Screen(White.position), Screen(spot), during: () =>
        {
            refused = handle.obj_error!.activeSelf;
            during = White.position;
        });

        Assert.True(refused, $"the sign shows over the {what}");
        // The release must not move the ball either: it stays where the last accepted step of the
        // drag had put it.
        Assert.Equal(during, White.position);
        Assert.True(Vector3.Distance(spot, White.position.WithY(0)) > 0.3f, $"the ball did not go onto the {what}");
        Assert.True(Vector3.Distance(new Vector3(0, 0, -2), White.position) > 1, "it followed the finger while the cloth was free");
        Assert.False(handle.obj_error!.activeSelf);
        Assert.True(Vector2.Distance(UITool.WorldToUI(White.position).XY(), HandleCanvasPosition) < 0.5f, "the handle comes back over the ball");
    }

    [Theory]
    [InlineData(1.05f, false)]
    [InlineData(1.2f, true)]
    public void The_cue_ball_keeps_a_clearance_of_one_point_one_from_other_balls(float gap, bool accepted)
    {
        StartWithHandle((ID.ID_0, 0, -3), (ID.ID_5, 0, 1));

        // The spot lies beside the ball at X = 0, Z = 1, so the distance between centres equals
        // the gap: 1.05 is below 1.1 and refused, 1.2 is above it and accepted.
        Assert.Equal(accepted, FangQiu.IsFree(Screen(new Vector3(gap, 0, 1))));
    }

    [Fact]
    public void While_the_player_cannot_aim_the_handle_moves_nothing()
    {
        StartWithHandle((ID.ID_0, 1, -3), (ID.ID_5, -2, 2));
        Vector3 before = White.position, aim = Global.direction;
        // Switched off only after the start, so the handle is set up as usual and just the drag is
        // held back.
        Global.candrag = false;

        pointer.Drag(Screen(White.position), Screen(new Vector3(2.5f, 0, -1)));

        Assert.Equal(before, White.position);
        Assert.Equal(aim, Global.direction);
        Assert.DoesNotContain(events.keys, k => k is EventKey.ShowLines or EventKey.Simulate);
    }

    [Fact]
    public void With_no_object_ball_left_the_release_keeps_the_aim_and_still_redraws()
    {
        StartWithHandle((ID.ID_0, 1, -3), (ID.ID_5, -2, 2));
        // The winning ball went down with the cue ball.
        BallAt(-2, 2).SetActive(false);
        // Rereading drops the inactive ball from other_balls, which leaves the release no easy
        // shot to aim at. BallAt searches that list, so it has to come before.
        BallRoot.ReadOtherBalls();
        Vector3 aim = Global.direction;

        pointer.Drag(Screen(White.position), Screen(new Vector3(2.5f, 0, -1)));

        Assert.Empty(BallRoot.other_balls);
        Assert.Equal(aim, Global.direction);
        Assert.Contains((EventKey.Simulate, (object?)true), events.raised);
        Assert.IsType<lINESDATA>(events.raised.Last(r => r.key == EventKey.ShowLines).payload);
    }
}
