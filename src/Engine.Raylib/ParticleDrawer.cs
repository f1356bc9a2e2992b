/*
 * Sends a particle system to rlgl as one run of textured quads, each spanned by the camera's right
 * and up axes so that it faces the viewer.
 */
using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>Draws particles as squares facing the camera, with their system's picture or a soft round dot.</summary>
internal sealed class ParticleDrawer
{
    readonly GpuCache _gpu;
    readonly Texture2D _dot = new(64, 64, "particle dot");

    public ParticleDrawer(GpuCache gpu)
    {
        _gpu = gpu;
        var painter = new TexturePainter(_dot);
        // Radius 31 about the centre of a 64-pixel square leaves a clear rim, and alpha reaches 0
        // at the circle's edge, so no hard border shows.
        painter.FillCircle(new Vector2(32, 32), 31, Paint.Radial(new Vector2(32, 32), 31, new Gradient
        {
            colorKeys = [new(Engine.Color.white, 0), new(Engine.Color.white, 1)],
            alphaKeys = [new(1, 0), new(0.8f, 0.35f), new(0, 1)],
        }));
    }

    public void Draw(ParticleSystem system, Camera camera)
    {
        Vector3 right = camera.transform.right, up = camera.transform.up;
        var particles = system.particles;
        if (system.additive)
            SceneDrawing.Blend(additive: true);
        // Four vertices per particle, so 100 particles ask for 400; particles skipped below only
        // make this an overestimate.
        Rlgl.CheckRenderBatchLimit(particles.Count * 4);
        Rlgl.SetTexture(_gpu.Texture(system.texture ?? _dot).Id);
        Rlgl.Begin(SceneDrawing.Quads);
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (!system.Square(p, out var centre, out float half))
                continue;
            Engine.Color c = system.ColorOf(p);
            Vector3 r = right * half, u = up * half;
            // Corners run counter-clockwise from the lower left as the camera sees them; v grows
            // upwards, matching textures uploaded bottom row first.
            SceneDrawing.Vertex(centre - r - u, new Vector2(0, 0), c);
            SceneDrawing.Vertex(centre + r - u, new Vector2(1, 0), c);
            SceneDrawing.Vertex(centre + r + u, new Vector2(1, 1), c);
            SceneDrawing.Vertex(centre - r + u, new Vector2(0, 1), c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (system.additive)
            SceneDrawing.Blend(additive: false);
    }
}
