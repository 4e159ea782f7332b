namespace FleetPark.Engine;

/// <summary>
/// An on/off switch: a click or Enter flips <see cref="isOn"/>, shows or hides the check mark
/// <see cref="graphic"/> and raises <see cref="onValueChanged"/>.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public class ToggleEvent : UIEvent<bool>
    {
    }

    private bool _isOn = true;
    private Graphic? _graphic;

    public ToggleEvent onValueChanged { get; set; } = new();

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Flip();
        eventData.Use();
    }

    private void Flip()
    {
        if (IsActive() && IsInteractable())
            isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null)
            _graphic.enabled = _isOn;
    }
}
