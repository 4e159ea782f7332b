using System.Globalization;
using FleetPark.Desktop.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>
/// The yardstick: a plain Raylib-cs program that draws the triangles the game drew in a frame,
/// as cheaply as the window library allows and with the same look. The parts are put into world
/// space once and merged by what a draw must share (the picture, lit or not, solid or blended,
/// the colour and glow), in pieces of at most 65,535 corners (the library's 16-bit indices). The fragments are lit by the game's own lit program (the same
/// sun, shadow filter, sky and ground ambient, fill, highlight and fog), the sun's shadow picture
/// of the same size is drawn from the same triangles and kept, and drawn anew in the same share
/// of frames as the game's still layer was; the casters of the game's moving layer are drawn
/// over a copy of it as often as the game drew that layer. The sky is the game's dome of a few hundred triangles
/// after the solids; the UI as in the per-object loop.
/// </summary>
internal static unsafe class MergedRun
{
    private const string Vertex = Shaders.LitVertexLight + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        #if TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            // Corners are in world space already, normals turned, texture coordinates final.
            light(vertexPosition, vertexNormal);
        #if TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Pieces of one draw: the picture (or none), lit or not, solid or blended, the colour and the
    // glow (nearly every part has none; the few lamps and markers that do share a handful of
    // values). The colour is the program's value, as in the game: a colour per corner would cost
    // every pixel one more value to interpolate, which the game's frame does not pay.
    private readonly record struct Key(int Texture, bool Unlit, bool Transparent, Vector4 Color, Vector3 Emission);

    private sealed class Piece
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<ushort> Indices = new();
    }

    public static int Frames(string dumpPath, int frames, string? screenshot = null)
    {
        // The driver frees and takes again a large block of the heap in every frame of a big
        // scene; where that block lies at the top of the heap, the C library hands it back to the
        // system and faults it in again next frame (up to half the frame in the air strike). The
        // game's heap, laid out by its own start, does not (its frame is the same with this
        // setting or without), so the yardstick keeps what it frees.
        _ = SetAllocatorOption(TrimThreshold, 1 << 30);
        var dump = FrameDump.Load(dumpPath);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (dump.Multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        SetTargetFPS(0);

        var pieces = Merge(dump);
        var solids = new List<(Key Key, Rl.Mesh Mesh)>();
        var blended = new List<(Key Key, Rl.Mesh Mesh)>();
        var casters = new List<Rl.Mesh>();
        foreach (var (key, list) in pieces)
        {
            foreach (var piece in list)
            {
                var mesh = Upload(piece);
                (key.Transparent ? blended : solids).Add((key, mesh));
                if (!key.Transparent && !key.Unlit)
                    casters.Add(mesh);
            }
        }

        var pictures = DumpPictures.Upload(dump);

        var material = LoadMaterialDefault();
        var white = material.Maps[0].Texture;
        material.Maps[1].Texture = white;
        var programs = new Dictionary<(bool Textured, bool Unlit), Rl.Shader>();
        Rl.Shader ProgramFor(Key key)
        {
            var form = (key.Texture >= 0, key.Unlit);
            if (!programs.TryGetValue(form, out var shader))
            {
                shader = Compile(dump, form.Item1, form.Unlit);
                programs[form] = shader;
            }
            return shader;
        }
        foreach (var (key, _) in solids.Concat(blended))
            ProgramFor(key);
        void Bind(Key key)
        {
            var shader = ProgramFor(key);
            material.Shader = shader;
            material.Maps[0].Texture = key.Texture >= 0 ? pictures[key.Texture] : white;
            SetShaderValue(shader, GetShaderLocation(shader, "baseColor"), key.Color, Rl.ShaderUniformDataType.Vec4);
            SetShaderValue(shader, GetShaderLocation(shader, "emission"), key.Emission, Rl.ShaderUniformDataType.Vec3);
        }

        // The sun's shadow picture, as the game keeps it: drawn once, then again only as often
        // as the game drew its still layer.
        var shadowed = dump.ShadowForm > 0 && dump.ShadowSize > 0;
        var depth = shadowed ? DepthTarget(dump.ShadowSize) : default;
        var depthShader = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        var depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        void DrawShadow()
        {
            BeginTextureMode(depth);
            BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
            Rl.Rlgl.SetMatrixProjection(dump.LightViewProjection);
            Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rl.Rlgl.ClearScreenBuffers();
            foreach (var mesh in casters)
                DrawMesh(mesh, depthMaterial, Matrix4x4.Identity);
            EndMode3D();
            EndTextureMode();
        }
        if (shadowed)
            DrawShadow();

        // The moving layer, as the game keeps it: a copy of the still picture with the casters
        // that moved drawn over it, in as many frames as the game drew it. Where the same casters
        // are drawn again, only the texels they cover are copied (their box in the sun's view,
        // which is no larger than the game's copy).
        var movers = new List<Rl.Mesh>();
        foreach (var piece in MergeCasters(dump))
            movers.Add(Upload(piece));
        var moving = shadowed && movers.Count > 0 ? DepthTarget(dump.ShadowSize) : default;
        var footprint = shadowed ? Footprint(dump) : (0, 0, 0, 0);
        var movingRedraws = 0;
        var fullCopy = true;
        void DrawMoving()
        {
            Rl.Rlgl.DrawRenderBatchActive();
            var (x0, y0, x1, y1) = fullCopy ? (0, 0, dump.ShadowSize, dump.ShadowSize) : footprint;
            fullCopy = false;
            Rl.Rlgl.BindFramebuffer(ReadFramebuffer, depth.Id);
            Rl.Rlgl.BindFramebuffer(DrawFramebuffer, moving.Id);
            BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit);
            Rl.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rl.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BeginTextureMode(moving);
            BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
            Rl.Rlgl.SetMatrixProjection(dump.LightViewProjection);
            Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            foreach (var mesh in movers)
                DrawMesh(mesh, depthMaterial, Matrix4x4.Identity);
            EndMode3D();
            EndTextureMode();
        }
        if (moving.Id != 0)
            DrawMoving();

        // The game's own sky: the same dome and program.
        var sky = dump.Sky ? SkyDome.Upload() : default;
        var skyMaterial = LoadMaterialDefault();
        if (dump.Sky)
        {
            var program = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
            SetShaderValue(program, GetShaderLocation(program, "skyTop"), dump.SkyTop, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(program, GetShaderLocation(program, "skyHorizon"), dump.SkyHorizon, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(program, GetShaderLocation(program, "skyGround"), dump.SkyGround, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(program, GetShaderLocation(program, "haze"), dump.Haze, Rl.ShaderUniformDataType.Vec4);
            skyMaterial.Shader = program;
        }
        var overlay = new DumpOverlay(dump);
        var clear = DumpOverlay.ToRl(dump.Clear);
        var skyModel = Matrix4x4.Transpose(Matrix4x4.CreateScale((dump.Near + dump.Far) * 0.5f) * Matrix4x4.CreateTranslation(dump.ViewPos));

        var meter = new Meter();
        var redraws = 0;
        var draws = 0;
        for (var frame = 0; frame < Meter.Warmup + frames; frame++)
        {
            if (frame == Meter.Warmup)
                meter.Start();
            if (shadowed && frame >= Meter.Warmup && (int)((frame - Meter.Warmup + 1) * dump.ShadowRedrawShare) > redraws)
            {
                redraws++;
                DrawShadow();
                fullCopy = true;
            }
            if (moving.Id != 0 && frame >= Meter.Warmup && (int)((frame - Meter.Warmup + 1) * dump.MovingRedrawShare) > movingRedraws)
            {
                movingRedraws++;
                DrawMoving();
            }
            draws = 0;
            BeginDrawing();
            ClearBackground(clear);
            BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
            Rl.Rlgl.SetMatrixProjection(dump.Projection);
            Rl.Rlgl.SetMatrixModelView(dump.View);
            material.Maps[1].Texture = moving.Id != 0 ? moving.Depth : shadowed ? depth.Depth : white;
            foreach (var (key, mesh) in solids)
            {
                Bind(key);
                DrawMesh(mesh, material, Matrix4x4.Identity);
                draws++;
            }
            if (dump.Sky)
            {
                Rl.Rlgl.DisableDepthMask();
                Rl.Rlgl.DisableBackfaceCulling();
                DrawMesh(sky, skyMaterial, skyModel);
                Rl.Rlgl.EnableBackfaceCulling();
                Rl.Rlgl.EnableDepthMask();
                draws++;
            }
            if (blended.Count > 0)
            {
                Rl.Rlgl.DisableDepthMask();
                BeginBlendMode(Rl.BlendMode.Alpha);
                foreach (var (key, mesh) in blended)
                {
                    Bind(key);
                    DrawMesh(mesh, material, Matrix4x4.Identity);
                    draws++;
                }
                EndBlendMode();
                Rl.Rlgl.EnableDepthMask();
            }
            EndMode3D();
            overlay.Draw();
            if (screenshot is not null && frame == Meter.Warmup + frames - 1)
            {
                // The picture is read before it is presented, to set beside the game's.
                Rl.Rlgl.DrawRenderBatchActive();
                var shot = LoadImageFromScreen();
                ExportImage(shot, screenshot);
                UnloadImage(shot);
            }
            EndDrawing();
        }
        meter.Stop();
        CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc=0 gc={meter.Gen0} draws={draws} triangles={dump.Parts.Sum(p => dump.Meshes[p.Mesh].Indices.Length / 3)} shadowredraws={redraws} movingredraws={movingRedraws} msaa={(dump.Multisampling ? 1 : 0)} {Resident.Pairs()}"));
        return 0;
    }

    /// <summary>The parts in world space, in drawing order, merged by what their draw must share.</summary>
    private static List<(Key Key, List<Piece> Pieces)> Merge(FrameDump dump)
    {
        var groups = new List<(Key Key, List<Piece> Pieces)>();
        var byKey = new Dictionary<Key, List<Piece>>();
        foreach (var d in dump.Parts)
        {
            var key = new Key(d.Texture, d.Unlit, d.Transparent, new Vector4(d.Color.R, d.Color.G, d.Color.B, d.Color.A), d.Emission);
            if (!byKey.TryGetValue(key, out var list))
            {
                list = [new Piece()];
                byKey[key] = list;
                groups.Add((key, list));
            }
            var (positions, normals, uvs, indices) = dump.Meshes[d.Mesh];
            if (list[^1].Positions.Count + positions.Length > ushort.MaxValue)
                list.Add(new Piece());
            var piece = list[^1];
            var world = Matrix4x4.Transpose(d.Model);
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var start = piece.Positions.Count;
            for (var i = 0; i < positions.Length; i++)
            {
                piece.Positions.Add(Vector3.Transform(positions[i], world));
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                piece.Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                var uv = uvs[i] * new Vector2(d.UvTransform.Z, d.UvTransform.W) + new Vector2(d.UvTransform.X, d.UvTransform.Y);
                piece.Uvs.Add(new Vector2(uv.X, 1f - uv.Y));
            }
            // The same corners in the same order as the card saw them after the model matrix,
            // so the same faces are culled.
            foreach (var index in indices)
                piece.Indices.Add((ushort)(start + index));
        }
        return groups;
    }

    /// <summary>The casters of the game's moving layer in world space, merged.</summary>
    private static List<Piece> MergeCasters(FrameDump dump)
    {
        var pieces = new List<Piece>();
        foreach (var (index, model) in dump.MovingCasters)
        {
            var (positions, normals, uvs, indices) = dump.Meshes[index];
            if (pieces.Count == 0 || pieces[^1].Positions.Count + positions.Length > ushort.MaxValue)
                pieces.Add(new Piece());
            var piece = pieces[^1];
            var world = Matrix4x4.Transpose(model);
            var start = piece.Positions.Count;
            for (var i = 0; i < positions.Length; i++)
            {
                piece.Positions.Add(Vector3.Transform(positions[i], world));
                piece.Normals.Add(Vector3.UnitY);
                piece.Uvs.Add(Vector2.Zero);
            }
            foreach (var i in indices)
                piece.Indices.Add((ushort)(start + i));
        }
        return pieces;
    }

    /// <summary>The texels of the shadow picture the moving casters cover, with a texel to spare.</summary>
    private static (int X0, int Y0, int X1, int Y1) Footprint(FrameDump dump)
    {
        var lightViewProjection = Matrix4x4.Transpose(dump.LightViewProjection);
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (index, model) in dump.MovingCasters)
        {
            var world = Matrix4x4.Transpose(model);
            foreach (var p in dump.Meshes[index].Positions)
            {
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, world), 1f), lightViewProjection);
                x0 = MathF.Min(x0, clip.X);
                y0 = MathF.Min(y0, clip.Y);
                x1 = MathF.Max(x1, clip.X);
                y1 = MathF.Max(y1, clip.Y);
            }
        }
        int Texel(float v, bool upper)
        {
            var t = (v * 0.5f + 0.5f) * dump.ShadowSize;
            return Math.Clamp(upper ? (int)MathF.Ceiling(t) + 1 : (int)MathF.Floor(t) - 1, 0, dump.ShadowSize);
        }
        return x1 < x0 ? (0, 0, 0, 0) : (Texel(x0, false), Texel(y0, false), Texel(x1, true), Texel(y1, true));
    }

    [System.Runtime.InteropServices.DllImport(Rl.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    /// <summary>The game's lit program in one of its forms.</summary>
    private static Rl.Shader Compile(FrameDump dump, bool textured, bool unlit)
    {
        var shadows = unlit ? 0 : dump.ShadowForm;
        var head = $"#version 330\n#extension GL_ARB_texture_gather : enable\n#define TEXTURED {(textured ? 1 : 0)}\n#define UNLIT {(unlit ? 1 : 0)}\n#define SHADOWS {shadows}\n#define FOG {dump.FogForm}\n";
        var shader = LoadShaderFromMemory(head + Vertex, head + Shaders.LitFragment);
        void Vec3(string name, Vector3 v) => SetShaderValue(shader, GetShaderLocation(shader, name), v, Rl.ShaderUniformDataType.Vec3);
        void Vec4(string name, Vector4 v) => SetShaderValue(shader, GetShaderLocation(shader, name), v, Rl.ShaderUniformDataType.Vec4);
        if (shadows > 0)
        {
            SetShaderValueMatrix(shader, GetShaderLocation(shader, "lightVP"), dump.LightViewProjection);
            Vec4("shadowParams", dump.ShadowParams);
        }
        Vec3("lightDir", dump.LightDir);
        Vec3("lightColor", dump.LightColor);
        Vec3("fillDir", dump.FillDir);
        Vec3("ambientSky", dump.AmbientSky);
        Vec3("ambientGround", dump.AmbientGround);
        Vec3("viewPos", dump.ViewPos);
        Vec3("fogColor", dump.FogColor);
        Vec4("fogParams", dump.FogParams);
        shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular] = shadows > 0 ? GetShaderLocation(shader, "shadowMap") : -1;
        return shader;
    }

    private static Rl.RenderTexture2D DepthTarget(int size)
    {
        var fbo = Rl.Rlgl.LoadFramebuffer();
        var depth = Rl.Rlgl.LoadTextureDepth(size, size, false);
        Rl.Rlgl.FramebufferAttach(fbo, depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        return new Rl.RenderTexture2D
        {
            Id = fbo,
            Texture = new Rl.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Rl.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private static Rl.Mesh Upload(Piece piece)
    {
        var m = new Rl.Mesh(piece.Positions.Count, piece.Indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        piece.Positions.ToArray().CopyTo(m.VerticesAs<Vector3>());
        piece.Normals.ToArray().CopyTo(m.NormalsAs<Vector3>());
        piece.Uvs.ToArray().CopyTo(m.TexCoordsAs<Vector2>());
        piece.Indices.ToArray().CopyTo(m.IndicesAs<ushort>());
        UploadMesh(ref m, false);
        return m;
    }

    // The C library's allocator setting: the free space at the top of the heap kept, not returned.
    private const int TrimThreshold = -1;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetAllocatorOption(int option, int value);

}
