namespace FleetPark.Kits.Joystick;

/// <summary>
/// An on-screen stick: a ring with a knob that follows the finger (or the mouse) within the
/// ring while it is dragged and springs back to the middle on release. It publishes its
/// position as two named axes (<see cref="HorizontalAxis"/>, <see cref="VerticalAxis"/>, each
/// −1…1, right and up positive) that any component reads with <see cref="Input.Axis"/>.
/// <para>While no finger holds it and <see cref="FollowKeys"/> is set, the stick follows the
/// desktop's steering (arrow keys, WASD, the gamepad's left stick), and a held steering key or
/// a pushed pad stick counts as dragging. <see cref="Grabbed"/> is raised when dragging starts
/// and <see cref="LetGo"/> when it ends; hiding the stick ends a drag and zeroes its axes.</para>
/// <para>Runs in the frame step; the axes it writes read back at once, so a component that runs
/// after it in the same frame sees this frame's stick.</para>
/// </summary>
public sealed class DragStick : GameBehaviour, IPointerTarget
{
    public string HorizontalAxis = StickNames.Horizontal;
    public string VerticalAxis = StickNames.Vertical;

    /// <summary>The knob; moved within the ring. May be left empty.</summary>
    public UiRect? Knob;

    /// <summary>How far the knob travels from the middle at full deflection, in canvas units.</summary>
    public float Range = 90f;

    /// <summary>Share of the range around the middle that reads as 0 while a finger holds the stick.</summary>
    public float DeadZone = 0.06f;

    /// <summary>Follow the desktop keys and the pad's left stick while no finger holds the stick.</summary>
    public bool FollowKeys = true;

    /// <summary>Knob colour while idle and while held.</summary>
    public Color IdleColor = new(1f, 1f, 1f, 0.85f);

    public Color HeldColor = new(1f, 0.78f, 0.30f, 0.95f);

    private int _pointer;
    private bool _fingerDown;
    private Vector2 _fingerValue;
    private Image? _knobImage;

    /// <summary>Raised in the frame a drag starts (a finger down on the stick, or a steering key held).</summary>
    public event Action? Grabbed;

    /// <summary>Raised in the frame a drag ends, and when the stick is hidden mid-drag.</summary>
    public event Action? LetGo;

    /// <summary>Whether the stick is being dragged this frame.</summary>
    public bool IsDragged { get; private set; }

    /// <summary>The stick's position this frame: x right, y up, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>
    /// Sets both axes (and the knob) at once, as if the stick stood there; the next frame step
    /// takes the stick's own input again. The landing of the skydive zeroes the stick this way.
    /// </summary>
    public void SetAxes(float horizontal, float vertical)
    {
        Value = new Vector2(horizontal, vertical);
        VirtualInput.SetAxis(HorizontalAxis, horizontal);
        VirtualInput.SetAxis(VerticalAxis, vertical);
        PlaceKnob();
    }

    public void OnDragPreparing(PointerEvent eventData) => eventData.WaitsForDragThreshold = false;

    public void OnPressed(PointerEvent eventData)
    {
        if (_fingerDown || !Enabled)
            return;
        _fingerDown = true;
        _pointer = eventData.Id;
        Follow(eventData.Position);
    }

    public void OnDragged(PointerEvent eventData)
    {
        if (_fingerDown && eventData.Id == _pointer)
            Follow(eventData.Position);
    }

    public void OnReleased(PointerEvent eventData)
    {
        if (!_fingerDown || eventData.Id != _pointer)
            return;
        _fingerDown = false;
        _fingerValue = Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        VirtualInput.RegisterAxis(HorizontalAxis);
        VirtualInput.RegisterAxis(VerticalAxis);
    }

    protected override void OnDisabled()
    {
        // The axes stay registered at 0, so readers of a hidden stick read a centred one.
        _fingerDown = false;
        _fingerValue = Vector2.Zero;
        SetAxes(0f, 0f);
        SetDragged(false);
    }

    protected override void OnUpdate()
    {
        if (_fingerDown)
        {
            Apply(_fingerValue, dragged: true);
            return;
        }
        if (!FollowKeys)
        {
            Apply(Vector2.Zero, dragged: false);
            return;
        }
        var keys = new Vector2(Input.Axis(StickNames.KeysHorizontal), Input.Axis(StickNames.KeysVertical));
        var held = Input.RawAxis(StickNames.KeysHorizontal) != 0f || Input.RawAxis(StickNames.KeysVertical) != 0f;
        if (keys.LengthSquared() > 1f)
            keys = Vector2.Normalize(keys);
        Apply(keys, held);
    }

    private void Apply(Vector2 v, bool dragged)
    {
        if (v != Value)
            SetAxes(v.X, v.Y);
        SetDragged(dragged);
    }

    /// <summary>Turns a pointer's screen point into the stick's value: its offset from the ring's middle over the range.</summary>
    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null || !rect.ScreenToLocal(screenPoint, out var local))
            return;
        var centre = rect.Rect.Center;
        var v = (local - centre) / MathF.Max(1f, Range);
        var length = v.Length();
        if (length > 1f)
            v /= length;
        else if (length < DeadZone)
            v = Vector2.Zero;
        _fingerValue = v;
    }

    private void SetDragged(bool dragged)
    {
        if (dragged == IsDragged)
            return;
        IsDragged = dragged;
        if (Entity.IsAlive(Knob) && !Entity.IsAlive(_knobImage))
            _knobImage = Knob!.GetComponent<Image>();
        if (Entity.IsAlive(_knobImage))
            _knobImage!.Color = dragged ? HeldColor : IdleColor;
        if (dragged)
            Grabbed?.Invoke();
        else
            LetGo?.Invoke();
    }

    private void PlaceKnob()
    {
        if (Entity.IsAlive(Knob))
            Knob!.AnchoredPosition = Value * Range;
    }

    /// <summary>
    /// Builds a stick under a canvas object: the ring named <paramref name="name"/> (which
    /// catches the pointer) with its "Knob", <paramref name="diameter"/> canvas units across.
    /// </summary>
    public static DragStick Create(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color ringColor)
    {
        var ring = UI.CreateImage(parent, name, anchor, position, new Vector2(diameter, diameter), ringColor, StickSprites.Ring);
        var pad = UI.CreateImage(ring.Transform, "Pad", UI.Center, Vector2.Zero, new Vector2(diameter, diameter) * 0.92f,
            new Color(0f, 0f, 0f, 0.28f), StickSprites.Disc);
        pad.CatchesPointer = false;
        var knob = UI.CreateImage(ring.Transform, "Knob", UI.Center, Vector2.Zero, new Vector2(diameter, diameter) * 0.42f,
            new Color(1f, 1f, 1f, 0.85f), StickSprites.Disc);
        knob.CatchesPointer = false;
        var stick = ring.SceneObject.AddComponent<DragStick>();
        stick.Knob = knob.UiRect;
        stick.Range = diameter * 0.36f;
        return stick;
    }
}
