using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A button's pressed picture: the face sinks while held, and its label sinks with it.</summary>
public sealed class PressedSprite : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? target;
    public Sprite? normal;
    public Sprite? pressed;

    /// <summary>Moved down by <see cref="sink"/> while pressed.</summary>
    public RectTransform? label;
    public float sink = 8;

    bool _down;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_down || GetComponent<Selectable>() is { } s && !s.IsInteractable())
            return;
        _down = true;
        Look(pressed, -sink);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_down)
            return;
        _down = false;
        Look(normal, sink);
    }

    /// <summary>Takes new pictures for both looks (the skin painted again), keeping the one showing now.</summary>
    public void Repaint(Sprite? normalSprite, Sprite? pressedSprite)
    {
        normal = normalSprite;
        pressed = pressedSprite;
        if (target is not null && (_down ? pressed : normal) is { } now)
            target.sprite = now;
    }

    void Look(Sprite? sprite, float dy)
    {
        if (target is not null && sprite is not null)
            target.sprite = sprite;
        if (label is not null)
            label.anchoredPosition += new Vector2(0, dy);
    }
}
