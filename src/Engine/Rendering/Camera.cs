namespace FleetPark.Engine;

/// <summary>What a camera fills the screen with before it draws the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox = 1,

    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor = 2,

    /// <summary>Keep the picture, clear only depth.</summary>
    Depth = 3,

    Nothing = 4,
}

/// <summary>
/// A behaviour on a camera's object that draws after the camera has rendered the scene and the
/// UI (a full-screen fade, a flash). Called in the render phase; draw with <see cref="Graphics"/>.
/// </summary>
public interface IPostRenderHook
{
    void OnPostRender(Camera camera);
}

/// <summary>
/// A view of the scene. Of the cameras enabled on active objects, the one with the highest
/// <see cref="depth"/> draws the frame. The camera looks along its transform's forward (+Z).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Raised after any camera rendered, after its own post-render hooks.</summary>
    public static event Action<Camera>? AfterRender;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderRegistry.Cameras;
            for (var i = 0; i < cams.Count; i++)
            {
                if (cams[i].CompareTag(MainCameraTag))
                    return cams[i];
            }
            return null;
        }
    }

    /// <summary>The camera being rendered, during the render phase.</summary>
    public static Camera? current { get; private set; }

    /// <summary>Vertical field of view in degrees (1–179).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-2f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Drawing priority: the enabled camera with the highest depth draws.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="orthographic"/>.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Layers drawn: bit <c>n</c> draws objects on layer <c>n</c>.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Size of the picture in pixels; the host sets it each frame (1920 × 1080 headless).</summary>
    public int pixelWidth { get; set; } = 1920;

    public int pixelHeight { get; set; } = 1080;

    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>World to camera space: camera at the origin looking along +Z, +Y up.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>Screen position in pixels (origin bottom-left) and distance along the view, of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Position in the view as 0–1 fractions (origin bottom-left) and distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var q = Vector3.Transform(position, worldToCameraMatrix);
        float x, y;
        if (orthographic)
        {
            x = q.X / (orthographicSize * aspect);
            y = q.Y / orthographicSize;
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * 0.5f * FloatMath.DegToRad);
            var z = MathF.Abs(q.Z) < 1e-6f ? 1e-6f : q.Z;
            x = q.X / (z * tan * aspect);
            y = q.Y / (z * tan);
        }
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, q.Z);
    }

    /// <summary>The world point at a screen position (pixels) and a distance <c>z</c> along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.X / Math.Max(1, pixelWidth), position.Y / Math.Max(1, pixelHeight), position.Z));

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var x = position.X * 2f - 1f;
        var y = position.Y * 2f - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(x * orthographicSize * aspect, y * orthographicSize, position.Z);
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * 0.5f * FloatMath.DegToRad);
            local = new Vector3(x * tan * aspect * position.Z, y * tan * position.Z, position.Z);
        }
        return transform.TransformPoint(local / transform.lossyScale);
    }

    /// <summary>
    /// Render phase, called by the host after this camera drew the scene and the UI: the
    /// <see cref="IPostRenderHook"/> behaviours on the camera's object, then <see cref="AfterRender"/>.
    /// </summary>
    public void RunPostRender()
    {
        current = this;
        try
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPostRenderHook hook && components[i] is Behaviour { isActiveAndEnabled: true })
                {
                    try
                    {
                        hook.OnPostRender(this);
                    }
                    catch (Exception e)
                    {
                        Debug.LogException(e);
                    }
                }
            }
            try
            {
                AfterRender?.Invoke(this);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        finally
        {
            current = null;
        }
    }

    /// <summary>Marks the camera being drawn; the host calls it before drawing a camera.</summary>
    public static void SetCurrent(Camera? camera) => current = camera;

    internal override void EngineEnable() => RenderRegistry.Add(this);

    internal override void EngineDisable() => RenderRegistry.Remove(this);
}
