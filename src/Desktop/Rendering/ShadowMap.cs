using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Camera = FleetPark.Engine.Camera;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The sun's shadow: the solid surfaces near the camera are drawn into a depth picture seen from
/// the sun, which the lit shader then looks up. The sun's view box is a sphere around the
/// camera's view out to <see cref="Atmosphere.ShadowDistance"/>, moved in whole texels so
/// shadow edges do not crawl as the camera moves.
/// </summary>
/// <remarks>
/// The picture is kept in two layers. The still layer holds the merged scenery and every caster
/// that has stood still for a while; it is redrawn only when the sun's box moves or a still
/// caster moves, comes or goes. The moving layer is a copy of it with the casters that move (a
/// turning blade, the player's car) drawn on top, redrawn when one of them moves. A caster that
/// moves by less than a quarter of a texel (a parked car settling on its springs) counts as still.
/// </remarks>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Shadow picture size for a quality setting (none at low).</summary>
    public static int SizeFor(GraphicsQuality quality) => quality == GraphicsQuality.High ? 2048 : 1024;

    /// <summary>Width and height of the depth picture in texels.</summary>
    public int Size { get; }

    // Casters behind the camera's slice (a tall building, a tree) still throw shadows into it.
    private const float Backstop = 40f;

    private readonly Rl.Shader _depth;
    private Rl.Material _material;
    private readonly PartDrawer _drawer = new();
    // Frames a caster must stand still before it joins the still layer.
    private const int SettleFrames = 20;

    // Frames a caster's record is kept after it was last in the sun's box.
    private const int ForgetAfterFrames = 600;

    private Rl.RenderTexture2D _still;
    private Rl.RenderTexture2D _moving;
    private readonly bool _ready;
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly Dictionary<MeshDrawer, Caster> _casters = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshDrawer> _forgotten = new();
    private Caster[] _inBox = new Caster[64];
    private bool _stillDrawn;
    private int _stillCount;
    private int _batchesVersion;
    private int _movingCount;
    private int _movingDrawn = -1;
    private bool _showMoving;
    private Matrix4x4 _projection;
    private float _reach;
    private Vector3 _snapped;
    private Vector3 _sunDirection;
    private Matrix4x4 _view;

    public ShadowMap(int size)
    {
        Size = size;
        _depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _material = LoadMaterialDefault();
        _material.Shader = _depth;
        _still = DepthTarget(size);
        _moving = DepthTarget(size);
        _ready = _still.Id != 0 && _moving.Id != 0;
        if (!_ready)
            FleetPark.Engine.GameLog.Warn("Shadows are off: the graphics driver cannot draw into a depth picture.");
    }

    private static Rl.RenderTexture2D DepthTarget(int size)
    {
        var fbo = Rl.Rlgl.LoadFramebuffer();
        var depth = Rl.Rlgl.LoadTextureDepth(size, size, false);
        SixteenBits(depth, size);
        Rl.Rlgl.FramebufferAttach(fbo, depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        var complete = fbo != 0 && depth != 0 && Rl.Rlgl.FramebufferComplete(fbo);
        return new Rl.RenderTexture2D
        {
            Id = complete ? fbo : 0,
            // The colour part is only read for the viewport size; nothing is drawn into it.
            Texture = new Rl.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Rl.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    // The window library lets the driver choose the depth picture's precision, and the software
    // renderer keeps four bytes a texel: 4 MB a layer at Medium, 16 MB at High. Two bytes are
    // plenty: the sun's box is at most a few hundred metres deep, a step of a few millimetres,
    // well inside the lit program's bias (0.0008 of the depth, 50 steps). Where the call cannot
    // be made the layer stays as it was.
    private static void SixteenBits(uint texture, int size) =>
        _ = GlLibrary.Respecify(texture, GlLibrary.DepthComponent16, size, size, GlLibrary.DepthComponent, GlLibrary.UnsignedShort);

    /// <summary>The depth picture to bind for the lit shader.</summary>
    public Rl.Texture2D Depth => _showMoving ? _moving.Depth : _still.Depth;

    /// <summary>Mirrored world to the sun's clip space, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World size of one shadow texel (for the shader's normal offset).</summary>
    public float Texel { get; private set; }

    /// <summary>How often the still layer has been drawn anew (the benchmark's bare loop redraws as often).</summary>
    public int StillRedraws { get; private set; }

    /// <summary>How often the moving layer has been drawn anew (the benchmark's bare loop redraws as often).</summary>
    public int MovingRedraws { get; private set; }

    /// <summary>The casters the moving layer was last drawn with, each with its mesh and placement (the benchmark records them).</summary>
    internal void VisitMovingCasters(Action<FleetPark.Engine.Mesh, Matrix4x4> visit)
    {
        foreach (var caster in _casters.Values)
        {
            if (_showMoving && !caster.InStill && caster.DrawnFrame == _movingDrawn && caster.Mesh is { } mesh)
                visit(mesh, caster.Drawn);
        }
    }

    /// <summary>Draws the shadow casters; false when there is nothing to shadow with this frame.</summary>
    public bool Render(Camera camera, Light sun, GpuMeshes meshes, StaticBatches batches, int frame)
    {
        if (!_ready)
            return false;
        var distance = MathF.Min(camera.Far, MathF.Max(camera.Near + 1f, Atmosphere.ShadowDistance));
        for (var k = 0; k < 8; k++)
            _corners[k] = camera.ViewportToWorld(new Vector3(k & 1, (k >> 1) & 1, k < 4 ? camera.Near : distance));
        int i;
        var centre = Vector3.Zero;
        for (i = 0; i < 8; i++)
            centre += _corners[i];
        centre /= 8f;
        var radius = 0f;
        for (i = 0; i < 8; i++)
            radius = MathF.Max(radius, Vector3.Distance(centre, _corners[i]));
        // Round the radius up so the texel size only changes in steps; a slice that shrinks a
        // little (a camera bobbing behind a settling car) keeps the last, larger box.
        radius = radius <= _reach && radius > _reach - 2f ? _reach : MathF.Ceiling(radius);

        var dir = sun.Direction;
        if (dir.LengthSquared() < 1e-8f)
            return false;
        dir = Vector3.Normalize(dir);
        var rotation = Orientation.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Orientation.Forward : Orientation.Up);
        var right = Vector3.Transform(Orientation.Right, rotation);
        var up = Vector3.Transform(Orientation.Up, rotation);
        // The sun's view box moves in whole steps of about an eighth of its reach (a whole number
        // of texels), not with every move of the camera: edges do not crawl, and under an orbiting
        // or idling camera the picture of a still scene is kept for many frames. The box is made
        // one step larger so the camera's slice stays inside however the centre is rounded.
        var stepTexels = MathF.Max(1f, MathF.Round(Size / 16f));
        Texel = 2f * radius / (Size - 2f * stepTexels);
        radius = Texel * Size / 2f;
        var step = stepTexels * Texel;
        var cx = Vector3.Dot(centre, right);
        var cy = Vector3.Dot(centre, up);
        var cz = Vector3.Dot(centre, dir);
        var snapped = new Vector3(MathF.Round(cx / step), MathF.Round(cy / step), MathF.Round(cz / step));
        // A camera that jitters about the edge of a step keeps the last step while it stays
        // within three quarters of one: the slice is still inside the box's one-step margin.
        if (radius == _reach && dir == _sunDirection && MathF.Abs(cx / step - _snapped.X) <= 0.75f && MathF.Abs(cy / step - _snapped.Y) <= 0.75f && MathF.Abs(cz / step - _snapped.Z) <= 0.75f)
            snapped = _snapped;
        _snapped = snapped;
        _reach = radius;
        _sunDirection = dir;
        // Made from the step alone, so the same step gives the very same matrices.
        centre = (right * snapped.X + up * snapped.Y + dir * snapped.Z) * step;

        var eye = centre - dir * (radius + Backstop);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        if (!Matrix4x4.Invert(world, out var viewLeft))
            return false;
        var far = 2f * radius + Backstop;
        var projection = default(Matrix4x4);
        projection.M11 = 1f / radius;
        projection.M22 = 1f / radius;
        projection.M33 = -2f / far;
        projection.M34 = -1f;
        projection.M44 = 1f;
        var view = Matrix4x4.Transpose(SceneRenderer.Mirror(viewLeft));
        var lightViewProjection = projection * view;

        // Which casters are in the sun's box, and which of them stand still.
        var mask = camera.CullingMask;
        var tolerance = Texel * 0.25f;
        var stillDirty = !_stillDrawn || batches.Version != _batchesVersion || lightViewProjection != LightViewProjection;
        var count = 0;
        var stillSeen = 0;
        var renderers = RenderRegistry.MeshDrawers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh is null || (mask & (1 << (renderer.SceneObject.Layer & 31))) == 0 || batches.IsBatched(renderer) || !CastsShadow(renderer))
                continue;
            var m = renderer.Transform.LocalToWorld;
            var box = mesh.Bounds.Transformed(m);
            var c = Vector3.Transform(box.Center, viewLeft);
            var e = box.Extents.Length();
            if (MathF.Abs(c.X) - e > radius || MathF.Abs(c.Y) - e > radius || c.Z + e < 0f || c.Z - e > far)
                continue;
            if (!_casters.TryGetValue(renderer, out var caster))
            {
                caster = new Caster();
                _casters[renderer] = caster;
            }
            // One that was away (hidden, or out of the box) settles again: a blinking marker
            // stays in the moving layer rather than joining and leaving the still one.
            if (caster.Seen != frame - 1)
                caster.StillFrames = 0;
            caster.Seen = frame;
            caster.World = m;
            if (!ReferenceEquals(caster.Mesh, mesh) || caster.MeshVersion != mesh.Version || Moved(caster.Anchor, m, mesh.Bounds) > tolerance)
            {
                caster.Mesh = mesh;
                caster.MeshVersion = mesh.Version;
                caster.Anchor = m;
                caster.StillFrames = 0;
                stillDirty |= caster.InStill;
            }
            else if (caster.StillFrames < SettleFrames)
            {
                caster.StillFrames++;
            }
            else
            {
                stillDirty |= !caster.InStill;
            }
            if (caster.InStill)
                stillSeen++;
            if (count == _inBox.Length)
                Array.Resize(ref _inBox, count * 2);
            _inBox[count++] = caster;
        }
        // A still caster that left the box or was hidden.
        stillDirty |= stillSeen != _stillCount;
        if (frame % 120 == 0)
            Forget(frame);

        _projection = projection;
        _view = view;
        if (stillDirty)
            DrawStill(meshes, batches, count, viewLeft, radius, far, mask, frame);
        LightViewProjection = lightViewProjection;

        var moving = 0;
        var movingDirty = false;
        // The same moving casters as last time: only the texels they cover need refreshing.
        var sameSet = !stillDirty;
        for (var k = 0; k < count; k++)
        {
            var caster = _inBox[k];
            if (caster.InStill)
                continue;
            moving++;
            sameSet &= caster.DrawnFrame == _movingDrawn;
            movingDirty |= Moved(caster.Drawn, caster.World, caster.Mesh!.Bounds) > tolerance;
        }
        sameSet &= moving == _movingCount;
        movingDirty |= !sameSet;
        _movingCount = moving;
        _showMoving = moving > 0;
        if (moving > 0 && movingDirty)
            DrawMoving(meshes, count, frame, viewLeft, radius, sameSet);
        for (var k = 0; k < count; k++)
            _inBox[k] = null!;
        return true;
    }

    private void DrawStill(GpuMeshes meshes, StaticBatches batches, int count, Matrix4x4 viewLeft, float radius, float far, int mask, int frame)
    {
        foreach (var caster in _casters.Values)
            caster.InStill = false;
        _stillDrawn = true;
        StillRedraws++;
        _batchesVersion = batches.Version;
        _stillCount = 0;
        Begin(_still);
        Rl.Rlgl.ClearScreenBuffers();
        for (var k = 0; k < count; k++)
        {
            var caster = _inBox[k];
            if (caster.StillFrames < SettleFrames)
                continue;
            caster.InStill = true;
            _stillCount++;
            Draw(meshes, caster.Mesh!, caster.World, frame);
        }
        var groups = batches.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!group.CastsShadow || (mask & (1 << (group.Layer & 31))) == 0)
                continue;
            for (var k = 0; k < group.Chunks.Count; k++)
            {
                var chunk = group.Chunks[k];
                var c = Vector3.Transform(chunk.Bounds.Center, viewLeft);
                var e = chunk.Bounds.Extents.Length();
                if (MathF.Abs(c.X) - e > radius || MathF.Abs(c.Y) - e > radius || c.Z + e < 0f || c.Z - e > far)
                    continue;
                var part = GpuMeshes.Get(chunk);
                if (part.VaoId != 0)
                    _drawer.Draw(part, _depth, _material.Maps[0].Texture.Id, 0, Matrix4x4.Identity);
            }
        }
        _drawer.End();
        EndMode3D();
        EndTextureMode();
    }

    private void DrawMoving(GpuMeshes meshes, int count, int frame, Matrix4x4 viewLeft, float radius, bool sameSet)
    {
        // The still layer is copied in, then the moving casters go on top. When they are the
        // same casters as last time, only where they were and where they are now is copied.
        var (x0, y0, x1, y1) = sameSet ? (Size, Size, 0, 0) : (0, 0, Size, Size);
        for (var k = 0; k < count; k++)
        {
            var caster = _inBox[k];
            if (caster.InStill)
                continue;
            var box = caster.Mesh!.Bounds.Transformed(caster.World);
            var c = Vector3.Transform(box.Center, viewLeft);
            var e = box.Extents.Length();
            var footprint = new Footprint(
                Texels(c.X - e, radius, false), Texels(c.Y - e, radius, false), Texels(c.X + e, radius, true), Texels(c.Y + e, radius, true));
            if (sameSet)
            {
                x0 = Math.Min(x0, Math.Min(footprint.X0, caster.Footprint.X0));
                y0 = Math.Min(y0, Math.Min(footprint.Y0, caster.Footprint.Y0));
                x1 = Math.Max(x1, Math.Max(footprint.X1, caster.Footprint.X1));
                y1 = Math.Max(y1, Math.Max(footprint.Y1, caster.Footprint.Y1));
            }
            caster.Footprint = footprint;
        }
        Rl.Rlgl.DrawRenderBatchActive();
        if (x1 > x0 && y1 > y0)
        {
            Rl.Rlgl.BindFramebuffer(ReadFramebuffer, _still.Id);
            Rl.Rlgl.BindFramebuffer(DrawFramebuffer, _moving.Id);
            BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit);
            Rl.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rl.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        }
        Begin(_moving);
        _movingDrawn = frame;
        MovingRedraws++;
        for (var k = 0; k < count; k++)
        {
            var caster = _inBox[k];
            if (caster.InStill)
                continue;
            caster.Drawn = caster.World;
            caster.DrawnFrame = frame;
            Draw(meshes, caster.Mesh!, caster.World, frame);
        }
        _drawer.End();
        EndMode3D();
        EndTextureMode();
    }

    private void Begin(Rl.RenderTexture2D target)
    {
        BeginTextureMode(target);
        BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
        Rl.Rlgl.SetMatrixProjection(_projection);
        Rl.Rlgl.SetMatrixModelView(_view);
        _drawer.Begin();
    }

    private void Draw(GpuMeshes meshes, FleetPark.Engine.Mesh mesh, Matrix4x4 world, int frame)
    {
        var parts = meshes.Get(mesh, frame);
        var model = Matrix4x4.Transpose(SceneRenderer.Mirror(world));
        for (var p = 0; p < parts.Length; p++)
            _drawer.Draw(parts[p], _depth, _material.Maps[0].Texture.Id, 0, model);
    }

    // Drops the records of casters gone for a while (destroyed, or long out of the box).
    private void Forget(int frame)
    {
        foreach (var (renderer, caster) in _casters)
        {
            if (!Entity.IsAlive(renderer) || (frame - caster.Seen > ForgetAfterFrames && !caster.InStill))
                _forgotten.Add(renderer);
        }
        foreach (var renderer in _forgotten)
            _casters.Remove(renderer);
        _forgotten.Clear();
    }

    // A sun-view coordinate (−radius to radius) as a texel column or row, with a texel to spare.
    private int Texels(float v, float radius, bool upper)
    {
        var t = (v / radius * 0.5f + 0.5f) * Size;
        return Math.Clamp(upper ? (int)MathF.Ceiling(t) + 2 : (int)MathF.Floor(t) - 2, 0, Size);
    }

    /// <summary>The texels a caster's box covers in the picture (end columns and rows excluded).</summary>
    private readonly record struct Footprint(int X0, int Y0, int X1, int Y1);

    /// <summary>How far any point of a mesh's box moves from one placement to the other, at most.</summary>
    internal static float Moved(Matrix4x4 from, Matrix4x4 to, Bounds local)
    {
        var c = local.Center;
        var e = local.Extents;
        var shift = (Vector3.Transform(c, to) - Vector3.Transform(c, from)).Length();
        var x = new Vector3(to.M11 - from.M11, to.M12 - from.M12, to.M13 - from.M13).Length();
        var y = new Vector3(to.M21 - from.M21, to.M22 - from.M22, to.M23 - from.M23).Length();
        var z = new Vector3(to.M31 - from.M31, to.M32 - from.M32, to.M33 - from.M33).Length();
        return shift + MathF.Abs(e.X) * x + MathF.Abs(e.Y) * y + MathF.Abs(e.Z) * z;
    }

    /// <summary>What the shadow knows of one caster: where it stands and where it was drawn.</summary>
    private sealed class Caster
    {
        public FleetPark.Engine.Mesh? Mesh;
        public int MeshVersion;
        public Matrix4x4 World;
        // Where it stood when it last moved; it is still while it stays within a quarter texel.
        public Matrix4x4 Anchor;
        public Matrix4x4 Drawn;
        public Footprint Footprint;
        public int DrawnFrame = -1;
        public int StillFrames;
        public int Seen;
        public bool InStill;
    }

    // The binding of this version takes no arguments; the library's own function takes the two
    // rectangles and what to copy.
    [System.Runtime.InteropServices.DllImport(Rl.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    /// <summary>Solid surfaces cast shadows; see-through and unlit ones (markers, glass) do not.</summary>
    private static bool CastsShadow(MeshDrawer renderer)
    {
        for (var i = 0; i < renderer.MaterialCount; i++)
        {
            if (renderer.GetSharedMaterial(i) is { IsTransparent: false, Unlit: false })
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var target in (ReadOnlySpan<Rl.RenderTexture2D>)[_still, _moving])
        {
            if (target.Id != 0)
                Rl.Rlgl.UnloadFramebuffer(target.Id);
            if (target.Depth.Id != 0)
                Rl.Rlgl.UnloadTexture(target.Depth.Id);
        }
        _material.Shader = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault(), Locs = Rl.Rlgl.GetShaderLocsDefault() };
        UnloadShader(_depth);
    }
}
