using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Sorts a camera's opaque meshes into the still ones (nothing physical above them), whose picture
/// can be kept from frame to frame, and the rest, drawn live; and tells when the kept picture is out
/// of date: a still mesh came, went, moved, or its mesh, material or picture changed, or the view,
/// light or picture size did. Each frame goes <see cref="Begin"/>, <see cref="Add"/>…, <see cref="End"/>.
/// </summary>
internal sealed class StillMeshes
{
    /// <summary>Everything about the view that shows in the kept picture.</summary>
    public readonly record struct View(
        Matrix4x4 projection, Matrix4x4 worldToCamera, CameraClearFlags clearFlags, Color background,
        Vector3 lightDirection, Color lightColor, Color ambient, int width, int height);

    readonly record struct Look(
        MeshRenderer renderer, Mesh mesh, int meshVersion, Matrix4x4 world, Material material, string shader,
        Color color, Texture2D? texture, int textureVersion, Vector2 scale, Vector2 offset, float gloss, float shininess);

    readonly List<MeshRenderer> _still = [], _moving = [];
    List<Look> _looks = [], _lastLooks = [];
    View _view, _lastView;
    bool _valid;

    /// <summary>The still meshes of this frame, in the order they were added.</summary>
    public IReadOnlyList<MeshRenderer> still => _still;

    /// <summary>The opaque meshes of this frame that move with a body and are drawn live.</summary>
    public IReadOnlyList<MeshRenderer> moving => _moving;

    public void Begin(in View view)
    {
        _view = view;
        _still.Clear();
        _moving.Clear();
        _looks.Clear();
    }

    /// <summary>An opaque mesh the camera sees, with its material.</summary>
    public void Add(MeshRenderer renderer, Material material)
    {
        // Balls, and whatever rides on them, move under the simulation every frame.
        if (renderer.GetComponentInParent<Rigidbody>() is not null)
        {
            _moving.Add(renderer);
            return;
        }
        _still.Add(renderer);
        var mesh = renderer.mesh!;
        var texture = material.mainTexture;
        _looks.Add(new Look(renderer, mesh, mesh.version, renderer.transform.localToWorldMatrix, material, material.shader,
            material.color, texture, texture?.version ?? 0, material.mainTextureScale, material.mainTextureOffset,
            material.HasProperty("_Glossiness") ? material.GetFloat("_Glossiness") : float.NaN,
            material.HasProperty("_Shininess") ? material.GetFloat("_Shininess") : float.NaN));
    }

    /// <summary>Whether the still meshes must be drawn anew this frame.</summary>
    public bool End()
    {
        bool changed = !_valid || _view != _lastView || !_looks.SequenceEqual(_lastLooks);
        (_looks, _lastLooks) = (_lastLooks, _looks);
        _lastView = _view;
        _valid = true;
        return changed;
    }

    /// <summary>Forgets the kept picture, as when the graphics resources behind it are lost.</summary>
    public void Invalidate() => _valid = false;
}
