using System.Numerics;
using System.Text.Json.Serialization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A level layout: the table kind, the first aim, the heart allowance and every ball. Stored as
/// "assets/level/lv_{n}.json" and friends, for example
/// <c>{ "step": 3, "desk_type": 0, "start_angle": 33.2, "balls": [ { "id": 0, "pos": [0.13, 0, 0.41] }, … ] }</c>
/// (numbers for the enumerations, a missing key keeps its default); read-only during play. The flip
/// commands and hooks serve the authoring view.
/// </summary>
public sealed class LV_DATA
{
    public bool isJiangli;
    public int step = 8;
    public DESKTYPE desk_type = DESKTYPE.desk_0;
    public float start_angle;
    public List<BallData> balls = [];

    /// <summary>The asset name the layout was loaded under ("level/lv_7"); empty for one built in code.</summary>
    [JsonIgnore]
    public string name { get; set; } = "";

    [JsonIgnore] public Action? DeskChanged;
    [JsonIgnore] public Action? ballsChanged;
    [JsonIgnore] public Action? AngleChanged;
    [JsonIgnore] public Action? GetPos;

    public void flip_x()
    {
        start_angle = 360 - start_angle;
        MoveAll(p => new Vector3(-p.X, p.Y, p.Z));
    }

    public void flip_z()
    {
        start_angle = WrapNegative(180 - start_angle);
        MoveAll(p => new Vector3(p.X, p.Y, -p.Z));
    }

    public void flip_xz()
    {
        start_angle = WrapNegative(start_angle - 180);
        MoveAll(p => new Vector3(-p.X, p.Y, -p.Z));
    }

    public void flip_x_copy() => CopyObjectBalls(p => new Vector3(-p.X, p.Y, p.Z));

    public void flip_z_copy() => CopyObjectBalls(p => new Vector3(p.X, p.Y, -p.Z));

    public void flip_xz_copy() => CopyObjectBalls(p => new Vector3(-p.X, p.Y, -p.Z));

    /// <summary>Turns the ball set a quarter turn about the vertical axis; the aim stays.</summary>
    public void flip_x_z() => MoveAll(p => new Vector3(p.Z, p.Y, -p.X));

    public void Save()
    {
        GetPos?.Invoke();
        AngleChanged?.Invoke();
    }

    public void DC()
    {
        Debug.Log("DC");
        DeskChanged?.Invoke();
    }

    public void BC() => ballsChanged?.Invoke();

    public void AC() => AngleChanged?.Invoke();

    /// <summary>A working copy for the authoring view; it shares the ball list on purpose.</summary>
    public LV_DATA Tmp() => new()
    {
        step = step,
        desk_type = desk_type,
        start_angle = start_angle,
        isJiangli = isJiangli,
        balls = balls,
    };

    void MoveAll(Func<Vector3, Vector3> move)
    {
        foreach (var ball in balls)
            ball.pos = move(ball.pos);
        BC();
    }

    void CopyObjectBalls(Func<Vector3, Vector3> mirror)
    {
        // Only the balls present now: the copies just added must not be mirrored again.
        int count = balls.Count;
        for (int i = 0; i < count; i++)
        {
            if (balls[i].id != ID.ID_0)
                balls.Add(new BallData { id = balls[i].id, pos = mirror(balls[i].pos) });
        }
        BC();
    }

    static float WrapNegative(float angle) => angle < 0 ? angle + 360 : angle;
}
