/*
 * Checks the pixel boxes that ScreenBounds builds from world points against the camera's own
 * projection. Each test takes a downward-looking camera from the shared helper, turns it into a
 * clip matrix, feeds points or box corners to a fresh ScreenBounds and reads the result through
 * Box. Covered are single points, a box cut at the picture's edge, no points, and a point behind
 * the eye.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

/// <summary>A live thing's box must land where the camera shows it, or the repaint leaves trails.</summary>
public sealed class ScreenBoundsTests : EngineTest
{
    /// <summary>
    /// Looks straight down from height 30 over (1, -2). Orthographic size 8 spans 16 units over 960
    /// pixels, so 60 pixels a unit and 9 units across: x from -3.5 to 5.5.
    /// </summary>
    static Camera Camera(bool orthographic)
    {
        Screen.SetSize(540, 960);
        var go = new GameObject("cam");
        go.transform.position = new Vector3(1, 30, -2);
        go.transform.eulerAngles = new Vector3(90, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 8;
        return camera;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void APointsBoxHoldsWhereTheCameraShowsIt(bool orthographic, int scale)
    {
        var camera = Camera(orthographic);
        int width = 540 * scale, height = 960 * scale;
        var random = new Random(4);
        for (int i = 0; i < 50; i++)
        {
            var point = new Vector3(random.NextSingle() * 8 - 3, random.NextSingle() * 2, random.NextSingle() * 14 - 9);
            var bounds = new ScreenBounds(ScreenBounds.WorldToClip(camera), width, height);
            bounds.Include(point);
            var box = bounds.Box(pad: 1);
            // Screen points are in 540 × 960 units, so they are scaled up to the picture's pixels.
            Vector3 screen = camera.WorldToScreenPoint(point) * scale;
            Assert.InRange(screen.X, box.xMin, box.xMax);
            Assert.InRange(screen.Y, box.yMin, box.yMax);
            // Without this limit a needlessly large box would pass the containment checks.
            Assert.True(box.width <= 4 && box.height <= 4, $"{box} is more than a point");
        }
    }

    [Fact]
    public void ABoxOfCornersCoversTheirSpanCutToThePicture()
    {
        var camera = Camera(orthographic: true);
        var bounds = new ScreenBounds(ScreenBounds.WorldToClip(camera), 540, 960);
        // Half a unit round a point a tenth of a unit in from the left edge, at 60 pixels a unit: most of it is off the picture.
        bounds.IncludeBox(new Vector3(-0.5f), new Vector3(0.5f), Matrix4x4.CreateTranslation(1 - 4.4f, 0, -2));
        var box = bounds.Box(pad: 0);
        Assert.Equal(0, box.xMin);
        // The right side lies 0.1 + 0.5 units in, 36 pixels; the left, at -24, is cut to 0.
        Assert.InRange(box.xMax, 36 - 1, 36 + 1);
        // Rounding may only widen the box here, by up to a pixel.
        Assert.InRange(box.yMin, 480 - 30 - 1, 480 - 30);
        Assert.InRange(box.yMax, 480 + 30, 480 + 30 + 1);
    }

    [Fact]
    public void NothingGivesNoBoxAndAPointBehindTheEyeGivesTheWholePicture()
    {
        var camera = Camera(orthographic: false);
        var bounds = new ScreenBounds(ScreenBounds.WorldToClip(camera), 540, 960);
        Assert.True(bounds.Box(pad: 3).isEmpty);

        bounds.Include(new Vector3(1, 0, -2));
        // Height 40 is above the eye at 30, hence behind it; this one point outweighs the visible
        // one before it.
        bounds.Include(new Vector3(1, 40, -2));
        Assert.Equal(PixelBox.Whole(540, 960), bounds.Box(pad: 3));
    }
}
