namespace FleetPark.Engine;

/// <summary>The visual state of a selectable, which tints its target graphic.</summary>
public enum TintState
{
    /// <summary>Usable, and nothing points at it, presses it or focuses it.</summary>
    Normal,

    /// <summary>A pointer is over it (the mouse hovers, or a finger rests on it).</summary>
    Highlighted,

    /// <summary>A pointer went down on it and is still over it.</summary>
    Pressed,

    /// <summary>It has the keyboard focus and no pointer is over it.</summary>
    Selected,

    /// <summary>Not interactable: its own flag is off, or a <see cref="UiGroup"/> above it says no.</summary>
    Disabled,
}

/// <summary>The tints of a selectable's target graphic per state (multiplied with its colour).</summary>
public struct StateTints
{
    /// <summary>Tint while nothing points at, presses or focuses the control.</summary>
    public Color NormalColor;

    /// <summary>Tint while a pointer is over the control.</summary>
    public Color HighlightedColor;

    /// <summary>Tint while a pointer holds the control down.</summary>
    public Color PressedColor;

    /// <summary>Tint while the control has the keyboard focus.</summary>
    public Color SelectedColor;

    /// <summary>Tint while the control is not interactable.</summary>
    public Color DisabledColor;

    /// <summary>Multiplies every tint (1 leaves them as they are).</summary>
    public float ColorMultiplier;

    /// <summary>
    /// The tints a new selectable starts with: white, a touch darker when pointed at or focused,
    /// darker when pressed, and darker at half opacity when not interactable.
    /// </summary>
    public static StateTints Default => new()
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
    /// <summary>Whether keyboard focus moves can reach a selectable.</summary>
    public enum RouteMode
    {
        /// <summary>Never focused by Tab or the arrow keys.</summary>
        None,

        /// <summary>Focused in hierarchy order by Tab and by nearness in the arrow's direction.</summary>
        Automatic,
    }

    /// <summary>Whether Tab and the arrow keys reach the selectable; with <see cref="RouteMode.None"/> a press does not focus it either.</summary>
    public RouteMode Mode;

    /// <summary>The route a new selectable starts with: <see cref="RouteMode.Automatic"/>.</summary>
    public static FocusRoute Default => new() { Mode = RouteMode.Automatic };
}

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders, scroll bars). Tracks
/// hover, press and keyboard focus, and tints <see cref="TargetGraphic"/> with the
/// <see cref="Tints"/> of its state, which the renderer reads from
/// <see cref="Graphic.TintedColor"/>. A selectable that is not interactable, or that sits under
/// a <see cref="UiGroup"/> that is not, still catches pointers but does nothing with them.
/// Its handlers run in phase 3 of the frame, before OnUpdate.
/// </summary>
public class Selectable : UiComponent, IPointerTarget, IFocusTarget
{
    /// <summary>How a selectable shows its state on its target graphic.</summary>
    public enum TintMode
    {
        /// <summary>No tint: the graphic keeps its own colour in every state.</summary>
        None,

        /// <summary>The graphic's colour is multiplied by the tint of the state, from <see cref="Tints"/>.</summary>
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

    /// <summary>Whether the state tints <see cref="TargetGraphic"/> (<see cref="TintMode.ColorTint"/>, the default) or leaves it alone.</summary>
    public TintMode Tinting { get; set; } = TintMode.ColorTint;

    /// <summary>The tint of each state, multiplied with the target graphic's colour when it is drawn.</summary>
    public StateTints Tints { get; set; } = StateTints.Default;

    /// <summary>Whether keyboard focus moves (Tab, the arrow keys, the d-pad) can reach this control; they can by default.</summary>
    public FocusRoute Route { get; set; } = FocusRoute.Default;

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

    /// <summary>Whether a pointer is over the control, as the enter and leave events of phase 3 left it.</summary>
    protected bool IsPointerInside { get; private set; }

    /// <summary>Whether a pointer went down on the control and has not come up yet.</summary>
    protected bool IsPointerDown { get; private set; }

    /// <summary>Whether the control has the keyboard focus.</summary>
    protected bool HasSelection { get; private set; }

    /// <summary>The state as the player sees it.</summary>
    public TintState TintState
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

    /// <summary>The tint of <see cref="TintState"/> (white with no colour transition).</summary>
    public Color CurrentTint
    {
        get
        {
            if (Tinting == TintMode.None)
                return Color.White;
            var block = Tints;
            var c = !IsActive() ? block.NormalColor : TintState switch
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

    /// <summary>Whether the control is interactable, alive, and no <see cref="UiGroup"/> above locks it.</summary>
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

    /// <summary>Creation step: with no target graphic set, takes the graphic on its own object.</summary>
    protected override void OnCreate()
    {
        if (_targetGraphic is null && GetComponent<Graphic>() is { } own)
            TargetGraphic = own;
    }

    /// <summary>Forgets hover, press and focus, and gives the keyboard focus away if it had it.</summary>
    protected override void OnDisabled()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (UiInput.Focused == SceneObject)
            UiInput.Focus(null);
    }

    /// <summary>Phase 3: a pointer went down on the control; an interactable one that focus moves can reach takes the keyboard focus.</summary>
    public virtual void OnPressed(PointerEvent eventData)
    {
        if (IsInteractable() && Route.Mode != FocusRoute.RouteMode.None)
            UiInput.Focus(SceneObject);
        IsPointerDown = true;
    }

    /// <summary>Phase 3: the pointer that pressed the control came up, over it or not.</summary>
    public virtual void OnReleased(PointerEvent eventData) => IsPointerDown = false;

    /// <summary>Phase 3: a pointer moved onto the control (a finger, when it touches down on it).</summary>
    public virtual void OnPointerEntered(PointerEvent eventData) => IsPointerInside = true;

    /// <summary>Phase 3: the pointer left the control (a finger, when it lifts).</summary>
    public virtual void OnPointerLeft(PointerEvent eventData) => IsPointerInside = false;

    /// <summary>The control got the keyboard focus: in phase 3 from a press or a key, or at once when code calls <see cref="UiInput.Focus"/>.</summary>
    public virtual void OnFocused(UiEvent eventData) => HasSelection = true;

    /// <summary>The control lost the keyboard focus: in phase 3, or at once when code moves or clears the focus.</summary>
    public virtual void OnUnfocused(UiEvent eventData) => HasSelection = false;

    /// <summary>Phase 3, an arrow key or the d-pad: moves the focus to the nearest control in that direction, if there is one.</summary>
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
