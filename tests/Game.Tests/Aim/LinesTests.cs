/*
 * Follows the Lines component through the events that drive it. Aim sets the direction and raises
 * Simulate, whose prediction comes back as ShowLines and is drawn; MoveQiuGan draws the cue back
 * by Global.slid_value, ShotCue runs it forward and ends in Shoot, and CueChange swaps the cue's
 * look. A level must be started first, since the balls and the lines are looked up in it. Timed
 * steps are checked by running the host to just before and just after the expected moment.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>The drawn lines, the cue's placement and pull-back, and the stroke that raises <c>Shoot</c>.</summary>
public sealed class LinesTests : AimTest
{
    static readonly Vector3Near Near = new(1e-3f);

    [Fact]
    public void A_prediction_on_a_ball_draws_both_paths_the_ring_and_the_cue_along_the_aim()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        var l = lines;

        // Seen from the cue ball, the object ball's centre lies at about 5 degrees, so an aim of
        // 10 passes it by some 0.39 units: a hit off centre, which is why line_3 shows.
        var data = Aim(10)!;

        Assert.True(l.line_1_1!.gameObject.activeSelf && l.line_2_1!.gameObject.activeSelf && l.line_2_2!.gameObject.activeSelf);
        Assert.True(l.line_3!.gameObject.activeSelf, "a cut shows the cue ball's tangent");
        Assert.Equal(data.line1[1], l.line_1_1.GetPosition(1));
        Assert.Equal(data.line2[1], l.line_2_2.GetPosition(1));
        Assert.All([l.line_1_1.GetPosition(0), l.line_2_1.GetPosition(1), l.line_3.GetPosition(1)], p => Assert.Equal(-0.2f, p.Y));
        Assert.Equal(data.ceriod, l.cicle!.transform.position);
        Assert.True(l.cicle.activeSelf);
        Assert.Same(Resources.Load<Material>(Lines.ring_material), l.cicle.GetComponent<SpriteRenderer>()!.sharedMaterial);
        // The object ball's colour, fading out along its path; the tangent is fainter than both.
        var colour = BallAt(0.4f, 1.5f).GetComponent<BallNomal>()!.color;
        Assert.Equal(colour with { a = 1 }, l.line_2_1.colorGradient.Evaluate(0));
        Assert.Equal(0, l.line_2_2.colorGradient.Evaluate(1).a, 3);
        Assert.Equal(0.3f, l.line_1_1.colorGradient.Evaluate(1).a, 3);
        Assert.True(l.line_3.colorGradient.Evaluate(0).a < 1 && l.line_3.colorGradient.Evaluate(0.5f).a < l.line_2_1.colorGradient.Evaluate(0.5f).a);
        Assert.Equal((1.05f, 1.05f, 0.861f, 0.861f), (l.line_1_1.startWidth, l.line_2_1.startWidth, l.line_2_2.startWidth, l.line_3.startWidth));

        var cue = l.cue_obj!;
        Assert.True(cue.activeSelf);
        // With no pull-back the cue stands 0.5 behind the ball's centre, and its local X axis
        // points along the aim.
        Assert.Equal(White.position - 0.5f * Global.direction, cue.transform.position, Near);
        Assert.Equal(Global.direction, cue.transform.right, Near);
        Assert.NotNull(l.cue_root!.transform.Find("cue")!.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void A_cushion_hides_the_object_ball_paths_and_no_data_hides_every_line_but_not_the_cue()
    {
        StartLevel(DESKTYPE.desk_9, (ID.ID_0, 0, 0), (ID.ID_3, -2, 3));
        var l = lines;
        Aim(5);
        // At 90 degrees the path runs along positive X, away from the ball at X = -2, so it ends
        // at a cushion and there is no object ball path to draw.
        Aim(90);
        Assert.True(l.line_1_1!.gameObject.activeSelf);
        Assert.False(l.line_2_1!.gameObject.activeSelf || l.line_2_2!.gameObject.activeSelf || l.line_3!.gameObject.activeSelf);

        EventCenter.Triggle(EventKey.ShowLines);

        Assert.False(l.line_1_1.gameObject.activeSelf || l.cicle!.activeSelf);
        Assert.True(l.cue_obj!.activeSelf);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3.5f)]
    public void The_slider_draws_the_cue_back_from_touching_to_three_and_a_half_behind_the_centre(float strength, float behind)
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        Aim(30);

        Global.slid_value = strength;
        EventCenter.Triggle(EventKey.MoveQiuGan);

        // The distance grows linearly, 0.5 + 3 * strength: 0.5 gives 2 and 1 gives 3.5. Moving the
        // cue also lifts it by 2, which the placement after a prediction does not.
        Assert.Equal(White.position - behind * Global.direction + 2 * Vector3.UnitY, lines.cue_obj!.transform.position, Near);
    }

    [Fact]
    public void The_stroke_runs_the_cue_onto_the_ball_shoots_once_with_the_strength_and_hides_the_cue()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        Aim(0);
        Global.slid_value = 0.6f;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        // Kept now because the shot moves the ball, while the cue is expected at the place where
        // it struck.
        Vector3 ball = White.position;

        EventCenter.Triggle(EventKey.ShotCue, 0.6f);
        host.RunSeconds(0.05f);
        // Shoot has to fall between 0.05 s and 0.15 s after ShotCue; any earlier and the ball
        // would leave before the cue reaches it.
        Assert.Equal(0, events.Count(EventKey.Shoot));
        host.RunSeconds(0.1f);

        Assert.Equal([(EventKey.Shoot, (object?)0.6f)], events.raised.Where(r => r.key == EventKey.Shoot));
        // The run ends 0.5 behind the ball's old position, having started 0.5 + 3 * 0.6 = 2.3
        // behind it.
        Assert.Equal(ball - 0.5f * Vector3.UnitZ + 2 * Vector3.UnitY, lines.cue_obj!.transform.position, Near);
        Assert.True(lines.cue_obj.activeSelf);
        Assert.True(White.velocity.Z > 0, "the ball takes the stroke");
        host.RunSeconds(0.2f);
        Assert.False(lines.cue_obj.activeSelf);
        Assert.False(lines.line_1_1!.gameObject.activeSelf, "the cue ball hid the lines as it took the stroke");
    }

    [Fact]
    public void The_dashes_of_the_object_ball_path_run_one_texture_length_a_second()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        host.RunSeconds(0.5f);

        var offset = lines.ma_line2_2!.mainTextureOffset;

        // The moving offset shows only if the line uses this very material and not a copy.
        Assert.Same(lines.ma_line2_2, lines.line_2_2!.sharedMaterial);
        Assert.Equal(-Time.time, offset.X, 1);
        Assert.True(offset.X < -0.5f);
    }

    [Fact]
    public void A_cue_with_a_table_model_hands_its_pull_back_and_stroke_to_the_model()
    {
        const string model = "prefab/cue/test_model";
        // The template has to be registered before CueChange makes Lines load it by this path.
        Resources.RegisterTemplate(model, root => root.AddComponent<RecordingCue>());
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        var item = CUE_DATA.GetItem(Global.cue)!;
        // The item belongs to the shared cue table, so its prefab is put back in the finally block
        // for whatever reads the table next.
        string before = item.prefab;
        try
        {
            item.prefab = model;
            EventCenter.Triggle(EventKey.CueChange);
            var special = Assert.IsType<RecordingCue>(lines.scue);
            Assert.False(lines.cue_root!.transform.Find("cue")!.GetComponent<SpriteRenderer>()!.enabled);
            Aim(0);

            EventCenter.Triggle(EventKey.MoveQiuGan);
            EventCenter.Triggle(EventKey.ShotCue, 0.4f);
            // The cue should go at 0.3 + 0.2 = 0.5 s, so the checks at 0.45 s and 0.55 s stand on
            // either side of it.
            host.RunSeconds(0.45f);
            Assert.Equal(1, special.moves);
            Assert.Equal(0.4f, special.strength);
            // The model takes 0.3 s; the cue goes 0.2 s after that.
            Assert.True(lines.cue_obj!.activeSelf);
            host.RunSeconds(0.1f);
            Assert.False(lines.cue_obj.activeSelf);
            // Lines raises no Shoot of its own while a model plays the stroke, and RecordingCue
            // raises none either.
            Assert.Equal(0, events.Count(EventKey.Shoot));

            item.prefab = before;
            EventCenter.Triggle(EventKey.CueChange);
            Assert.Null(lines.scue);
            Assert.True(lines.eff_cue is null);
        }
        finally
        {
            item.prefab = before;
        }
    }

    /// <summary>
    /// Plays the part of a cue's table model and records what Lines passes to it. The strength
    /// starts at -1, which no stroke here uses, so a call that never came would show.
    /// </summary>
    sealed class RecordingCue : Component, ISpecialCue
    {
        public int moves;
        public float strength = -1;

        public void MoveQiuGan() => moves++;

        /// <summary>
        /// The result tells Lines how many seconds the model's stroke lasts, and so when the cue
        /// may be hidden.
        /// </summary>
        public float HuiGan(Vector3 t_pos, float time_huigan, float strength)
        {
            this.strength = strength;
            return 0.3f;
        }

        public void DisablePartsystem()
        {
        }
    }
}
