using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The particle cue's screen copy: its effect is its particles alone, which the screens switch off.
/// It strikes nothing, so the table model of that cue carries no special component and takes the
/// plain stroke.
/// </summary>
public class SpecialCue23 : EventBehaviour, ISpecialCue
{
    public ParticleSystem[] pss = [];

    public void MoveQiuGan()
    {
    }

    public float HuiGan(Vector3 t_pos, float time_huigan, float strength) => 0.1f;

    public void DisablePartsystem()
    {
        foreach (var ps in pss)
            ps.transform.localScale = Vector3.Zero;
    }
}
