using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>What the scene's drawers share: the blending that keeps the drawing's coverage true, and corners fed to the batcher.</summary>
internal static class SceneDrawing
{
    // Numbers of the graphics library for the face culled and the primitive drawn. Everything goes
    // as quads: the batcher keeps a texture across quads, while a textured run of triangles loses it.
    public const int CullFront = 0, CullBack = 1, Quads = 7;
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlAdd = 0x8006;

    /// <summary>
    /// Lays colour over (or adds light to) the drawing while its coverage adds up properly: the
    /// drawing may be laid over the host's picture afterwards, so its alpha must stay true.
    /// </summary>
    public static void Blend(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        if (additive)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlAdd, GlAdd);
        else
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlAdd, GlAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void Vertex(Vector3 position, Vector2 uv, Engine.Color color)
    {
        Rlgl.Color4f(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }
}
