/*
 * Checks the conversions between screen, table and canvas, and the picking of balls under a
 * finger. TableCamera sets up a view straight down and Ball places colliders, after which tests
 * turn table points into screen points with UITool and feed those back in.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class UIToolTests : GameTest
{
    /// <summary>
    /// The canvas is 1080 by 1920 units at 9:16. At 1536 by 2048 the scale is 2048 / 1920, so the
    /// canvas is 1440 units wide and its right edge lies at 720; at 540 by 960 one pixel is two
    /// units.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1080, 2400, 540, 1200)]
    [InlineData(1536, 2048, 1536, 2048, 720, 960)]
    [InlineData(1080, 2400, 540, 1200, 0, 0)]
    [InlineData(1536, 2048, 0, 0, -720, -960)]
    [InlineData(1080, 1920, 1080, 0, 540, -960)]
    [InlineData(540, 960, 270, 960, 0, 960)]
    public void ScreenToUIMapsTheScreenOntoThePlayCanvasAroundItsCentre(int w, int h, float x, float y, float ux, float uy)
    {
        Screen.SetSize(w, h);

        var ui = UITool.ScreenToUI(new Vector2(x, y));

        Assert.Equal(ux, ui.X, 2);
        Assert.Equal(uy, ui.Y, 2);
    }

    [Fact]
    public void DegreesAndRadiansUseTheSingleFactor()
    {
        // AimAngle.degree is the number of degrees in one radian, so it converts to exactly 1.
        Assert.Equal(1f, UITool.Angle2R(AimAngle.degree));
        Assert.Equal(AimAngle.degree, UITool.R2Angle(1));
        Assert.Equal(90, UITool.R2Angle(UITool.Angle2R(90)), 4);
    }

    /// <summary>
    /// An orthographic size of 10.5 shows 21 units over the window height, about 45.7 pixels per
    /// unit at 960 high.
    /// </summary>
    static void TableCamera()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 10.5f;
        cam.transform.position = new Vector3(0, 30, 0);
        cam.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
    }

    static GameObject Ball(float x, float z, string tag = MTag.ball)
    {
        var go = new GameObject("ball") { tag = tag };
        go.transform.position = new Vector3(x, 0, z);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        return go;
    }

    [Fact]
    public void ScreenAndTableConvertBothWays()
    {
        TableCamera();
        var p = new Vector3(3, 0, -4);

        var screen = UITool.WorldToScreen(p);
        var back = UITool.ScreenToWorld(new Vector2(screen.X, screen.Y));

        // The point (3, 0, -4) lands near (407, 297), right of and below the centre (270, 480).
        Assert.True(screen.X > 270 && screen.Y < 480, "+x is right and +z up on the screen");
        Assert.Equal(p.X, back.X, 3);
        // The way back always lands on the table plane, so y is exactly 0.
        Assert.Equal(0, back.Y);
        Assert.Equal(p.Z, back.Z, 3);
    }

    /// <summary>
    /// The balls stand at 0 and 1.2, so the choice flips at 0.6. A finger at 1.9 is 0.7 from the
    /// second ball, outside its radius of 0.5, and still hits: the reach is wider than the
    /// collider.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.9f, 1)]
    public void BetweenTwoBallsTheOneNearerTheFingerIsHit(float fingerX, int expected)
    {
        TableCamera();
        GameObject[] balls = [Ball(0, 0), Ball(1.2f, 0)];
        var screen = UITool.WorldToScreen(new Vector3(fingerX, 0, 0));
        // A point no ball occupies, so the later comparison shows that the call wrote to it.
        var ret = new Vector3(9, 9, 9);

        var hit = UITool.IsHitBall(new Vector2(screen.X, screen.Y), ref ret);

        Assert.Same(balls[expected], hit);
        Assert.Equal(balls[expected].transform.position, ret);
    }

    [Fact]
    public void AMissLeavesTheCallersPointAlone()
    {
        TableCamera();
        Ball(0, 0);
        // This collider lies right under the finger but carries the wall tag, and the real ball is
        // 6 units away.
        Ball(6, 0, MTag.wall);
        var screen = UITool.WorldToScreen(new Vector3(6, 0, 0));
        var ret = new Vector3(9, 9, 9);

        var hit = UITool.IsHitBall(new Vector2(screen.X, screen.Y), ref ret);

        Assert.Null(hit);
        Assert.Equal(new Vector3(9, 9, 9), ret);
    }

    [Fact]
    public void WorldToUIIsTheCanvasPointOfTheScreenPoint()
    {
        TableCamera();
        var p = new Vector3(2, 0, 3);
        var s = UITool.WorldToScreen(p);

        var ui = UITool.WorldToUI(p);

        // Compared without tolerance: the result is the two conversions in a row, with z set to 0.
        Assert.Equal(new Vector3(UITool.ScreenToUI(new Vector2(s.X, s.Y)), 0), ui);
    }
}
