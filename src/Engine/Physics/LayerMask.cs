namespace PocketPuzzle.Engine;

/// <summary>
/// A set of the 32 layers, one bit each. Layers have names in a small table: the built-in ones
/// ("Default" 0, "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4, "UI" 5) and those the game
/// names with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    static readonly string[] s_builtIn = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];
    static string[] names => EngineContext.current.physics.layerNames;

    public LayerMask(int value) => this.value = value;

    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer called <paramref name="layerName"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return -1;
        return Array.IndexOf(names, layerName);
    }

    /// <summary>The name of <paramref name="layer"/>; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer for the game (the built-in names 0–5 are fixed).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        if (layer < s_builtIn.Length && s_builtIn[layer].Length > 0)
            throw new ArgumentException($"layer {layer} is the built-in layer \"{s_builtIn[layer]}\"", nameof(layer));
        names[layer] = name;
    }

    /// <summary>The table of a new context: the built-in names, the rest empty.</summary>
    internal static string[] BuiltInNames()
    {
        string[] table = new string[LayerCount];
        Array.Fill(table, "");
        s_builtIn.CopyTo(table, 0);
        return table;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask(0x{value:x8})";
}
