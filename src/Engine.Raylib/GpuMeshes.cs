/*
 * Looks up the card copy of an engine mesh, building it when it is missing or its version has
 * changed. Mesh stamps each entry it returns with the frame number, EndFrame advances that number
 * and periodically releases entries left unstamped too long, and Dispose releases the rest. Call
 * EndFrame once a frame, after drawing, or nothing is ever evicted.
 */
using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Meshes on the graphics card, uploaded on first use and again only when their version changes;
/// ones not drawn for a while are released.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry(Raylib_cs.Mesh gpu, int version)
    {
        public Raylib_cs.Mesh gpu = gpu;
        public int version = version;
        public int lastUsed;
    }

    /// <summary>
    /// Compares keys by identity, so two mesh objects with equal contents still get an entry each,
    /// with its own version and stamp.
    /// </summary>
    readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Reused by each sweep to gather keys first, so that _meshes is not changed while it is being
    /// enumerated.
    /// </summary>
    readonly List<Mesh> _stale = [];
    int _frame;
    /// <summary>
    /// One warning for the life of this object, naming only the first large mesh met.
    /// </summary>
    bool _warnedLarge;

    public Raylib_cs.Mesh? Mesh(Mesh mesh)
    {
        if (mesh.triangleCount == 0)
            return null;
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.version != mesh.version)
            {
                // Unloading frees the buffers behind the earlier handle, so a handle must not be
                // kept across a version change.
                Raylib.UnloadMesh(entry.gpu);
                entry.gpu = Upload(mesh);
                entry.version = mesh.version;
            }
        }
        else
        {
            entry = new Entry(Upload(mesh), mesh.version);
            _meshes[mesh] = entry;
        }
        entry.lastUsed = _frame;
        return entry.gpu;
    }

    /// <summary>Counts a frame and lets go of what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        _stale.Clear();
        foreach (var (mesh, entry) in _meshes)
        {
            // Strictly greater: exactly 600 idle frames is kept, and the entry goes at the next
            // sweep, 720 at the latest.
            if (_frame - entry.lastUsed > EvictAfterFrames)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_meshes[mesh].gpu);
            _meshes.Remove(mesh);
        }
    }

    /// <summary>
    /// Copies a mesh into a card mesh. Without normals (flat shading wanted) or with more corners than
    /// 16-bit indices reach, every triangle gets its own three corners.
    /// </summary>
    Raylib_cs.Mesh Upload(Mesh mesh)
    {
        bool flat = mesh.normals.Length != mesh.vertices.Length;
        // 65,535 vertices still share corners, as their highest index is 65,534; one more switches
        // to separate corners. This bound is what keeps the ushort cast below lossless.
        bool unindexed = flat || mesh.vertices.Length > ushort.MaxValue;
        if (mesh.vertices.Length > ushort.MaxValue && !_warnedLarge)
        {
            _warnedLarge = true;
            Debug.LogWarning($"mesh \"{mesh.name}\" has {mesh.vertices.Length} corners; drawn without shared corners");
        }
        int corners = unindexed ? mesh.triangles.Length : mesh.vertices.Length;
        var gpu = new Raylib_cs.Mesh(corners, mesh.triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        bool hasUv = mesh.uv.Length == mesh.vertices.Length;
        if (unindexed)
        {
            // Takes the indices in threes, so their number must be a multiple of three.
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a).Normalized();
                for (int k = 0; k < 3; k++)
                {
                    int i = mesh.triangles[t + k];
                    positions[t + k] = mesh.vertices[i];
                    // A mesh that is here only for its size keeps its own smooth normals.
                    normals[t + k] = flat ? face : mesh.normals[i];
                    uv[t + k] = hasUv ? mesh.uv[i] : Vector2.Zero;
                }
            }
        }
        else
        {
            mesh.vertices.CopyTo(positions);
            mesh.normals.CopyTo(normals);
            if (hasUv)
                mesh.uv.CopyTo(uv);
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.triangles.Length; i++)
                indices[i] = (ushort)mesh.triangles[i];
        }
        // Uploads as static data and writes the buffer ids into gpu, so it has to follow the
        // filling of the arrays and come before the return.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values)
            Raylib.UnloadMesh(e.gpu);
        _meshes.Clear();
    }
}
