using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>A special cue's screen picture that only remembers being told to hide its particles.</summary>
public sealed class ModelCue : Component, ISpecialCue
{
    public bool particlesOff;

    public void MoveQiuGan()
    {
    }

    public float HuiGan(Vector3 t_pos, float time_huigan, float strength) => 0;

    public void DisablePartsystem() => particlesOff = true;
}
