using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// The layout being made in the editor and every edit of it: balls placed, moved, renumbered and
/// deleted with the snapping of <see cref="BallSnap"/>, the table, the hearts and the first aim, the
/// layout's own mirror and copy commands, and undo and redo of each. The edits change one
/// <see cref="LV_DATA"/> in place and tell its hooks, through which the editor's view follows.
/// </summary>
public sealed class LayoutDraft
{
    /// <summary>The most balls, the cue ball among them, a layout may hold in the editor.</summary>
    public const int MaxBalls = 40;

    public const int MinHearts = 1;
    public const int MaxHearts = 99;

    /// <summary>A first aim is kept to a tenth of a degree, as the generated layouts keep it.</summary>
    public const float AngleStep = 0.1f;

    readonly EditHistory _history = new();

    public LayoutDraft(LV_DATA? start = null)
    {
        lv = new LV_DATA();
        LayoutCopy.Into(start ?? Blank(), lv);
        lv.name = start?.name ?? "";
        _history.Start(lv);
    }

    /// <summary>Where a new layout starts: the classic table, three hearts, the cue ball in the lower half aiming up the table.</summary>
    public static LV_DATA Blank() => new()
    {
        step = 3,
        desk_type = DESKTYPE.desk_0,
        start_angle = 0,
        balls = [new BallData { id = ID.ID_0, pos = new Vector3(0, 0, -3) }],
    };

    /// <summary>The layout; its hooks are the view's, the edits below keep it in step.</summary>
    public LV_DATA lv { get; }

    /// <summary>The ball picked for moving, renumbering and deleting, or -1.</summary>
    public int selected { get; private set; } = -1;

    /// <summary>The number the next ball placed takes.</summary>
    public ID placing { get; set; } = ID.ID_1;

    public bool canUndo => _history.canUndo;

    public bool canRedo => _history.canRedo;

    /// <summary>What the last refused edit would have broken, for the editor to say; null after one that went through.</summary>
    public string? refused { get; private set; }

    /// <summary>Puts a ball numbered <see cref="placing"/> at the table point <paramref name="at"/> (x, z), snapped; the cue ball, of which there is one, moves there instead when it stands already. Returns the ball's index, or -1.</summary>
    public int Place(Vector2 at, bool fine = false)
    {
        int cue = lv.balls.FindIndex(b => b.id == ID.ID_0);
        if (placing == ID.ID_0 && cue >= 0)
        {
            Move(cue, at, fine);
            return cue;
        }
        if (lv.balls.Count >= MaxBalls)
            return Refuse($"A table holds at most {MaxBalls} balls");
        var (pos, _) = BallSnap.Snap(lv.balls, -1, at, fine);
        lv.balls.Add(new BallData { id = placing, pos = pos });
        Balls();
        return lv.balls.Count - 1;
    }

    /// <summary>Ball <paramref name="index"/> goes to <paramref name="at"/>, snapped; with <paramref name="record"/> false the move is still under way (a drag) and leaves no step yet. Returns the ball it touches, or -1.</summary>
    public int Move(int index, Vector2 at, bool fine = false, bool record = true)
    {
        if (!Valid(index))
            return -1;
        var (pos, touching) = BallSnap.Snap(lv.balls, index, at, fine);
        lv.balls[index].pos = pos;
        if (record)
            Balls();
        else
            lv.BC();
        return touching;
    }

    /// <summary>Nudges the chosen ball by <paramref name="by"/> (x, z), kept on the cloth and to the centimetre, without snapping to a neighbour.</summary>
    public void Nudge(Vector2 by)
    {
        if (!Valid(selected))
            return;
        var p = lv.balls[selected].pos;
        var q = BallSnap.Clamp(new Vector2(p.X, p.Z) + by);
        lv.balls[selected].pos = BallSnap.Tidy(new Vector3(q.X, 0, q.Y));
        Balls();
    }

    public void Select(int index) => selected = Valid(index) ? index : -1;

    public void Delete(int index)
    {
        if (!Valid(index))
            return;
        lv.balls.RemoveAt(index);
        selected = selected == index ? -1 : selected > index ? selected - 1 : selected;
        Balls();
    }

    /// <summary>Gives ball <paramref name="index"/> the number <paramref name="id"/>. Made the cue ball, it trades numbers with the one that was, so the table keeps one.</summary>
    public void Renumber(int index, ID id)
    {
        if (!Valid(index) || !Enum.IsDefined(id))
            return;
        var ball = lv.balls[index];
        if (id == ID.ID_0 && ball.id != ID.ID_0 && lv.balls.Find(b => b.id == ID.ID_0) is { } cue)
            cue.id = ball.id;
        ball.id = id;
        Balls();
    }

    /// <summary>The next (or, with <paramref name="by"/> −1, the previous) number for the chosen ball, round from 15 to 0.</summary>
    public void StepNumber(int by)
    {
        if (Valid(selected))
            Renumber(selected, (ID)(((int)lv.balls[selected].id + by + 16) % 16));
    }

    public void SetDesk(DESKTYPE desk)
    {
        if (!Enum.IsDefined(desk) || desk == lv.desk_type)
            return;
        lv.desk_type = desk;
        Record();
        lv.DC();
    }

    /// <summary>The next or previous of the fifteen tables, round.</summary>
    public void StepDesk(int by)
    {
        int count = DeskPlans.all.Length;
        SetDesk((DESKTYPE)(((int)lv.desk_type + by % count + count) % count));
    }

    public void SetHearts(int hearts)
    {
        hearts = Math.Clamp(hearts, MinHearts, MaxHearts);
        if (hearts == lv.step)
            return;
        lv.step = hearts;
        Record();
        lv.AC();
    }

    /// <summary>The first aim in degrees, kept from 0 up to 360 and to a tenth; <paramref name="record"/> false while a drag turns it.</summary>
    public void SetAngle(float degrees, bool record = true)
    {
        if (!float.IsFinite(degrees))
            return;
        float a = MathF.Round(degrees / AngleStep) * AngleStep % 360;
        lv.start_angle = MathF.Round(a < 0 ? a + 360 : a, 1) + 0f;
        if (record)
            Record();
        lv.AC();
    }

    /// <summary>Aims the first stroke from the cue ball at the table point <paramref name="at"/> (x, z).</summary>
    public void AimAt(Vector2 at, bool record = true)
    {
        if (lv.balls.Find(b => b.id == ID.ID_0) is not { } cue)
            return;
        var d = at - new Vector2(cue.pos.X, cue.pos.Z);
        if (d.LengthSquared() > 1e-6f)
            SetAngle(AimAngle.Of(d), record);
    }

    /// <summary>Runs one of the layout's own commands, mirrored balls kept to the centimetre; a copy that would crowd the table past <see cref="MaxBalls"/> is refused.</summary>
    public void Run(MirrorCommand command)
    {
        int copies = lv.balls.Count(b => b.id != ID.ID_0);
        bool copying = command is MirrorCommand.CopyX or MirrorCommand.CopyZ or MirrorCommand.CopyXZ;
        if (copying && lv.balls.Count + copies > MaxBalls)
        {
            Refuse($"A table holds at most {MaxBalls} balls");
            return;
        }
        // The command tells the hooks itself; its step is recorded once the positions are tidy.
        Action run = command switch
        {
            MirrorCommand.MirrorX => lv.flip_x,
            MirrorCommand.MirrorZ => lv.flip_z,
            MirrorCommand.MirrorXZ => lv.flip_xz,
            MirrorCommand.CopyX => lv.flip_x_copy,
            MirrorCommand.CopyZ => lv.flip_z_copy,
            MirrorCommand.CopyXZ => lv.flip_xz_copy,
            _ => lv.flip_x_z,
        };
        run();
        foreach (var ball in lv.balls)
            ball.pos = BallSnap.Tidy(ball.pos);
        lv.start_angle = MathF.Round(lv.start_angle % 360, 1) + 0f;
        Record();
        lv.BC();
        lv.AC();
    }

    /// <summary>Puts <paramref name="layout"/> in place of the draft (a file opened, a code pasted, a new table); one step to undo like any edit.</summary>
    public void Replace(LV_DATA layout)
    {
        LayoutCopy.Into(layout, lv);
        lv.name = layout.name;
        selected = -1;
        Record();
        Everything();
    }

    public bool Undo() => Restore(_history.Undo());

    public bool Redo() => Restore(_history.Redo());

    /// <summary>The draft as it stands, with nothing shared.</summary>
    public LV_DATA Copy() => LayoutCopy.Of(lv);

    bool Restore(LV_DATA? state)
    {
        if (state is null)
            return false;
        bool desk = state.desk_type != lv.desk_type;
        LayoutCopy.Into(state, lv);
        if (selected >= lv.balls.Count)
            selected = -1;
        refused = null;
        if (desk)
            lv.DC();
        lv.BC();
        lv.AC();
        return true;
    }

    void Everything()
    {
        lv.DC();
        lv.BC();
        lv.AC();
    }

    void Balls()
    {
        Record();
        lv.BC();
    }

    void Record()
    {
        refused = null;
        _history.Record(lv);
    }

    int Refuse(string why)
    {
        refused = why;
        lv.BC();
        return -1;
    }

    bool Valid(int index) => index >= 0 && index < lv.balls.Count;
}
