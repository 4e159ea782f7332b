using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Camera = FleetPark.Engine.Camera;
using Color = FleetPark.Engine.Color;
using Material = FleetPark.Engine.Material;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of the active camera: the sky, the solid surfaces, then the blended ones
/// far to near, then trails and lines. Nothing is allocated per frame once the meshes and
/// pictures in view have been uploaded.
/// </summary>
/// <remarks>
/// The world is left-handed (+Z forward) and the card right-handed, so the world is drawn
/// mirrored through Z: every model matrix M becomes S·M·S and the view V becomes S·V·S with
/// S = diag(1, 1, −1). Meshes are mirrored on upload, so the picture is not mirrored.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly LitPrograms _programs = new();
    // Compiled the first time a camera shows the sky (the splash and menus clear to a colour).
    private Rl.Shader _sky;
    private Rl.Material _material;
    private readonly Rl.Texture2D _white;
    private SkyLocations _skyLoc;
    private Rl.Mesh _skyDome;
    private Rl.Material _skyMaterial;
    private FrameLighting _lighting;
    private readonly PartDrawer _drawer = new();
    private Transparent[] _transparent = new Transparent[64];
    private float[] _transparentKeys = new float[64];
    private int[] _transparentOrder = new int[64];
    private readonly RibbonBuilder _ribbons = new();
    private readonly StaticBatches _batches = new();
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private ShadowMap? _shadows;
    private int _frame;

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _material = LoadMaterialDefault();
        _white = _material.Maps[0].Texture;
        _material.Maps[1].Texture = _white;
        SceneLoader.SceneBuilt += OnSceneBuilt;
    }

    // Only a scene built on the window's thread is merged with its build, behind the loading
    // panel; the first scene of a run, built on a worker while the window opens, settles first.
    private void OnSceneBuilt(Scene scene)
    {
        if (Environment.CurrentManagedThreadId == _windowThread)
            _batches.SceneBuilt();
    }

    /// <summary>Meshes on the card now, the merged ones of the still scenery included.</summary>
    internal int MeshUploads
    {
        get
        {
            var count = _meshes.Count;
            foreach (var group in _batches.Groups)
            {
                foreach (var chunk in group.Chunks)
                    count += chunk.OnCard ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>
    /// Puts every mesh the scene's surfaces draw, and their pictures, on the card now, those out
    /// of view too (a freshly built scene, behind its loading panel).
    /// </summary>
    internal void UploadAll()
    {
        var drawers = RenderRegistry.MeshDrawers;
        for (var i = 0; i < drawers.Count; i++)
        {
            var r = drawers[i];
            if (r.Mesh is not { } mesh || r.MaterialCount == 0)
                continue;
            _meshes.Get(mesh, _frame);
            for (var slot = 0; slot < r.MaterialCount; slot++)
            {
                if (r.GetSharedMaterial(slot)?.Texture is { } picture)
                    _textures.Get(picture, true);
            }
        }
    }

    /// <summary>The merged still scenery (tests read it).</summary>
    internal StaticBatches Batches => _batches;

    /// <summary>Looks with merged still geometry now.</summary>
    internal int BatchGroups => _batches.Groups.Count;

    /// <summary>Number of mesh parts drawn in the last frame (for the benchmark and tests).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Told of every mesh part as it is drawn (the mesh, its part, the material and the model
    /// matrix in the card's layout), in drawing order; the benchmark records a frame with it
    /// (the merged still scenery only while <see cref="StaticBatches.KeepGeometry"/> keeps its vertices).
    /// </summary>
    internal Action<FleetPark.Engine.Mesh, int, Material, Matrix4x4>? PartDrawn { get; set; }

    /// <summary>The sun's shadow picture, once a frame has drawn one.</summary>
    internal ShadowMap? Shadows => _shadows;

    /// <summary>The last frame's light, shadow and fog values.</summary>
    internal FrameLighting Lighting => _lighting;

    public void Draw(Camera camera, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        _batches.Update();
        GpuMeshes.Free(_batches.Retired);
        _batches.ClearRetired();
        var shadowed = DrawShadows(camera);
        var bg = camera.BackgroundColor;
        switch (camera.Background)
        {
            case CameraBackground.Skybox:
                ClearBackground(ToRl(Atmosphere.SkyColorBottom));
                break;
            case CameraBackground.SolidColor:
                ClearBackground(new Rl.Color(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), (byte)255));
                break;
        }

        var view = Mirror(camera.View);
        var projection = Projection(camera, width, height);

        // Start 3D with raylib's own bookkeeping, then put in our matrices.
        BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        if (camera.Background == CameraBackground.Depth)
            Rl.Rlgl.ClearScreenBuffers();

        SetFrameUniforms(camera, shadowed);
        var transparentCount = DrawSolids(camera);
        if (camera.Background == CameraBackground.Skybox)
            DrawSky(camera);
        DrawTransparents(camera, transparentCount);
        DrawRibbons(camera);
        EndMode3D();
        _meshes.Trim(_frame);
    }

    // ----- sky -----

    private void DrawSky(Camera camera)
    {
        if (_sky.Id == 0)
        {
            _sky = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
            _skyLoc = new SkyLocations(_sky);
            _skyDome = SkyDome.Upload();
            _skyMaterial = LoadMaterialDefault();
            _skyMaterial.Shader = _sky;
        }
        SetVec3(_sky, _skyLoc.Top, Rgb(Atmosphere.SkyColorTop));
        var horizon = Rgb(Atmosphere.SkyColorBottom);
        SetVec3(_sky, _skyLoc.Horizon, horizon);
        SetVec3(_sky, _skyLoc.Ground, horizon * 0.62f + Rgb(Atmosphere.AmbientLight) * 0.1f);
        var fog = Atmosphere.Fog;
        SetVec4(_sky, _skyLoc.Haze, fog ? new Vector4(Rgb(Atmosphere.FogColor), 0.85f) : new Vector4(horizon, 0f));
        // After the solids, around the camera between its near and far planes (the program puts
        // it just inside the far one): only the open pixels are shaded.
        var radius = (camera.Near + camera.Far) * 0.5f;
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(_lighting.ViewPos));
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        DrawMesh(_skyDome, _skyMaterial, model);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    // ----- solid and blended surfaces -----

    private bool DrawShadows(Camera camera)
    {
        var sun = RenderRegistry.Sun;
        if (sun is null || sun.Shadows == ShadowKind.None || sun.ShadowStrength <= 0f || sun.Intensity <= 0f)
            return false;
        // The very first frame goes out without shadows: setting up the shadow picture would
        // hold up the first sight of the game for a difference nobody sees in one frame.
        if (_frame == 1 && _shadows is null)
            return false;
        var quality = GraphicsOptions.Quality;
        if (quality == GraphicsQuality.Low)
            return false;
        var size = ShadowMap.SizeFor(quality);
        if (_shadows is not null && _shadows.Size != size)
        {
            _shadows.Dispose();
            _shadows = null;
        }
        _shadows ??= new ShadowMap(size);
        return _shadows.Render(camera, sun, _meshes, _batches, _frame);
    }

    private void SetFrameUniforms(Camera camera, bool shadowed)
    {
        ref var f = ref _lighting;
        f.Shadows = 0;
        if (shadowed && _shadows is not null && RenderRegistry.Sun is { } caster)
        {
            _material.Maps[1].Texture = _shadows.Depth;
            f.LightViewProjection = _shadows.LightViewProjection;
            // Soft edges: a few taps at medium quality, more at high.
            f.Shadows = caster.Shadows != ShadowKind.Soft ? 1 : GraphicsOptions.Quality == GraphicsQuality.High ? 3 : 2;
            f.ShadowParams = new Vector4(FloatMath.Saturate(caster.ShadowStrength), 0f, _shadows.Texel * 1.5f, 1f);
        }
        else
        {
            _material.Maps[1].Texture = _white;
        }
        var sun = RenderRegistry.Sun;
        var dir = sun is not null ? sun.Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        f.LightDir = new Vector3(dir.X, dir.Y, -dir.Z);
        f.LightColor = sun is not null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        var l = -f.LightDir;
        f.FillDir = Vector3.Normalize(new Vector3(-l.X, 0.35f, -l.Z));
        var ambient = Rgb(Atmosphere.AmbientLight) * Atmosphere.AmbientIntensity;
        var skyTint = Rgb(Atmosphere.SkyColorTop);
        f.AmbientSky = ambient * 0.85f + skyTint * ambient * 0.35f;
        f.AmbientGround = ambient * 0.5f;
        var p = camera.Transform.Position;
        f.ViewPos = new Vector3(p.X, p.Y, -p.Z);
        f.FogColor = Rgb(Atmosphere.FogColor);
        f.Fog = !Atmosphere.Fog ? 0 : Atmosphere.FogMode switch
        {
            FogFalloff.Linear => 1,
            FogFalloff.Exponential => 2,
            _ => 3,
        };
        f.FogParams = new Vector4(f.Fog, Atmosphere.FogDensity, Atmosphere.FogStartDistance, Atmosphere.FogEndDistance);
    }

    /// <summary>Binds the form of the lit program for this surface, with this frame's lighting.</summary>
    private LitProgram Use(bool textured, bool unlit)
    {
        var program = _programs.Get(textured, unlit, _lighting.Shadows, _lighting.Fog);
        _drawer.Use(program.Shader);
        if (program.LitFrame != _frame)
        {
            program.LitFrame = _frame;
            ref readonly var f = ref _lighting;
            if (f.Shadows > 0)
            {
                if (program.LightVP >= 0)
                    Rl.Rlgl.SetUniformMatrix(program.LightVP, f.LightViewProjection);
                PartDrawer.SetVec4(program.ShadowParams, f.ShadowParams);
            }
            PartDrawer.SetVec3(program.LightDir, f.LightDir);
            PartDrawer.SetVec3(program.LightColor, f.LightColor);
            PartDrawer.SetVec3(program.FillDir, f.FillDir);
            PartDrawer.SetVec3(program.AmbientSky, f.AmbientSky);
            PartDrawer.SetVec3(program.AmbientGround, f.AmbientGround);
            PartDrawer.SetVec3(program.ViewPos, f.ViewPos);
            PartDrawer.SetVec3(program.FogColor, f.FogColor);
            PartDrawer.SetVec4(program.FogParams, f.FogParams);
        }
        return program;
    }

    private int DrawSolids(Camera camera)
    {
        var renderers = RenderRegistry.MeshDrawers;
        var view = camera.View;
        var frustum = new Frustum(camera);
        var transparent = 0;
        var mask = camera.CullingMask;
        _drawer.Begin();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || r.MaterialCount == 0 || (mask & (1 << (r.SceneObject.Layer & 31))) == 0 || _batches.IsBatched(r))
                continue;
            var world = r.Transform.LocalToWorld;
            var box = mesh.Bounds.Transformed(world);
            var centre = Vector3.Transform(box.Center, view);
            if (!frustum.Sees(centre, box.Extents.Length()))
                continue;
            var parts = _meshes.Get(mesh, _frame);
            if (parts.Length == 0)
                continue;
            var model = Matrix4x4.Transpose(Mirror(world));
            for (var slot = 0; slot < r.MaterialCount; slot++)
            {
                var material = r.GetSharedMaterial(slot);
                if (material is null)
                    continue;
                var part = parts[Math.Min(slot, parts.Length - 1)];
                if (material.IsTransparent)
                {
                    if (transparent == _transparent.Length)
                        GrowTransparent();
                    _transparent[transparent] = new Transparent { Model = model, Part = part, Material = material, Order = r.SortingOrder, Source = mesh, Index = Math.Min(slot, parts.Length - 1) };
                    _transparentKeys[transparent] = -centre.Z + r.SortingOrder * 1e-3f;
                    _transparentOrder[transparent] = transparent;
                    transparent++;
                    continue;
                }
                DrawPart(part, material, model, mesh, Math.Min(slot, parts.Length - 1));
            }
        }
        DrawBatches(view, frustum, mask);
        _drawer.End();
        return transparent;
    }

    private void DrawBatches(Matrix4x4 view, Frustum frustum, int mask)
    {
        var groups = _batches.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if ((mask & (1 << (group.Layer & 31))) == 0)
                continue;
            for (var c = 0; c < group.Chunks.Count; c++)
            {
                var chunk = group.Chunks[c];
                var box = chunk.Bounds;
                if (!frustum.Sees(Vector3.Transform(box.Center, view), box.Extents.Length()))
                    continue;
                var part = GpuMeshes.Get(chunk);
                if (part.VaoId != 0)
                    DrawPart(part, group.Material, Matrix4x4.Identity, chunk.Geometry, 0);
            }
        }
    }

    private void DrawTransparents(Camera camera, int count)
    {
        if (count == 0)
            return;
        // Far to near: keys are negated distances, so ascending order draws the farthest first.
        Array.Sort(_transparentKeys, _transparentOrder, 0, count);
        Rl.Rlgl.DisableDepthMask();
        BeginBlendMode(Rl.BlendMode.Alpha);
        _drawer.Begin();
        for (var i = 0; i < count; i++)
        {
            ref var t = ref _transparent[_transparentOrder[i]];
            DrawPart(t.Part, t.Material, t.Model, t.Source, t.Index);
            t.Material = null!;
            t.Source = null!;
        }
        _drawer.End();
        EndBlendMode();
        Rl.Rlgl.EnableDepthMask();
    }

    private void DrawPart(Rl.Mesh part, Material material, Matrix4x4 model, FleetPark.Engine.Mesh? source, int index)
    {
        if (source is not null)
            PartDrawn?.Invoke(source, index, material, model);
        var texture = material.Texture;
        var program = Use(texture is not null, material.Unlit);
        var c = material.Color;
        PartDrawer.SetVec4(program.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.EmissionColor;
        PartDrawer.SetVec3(program.Emission, new Vector3(e.R, e.G, e.B));
        if (texture is not null)
        {
            var o = material.TextureOffset;
            var s = material.TextureScale;
            PartDrawer.SetVec4(program.UvTransform, new Vector4(o.X, o.Y, s.X, s.Y));
        }
        var uploads = _textures.Uploads;
        var picture = texture is not null ? _textures.Get(texture, true) : _white;
        if (_textures.Uploads != uploads)
            _drawer.ForgetPictures();
        _drawer.Draw(part, program.Shader, picture.Id, _material.Maps[1].Texture.Id, model);
        DrawCalls++;
    }

    private void GrowTransparent()
    {
        // The three arrays grow together, because DrawSolids checks only the first one's length.
        var n = _transparent.Length * 2;
        Array.Resize(ref _transparent, n);
        Array.Resize(ref _transparentKeys, n);
        Array.Resize(ref _transparentOrder, n);
    }

    // ----- trails and lines -----

    private void DrawRibbons(Camera camera)
    {
        var trails = RenderRegistry.Trails;
        var lines = RenderRegistry.Lines;
        if (trails.Count == 0 && lines.Count == 0)
            return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        BeginBlendMode(Rl.BlendMode.Alpha);
        var eye = camera.Transform.Position;
        for (var i = 0; i < trails.Count; i++)
            _ribbons.Trail(trails[i], eye);
        for (var i = 0; i < lines.Count; i++)
            _ribbons.Line(lines[i], eye);
        Rl.Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    // ----- matrices -----

    /// <summary>S·M·S for S = diag(1, 1, −1): the same placement in the mirrored world.</summary>
    internal static Matrix4x4 Mirror(Matrix4x4 m)
    {
        // The two S factors flip the entries with exactly one index of 3; M33 is flipped twice and
        // stays. A translation of (1, 2, 5) becomes (1, 2, -5).
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>The card's projection, in raylib's matrix layout.</summary>
    internal static Matrix4x4 Projection(Camera camera, int width, int height)
    {
        var aspect = height > 0 ? (float)width / height : 1f;
        var n = MathF.Max(1e-4f, camera.Near);
        var f = MathF.Max(n + 1e-3f, camera.Far);
        var p = default(Matrix4x4);
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize;
            var w = h * aspect;
            p.M11 = 1f / w;
            p.M22 = 1f / h;
            p.M33 = -2f / (f - n);
            p.M34 = -(f + n) / (f - n);
            p.M44 = 1f;
        }
        else
        {
            var cot = 1f / MathF.Tan(camera.FieldOfViewDegrees * 0.5f * FloatMath.DegToRad);
            p.M11 = cot / aspect;
            p.M22 = cot;
            p.M33 = (f + n) / (n - f);
            p.M34 = 2f * f * n / (n - f);
            p.M43 = -1f;
        }
        return p;
    }

    // ----- small helpers -----

    internal static Rl.Color ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, 1.2 gives 255 and -0.5 gives 0.
    /// </summary>
    internal static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(Rl.Shader s, int loc, Vector3 v) => SetShaderValue(s, loc, v, Rl.ShaderUniformDataType.Vec3);

    private static void SetVec4(Rl.Shader s, int loc, Vector4 v) => SetShaderValue(s, loc, v, Rl.ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        SceneLoader.SceneBuilt -= OnSceneBuilt;
        _shadows?.Dispose();
        _meshes.Dispose();
        foreach (var group in _batches.Groups)
            GpuMeshes.Free(group.Chunks);
        GpuMeshes.Free(_batches.Retired);
        _material.Maps[1].Texture = _white;
        _material.Shader = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault(), Locs = Rl.Rlgl.GetShaderLocsDefault() };
        _programs.Dispose();
        if (_sky.Id != 0)
        {
            UnloadMesh(_skyDome);
            UnloadShader(_sky);
        }
    }

    private struct Transparent
    {
        public Matrix4x4 Model;
        public Rl.Mesh Part;
        public Material Material;
        public FleetPark.Engine.Mesh Source;
        public int Index;
        public int Order;
    }

    /// <summary>The view volume in camera space, for skipping what is out of sight.</summary>
    internal readonly struct Frustum
    {
        private readonly bool _ortho;
        private readonly float _near;
        private readonly float _far;
        /// <summary>
        /// Slope of the side planes in perspective, but half the view's width in orthographic;
        /// _tanY is the same for height.
        /// </summary>
        private readonly float _tanX;
        private readonly float _tanY;
        /// <summary>
        /// Turns an offset measured along X into a distance at right angles to the side plane.
        /// </summary>
        private readonly float _cosX;
        private readonly float _cosY;

        public Frustum(Camera camera)
        {
            _ortho = camera.Orthographic;
            _near = camera.Near;
            _far = camera.Far;
            var tan = MathF.Tan(camera.FieldOfViewDegrees * 0.5f * FloatMath.DegToRad);
            _tanX = _ortho ? camera.OrthographicSize * camera.Aspect : tan * camera.Aspect;
            _tanY = _ortho ? camera.OrthographicSize : tan;
            _cosX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
            _cosY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        }

        public bool Sees(Vector3 c, float radius)
        {
            if (c.Z + radius < _near || c.Z - radius > _far)
                return false;
            if (_ortho)
                return MathF.Abs(c.X) - radius <= _tanX && MathF.Abs(c.Y) - radius <= _tanY;
            // With tan 1 and cos 0.707, a centre at x = 5, z = 4 lies 0.707 outside the side
            // plane: a sphere of radius 1 is kept, one of 0.5 is not.
            return (MathF.Abs(c.X) - c.Z * _tanX) * _cosX <= radius && (MathF.Abs(c.Y) - c.Z * _tanY) * _cosY <= radius;
        }
    }

    /// <summary>The frame's light, shadow and fog values, handed to each form of the lit program it draws with.</summary>
    internal struct FrameLighting
    {
        /// <summary>
        /// 0 to 3, the filter numbers of LitPrograms; 0 means no shadows this frame.
        /// </summary>
        public int Shadows;
        public int Fog;
        public Matrix4x4 LightViewProjection;
        public Vector4 ShadowParams;
        public Vector3 LightDir, LightColor, FillDir, AmbientSky, AmbientGround, ViewPos, FogColor;
        public Vector4 FogParams;
    }

    private readonly struct SkyLocations
    {
        public readonly int Top, Horizon, Ground, Haze;

        public SkyLocations(Rl.Shader s)
        {
            Top = GetShaderLocation(s, "skyTop");
            Horizon = GetShaderLocation(s, "skyHorizon");
            Ground = GetShaderLocation(s, "skyGround");
            Haze = GetShaderLocation(s, "haze");
        }
    }
}
