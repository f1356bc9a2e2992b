namespace PocketPuzzle.Game;

/// <summary>Copies of layouts that share nothing with the original, and their comparison, for the editor's history and files.</summary>
public static class LayoutCopy
{
    public static LV_DATA Of(LV_DATA lv) => new()
    {
        isJiangli = lv.isJiangli,
        step = lv.step,
        desk_type = lv.desk_type,
        start_angle = lv.start_angle,
        balls = [.. lv.balls.Select(b => new BallData { id = b.id, pos = b.pos })],
        name = lv.name,
    };

    /// <summary>Gives <paramref name="into"/> every stored field of <paramref name="from"/>, keeping its hooks.</summary>
    public static void Into(LV_DATA from, LV_DATA into)
    {
        into.isJiangli = from.isJiangli;
        into.step = from.step;
        into.desk_type = from.desk_type;
        into.start_angle = from.start_angle;
        into.balls = [.. from.balls.Select(b => new BallData { id = b.id, pos = b.pos })];
    }

    /// <summary>The two hold the same stored fields and the same balls in the same order.</summary>
    public static bool Same(LV_DATA a, LV_DATA b)
        => a.isJiangli == b.isJiangli && a.step == b.step && a.desk_type == b.desk_type && a.start_angle.Equals(b.start_angle)
           && a.balls.Count == b.balls.Count && a.balls.Zip(b.balls).All(p => p.First.id == p.Second.id && p.First.pos == p.Second.pos);
}
