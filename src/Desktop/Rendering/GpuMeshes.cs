using static Raylib_cs.Raylib;
using EngineMesh = FleetPark.Engine.Mesh;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the graphics card, one raylib mesh per sub-mesh, kept until the
/// mesh changes or has not been drawn for a while. The world is left-handed and the card's
/// right-handed, so positions and normals are mirrored through Z on upload and each triangle's
/// winding is reversed; the renderer mirrors the matrices to match.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private readonly HashSet<EngineMesh> _warned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Meshes on the card now.</summary>
    internal int Count => _entries.Count;

    /// <summary>The uploaded parts of a mesh, uploading or refreshing it first if needed.</summary>
    public Rl.Mesh[] Get(EngineMesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
            entry.Version = mesh.Version - 1;
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.Version)
        {
            Unload(entry);
            entry.Parts = Upload(mesh, _warned);
            entry.Version = mesh.Version;
        }
        return entry.Parts;
    }

    /// <summary>A merged mesh of the still scenery on the card, uploading it the first time; an empty mesh when it cannot be.</summary>
    public static Rl.Mesh Get(StaticBatches.Chunk chunk)
    {
        if (!chunk.OnCard)
        {
            var parts = chunk.Geometry is { } geometry ? Upload(geometry, null) : [];
            chunk.Uploaded(parts.Length > 0 ? parts[0] : default);
        }
        return chunk.Part;
    }

    /// <summary>Frees the merged meshes a rebuild replaced.</summary>
    public static void Free(IReadOnlyList<StaticBatches.Chunk> chunks)
    {
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.OnCard && chunk.Part.VaoId != 0)
                UnloadMesh(chunk.Part);
            chunk.Unloaded();
        }
    }

    /// <summary>Frees meshes no renderer drew for a while (game-made meshes that were thrown away).</summary>
    public void Trim(int frame)
    {
        if (frame % 120 != 0)
            return;
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > ForgetAfterFrames && mesh.PrimitiveType is null)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Unload(entry);
        _entries.Clear();
    }

    private static Rl.Mesh[] Upload(EngineMesh mesh, HashSet<EngineMesh>? warned)
    {
        var count = mesh.VertexCount;
        if (count == 0)
            return [];
        if (count > ushort.MaxValue)
        {
            if (warned is null || warned.Add(mesh))
                FleetPark.Engine.GameLog.Warn($"Mesh {mesh.Name} has {count} vertices; at most {ushort.MaxValue} can be drawn.");
            return [];
        }
        var parts = new Rl.Mesh[mesh.SubMeshCount];
        var positions = mesh.VertexData;
        var normals = mesh.NormalData;
        var uvs = mesh.UvData;
        for (var s = 0; s < parts.Length; s++)
        {
            var indices = mesh.GetIndexData(s);
            var m = new Rl.Mesh(count, indices.Length / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocIndices();
            var pv = m.VerticesAs<Vector3>();
            var pn = m.NormalsAs<Vector3>();
            var pt = m.TexCoordsAs<Vector2>();
            for (var i = 0; i < count; i++)
            {
                var p = positions[i];
                pv[i] = new Vector3(p.X, p.Y, -p.Z);
                var n = i < normals.Length ? normals[i] : Vector3.UnitY;
                pn[i] = new Vector3(n.X, n.Y, -n.Z);
                pt[i] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            }
            var pi = m.IndicesAs<ushort>();
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                pi[t] = (ushort)indices[t];
                pi[t + 1] = (ushort)indices[t + 2];
                pi[t + 2] = (ushort)indices[t + 1];
            }
            UploadMesh(ref m, false);
            DropCpuCopy(ref m);
            parts[s] = m;
        }
        return parts;
    }

    // The card has the vertices now and draws from its own buffers; the window library's copy on
    // our side would only be read to upload again, which is done from the engine mesh instead.
    // The indices stay: the library draws a mesh as indexed triangles only while it still holds
    // them, and without them it would join the vertices in the order they come.
    private static void DropCpuCopy(ref Rl.Mesh m)
    {
        MemFree(m.Vertices);
        MemFree(m.Normals);
        MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
            UnloadMesh(part);
        entry.Parts = [];
    }

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public Rl.Mesh[] Parts = [];
    }
}
