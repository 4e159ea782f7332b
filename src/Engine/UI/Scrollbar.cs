namespace FleetPark.Engine;

/// <summary>
/// A scroll position 0–1 with a handle whose length is <see cref="Size"/> of the track. Dragging
/// the handle follows the pointer; pressing the track beside the handle moves one page (one
/// handle length) toward the pointer. A scroll view drives it, and setting its value drives
/// the scroll view back.
/// </summary>
public class Scrollbar : Selectable, IPointerTarget
{
    /// <summary>Which axis a scroll bar runs along, and at which end its value is 0.</summary>
    public enum ScrollbarDirection
    {
        /// <summary>Sideways; 0 at the left end.</summary>
        LeftToRight,

        /// <summary>Sideways; 0 at the right end.</summary>
        RightToLeft,

        /// <summary>Up and down; 0 at the bottom (what a vertical scroll view expects).</summary>
        BottomToTop,

        /// <summary>Up and down; 0 at the top.</summary>
        TopToBottom,
    }

    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private UiRect? _handleRect;
    private ScrollbarDirection _direction = ScrollbarDirection.LeftToRight;
    private Vector2 _grabOffset;

    private readonly ListenerList<float> _valueChanged = new();

    /// <summary>Raised with the new value whenever it changes (phase 3, or wherever the value is set).</summary>
    public event Action<float> ValueChanged
    {
        add => _valueChanged.Add(value);
        remove => _valueChanged.Remove(value);
    }

    /// <summary>The position 0–1 (snapped to <see cref="NumberOfSteps"/> when set).</summary>
    public float Value
    {
        get
        {
            var v = _value;
            if (_numberOfSteps > 1)
                v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    /// <summary>The handle's length as a fraction 0–1 of the track.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = FloatMath.Saturate(value);
            UpdateVisuals();
        }
    }

    /// <summary>Number of distinct positions (0 or 1 for a smooth bar).</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, true);
        }
    }

    /// <summary>The handle; its parent is the track it slides along. Without one the bar ignores presses and drags.</summary>
    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which axis the bar runs along and where its 0 end is; <see cref="ScrollbarDirection.LeftToRight"/> by default.</summary>
    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    private bool horizontal => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;

    private bool reversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    /// <summary>
    /// Phase 3: a press on the track beside the handle moves the value one page (one handle
    /// length, or 0.1 with no length) toward the pointer; a press on the handle only grabs it.
    /// </summary>
    public override void OnPressed(PointerEvent eventData)
    {
        base.OnPressed(eventData);
        if (!IsActive() || !IsInteractable() || _handleRect is null || _handleRect.ContainsScreenPoint(eventData.Position))
            return;
        // A press on the track beside the handle pages toward the pointer.
        if (!_handleRect.ScreenToLocal(eventData.Position, out var inHandle))
            return;
        var side = horizontal ? inHandle.X : inHandle.Y;
        var towardEnd = side > 0f;
        if (reversed)
            towardEnd = !towardEnd;
        var page = _size > 0f ? _size : 0.1f;
        Value = FloatMath.Saturate(Value + (towardEnd ? page : -page));
    }

    /// <summary>Phase 3, at the press: the handle follows the pointer at once, with no drag threshold.</summary>
    public virtual void OnDragPreparing(PointerEvent eventData) => eventData.WaitsForDragThreshold = false;

    /// <summary>Phase 3: remembers where on the handle it was grabbed, so that it does not jump under the pointer.</summary>
    public virtual void OnDragStarted(PointerEvent eventData)
    {
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ScreenToLocal(eventData.Position, out var inHandle) &&
            _handleRect.Rect.Contains(inHandle))
        {
            _grabOffset = inHandle - _handleRect.Rect.Center;
        }
    }

    /// <summary>Phase 3: sets the value from where the pointer is along the track.</summary>
    public virtual void OnDragged(PointerEvent eventData)
    {
        if (!IsActive() || !IsInteractable() || _handleRect?.Transform.Parent is not { } container)
            return;
        if (!UITrack.PointerAlong(container, eventData.Position, _grabOffset, horizontal, out var centre, out var length))
            return;
        var remaining = length * (1f - _size);
        if (remaining <= 0f)
            return;
        var corner = centre - length * _size * 0.5f;
        var t = FloatMath.Saturate(corner / remaining);
        Value = reversed ? 1f - t : t;
    }

    /// <summary>Places the handle for the current value and size.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var clamped = float.IsNaN(input) ? 0f : FloatMath.Saturate(input);
        var before = Value;
        _value = clamped;
        var after = Value;
        UpdateVisuals();
        if (notify && after != before)
            _valueChanged.Raise(after);
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null)
            return;
        var start = Value * (1f - _size);
        if (reversed)
            start = 1f - start - _size;
        UITrack.Span(_handleRect, horizontal, start, start + _size);
    }
}
