/*
 * Checks how Tab, the arrows, Enter, Space and a gamepad move the focus of EventSystem.current and
 * press what it rests on. A test places controls on the canvas made by the constructor, lets a
 * frame run, sends input through Key or a Pad, and reads the outcome with Focus. The input goes
 * through the static Input, so a key that a test sets down by hand stays down until the test lets
 * it up. Positions have y growing upwards, so the control with the larger y is the higher one on
 * the screen.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

/// <summary>The focus of the keys and the gamepad: where it goes, what moves it, what presses.</summary>
public class KeyNavigationTests : UITest
{
    /// <summary>Feeds a gamepad that holds what the test says, as a host's source would.</summary>
    sealed class Pad : IInputSource
    {
        public readonly HashSet<PadButton> held = [];
        public Vector2 stick;

        public void Feed()
        {
            var pad = Input.gamepad;
            pad.SetConnected(true, "test pad");
            // Writes every button, with false for those not in held, so taking a button out of the
            // set is what releases it.
            foreach (var button in Enum.GetValues<PadButton>())
                pad.SetButton(button, held.Contains(button));
            pad.SetAxis(PadAxis.LeftX, stick.X);
            pad.SetAxis(PadAxis.LeftY, stick.Y);
        }

        public void Rumble(float heavy, float light, float seconds)
        {
        }
    }

    readonly Canvas canvas;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with a
    /// canvas of its own.
    /// </summary>
    public KeyNavigationTests() => canvas = MakeCanvas();

    /// <summary>
    /// The button goes on the same object as its image; without a parent it lies directly on the
    /// canvas.
    /// </summary>
    Button MakeButton(string name, Rect screen, Component? parent = null)
        => PlaceImage(name, parent ?? canvas, screen).gameObject.AddComponent<Button>();

    /// <summary>
    /// Gives one whole key stroke: down for one frame, then up for one frame. The second frame lets
    /// the release be seen, so that the same key can follow at once and count as a new press.
    /// </summary>
    void Key(KeyCode key, KeyCode? with = null)
    {
        // The modifier goes down before the key, so both are held in the one frame that runs.
        if (with is { } held)
            Input.SetKey(held, true);
        Input.SetKey(key, true);
        host.RunFrames(1);
        Input.SetKey(key, false);
        if (with is { } release)
            Input.SetKey(release, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Null when nothing is in focus.
    /// </summary>
    static string? Focus() => EventSystem.current.currentSelectedGameObject?.name;

    /// <summary>Three buttons in a row over two in a row below, in the order Tab reaches them.</summary>
    Button[] Grid()
    {
        // The upper row is uneven on purpose: c reaches up to 785, a to 780 and b only to 770.
        // Sorting by height alone would give c, a, b, so the expected order a, b, c holds only if
        // small differences in height count as one row.
        var buttons = new[]
        {
            MakeButton("a", new Rect(40, 700, 100, 80)),
            MakeButton("b", new Rect(220, 690, 100, 80)),
            MakeButton("c", new Rect(400, 705, 100, 80)),
            MakeButton("d", new Rect(40, 400, 100, 80)),
            MakeButton("e", new Rect(400, 400, 100, 80)),
        };
        host.RunFrames(1);
        return buttons;
    }

    [Fact]
    public void Tab_goes_through_the_controls_in_reading_order_and_round_and_shift_goes_back()
    {
        Grid();
        Key(KeyCode.Tab);
        Assert.Equal("a", Focus());
        Assert.True(EventSystem.current.focusVisible);
        var seen = new List<string?>();
        // Five more strokes from a visit the other four and come round to a again.
        for (int i = 0; i < 5; i++)
        {
            Key(KeyCode.Tab);
            seen.Add(Focus());
        }
        Assert.Equal(["b", "c", "d", "e", "a"], seen);
        // From a, the first control, going back wraps round to e, the last.
        Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal("e", Focus());
    }

    [Theory]
    [InlineData("a", KeyCode.RightArrow, "b")]
    [InlineData("b", KeyCode.RightArrow, "c")]
    [InlineData("c", KeyCode.RightArrow, "c")]
    [InlineData("a", KeyCode.DownArrow, "d")]
    [InlineData("c", KeyCode.DownArrow, "e")]
    [InlineData("e", KeyCode.LeftArrow, "d")]
    [InlineData("d", KeyCode.UpArrow, "a")]
    public void An_arrow_goes_to_the_nearest_control_that_way(string from, KeyCode arrow, string to)
    {
        var buttons = Grid();
        Key(KeyCode.Tab);
        // Puts the focus on the start of the case directly, whatever Tab reached. In the case from
        // c to the right the focus stays on c: arrows do not wrap as Tab does.
        EventSystem.current.SetSelected(buttons.Single(b => b.name == from));
        Key(arrow);
        Assert.Equal(to, Focus());
    }

    [Fact]
    public void The_pads_dpad_and_stick_move_the_focus_and_A_presses()
    {
        var buttons = Grid();
        int pressed = 0;
        buttons[1].onClick.AddListener(() => pressed++);
        var pad = new Pad();
        Input.source = pad;
        host.RunFrames(1);
        // With nothing in focus yet, the first direction only brings the focus to the first
        // control, a, and does not go on to b.
        pad.held.Add(PadButton.DpadRight);
        host.RunFrames(1);
        Assert.Equal("a", Focus());
        // The direction is let go for a frame, so that the stick counts as a new push and not as
        // the D-pad still held.
        pad.held.Clear();
        host.RunFrames(1);
        pad.stick = new Vector2(0.9f, 0.1f);
        host.RunFrames(1);
        Assert.Equal("b", Focus());
        pad.stick = Vector2.Zero;
        pad.held.Add(PadButton.A);
        // A stays held through both frames and still gives one click.
        host.RunFrames(2);
        Assert.Equal(1, pressed);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        // The buttons start 88 apart, so the sixth ends at 510 and b4 is not the end of the row:
        // the focus stops there because of the timing.
        for (int i = 0; i < 6; i++)
            MakeButton("b" + i, new Rect(10 + 88 * i, 400, 60, 60));
        host.RunFrames(1);
        Key(KeyCode.Tab);
        Input.SetKey(KeyCode.RightArrow, true);
        // The press moves one step at once, from b0 to b1, and nothing more happens within 0.3
        // seconds.
        host.RunSeconds(0.3f);
        Assert.Equal("b1", Focus());
        // By 0.65 seconds after the press three repeats have followed, to b4.
        host.RunSeconds(0.35f);
        Assert.Equal("b4", Focus());
        Input.SetKey(KeyCode.RightArrow, false);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.KeypadEnter)]
    public void Enter_and_Space_press_the_control_in_focus_as_a_click_would(KeyCode key)
    {
        var button = MakeButton("ok", new Rect(100, 100, 200, 100));
        // The toggle lies higher than the button, at y 500 against 100, so it is the first control
        // although it was made second.
        var toggle = PlaceImage("switch", canvas, new Rect(100, 500, 200, 100)).gameObject.AddComponent<Toggle>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.RunFrames(1);
        // With nothing in focus the first press goes to the first control and presses it.
        Key(key);
        Assert.True(toggle.isOn);
        Key(KeyCode.DownArrow);
        Key(key);
        Assert.Equal(1, clicks);
        // The button keeps its place on the screen but must no longer answer the key, so the count
        // stays at 1.
        button.interactable = false;
        Key(key);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_screen_that_opens_over_the_focus_takes_it_and_gives_it_back_when_it_closes()
    {
        Grid();
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);
        Assert.Equal("b", Focus());

        // The panel covers the whole area, so the five buttons of the grid lie behind it and can't
        // be reached.
        var panel = PlaceImage("panel", canvas, new Rect(0, 0, 540, 960));
        MakeButton("cancel", new Rect(60, 200, 150, 80), panel);
        var ok = MakeButton("ok", new Rect(300, 200, 150, 80), panel);
        // Without this the focus would be expected on cancel, which comes first in reading order.
        ok.focusFirst = true;
        host.RunFrames(1);
        Assert.Equal("ok", Focus());
        Key(KeyCode.LeftArrow);
        Assert.Equal("cancel", Focus());
        // Two strokes lead from cancel to ok and back, which shows that only the two controls of
        // the panel are in the round.
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);
        Assert.Equal("cancel", Focus());

        EngineObject.Destroy(panel.gameObject);
        host.RunFrames(2);
        Assert.Equal("b", Focus());
    }

    [Fact]
    public void The_ring_shows_while_keys_drive_the_screen_and_hides_when_the_mouse_moves()
    {
        var buttons = Grid();
        var ringCanvas = MakeCanvas("ring", sortingOrder: 1000);
        var ring = PlaceImage("focus", ringCanvas, new Rect(0, 0, 10, 10));
        // The ring lies on a canvas above the others, so if it took hits it would cover the very
        // control it surrounds.
        ring.raycastTarget = false;
        var follower = ringCanvas.gameObject.AddComponent<FocusRing>();
        follower.ring = ring;
        follower.padding = 5;

        Key(KeyCode.Tab);
        host.RunFrames(1);
        Assert.True(ring.gameObject.activeSelf);
        // The ring is the 100 by 80 button with 5 added on each side, 110 by 90, around its centre
        // at 40 + 50 = 90 and 700 + 40 = 740.
        Assert.Equal(new Vector2(110, 90), ring.rectTransform.sizeDelta);
        Assert.Equal(90, ring.rectTransform.position.X, 2);
        Assert.Equal(740, ring.rectTransform.position.Y, 2);

        // A click on a control moves the focus there; the mouse hides the ring.
        Click(270, 730);
        Assert.Equal("b", Focus());
        Assert.False(ring.gameObject.activeSelf);
        // A key brings the ring back after the mouse has hidden it. The focus ends on c after both
        // strokes, as c is the end of the row.
        Key(KeyCode.RightArrow);
        Assert.True(ring.gameObject.activeSelf);
        Key(KeyCode.RightArrow);
        Assert.Equal("c", Focus());
        Assert.Same(buttons[2].gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_slider_in_focus_takes_the_arrows_along_its_axis()
    {
        var slider = PlaceImage("volume", canvas, new Rect(100, 400, 300, 40)).gameObject.AddComponent<Slider>();
        var below = MakeButton("below", new Rect(100, 200, 300, 80));
        host.RunFrames(1);
        Key(KeyCode.Tab);
        Assert.Equal("volume", Focus());
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Key(KeyCode.LeftArrow);
        // Two steps up and one down leave a single step of 0.1 above the start.
        Assert.Equal(0.1f, slider.value, 4);
        // Down lies across the slider's axis, so it moves the focus and leaves the value alone.
        Key(KeyCode.DownArrow);
        Assert.Same(below.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Arrows_past_the_last_visible_control_scroll_the_view_and_pages_and_ends_jump()
    {
        // A view 300 high over a column of 20 buttons, 100 apart.
        var view = PlaceImage("view", canvas, new Rect(100, 300, 300, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        // The content spans y from -1400 to 600, so its top meets the top of the view and 1700 of
        // its 2000 units can be scrolled.
        var content = Place("content", view, new Rect(100, -1400, 300, 2000));
        scroll.content = content;
        for (int i = 0; i < 20; i++)
            MakeButton("row" + i, new Rect(120, 510 - 100 * i, 260, 80), content);
        // 1 is the top and 0 the bottom. At the top row0 to row2 are in view; row3, from 210 to
        // 290, lies just below the view's edge at 300.
        scroll.verticalNormalizedPosition = 1;
        host.RunFrames(1);

        Key(KeyCode.Tab);
        Assert.Equal("row0", Focus());
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);
        Assert.Equal("row2", Focus());
        float before = scroll.verticalNormalizedPosition;
        // Two strokes get no further than row3, because part of the way is spent on scrolling.
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);
        Assert.Equal("row3", Focus());
        Assert.True(scroll.verticalNormalizedPosition < before, "the view moved on to show what lies below");
        // The control reached is wholly in view.
        var box = KeyNavigation.WorldBox(EventSystem.current.selected!.transform);
        Assert.InRange(box.yMin, 299.9f, 600.1f);

        Key(KeyCode.End);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
        Key(KeyCode.Home);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
        Key(KeyCode.PageDown);
        // A whole view of 300 out of 1700 would leave 1 - 300 / 1700, about 0.82, so the range
        // asks for a jump of nearly a page.
        Assert.InRange(scroll.verticalNormalizedPosition, 0.8f, 0.9f);
    }

    [Fact]
    public void A_control_that_is_not_navigable_or_is_covered_is_passed_over()
    {
        MakeButton("a", new Rect(40, 700, 100, 80)).navigable = false;
        MakeButton("b", new Rect(220, 700, 100, 80));
        MakeButton("c", new Rect(400, 700, 100, 80));
        // A picture over c's middle that takes hits.
        PlaceImage("sticker", canvas, new Rect(420, 710, 60, 60));
        host.RunFrames(1);
        Key(KeyCode.Tab);
        Assert.Equal("b", Focus());
        // With a not navigable and c covered at its centre, b is the only stop and Tab comes round
        // to it again.
        Key(KeyCode.Tab);
        Assert.Equal("b", Focus());
    }
}
