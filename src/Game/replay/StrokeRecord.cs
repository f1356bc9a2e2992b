using System.Numerics;
using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>
/// One stroke of a level as it was played: every ball in play where it stood, the aim (direction,
/// strength and spin point, exactly as the cue ball took them), the hearts before it, and where the
/// balls came to rest.
/// </summary>
public sealed class StrokeRecord
{
    public List<BallSpot> balls = [];

    /// <summary>The aim's direction on the cloth, x, y and z, unit length.</summary>
    public float[] direction = [0, 0, 1];

    public float strength;

    /// <summary>The spin point, x sideways and y up.</summary>
    public float[] spin = [0, 0];

    public int hearts;

    /// <summary>Where the balls stood once the stroke's turn was over, in the order of <see cref="balls"/>; a proof leaves it out, the next stroke's balls say it.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<BallSpot>? end;

    [JsonIgnore]
    public Vector3 aim => new(direction[0], direction[1], direction[2]);

    [JsonIgnore]
    public Vector2 spinPoint => new(spin[0], spin[1]);

    public static StrokeRecord Of(IEnumerable<BallSpot> balls, AimValue aim, int hearts) => new()
    {
        balls = [.. balls],
        direction = [aim.direction.X, aim.direction.Y, aim.direction.Z],
        strength = aim.strength,
        spin = [aim.spin.X, aim.spin.Y],
        hearts = hearts,
    };

    /// <summary>The stroke to play again on a table of kind <paramref name="desk"/>.</summary>
    public ShotSetup Setup(int desk, bool jiangli) => new(desk, [.. balls.Select(b => (b.number, new Vector2(b.x, b.z)))],
        AimAngle.Of(aim), strength, spinPoint, jiangli, hearts, aim);
}
