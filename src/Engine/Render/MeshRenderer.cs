namespace PocketPuzzle.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material, lit.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    /// <summary>Whether the object drops a shadow on what lies below it.</summary>
    [field: SerializeField]
    public bool castShadows { get; set; } = true;

    /// <summary>Drawn after the opaque things, by <see cref="Renderer.sortingOrder"/>, without writing depth.</summary>
    [field: SerializeField]
    public bool transparent { get; set; }

    public Mesh? mesh => (_filter ??= GetComponent<MeshFilter>())?.sharedMesh;
}
