using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A preview that steps through zero to three stars every few seconds, showing each step.</summary>
public abstract class StarStepPreview : AbilityPreview
{
    public int xinxin;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        yield return new WaitForSeconds(1);
        while (true)
        {
            xinxin = xinxin >= 3 ? 0 : xinxin + 1;
            stars?.SetStar(xinxin, false);
            ShowStep();
            yield return new WaitForSeconds(3);
        }
    }

    /// <summary>Shows what <see cref="xinxin"/> stars give.</summary>
    protected abstract void ShowStep();
}
