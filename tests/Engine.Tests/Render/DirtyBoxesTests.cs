/*
 * Checks which boxes of a kept picture DirtyBoxes asks to have repainted. A frame is Begin with
 * the picture size and grain, an Add for each live box, then End, which returns the repaint list;
 * Frame wraps that sequence. The shared _dirty object remembers the previous frame's boxes, so
 * each test is a series of frames whose order matters. Many tests start with an empty Frame() to
 * use up the full repaint that the first frame always gives.
 */
namespace PocketPuzzle.Engine.Tests.Render;

/// <summary>
/// Only the repainted boxes of a kept picture change, so a box left out shows a stale ball: every
/// pixel a live thing covered last frame or covers now must be repainted, and little else.
/// </summary>
public sealed class DirtyBoxesTests
{
    const int Width = 1080, Height = 1920;

    readonly DirtyBoxes _dirty = new();

    IReadOnlyList<PixelBox> Frame(params PixelBox[] live)
    {
        _dirty.Begin(Width, Height, grain: 2);
        foreach (var box in live)
            _dirty.Add(box);
        return _dirty.End();
    }

    /// <summary>
    /// Tests pixel by pixel, with the max edges exclusive, so a box may be covered by several
    /// repaint boxes together.
    /// </summary>
    static bool Covers(IReadOnlyList<PixelBox> repaint, PixelBox box) =>
        Enumerable.Range(box.xMin, box.width).All(x => Enumerable.Range(box.yMin, box.height)
            .All(y => repaint.Any(r => x >= r.xMin && x < r.xMax && y >= r.yMin && y < r.yMax)));

    static long Area(IReadOnlyList<PixelBox> boxes) => boxes.Sum(b => b.area);

    [Fact]
    public void TheFirstFrameRepaintsEverythingAndThenOnlyWhatMoves()
    {
        var ball = new PixelBox(100, 100, 180, 180);
        Assert.Equal([PixelBox.Whole(Width, Height)], Frame(ball));
        Assert.Equal([ball], Frame(ball));
        // Nothing is live now, but the ball's old pixels still need wiping; only the next empty
        // frame has nothing to repaint.
        Assert.Equal([ball], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void AMovingThingRepaintsWhereItWasAndWhereItIs()
    {
        Frame();
        var was = new PixelBox(100, 100, 180, 180);
        var now = new PixelBox(600, 1500, 680, 1580);
        Frame(was);
        var repaint = Frame(now);
        Assert.True(Covers(repaint, was) && Covers(repaint, now));
        // Far apart, they stay two boxes rather than one across the table.
        Assert.Equal(2 * was.area, Area(repaint));
    }

    [Fact]
    public void NearBoxesMergeIntoBoxesThatDoNotOverlap()
    {
        Frame();
        // Fifteen 84-pixel boxes in a triangle: each row has one more, starts 42 further left and
        // sits 73 lower, so neighbouring rows overlap by 11 pixels.
        var rack = Enumerable.Range(0, 5).SelectMany(row => Enumerable.Range(0, row + 1)
            .Select(i => new PixelBox(400 + i * 84 - row * 42, 600 + row * 73, 484 + i * 84 - row * 42, 684 + row * 73))).ToArray();
        var repaint = Frame(rack);
        Assert.All(rack, ball => Assert.True(Covers(repaint, ball)));
        for (int i = 0; i < repaint.Count; i++)
            for (int j = i + 1; j < repaint.Count; j++)
                Assert.False(repaint[i].Near(repaint[j], 0) && !Touching(repaint[i], repaint[j]), $"{repaint[i]} overlaps {repaint[j]}");
        // The rack spans 420 by 376 pixels, far below a quarter of the picture, so falling back to
        // a whole repaint would fail here.
        Assert.True(Area(repaint) < Width * Height / 4);
    }

    static bool Touching(PixelBox a, PixelBox b) => a.xMax == b.xMin || b.xMax == a.xMin || a.yMax == b.yMin || b.yMax == a.yMin;

    [Fact]
    public void BoxesSnapOutwardsToTheGrainAndStayInThePicture()
    {
        Frame();
        var repaint = Frame(new PixelBox(-5, 101, 33, 1925));
        // Minimums round down and maximums up to even pixels (101 to 100, 33 to 34), then -5 and
        // 1925 are cut to the picture's edges.
        Assert.Equal([new PixelBox(0, 100, 34, 1920)], repaint);
    }

    [Fact]
    public void CoveringMostOfThePictureRepaintsItWhole()
    {
        Frame();
        // The box covers 1300 of 1920 rows, about 68 percent.
        Assert.Equal([PixelBox.Whole(Width, Height)], Frame(new PixelBox(0, 0, Width, 1300)));
    }

    [Fact]
    public void ANewBackgroundOrSizeRepaintsWholeButKeepsTrackOfTheLiveBoxes()
    {
        var ball = new PixelBox(100, 100, 180, 180);
        Frame();
        _dirty.Begin(Width, Height, grain: 2);
        _dirty.Add(ball);
        // Called after Add on purpose: the full repaint must not forget the ball, or the next
        // frame would leave it behind.
        _dirty.RepaintAll();
        Assert.Equal([PixelBox.Whole(Width, Height)], _dirty.End());
        // The ball drawn over the new background still has to be wiped.
        Assert.Equal([ball], Frame());

        _dirty.Begin(540, 960, grain: 1);
        Assert.Equal([PixelBox.Whole(540, 960)], _dirty.End());
    }

    [Theory]
    [InlineData(0, 0, 10, 10, 12, 0, 20, 10, 2, true)]
    [InlineData(0, 0, 10, 10, 13, 0, 20, 10, 2, false)]
    [InlineData(0, 0, 10, 10, 5, 5, 20, 20, 0, true)]
    [InlineData(0, 0, 10, 10, 0, 14, 10, 20, 3, false)]
    public void BoxesAreNearWithinTheGap(int ax, int ay, int bx, int by, int cx, int cy, int dx, int dy, int gap, bool near)
    {
        var a = new PixelBox(ax, ay, bx, by);
        var b = new PixelBox(cx, cy, dx, dy);
        Assert.Equal(near, a.Near(b, gap));
        Assert.Equal(near, b.Near(a, gap));
    }
}
