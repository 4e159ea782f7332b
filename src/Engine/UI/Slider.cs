namespace FleetPark.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill and a
/// handle and set by pressing or dragging along the track (no drag threshold), or by the arrow
/// keys of its axis while it has the focus. Loading bars are sliders the game fills itself.
/// Pointer and key handling runs in phase 3 of the frame, before Update.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public class SliderEvent : UIEvent<float>
    {
    }

    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction = Direction.LeftToRight;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public SliderEvent onValueChanged { get; set; } = new();

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
    public virtual float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float normalizedValue
    {
        get => FloatMath.NearlyEqual(_minValue, _maxValue) ? 0f : FloatMath.InverseLerp(_minValue, _maxValue, value);
        set => this.value = FloatMath.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>The bar that grows with the value (anchored to the track, or a filled image).</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob that sits at the value; its parent is the track it moves along.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private bool horizontal => _direction is Direction.LeftToRight or Direction.RightToLeft;

    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable())
            return;
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.position) &&
            _handleRect.ScreenToLocal(eventData.position, out var inHandle))
        {
            _grabOffset = inHandle; // grabbing the knob off-centre must not make it jump
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
            UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        var along = horizontal
            ? eventData.moveDir switch { MoveDirection.Left => -1f, MoveDirection.Right => 1f, _ => 0f }
            : eventData.moveDir switch { MoveDirection.Down => -1f, MoveDirection.Up => 1f, _ => 0f };
        if (along == 0f)
        {
            base.OnMove(eventData);
            return;
        }
        if (reversed)
            along = -along;
        var step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        value += along * step;
        eventData.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        if (!UITrack.PointerAlong(Track, eventData.position, _grabOffset, horizontal, out var along, out var length))
            return;
        var t = FloatMath.Saturate(length > 0f ? along / length : 0f);
        normalizedValue = reversed ? 1f - t : t;
    }

    private Transform Track => _handleRect?.transform.parent ?? _fillRect?.transform.parent ?? transform;

    private void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers)
            clamped = MathF.Round(clamped);
        if (float.IsNaN(clamped))
            clamped = _minValue;
        if (clamped == _value)
            return;
        _value = clamped;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (_fillRect is not null)
        {
            var fillImage = _fillRect.GetComponent<Image>();
            if (fillImage is not null && fillImage.type == Image.Type.Filled)
            {
                fillImage.fillAmount = n;
                _fillRect.anchorMin = Vector2.Zero;
                _fillRect.anchorMax = Vector2.One;
            }
            else if (reversed)
            {
                UITrack.Span(_fillRect, horizontal, 1f - n, 1f);
            }
            else
            {
                UITrack.Span(_fillRect, horizontal, 0f, n);
            }
        }
        if (_handleRect is not null)
        {
            var at = reversed ? 1f - n : n;
            UITrack.Span(_handleRect, horizontal, at, at);
        }
    }
}
