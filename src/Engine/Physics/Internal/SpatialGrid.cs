namespace FleetPark.Engine;

/// <summary>
/// The broad phase: a uniform grid hashed into a fixed table of buckets. A collider is listed in
/// every cell its bounds touch; a query visits only the cells of its own box, so a car costs
/// the same among a thousand parked props as among ten thousand. Colliders that span a great
/// many cells (the ground, a terrain) are kept in a short list that every query also checks.
/// Nothing here allocates once the tables have grown to the scene's size.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Edge of a cell in metres: about one car length.</summary>
    public const float CellSize = 4f;

    private const float InverseCell = 1f / CellSize;

    /// <summary>A collider spanning more cells than this lives in the large list instead.</summary>
    private const int LargeCellLimit = 512;

    private struct Proxy
    {
        public Collider? Owner;
        public Aabb Box;
        public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
        public int FirstEntry;
        public int LargeIndex;
        public int Stamp;
        public int NextFree;
    }

    private struct Entry
    {
        public int Proxy;
        public int Bucket;
        public int Next;
        public int Prev;
        public int NextOfProxy;
    }

    private Proxy[] _proxies = new Proxy[256];
    private int _proxyCount;
    private int _freeProxy = -1;
    private Entry[] _entries = new Entry[1024];
    private int _entryCount;
    private int _freeEntry = -1;
    private int _liveEntries;
    private int[] _buckets = NewBuckets(1024);
    private readonly List<int> _large = new(8);
    private int _stamp;
    private bool _hasBounds;
    private Aabb _populated;

    public int Add(Collider owner, in Aabb box)
    {
        int id;
        if (_freeProxy >= 0)
        {
            id = _freeProxy;
            _freeProxy = _proxies[id].NextFree;
        }
        else
        {
            if (_proxyCount == _proxies.Length)
                Array.Resize(ref _proxies, _proxyCount * 2);
            id = _proxyCount++;
        }
        ref var p = ref _proxies[id];
        p = default;
        p.Owner = owner;
        p.FirstEntry = -1;
        p.LargeIndex = -1;
        p.Box = box;
        Insert(id);
        return id;
    }

    public void Remove(int id)
    {
        Unlink(id);
        ref var p = ref _proxies[id];
        p.Owner = null;
        p.NextFree = _freeProxy;
        _freeProxy = id;
    }

    /// <summary>Stores the new box; the cells are rewritten only when the box crossed a cell edge.</summary>
    public void Move(int id, in Aabb box)
    {
        ref var p = ref _proxies[id];
        p.Box = box;
        CellRange(box, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        var large = IsLarge(x0, y0, z0, x1, y1, z1);
        if (large == p.LargeIndex >= 0 && (large || (x0 == p.MinX && y0 == p.MinY && z0 == p.MinZ && x1 == p.MaxX && y1 == p.MaxY && z1 == p.MaxZ)))
            return;
        Unlink(id);
        Insert(id);
    }

    /// <summary>Adds to <paramref name="results"/> every collider whose box overlaps <paramref name="box"/>, each once.</summary>
    public void Query(in Aabb box, List<Collider> results)
    {
        var stamp = ++_stamp;
        foreach (var id in _large)
            Consider(id, box, stamp, results);
        CellRange(box, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _liveEntries + 64)
        {
            // A query bigger than the populated grid: walking the proxies is cheaper than the cells.
            for (var id = 0; id < _proxyCount; id++)
            {
                if (_proxies[id].Owner is not null && _proxies[id].LargeIndex < 0)
                    Consider(id, box, stamp, results);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    for (var e = _buckets[Bucket(x, y, z)]; e >= 0; e = _entries[e].Next)
                        Consider(_entries[e].Proxy, box, stamp, results);
                }
            }
        }
    }

    /// <summary>
    /// Visits the colliders along a ray, cell by cell from its origin, until <paramref name="visitor"/>
    /// reports a hit nearer than the next cell. The visitor receives each collider once.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var stamp = ++_stamp;
        foreach (var id in _large)
        {
            _proxies[id].Stamp = stamp;
            visitor.Visit(_proxies[id].Owner!);
        }
        if (!_hasBounds)
            return;
        // Only the stretch of the ray inside the populated part of the grid matters.
        var t0 = 0f;
        var t1 = maxDistance;
        if (!ClipRay(origin, direction, _populated, ref t0, ref t1))
            return;
        var start = origin + direction * t0;
        int x = Cell(start.X), y = Cell(start.Y), z = Cell(start.Z);
        int sx = direction.X > 0 ? 1 : -1, sy = direction.Y > 0 ? 1 : -1, sz = direction.Z > 0 ? 1 : -1;
        var nextX = Boundary(origin.X, direction.X, x, sx);
        var nextY = Boundary(origin.Y, direction.Y, y, sy);
        var nextZ = Boundary(origin.Z, direction.Z, z, sz);
        var deltaX = MathF.Abs(direction.X) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var deltaY = MathF.Abs(direction.Y) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        var deltaZ = MathF.Abs(direction.Z) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        var cellEnter = t0;
        while (cellEnter <= t1)
        {
            // A hit nearer than where this cell begins cannot be beaten by anything further on.
            if (visitor.BestDistance < cellEnter)
                return;
            for (var e = _buckets[Bucket(x, y, z)]; e >= 0; e = _entries[e].Next)
            {
                var id = _entries[e].Proxy;
                if (_proxies[id].Stamp == stamp)
                    continue;
                _proxies[id].Stamp = stamp;
                visitor.Visit(_proxies[id].Owner!);
            }
            if (nextX <= nextY && nextX <= nextZ)
            {
                cellEnter = nextX;
                nextX += deltaX;
                x += sx;
            }
            else if (nextY <= nextZ)
            {
                cellEnter = nextY;
                nextY += deltaY;
                y += sy;
            }
            else
            {
                cellEnter = nextZ;
                nextZ += deltaZ;
                z += sz;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_proxies, 0, _proxyCount);
        _proxyCount = 0;
        _freeProxy = -1;
        _entryCount = 0;
        _freeEntry = -1;
        _liveEntries = 0;
        Array.Fill(_buckets, -1);
        _large.Clear();
        _hasBounds = false;
    }

    private void Consider(int id, in Aabb box, int stamp, List<Collider> results)
    {
        ref var p = ref _proxies[id];
        if (p.Stamp == stamp)
            return;
        p.Stamp = stamp;
        if (p.Box.Overlaps(box))
            results.Add(p.Owner!);
    }

    private void Insert(int id)
    {
        ref var p = ref _proxies[id];
        CellRange(p.Box, out p.MinX, out p.MinY, out p.MinZ, out p.MaxX, out p.MaxY, out p.MaxZ);
        if (IsLarge(p.MinX, p.MinY, p.MinZ, p.MaxX, p.MaxY, p.MaxZ))
        {
            p.LargeIndex = _large.Count;
            _large.Add(id);
            return;
        }
        _populated = _hasBounds ? _populated.Union(p.Box) : p.Box;
        _hasBounds = true;
        var needed = _liveEntries + (p.MaxX - p.MinX + 1) * (p.MaxY - p.MinY + 1) * (p.MaxZ - p.MinZ + 1);
        p.FirstEntry = -1;
        if (needed > _buckets.Length)
            Rehash(needed * 2); // links this proxy along with all the others
        else
            LinkCells(id);
    }

    private void Unlink(int id)
    {
        ref var p = ref _proxies[id];
        if (p.LargeIndex >= 0)
        {
            var last = _large[^1];
            _large[p.LargeIndex] = last;
            _proxies[last].LargeIndex = p.LargeIndex;
            _large.RemoveAt(_large.Count - 1);
            p.LargeIndex = -1;
            return;
        }
        var e = p.FirstEntry;
        while (e >= 0)
        {
            ref var entry = ref _entries[e];
            if (entry.Prev >= 0)
                _entries[entry.Prev].Next = entry.Next;
            else
                _buckets[entry.Bucket] = entry.Next;
            if (entry.Next >= 0)
                _entries[entry.Next].Prev = entry.Prev;
            var next = entry.NextOfProxy;
            entry.Proxy = -1;
            entry.Next = _freeEntry;
            _freeEntry = e;
            _liveEntries--;
            e = next;
        }
        p.FirstEntry = -1;
    }

    private int NewEntry()
    {
        _liveEntries++;
        if (_freeEntry >= 0)
        {
            var e = _freeEntry;
            _freeEntry = _entries[e].Next;
            return e;
        }
        if (_entryCount == _entries.Length)
            Array.Resize(ref _entries, _entryCount * 2);
        return _entryCount++;
    }

    /// <summary>Grows the bucket table and relinks every grid proxy: rare, only when the scene grows.</summary>
    private void Rehash(int size)
    {
        var length = _buckets.Length;
        while (length < size)
            length *= 2;
        _buckets = NewBuckets(length);
        _entryCount = 0;
        _freeEntry = -1;
        _liveEntries = 0;
        for (var id = 0; id < _proxyCount; id++)
            _proxies[id].FirstEntry = -1;
        for (var id = 0; id < _proxyCount; id++)
        {
            ref var p = ref _proxies[id];
            if (p.Owner is not null && p.LargeIndex < 0)
                LinkCells(id);
        }
    }

    private void LinkCells(int id)
    {
        ref var p = ref _proxies[id];
        for (var x = p.MinX; x <= p.MaxX; x++)
        {
            for (var y = p.MinY; y <= p.MaxY; y++)
            {
                for (var z = p.MinZ; z <= p.MaxZ; z++)
                {
                    var e = NewEntry();
                    var b = Bucket(x, y, z);
                    ref var entry = ref _entries[e];
                    entry.Proxy = id;
                    entry.Bucket = b;
                    entry.Prev = -1;
                    entry.Next = _buckets[b];
                    if (entry.Next >= 0)
                        _entries[entry.Next].Prev = e;
                    _buckets[b] = e;
                    entry.NextOfProxy = p.FirstEntry;
                    p.FirstEntry = e;
                }
            }
        }
    }

    private static int[] NewBuckets(int length)
    {
        var b = new int[length];
        Array.Fill(b, -1);
        return b;
    }

    private static bool IsLarge(int x0, int y0, int z0, int x1, int y1, int z1) =>
        (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > LargeCellLimit;

    private static void CellRange(in Aabb box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(box.Min.X);
        y0 = Cell(box.Min.Y);
        z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X);
        y1 = Cell(box.Max.Y);
        z1 = Cell(box.Max.Z);
    }

    /// <summary>Cell index of a coordinate, clamped so that huge or infinite boxes stay in range.</summary>
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * InverseCell), -1_000_000f, 1_000_000f);

    private int Bucket(int x, int y, int z) =>
        ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (_buckets.Length - 1);

    private static float Boundary(float origin, float direction, int cell, int step)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return float.PositiveInfinity;
        var edge = (cell + (step > 0 ? 1 : 0)) * CellSize;
        return (edge - origin) / direction;
    }

    private static bool ClipRay(Vector3 o, Vector3 d, in Aabb box, ref float t0, ref float t1)
    {
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var lo = i == 0 ? box.Min.X : i == 1 ? box.Min.Y : box.Min.Z;
            var hi = i == 0 ? box.Max.X : i == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi)
                    return false;
                continue;
            }
            var a = (lo - oi) / di;
            var b = (hi - oi) / di;
            if (a > b)
                (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1)
                return false;
        }
        return true;
    }
}

/// <summary>What a grid ray walk reports to: each collider along the way, and the best hit so far.</summary>
internal interface IRayVisitor
{
    float BestDistance { get; }

    void Visit(Collider collider);
}
