/*
 * Checks how anchors, pivot, offsets and size of a RectTransform combine into its rectangle and
 * position. Each test makes a parent of known size through Parent, places a child under it and
 * compares the results with figures worked out by hand. Rectangles are measured from the element's
 * own pivot, and local positions from the parent's, which lies at its centre here.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class RectTransformTests : EngineTest
{
    static RectTransform Parent(float width, float height)
    {
        var rt = GameObject.CreateUI("parent").rectTransform!;
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1440, 1920)]
    public void AStretchedChildFollowsItsParentsSizeWithItsOffsets(float width, float height)
    {
        var parent = Parent(width, height);
        var child = GameObject.CreateUI("drag", parent).rectTransform!;
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(0, 0);
        // The right edge is drawn in by 170 while the left stays put, so a width of 1080 becomes
        // 910 and the centre moves left by half of 170, which is the -85 checked below.
        child.offsetMax = new Vector2(-170, 0);
        Assert.Equal(width - 170, child.rect.width);
        Assert.Equal(height, child.rect.height);
        Assert.Equal(-85, child.localPosition.X);
        parent.sizeDelta = new Vector2(width * 2, height);
        Assert.Equal(width * 2 - 170, child.rect.width);
    }

    [Fact]
    public void MovingThePivotMovesTheRectangleAroundItsAnchoredPoint()
    {
        var parent = Parent(1080, 1920);
        var root = GameObject.CreateUI("root", parent).rectTransform!;
        root.sizeDelta = new Vector2(400, 800);
        root.pivot = new Vector2(2, 0.5f);
        // The rectangle starts at minus pivot times size: -2 * 400 = -800 and -0.5 * 800 = -400. A
        // pivot outside the 0 to 1 range is valid and puts the whole rectangle to one side of it.
        Assert.Equal(new Rect(-800, -400, 400, 800), root.rect);
        // Changing the pivot leaves the anchored point where it was; only the rectangle around it
        // moves.
        Assert.Equal(Vector3.Zero, root.localPosition);
        root.pivot = new Vector2(0.5f, 0.5f);
        Assert.Equal(-200, root.rect.x);
    }

    [Fact]
    public void AssigningALocalPositionSetsTheAnchoredPosition()
    {
        var parent = Parent(1000, 1000);
        var child = GameObject.CreateUI("c", parent).rectTransform!;
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.localPosition = new Vector3(-400, -300, 0);
        // The anchor is the parent's lower left corner, (-500, -500) from its centre, so (-400,
        // -300) lies (100, 200) away from it.
        Assert.Equal(new Vector2(100, 200), child.anchoredPosition);
    }

    [Fact]
    public void AnchorsAndPivotOfTheLeftHandedLayoutMoveTheBarToTheOtherEdge()
    {
        var parent = Parent(1080, 1920);
        var bar = GameObject.CreateUI("root", parent).rectTransform!;
        bar.sizeDelta = new Vector2(170, 1000);
        bar.anchorMin = bar.anchorMax = new Vector2(1, 0.5f);
        bar.pivot = new Vector2(1, 0.5f);
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetWorldCorners(corners);
        // Corner 2 is on the right side of the bar and corner 0 on the left. Half of the 1080 wide
        // parent is 540, so each check finds the bar's outer edge flush with the parent's.
        Assert.Equal(540, corners[2].X);
        bar.anchorMin = bar.anchorMax = new Vector2(0, 0.5f);
        bar.pivot = new Vector2(0, 0.5f);
        bar.GetWorldCorners(corners);
        Assert.Equal(-540, corners[0].X);
    }
}
