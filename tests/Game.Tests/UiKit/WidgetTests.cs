/*
 * Checks the small display components: frame rate label, digit pictures, rolling multiplier and
 * endless rotations. Each test creates its component, sets the frame length or input where needed,
 * lets the host run, and reads back texts, sprites or angles. Expected label texts are formatted
 * with the invariant culture, so the machine's language does not matter.
 */
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class WidgetTests : GameTest
{
    const string Label = "<color=#00ff00><size=30>FPS:{0}</size></color>";

    /// <summary>
    /// Includes inactive children, because the label must also be found while it is hidden.
    /// </summary>
    static Text FpsLabel(FPS fps) => fps.GetComponentInChildren<Text>(includeInactive: true)!;

    [Fact]
    public void TheFrameRateShowsFifteenUntilTheFirstIntervalHasPassed()
    {
        var fps = FPS.Create(show: true);
        // Three frames are only 0.05 s, too short for the first interval, so the starting value
        // still shows.
        host.RunFrames(3);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Label, "15.00"), FpsLabel(fps).text);

        host.RunSeconds(0.2f);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Label, "60.00"), FpsLabel(fps).text);
    }

    [Fact]
    public void TheFrameRateIsTheMeanOfThePerFrameRates()
    {
        var fps = FPS.Create(show: true);
        host.RunFrames(1);
        // Frames of 1/25 s and 1/100 s in turn, two pairs an interval: rates 25 and 100 give 62.5, not the 40 of frames over time.
        for (int i = 0; i < 20; i++)
        {
            host.frameSeconds = i % 2 == 0 ? 0.04f : 0.01f;
            host.RunFrames(1);
        }

        // The range admits 62.5 and shuts out 40, and leaves room for an interval that cuts a pair
        // of frames in two.
        Assert.InRange(fps.rate, 55f, 70f);
    }

    [Fact]
    public void FramesOfNoMeasurableLengthDoNotBreakTheRate()
    {
        var fps = FPS.Create(show: true);
        host.RunFrames(1);
        // A frame of zero length would count as an infinite rate and spoil the mean. The 0.3 s at
        // 1/30 that follow must bring the rate back to 30.
        host.frameSeconds = 0;
        host.RunFrames(5);
        host.frameSeconds = 1f / 30;
        host.RunSeconds(0.3f);

        Assert.Equal(30, fps.rate, 1);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Label, "30.00"), FpsLabel(fps).text);
    }

    [Fact]
    public void TheLabelHidesUntilF3AndSurvivesSceneLoads()
    {
        var fps = FPS.Create(show: false);
        host.RunFrames(1);
        Assert.False(FpsLabel(fps).gameObject.activeInHierarchy);

        // The key is held for one frame and then let go, which must toggle the label just once.
        Input.SetKey(KeyCode.F3, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.F3, false);
        host.RunFrames(1);
        Assert.True(FpsLabel(fps).gameObject.activeInHierarchy);

        // The new scene holds nothing but a camera, so the counter is still alive only if it was
        // kept across the load.
        SceneManager.Register("test.empty", () => new GameObject("Main Camera"));
        SceneManager.LoadScene("test.empty");
        host.RunFrames(2);
        Assert.False(fps.IsDestroyed);
    }

    [Fact]
    public void TheLabelStandsWhereTheDeveloperToolDrawsIt()
    {
        var fps = FPS.Create(show: true);
        host.RunFrames(1);
        var rt = FpsLabel(fps).rectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        // The corners run clockwise from the lower left, so the first gives the left edge and the
        // second the top.
        rt.GetWorldCorners(corners);

        // A box at (width / 2 - 50, 200) from the top left, 200 square, with 10 of border inside.
        Assert.Equal(Screen.width / 2 - 50 + 10, corners[0].X, 2);
        Assert.Equal(Screen.height - 200 - 10, corners[1].Y, 2);
        Assert.Equal(50, FpsLabel(fps).fontSize);
    }

    /// <summary>
    /// The index of each sprite is the digit it stands for.
    /// </summary>
    static Sprite[] DigitSprites() => [.. Enumerable.Range(0, 10).Select(d => Sprite.Create(new Texture2D(1, 1, "d" + d)))];

    [Fact]
    public void DigitDisplaysShowOnePicturePerPositionAndHideTheRest()
    {
        var sprites = DigitSprites();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var text = canvas.AddComponent<ImageText>();
        text.sprites = sprites;
        text.sprs = [.. Enumerable.Range(0, 4).Select(i => GameObject.CreateUI("d" + i, canvas.transform).AddComponent<Image>())];

        text.Set("0930");
        Assert.Equal([sprites[0], sprites[9], sprites[3], sprites[0]], text.sprs.Select(s => s.sprite));
        Assert.Equal("0930", text.txt);

        // The colon has no picture, so its position is hidden like those past the end of the text.
        // Assigning the property refreshes the pictures just as Set does.
        text.txt = "7:";
        Assert.Same(sprites[7], text.sprs[0].sprite);
        Assert.Equal([true, false, false, false], text.sprs.Select(s => s.enabled));
    }

    [Fact]
    public void SpriteDigitsWorkTheSameOnRenderers()
    {
        var sprites = DigitSprites();
        var text = new GameObject("clock").AddComponent<SpriteText>();
        text.sprites = sprites;
        text.sprs = [.. Enumerable.Range(0, 2).Select(i => new GameObject("d" + i).AddComponent<SpriteRenderer>())];

        text.Set("42");

        Assert.Equal([sprites[4], sprites[2]], text.sprs.Select(s => s.sprite));
    }

    [Fact]
    public void TheRollEndsOnItsValueAndCallsBack()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var panel = canvas.AddComponent<LaGanPanel>();
        panel.txt_1 = UiFactory.Label(canvas.transform, "txt_1", "", 40, Vector2.Zero, new Vector2(100, 80));
        panel.txt_2 = UiFactory.Label(canvas.transform, "txt_2", "", 40, Vector2.Zero, new Vector2(100, 80));
        // After this frame the panel has taken its height of 80 from the label and parked the
        // second label that far above the first.
        host.RunFrames(1);
        Assert.Equal(80, panel.height);
        Assert.Equal("x1", panel.txt_1.text);
        Assert.Equal(80, panel.txt_2.transform.localPosition.Y);

        bool back = false;
        var seen = new HashSet<string>();
        panel.KaiShi(5, () => back = true);
        // The limit of 300 frames, 5 s at 60 a second, makes a missing callback fail the test
        // instead of hanging it.
        for (int i = 0; i < 300 && !back; i++)
        {
            host.RunFrames(1);
            seen.Add(panel.txt_1.text);
            seen.Add(panel.txt_2.text);
        }

        Assert.True(back);
        Assert.Equal("x5", panel.txt_1.text);
        Assert.Equal(0, panel.txt_1.transform.localPosition.Y, 3);
        Assert.Equal(80, panel.txt_2.transform.localPosition.Y, 3);
        // The second label starts out empty, so that text is dropped before the rest must read x1
        // to x5.
        seen.Remove("");
        Assert.All(seen, s => Assert.Matches("^x[1-5]$", s));
    }

    [Fact]
    public void EndlessRotationsTurnAboutTheViewAxisInWholeDegrees()
    {
        var steady = new GameObject("steady").AddComponent<AwaysRotate>();
        var snap = new GameObject("snap").AddComponent<RotateSnapTime>();
        host.RunSeconds(0.5f);

        // Half a second gives 180 degrees, a full turn each second; the tolerance of 0.6 covers
        // rounding to whole degrees.
        Assert.Equal(180, steady.transform.localEulerAngles.Z, 0.6f);
        // The snapping object has not moved yet after 0.5 s, and only the longer run below shows
        // it turned.
        Assert.Equal(0, snap.transform.localEulerAngles.Z);
        Assert.Equal(0, steady.transform.localEulerAngles.X);
        host.RunSeconds(6);
        Assert.NotEqual(0, snap.transform.localEulerAngles.Z % 360);
        Assert.Equal(MathF.Round(steady.transform.localEulerAngles.Z), steady.transform.localEulerAngles.Z, 2);
    }
}
