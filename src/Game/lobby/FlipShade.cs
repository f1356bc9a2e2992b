using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Darkens a card's faces as it turns edge-on, so a flip reads as a turn in depth rather than a squeeze.</summary>
public sealed class FlipShade : Component
{
    public List<Image> faces = [];

    /// <summary>Brightness of a card seen exactly edge-on.</summary>
    public float edge = 0.45f;

    readonly List<Color> _base = [];

    protected override void Start()
    {
        foreach (var f in faces)
            _base.Add(f.color);
    }

    protected override void LateUpdate()
    {
        var across = Vector3.Transform(Vector3.UnitX, transform.localRotation);
        float facing = MathF.Min(1, MathF.Abs(across.X));
        float light = edge + (1 - edge) * facing;
        for (int i = 0; i < faces.Count && i < _base.Count; i++)
        {
            var c = _base[i];
            faces[i].color = new Color(c.r * light, c.g * light, c.b * light, c.a);
        }
    }
}
