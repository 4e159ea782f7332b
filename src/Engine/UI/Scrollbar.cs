namespace FleetPark.Engine;

/// <summary>
/// A scroll position 0–1 with a handle whose length is <see cref="size"/> of the track. Dragging
/// the handle follows the pointer; pressing the track beside the handle moves one page (one
/// handle length) toward the pointer. A scroll view drives it, and setting its value drives
/// the scroll view back.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public class ScrollEvent : UIEvent<float>
    {
    }

    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private RectTransform? _handleRect;
    private Direction _direction = Direction.LeftToRight;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public ScrollEvent onValueChanged { get; set; } = new();

    /// <summary>The position 0–1 (snapped to <see cref="numberOfSteps"/> when set).</summary>
    public float value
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
    public float size
    {
        get => _size;
        set
        {
            _size = FloatMath.Saturate(value);
            UpdateVisuals();
        }
    }

    /// <summary>Number of distinct positions (0 or 1 for a smooth bar).</summary>
    public int numberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, true);
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    private bool horizontal => _direction is Direction.LeftToRight or Direction.RightToLeft;

    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable() || _handleRect is null || _handleRect.ContainsScreenPoint(eventData.position))
            return;
        // A press on the track beside the handle pages toward the pointer.
        if (!_handleRect.ScreenToLocal(eventData.position, out var inHandle))
            return;
        var side = horizontal ? inHandle.X : inHandle.Y;
        var towardEnd = side > 0f;
        if (reversed)
            towardEnd = !towardEnd;
        var page = _size > 0f ? _size : 0.1f;
        value = FloatMath.Saturate(value + (towardEnd ? page : -page));
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ScreenToLocal(eventData.position, out var inHandle) &&
            _handleRect.rect.Contains(inHandle))
        {
            _grabOffset = inHandle - _handleRect.rect.center;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable() || _handleRect?.transform.parent is not { } container)
            return;
        if (!UITrack.PointerAlong(container, eventData.position, _grabOffset, horizontal, out var centre, out var length))
            return;
        var remaining = length * (1f - _size);
        if (remaining <= 0f)
            return;
        var corner = centre - length * _size * 0.5f;
        var t = FloatMath.Saturate(corner / remaining);
        value = reversed ? 1f - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var clamped = float.IsNaN(input) ? 0f : FloatMath.Saturate(input);
        var before = value;
        _value = clamped;
        var after = value;
        UpdateVisuals();
        if (notify && after != before)
            onValueChanged.Invoke(after);
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null)
            return;
        var start = value * (1f - _size);
        if (reversed)
            start = 1f - start - _size;
        UITrack.Span(_handleRect, horizontal, start, start + _size);
    }
}
