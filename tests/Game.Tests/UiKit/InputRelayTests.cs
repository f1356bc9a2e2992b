/*
 * Drives the drag, slider, scroll and button components by pointer and checks what their callbacks
 * report. Most tests build a target with Area or UiFactory on the shared canvas, then let Press or
 * Pointer set the mouse and run one frame per state, so the engine's own routing decides between
 * tap and drag. Others call the pointer handlers directly, where only the component's reaction
 * matters. Sounds and scale changes are read back after the host has run enough frames.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

/// <summary>Relays and controls driven by the real pointer routing, on an unscaled canvas (canvas units are pixels).</summary>
public class InputRelayTests : GameTest
{
    readonly Transform _canvas;

    public InputRelayTests()
    {
        var go = new GameObject("Canvas", ui: true);
        go.AddComponent<Canvas>();
        _canvas = go.transform;
    }

    /// <summary>
    /// Takes the centre in window pixels and turns it into an offset from the canvas centre, which
    /// is (270, 480) in a 540 by 960 window. A centre of (270, 480) therefore becomes a zero
    /// offset.
    /// </summary>
    RectTransform Area(string name, Vector2 centre, Vector2 size)
    {
        var rt = UiFactory.Rect(_canvas, name, centre - new Vector2(270, 480), size);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    void Pointer(Vector2 at, bool held)
    {
        Input.SetMouse(at, held);
        host.RunFrames(1);
    }

    /// <summary>
    /// The first frame is unheld at the start point, so that the second is a fresh press there.
    /// Release happens at the last path point, or at the start when the path is empty; two path
    /// points make five frames.
    /// </summary>
    void Press(Vector2 from, params Vector2[] path)
    {
        Pointer(from, false);
        Pointer(from, true);
        foreach (var p in path)
            Pointer(p, true);
        Pointer(path.Length > 0 ? path[^1] : from, false);
    }

    [Fact]
    public void ATapIsAClickAndADragIsNot()
    {
        var log = new List<string>();
        var drag = Area("drag", new Vector2(270, 480), new Vector2(400, 400)).gameObject.AddComponent<DragUI>();
        drag.bedrig = _ => log.Add("begin");
        drag.ondrag = _ => log.Add("drag");
        drag.endrag = _ => log.Add("end");
        drag.onclick = e => log.Add($"click {e.position.X}");
        host.RunFrames(1);

        // With no path the pointer goes down and up on one spot, and the exact list shows that no
        // begin or end is logged either.
        Press(new Vector2(270, 480));
        Assert.Equal(["click 270"], log);

        log.Clear();
        // The moves add up to 70 pixels. Only the first and last entries are pinned, because the
        // number of drag events between them depends on the frames.
        Press(new Vector2(270, 480), new Vector2(300, 480), new Vector2(340, 480));
        Assert.Equal("begin", log[0]);
        Assert.Equal("end", log[^1]);
        Assert.DoesNotContain(log, l => l.StartsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickReportedWhileDraggingIsNotPassedOn()
    {
        int clicks = 0;
        var drag = Area("drag", new Vector2(270, 480), new Vector2(100, 100)).gameObject.AddComponent<DragUI>();
        drag.onclick = _ => clicks++;

        // Two events that differ only in their dragging flag go straight to the handler, so a
        // count of 1 means just the second got through.
        drag.OnPointerClick(new PointerEventData { dragging = true });
        drag.OnPointerClick(new PointerEventData { dragging = false });

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingTheSliderAfterADragReportsTheSameValueTwice()
    {
        var slider = UiFactory.Slider<MSlider>(_canvas, "power", Vector2.Zero, 400, 0);
        var ends = new List<float>();
        slider.onvaluechangend.AddListener(ends.Add);
        host.RunFrames(1);

        // The slider is 400 wide around x = 270, so it spans 70 to 470. Letting go at 330 gives
        // about (330 - 70) / 400 = 0.65.
        Press(new Vector2(170, 480), new Vector2(250, 480), new Vector2(330, 480));

        // Listeners must tolerate the repeat: one drag raises the event twice, with equal values.
        Assert.Equal(2, ends.Count);
        Assert.Equal(ends[0], ends[1]);
        Assert.Equal(slider.value, ends[0]);
        Assert.InRange(slider.value, 0.6f, 0.9f);
    }

    [Fact]
    public void ATapOnTheSliderReportsOnce()
    {
        var slider = UiFactory.Slider<MSlider>(_canvas, "power", Vector2.Zero, 400, 0);
        var ends = new List<float>();
        slider.onvaluechangend.AddListener(ends.Add);
        host.RunFrames(1);

        Press(new Vector2(270, 480));

        Assert.Equal([slider.value], ends);
        Assert.InRange(slider.value, 0.4f, 0.6f);
    }

    [Fact]
    public void TheScrollViewReportsWhereItStandsWhenADragEnds()
    {
        var view = Area("view", new Vector2(270, 480), new Vector2(400, 200));
        view.gameObject.AddComponent<RectMask2D>();
        // Content 1600 wide in a view of 400 leaves 1200 to scroll. Anchor and pivot at the left
        // edge start it at 0, so dragging 250 pixels left gives at most about 250 / 1200 = 0.21.
        var content = UiFactory.Rect(view, "content", Vector2.Zero, new Vector2(1600, 200), new Vector2(0, 0.5f));
        content.pivot = new Vector2(0, 0.5f);
        content.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<MScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;
        // Without inertia the content stays put after release, so the reported position can be
        // compared with the current one.
        scroll.inertia = false;
        var ends = new List<Vector2>();
        scroll.onvaluechangend.AddListener(ends.Add);
        host.RunFrames(1);

        Press(new Vector2(400, 480), new Vector2(350, 480), new Vector2(250, 480), new Vector2(150, 480));

        var end = Assert.Single(ends);
        Assert.True(end.X > 0.1f, $"dragged left shows more of the right: {end.X}");
        Assert.Equal(scroll.normalizedPosition.X, end.X, 3);
    }

    [Fact]
    public void AButtonSwellsWhilePressedEvenDuringAPause()
    {
        var button = Area("button", new Vector2(270, 480), new Vector2(200, 100));
        var click = button.gameObject.AddComponent<ClickScale>();
        // Scaled time stands still here, so the button reaches 1.1 only if the animation runs on
        // unscaled time.
        Time.timeScale = 0;

        click.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.3f);
        Assert.Equal(1.1f, button.localScale.X, 3);

        click.OnPointerUp(new PointerEventData());
        host.RunSeconds(0.3f);
        Assert.Equal(1f, button.localScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGameButtonClicksWhenPressedUnlessItIsGreyedOut(bool usable)
    {
        // Sounds and skins are registered before the button is built, since it takes its picture
        // from UiSkin by name.
        SoundContent.Register();
        var audio = AudioManager.Create();
        UiSkin.Register();
        var button = UiFactory.Button(_canvas, "btn", UiSkin.ButtonGreen, "PLAY", Vector2.Zero, new Vector2(200, 100));
        button.interactable = usable;
        host.RunFrames(1);

        // Press would let go at once; the sound and the swelling are checked while the pointer is
        // still held, and the release comes last.
        Pointer(new Vector2(270, 480), false);
        Pointer(new Vector2(270, 480), true);

        var click = AudioCollection.self.按钮点击;
        Assert.NotNull(click);
        // Comparing with usable tests both directions: a greyed-out button must leave the clip
        // silent on all players.
        Assert.Equal(usable, audio.soundPlayer.Any(s => s.clip == click && s.isPlaying));
        host.RunSeconds(0.2f);
        Assert.Equal(usable ? 1.1f : 1f, button.transform.localScale.X, 2);
        Pointer(new Vector2(270, 480), false);
    }

    [Fact]
    public void AButtonThatDoesNotScaleKeepsItsSize()
    {
        var button = Area("button", new Vector2(270, 480), new Vector2(200, 100));
        var click = button.gameObject.AddComponent<ClickScale>();
        click.click_sale = false;

        click.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.3f);

        // Exact equality after 0.3 s, the time in which a scaling button reaches 1.1.
        Assert.Equal(Vector3.One, button.localScale);
    }
}
