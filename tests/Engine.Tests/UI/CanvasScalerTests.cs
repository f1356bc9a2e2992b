/*
 * Checks that a canvas with a CanvasScaler fills the screen at any size, using a reference of 1080
 * × 1920 units. A test sets the screen size, builds a canvas and compares its scale, its size in
 * units or its corners in screen pixels. A match of 0 fits the reference width, 1 fits its height,
 * and values between blend the two. Changes of screen or match are read back without running a
 * frame, because the fit must follow at once.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class CanvasScalerTests : UITest
{
    /// <summary>
    /// Only the match is set, so the reference size the cases count on is the scaler's default.
    /// </summary>
    static Canvas ScaledCanvas(float match)
    {
        var canvas = MakeCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// On 800 × 600, matching the width gives 800 / 1080 = 0.7407 and a height of 600 / 0.7407 =
    /// 810 units. Matching the height gives 600 / 1920 = 0.3125 and a width of 800 / 0.3125 = 2560.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0.5f, 1080, 1920)]
    [InlineData(540, 960, 1, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 0, 1f, 1080, 1920)]
    [InlineData(800, 600, 0, 0.7407407f, 1080, 810)]
    [InlineData(800, 600, 1, 0.3125f, 2560, 1920)]
    [InlineData(400, 1000, 0, 0.37037036f, 1080, 2700)]
    [InlineData(400, 1000, 1, 0.5208333f, 768, 1920)]
    public void TheCanvasCoversTheScreenWithTheReferenceScaledByWidthOrHeight(int width, int height, float match,
        float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetSize(width, height);
        var rt = (RectTransform)ScaledCanvas(match).transform;
        Assert.Equal(scale, rt.localScale.X, 5);
        Assert.Equal(canvasWidth, rt.rect.width, 2);
        Assert.Equal(canvasHeight, rt.rect.height, 2);
        // Corner 0 is the lower left and corner 2 the upper right, so these two show that the
        // canvas spans the screen exactly.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(0, corners[0].X, 3);
        Assert.Equal(0, corners[0].Y, 3);
        Assert.Equal(width, corners[2].X, 3);
        Assert.Equal(height, corners[2].Y, 3);
    }

    [Fact]
    public void AMatchBetweenTheTwoBlendsTheRatiosGeometrically()
    {
        Screen.SetSize(800, 600);
        var canvas = ScaledCanvas(0.5f);
        // The geometric mean of 0.7407 and 0.3125 is about 0.481. A plain average would give about
        // 0.527 and fail.
        float expected = MathF.Sqrt(800f / 1080 * (600f / 1920));
        Assert.Equal(expected, canvas.scaleFactor, 5);
    }

    [Fact]
    public void AResizedWindowRefitsTheCanvasAndItsAnchoredChildrenAtOnce()
    {
        Screen.SetSize(540, 960);
        var canvas = ScaledCanvas(0);
        var corner = GameObject.CreateUI("topRight", canvas.transform).rectTransform!;
        // Anchors and pivot in the upper right pin the child to that corner, so it must move with
        // the screen when the size changes.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(200, 100);
        Screen.SetSize(400, 1000);
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);
        Assert.Equal(400, c[2].X, 3);
        Assert.Equal(1000, c[2].Y, 3);
        // The scale is now 400 / 1080, so the 200 units of width cover about 74 pixels and the
        // left edge lies near 326.
        Assert.Equal(400 - 200 * (400f / 1080), c[0].X, 3);
    }

    [Fact]
    public void ChangingTheMatchRefitsWithoutWaitingForAFrame()
    {
        Screen.SetSize(800, 600);
        var canvas = ScaledCanvas(0);
        // The canvas was 810 units high when matched by width; matched by height it must show the
        // full 1920.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1;
        Assert.Equal(1920, ((RectTransform)canvas.transform).rect.height, 2);
    }

    /// <summary>
    /// The parent's position and scale of 2 must not reach the canvas, which has to cancel them to
    /// cover the screen.
    /// </summary>
    [Fact]
    public void ACanvasUnderAPlainSceneObjectStillCoversTheScreen()
    {
        Screen.SetSize(540, 960);
        var holder = new GameObject("UI");
        holder.transform.position = new Vector3(3, 4, 5);
        holder.transform.localScale = new Vector3(2, 2, 2);
        var go = new GameObject("Canvas", ui: true);
        // Passing false keeps the local values, so the parent's transform would take full effect
        // if the canvas did not correct for it.
        go.transform.SetParent(holder.transform, false);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        Assert.Equal(0, c[0].X, 3);
        Assert.Equal(0, c[0].Y, 3);
        Assert.Equal(540, c[2].X, 3);
        Assert.Equal(960, c[2].Y, 3);
    }

    /// <summary>
    /// The rectangle is measured from the pivot in the middle, so it starts at (−400, −300), while
    /// the position is the screen's centre.
    /// </summary>
    [Fact]
    public void ACanvasWithoutAScalerIsInScreenPixels()
    {
        Screen.SetSize(800, 600);
        var rt = (RectTransform)MakeCanvas().transform;
        Assert.Equal(new Rect(-400, -300, 800, 600), rt.rect);
        Assert.Equal(new Vector3(400, 300, 0), rt.position);
    }

    [Fact]
    public void PointerHitsFollowTheScaledLayout()
    {
        Screen.SetSize(540, 960);
        var canvas = ScaledCanvas(0);
        var button = GameObject.CreateUI("button", canvas.transform).rectTransform!;
        // 200 × 200 reference units at the reference's lower-left corner: 100 × 100 screen pixels here.
        button.anchorMin = button.anchorMax = button.pivot = Vector2.Zero;
        button.sizeDelta = new Vector2(200, 200);
        button.gameObject.AddComponent<Image>();
        int clicks = 0;
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // The scale is 0.5, so x 95 is inside the button and x 105 is outside. Hit testing in
        // unscaled units would count both clicks.
        Click(95, 95);
        Click(105, 50);
        Assert.Equal(1, clicks);
    }
}
