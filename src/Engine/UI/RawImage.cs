using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A whole texture (or the part given by <see cref="uvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] Texture2D? _texture;
    [SerializeField] Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (v up).</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? mainTexture => _texture;

    protected override void OnPopulateMesh(List<UIVertex> quads, Rect rect)
        => AddQuad(quads, rect.min, rect.max, _uvRect.min, _uvRect.max);
}
