using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Camera = FleetPark.Engine.Camera;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The sun's shadow: each frame the solid surfaces near the camera are drawn into a depth
/// picture seen from the sun, which the lit shader then looks up. The sun's view box is a
/// sphere around the camera's view out to <see cref="RenderSettings.shadowDistance"/>, moved in
/// whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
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
    private Rl.RenderTexture2D _target;
    private readonly bool _ready;
    private readonly Vector3[] _corners = new Vector3[8];
    private bool _drawn;

    public ShadowMap(int size)
    {
        Size = size;
        _depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _material = LoadMaterialDefault();
        _material.Shader = _depth;
        var fbo = Rl.Rlgl.LoadFramebuffer();
        var depth = Rl.Rlgl.LoadTextureDepth(Size, Size, false);
        Rl.Rlgl.FramebufferAttach(fbo, depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        _ready = fbo != 0 && depth != 0 && Rl.Rlgl.FramebufferComplete(fbo);
        _target = new Rl.RenderTexture2D
        {
            Id = fbo,
            // The colour part is only read for the viewport size; nothing is drawn into it.
            Texture = new Rl.Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Rl.Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!_ready)
            FleetPark.Engine.Debug.LogWarning("Shadows are off: the graphics driver cannot draw into a depth picture.");
    }

    /// <summary>The depth picture to bind for the lit shader.</summary>
    public Rl.Texture2D Depth => _target.Depth;

    /// <summary>Mirrored world to the sun's clip space, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World size of one shadow texel (for the shader's normal offset).</summary>
    public float Texel { get; private set; }

    /// <summary>Draws the shadow casters; false when there is nothing to shadow with this frame.</summary>
    public bool Render(Camera camera, Light sun, GpuMeshes meshes, StaticBatches batches, int frame)
    {
        if (!_ready)
            return false;
        var distance = MathF.Min(camera.farClipPlane, MathF.Max(camera.nearClipPlane + 1f, RenderSettings.shadowDistance));
        for (var k = 0; k < 8; k++)
            _corners[k] = camera.ViewportToWorldPoint(new Vector3(k & 1, (k >> 1) & 1, k < 4 ? camera.nearClipPlane : distance));
        int i;
        var centre = Vector3.Zero;
        for (i = 0; i < 8; i++)
            centre += _corners[i];
        centre /= 8f;
        var radius = 0f;
        for (i = 0; i < 8; i++)
            radius = MathF.Max(radius, Vector3.Distance(centre, _corners[i]));
        // Round the radius so the texel size only changes in steps.
        radius = MathF.Ceiling(radius);

        var dir = sun.direction;
        if (dir.LengthSquared() < 1e-8f)
            return false;
        dir = Vector3.Normalize(dir);
        var rotation = Rotation.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Rotation.Forward : Rotation.Up);
        var right = Vector3.Transform(Rotation.Right, rotation);
        var up = Vector3.Transform(Rotation.Up, rotation);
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
        centre += right * (MathF.Round(cx / step) * step - cx) + up * (MathF.Round(cy / step) * step - cy) + dir * (MathF.Round(cz / step) * step - cz);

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
        // A still scene under a still sun keeps last frame's picture (a menu, a paused level).
        if (_drawn && batches.NothingChanged && lightViewProjection == LightViewProjection)
            return true;
        LightViewProjection = lightViewProjection;
        _drawn = true;

        BeginTextureMode(_target);
        Rl.Rlgl.ClearScreenBuffers();
        BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(view);
        var renderers = RenderRegistry.MeshRenderers;
        var mask = camera.cullingMask;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.mesh;
            if (mesh is null || (mask & (1 << (renderer.sceneObject.layer & 31))) == 0 || batches.IsBatched(renderer) || !CastsShadow(renderer))
                continue;
            var m = renderer.transform.localToWorldMatrix;
            var box = mesh.bounds.Transformed(m);
            var c = Vector3.Transform(box.center, viewLeft);
            var e = box.extents.Length();
            if (MathF.Abs(c.X) - e > radius || MathF.Abs(c.Y) - e > radius || c.Z + e < 0f || c.Z - e > far)
                continue;
            var parts = meshes.Get(mesh, frame);
            var model = Matrix4x4.Transpose(SceneRenderer.Mirror(m));
            for (var p = 0; p < parts.Length; p++)
                DrawMesh(parts[p], _material, model);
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
                var c = Vector3.Transform(chunk.bounds.center, viewLeft);
                var e = chunk.bounds.extents.Length();
                if (MathF.Abs(c.X) - e > radius || MathF.Abs(c.Y) - e > radius || c.Z + e < 0f || c.Z - e > far)
                    continue;
                var parts = meshes.Get(chunk, frame);
                if (parts.Length > 0)
                    DrawMesh(parts[0], _material, Matrix4x4.Identity);
            }
        }
        EndMode3D();
        EndTextureMode();
        return true;
    }

    /// <summary>Solid surfaces cast shadows; see-through and unlit ones (markers, glass) do not.</summary>
    private static bool CastsShadow(MeshRenderer renderer)
    {
        for (var i = 0; i < renderer.materialCount; i++)
        {
            if (renderer.GetSharedMaterial(i) is { isTransparent: false, unlit: false })
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Rl.Rlgl.UnloadFramebuffer(_target.Id);
        if (_target.Depth.Id != 0)
            Rl.Rlgl.UnloadTexture(_target.Depth.Id);
        _material.Shader = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault(), Locs = Rl.Rlgl.GetShaderLocsDefault() };
        UnloadShader(_depth);
    }
}
