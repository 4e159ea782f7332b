namespace FleetPark.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a
/// handle and set by pressing or dragging along the track, minimum at the left (no drag
/// threshold), or by the left and right arrows while it has the focus. Loading bars are sliders the game fills itself.
/// Pointer and key handling runs in phase 3 of the frame, before OnUpdate.
/// </summary>
public class Slider : Selectable, IPointerTarget
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private UiRect? _fillRect;
    private UiRect? _handleRect;
    private Vector2 _grabOffset;

    private readonly ListenerList<float> _valueChanged = new();

    /// <summary>Raised with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>); phase 3.</summary>
    public event Action<float> ValueChanged
    {
        add => _valueChanged.Add(value);
        remove => _valueChanged.Remove(value);
    }

    /// <summary>The value at the start of the track; changing it clamps the value again, raising <see cref="ValueChanged"/> if it moves.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end of the track; changing it clamps the value again, raising <see cref="ValueChanged"/> if it moves.</summary>
    public float MaxValue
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
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public virtual float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float NormalizedValue
    {
        get => FloatMath.NearlyEqual(_minValue, _maxValue) ? 0f : FloatMath.InverseLerp(_minValue, _maxValue, Value);
        set => this.Value = FloatMath.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>The bar that grows with the value (anchored to the track, or a filled image).</summary>
    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob that sits at the value; its parent is the track it moves along.</summary>
    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>Phase 3: a press on the track jumps the value to the pointer; a press on the knob grabs it where it is, so it does not jump.</summary>
    public override void OnPressed(PointerEvent eventData)
    {
        base.OnPressed(eventData);
        if (!IsActive() || !IsInteractable())
            return;
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.Position) &&
            _handleRect.ScreenToLocal(eventData.Position, out var inHandle))
        {
            _grabOffset = inHandle; // grabbing the knob off-centre must not make it jump
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    /// <summary>Phase 3: the value follows the pointer along the track.</summary>
    public virtual void OnDragged(PointerEvent eventData)
    {
        if (IsActive() && IsInteractable())
            UpdateDrag(eventData);
    }

    /// <summary>Phase 3, at the press: the value follows the pointer at once, with no drag threshold.</summary>
    public virtual void OnDragPreparing(PointerEvent eventData) => eventData.WaitsForDragThreshold = false;

    /// <summary>
    /// Phase 3: left or right steps the value by a tenth of the range (by 1
    /// with whole numbers) and consumes the event; the other arrows move the focus as usual.
    /// </summary>
    public override void OnFocusMoved(FocusMoveEvent eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            base.OnFocusMoved(eventData);
            return;
        }
        var along = eventData.Direction switch { FocusDirection.Left => -1f, FocusDirection.Right => 1f, _ => 0f };
        if (along == 0f)
        {
            base.OnFocusMoved(eventData);
            return;
        }
        var step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        Value += along * step;
        eventData.Consume();
    }

    /// <summary>Clamps the value into the range without raising <see cref="ValueChanged"/>, and places the fill and the knob.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Set(_value, false);
        UpdateVisuals();
    }

    private void UpdateDrag(PointerEvent eventData)
    {
        if (!UITrack.PointerAlong(Track, eventData.Position, _grabOffset, true, out var along, out var length))
            return;
        var t = FloatMath.Saturate(length > 0f ? along / length : 0f);
        NormalizedValue = t;
    }

    private Transform Track => _handleRect?.Transform.Parent ?? _fillRect?.Transform.Parent ?? Transform;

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
            _valueChanged.Raise(clamped);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            var fillImage = _fillRect.GetComponent<Image>();
            if (fillImage is not null && fillImage.Layout == Image.ImageLayout.Filled)
            {
                fillImage.FillAmount = n;
                _fillRect.AnchorMin = Vector2.Zero;
                _fillRect.AnchorMax = Vector2.One;
            }
            else
            {
                UITrack.Span(_fillRect, true, 0f, n);
            }
        }
        if (_handleRect is not null)
        {
            UITrack.Span(_handleRect, true, n, n);
        }
    }
}
