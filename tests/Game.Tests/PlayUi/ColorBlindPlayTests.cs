/*
 * Plays one fixed four-ball layout with colour-blind marks on, off and switched midway. The first
 * test rolls the balls, then measures in screen pixels whether each number can still be read. The
 * second goes through the settings panel and compares every ball before and after. The third aims
 * without shooting: Global.aim.Point sets the angle, and the Simulate event redraws the prediction
 * that the assertions read.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>Colour-blind play in a real level: the balls' marks, the prediction's shapes, and the setting switched while playing.</summary>
public sealed class ColorBlindPlayTests : PlayTest
{
    /// <summary>
    /// The cue ball and ball 3 share x = 0, so angle 0 strikes ball 3 full and angle 180 meets only
    /// a cushion. Balls 11 and 15 stand well off that line.
    /// </summary>
    static readonly LV_DATA Three = Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_3, 0, 2), (ID.ID_11, -2.5f, 1), (ID.ID_15, 2.5f, -1));

    static IEnumerable<ColorBlindBall> Balls() => BallRoot.other_balls.Select(b => b.GetComponent<ColorBlindBall>()!);

    public override void Dispose()
    {
        // The screen size is global, so it is set back to the small window whatever a test left.
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    /// <summary>Pixels from the top to the bottom of the digits on a number disc.</summary>
    static int DigitRows(Texture2D disc)
    {
        // The one centre value serves both axes, so the disc has to be square.
        int c = disc.width / 2, first = -1, last = -1;
        for (int y = 0; y < disc.height; y++)
        {
            for (int x = 0; x < disc.width; x++)
            {
                // The half measures from the pixel's middle. The face colour is sampled at 3c/2 +
                // 10 on the centre column, which must miss the digits: for a disc 128 wide that is
                // row 106, 42.5 from the centre and inside the limit of 51.2.
                float dx = x - c + 0.5f, dy = y - c + 0.5f;
                // Inside the ring: only the digits differ from the face there.
                if (dx * dx + dy * dy > 0.8f * 0.8f * c * c || disc.GetPixel(x, y).r == disc.GetPixel(c, 3 * c / 2 + 10).r)
                    continue;
                if (first < 0)
                    first = y;
                last = y;
                break;
            }
        }
        // Both ends count, hence the added one. If no pixel differs the result is 1, which still
        // falls far short of the eight pixels the caller demands.
        return last - first + 1;
    }

    [Fact]
    public void Every_object_ball_carries_its_number_upright_on_top_large_enough_to_read_in_the_small_window_however_it_rolled()
    {
        Screen.SetSize(540, 960);
        SETTING.data.color_blind = true;
        Assert.True(StartLevel(Three));
        // A real shot comes first, so the marks are checked on balls that may have turned, not
        // just on freshly placed ones.
        Shoot(0, 0.5f);
        Assert.True(RunTurn());
        host.RunFrames(1);

        Assert.NotEmpty(BallRoot.other_balls);
        foreach (var look in Balls())
        {
            var mark = look.mark!;
            Assert.True(look.colorBlind && mark.activeInHierarchy, $"ball {look.number} shows its mark");
            // A dot product this near 1 means the mark has the identity rotation, so it does not
            // turn with the ball.
            Assert.True(Quaternion.Dot(Quaternion.Identity, mark.transform.rotation) > 0.99999f, $"the mark of {look.number} lies upright");
            Assert.True(Vector3.Distance(look.transform.position + new Vector3(0, Define.ball_radius + 0.02f, 0), mark.transform.position) < 1e-4f,
                $"the mark of {look.number} lies just over the ball's top");
            Assert.EndsWith("_cb", look.body!.sharedMaterial!.name);
            Assert.Equal(BallTemplates.ColourOf(look.number, colorBlind: true), look.GetComponent<BallNomal>()!.color);

            var disc = NumberArt.Disc(look.number);
            Vector3 at = look.transform.position;
            // Projects a span of 0.76 units centred on the ball to get the disc's width on screen.
            // Digits filling 40 of 128 rows on a disc 30 pixels across would stand about 9.4
            // pixels tall and pass.
            float across = Vector2.Distance(ScreenOf(at - new Vector3(0.38f, 0, 0)), ScreenOf(at + new Vector3(0.38f, 0, 0)));
            float digits = DigitRows(disc) / (float)disc.height * across;
            Assert.True(digits >= 8, $"the digits of {look.number} stand {digits:F1} pixels tall at 540×960");
        }
    }

    [Fact]
    public void Switching_colour_blind_play_in_the_pause_screen_changes_the_balls_and_the_path_colour_at_once()
    {
        Assert.True(StartLevel(Three));
        host.RunFrames(1);
        Assert.All(Balls(), look => Assert.False(look.colorBlind));
        Assert.All(Balls(), look => Assert.Null(look.mark));

        ShellSetup.Register();
        var panel = UIManager.Show(PanelKey.Setting)!.GetComponent<Setting>()!;
        host.RunFrames(1);
        panel.list!.tog_color_blind!.isOn = true;
        host.RunFrames(1);
        // Read from the settings file, not from memory, so the toggle must have saved the choice
        // by now.
        Assert.True(DataManager.LoadJson<SETTING>(DataManager.settingfile).color_blind);
        Assert.All(Balls(), look => Assert.True(look.colorBlind && look.mark!.activeSelf));

        panel.list.tog_color_blind.isOn = false;
        host.RunFrames(1);
        foreach (var look in Balls())
        {
            // Switching off hides the mark but keeps the object, unlike before the first switch,
            // when mark is null. The ball's own material instance must also come back.
            Assert.False(look.mark!.activeSelf);
            Assert.Same(look.plain, look.body!.sharedMaterial);
            Assert.Equal(BallTemplates.ColourOf(look.number), look.GetComponent<BallNomal>()!.color);
        }
    }

    [Fact]
    public void The_prediction_brackets_the_ball_it_will_hit_and_points_an_arrow_where_that_ball_runs()
    {
        SETTING.data.color_blind = true;
        Assert.True(StartLevel(Three));
        var shapes = EngineObject.FindObjectOfType<AimShapes>()!;
        var three = BallRoot.other_balls.First(b => b.GetComponent<ColorBlindBall>()!.number == 3);

        Global.aim.Point(0);
        EventCenter.Triggle(EventKey.Simulate);
        Assert.True(shapes.target!.activeSelf && shapes.arrow!.activeSelf);
        Assert.Equal(three.position.X, shapes.target.transform.position.X, 3);
        Assert.Equal(three.position.Z, shapes.target.transform.position.Z, 3);
        Vector3 along = shapes.arrow.transform.position - shapes.target.transform.position;
        // Struck full, the ball runs straight on; the arrowhead's picture points up, along +z.
        Assert.True(along.Z > 1 && MathF.Abs(along.X) < 0.01f, $"the arrow stands {along} from the ball");
        var pointing = Vector3.Transform(Vector3.UnitZ, shapes.arrow.transform.rotation);
        Assert.True(Vector3.Dot(pointing, Vector3.Normalize(along)) > 0.999f, $"the arrow points {pointing}");

        // At a cushion no ball is hit: no brackets, no arrow.
        Global.aim.Point(180);
        EventCenter.Triggle(EventKey.Simulate);
        Assert.False(shapes.target.activeSelf || shapes.arrow.activeSelf);

        // Only the setting changes here, with no event of its own; the next Simulate has to read
        // it and hide both shapes.
        SETTING.data.color_blind = false;
        Global.aim.Point(0);
        EventCenter.Triggle(EventKey.Simulate);
        Assert.False(shapes.target.activeSelf || shapes.arrow.activeSelf);
    }
}
