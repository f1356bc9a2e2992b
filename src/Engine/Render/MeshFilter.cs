namespace PocketPuzzle.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [field: SerializeField]
    public Mesh? sharedMesh { get; set; }

    /// <summary>The same mesh (meshes are shared; copy one yourself to change it alone).</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}
