/*
 * Drives ScrollRect with simulated input: MakeView builds the hierarchy, the helpers inherited
 * from UITest play gestures and time, and the tests read back the content's position. In the usual
 * geometry 1200 of content in a 400 view leaves a scroll range of 800, so anchoredPosition.Y runs
 * from 0 at the top to 800 at the end while verticalNormalizedPosition falls from 1 to 0. Tests
 * that need exact travel turn inertia off; those about gliding or settling let the host run for
 * seconds first.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class ScrollRectTests : UITest
{
    /// <summary>A 400 × 400 view at the screen's lower-left corner over a 400 × 1200 content whose top starts at the view's top.</summary>
    static T MakeView<T>(MovementType movement) where T : ScrollRect, new()
    {
        var canvas = MakeCanvas();
        var view = Place("view", canvas, new Rect(0, 0, 400, 400));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        // Anchor and pivot both sit at the top-left, so a Y of 0 means the two tops are aligned,
        // and Y grows as the content moves up.
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(400, 1200);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<T>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return scroll;
    }

    /// <summary>
    /// Six steps of 50 make 300 pixels, less what is used up before the drag begins. A threshold of
    /// 10, for instance, would round up to one step: the content moves 250 and the normalised
    /// position becomes 1 - 250 / 800 = 0.6875.
    /// </summary>
    [Fact]
    public void DraggingUpMovesTheContentAndTheNormalisedPosition()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        scroll.inertia = false;
        Assert.Equal(1, scroll.verticalNormalizedPosition, 4);
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        Drag(new Vector2(200, 50), new Vector2(200, 350), steps: 6);
        host.RunFrames(1);
        float threshold = EventSystem.current!.dragThreshold;
        // The content follows the pointer from where the drag began (one threshold above the press).
        float moved = 300 - Threshold(threshold, 50);
        Assert.Equal(moved, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(1 - moved / 800, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(1 - moved / 800, reported[^1].Y, 4);
    }

    // The first drag frame is the first step past the threshold.
    static float Threshold(float threshold, float step) => MathF.Ceiling(threshold / step) * step;

    /// <summary>
    /// Each drag takes four steps of 95. With a threshold of no more than one step it moves the
    /// content 285, so it takes three drags (855) to pass the range of 800 without help from the
    /// glide.
    /// </summary>
    [Fact]
    public void AClampedViewStopsAtTheEndOfItsContent()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        Drag(new Vector2(200, 10), new Vector2(200, 390), steps: 4);
        Drag(new Vector2(200, 10), new Vector2(200, 390), steps: 4);
        Drag(new Vector2(200, 10), new Vector2(200, 390), steps: 4);
        host.RunSeconds(2);
        Assert.Equal(800, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 4);
        Drag(new Vector2(200, 390), new Vector2(200, 10), steps: 4);
        Drag(new Vector2(200, 390), new Vector2(200, 10), steps: 4);
        Drag(new Vector2(200, 390), new Vector2(200, 10), steps: 4);
        host.RunSeconds(2);
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void AnElasticViewMayBePulledPastItsEndAndSpringsBack()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Elastic);
        // The button stays down so that the pull can be read before the spring starts. The content
        // is already at its top, so dragging down by 380 takes Y below zero, by no more than the
        // pointer's travel.
        Drag(new Vector2(200, 390), new Vector2(200, 10), steps: 4, release: false);
        float pulled = scroll.content!.anchoredPosition.Y;
        Assert.InRange(pulled, -380, -1);
        Pointer(200, 10, false);
        host.RunSeconds(1.5f);
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void AFlickGlidesOnAfterTheReleaseAndComesToRest()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        Drag(new Vector2(200, 50), new Vector2(200, 250), steps: 4, release: false);
        // Released where the drag ended, so the pointer adds no travel and any later movement
        // comes from the velocity alone.
        Pointer(200, 250, false);
        float atRelease = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100, $"velocity {scroll.velocity}");
        host.RunSeconds(0.2f);
        Assert.True(scroll.content.anchoredPosition.Y > atRelease + 20);
        host.RunSeconds(8);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        float rest = scroll.content.anchoredPosition.Y;
        host.RunSeconds(0.5f);
        // Compared without a tolerance: once at rest the content must not creep at all.
        Assert.Equal(rest, scroll.content.anchoredPosition.Y);
    }

    /// <summary>
    /// The expected place is (1 - normalized) × 800, so 0.25 gives 600.
    /// </summary>
    [Theory]
    [InlineData(0f, 800)]
    [InlineData(0.25f, 600)]
    [InlineData(1f, 0)]
    public void SettingTheNormalisedPositionPlacesTheContent(float normalized, float y)
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(y, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.normalizedPosition.Y, 4);
    }

    [Fact]
    public void ContentSmallerThanTheViewCannotBeScrolledAway()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        // At 100 high the content leaves nothing to scroll in a view of 400, so clamping must hold
        // it at the top however far it is dragged.
        scroll.content!.sizeDelta = new Vector2(400, 100);
        Drag(new Vector2(200, 50), new Vector2(200, 350));
        host.RunSeconds(1);
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsByTheSensitivityPerNotch()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        scroll.scrollSensitivity = 50;
        // The pointer has to be over the view first, since the wheel goes to what lies under it.
        // Two notches down at 50 each then move the content up by 100.
        Pointer(200, 200, false);
        Input.AddScroll(-2);
        host.RunFrames(1);
        Assert.Equal(100, scroll.content!.anchoredPosition.Y, 2);
    }

    /// <summary>Reports the position at the end of every drag, as the level map's view does.</summary>
    public sealed class ReportingScrollRect : ScrollRect
    {
        public readonly List<float> ends = [];

        public override void OnEndDrag(PointerEventData eventData)
        {
            // The base class finishes the drag before the position is read.
            base.OnEndDrag(eventData);
            ends.Add(verticalNormalizedPosition);
        }
    }

    [Fact]
    public void TheEndOfEveryDragIsReportedOnceAndAClickIsNotADrag()
    {
        var scroll = MakeView<ReportingScrollRect>(MovementType.Clamped);
        // Without a glide only the drags move the content. Each goes the same way and both fit
        // within the range of 800, so the second must end at a lower normalised position.
        scroll.inertia = false;
        Drag(new Vector2(200, 50), new Vector2(200, 250), steps: 4);
        Click(200, 200);
        Drag(new Vector2(200, 50), new Vector2(200, 250), steps: 4);
        Assert.Equal(2, scroll.ends.Count);
        Assert.True(scroll.ends[1] < scroll.ends[0]);
    }

    [Fact]
    public void ButtonsInsideTheViewAreClickedOnlyWithoutADragAndOnlyInsideTheMask()
    {
        var scroll = MakeView<ScrollRect>(MovementType.Clamped);
        scroll.inertia = false;
        var item = GameObject.CreateUI("item", scroll.content!).rectTransform!;
        item.anchorMin = item.anchorMax = new Vector2(0, 1);
        item.pivot = new Vector2(0, 1);
        // Hanging 600 down from the view's top at y 400, the item reaches y -200, well past the
        // mask's lower edge at 0.
        item.sizeDelta = new Vector2(400, 600);
        item.gameObject.AddComponent<Image>();
        int clicks = 0;
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Click(200, 300);
        // Press and release both land on the button, so only the drag in between can keep this
        // from counting as a second click.
        Drag(new Vector2(200, 300), new Vector2(200, 100));
        // The item now reaches below the view; there the mask hides it.
        Pointer(200, -20, false);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        Assert.Equal(1, clicks);
    }
}
