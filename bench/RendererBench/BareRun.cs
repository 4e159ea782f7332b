/*
 * Gives baseline figures for a frame drawn with direct Raylib calls. Frames loads a dumped frame,
 * uploads its meshes and pictures once, then redraws it unchanged, with Meter timing the frames
 * after a warm-up. Window only clears the screen and reports memory, and Start presents a single
 * frame and can print when each phase was reached. Each of the three opens and closes its own
 * window and prints its result on the console. Shaders, meshes and pictures need the graphics
 * context, so they are created only after InitWindow.
 */
using System.Diagnostics;
using System.Globalization;
using FleetPark.Desktop.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>
/// A plain Raylib-cs program that draws what a game frame showed: the same meshes with the same
/// transforms, colours and pictures (mipmapped, like the game's), one DrawMesh each, under plain
/// sun-and-ambient lighting, then the UI's panels as rectangles and its labels with DrawTextEx.
/// No sky, no shadows, no batching.
/// </summary>
internal static unsafe class BareRun
{
    /// <summary>
    /// Raylib finds the attributes and matrices by these names, so renaming one here breaks the
    /// binding. The normal is multiplied with w = 0, which drops any translation and leaves only
    /// its direction.
    /// </summary>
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

    // The same lighting for a textured surface; pictures are stored top row first.
    private const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            vec2 uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light scales only the colour; alpha stays that of the picture times the tint.
    /// </summary>
    private const string TexturedFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + lightColor * ndl), albedo.a);
        }
        """;

    /// <summary>
    /// lightDir points from the sun towards the scene, hence the minus. With light straight down
    /// (0, -1, 0), a floor normal (0, 1, 0) gives ndl = 1 and the full ambient plus sun; a ceiling
    /// facing down gives -1, clamped to 0, and keeps the ambient alone.
    /// </summary>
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

    /// <summary>
    /// Totals are divided by the frames argument at the end, so it must be above zero for the
    /// figures to mean anything.
    /// </summary>
    public static int Frames(string dumpPath, int frames)
    {
        var dump = FrameDump.Load(dumpPath);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        // Multisampling is fixed when the window is created, so the flag has to be set before
        // InitWindow.
        if (dump.Multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        // Zero lifts the frame cap; otherwise the wall time would include waiting.
        SetTargetFPS(0);
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        var textured = LoadShaderFromMemory(TexturedVertex, TexturedFragment);
        // The light is the same for the whole run, and a shader program keeps its uniforms between
        // draws, so setting them once is enough.
        foreach (var s in (ReadOnlySpan<Rl.Shader>)[shader, textured])
        {
            SetShaderValue(s, GetShaderLocation(s, "lightDir"), dump.SunDirection, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(s, GetShaderLocation(s, "lightColor"), dump.SunColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(s, GetShaderLocation(s, "ambient"), dump.Ambient, Rl.ShaderUniformDataType.Vec3);
        }
        var diffuse = GetShaderLocation(shader, "colDiffuse");
        var texturedDiffuse = GetShaderLocation(textured, "colDiffuse");
        var uvTransform = GetShaderLocation(textured, "uvTransform");
        var material = LoadMaterialDefault();
        // Kept aside because the draw loop overwrites this map with pictures, and an untextured
        // draw has to put the default texture back.
        var white = material.Maps[0].Texture;
        var pictures = DumpPictures.Upload(dump);

        var meshes = new Rl.Mesh[dump.Meshes.Count];
        // The order of the dump is kept, since draws refer to meshes by index.
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = Upload(dump.Meshes[i]);
        // The draws are unpacked into parallel arrays, where index i is the same draw in each, so
        // this work and its allocations stay out of the measured loop.
        var models = dump.Draws.Select(d => d.Model).ToArray();
        var parts = dump.Draws.Select(d => d.Mesh).ToArray();
        var colors = dump.Draws.Select(d => new Vector4(d.Color.R, d.Color.G, d.Color.B, d.Color.A)).ToArray();
        var textures = dump.Draws.Select(d => d.Texture).ToArray();
        var uvs = dump.Draws.Select(d => d.UvTransform).ToArray();
        var overlay = new DumpOverlay(dump);
        var clear = DumpOverlay.ToRl(dump.Clear);

        var meter = new Meter();
        for (var frame = 0; frame < Meter.Warmup + frames; frame++)
        {
            // The meter starts before the first frame after the warm-up is drawn, so exactly the
            // requested number of frames is measured.
            if (frame == Meter.Warmup)
                meter.Start();
            BeginDrawing();
            ClearBackground(clear);
            // This camera's view is not used: BeginMode3D sets up 3D drawing with depth testing,
            // and the two calls after it replace its matrices with the dumped ones. Set earlier,
            // they would be overwritten.
            BeginMode3D(new Rl.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective));
            Rl.Rlgl.SetMatrixProjection(dump.Projection);
            Rl.Rlgl.SetMatrixModelView(dump.View);
            for (var i = 0; i < models.Length; i++)
            {
                // A negative index means the draw has no picture; others index the uploaded
                // pictures.
                if (textures[i] < 0)
                {
                    material.Shader = shader;
                    material.Maps[0].Texture = white;
                    SetShaderValue(shader, diffuse, colors[i], Rl.ShaderUniformDataType.Vec4);
                }
                else
                {
                    material.Shader = textured;
                    material.Maps[0].Texture = pictures[textures[i]];
                    SetShaderValue(textured, texturedDiffuse, colors[i], Rl.ShaderUniformDataType.Vec4);
                    // Raylib does not know this uniform, so it is set by hand for each draw. The
                    // offset is in xy and the scale in zw: (0.5, 0, 0.5, 1) maps u from 0..1 to
                    // 0.5..1, the right half.
                    SetShaderValue(textured, uvTransform, uvs[i], Rl.ShaderUniformDataType.Vec4);
                }
                DrawMesh(meshes[parts[i]], material, models[i]);
            }
            // Back to 2D with depth testing off, so the overlay lands on top of the scene.
            EndMode3D();
            overlay.Draw();
            EndDrawing();
        }
        // Stopped before the window closes, to keep the teardown out of the figures.
        meter.Stop();
        CloseWindow();
        // Wall, cpu and alloc are per frame, while gc is the total for the run. The invariant
        // culture keeps the decimal point whatever the machine's locale.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc=0 gc={meter.Gen0} draws={models.Length} textured={textures.Count(t => t >= 0)} msaa={(dump.Multisampling ? 1 : 0)}"));
        return 0;
    }

    /// <summary>
    /// A plain window with the flags the game's measured runs open theirs with, cleared for as
    /// many frames as a scene is run: what any Raylib-cs program holds in memory before it draws
    /// anything of its own.
    /// </summary>
    public static int Window(bool multisampling, int frames)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        SetTargetFPS(0);
        var memory = "";
        for (var frame = 0; frame < Meter.Warmup + frames; frame++)
        {
            BeginDrawing();
            ClearBackground(Rl.Color.SkyBlue);
            EndDrawing();
            // Read on the last frame, while the window and its context still exist.
            if (frame == Meter.Warmup + frames - 1)
                memory = Resident.Pairs();
        }
        CloseWindow();
        Console.WriteLine($"RESULT {memory}");
        return 0;
    }

    /// <summary>A plain program that opens a window with the game's flags and presents one cleared frame.</summary>
    public static int Start(bool multisampling)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint;
        if (multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        // The same phase lines as the game's start-up trace, to compare them side by side; noted
        // as clock readings and printed at the end, like the game's.
        var marks = new List<(string What, long At)>();
        // Takes only a clock reading; formatting and printing here would add to the times being
        // compared.
        void Mark(string what) => marks.Add((what, Stopwatch.GetTimestamp()));
        Mark("before window");
        SetConfigFlags(flags);
        InitWindow(Meter.Width, Meter.Height, "bare");
        Mark("window open");
        BeginDrawing();
        ClearBackground(Rl.Color.SkyBlue);
        EndDrawing();
        Mark("first frame presented");
        Console.WriteLine("first-frame");
        Console.Out.Flush();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("FLEETPARK_TRACE_STARTUP")))
        {
            // Turns each mark into time since the process started: if the process is 500 ms old
            // now and the mark was taken 120 ms ago, it prints 380 ms. Both clocks are read side
            // by side so that they describe the same moment.
            var now = Stopwatch.GetTimestamp();
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            foreach (var (what, at) in marks)
                Console.Error.WriteLine($"startup: {(sinceStart - Stopwatch.GetElapsedTime(at, now)).TotalMilliseconds,6:0} ms  {what}");
        }
        CloseWindow();
        return 0;
    }

    /// <summary>
    /// Normals and Uvs need one entry per position, as their buffers are sized by the vertex count;
    /// a longer array makes CopyTo throw.
    /// </summary>
    private static Rl.Mesh Upload((Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices) data)
    {
        // Three indices make a triangle, so 6 indices give 2.
        var m = new Rl.Mesh(data.Positions.Length, data.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        data.Positions.CopyTo(m.VerticesAs<Vector3>());
        data.Normals.CopyTo(m.NormalsAs<Vector3>());
        data.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(m.IndicesAs<ushort>());
        // Passed by ref because the upload writes the buffer ids into the mesh; false marks the
        // vertex data as static, which suits meshes that do not change.
        UploadMesh(ref m, false);
        return m;
    }

}
