namespace FleetPark.Engine;

/// <summary>What a camera fills the screen with before it draws the scene.</summary>
public enum CameraBackground
{
    /// <summary>The sky gradient of <see cref="Atmosphere"/>.</summary>
    Skybox = 1,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor = 2,

    /// <summary>Keep the picture, clear only depth.</summary>
    Depth = 3,

    /// <summary>Clear nothing: the scene draws over whatever the frame already holds.</summary>
    Nothing = 4,
}

/// <summary>
/// A behaviour on a camera's object that draws after the camera has rendered the scene and the
/// UI (a full-screen fade, a flash). Called in the render phase; draw with <see cref="Graphics"/>.
/// </summary>
public interface IPostRenderHook
{
    /// <summary>
    /// Render phase (phase 6): called on each enabled hook of the camera's object right after
    /// <paramref name="camera"/> drew the scene and the UI. A hook that throws is logged and the
    /// others still run.
    /// </summary>
    void OnPostRender(Camera camera);
}

/// <summary>
/// A view of the scene. Of the cameras enabled on active objects, the one with the highest
/// <see cref="Depth"/> draws the frame. The camera looks along its transform's forward (+Z).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Raised after any camera rendered, after its own post-render hooks.</summary>
    public static event Action<Camera>? AfterRender;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderRegistry.Cameras;
            for (var i = 0; i < cams.Count; i++)
            {
                if (cams[i].HasTag(MainCameraTag))
                    return cams[i];
            }
            return null;
        }
    }

    /// <summary>The camera being rendered, during the render phase.</summary>
    public static Camera? Current { get; private set; }

    /// <summary>Vertical field of view in degrees (1–179).</summary>
    public float FieldOfViewDegrees
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-2f, 179f);
    }

    /// <summary>
    /// Distance in world units from the camera to the near clipping plane; nothing closer is drawn
    /// (0.3 by default).
    /// </summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>
    /// Distance in world units to the far clipping plane; nothing farther is drawn, and shadows
    /// reach no further (1000 by default).
    /// </summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Drawing priority: the enabled camera with the highest depth draws.</summary>
    public float Depth { get; set; }

    /// <summary>What fills the frame before the scene is drawn; the sky gradient by default.</summary>
    public CameraBackground Background { get; set; } = CameraBackground.Skybox;

    /// <summary>
    /// The colour the frame is cleared to when <see cref="Background"/> is
    /// <see cref="CameraBackground.SolidColor"/>; its alpha is not used.
    /// </summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    /// <summary>
    /// Whether the view is parallel (no perspective, its height set by <see cref="OrthographicSize"/>)
    /// instead of a perspective of <see cref="FieldOfViewDegrees"/>.
    /// </summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers drawn: bit <c>n</c> draws objects on layer <c>n</c>.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Size of the picture in pixels; the host sets it each frame (1920 × 1080 headless).</summary>
    public int PixelWidth { get; set; } = 1920;

    /// <summary>Height of the picture in pixels; the host sets it each frame (1080 headless).</summary>
    public int PixelHeight { get; set; } = 1080;

    /// <summary>Width over height of the picture (1 while the height is 0).</summary>
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>World to camera space: camera at the origin looking along +Z, +Y up.</summary>
    public Matrix4x4 View
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>Screen position in pixels (origin bottom-left) and distance along the view, of a world point.</summary>
    public Vector3 ToScreen(Vector3 position)
    {
        var v = ToViewport(position);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Position in the view as 0–1 fractions (origin bottom-left) and distance along the view.</summary>
    public Vector3 ToViewport(Vector3 position)
    {
        var q = Vector3.Transform(position, View);
        float x, y;
        if (Orthographic)
        {
            x = q.X / (OrthographicSize * Aspect);
            y = q.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfViewDegrees * 0.5f * FloatMath.DegToRad);
            var z = MathF.Abs(q.Z) < 1e-6f ? 1e-6f : q.Z;
            x = q.X / (z * tan * Aspect);
            y = q.Y / (z * tan);
        }
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, q.Z);
    }

    /// <summary>The world point at a screen position (pixels) and a distance <c>z</c> along the view.</summary>
    public Vector3 ScreenToWorld(Vector3 position) =>
        ViewportToWorld(new Vector3(position.X / Math.Max(1, PixelWidth), position.Y / Math.Max(1, PixelHeight), position.Z));

    /// <summary>
    /// The world point at a position in the view given as 0–1 fractions (origin bottom-left) and a
    /// distance <c>z</c> along the view; the inverse of <see cref="ToViewport"/>.
    /// </summary>
    public Vector3 ViewportToWorld(Vector3 position)
    {
        var x = position.X * 2f - 1f;
        var y = position.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, position.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfViewDegrees * 0.5f * FloatMath.DegToRad);
            local = new Vector3(x * tan * Aspect * position.Z, y * tan * position.Z, position.Z);
        }
        return Transform.ToWorldPoint(local / Transform.WorldScale);
    }

    /// <summary>
    /// Render phase, called by the host after this camera drew the scene and the UI: the
    /// <see cref="IPostRenderHook"/> behaviours on the camera's object, then <see cref="AfterRender"/>.
    /// </summary>
    public void RunPostRender()
    {
        Current = this;
        try
        {
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPostRenderHook hook && components[i] is Behaviour { IsRunning: true })
                {
                    try
                    {
                        hook.OnPostRender(this);
                    }
                    catch (Exception e)
                    {
                        GameLog.Fault(e);
                    }
                }
            }
            try
            {
                AfterRender?.Invoke(this);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
        finally
        {
            Current = null;
        }
    }

    /// <summary>Marks the camera being drawn; the host calls it before drawing a camera.</summary>
    public static void SetCurrent(Camera? camera) => Current = camera;

    internal override void EngineEnable() => RenderRegistry.Add(this);

    internal override void EngineDisable() => RenderRegistry.Remove(this);
}
