using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Lets the particle model's clips pick one of their variants: each clip calls <see cref="ResetAni"/> as it ends.</summary>
public class SpecialCue23Ani : EventBehaviour
{
    /// <summary>The animator's parameter the variants are chosen by.</summary>
    public const string Variant = "p";

    Animator? ani;

    protected override void Awake()
    {
        base.Awake();
        ani = GetComponent<Animator>();
    }

    public void ResetAni() => ani?.SetFloat(Variant, GameRandom.Range(0, 100));
}
