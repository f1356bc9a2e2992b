using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The stroke being prepared, in one place: its direction on the cloth, its strength and the spin
/// point on the cue ball. The aim gestures, the fine-aim wheel, the power slider, the side spin and
/// the level's turn change it through these operations; <see cref="BallWhite"/> takes the stroke from
/// it. <see cref="Global.direction"/>, <see cref="Global.slid_value"/> and <see cref="Global.torque"/>
/// are its names in the rest of the game.
/// </summary>
public sealed class Aim
{
    /// <summary>Horizontal, unit length.</summary>
    public Vector3 direction { get; set; }

    /// <summary>Stroke strength 0 … 1; zeroed when a shot ends.</summary>
    public float strength { get; set; }

    /// <summary>Spin point, x sideways and y up, length at most 1; zeroed when a shot ends.</summary>
    public Vector2 spin { get; set; }

    /// <summary>The stroke as it stands.</summary>
    public AimValue value => new(direction, strength, spin);

    /// <summary>Aims along a layout's angle in degrees: 0 along +z, 90 along +x.</summary>
    public void Point(float degrees) => direction = AimAngle.Direction(degrees);

    public void Point(Vector3 unitDirection) => direction = unitDirection;

    /// <summary>Aims level with the cloth from <paramref name="from"/> at <paramref name="target"/>; false, and the aim kept, when they stand on one spot.</summary>
    public bool Toward(Vector3 from, Vector3 target)
    {
        Vector3 d = target - from;
        d.Y = 0;
        if (d.LengthSquared() <= 1e-12f)
            return false;
        direction = Vector3.Normalize(d);
        return true;
    }

    /// <summary>Turns the aim by <paramref name="degrees"/> about the vertical, clockwise seen from above when positive.</summary>
    public void Turn(float degrees) => direction = Vector3.Normalize(Rotations.TurnY(direction, degrees));

    /// <summary>The power slider stands at <paramref name="value"/>.</summary>
    public void Pull(float value) => strength = value;

    public void Spin(Vector2 point) => spin = point;

    /// <summary>The cue lands with <paramref name="s"/>: that is the stroke's strength, and the stroke is what the aim holds then.</summary>
    public AimValue Strike(float s)
    {
        strength = s;
        return value;
    }

    /// <summary>The shot is over: no strength and no spin for the next until they are set again; the direction stays.</summary>
    public void EndStroke()
    {
        strength = 0;
        spin = Vector2.Zero;
    }
}
