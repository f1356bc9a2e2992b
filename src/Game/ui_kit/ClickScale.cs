using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Press feedback of a button: it swells while held (also during a pause) and clicks.</summary>
public sealed class ClickScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool click_sale = true;
    public float scale = 1.1f;
    public float dif_scale = 1;
    public float time = 0.1f;
    public bool click_sound = true;
    public AudioClip? sound;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A greyed-out button neither swells nor clicks.
        if (GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
            return;
        if (click_sale)
            transform.DOScale(scale, time).SetEase(Ease.InOutElastic).SetUpdate(true);
        if (click_sound && sound is not null)
            UiAudio.PlayEffect(sound);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsDestroyed && click_sale)
            transform.DOScale(dif_scale, time).SetEase(Ease.InOutElastic).SetUpdate(true);
    }

    protected override void OnDestroy() => transform.DOKill();
}
