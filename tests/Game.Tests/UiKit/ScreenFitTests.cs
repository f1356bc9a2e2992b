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

    public override void Dispose()
    {
        SETTING.data = new SETTING();
        LevelTool.info = new StartGameInfo();
        base.Dispose();
    }

    static (Camera cam, SafeCamera safe) TableCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        return (cam, go.AddComponent<SafeCamera>());
    }

    [Theory]
    [InlineData(900, 1950, 22.5469f)]
    [InlineData(1536, 2048, 18.5f)]
    [InlineData(1080, 1920, 18.5f)]
    [InlineData(540, 1200, 23.125f)]
    public void TheCameraFitsTheTableAcrossTheWidthButNeverBelowTheMinimum(int w, int h, float size)
    {
        Screen.SetSize(w, h);
        var (cam, _) = TableCamera();
        host.RunFrames(1);

        Assert.Equal(size, cam.orthographicSize, 3);
    }

    [Fact]
    public void TheSixthTableSitsLowerAndFurther()
    {
        LevelTool.info = new StartGameInfo { lv_data = new LV_DATA { desk_type = DESKTYPE.desk_6 } };
        Screen.SetSize(1080, 1920);
        var (cam, _) = TableCamera();
        host.RunFrames(1);

        Assert.Equal(19.2f, cam.orthographicSize, 3);
        Assert.Equal(new Vector3(1.7f, 110, -2.1f), cam.transform.localPosition);
    }

    [Fact]
    public void TheHandednessSettingMovesTheCameraAtOnce()
    {
        var (cam, _) = TableCamera();
        host.RunFrames(1);
        Assert.Equal(1.7f, cam.transform.localPosition.X);

        SETTING.data.zuoshou = true;
        EventCenter.Triggle(EventKey.ZuoShou);
        Assert.Equal(-1.7f, cam.transform.localPosition.X);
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

        Screen.SetSize(1536, 2048);

        Assert.Equal(18.5f, cam.orthographicSize, 3);
        Assert.Equal(1, scaler.matchWidthOrHeight);
        Assert.Equal(2048f / 1920, canvas.transform.localScale.X, 4);

        Screen.SetSize(900, 1950);
        Assert.Equal(22.5469f, cam.orthographicSize, 3);
        Assert.Equal(0, scaler.matchWidthOrHeight);
        Assert.Equal(900f / 1080, canvas.transform.localScale.X, 4);
    }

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

        Assert.Equal(Vector2.Zero, rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
    }
}
