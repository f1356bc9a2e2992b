using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The wheel's opening: two lights sweep round, the slots dim and light up again one by one, then the
/// wheel may spin. With reduced motion the wheel waits as long, lit and still.
/// </summary>
public sealed class SpinAni : Component
{
    public Transform? trans_star;
    public Transform? trans_star2;
    public float time = 1;

    protected override void Start()
    {
        var panel = GetComponent<SpinPanel>();
        if (ReducedMotion.on)
        {
            trans_star?.gameObject.SetActive(false);
            trans_star2?.gameObject.SetActive(false);
            StartCoroutine(Still(panel));
            return;
        }
        if (trans_star is not null)
        {
            trans_star.gameObject.SetActive(true);
            trans_star.localRotation = Quaternion.Identity;
            trans_star.DOLocalRotate(new Vector3(0, 0, -360), time, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetDelay(0.5f)
                .OnComplete(() => trans_star.gameObject.SetActive(false));
        }
        if (trans_star2 is not null)
        {
            trans_star2.gameObject.SetActive(true);
            trans_star2.DOLocalRotate(new Vector3(0, 0, -360), time, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        }
        StartCoroutine(LightSlots(panel));
    }

    IEnumerator LightSlots(SpinPanel? panel)
    {
        var slots = panel?.list ?? [];
        // Each picture comes back to its own tint: the received overlay is dark, not white.
        var images = slots.Select(s => s.GetComponentsInChildren<Image>(true).Select(i => (image: i, i.color)).ToList()).ToList();
        foreach (var slot in images)
            foreach (var (img, color) in slot)
                img.DOColor(new Color(color.r * 0.5f, color.g * 0.5f, color.b * 0.5f, color.a), 0.1f);
        yield return new WaitForSeconds(0.6f);
        for (int i = images.Count - 1; i >= 0; i--)
        {
            foreach (var (img, color) in images[i])
                img.DOColor(color, 0.1f);
            yield return new WaitForSeconds(time / 10);
        }
        yield return new WaitForSeconds(0.3f);
        if (panel is not null)
            panel.in_spin = false;
    }

    IEnumerator Still(SpinPanel? panel)
    {
        yield return new WaitForSeconds(0.9f + (panel?.list?.Count ?? 0) * time / 10);
        if (panel is not null)
            panel.in_spin = false;
    }

    protected override void OnDestroy()
    {
        trans_star?.DOKill();
        trans_star2?.DOKill();
    }
}
