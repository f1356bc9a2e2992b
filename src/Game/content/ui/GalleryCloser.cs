using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Opens a dialog, closes it with its animation, and again, so the gallery always shows one on its way out.</summary>
internal sealed class GalleryCloser : Component
{
    public Func<EventPanel>? open;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        while (open is not null)
        {
            var panel = open();
            // Half-way through the closing animation at one second, when the gallery's picture is taken.
            yield return new WaitForSeconds(0.85f);
            panel.Hide();
            yield return new WaitForSeconds(1.2f);
        }
    }
}
