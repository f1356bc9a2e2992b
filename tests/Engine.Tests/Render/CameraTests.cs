/*
 * Checks the camera's conversions between world, screen and viewport, its rays and matrices, and
 * the choice and order of cameras. Most tests use TableCamera, which looks straight down from a
 * height of 110, so screen right is world +x, screen up is world +z, and the table plane y = 0
 * lies at depth 110. Screen.SetSize comes first in the conversion tests because the results depend
 * on the window's size and aspect. Expected values are worked out by hand from the orthographic
 * size or field of view and compared with what the camera returns.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class CameraTests : EngineTest
{
    static Camera TableCamera(float size = 10, float x = 0, float z = 0)
    {
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(x, 110, z);
        // A pitch of 90 degrees turns the view from forward to straight down.
        go.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 800)]
    public void TableCameraShowsXRightAndZUp(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = TableCamera(size: 10, x: 2, z: -3);
        // The orthographic size is half the visible height, so half the width is size times
        // aspect: 5.625 at 540x960 and 15 at 1200x800.
        float halfWidth = 10f * width / height;

        Vector3 centre = cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 110));
        Assert.Equal(2, centre.X, 3);
        Assert.Equal(0, centre.Y, 3);
        Assert.Equal(-3, centre.Z, 3);

        Vector3 topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 110));
        Assert.Equal(2 + halfWidth, topRight.X, 3);
        Assert.Equal(-3 + 10, topRight.Z, 3);

        Vector3 bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 110));
        Assert.Equal(2 - halfWidth, bottomLeft.X, 3);
        Assert.Equal(-3 - 10, bottomLeft.Z, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 800)]
    public void ScreenAndWorldConvertBothWays(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = TableCamera(size: 22.5f, x: 1.7f);
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(5, 0, -8), new Vector3(-12.3f, 0, 14.1f) })
        {
            Vector3 screen = cam.WorldToScreenPoint(world);
            // Screen Z carries the depth in front of the camera, and the way back needs it to find
            // the same world point.
            Assert.Equal(110, screen.Z, 3);
            Vector3 back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        }
        Vector3 origin = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.True(origin.X < width / 2f, "the camera moved right, so the origin shows left of centre");
    }

    [Fact]
    public void RayGoesStraightDownThroughThePointUnderTheCursor()
    {
        Screen.SetSize(540, 960);
        var cam = TableCamera(size: 20);
        var ray = cam.ScreenPointToRay(new Vector2(540, 480));
        Assert.Equal(-1, ray.direction.Y, 4);
        // The cursor is on the right edge at mid-height, so the ray starts 20 * 540 / 960 = 11.25
        // to the right, on the near plane and not at the camera itself.
        Assert.Equal(20f * 540 / 960, ray.origin.X, 3);
        Assert.Equal(110 - cam.nearClipPlane, ray.origin.Y, 3);
    }

    [Fact]
    public void ViewportCornersMatchTheVisibleBox()
    {
        Screen.SetSize(500, 1000);
        var cam = TableCamera(size: 4);
        // Size 4 at aspect 0.5 shows 2 units to each side and 4 up, so (2, 4) is the top right
        // corner. The height of 100 affects only the depth, which is zeroed out of the comparison.
        Assert.Equal(new Vector3(1, 1, 0), Round(cam.WorldToViewportPoint(new Vector3(2, 100, 4)) with { Z = 0 }));
        Assert.Equal(-2, cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 110)).X, 3);
    }

    [Fact]
    public void PerspectiveRaysSpreadFromTheCamera()
    {
        Screen.SetSize(800, 800);
        var cam = TableCamera();
        cam.orthographic = false;
        cam.fieldOfView = 90;
        var corner = cam.ScreenPointToRay(new Vector2(800, 800));
        // 45 degrees off the axis each way: the ray falls one unit per unit sideways.
        Vector3 d = corner.direction;
        Assert.Equal(d.X, -d.Y, 3);
        Assert.Equal(d.Z, -d.Y, 3);
        // At 90 degrees the half-angle is 45, so the right edge at depth 110 is also 110 units
        // from the axis.
        Vector3 floor = cam.ScreenToWorldPoint(new Vector3(800, 400, 110));
        Assert.Equal(110, floor.X, 2);
        Assert.Equal(new Vector3(400, 400, 110), Round(cam.WorldToScreenPoint(Vector3.Zero)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MatricesAgreeWithTheConversions(bool orthographic)
    {
        Screen.SetSize(540, 960);
        var cam = TableCamera(size: 12, x: 3, z: 1);
        cam.orthographic = orthographic;
        var world = new Vector3(4, 0, -6);
        // System.Numerics multiplies row vectors from the left, so the view matrix must come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
        // The division by W brings the perspective case into the -1..1 range that the pixel
        // formulas below expect.
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Vector3 screen = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, (ndc.X + 1) / 2 * 540, 2);
        Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * 960, 2);
        Assert.InRange(ndc.Z, -1, 1);
        // A negative determinant means the view flips handedness, which also reverses the winding
        // of triangles seen through it.
        Assert.True(cam.worldToCameraMatrix.GetDeterminant() < 0, "the view mirrors the world");
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCamera()
    {
        Assert.Null(Camera.main);
        var other = new GameObject("ui").AddComponent<Camera>();
        var table = TableCamera();
        Assert.Same(table, Camera.main);
        table.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        table.gameObject.SetActive(true);
        other.depth = 5;
        // Lower depth comes first, although other was created before table; the third camera,
        // which ties with other at depth 5, follows it.
        Assert.Equal([table, other], Camera.allCameras);
        var third = new GameObject("overlay").AddComponent<Camera>();
        third.depth = 5;
        var ordered = new List<Camera>();
        Camera.GetAllCameras(ordered);
        Assert.Equal([table, other, third], ordered);
        GameObject.Destroy(table.gameObject);
        host.RunFrames(1);
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// Removes float noise so that whole vectors can be compared with exact equality.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
