using System.Numerics;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// What one camera draws this frame: for the first camera the opaque meshes go to the kept still
/// background or, riding on a body, to the live ones; the transparent things (transparent meshes,
/// sprites, lines, particles) are sorted by order and from far to near. It also sums up the look of
/// everything live, so that a frame in which nothing changed need not be drawn.
/// </summary>
internal sealed class SceneQueue
{
    /// <summary>A thing drawn after the opaque meshes; a line's triangles are already baked, at <c>first</c>.</summary>
    public readonly record struct Transparent(int order, float distance, Component item, int first = 0, int count = 0);

    readonly List<Transparent> _transparent = [];
    readonly List<MeshRenderer> _live = [];
    readonly List<LineVertex> _lineTriangles = [];
    HashCode _look;

    public List<MeshRenderer> live => _live;

    public List<Transparent> transparent => _transparent;

    public List<LineVertex> lineTriangles => _lineTriangles;

    /// <summary>The look of the camera and of everything live it draws; equal from frame to frame when nothing changed.</summary>
    public int signature { get; private set; }

    /// <summary>Particles move every frame: the camera's picture changes whatever the signature says.</summary>
    public bool animated { get; private set; }

    /// <summary>Sorts what <paramref name="camera"/> sees; <paramref name="still"/> (first camera only) takes the opaque meshes.</summary>
    public void Gather(Camera camera, StillMeshes? still)
    {
        _transparent.Clear();
        _live.Clear();
        _lineTriangles.Clear();
        animated = false;
        _look = default;
        _look.Add(camera.projectionMatrix);
        _look.Add(camera.worldToCameraMatrix);
        _look.Add(camera.clearFlags);
        _look.Add(camera.backgroundColor);
        Vector3 eye = camera.transform.position, forward = camera.transform.forward;
        float Distance(Vector3 p) => Vector3.Dot(p - eye, forward);

        var renderers = Renderer.active;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((camera.cullingMask & (1 << renderer.gameObject.layer)) == 0)
                continue;
            switch (renderer)
            {
                case MeshRenderer mr when mr.mesh is not null && mr.sharedMaterial is { } material:
                    if (mr.transparent || material.color.a < 1 || material.shader == ShaderNames.Additive)
                    {
                        _transparent.Add(new(mr.sortingOrder, Distance(mr.transform.position), mr));
                        AddLook(mr, material);
                    }
                    else if (still is not null)
                        still.Add(mr, material);
                    else
                        AddLive(mr);
                    break;
                case SpriteRenderer sr when sr.sprite is not null:
                    _transparent.Add(new(sr.sortingOrder, Distance(sr.transform.position), sr));
                    AddLook(sr);
                    break;
                case LineRenderer lr when lr.positionCount > 1:
                    int start = _lineTriangles.Count;
                    lr.Bake(_lineTriangles, -forward);
                    if (_lineTriangles.Count > start)
                    {
                        _transparent.Add(new(lr.sortingOrder, Distance(lr.useWorldSpace ? lr.GetPosition(0) : lr.transform.position), lr, start, _lineTriangles.Count - start));
                        AddLook(lr, start);
                    }
                    break;
            }
        }
        if (still is not null)
        {
            foreach (var mr in still.moving)
                AddLive(mr);
        }

        var systems = ParticleSystem.active;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount > 0 && (camera.cullingMask & (1 << ps.gameObject.layer)) != 0)
            {
                _transparent.Add(new(ps.sortingOrder, Distance(ps.transform.position), ps));
                animated = true;
            }
        }
        // Low order first; within an order, far before near.
        _transparent.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.distance.CompareTo(a.distance));
        signature = _look.ToHashCode();
    }

    void AddLive(MeshRenderer mr)
    {
        _live.Add(mr);
        AddLook(mr, mr.sharedMaterial!);
    }

    void AddLook(MeshRenderer mr, Material material)
    {
        _look.Add(mr.mesh);
        _look.Add(mr.mesh!.version);
        _look.Add(mr.transform.localToWorldMatrix);
        _look.Add(mr.sortingOrder);
        AddLook(material);
    }

    void AddLook(SpriteRenderer sr)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        if (sr.GetWorldQuad(corners, uv))
        {
            for (int k = 0; k < 4; k++)
            {
                _look.Add(corners[k]);
                _look.Add(uv[k]);
            }
        }
        _look.Add(sr.color);
        _look.Add(sr.sortingOrder);
        AddLook(sr.sprite!.texture);
        if (sr.sharedMaterial is { } material)
            _look.Add(material.color);
    }

    void AddLook(LineRenderer lr, int start)
    {
        for (int i = start; i < _lineTriangles.Count; i++)
        {
            var v = _lineTriangles[i];
            _look.Add(v.position);
            _look.Add(v.uv);
            _look.Add(v.color);
        }
        _look.Add(lr.sortingOrder);
        if (lr.sharedMaterial is { } material)
            AddLook(material);
    }

    void AddLook(Material material)
    {
        _look.Add(material.shader);
        _look.Add(material.color);
        _look.Add(material.mainTextureScale);
        _look.Add(material.mainTextureOffset);
        AddLook(material.mainTexture);
        if (material.HasProperty("_Glossiness"))
            _look.Add(material.GetFloat("_Glossiness"));
        if (material.HasProperty("_Shininess"))
            _look.Add(material.GetFloat("_Shininess"));
    }

    void AddLook(Texture2D? texture)
    {
        _look.Add(texture);
        _look.Add(texture?.version ?? 0);
    }
}
