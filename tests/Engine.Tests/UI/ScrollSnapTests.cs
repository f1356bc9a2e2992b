/*
 * Checks that ScrollSnap brings a horizontal ScrollRect to rest with one entry centred and reports
 * that entry's index. Carousel builds the view, runs one frame and returns the scroll, the snap
 * and the list that collects every report. Entries are 200 wide, so entry i is centred when the
 * content's X is -200 × i, which the tests use to tie position to index.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class ScrollSnapTests : UITest
{
    /// <summary>A 300-wide view over five 200-wide entries side by side, the first centred.</summary>
    (ScrollRect scroll, ScrollSnap snap, List<int> snaps) Carousel(bool inertia)
    {
        var canvas = MakeCanvas();
        var view = Place("view", canvas, new Rect(100, 100, 300, 200));
        view.gameObject.AddComponent<Image>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        // Five entries plus 50 of padding at each end. The first entry's centre is then at 50 +
        // 100 = 150, the middle of the view, and the last is centred at 300 - 1100 = -800, exactly
        // the end of the scroll range.
        content.sizeDelta = new Vector2(1000 + 100, 200);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(50, 50, 0, 0);
        row.childControlWidth = row.childForceExpandWidth = false;
        for (int i = 0; i < 5; i++)
            GameObject.CreateUI("entry" + i, content).rectTransform!.sizeDelta = new Vector2(200, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = MovementType.Clamped;
        scroll.inertia = inertia;
        var snap = view.gameObject.AddComponent<ScrollSnap>();
        var snaps = new List<int>();
        snap.onSnapped.AddListener(snaps.Add);
        // Lets the row be laid out before a test moves it. The listener is already attached, so a
        // report made during this frame would show up in the list.
        host.RunFrames(1);
        return (scroll, snap, snaps);
    }

    /// <summary>
    /// The switch comes halfway between entries: -120 moves the content -96, nearest to 0, while
    /// -130 moves it -104, nearer to -200. Likewise -900 gives -720, nearer to -800 than to -600.
    /// </summary>
    [Theory]
    [InlineData(-120, 0)]
    [InlineData(-130, 1)]
    [InlineData(-370, 1)]
    [InlineData(-380, 2)]
    [InlineData(-900, 4)]
    public void ADraggedViewComesToRestOnTheNearestEntry(float drag, int index)
    {
        var (scroll, snap, snaps) = Carousel(inertia: false);
        // Five steps: the drag starts at the first, so the content moves four fifths of the way.
        Drag(new Vector2(300, 200), new Vector2(300 + drag, 200), steps: 5, release: false);
        Assert.Equal(drag * 0.8f, scroll.content!.anchoredPosition.X, 2);
        Pointer(300 + drag, 200, false);
        host.RunSeconds(1.5f);
        Assert.Equal([index], snaps);
        Assert.Equal(index, snap.currentIndex);
        Assert.Equal(-200 * index, scroll.content!.anchoredPosition.X, 1);
    }

    [Fact]
    public void AFlickGlidesFirstAndSnapsWhenItHasSlowed()
    {
        var (scroll, _, snaps) = Carousel(inertia: true);
        Drag(new Vector2(380, 200), new Vector2(180, 200), steps: 2);
        // Still gliding at this point, so nothing may be reported yet. Where the glide ends is not
        // fixed, hence the position is checked against whichever index is reported.
        Assert.Empty(snaps);
        host.RunSeconds(3);
        Assert.Single(snaps);
        Assert.Equal(-200 * snaps[0], scroll.content!.anchoredPosition.X, 1);
        Assert.True(snaps[0] >= 1, $"snapped to {snaps[0]}");
    }

    [Fact]
    public void SnappingToAnEntryCentresItAtOnceOrByEasing()
    {
        var (scroll, snap, snaps) = Carousel(inertia: false);
        snap.SnapTo(3, animate: false);
        // Read without running a frame: an unanimated snap is complete when the call returns.
        Assert.Equal(-600, scroll.content!.anchoredPosition.X, 1);
        snap.SnapTo(1);
        host.RunFrames(1);
        float x = scroll.content.anchoredPosition.X;
        Assert.InRange(x, -599, -201);
        host.RunSeconds(1);
        Assert.Equal(-200, scroll.content.anchoredPosition.X, 1);
        Assert.Equal([3, 1], snaps);
        // There are only five entries, so an index of 9 leaves the current one unchanged.
        snap.SnapTo(9);
        Assert.Equal(1, snap.currentIndex);
    }
}
