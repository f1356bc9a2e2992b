/*
 * Checks that the camera and canvas fit the table and interface to windows of many shapes. Bars
 * lays out marked strips like those in play, TableCamera adds a fitted camera, and after the
 * frames have run TableOnScreen projects the table to pixels for comparison with the strips. The
 * hand setting and the level info are static state the fit depends on, so they are renewed before
 * and after each test.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class ScreenFitTests : GameTest
{
    public ScreenFitTests()
    {
        SETTING.data = new SETTING();
        LevelTool.info = new StartGameInfo();
    }

    /// <summary>
    /// The statics are renewed before the base cleanup, so a left-handed setting or a chosen desk
    /// does not reach the next test.
    /// </summary>
    public override void Dispose()
    {
        SETTING.data = new SETTING();
        LevelTool.info = new StartGameInfo();
        base.Dispose();
    }

    /// <summary>
    /// SafeCamera is added last, so whatever it does on being added already sees an orthographic
    /// camera turned to the table.
    /// </summary>
    static (Camera cam, SafeCamera safe) TableCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        // As the level scene holds it: straight down, +x right and +z up on the screen.
        cam.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        return (cam, go.AddComponent<SafeCamera>());
    }

    /// <summary>Where the camera shows the table's outer rectangle, in window pixels.</summary>
    static Rect TableOnScreen(Camera cam, DESKTYPE desk = DESKTYPE.desk_0)
    {
        // The enum value doubles as the index into the plans, and the half size's Y lies along
        // world z. Two opposite corners are enough because the camera looks straight down with its
        // axes along the table's; Min and Abs keep the size positive.
        var half = DeskPlans.all[(int)desk].outerHalfSize;
        var min = cam.WorldToScreenPoint(new Vector3(-half.X, 0, -half.Y));
        var max = cam.WorldToScreenPoint(new Vector3(half.X, 0, half.Y));
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    /// <summary>
    /// Up to one pixel of shared edge does not count as overlap: a rect ending at 100 and one
    /// starting at 99.5 give 99.5 &lt; 99, which is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1;

    /// <summary>
    /// Allows half a pixel of rounding on each side.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>A top strip, a column at one side and a bottom strip, as the play screen has them.</summary>
    static void Bars(bool left)
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        // Mark puts the strip into TableBar.all, which the test reads later. Its centre lies 115
        // below the top anchor and it is 230 high, so it touches the top edge.
        TableBar.Mark(UiFactory.Rect(canvas.transform, "top", new Vector2(0, -115), new Vector2(1080, 230), new Vector2(0.5f, 1)));
        // Anchor and pivot share one side, so a zero offset keeps the column flush with that edge.
        var column = UiFactory.Rect(canvas.transform, "column", Vector2.Zero, new Vector2(170, 1060), new Vector2(left ? 0 : 1, 0.5f));
        column.pivot = new Vector2(left ? 0 : 1, 0.5f);
        TableBar.Mark(column);
        var bottom = UiFactory.Rect(canvas.transform, "bottom", new Vector2(0, 115), new Vector2(910, 230), new Vector2(0.5f, 0));
        BannerInset.Add(bottom, bottom: true, top: true);
        TableBar.Mark(bottom);
    }

    /// <summary>
    /// Covers 9:16 (540 by 960), wider windows (450 by 600 is 0.75) and narrower ones (411 by 960
    /// is about 0.43), with the column on either side and desks of several types.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, DESKTYPE.desk_0)]
    [InlineData(540, 960, true, DESKTYPE.desk_0)]
    [InlineData(1080, 1920, true, DESKTYPE.desk_4)]
    [InlineData(450, 600, false, DESKTYPE.desk_9)]
    [InlineData(450, 600, true, DESKTYPE.desk_6)]
    [InlineData(411, 960, false, DESKTYPE.desk_0)]
    [InlineData(411, 960, true, DESKTYPE.desk_14)]
    public void TheWholeTableShowsBesideEveryBarAndAboveTheBannerBand(int w, int h, bool left, DESKTYPE desk)
    {
        // Window, hand setting and desk are set before the bars and camera exist, so the first fit
        // already uses them.
        Screen.SetSize(w, h);
        SETTING.data.zuoshou = left;
        LevelTool.info = new StartGameInfo { lv_data = new LV_DATA { desk_type = desk } };
        Bars(left);
        var (cam, _) = TableCamera();
        host.RunFrames(2);

        var table = TableOnScreen(cam, desk);
        Assert.True(Inside(table, new Rect(0, 0, w, h)), $"the table {table} leaves the window");
        foreach (var bar in TableBar.all)
            Assert.False(Overlap(table, bar.screenRect), $"{bar.name} {bar.screenRect} covers the table {table}");
        Assert.False(Overlap(table, BannerStrip.rect), $"the banner's band covers the table {table}");
        // As large as the room allows: it touches the room on one axis, up to the margin.
        float margin = 2 * TableFit.Margin * h + 2;
        // The expected room comes from TableFit.Place itself, given the same bars and banner, so
        // this checks that the camera uses the room and not how the room is worked out.
        var room = TableFit.Place(new Vector2(w, h), [.. TableBar.all.Select(b => b.screenRect), BannerStrip.rect], DeskPlans.all[(int)desk].outerHalfSize).room;
        // One tight axis is enough, because the table keeps its proportions and may leave space on
        // the other.
        Assert.True(room.width - table.width <= margin || room.height - table.height <= margin, $"the table {table} is smaller than its room {room}");
    }

    [Fact]
    public void TheHandednessSettingMovesTheTableAwayFromTheColumnAtOnce()
    {
        Bars(left: false);
        var (cam, _) = TableCamera();
        host.RunFrames(2);
        var right = TableOnScreen(cam);

        // Bars fixed the column's side when it was built, so the setting and the column are moved
        // over together. The single frame that follows is all the fit gets.
        SETTING.data.zuoshou = true;
        var column = (RectTransform)GameObject.Find("Canvas")!.transform.Find("column")!;
        column.anchorMin = column.anchorMax = new Vector2(0, 0.5f);
        column.pivot = new Vector2(0, 0.5f);
        host.RunFrames(1);
        var left = TableOnScreen(cam);

        Assert.True(left.center.X > right.center.X + 50, $"the table stays at {left.center.X} after the column moved left");
        // The fit may shift the camera sideways but must hold its height; TableCamera itself sets
        // no position.
        Assert.Equal(110, cam.transform.localPosition.Y);
    }

    [Fact]
    public void AResizeRefitsCameraAndCanvasAtOnce()
    {
        Screen.SetSize(1080, 1920);
        var (cam, _) = TableCamera();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        host.RunFrames(1);
        Assert.Equal(0, scaler.matchWidthOrHeight);
        float tall = cam.orthographicSize;

        // No frame runs before the assertions, so the refit has to happen within the size change.
        // The window is 0.75 wide to high, above 9:16, hence height matching and a scale of 2048 /
        // 1920.
        Screen.SetSize(1536, 2048);
        Assert.Equal(1, scaler.matchWidthOrHeight);
        Assert.Equal(2048f / 1920, canvas.transform.localScale.X, 4);
        Assert.True(Inside(TableOnScreen(cam), new Rect(0, 0, 1536, 2048)));
        Assert.NotEqual(tall, cam.orthographicSize);
    }

    /// <summary>
    /// Exactly 9:16 still matches width (0); only wider windows, such as 0.75 and 1.78, switch to
    /// height (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void TheCanvasMatchesHeightOnScreensWiderThanNineBySixteen(int w, int h, float match)
    {
        Screen.SetSize(w, h);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();

        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void SafeContentFillsTheWholeSafeAreaOfTheWindow()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var rt = UiFactory.Rect(canvas.transform, "content", Vector2.Zero, new Vector2(100, 100));
        rt.gameObject.AddComponent<SafeContent>();
        host.RunFrames(1);

        // The rect began as a 100-unit square; anchors from zero to one show it stretched over a
        // safe area that here equals the window.
        Assert.Equal(Vector2.Zero, rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
    }
}
