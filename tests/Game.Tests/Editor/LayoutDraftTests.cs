/*
 * Drives the editor's layout draft directly, without a scene or a pointer, and reads the outcome
 * from draft.lv, the return values and the refused message. The tests start from the three balls
 * of Layout, so the indices in their calls count from there: 0 is the cue ball, and a newly placed
 * ball lands at 3. An edit raises the layout's hooks and records a step for Undo and Redo to walk
 * over. As an edit works on the state the one before it left, the order of calls inside a test
 * matters.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Editor;

/// <summary>The editor's edits of a layout: where balls come to stand, what each edit tells the layout's hooks, and that every edit can be undone and redone.</summary>
public sealed class LayoutDraftTests
{
    /// <summary>
    /// Builds a new layout per call, so edits in one test cannot reach another. The balls stand
    /// farther apart than the touching distance of about 1.01, which leaves room to place a ball
    /// between them without a snap.
    /// </summary>
    static LV_DATA Layout() => new()
    {
        step = 4,
        desk_type = DESKTYPE.desk_2,
        start_angle = 30,
        balls =
        [
            new BallData { id = ID.ID_0, pos = new Vector3(0, 0, -3) },
            new BallData { id = ID.ID_1, pos = new Vector3(0, 0, 2) },
            new BallData { id = ID.ID_9, pos = new Vector3(-2, 0, 3) },
        ],
    };

    // Table points (x, z) where a new ball is let go, and where it comes to stand.
    public static TheoryData<float, float, bool, float, float, string> Spots => new()
    {
        { 1.234f, -0.987f, false, 1.2f, -1f, "on the grid" },
        { 1.234f, -0.987f, true, 1.23f, -0.99f, "to the centimetre with Shift" },
        { 9f, -7f, false, 3.5f, -5f, "on the cloth, at its corner" },
        { 1.1f, 2f, false, 1.01f, 2f, "touching the ball it is brought near" },
        { 0.2f, 2.3f, false, 0.56f, 2.84f, "touching, pushed out along the line of centres" },
        { -0.001f, -0.001f, false, 0f, 0f, "without a negative zero" },
    };

    /// <summary>
    /// Let go at (0.2, 2.3), a ball is 0.36 from ball 1 at (0, 2); pushed out along that same line
    /// to 1.01 it ends at (0.56, 2.84), off the grid. The grid step is 0.1, or 0.01 with fine.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spots))]
    public void A_placed_ball_snaps(float x, float z, bool fine, float wantX, float wantZ, string why)
    {
        var draft = new LayoutDraft(Layout()) { placing = ID.ID_5 };

        int index = draft.Place(new Vector2(x, z), fine);

        var pos = draft.lv.balls[index].pos;
        Assert.True(MathF.Abs(pos.X - wantX) < 1e-5f && MathF.Abs(pos.Z - wantZ) < 1e-5f && pos.Y == 0, $"{why}: {pos}");
        // Negative zero equals zero, so the tolerance above cannot see it; the sign has to be
        // tested by itself.
        Assert.False(float.IsNegative(pos.X) && pos.X == 0, why);
        // A ball snapped against another must count as touching, not as overlapping, or the editor
        // would fault its own snap.
        Assert.DoesNotContain(DraftCheck.Balls(draft.lv), f => f.kind == BallFaultKind.Overlap);
    }

    [Fact]
    public void Each_edit_tells_the_hook_of_what_it_changed()
    {
        var draft = new LayoutDraft(Layout());
        var heard = new List<string>();
        // The hooks are set once here and must still be heard after the undos below, so an undo
        // may not lose them.
        draft.lv.DeskChanged = () => heard.Add("desk");
        draft.lv.ballsChanged = () => heard.Add("balls");
        draft.lv.AngleChanged = () => heard.Add("angle");

        void Expect(string hooks, Action edit)
        {
            // Forgets what earlier edits raised, so the joined names show the hooks of this edit
            // alone, in the order they came.
            heard.Clear();
            edit();
            Assert.Equal(hooks, string.Join(" ", heard));
        }

        Expect("desk", () => draft.StepDesk(1));
        Expect("balls", () => draft.Place(new Vector2(2, -2)));
        Expect("balls", () => draft.Move(3, new Vector2(2.5f, -2)));
        Expect("balls", () => draft.Renumber(3, ID.ID_4));
        Expect("balls", () => draft.Delete(3));
        Expect("angle", () => draft.SetAngle(45));
        // Hearts have no hook of their own: a change of step is told through AngleChanged.
        Expect("angle", () => draft.SetHearts(6));
        // The mirror raises ballsChanged twice on its way, while undoing it puts the balls back in
        // one go and leaves the desk hook silent.
        Expect("balls balls angle", () => draft.Run(MirrorCommand.MirrorX));
        Expect("balls angle", () => draft.Undo());
        // Eight edits were made and the mirror is already undone; six more undos reach back
        // through the placed ball and leave just the desk step, hence desk_3.
        for (int i = 0; i < 6; i++)
            draft.Undo();
        Assert.Equal(DESKTYPE.desk_3, draft.lv.desk_type);
        Expect("desk balls angle", () => draft.Undo());
        Assert.Equal(DESKTYPE.desk_2, draft.lv.desk_type);
    }

    [Fact]
    public void Every_edit_is_undone_and_redone_step_by_step()
    {
        var draft = new LayoutDraft(Layout());
        // states[0] is the layout before any edit and states[i] the one after edit i, so undoing
        // the edit at index i must give states[i] again.
        var states = new List<LV_DATA> { draft.Copy() };
        Action[] edits =
        [
            () => draft.StepDesk(3),
            () => draft.SetHearts(7),
            () => draft.SetAngle(-12.34f),
            () => draft.Place(new Vector2(2, -1)),
            () => draft.Move(1, new Vector2(1, 4)),
            () => draft.Renumber(2, ID.ID_0),
            () => draft.Run(MirrorCommand.CopyZ),
            () => draft.Run(MirrorCommand.Turn),
            () => draft.Delete(0),
            () => draft.Replace(LayoutDraft.Blank()),
        ];
        foreach (var edit in edits)
        {
            edit();
            states.Add(draft.Copy());
        }
        // The angle is brought into the circle and rounded to a tenth: -12.34 + 360 = 347.66, kept
        // as 347.7.
        Assert.Equal(347.7f, states[3].start_angle);

        for (int i = edits.Length - 1; i >= 0; i--)
        {
            Assert.True(draft.Undo());
            Assert.True(LayoutCopy.Same(states[i], draft.lv), $"undo back to step {i}");
        }
        // With the history used up, Undo reports false instead of throwing; Redo does the same at
        // the other end.
        Assert.False(draft.Undo());
        for (int i = 1; i <= edits.Length; i++)
        {
            Assert.True(draft.Redo());
            Assert.True(LayoutCopy.Same(states[i], draft.lv), $"redo to step {i}");
        }
        Assert.False(draft.Redo());

        // A new edit after an undo drops what could have been redone.
        draft.Undo();
        draft.SetHearts(2);
        Assert.False(draft.canRedo);
    }

    [Fact]
    public void A_drag_is_one_step_and_an_edit_that_changes_nothing_none()
    {
        var draft = new LayoutDraft(Layout());
        // Ten unrecorded moves carry the ball from x = 0.2 to x = 2, as a pointer does while it is
        // held down.
        for (int i = 1; i <= 10; i++)
            draft.Move(1, new Vector2(0.2f * i, 2), record: false);
        // The recorded move ends the drag where the ball already stands, and must still make a
        // step that leads back to where the drag began.
        draft.Move(1, new Vector2(2, 2));
        draft.SetHearts(draft.lv.step);
        draft.SetHearts(LayoutDraft.MaxHearts + 50);
        Assert.Equal(LayoutDraft.MaxHearts, draft.lv.step);

        // Two steps exist, the clamped hearts and the drag. Setting the hearts to the value they
        // had made none, so the third undo fails.
        Assert.True(draft.Undo());
        Assert.True(draft.Undo());
        Assert.Equal(new Vector3(0, 0, 2), draft.lv.balls[1].pos);
        Assert.False(draft.Undo());
    }

    [Fact]
    public void The_table_keeps_one_cue_ball()
    {
        var draft = new LayoutDraft(Layout()) { placing = ID.ID_0 };

        // Placing the cue ball moves the one there is.
        draft.Place(new Vector2(1, -1));
        Assert.Equal(3, draft.lv.balls.Count);
        Assert.Equal(new Vector3(1, 0, -1), draft.lv.balls[0].pos);

        // A ball made the cue ball trades numbers with the cue ball.
        draft.Renumber(2, ID.ID_0);
        // Ball 9 at index 2 takes number 0 and the old cue ball at index 0 takes 9; the balls keep
        // their places in the list.
        Assert.Equal([ID.ID_9, ID.ID_1, ID.ID_0], draft.lv.balls.Select(b => b.id));

        draft.Select(1);
        // Stepping ball 1 down reaches 0, so the same trade happens with the cue ball, now at
        // index 2.
        draft.StepNumber(-1);
        Assert.Equal([ID.ID_9, ID.ID_0, ID.ID_1], draft.lv.balls.Select(b => b.id));
    }

    [Fact]
    public void A_copy_that_would_crowd_the_table_is_refused_and_said()
    {
        var lv = Layout();
        // Fills the table up to one free place. The added balls lie on top of each other, which
        // does not matter, as the limit goes by count.
        while (lv.balls.Count < LayoutDraft.MaxBalls - 1)
            lv.balls.Add(new BallData { id = ID.ID_3, pos = new Vector3(3, 0, 4.5f) });
        var draft = new LayoutDraft(lv);

        draft.Run(MirrorCommand.CopyX);
        // The copy needs more than the one free place and is refused whole, without adding a part
        // of its balls.
        Assert.Equal(LayoutDraft.MaxBalls - 1, draft.lv.balls.Count);
        Assert.Contains("at most", draft.refused);

        draft.Place(new Vector2(-3, -4));
        Assert.Equal(LayoutDraft.MaxBalls, draft.lv.balls.Count);
        Assert.Equal(-1, draft.Place(new Vector2(-3, 4)));
        Assert.NotNull(draft.refused);
        // An edit that goes through clears the message of the refusal before it.
        draft.SetHearts(5);
        Assert.Null(draft.refused);
    }

    [Fact]
    public void Mirrors_keep_the_first_aim_between_0_and_360()
    {
        var draft = new LayoutDraft(Layout());
        draft.SetAngle(0);
        draft.Run(MirrorCommand.MirrorX);
        Assert.Equal(0f, draft.lv.start_angle);
        draft.SetAngle(90);
        draft.Run(MirrorCommand.MirrorXZ);
        Assert.Equal(270f, draft.lv.start_angle);
        // Rounding to a tenth gives 360.0, so the wrap to 0 has to hold after the rounding too.
        draft.SetAngle(359.96f);
        Assert.Equal(0f, draft.lv.start_angle);
    }
}
