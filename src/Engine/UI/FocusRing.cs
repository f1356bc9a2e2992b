namespace PocketPuzzle.Engine;

/// <summary>
/// The ring around the control in focus, shown while the player drives the screen by keys or pad
/// (<see cref="EventSystem.focusVisible"/>): <see cref="ring"/>, an image that takes no hits on a
/// canvas drawn above the others, is laid over the control every frame with <see cref="padding"/>
/// canvas units around it.
/// </summary>
public sealed class FocusRing : Component
{
    public Image? ring;

    public float padding = 12;

    protected override void LateUpdate()
    {
        if (ring is null)
            return;
        var events = EventSystem.current;
        bool show = events.focusVisible;
        if (ring.gameObject.activeSelf != show)
            ring.gameObject.SetActive(show);
        if (!show || events.selected is not { } control)
            return;
        var box = KeyNavigation.WorldBox(control.transform);
        var rt = ring.rectTransform;
        float scale = rt.parent?.lossyScale.X is { } s && s > 1e-6f ? s : 1;
        var size = box.size / scale + new System.Numerics.Vector2(2 * padding);
        if (rt.sizeDelta != size)
            rt.sizeDelta = size;
        var centre = new System.Numerics.Vector3(box.center, rt.position.Z);
        if (rt.position != centre)
            rt.position = centre;
    }
}
