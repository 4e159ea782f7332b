namespace FleetPark.Engine;

/// <summary>The visual state of a selectable, which tints its target graphic.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tints of a selectable's target graphic per state (multiplied with its colour).</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    /// <summary>Multiplies every tint (1 leaves them as they are).</summary>
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>Whether a selectable takes part in keyboard focus moves.</summary>
public struct Navigation
{
    public enum Mode
    {
        /// <summary>Never focused by Tab or the arrow keys.</summary>
        None,

        /// <summary>Focused in hierarchy order by Tab and by nearness in the arrow's direction.</summary>
        Automatic,
    }

    public Mode mode;

    public static Navigation defaultNavigation => new() { mode = Mode.Automatic };
}

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders, scroll bars). Tracks
/// hover, press and keyboard focus, and tints <see cref="targetGraphic"/> with the
/// <see cref="colors"/> of its state, which the renderer reads from
/// <see cref="Graphic.tintedColor"/>. A selectable that is not interactable, or that sits under
/// a <see cref="CanvasGroup"/> that is not, still catches pointers but does nothing with them.
/// Its handlers run in phase 3 of the frame, before Update.
/// </summary>
public class Selectable : UIBehaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public enum Transition
    {
        None,
        ColorTint,
    }

    private Graphic? _targetGraphic;
    private bool _interactable = true;

    /// <summary>Whether the control reacts to the player. Off keeps it visible, tinted disabled.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && EventSystem.currentSelectedObject == sceneObject)
                EventSystem.SetSelectedObject(null);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Navigation navigation { get; set; } = Navigation.defaultNavigation;

    /// <summary>Takes the focus before the screen's other buttons when a screen opens (a dialog's safe answer); read in phase 3.</summary>
    public bool takesFirstFocus { get; set; }

    /// <summary>The graphic tinted by the state; the graphic on the same object when none is set.</summary>
    public Graphic? targetGraphic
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
    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>The state as the player sees it.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (isPointerDown && isPointerInside)
                return SelectionState.Pressed;
            if (isPointerInside)
                return SelectionState.Highlighted;
            if (hasSelection)
                return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>The tint of <see cref="currentSelectionState"/> (white with no colour transition).</summary>
    public Color CurrentTint
    {
        get
        {
            if (transition == Transition.None)
                return Color.white;
            var block = colors;
            var c = !IsActive() ? block.normalColor : currentSelectionState switch
            {
                SelectionState.Disabled => block.disabledColor,
                SelectionState.Pressed => block.pressedColor,
                SelectionState.Highlighted => block.highlightedColor,
                SelectionState.Selected => block.selectedColor,
                _ => block.normalColor,
            };
            var m = block.colorMultiplier;
            return new Color(FloatMath.Saturate(c.r * m), FloatMath.Saturate(c.g * m), FloatMath.Saturate(c.b * m), FloatMath.Saturate(c.a * m));
        }
    }

    /// <summary>Whether the control is interactable, enabled, and no canvas group above locks it.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable || !IsAlive(this))
            return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.sceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled)
                continue;
            if (!group.interactable)
                return false;
            if (group.ignoreParentGroups)
                break;
        }
        return true;
    }

    /// <summary>Gives this control the keyboard focus.</summary>
    public virtual void Select()
    {
        if (IsActive() && IsInteractable())
            EventSystem.SetSelectedObject(sceneObject);
    }

    protected override void OnCreate()
    {
        if (_targetGraphic is null && GetComponent<Graphic>() is { } own)
            targetGraphic = own;
    }

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        if (EventSystem.currentSelectedObject == sceneObject)
            EventSystem.SetSelectedObject(null);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && navigation.mode != Navigation.Mode.None)
            EventSystem.SetSelectedObject(sceneObject);
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    /// <summary>An arrow key: moves the focus to the nearest control in that direction.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        var next = UISystem.FindSelectable(this, eventData.moveDir);
        if (next is not null)
        {
            next.Select();
            eventData.Use();
        }
    }
}
