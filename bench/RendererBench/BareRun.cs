using System.Globalization;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>
/// A plain Raylib-cs program that draws what a game frame showed: the same meshes with the same
/// transforms and colours, one DrawMesh each, under plain sun-and-ambient lighting, then the UI's
/// panels as rectangles and its labels with DrawTextEx. No sky, no shadows, no batching.
/// </summary>
internal static unsafe class BareRun
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * ndl), colDiffuse.a);
        }
        """;

    public static int Frames(string dumpPath, int frames)
    {
        var dump = FrameDump.Load(dumpPath);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (dump.Multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        SetTargetFPS(0);
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        var diffuse = GetShaderLocation(shader, "colDiffuse");
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), dump.SunDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), dump.SunColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambient"), dump.Ambient, Rl.ShaderUniformDataType.Vec3);
        var material = LoadMaterialDefault();
        material.Shader = shader;

        var meshes = new Rl.Mesh[dump.Meshes.Count];
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = Upload(dump.Meshes[i]);
        var models = dump.Draws.Select(d => d.Model).ToArray();
        var parts = dump.Draws.Select(d => d.Mesh).ToArray();
        var colors = dump.Draws.Select(d => new Vector4(d.Color.r, d.Color.g, d.Color.b, d.Color.a)).ToArray();
        var font = LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 80, null, 0);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
        var labels = dump.Labels.ToArray();
        var panels = dump.Panels.Select(p => (new Rl.Rectangle(p.Rect.x, p.Rect.y, p.Rect.width, p.Rect.height), ToRl(p.Color))).ToArray();
        var labelColors = labels.Select(l => ToRl(l.Color)).ToArray();
        var clear = ToRl(dump.Clear);

        var meter = new Meter();
        for (var frame = 0; frame < Meter.Warmup + frames; frame++)
        {
            if (frame == Meter.Warmup)
                meter.Start();
            BeginDrawing();
            ClearBackground(clear);
            BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
            Rl.Rlgl.SetMatrixProjection(dump.Projection);
            Rl.Rlgl.SetMatrixModelView(dump.View);
            for (var i = 0; i < models.Length; i++)
            {
                SetShaderValue(shader, diffuse, colors[i], Rl.ShaderUniformDataType.Vec4);
                DrawMesh(meshes[parts[i]], material, models[i]);
            }
            EndMode3D();
            for (var i = 0; i < panels.Length; i++)
                DrawRectangleRec(panels[i].Item1, panels[i].Item2);
            for (var i = 0; i < labels.Length; i++)
                DrawTextEx(font, labels[i].Text, labels[i].At, labels[i].Size, 0f, labelColors[i]);
            EndDrawing();
        }
        meter.Stop();
        CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc=0 gc={meter.Gen0} draws={models.Length} msaa={(dump.Multisampling ? 1 : 0)}"));
        return 0;
    }

    /// <summary>A plain program that opens a window with the game's flags and presents one cleared frame.</summary>
    public static int Start(bool multisampling)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint;
        if (multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        BeginDrawing();
        ClearBackground(Rl.Color.SkyBlue);
        EndDrawing();
        Console.WriteLine("first-frame");
        Console.Out.Flush();
        CloseWindow();
        return 0;
    }

    private static Rl.Mesh Upload((Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices) data)
    {
        var m = new Rl.Mesh(data.Positions.Length, data.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        data.Positions.CopyTo(m.VerticesAs<Vector3>());
        data.Normals.CopyTo(m.NormalsAs<Vector3>());
        data.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(m.IndicesAs<ushort>());
        UploadMesh(ref m, false);
        return m;
    }

    private static Rl.Color ToRl(FleetPark.Engine.Color c) =>
        new((byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255), (byte)Math.Clamp(c.b * 255f, 0, 255), (byte)Math.Clamp(c.a * 255f, 0, 255));
}
