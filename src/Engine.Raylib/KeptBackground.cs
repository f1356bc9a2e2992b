using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The first camera's clear and still meshes, kept in a picture of their own and drawn again only
/// when they change. Each frame only the boxes where live things were or are get that background
/// back, colour and depth, before the live things are drawn over, so a frame costs what moves.
/// </summary>
internal sealed class KeptBackground
{
    // Target pixels around a live thing's projected box, for edge smoothing and rounding.
    const int BoxPad = 3;

    readonly DirtyBoxes _dirty = new();

    public StillMeshes meshes { get; } = new();

    /// <summary>The boxes of the drawing repainted this frame, in target pixels.</summary>
    public IReadOnlyList<PixelBox> repaint { get; private set; } = [];

    public void Begin(int width, int height, int scale, bool everywhere)
    {
        _dirty.Begin(width, height, scale);
        // Later cameras draw anywhere over the kept background: it survives nowhere.
        if (everywhere)
            _dirty.Add(PixelBox.Whole(width, height));
    }

    /// <summary>Boxes every live mesh and transparent thing of the first camera's queue.</summary>
    public void BoxLiveThings(SceneQueue queue, System.Numerics.Matrix4x4 worldToClip, int width, int height)
    {
        foreach (var mr in queue.live)
        {
            var bounds = new ScreenBounds(worldToClip, width, height);
            var (min, max) = mr.mesh!.bounds;
            bounds.IncludeBox(min, max, mr.transform.localToWorldMatrix);
            _dirty.Add(bounds.Box(BoxPad));
        }
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector2> uv = stackalloc System.Numerics.Vector2[4];
        foreach (var t in queue.transparent)
        {
            var bounds = new ScreenBounds(worldToClip, width, height);
            switch (t.item)
            {
                case MeshRenderer mr:
                    var (min, max) = mr.mesh!.bounds;
                    bounds.IncludeBox(min, max, mr.transform.localToWorldMatrix);
                    break;
                case SpriteRenderer sr when sr.GetWorldQuad(corners, uv):
                    foreach (var corner in corners)
                        bounds.Include(corner);
                    break;
                case LineRenderer:
                    for (int i = t.first; i < t.first + t.count; i++)
                        bounds.Include(queue.lineTriangles[i].position);
                    break;
                case ParticleSystem ps:
                    IncludeParticles(ref bounds, ps);
                    break;
            }
            _dirty.Add(bounds.Box(BoxPad));
        }
    }

    static void IncludeParticles(ref ScreenBounds bounds, ParticleSystem system)
    {
        var particles = system.particles;
        for (int i = 0; i < particles.Count; i++)
        {
            // A camera-facing square lies within the cube round its centre.
            if (system.Square(particles[i], out var centre, out float half))
                bounds.IncludeBox(centre - new System.Numerics.Vector3(half), centre + new System.Numerics.Vector3(half), System.Numerics.Matrix4x4.Identity);
        }
    }

    /// <summary>Ends the frame's boxes; <paramref name="stillRedrawn"/>: the kept picture was drawn anew, so everything is repainted.</summary>
    public void End(bool stillRedrawn)
    {
        if (stillRedrawn)
            _dirty.RepaintAll();
        repaint = _dirty.End();
    }

    /// <summary>Gives the repainted boxes of <paramref name="target"/> the kept picture back, colour and depth, and leaves the target bound.</summary>
    public void Restore(uint still, uint target)
    {
        foreach (var box in repaint)
            Framebuffers.Copy(still, target, box, box.xMin, box.yMin, depth: true);
        Rlgl.EnableFramebuffer(target);
    }
}
