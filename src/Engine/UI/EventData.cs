namespace FleetPark.Engine;

/// <summary>Direction of a keyboard move between selectables.</summary>
public enum FocusDirection
{
    /// <summary>The left arrow key, or left on the d-pad.</summary>
    Left,

    /// <summary>The up arrow key, or up on the d-pad.</summary>
    Up,

    /// <summary>The right arrow key, or right on the d-pad.</summary>
    Right,

    /// <summary>The down arrow key, or down on the d-pad.</summary>
    Down,

    /// <summary>No direction: no arrow was pressed, and a search in it finds nothing.</summary>
    None,
}

/// <summary>What an event handler receives. Call <see cref="Consume"/> to tell later handlers it was handled.</summary>
public class UiEvent
{
    /// <summary>
    /// Whether a handler has called <see cref="Consume"/>. The engine clears it before each key
    /// or focus event, and once per frame for a pointer; it still sends to every handler.
    /// </summary>
    public bool Consumed { get; private set; }

    /// <summary>Marks the event as dealt with (a button that ran its click, a slider that took an arrow).</summary>
    public void Consume() => Consumed = true;

    internal void Reset() => Consumed = false;
}

/// <summary>A keyboard move (arrow keys) sent to the focused selectable.</summary>
public sealed class FocusMoveEvent : UiEvent
{
    /// <summary>The arrow key or d-pad direction that was pressed.</summary>
    public FocusDirection Direction { get; internal set; }
}

/// <summary>
/// One pointer (the mouse, id −1, or a finger, its finger id) as UI handlers see it. Positions
/// are screen pixels with the origin at the bottom-left, like touch positions; use
/// <see cref="UiRect.ScreenToLocal"/> to turn them into an element's units. The engine
/// reuses one instance per pointer, so copy values you keep.
/// </summary>
public sealed class PointerEvent : UiEvent
{
    /// <summary>Id of the mouse pointer (left button).</summary>
    public const int MouseId = -1;

    /// <summary>−1 for the mouse, the finger id for a touch.</summary>
    public int Id { get; internal set; }

    /// <summary>Where the pointer is now (bottom-left origin).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>When the press happened, in real seconds since start (<see cref="Time.CappedRealSeconds"/>, which a pause does not stop).</summary>
    public float PressSeconds { get; internal set; }

    /// <summary>Presses in quick succession on the same element (1 for a single click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Whether the drag waits for the drag threshold (a slider clears it at the press to follow at once).</summary>
    public bool WaitsForDragThreshold { get; set; } = true;

    /// <summary>Whether a drag has begun (the pointer moved past the drag threshold while down).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether coming up over <see cref="Pressed"/> now would click it (no drag took over).</summary>
    public bool CanClick { get; internal set; }

    /// <summary>The scroll-wheel movement this frame (y positive away from the player).</summary>
    public Vector2 WheelDelta { get; internal set; }

    /// <summary>The topmost element under the pointer (the graphic that caught it), or none.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The element the pointer is hovering over (the handler of enter and exit).</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The element that took the press (and may take the click).</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The element that caught the press, whether or not it handles it.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>The element that takes the drag, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsMoving() => Delta.LengthSquared() > 0f;

    /// <summary>The pointer id, position, press position, movement and drag state in one line, for logs.</summary>
    public override string ToString() =>
        $"pointer {Id} at {Position} (press {PressPosition}, delta {Delta}, dragging {Dragging})";
}
