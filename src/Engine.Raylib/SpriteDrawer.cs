/*
 * Turns one sprite renderer per call into four tinted vertices in Rlgl's batch, with corners from
 * the renderer and the texture from the given cache.
 */
using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>Draws sprites in the scene as textured quads where their renderers place them.</summary>
internal sealed class SpriteDrawer(GpuCache gpu)
{
    public void Draw(SpriteRenderer renderer)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        if (!renderer.GetWorldQuad(corners, uv))
            return;
        // Without a material, white multiplies as one and leaves the renderer's colour unchanged.
        var tint = renderer.color * (renderer.sharedMaterial?.color ?? Engine.Color.white);
        // Makes room for all four vertices before the quad begins, flushing a batch too full to
        // hold them.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Texture(renderer.sprite!.texture).Id);
        Rlgl.Begin(SceneDrawing.Quads);
        for (int i = 0; i < 4; i++)
            SceneDrawing.Vertex(corners[i], uv[i], tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
