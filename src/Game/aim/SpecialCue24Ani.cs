using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Chains the firing-pin model's idle clips in random order: each clip calls <see cref="RandomNextAni"/> as it ends.</summary>
public class SpecialCue24Ani : Component
{
    public string[] ani_names = [];

    Animator? ani;

    protected override void Awake() => ani = GetComponent<Animator>();

    public void RandomNextAni()
    {
        if (ani is null || ani_names.Length == 0)
            return;
        ani.Play(ani_names[GameRandom.Range(0, ani_names.Length)], 0, 0);
    }
}
