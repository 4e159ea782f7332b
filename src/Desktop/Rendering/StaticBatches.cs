using FleetPark.Engine;
using Color = FleetPark.Engine.Color;
using EngineMesh = FleetPark.Engine.Mesh;
using Material = FleetPark.Engine.Material;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Merges the scene's still geometry into a few big meshes, one per look (colour, picture,
/// emission, lit or not, layer), so a level of hundreds of kerbs, lines and walls costs a handful
/// of draws. The scenery a scene was built with joins at once, in the first update after the
/// build (behind the loading panel), so the scene's first frames draw it merged; a surface that
/// shows up later joins once it has stood still for <see cref="SettleFrames"/> frames. A surface
/// carried by a rigid body joins only while the body rests (a parked car, held still or asleep),
/// and one the scene moves in play (<see cref="Drawer.MovesInPlay"/>) never joins.
/// A surface leaves (and its batch is rebuilt without it) the frame it moves, changes mesh or
/// material, is hidden, or its body wakes up. One that moves after it has joined is not
/// merged again, nor is one that first shows well after its scene was built. Nothing is
/// allocated in a frame where nothing joins or leaves.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Frames a surface must stand still before it is merged.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Frames after a scene is built in which surfaces that show up count as its scenery; what
    /// appears later (a spawned gun, a wreck) may go again and is never merged: merging it would
    /// rebuild a whole batch, megabytes for a level's sandbags, each time one came or went.
    /// </summary>
    public const int SceneryFrames = 120;

    // Frames a hidden surface's record is kept before it is forgotten.
    private const int ForgetAfterFrames = 600;

    // The card draws at most this many vertices per mesh (16-bit indices).
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly Dictionary<MeshDrawer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Look, Group> _groups = new();
    private readonly List<Group> _groupList = new();
    private readonly List<Vector3> _positions = new(4096);
    private readonly List<Vector3> _normals = new(4096);
    private readonly List<Vector2> _uvs = new(4096);
    private readonly List<int> _indices = new(8192);
    private readonly List<Chunk> _retired = new();
    private int _frame;
    private int _sceneBuiltFrame;
    private bool _mergeBuilt;

    /// <summary>The merged batches, for the solid and the shadow passes.</summary>
    public IReadOnlyList<Group> Groups => _groupList;

    /// <summary>
    /// Merged meshes replaced by a rebuild or gone with their look, still on the card until the
    /// renderer frees them (<see cref="ClearRetired"/> after).
    /// </summary>
    public IReadOnlyList<Chunk> Retired => _retired;

    /// <summary>
    /// Keep each merged mesh's vertices after it has been uploaded, for a caller that reads
    /// back what was drawn (the benchmark's frame dump); the game lets go of them.
    /// </summary>
    internal static bool KeepGeometry { get; set; }

    /// <summary>The renderer has freed the retired meshes on the card.</summary>
    public void ClearRetired() => _retired.Clear();

    /// <summary>Counts the rebuilds of the merged meshes: unchanged, the batches drew the same last frame.</summary>
    public int Version { get; private set; }

    /// <summary>Whether no surface moved, changed, came or went since the last frame.</summary>
    public bool NothingChanged { get; private set; }

    /// <summary>Whether this renderer is drawn as part of a batch this frame (so not on its own).</summary>
    public bool IsBatched(MeshDrawer renderer) => _members.TryGetValue(renderer, out var m) && m.Batched;

    /// <summary>
    /// A scene has been built: the surfaces the next update meets for the first time are its
    /// scenery and join without settling, and what shows up in the <see cref="SceneryFrames"/>
    /// frames after still counts as scenery.
    /// </summary>
    public void SceneBuilt()
    {
        _sceneBuiltFrame = _frame;
        _mergeBuilt = true;
    }

    /// <summary>Brings the batches up to date with the scene; once per frame, before drawing.</summary>
    public void Update()
    {
        _frame++;
        var changed = false;
        var built = _mergeBuilt;
        _mergeBuilt = false;
        var renderers = RenderRegistry.MeshDrawers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!_members.TryGetValue(r, out var m))
            {
                m = new Member(r) { Latecomer = _frame - _sceneBuiltFrame > SceneryFrames };
                // What the scene was built with is taken as still: merging it now, behind the
                // loading panel, spares the first frames drawing it one surface at a time and
                // the frame that would merge it later. What then moves leaves as any other.
                if (built)
                    m.StillFrames = SettleFrames;
                _members[r] = m;
                changed = true;
            }
            else if (m.Seen != _frame - 1)
            {
                changed = true;
            }
            m.Seen = _frame;
            if (m.Matches(r))
            {
                if (m.Batched && !m.AtRest)
                {
                    // Its car was hit or driven off: drawn on its own from this frame, where it is.
                    Leave(m);
                    m.Restless = true;
                    changed = true;
                }
                else if (m.StillFrames < SettleFrames)
                    m.StillFrames++;
                else if (!m.Batched && m.Mergeable && !r.MovesInPlay)
                    Join(m);
            }
            else
            {
                if (m.Batched)
                {
                    // It stood still long enough to join and then moved: a gun turret between
                    // targets, a truck waiting at a corner. It stays out from now on, so its comings
                    // and goings do not rebuild a batch each time.
                    Leave(m);
                    m.Restless = true;
                }
                m.Record(r);
                changed = true;
            }
        }
        foreach (var (renderer, m) in _members)
        {
            if (m.Seen == _frame && Entity.IsAlive(renderer))
                continue;
            // A hidden surface leaves its batch and starts settling again when it comes back. Its
            // record is kept for a while, so a blinking marker costs nothing each time it shows.
            if (m.Batched)
                Leave(m);
            if (m.Seen == _frame - 1)
                changed = true;
            m.StillFrames = 0;
            if (!Entity.IsAlive(renderer) || _frame - m.Seen > ForgetAfterFrames)
                _members.Remove(renderer);
        }
        NothingChanged = !changed;
        for (var i = _groupList.Count - 1; i >= 0; i--)
        {
            var group = _groupList[i];
            if (!group.Dirty)
                continue;
            if (group.Parts.Count > 0)
            {
                Rebuild(group);
                continue;
            }
            // The last surface of this look has gone (with its scene, as a rule): the look goes
            // too, and with it the hold on its material and picture.
            Version++;
            _retired.AddRange(group.Chunks);
            group.Chunks.Clear();
            _groups.Remove(group.Look);
            _groupList.RemoveAt(i);
        }
    }

    private void Join(Member m)
    {
        m.Batched = true;
        for (var slot = 0; slot < m.Materials.Length; slot++)
        {
            var material = m.Materials[slot];
            if (material is null)
                continue;
            var look = new Look(material, m.Layer);
            if (!_groups.TryGetValue(look, out var group))
            {
                group = new Group(look);
                _groups[look] = group;
                _groupList.Add(group);
            }
            group.Parts.Add((m, slot));
            group.Material = material;
            group.Dirty = true;
        }
    }

    private void Leave(Member m)
    {
        m.Batched = false;
        for (var i = 0; i < _groupList.Count; i++)
        {
            var parts = _groupList[i].Parts;
            for (var p = parts.Count - 1; p >= 0; p--)
            {
                if (!ReferenceEquals(parts[p].Member, m))
                    continue;
                parts.RemoveAt(p);
                _groupList[i].Dirty = true;
            }
        }
    }

    private void Rebuild(Group group)
    {
        Version++;
        group.Dirty = false;
        _retired.AddRange(group.Chunks);
        group.Chunks.Clear();
        if (group.Parts.Count > 0)
            group.Material = group.Parts[0].Member.Materials[group.Parts[0].Slot] ?? group.Material;
        BeginChunk();
        foreach (var (m, slot) in group.Parts)
        {
            var mesh = m.Mesh!;
            if (mesh.VertexCount == 0 || mesh.VertexCount > MaxChunkVertices)
                continue;
            if (_positions.Count + mesh.VertexCount > MaxChunkVertices)
                EndChunk(group);
            var first = _positions.Count;
            var world = m.World;
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var positions = mesh.VertexData;
            var normals = mesh.NormalData;
            var uvs = mesh.UvData;
            for (var v = 0; v < positions.Length; v++)
            {
                _positions.Add(Vector3.Transform(positions[v], world));
                var n = v < normals.Length ? Vector3.TransformNormal(normals[v], normalMatrix) : Vector3.UnitY;
                _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                _uvs.Add(v < uvs.Length ? uvs[v] : Vector2.Zero);
            }
            // A renderer's material slot past the mesh's last part draws that last part.
            var indices = mesh.GetIndexData(Math.Min(slot, mesh.SubMeshCount - 1));
            for (var t = 0; t < indices.Length; t++)
                _indices.Add(first + indices[t]);
        }
        EndChunk(group);
    }

    private void BeginChunk()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    private void EndChunk(Group group)
    {
        if (_indices.Count > 0)
        {
            var mesh = new EngineMesh("Batch")
            {
                Vertices = [.. _positions],
                Normals = [.. _normals],
                Uv = [.. _uvs],
                Triangles = [.. _indices],
            };
            group.Chunks.Add(new Chunk(mesh));
        }
        BeginChunk();
    }

    /// <summary>One look's merged meshes, in world space.</summary>
    internal sealed class Group(Look look)
    {
        public readonly Look Look = look;
        public readonly int Layer = look.Layer;
        public readonly List<(Member Member, int Slot)> Parts = new();
        public readonly List<Chunk> Chunks = new();
        public Material Material = null!;
        public bool Dirty;

        /// <summary>Solid, lit surfaces throw shadows; unlit ones (markers, lamps) do not.</summary>
        public bool CastsShadow => !Material.Unlit;
    }

    /// <summary>
    /// One merged mesh of a look, in world space. Its vertices are let go of once the card has
    /// them: nothing else reads them (a change rebuilds the batch from its members' own meshes),
    /// and a merged mesh stays on the card until its batch is rebuilt or goes.
    /// </summary>
    internal sealed class Chunk(EngineMesh geometry)
    {
        /// <summary>Where the merged surfaces lie, for culling.</summary>
        public readonly Bounds Bounds = geometry.Bounds;

        /// <summary>The merged vertices until they are uploaded (kept with <see cref="KeepGeometry"/>).</summary>
        public EngineMesh? Geometry { get; private set; } = geometry;

        /// <summary>The mesh on the card; valid once <see cref="OnCard"/>.</summary>
        public Raylib_cs.Mesh Part;

        public bool OnCard { get; private set; }

        /// <summary>The card has the vertices now: the copy here goes unless it is to be kept.</summary>
        public void Uploaded(Raylib_cs.Mesh part)
        {
            Part = part;
            OnCard = true;
            if (!KeepGeometry)
                Geometry = null;
        }

        /// <summary>Freed on the card.</summary>
        public void Unloaded()
        {
            Part = default;
            OnCard = false;
        }
    }

    /// <summary>What a renderer looked like last frame: where it stood and what it drew.</summary>
    internal sealed class Member
    {
        public Matrix4x4 World;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public Material?[] Materials = [];
        public int[] MaterialVersions = [];
        public int Layer;
        public int StillFrames;
        public int Seen;
        public bool Batched;

        /// <summary>Moved or changed after it had joined: drawn on its own for good.</summary>
        public bool Restless;

        /// <summary>First shown well after its scene was built (spawned in play): drawn on its own.</summary>
        public bool Latecomer;
        // The nearest rigid body that carries it, if any.
        private readonly RigidBody? _body;

        public Member(MeshDrawer r)
        {
            for (var t = r.Transform; t is not null && _body is null; t = t.Parent)
                _body = t.SceneObject.GetComponent<RigidBody>();
            Record(r);
        }

        /// <summary>
        /// On no rigid body, or on one at rest: held still by the game (a parked car) or asleep.
        /// A body that is awake moves at the next physics step or the one after.
        /// </summary>
        public bool AtRest => _body is null || !Entity.IsAlive(_body) || _body.IsKinematic || _body.IsSleeping();

        /// <summary>Solid surfaces with a mesh, on no rigid body or a resting one, that have not proved to move.</summary>
        public bool Mergeable
        {
            get
            {
                if (!AtRest || Restless || Latecomer || Mesh is null || Materials.Length == 0)
                    return false;
                foreach (var m in Materials)
                {
                    if (m is not null && m.IsTransparent)
                        return false;
                }
                return true;
            }
        }

        public bool Matches(MeshDrawer r)
        {
            if (!ReferenceEquals(r.Mesh, Mesh) || (Mesh is not null && Mesh.Version != MeshVersion) || r.SceneObject.Layer != Layer)
                return false;
            if (r.MaterialCount != Materials.Length)
                return false;
            for (var i = 0; i < Materials.Length; i++)
            {
                var m = r.GetSharedMaterial(i);
                if (!ReferenceEquals(m, Materials[i]) || (m is not null && m.Version != MaterialVersions[i]))
                    return false;
            }
            return r.Transform.LocalToWorld == World;
        }

        public void Record(MeshDrawer r)
        {
            StillFrames = 0;
            World = r.Transform.LocalToWorld;
            Mesh = r.Mesh;
            MeshVersion = Mesh?.Version ?? 0;
            Layer = r.SceneObject.Layer;
            if (Materials.Length != r.MaterialCount)
            {
                Materials = new Material?[r.MaterialCount];
                MaterialVersions = new int[r.MaterialCount];
            }
            for (var i = 0; i < Materials.Length; i++)
            {
                Materials[i] = r.GetSharedMaterial(i);
                MaterialVersions[i] = Materials[i]?.Version ?? 0;
            }
        }
    }

    /// <summary>Surfaces that draw alike: one material's values and the layer.</summary>
    internal readonly record struct Look(Color Color, Color Emission, bool Unlit, Texture? Texture, Vector2 Offset, Vector2 Scale, int Layer)
    {
        public Look(Material m, int layer)
            : this(m.Color, m.EmissionColor, m.Unlit, m.Texture, m.TextureOffset, m.TextureScale, layer)
        {
        }
    }
}
