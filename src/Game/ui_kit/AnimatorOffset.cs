using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Gives its animator a random "offset" each time it is switched on, so copies do not play in step.</summary>
public sealed class AnimatorOffset : Component
{
    public float min;
    public float max = 1;

    protected override void OnEnable() => GetComponent<Animator>()?.SetFloat("offset", GameRandom.Range(min, max));
}
