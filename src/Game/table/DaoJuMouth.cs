using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Hands an object ball entering a pocket's mouth to the pocket's item slot.</summary>
public sealed class DaoJuMouth : Component
{
    public DaoJuRoot? slot;

    protected override void OnTriggerEnter(Collider other)
    {
        // The cue ball collects nothing.
        if (slot is not null && other.CompareTag(MTag.ball))
            slot.TriggleDaoju();
    }
}
