/*
 * Start makes the first roll, and the callback handed to KaiShi waits a second in a coroutine
 * before rolling again.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Rolls the gallery's multiplier window again and again.</summary>
internal sealed class LaGanStarter : Component
{
    public LaGanPanel? panel;

    protected override void Start() => Roll();

    /// <summary>
    /// Without a panel, nothing rolls or repeats.
    /// </summary>
    void Roll() => panel?.KaiShi(GameRandom.Range(2, 6), () => StartCoroutine(Again()));

    System.Collections.IEnumerator Again()
    {
        yield return new WaitForSeconds(1);
        Roll();
    }
}
