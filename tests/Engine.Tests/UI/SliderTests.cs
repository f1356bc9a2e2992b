/*
 * Checks how Slider turns pointer positions into values and values into the layout of its fill and
 * handle. MakeSlider builds the hierarchy, and the pointer helpers inherited from UITest press,
 * move and release on it. The track starts at x 100 and is 400 wide, so with the default range a
 * left-to-right slider has the value (x - 100) / 400. Presses on the track jump to that value,
 * whereas presses on the handle keep their offset, so the handle's place matters to every gesture.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class SliderTests : UITest
{
    /// <summary>A slider whose track spans x 100 to 500 on screen, with a fill area and a 20-wide handle.</summary>
    static T MakeSlider<T>(SliderDirection direction = SliderDirection.LeftToRight) where T : Slider, new()
    {
        var canvas = MakeCanvas();
        var root = Place("slider", canvas, new Rect(100, 100, 400, 40));
        root.gameObject.AddComponent<Image>();
        var fillArea = Stretched("Fill Area", root);
        var fill = Stretched("Fill", fillArea);
        fill.gameObject.AddComponent<Image>();
        var handleArea = Stretched("Handle Slide Area", root);
        var handle = GameObject.CreateUI("Handle", handleArea).rectTransform!;
        // The horizontal anchors coincide, so sizeDelta alone gives the width of 20, and the
        // slider can move the handle by shifting its anchors.
        handle.anchorMin = new Vector2(0, 0);
        handle.anchorMax = new Vector2(0, 1);
        handle.sizeDelta = new Vector2(20, 0);
        handle.gameObject.AddComponent<Image>();
        var slider = root.gameObject.AddComponent<T>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        return slider;
    }

    static RectTransform Stretched(string name, Transform parent)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// x 200 is a quarter along the track, which reads 0.25 from the left and 0.75 from the right.
    /// 600 and 20 lie off the ends and clamp to 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 600, 1f)]
    [InlineData(SliderDirection.LeftToRight, 20, 0f)]
    [InlineData(SliderDirection.RightToLeft, 200, 0.75f)]
    public void PressingOnTheTrackSetsTheValueThere(SliderDirection direction, float x, float expected)
    {
        var slider = MakeSlider<Slider>(direction);
        // Away from every expected value, and with the handle away from the presses.
        slider.value = 0.5f;
        // Lies outside the slider's range, so a missing notification cannot pass for a reported 0.
        float reported = -1;
        slider.onValueChanged.AddListener(v => reported = v);
        Pointer(Math.Clamp(x, 101, 499), 120, true);
        // Pressing outside the slider does nothing, so the extremes are reached by dragging.
        Pointer(x, 120, true);
        Pointer(x, 120, false);
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, reported, 4);
    }

    [Fact]
    public void TheFillAndTheHandleFollowTheValue()
    {
        var slider = MakeSlider<Slider>();
        slider.value = 0.4f;
        Assert.Equal(new Vector2(0.4f, 1), slider.fillRect!.anchorMax);
        Assert.Equal(0.4f, slider.handleRect!.anchorMin.X);
        Span<Vector3> c = stackalloc Vector3[4];
        slider.fillRect.GetWorldCorners(c);
        // The fill's right edge: 100 + 0.4 × 400 = 260.
        Assert.Equal(260, c[2].X, 3);
    }

    /// <summary>
    /// The handle covers 290 to 310, so 306 grabs it 6 off centre and must leave the value alone; a
    /// jump would give 0.515. Moving on by 50 then adds 50 / 400 = 0.125.
    /// </summary>
    [Fact]
    public void GrabbingTheHandleMovesItByThePointersTravelWithoutAJump()
    {
        var slider = MakeSlider<Slider>();
        slider.value = 0.5f;
        float handleCentre = 300;
        Pointer(handleCentre + 6, 120, true);
        Assert.Equal(0.5f, slider.value, 4);
        Pointer(handleCentre + 56, 120, true);
        Assert.Equal(0.625f, slider.value, 4);
    }

    [Fact]
    public void WholeNumbersAndTheRangeRoundAndClampTheValue()
    {
        var slider = MakeSlider<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // 133 / 400 of a range of 10 is 3.325, which rounds to 3.
        Pointer(233, 120, true);
        Assert.Equal(3, slider.value);
        slider.value = 42;
        Assert.Equal(10, slider.value);
        slider.minValue = 5;
        slider.value = 1;
        Assert.Equal(5, slider.value);
        // The normalised value is measured from minValue, so 5 in the range 5 to 10 is 0.
        Assert.Equal(0, slider.normalizedValue);
    }

    [Fact]
    public void ADisabledSliderIgnoresThePointer()
    {
        var slider = MakeSlider<Slider>();
        slider.interactable = false;
        // On an enabled slider this drag would end at 0.75.
        Drag(new Vector2(200, 120), new Vector2(400, 120));
        Assert.Equal(0, slider.value);
    }

    /// <summary>A slider that also reports the end of a gesture, as the power slider does.</summary>
    public sealed class ReleaseSlider : Slider, IEndDragHandler
    {
        public readonly List<string> ends = [];

        public override void OnPointerUp(PointerEventData eventData)
        {
            base.OnPointerUp(eventData);
            // The invariant culture keeps the decimal point the same on every machine, as the test
            // compares whole strings.
            ends.Add("up " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }

        public void OnEndDrag(PointerEventData eventData)
            => ends.Add("end " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void DraggingTheSliderFollowsAtOnceAndReleasingReportsUpThenEndOfDrag()
    {
        var slider = MakeSlider<ReleaseSlider>();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // Reported too, hence the leading 1 in the expected values. It also parks the handle at x
        // 500, away from the press at 200.
        slider.value = 1;
        Pointer(200, 120, false);
        Pointer(200, 120, true);
        // Two pixels: far below the drag threshold, yet the value follows.
        Pointer(202, 120, true);
        Pointer(300, 120, true);
        // Released where the pointer already was, so no further value is reported. The move to 300
        // has made the gesture a drag, so the end of the drag follows the pointer-up.
        Pointer(300, 120, false);
        Assert.Equal([1, 0.25f, 0.255f, 0.5f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(["up 0.50", "end 0.50"], slider.ends);
    }
}
