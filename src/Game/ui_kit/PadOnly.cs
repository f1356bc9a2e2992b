using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Shows its objects only while a gamepad is connected (the vibration switch: a desktop without a pad
/// has nothing to shake). While they are hidden, each rectangle of <see cref="closing"/> takes the
/// position and size of <see cref="withoutPad"/> (x, y the anchored position, z, w the size), so the layout closes the gap.
/// </summary>
public sealed class PadOnly : Component
{
    public GameObject[] shown = [];
    public RectTransform[] closing = [];
    public Vector4[] withoutPad = [];

    Vector4[] _withPad = [];
    bool? _pad;

    protected override void Start()
    {
        _withPad = [.. closing.Select(rt => new Vector4(rt.anchoredPosition, rt.sizeDelta.X, rt.sizeDelta.Y))];
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        bool pad = Input.gamepad.connected;
        if (pad == _pad)
            return;
        _pad = pad;
        foreach (var go in shown)
            go.SetActive(pad);
        for (int i = 0; i < closing.Length && i < withoutPad.Length && i < _withPad.Length; i++)
        {
            var place = pad ? _withPad[i] : withoutPad[i];
            closing[i].anchoredPosition = new Vector2(place.X, place.Y);
            closing[i].sizeDelta = new Vector2(place.Z, place.W);
        }
    }
}
