namespace FleetPark.Kits.Joystick;

/// <summary>
/// An on-screen stick: a ring with a knob that follows the finger (or the mouse) within the
/// ring while it is dragged and springs back to the middle on release. It publishes its
/// position as two named axes (<see cref="horizontalAxis"/>, <see cref="verticalAxis"/>, each
/// −1…1, right and up positive) that any component reads with <see cref="Input.GetAxis"/>.
/// <para>While no finger holds it and <see cref="followKeys"/> is set, the stick follows the
/// desktop's steering (arrow keys, WASD, the gamepad's left stick), and a held steering key or
/// a pushed pad stick counts as dragging. <see cref="Grabbed"/> is raised when dragging starts
/// and <see cref="LetGo"/> when it ends; hiding the stick ends a drag and zeroes its axes.</para>
/// <para>Runs in the frame step; the axes it writes read back at once, so a component that runs
/// after it in the same frame sees this frame's stick.</para>
/// </summary>
public sealed class DragStick : GameBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public string horizontalAxis = StickNames.Horizontal;
    public string verticalAxis = StickNames.Vertical;

    /// <summary>The knob; moved within the ring. May be left empty.</summary>
    public RectTransform? knob;

    /// <summary>How far the knob travels from the middle at full deflection, in canvas units.</summary>
    public float range = 90f;

    /// <summary>Share of the range around the middle that reads as 0 while a finger holds the stick.</summary>
    public float deadZone = 0.06f;

    /// <summary>Follow the desktop keys and the pad's left stick while no finger holds the stick.</summary>
    public bool followKeys = true;

    /// <summary>Knob colour while idle and while held.</summary>
    public Color idleColor = new(1f, 1f, 1f, 0.85f);

    public Color heldColor = new(1f, 0.78f, 0.30f, 0.95f);

    private int _pointer;
    private bool _fingerDown;
    private Vector2 _fingerValue;
    private Image? _knobImage;

    /// <summary>Raised in the frame a drag starts (a finger down on the stick, or a steering key held).</summary>
    public event Action? Grabbed;

    /// <summary>Raised in the frame a drag ends, and when the stick is hidden mid-drag.</summary>
    public event Action? LetGo;

    /// <summary>Whether the stick is being dragged this frame.</summary>
    public bool isDragged { get; private set; }

    /// <summary>The stick's position this frame: x right, y up, within the unit circle.</summary>
    public Vector2 value { get; private set; }

    /// <summary>
    /// Sets both axes (and the knob) at once, as if the stick stood there; the next frame step
    /// takes the stick's own input again. The landing of the skydive zeroes the stick this way.
    /// </summary>
    public void SetAxes(float horizontal, float vertical)
    {
        value = new Vector2(horizontal, vertical);
        VirtualInput.SetAxis(horizontalAxis, horizontal);
        VirtualInput.SetAxis(verticalAxis, vertical);
        PlaceKnob();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_fingerDown || !enabled)
            return;
        _fingerDown = true;
        _pointer = eventData.pointerId;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_fingerDown && eventData.pointerId == _pointer)
            Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_fingerDown || eventData.pointerId != _pointer)
            return;
        _fingerDown = false;
        _fingerValue = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        VirtualInput.RegisterAxis(horizontalAxis);
        VirtualInput.RegisterAxis(verticalAxis);
    }

    protected override void OnDisable()
    {
        // The axes stay registered at 0, so readers of a hidden stick read a centred one.
        _fingerDown = false;
        _fingerValue = Vector2.Zero;
        SetAxes(0f, 0f);
        SetDragged(false);
    }

    protected override void Update()
    {
        if (_fingerDown)
        {
            Apply(_fingerValue, dragged: true);
            return;
        }
        if (!followKeys)
        {
            Apply(Vector2.Zero, dragged: false);
            return;
        }
        var keys = new Vector2(Input.GetAxis(StickNames.KeysHorizontal), Input.GetAxis(StickNames.KeysVertical));
        var held = Input.GetAxisRaw(StickNames.KeysHorizontal) != 0f || Input.GetAxisRaw(StickNames.KeysVertical) != 0f;
        if (keys.LengthSquared() > 1f)
            keys = Vector2.Normalize(keys);
        Apply(keys, held);
    }

    private void Apply(Vector2 v, bool dragged)
    {
        if (v != value)
            SetAxes(v.X, v.Y);
        SetDragged(dragged);
    }

    /// <summary>Turns a pointer's screen point into the stick's value: its offset from the ring's middle over the range.</summary>
    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, null, out var local))
            return;
        var centre = rect.rect.center;
        var v = (local - centre) / MathF.Max(1f, range);
        var length = v.Length();
        if (length > 1f)
            v /= length;
        else if (length < deadZone)
            v = Vector2.Zero;
        _fingerValue = v;
    }

    private void SetDragged(bool dragged)
    {
        if (dragged == isDragged)
            return;
        isDragged = dragged;
        if (knob && !_knobImage)
            _knobImage = knob!.GetComponent<Image>();
        if (_knobImage)
            _knobImage!.color = dragged ? heldColor : idleColor;
        if (dragged)
            Grabbed?.Invoke();
        else
            LetGo?.Invoke();
    }

    private void PlaceKnob()
    {
        if (knob)
            knob!.anchoredPosition = value * range;
    }

    /// <summary>
    /// Builds a stick under a canvas object: the ring named <paramref name="name"/> (which
    /// catches the pointer) with its "Knob", <paramref name="diameter"/> canvas units across.
    /// </summary>
    public static DragStick Create(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color ringColor)
    {
        var ring = UI.CreateImage(parent, name, anchor, position, new Vector2(diameter, diameter), ringColor, StickSprites.Ring);
        var pad = UI.CreateImage(ring.transform, "Pad", UI.Center, Vector2.Zero, new Vector2(diameter, diameter) * 0.92f,
            new Color(0f, 0f, 0f, 0.28f), StickSprites.Disc);
        pad.raycastTarget = false;
        var knob = UI.CreateImage(ring.transform, "Knob", UI.Center, Vector2.Zero, new Vector2(diameter, diameter) * 0.42f,
            new Color(1f, 1f, 1f, 0.85f), StickSprites.Disc);
        knob.raycastTarget = false;
        var stick = ring.sceneObject.AddComponent<DragStick>();
        stick.knob = knob.rectTransform;
        stick.range = diameter * 0.36f;
        return stick;
    }
}
