namespace FleetPark.Kits.Joystick;

/// <summary>
/// A touch pad: an area of the screen that turns finger (or mouse) drags on it into a look
/// movement. <see cref="delta"/> is this frame's drag in canvas units (x right, y up) and 0 in
/// a frame without movement; with <see cref="xAxis"/> and <see cref="yAxis"/> named, the same
/// values are published as axes for <see cref="Input.GetAxis"/>. Runs in the frame step.
/// </summary>
public sealed class DragPad : GameBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Axis names to publish the drag under; empty publishes nothing.</summary>
    public string xAxis = "";

    public string yAxis = "";

    /// <summary>Canvas units of drag per unit published on the axes.</summary>
    public float unitsPerStep = 10f;

    private Vector2 _pending;
    private int _pointer;
    private bool _fingerDown;

    /// <summary>This frame's drag on the pad, in canvas units.</summary>
    public Vector2 delta { get; private set; }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_fingerDown)
            return;
        _fingerDown = true;
        _pointer = eventData.pointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_fingerDown && eventData.pointerId == _pointer)
            _pending += eventData.delta * CanvasScale();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer)
            _fingerDown = false;
    }

    protected override void OnDisable()
    {
        _fingerDown = false;
        _pending = Vector2.Zero;
        delta = Vector2.Zero;
        Publish();
    }

    protected override void Update()
    {
        delta = _pending;
        _pending = Vector2.Zero;
        Publish();
    }

    private void Publish()
    {
        var step = MathF.Max(0.001f, unitsPerStep);
        if (xAxis.Length > 0)
            VirtualInput.SetAxis(xAxis, delta.X / step);
        if (yAxis.Length > 0)
            VirtualInput.SetAxis(yAxis, delta.Y / step);
    }

    /// <summary>Canvas units per screen pixel, so a drag feels the same at any window size.</summary>
    private float CanvasScale()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, Vector2.Zero, null, out var a)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(100f, 0f), null, out var b))
            return 1f;
        return MathF.Abs(b.X - a.X) / 100f;
    }
}
