using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>A cue model with its own pull-back and stroke; the aim lines hand both over to it.</summary>
public interface ISpecialCue
{
    /// <summary>Places the model for the present strength (<see cref="Global.slid_value"/>).</summary>
    void MoveQiuGan();

    /// <summary>Plays the stroke towards <paramref name="t_pos"/>, raises <c>Shoot</c> with <paramref name="strength"/> when it lands, and returns the seconds it takes.</summary>
    float HuiGan(Vector3 t_pos, float time_huigan, float strength);

    void DisablePartsystem();
}
