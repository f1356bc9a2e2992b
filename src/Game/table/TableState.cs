using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>The balls standing on a table between two strokes; the cue ball is number 0. A reward table plays with the reward tuning.</summary>
internal sealed record TableState(int desk, IReadOnlyList<(int number, Vector2 position)> balls, bool jiangli = false)
{
    public static TableState Of(LV_DATA lv)
        => new((int)lv.desk_type, lv.balls.Select(b => ((int)b.id, new Vector2(b.pos.X, b.pos.Z))).ToList(), lv.isJiangli);

    public Vector2 cue => balls.First(b => b.number == 0).position;

    public IEnumerable<(int number, Vector2 position)> objectBalls => balls.Where(b => b.number != 0);

    public int objectCount => balls.Count - 1;

    public ShotSetup Setup(float angle, float strength, Vector2 spin, int hearts = ShotSetup.DefaultHearts) => new(desk, balls, angle, strength, spin, jiangli, hearts);
}
