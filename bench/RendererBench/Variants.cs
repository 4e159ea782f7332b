/*
 * Offers programs to measure: the game's host and a bare window-library loop, each as a run of
 * frames and as a start-up. The frame runs draw BenchScene's boxes and labels, let Warmup frames
 * pass, time the rest with Meter and print one RESULT line. The start runs only print first-frame
 * and leave the timing to whoever launched the process. In the host's frame run the work is done
 * in callbacks, with MeasuredRenderer placed between GameLoop and the real renderer to count its
 * allocations.
 */
using System.Diagnostics;
using System.Globalization;
using FleetPark.Desktop;
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>The measured programs; each runs alone in its own process.</summary>
internal static unsafe class Variants
{
    /// <summary>
    /// Frames that run unmeasured first. With 240 measured frames a run has 360, and those numbered
    /// 120 to 359 count.
    /// </summary>
    private const int Warmup = 120;
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The game's host and renderer on the bench scene.</summary>
    public static int HostFrames(bool sky, bool shadows, int frames)
    {
        // Each run gets a new, empty data directory. It is deleted before the exit code is
        // checked, so a run that returns an error code cleans up too.
        var data = Directory.CreateTempSubdirectory("fleetpark-bench-").FullName;
        var options = HostOptions.Parse(["--no-vsync", "--frames", (Warmup + frames).ToString(CultureInfo.InvariantCulture),
            "--frame-time", "0.0166", "--data-dir", data, "--size", $"{Width}x{Height}"], out _)!;
        var host = new DesktopHost(options, BenchScene.CreateBuildList(sky, shadows));
        var meter = new Meter();
        MeasuredRenderer? measured = null;
        host.BeforeFrame = frame =>
        {
            // The wrapper goes in at frame 0, which relies on host.Renderer being set by then.
            // Until this callback runs, measured is null.
            if (frame == 0)
            {
                measured = new MeasuredRenderer(host.Renderer!);
                GameLoop.Renderer = measured;
            }
            if (frame == Warmup)
            {
                // Both counters start at the same frame, so the renderer's bytes and the whole
                // frame's bytes cover the same span.
                measured!.Reset();
                meter.Start();
            }
        };
        var draws = 0;
        host.AfterFrame = frame =>
        {
            // Frame numbers start at 0, so the last measured one is 120 + 240 - 1 = 359 for 240
            // frames.
            if (frame == Warmup + frames - 1)
            {
                meter.Stop();
                // The draw count is taken from this last frame alone; it is not an average.
                draws = host.Renderer!.DrawCalls;
            }
        };
        FleetPark.Engine.Debug.EchoToConsole = false;
        var code = host.Run();
        Directory.Delete(data, true);
        // A failed run prints no RESULT line, so its numbers can't be mistaken for a measurement.
        if (code != 0)
            return code;
        // Bytes are cast to double before dividing; as integers, 100 bytes over 240 frames would
        // show as 0 instead of about 0.42. The gc value is the total for the run, not per frame.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc={(double)measured!.Bytes / frames} gc={meter.Gen0} draws={draws}"));
        return 0;
    }

    /// <summary>The same boxes and texts drawn straight through the window library.</summary>
    public static int BareFrames(int frames)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // Window flags take effect when the window is created, so they have to be set before
        // InitWindow.
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
        InitWindow(Width, Height, "bare");
        // Zero removes the frame-rate cap, which would otherwise add waiting time to the wall
        // figure.
        SetTargetFPS(0);
        // Compiling a shader needs the graphics context, so this has to follow InitWindow.
        var shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        var baseColor = GetShaderLocation(shader, "baseColor");
        // Uniforms keep their values in the shader program, so those that stay the same are set
        // once outside the timed loop. Only baseColor changes from box to box.
        SetShaderValue(shader, GetShaderLocation(shader, "uvTransform"), new Vector4(0, 0, 1, 1), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.3f, -0.8f, -0.5f)), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.88f), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambientSky"), new Vector3(0.45f, 0.48f, 0.55f), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambientGround"), new Vector3(0.21f, 0.22f, 0.26f), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "viewPos"), Mirror(BenchScene.CameraPosition), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogColor"), new Vector3(0.72f, 0.8f, 0.88f), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogParams"), new Vector4(3f, 0.01f, 0f, 300f), Rl.ShaderUniformDataType.Vec4);
        // One unit cube serves all the boxes; each model matrix gives it its size and place.
        var mesh = GenMeshCube(1f, 1f, 1f);
        var material = LoadMaterialDefault();
        material.Shader = shader;
        var models = new Matrix4x4[BenchScene.Boxes];
        var colors = new Vector4[BenchScene.Boxes];
        // Matrices and colours are worked out before the loop, so the measured frames contain only
        // the drawing calls.
        for (var i = 0; i < models.Length; i++)
        {
            var (p, r, s, c) = BenchScene.Box(i);
            // With row vectors the leftmost factor applies first: scale, then rotation, then
            // translation. Unrotated, a corner at x 0.5 with scale 2 and position 5 lands at 6.
            var world = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
            // Mirrored through Z like the camera below, then transposed so that the translation is
            // in the fourth column, where raylib expects it.
            models[i] = Matrix4x4.Transpose(SceneRenderer.Mirror(world));
            colors[i] = new Vector4(c.r, c.g, c.b, c.a);
        }
        var camera = new Rl.Camera3D(Mirror(BenchScene.CameraPosition), Mirror(BenchScene.CameraTarget), Vector3.UnitY, 60f, Rl.CameraProjection.Perspective);
        var font = LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 80, null, 0);
        // Trilinear filtering blends between mipmap levels, so they are generated before the
        // filter is set.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
        var texts = new string[BenchScene.Labels];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = BenchScene.LabelText(i);
        var background = new Rl.Color(128, 153, 178, 255);

        var meter = new Meter();
        for (var frame = 0; frame < Warmup + frames; frame++)
        {
            // The clock starts before frame 120 draws anything and stops after the loop, so it
            // covers exactly the requested number of frames.
            if (frame == Warmup)
                meter.Start();
            BeginDrawing();
            ClearBackground(background);
            BeginMode3D(camera);
            for (var i = 0; i < models.Length; i++)
            {
                SetShaderValue(shader, baseColor, colors[i], Rl.ShaderUniformDataType.Vec4);
                DrawMesh(mesh, material, models[i]);
            }
            EndMode3D();
            for (var i = 0; i < texts.Length; i++)
            {
                var (topLeft, size) = BenchScene.Label(i);
                DrawTextEx(font, texts[i], topLeft, size, 0f, Rl.Color.White);
            }
            EndDrawing();
        }
        // Stopping before CloseWindow keeps the teardown out of the figures.
        meter.Stop();
        CloseWindow();
        // There is no renderer wrapper here, so renderalloc is a fixed 0. The draws value counts
        // the boxes and leaves out the text.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc=0 gc={meter.Gen0} draws={BenchScene.Boxes}"));
        return 0;
    }

    /// <summary>The game as shipped, up to its first presented frame.</summary>
    public static int HostStart()
    {
        var data = Directory.CreateTempSubdirectory("fleetpark-bench-").FullName;
        var options = HostOptions.Parse(["--frames", "1", "--frame-time", "0.0166", "--data-dir", data], out _)!;
        var host = new DesktopHost(options, Scenes.Create())
        {
            FirstFrame = () =>
            {
                // Run in Program.cs compares the whole line with this exact text and reads its
                // clock when it arrives, so it is flushed at once.
                Console.WriteLine("first-frame");
                Console.Out.Flush();
            },
        };
        FleetPark.Engine.Debug.EchoToConsole = false;
        var code = host.Run();
        Directory.Delete(data, true);
        return code;
    }

    /// <summary>A plain program that opens a window and presents one cleared frame.</summary>
    public static int BareStart()
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint | Rl.ConfigFlags.Msaa4xHint);
        InitWindow(Width, Height, "bare");
        BeginDrawing();
        ClearBackground(Rl.Color.SkyBlue);
        // EndDrawing presents the frame, so the line must be printed after it and not before.
        EndDrawing();
        Console.WriteLine("first-frame");
        Console.Out.Flush();
        CloseWindow();
        return 0;
    }

    /// <summary>
    /// Negates Z for points, as SceneRenderer.Mirror is used for matrices: (1, 2, 3) becomes (1, 2,
    /// -3).
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Wall time, process CPU time, allocations and collections over the measured frames.</summary>
    private sealed class Meter
    {
        private readonly Stopwatch _wall = new();
        private TimeSpan _cpu0;
        private long _bytes0;
        private int _gc0;

        public double WallMs { get; private set; }

        /// <summary>
        /// Covers all threads of the process, so it can exceed the wall time: two threads busy for
        /// 10 ms add up to 20.
        /// </summary>
        public double CpuMs { get; private set; }

        /// <summary>
        /// Counts the calling thread only, so Start and Stop must run on the same thread as the
        /// frames being measured.
        /// </summary>
        public long Bytes { get; private set; }

        public int Gen0 { get; private set; }

        /// <summary>
        /// The stopwatch starts last, so taking the other baselines costs no measured time.
        /// </summary>
        public void Start()
        {
            // The process object is made before the allocation count starts, so it is not counted.
            _cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
            _gc0 = GC.CollectionCount(0);
            _bytes0 = GC.GetAllocatedBytesForCurrentThread();
            _wall.Restart();
        }

        /// <summary>
        /// The stopwatch stops first, and the bytes are read before the CPU time because fetching
        /// the process object allocates.
        /// </summary>
        public void Stop()
        {
            _wall.Stop();
            WallMs = _wall.Elapsed.TotalMilliseconds;
            Bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes0;
            Gen0 = GC.CollectionCount(0) - _gc0;
            CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpu0).TotalMilliseconds;
        }
    }

    /// <summary>Wraps the renderer to count what phase 6 alone allocates.</summary>
    private sealed class MeasuredRenderer(FrameRenderer inner) : IFrameRenderer
    {
        public long Bytes { get; private set; }

        public void Reset()
        {
            Bytes = 0;
        }

        /// <summary>
        /// Adds the growth of this thread's allocation counter across the inner call, so Bytes is a
        /// running total since the last Reset.
        /// </summary>
        public void Render()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.Render();
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
