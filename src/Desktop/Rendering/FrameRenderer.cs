using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Camera = FleetPark.Engine.Camera;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Phase 6 of the frame on the desktop: the active camera's 3D scene, the UI canvases, the
/// immediate-mode GUI pass, the camera's post-render hooks and their screen quads, then an
/// optional screenshot and the present.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvases;
    private readonly ImmediateGuiRenderer _gui;
    private readonly FontAtlas _regular;
    private readonly FontAtlas _bold;
    private readonly Rl.Texture2D _white;
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private string? _screenshot;

    /// <summary>Loads the shaders and fonts; the window must be open.</summary>
    public FrameRenderer()
        : this(FontAtlas.Rasterise(bold: false), FontAtlas.Rasterise(bold: true))
    {
    }

    /// <summary>Loads the shaders and uploads fonts rasterised beforehand (see <see cref="RasteriseFonts"/>).</summary>
    internal FrameRenderer(FontAtlas.Source? regular, FontAtlas.Source? bold)
    {
        _scene = new SceneRenderer(_textures);
        _regular = FontAtlas.Upload(regular);
        _bold = FontAtlas.Upload(bold);
        var text = new TextDrawer(_regular, _bold);
        _canvases = new CanvasRenderer(_textures, text);
        _gui = new ImmediateGuiRenderer(_textures, text);
        _white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        SceneLoader.SceneBuilt += OnSceneBuilt;
        SceneLoader.LoadStarting += NativeHeap.ForLoad;
    }

    /// <summary>Scenes made ready on the card behind the loading panel (tests read it).</summary>
    internal int ScenesPrepared { get; private set; }

    /// <summary>
    /// A scene has just been built, at the end of a frame whose picture (the loading panel, as a
    /// rule) stays up until the next is presented. Its meshes and pictures go to the card now,
    /// and its camera's view is drawn once into the back buffer, which is never shown, so that
    /// the programs, shadow picture and driver states the view needs are made here; the first
    /// frame that shows the scene then costs what the ones after it do.
    /// </summary>
    private void OnSceneBuilt(Scene scene)
    {
        // The first scene of a run is built on a worker while the window opens, and may finish
        // once this renderer is listening: the card only answers the window's own thread.
        if (Environment.CurrentManagedThreadId != _windowThread || !IsWindowReady() || RenderRegistry.ActiveCamera is not { } camera)
            return;
        var (w, h) = SizeCamerasToWindow();
        _scene.UploadAll();
        Camera.SetCurrent(camera);
        _scene.Draw(camera, w, h);
        Camera.SetCurrent(null);
        // Reading a pixel waits for the driver to finish the drawing, so none of it is left
        // over for the next frame.
        Rl.Rlgl.DrawRenderBatchActive();
        unsafe
        {
            MemFree(Rl.Rlgl.ReadScreenPixels(1, 1));
        }
        // What the load threw away (the last scene, the build's scratch) is collected here too,
        // and its room handed back: a steady frame allocates nothing, so no collection would
        // come for it otherwise, and the new scene's merging would grow the heap past it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ForPlay();
        ScenesPrepared++;
    }

    /// <summary>Rasterises the regular and bold fonts on workers; needs no window.</summary>
    /// <remarks>The result holds the regular font, then the bold.</remarks>
    internal static Task<FontAtlas.Source?[]> RasteriseFonts() =>
        Task.WhenAll(Task.Run(() => FontAtlas.Rasterise(bold: false)), Task.Run(() => FontAtlas.Rasterise(bold: true)));

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>What the card holds for the game: pictures, meshes and merged batches (the visit-loop soak prints them).</summary>
    internal (int Textures, int Meshes, int Batches) Uploads => (_textures.Count, _scene.MeshUploads, _scene.BatchGroups);

    /// <summary>Mesh parts drawn in the last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>The 3D part of the renderer (the benchmark reads the frame it drew).</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>Raised right after the first frame was presented (start-up timing).</summary>
    public event Action? FirstFramePresented;

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshot = path;

    /// <summary>Whether the last requested screenshot was written.</summary>
    public bool? LastScreenshotSaved { get; private set; }

    // Every camera draws into the whole window, at its size this frame.
    private static (int Width, int Height) SizeCamerasToWindow()
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var cameras = RenderRegistry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].PixelWidth = w;
            cameras[i].PixelHeight = h;
        }
        return (w, h);
    }

    public void Render()
    {
        BeginDrawing();
        var (w, h) = SizeCamerasToWindow();
        RenderRegistry.SampleTrails();
        var camera = RenderRegistry.ActiveCamera;
        if (camera is not null)
        {
            Camera.SetCurrent(camera);
            _scene.Draw(camera, w, h);
        }
        else
        {
            ClearBackground(Rl.Color.Black);
        }

        _canvases.DrawCanvases();
        GameLoop.RunGuiPass();
        _gui.DrawImmediate();

        if (camera is not null)
            camera.RunPostRender();
        DrawScreenQuads(w, h);
        Camera.SetCurrent(null);

        if (_screenshot is { } path)
        {
            _screenshot = null;
            LastScreenshotSaved = SaveScreenshot(path);
        }
        EndDrawing();
        _textures.EndFrame();
        FramesPresented++;
        if (FramesPresented == 1)
        {
            // The first scene, built while the window opened, went to the card in this frame.
            NativeHeap.ForPlay();
            FirstFramePresented?.Invoke();
        }
    }

    private void DrawScreenQuads(int w, int h)
    {
        var quads = Graphics.PendingQuads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var rect = q.FullScreen ? new Rect(0, 0, w, h) : new Rect(q.Rect.X, h - (q.Rect.Y + q.Rect.Height), q.Rect.Width, q.Rect.Height);
            var tex = q.Texture is { } t ? _textures.Get(t, false) : _white;
            var src = q.Texture is { } t2 ? new Rl.Rectangle(0, 0, t2.Width, t2.Height) : new Rl.Rectangle(0, 0, 1, 1);
            DrawTexturePro(tex, src, new Rl.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, SceneRenderer.ToRl(q.Color));
        }
        Graphics.ClearPending();
    }

    private static bool SaveScreenshot(string path)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir is not null)
            Directory.CreateDirectory(dir);
        var image = LoadImageFromScreen();
        try
        {
            var ok = ExportImage(image, full);
            if (ok)
                FleetPark.Engine.GameLog.Info("Screenshot saved: " + full);
            else
                FleetPark.Engine.GameLog.Warn("Screenshot could not be written: " + full);
            return ok;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        SceneLoader.SceneBuilt -= OnSceneBuilt;
        SceneLoader.LoadStarting -= NativeHeap.ForLoad;
        _scene.Dispose();
        _textures.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
