namespace FleetPark.Engine;

/// <summary>Direction of a keyboard move between selectables.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}

/// <summary>What an event handler receives. Set <see cref="used"/> to tell later handlers it was handled.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}

/// <summary>A keyboard move (arrow keys) sent to the focused selectable.</summary>
public sealed class AxisEventData : BaseEventData
{
    public MoveDirection moveDir { get; internal set; }
}

/// <summary>
/// One pointer (the mouse, id −1, or a finger, its finger id) as UI handlers see it. Positions
/// are screen pixels with the origin at the bottom-left, like touch positions; use
/// <see cref="RectTransform.ScreenToLocal"/> to turn them into an element's units. The engine
/// reuses one instance per pointer, so copy values you keep.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Id of the mouse pointer (left button).</summary>
    public const int MouseId = -1;

    /// <summary>−1 for the mouse, the finger id for a touch.</summary>
    public int pointerId { get; internal set; }

    /// <summary>Where the pointer is now (bottom-left origin).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public float clickTime { get; internal set; }

    /// <summary>Presses in quick succession on the same element (1 for a single click).</summary>
    public int clickCount { get; internal set; }

    /// <summary>Whether the drag waits for the drag threshold (a slider clears it at the press to follow at once).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Whether a drag has begun (the pointer moved past the drag threshold while down).</summary>
    public bool dragging { get; internal set; }

    /// <summary>Whether coming up over <see cref="pointerPress"/> now would click it (no drag took over).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The scroll-wheel movement this frame (y positive away from the player).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The topmost element under the pointer (the graphic that caught it), or none.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The element the pointer is hovering over (the handler of enter and exit).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The element that took the press (and may take the click).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The element that caught the press, whether or not it handles it.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The element that takes the drag, if any.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} (press {pressPosition}, delta {delta}, dragging {dragging})";
}
