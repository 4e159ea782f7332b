namespace FleetPark.Engine;

/// <summary>The visual state of a selectable, which tints its target graphic.</summary>
public enum TintState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tints of a selectable's target graphic per state (multiplied with its colour).</summary>
public struct StateTints
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;

    /// <summary>Multiplies every tint (1 leaves them as they are).</summary>
    public float ColorMultiplier;

    public static StateTints DefaultColorBlock => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.784f, 0.784f, 0.784f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        ColorMultiplier = 1f,
    };
}

/// <summary>Whether a selectable takes part in keyboard focus moves.</summary>
public struct FocusRoute
{
    public enum RouteMode
    {
        /// <summary>Never focused by Tab or the arrow keys.</summary>
        None,

        /// <summary>Focused in hierarchy order by Tab and by nearness in the arrow's direction.</summary>
        Automatic,
    }

    public RouteMode Mode;

    public static FocusRoute DefaultNavigation => new() { Mode = RouteMode.Automatic };
}

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders, scroll bars). Tracks
/// hover, press and keyboard focus, and tints <see cref="TargetGraphic"/> with the
/// <see cref="Colors"/> of its state, which the renderer reads from
/// <see cref="Graphic.TintedColor"/>. A selectable that is not interactable, or that sits under
/// a <see cref="UiGroup"/> that is not, still catches pointers but does nothing with them.
/// Its handlers run in phase 3 of the frame, before Update.
/// </summary>
public class Selectable : UiComponent, IPointerTarget, IFocusTarget
{
    public enum TintMode
    {
        None,
        ColorTint,
    }

    private Graphic? _targetGraphic;
    private bool _interactable = true;

    /// <summary>Whether the control reacts to the player. Off keeps it visible, tinted disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && UiInput.Focused == SceneObject)
                UiInput.Focus(null);
        }
    }

    public TintMode Transition { get; set; } = TintMode.ColorTint;

    public StateTints Colors { get; set; } = StateTints.DefaultColorBlock;

    public FocusRoute Navigation { get; set; } = FocusRoute.DefaultNavigation;

    /// <summary>Takes the focus before the screen's other buttons when a screen opens (a dialog's safe answer); read in phase 3.</summary>
    public bool TakesFirstFocus { get; set; }

    /// <summary>The graphic tinted by the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this)
                _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null)
                value.TintedBy = this;
        }
    }

    /// <summary>The target graphic as an image, when it is one.</summary>
    public Image? Image
    {
        get => _targetGraphic as Image;
        set => TargetGraphic = value;
    }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>The state as the player sees it.</summary>
    public TintState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return TintState.Disabled;
            if (IsPointerDown && IsPointerInside)
                return TintState.Pressed;
            if (IsPointerInside)
                return TintState.Highlighted;
            if (HasSelection)
                return TintState.Selected;
            return TintState.Normal;
        }
    }

    /// <summary>The tint of <see cref="CurrentSelectionState"/> (white with no colour transition).</summary>
    public Color CurrentTint
    {
        get
        {
            if (Transition == TintMode.None)
                return Color.White;
            var block = Colors;
            var c = !IsActive() ? block.NormalColor : CurrentSelectionState switch
            {
                TintState.Disabled => block.DisabledColor,
                TintState.Pressed => block.PressedColor,
                TintState.Highlighted => block.HighlightedColor,
                TintState.Selected => block.SelectedColor,
                _ => block.NormalColor,
            };
            var m = block.ColorMultiplier;
            return new Color(FloatMath.Saturate(c.R * m), FloatMath.Saturate(c.G * m), FloatMath.Saturate(c.B * m), FloatMath.Saturate(c.A * m));
        }
    }

    /// <summary>Whether the control is interactable, enabled, and no canvas group above locks it.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable || !IsAlive(this))
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UiGroup>();
            if (group is null || !group.Enabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    /// <summary>Gives this control the keyboard focus.</summary>
    public virtual void Select()
    {
        if (IsActive() && IsInteractable())
            UiInput.Focus(SceneObject);
    }

    protected override void OnCreate()
    {
        if (_targetGraphic is null && GetComponent<Graphic>() is { } own)
            TargetGraphic = own;
    }

    protected override void OnDisabled()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (UiInput.Focused == SceneObject)
            UiInput.Focus(null);
    }

    public virtual void OnPressed(PointerEvent eventData)
    {
        if (IsInteractable() && Navigation.Mode != FocusRoute.RouteMode.None)
            UiInput.Focus(SceneObject);
        IsPointerDown = true;
    }

    public virtual void OnReleased(PointerEvent eventData) => IsPointerDown = false;

    public virtual void OnPointerEntered(PointerEvent eventData) => IsPointerInside = true;

    public virtual void OnPointerLeft(PointerEvent eventData) => IsPointerInside = false;

    public virtual void OnFocused(UiEvent eventData) => HasSelection = true;

    public virtual void OnUnfocused(UiEvent eventData) => HasSelection = false;

    /// <summary>An arrow key: moves the focus to the nearest control in that direction.</summary>
    public virtual void OnFocusMoved(FocusMoveEvent eventData)
    {
        var next = UISystem.FindSelectable(this, eventData.Direction);
        if (next is not null)
        {
            next.Select();
            eventData.Consume();
        }
    }
}
