/*
 * Drives the side-spin panel with a simulated pointer and checks the spin in Global.torque, the
 * marker's position and the JiaSai events. The constructor prepares the canvas, event log and
 * window size; a test then calls Open and clicks or drags in screen pixels. A press on the ball
 * sets the spin from the pointer's position, while a drag on the background adds its movement to
 * the stored point. At 1080 × 1920 the ball's radius is 350 pixels, so expected spins are pixel
 * offsets divided by 350.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>The side-spin panel driven by real pointer events.</summary>
public sealed class SideSpinTests : GameTest
{
    readonly PointerScene pointer;
    readonly EventLog events;
    /// <summary>
    /// The ball's centre in pixels of the 1080 × 1920 window; a test that changes the window size
    /// has to use its own centre.
    /// </summary>
    Vector2 centre;

    public SideSpinTests()
    {
        pointer = new PointerScene(host);
        AimContent.Register();
        UiSkin.Register();
        PointerScene.Canvas();
        events = new GameObject("EventLog").AddComponent<EventLog>();
        Screen.SetSize(1080, 1920);
        centre = new Vector2(540, 960);
    }

    SideSpin Open()
    {
        var panel = UIManager.Show(PanelKey.SideSpin)!.GetComponent<SideSpin>()!;
        // The panel gets two frames before the first pointer event is sent to it.
        host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// One tolerance serves both spins, where the rim is 1, and marker positions, where the rim is
    /// 350.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Inside the rim the offset is divided by 350: 175 gives 0.5. Beyond it only the direction
    /// counts: (300, 300) is about 424 long and becomes (0.707, 0.707).
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, 0f, 1f)]
    [InlineData(0f, 400f, 0f, 1f)]
    [InlineData(175f, 0f, 0.5f, 0f)]
    [InlineData(-100f, -100f, -0.2857143f, -0.2857143f)]
    [InlineData(300f, 300f, 0.7071068f, 0.7071068f)]
    public void Touching_the_ball_sets_the_spin_to_the_point_scaled_to_a_unit_disc(float dx, float dy, float x, float y)
    {
        var panel = Open();

        pointer.Click(centre + new Vector2(dx, dy));

        Near(new Vector2(x, y), Global.torque);
        Near(Global.torque * SideSpin.radius, panel.img_target!.rectTransform.anchoredPosition);
        Assert.Equal(1, events.Count(EventKey.JiaSai));
    }

    [Fact]
    public void A_drag_from_the_ball_far_beyond_its_rim_keeps_the_marker_on_the_rim()
    {
        Open();

        pointer.Drag(centre, centre + new Vector2(0, 700));

        Near(new Vector2(0, 1), Global.torque);
    }

    [Fact]
    public void Background_drags_add_up_and_keep_the_spin_after_the_release()
    {
        Open();
        // This point is about 767 pixels from the ball's centre, well outside its rim, so the
        // press lands on the background.
        Vector2 corner = new(150, 300);

        pointer.Drag(corner, corner + new Vector2(100, 0), during: () => Near(new Vector2(100 / 350f, 0), Global.torque));
        Near(new Vector2(100 / 350f, 0), Global.torque);
        pointer.Drag(corner, corner + new Vector2(100, 0));

        Near(new Vector2(200 / 350f, 0), Global.torque);
    }

    /// <summary>
    /// The stored point goes to 500 while the spin and the marker stop at 350. Dragging back by 200
    /// leaves 300, so the spin is 300 / 350; had the excess been dropped at the release, it would
    /// be 150 / 350.
    /// </summary>
    [Fact]
    public void The_part_of_a_background_drag_beyond_the_rim_has_to_be_dragged_back_first()
    {
        var panel = Open();
        Vector2 corner = new(100, 300);

        pointer.Drag(corner, corner + new Vector2(500, 0));
        Near(new Vector2(1, 0), Global.torque);
        Near(new Vector2(350, 0), panel.img_target!.rectTransform.anchoredPosition);
        pointer.Drag(corner + new Vector2(300, 0), corner + new Vector2(100, 0));

        Near(new Vector2(300 / 350f, 0), Global.torque);
    }

    [Fact]
    public void A_tap_on_the_background_closes_the_panel_and_keeps_the_spin()
    {
        Open();
        pointer.Click(centre + new Vector2(0, 200));
        var chosen = Global.torque;
        // Forgets the event of the click on the ball, so that the zero below speaks for the
        // closing tap alone.
        events.Clear();

        pointer.Click(new Vector2(100, 200));
        host.RunFrames(1);

        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.SideSpin));
        Assert.Null(GameObject.Find("Canvas")!.GetComponentInChildren<SideSpin>());
        Assert.Equal(chosen, Global.torque);
        Assert.Equal(0, events.Count(EventKey.JiaSai));
    }

    [Fact]
    public void Opened_again_it_shows_the_spin_chosen_and_a_background_drag_goes_on_from_there()
    {
        Open();
        pointer.Click(centre + new Vector2(0, 175));
        pointer.Click(new Vector2(100, 200));
        host.RunFrames(1);

        var panel = Open();
        Near(new Vector2(0, 175), panel.img_target!.rectTransform.anchoredPosition);
        // The drag adds 100 along x to the reopened panel's point (0, 175), which gives (100, 175)
        // / 350.
        pointer.Drag(new Vector2(100, 300), new Vector2(200, 300));

        Near(new Vector2(100, 175) / 350, Global.torque);
    }

    [Fact]
    public void On_a_smaller_window_the_rim_of_the_drawn_ball_is_still_full_spin()
    {
        // The size is set before the panel opens; at half scale the rim lies 175 pixels from the
        // centre (270, 480).
        Screen.SetSize(540, 960);
        Open();

        // Half the pixels of the 1080-wide screen: the ball is drawn half as large.
        pointer.Click(new Vector2(270, 480 + 175));

        Near(new Vector2(0, 1), Global.torque);
    }

    [Fact]
    public void Once_the_stroke_is_released_touches_and_drags_leave_the_spin_alone()
    {
        Open();
        pointer.Click(centre + new Vector2(0, 175));
        // Blocks changes to the spin while the panel stays open; it is static, and is set back
        // before the last drag.
        Global.candrag = false;
        events.Clear();

        pointer.Click(centre + new Vector2(175, 0));
        pointer.Drag(new Vector2(100, 300), new Vector2(250, 300));
        Near(new Vector2(0, 0.5f), Global.torque);
        Assert.Equal(0, events.Count(EventKey.JiaSai));
        Global.candrag = true;
        // Moves up by 35 from the kept 175, which makes 210; had the blocked drag counted, x would
        // be 150 and not 0.
        pointer.Drag(new Vector2(100, 300), new Vector2(100, 335));

        // The blocked drag did not move the stored point: the next one starts from where the marker was.
        Near(new Vector2(0, 210) / 350, Global.torque);
    }
}
