using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>Draws a line's baked triangles with its material's texture, scrolled and tinted, plain or adding light.</summary>
internal sealed class LineDrawer(GpuCache gpu)
{
    public void Draw(LineRenderer line, List<LineVertex> triangles, int first, int count)
    {
        var material = line.sharedMaterial;
        var scale = material?.mainTextureScale ?? System.Numerics.Vector2.One;
        var offset = material?.mainTextureOffset ?? System.Numerics.Vector2.Zero;
        Engine.Color tint = material?.color ?? Engine.Color.white;
        bool additive = material?.shader == ShaderNames.Additive;
        if (additive)
            SceneDrawing.Blend(additive: true);
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        Rlgl.SetTexture(gpu.Texture(material?.mainTexture).Id);
        Rlgl.Begin(SceneDrawing.Quads);
        for (int i = first; i < first + count; i += 3)
        {
            // Each triangle goes as a quad whose last corner repeats.
            for (int k = 0; k < 4; k++)
            {
                var v = triangles[i + Math.Min(k, 2)];
                SceneDrawing.Vertex(v.position, v.uv * scale + offset, v.color * tint);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (additive)
            SceneDrawing.Blend(additive: false);
    }
}
