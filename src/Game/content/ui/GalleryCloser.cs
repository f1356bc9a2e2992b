using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Opens a dialog, starts its closing animation and holds it half-way for a while, then again.</summary>
internal sealed class GalleryCloser : Component
{
    public Func<EventPanel>? open;

    protected override void Start() => StartCoroutine(Loop());

    IEnumerator Loop()
    {
        while (open is not null)
        {
            var panel = open();
            yield return new WaitForSeconds(0.6f);
            panel.Hide();
            yield return new WaitForSeconds(0.2f);
            panel.StopAllCoroutines();
            DOTween.Pause(panel.trans_root);
            DOTween.Pause(panel.img_mask);
            yield return new WaitForSeconds(2.5f);
            Destroy(panel.gameObject);
        }
    }
}
