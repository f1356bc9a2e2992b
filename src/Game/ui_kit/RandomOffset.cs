using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Starts its animator again after a random pause of up to 3 s each time it is switched on.</summary>
public sealed class RandomOffset : Component
{
    protected override void OnEnable() => Reset();

    public void Reset()
    {
        if (GetComponent<Animator>() is not { } animator)
            return;
        animator.enabled = false;
        StartCoroutine(RestartLater(GameRandom.Range(0f, 3f)));
    }

    IEnumerator RestartLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        Restart();
    }

    public void Restart()
    {
        if (GetComponent<Animator>() is { } animator)
            animator.enabled = true;
    }
}
