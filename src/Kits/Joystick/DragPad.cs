namespace FleetPark.Kits.Joystick;

/// <summary>
/// A touch pad: an area of the screen that turns finger (or mouse) drags on it into a look
/// movement. <see cref="Delta"/> is this frame's drag in canvas units (x right, y up) and 0 in
/// a frame without movement; with <see cref="XAxis"/> and <see cref="YAxis"/> named, the same
/// values are published as axes for <see cref="Input.Axis"/>. Runs in the frame step.
/// </summary>
public sealed class DragPad : GameBehaviour, IPointerTarget
{
    /// <summary>Axis names to publish the drag under; empty publishes nothing.</summary>
    public string XAxis = "";

    public string YAxis = "";

    /// <summary>Canvas units of drag per unit published on the axes.</summary>
    public float UnitsPerStep = 10f;

    private Vector2 _pending;
    private int _pointer;
    private bool _fingerDown;

    /// <summary>This frame's drag on the pad, in canvas units.</summary>
    public Vector2 Delta { get; private set; }

    public void OnDragPreparing(PointerEvent eventData) => eventData.WaitsForDragThreshold = false;

    public void OnPressed(PointerEvent eventData)
    {
        if (_fingerDown)
            return;
        _fingerDown = true;
        _pointer = eventData.Id;
    }

    public void OnDragged(PointerEvent eventData)
    {
        if (_fingerDown && eventData.Id == _pointer)
            _pending += eventData.Delta * CanvasScale();
    }

    public void OnReleased(PointerEvent eventData)
    {
        if (eventData.Id == _pointer)
            _fingerDown = false;
    }

    protected override void OnDisabled()
    {
        _fingerDown = false;
        _pending = Vector2.Zero;
        Delta = Vector2.Zero;
        Publish();
    }

    protected override void OnUpdate()
    {
        Delta = _pending;
        _pending = Vector2.Zero;
        Publish();
    }

    private void Publish()
    {
        var step = MathF.Max(0.001f, UnitsPerStep);
        if (XAxis.Length > 0)
            VirtualInput.SetAxis(XAxis, Delta.X / step);
        if (YAxis.Length > 0)
            VirtualInput.SetAxis(YAxis, Delta.Y / step);
    }

    /// <summary>Canvas units per screen pixel, so a drag feels the same at any window size.</summary>
    private float CanvasScale()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null || !rect.ScreenToLocal(Vector2.Zero, out var a)
            || !rect.ScreenToLocal(new Vector2(100f, 0f), out var b))
            return 1f;
        return MathF.Abs(b.X - a.X) / 100f;
    }
}
