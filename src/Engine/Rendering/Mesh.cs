namespace FleetPark.Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates and one or more index lists
/// (sub-meshes, one per material slot). Triangles wind clockwise seen from their front, as
/// the game's editor builds them. The renderer uploads a mesh once and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh?[] Primitives = new Mesh?[6];
    private static readonly Dictionary<(PrimitiveShape, int), Mesh> RoundPrimitives = new();
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[][] _subMeshes = [[]];

    /// <summary>An empty mesh: no vertices and one empty sub-mesh.</summary>
    public Mesh(string name = "")
    {
        this.Name = name;
        Hosting.LiveResources.Note(Hosting.ResourceKind.Mesh, this);
    }

    /// <summary>The mesh's name, for log lines.</summary>
    public string Name { get; set; }

    /// <summary>Bumped by every change; the renderer re-uploads on a change.</summary>
    public int Version { get; private set; }

    /// <summary>Set on the shared built-in meshes; null for meshes built by game code.</summary>
    public PrimitiveShape? PrimitiveType { get; private set; }

    /// <summary>The bounding box of the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>
    /// How many index lists (sub-meshes) the mesh has, at least 1; growing it adds empty ones,
    /// shrinking it drops the last ones.
    /// </summary>
    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _subMeshes.Length)
                return;
            var next = new int[n][];
            for (var i = 0; i < n; i++)
                next[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = next;
            Touch();
        }
    }

    /// <summary>Vertex positions. The getter returns a copy; assign to change the mesh.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ThrowIfShared();
            _vertices = value is null ? [] : (Vector3[])value.Clone();
            RecalculateBounds();
            Touch();
        }
    }

    /// <summary>
    /// Vertex normals, one per vertex (the getter returns a copy; assign to change them);
    /// <see cref="RecalculateNormals"/> makes smooth ones. Throws when set on a built-in mesh.
    /// </summary>
    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set
        {
            ThrowIfShared();
            _normals = value is null ? [] : (Vector3[])value.Clone();
            Touch();
        }
    }

    /// <summary>
    /// Texture coordinates, one per vertex, 0–1 spanning the picture once (the getter returns a
    /// copy; assign to change them). Throws when set on a built-in mesh.
    /// </summary>
    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            ThrowIfShared();
            _uv = value is null ? [] : (Vector2[])value.Clone();
            Touch();
        }
    }

    /// <summary>All triangles of every sub-mesh, three indices each.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Length == 1)
                return (int[])_subMeshes[0].Clone();
            var all = new List<int>();
            foreach (var s in _subMeshes)
                all.AddRange(s);
            return all.ToArray();
        }
        set
        {
            ThrowIfShared();
            _subMeshes = [CheckTriangles(value)];
            Touch();
        }
    }

    /// <summary>Read-only views for the renderer (no copies).</summary>
    public ReadOnlySpan<Vector3> VertexData => _vertices;

    /// <summary>The normals without a copy, for the renderer.</summary>
    public ReadOnlySpan<Vector3> NormalData => _normals;

    /// <summary>The texture coordinates without a copy, for the renderer.</summary>
    public ReadOnlySpan<Vector2> UvData => _uv;

    /// <summary>
    /// The triangle indices of one sub-mesh without a copy, for the renderer; an index out of range
    /// reads the first or last sub-mesh.
    /// </summary>
    public ReadOnlySpan<int> GetIndexData(int subMesh) => _subMeshes[Math.Clamp(subMesh, 0, _subMeshes.Length - 1)];

    /// <summary>
    /// Replaces the triangles of one sub-mesh, adding empty sub-meshes up to it if needed. Throws
    /// for indices that do not come in threes or point past the vertices, and on a built-in mesh.
    /// </summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ThrowIfShared();
        if (subMesh < 0)
            throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= _subMeshes.Length)
            SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = CheckTriangles(indices);
        Touch();
    }

    /// <summary>Smooth normals from the triangles (each vertex gets the mean of its faces' normals).</summary>
    public void RecalculateNormals()
    {
        ThrowIfShared();
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]];
                var b = _vertices[tris[i + 1]];
                var c = _vertices[tris[i + 2]];
                // Clockwise front faces in a left-handed world: (b − a) × (c − a) points out.
                var face = Vector3.Cross(b - a, c - a);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Orientation.Up;
        _normals = n;
        Touch();
    }

    /// <summary>
    /// Works <see cref="Bounds"/> out again from the vertices (setting <see cref="Vertices"/>
    /// already does).
    /// </summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var lo = _vertices[0];
        var hi = lo;
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        var b = default(Bounds);
        b.SetMinMax(lo, hi);
        Bounds = b;
    }

    /// <summary>The shared built-in mesh of a primitive shape (do not change it).</summary>
    public static Mesh GetPrimitive(PrimitiveShape type)
    {
        var slot = (int)type;
        if ((uint)slot >= Primitives.Length)
            throw new ArgumentOutOfRangeException(nameof(type));
        lock (Primitives)
        {
            if (Primitives[slot] is { } found)
                return found;
            var mesh = PrimitiveMeshes.Build(type);
            mesh.PrimitiveType = type;
            Primitives[slot] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// A shared built-in round shape (sphere, capsule, cylinder) with <paramref name="segments"/>
    /// round it and half as many rings, for many small copies seen from afar (do not change it).
    /// The other shapes have no segments and come as <see cref="GetPrimitive(PrimitiveShape)"/>.
    /// </summary>
    public static Mesh GetPrimitive(PrimitiveShape type, int segments)
    {
        if (type is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder))
            return GetPrimitive(type);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 4);
        lock (Primitives)
        {
            if (RoundPrimitives.TryGetValue((type, segments), out var found))
                return found;
            var mesh = PrimitiveMeshes.Build(type, segments);
            mesh.PrimitiveType = type;
            RoundPrimitives[(type, segments)] = mesh;
            return mesh;
        }
    }

    /// <summary>Sets everything at once; used by the primitive builders.</summary>
    internal void SetAll(Vector3[] positions, Vector3[] normalList, Vector2[] uvs, int[] indices)
    {
        _vertices = positions;
        _normals = normalList;
        _uv = uvs;
        _subMeshes = [CheckTriangles(indices)];
        RecalculateBounds();
        Touch();
    }

    private int[] CheckTriangles(int[]? indices)
    {
        if (indices is null)
            return [];
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Triangle indices must come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices.", nameof(indices));
        }
        return (int[])indices.Clone();
    }

    private void ThrowIfShared()
    {
        if (PrimitiveType is not null)
            throw new InvalidOperationException($"The built-in {PrimitiveType} mesh is shared; build a new Mesh to change geometry.");
    }

    private void Touch() => Version++;

    /// <summary>The name and the vertex count, for log lines.</summary>
    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices)";
}
