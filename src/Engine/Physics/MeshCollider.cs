using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// A static surface of triangles (the cloth with its pocket holes, the rails). Meant for objects
/// without a rigid body; the mesh's vertices are scaled and placed with the object.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] Mesh? _sharedMesh;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set => Set(ref _sharedMesh, value);
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        if (_sharedMesh is not { triangleCount: > 0 } mesh)
            return;
        var vertices = new JVector[mesh.vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (offset + Vector3.Transform(mesh.vertices[i] * scale, rotation)).ToJitter();
        // A mirroring scale turns the triangles inside out; swap two corners to keep them facing out.
        bool mirrored = scale.X * scale.Y * scale.Z < 0;
        int[] indices = new int[mesh.triangleCount * 3];
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            indices[3 * t] = mesh.triangles[3 * t];
            indices[3 * t + 1] = mesh.triangles[3 * t + (mirrored ? 2 : 1)];
            indices[3 * t + 2] = mesh.triangles[3 * t + (mirrored ? 1 : 2)];
        }
        var triangles = TriangleMesh.Create(vertices.AsSpan(), indices.AsSpan(), ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
