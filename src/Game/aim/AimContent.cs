using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Puts the prediction, the aim lines and the cue into the level scene.</summary>
public static class AimContent
{
    /// <summary>Draw order over the table: paths, then the ring, then the cue.</summary>
    const int LineOrder = 10;

    public static void Build()
    {
        if (!Resources.IsRegistered(Lines.ring_material))
            Resources.Register(Lines.ring_material, () => new Material(ShaderNames.Unlit) { name = "cicle", mainTexture = AimArt.Ring().texture });
        new GameObject("Simulation").AddComponent<Simulation>();
        var root = new GameObject("Lines");
        var lines = root.AddComponent<Lines>();
        var band = new Material(ShaderNames.Unlit) { name = "line", mainTexture = AimArt.Band() };
        var dash = new Material(ShaderNames.Unlit) { name = "line_dash", mainTexture = AimArt.Dash() };
        lines.line_1_1 = Line(root, "line_1_1", band, LineOrder);
        lines.line_2_1 = Line(root, "line_2_1", band, LineOrder);
        lines.line_2_2 = Line(root, "line_2_2", dash, LineOrder + 1);
        lines.line_2_2.textureMode = LineTextureMode.Tile;
        lines.line_3 = Line(root, "line_3", band, LineOrder);

        var ring = new GameObject("cicle");
        ring.transform.SetParent(root.transform, false);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.sprite = AimArt.Ring();
        sr.sortingOrder = LineOrder + 2;
        lines.cicle = ring;

        var cue = new GameObject("cue_obj");
        cue.transform.SetParent(root.transform, false);
        var holder = new GameObject("cue_root");
        holder.transform.SetParent(cue.transform, false);
        // Drawn well above the balls; the top-down camera does not show the height.
        holder.transform.localPosition = new Vector3(0, 2, 0);
        var picture = new GameObject("cue");
        picture.transform.SetParent(holder.transform, false);
        picture.AddComponent<SpriteRenderer>().sortingOrder = LineOrder + 3;
        lines.cue_obj = cue;
        lines.cue_root = holder;
    }

    static LineRenderer Line(GameObject root, string name, Material material, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = material;
        line.endWidth = 0.861f;
        line.sortingOrder = order;
        return line;
    }
}
