/*
 * Keeps a card-side copy for each engine texture and mesh that callers ask for, looked up by the
 * engine object in one dictionary per kind. Texture and Mesh upload on a miss, refresh the copy
 * when its version differs, and stamp it with the current frame number. EndFrame advances that
 * number and now and then releases entries whose stamp is too old, so it belongs once at the end
 * of each frame. The cache owns what it returns: callers should ask again for each draw rather
 * than keep a handle.
 */
using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Textures and meshes on the graphics card, uploaded on first use and again only when their
/// version changes; ones not drawn for a while are released. A texture keeps its rows as stored
/// (row 0 at texture coordinate v = 0), which matches the engine's bottom-up pictures.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    /// <summary>
    /// Counted in EndFrame calls, and checked only at multiples of 120: an entry last used at frame
    /// 10 survives the check at 600 (590 idle) and goes at 720 (710 idle).
    /// </summary>
    const int EvictAfterFrames = 600;

    /// <summary>
    /// Being a class, an entry found by TryGetValue can be changed in place without storing it
    /// back.
    /// </summary>
    sealed class Entry<T>(T gpu, int version)
    {
        public T gpu = gpu;
        public int version = version;
        public int lastUsed;
    }

    readonly Dictionary<Texture2D, Entry<Raylib_cs.Texture2D>> _textures = [];
    readonly Dictionary<Mesh, Entry<Raylib_cs.Mesh>> _meshes = [];
    int _frame;
    bool _warnedLarge;

    /// <summary>
    /// Raylib's own default texture, returned where there is no texture. Its id is read when the
    /// cache is constructed, so the window must be open by then. It is not in _textures, so neither
    /// EndFrame nor Dispose unloads it.
    /// </summary>
    public Raylib_cs.Texture2D white { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public unsafe Raylib_cs.Texture2D Texture(Texture2D? texture)
    {
        if (texture is null)
            return white;
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.version != texture.version)
            {
                // Overwrites the pixels under the same id, at the width and height of the first
                // upload, so a new version has to keep that size.
                fixed (Color32* pixels = texture.pixels)
                    Raylib.UpdateTexture(entry.gpu, pixels);
                // Filter and wrap are set only along with an upload, so a change to smooth or
                // repeat reaches the card once the version differs too.
                Sampling(entry.gpu, texture);
                entry.version = texture.version;
            }
        }
        else
        {
            Raylib_cs.Texture2D gpu;
            fixed (Color32* pixels = texture.pixels)
            {
                gpu = new Raylib_cs.Texture2D
                {
                    Id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Sampling(gpu, texture);
            entry = new Entry<Raylib_cs.Texture2D>(gpu, texture.version);
            _textures[texture] = entry;
        }
        entry.lastUsed = _frame;
        return entry.gpu;
    }

    static void Sampling(Raylib_cs.Texture2D gpu, Texture2D texture)
    {
        Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public Raylib_cs.Mesh? Mesh(Mesh mesh)
    {
        // Returns before the stamp below, so a mesh that has become empty lets its old entry age
        // out.
        if (mesh.triangleCount == 0)
            return null;
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.version != mesh.version)
            {
                // A new version may have another number of corners, so the buffers are replaced,
                // not rewritten. Copies of the old handle are dead from here on.
                Raylib.UnloadMesh(entry.gpu);
                entry.gpu = Upload(mesh);
                entry.version = mesh.version;
            }
        }
        else
        {
            entry = new Entry<Raylib_cs.Mesh>(Upload(mesh), mesh.version);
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
        // ToList finishes the query before the loop starts removing from the dictionary it reads.
        foreach (var (key, e) in _textures.Where(p => _frame - p.Value.lastUsed > EvictAfterFrames).ToList())
        {
            Raylib.UnloadTexture(e.gpu);
            _textures.Remove(key);
        }
        foreach (var (key, e) in _meshes.Where(p => _frame - p.Value.lastUsed > EvictAfterFrames).ToList())
        {
            Raylib.UnloadMesh(e.gpu);
            _meshes.Remove(key);
        }
    }

    /// <summary>
    /// Copies a mesh into a card mesh. Without normals (flat shading wanted) or with more corners than
    /// 16-bit indices reach, every triangle gets its own three corners.
    /// </summary>
    Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // One normal per vertex counts as having normals; with any other count they are ignored
        // and computed per face.
        bool flat = mesh.normals.Length != mesh.vertices.Length;
        bool unindexed = flat || mesh.vertices.Length > ushort.MaxValue;
        if (mesh.vertices.Length > ushort.MaxValue && !_warnedLarge)
        {
            _warnedLarge = true;
            Debug.LogWarning($"mesh \"{mesh.name}\" has {mesh.vertices.Length} corners; drawn without shared corners");
        }
        // A cube of 8 vertices and 12 triangles without normals becomes 36 corners; with 24
        // vertices and 24 normals it stays at 24 corners plus 36 indices.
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
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
                // The order of the corners decides the side it points to: (0,0,0), (1,0,0),
                // (0,1,0) gives (0,0,1).
                Vector3 face = Vector3.Cross(b - a, c - a).Normalized();
                for (int k = 0; k < 3; k++)
                {
                    int i = mesh.triangles[t + k];
                    positions[t + k] = mesh.vertices[i];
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
            // Allocated only on this path: raylib draws a mesh without indices as consecutive
            // triples of corners, which is how the other path lays them out.
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.triangles.Length; i++)
                indices[i] = (ushort)mesh.triangles[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        // Needs the graphics context, so it has to run before the window closes.
        foreach (var e in _textures.Values)
            Raylib.UnloadTexture(e.gpu);
        foreach (var e in _meshes.Values)
            Raylib.UnloadMesh(e.gpu);
        _textures.Clear();
        _meshes.Clear();
    }
}
