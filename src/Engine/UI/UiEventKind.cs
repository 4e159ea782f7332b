namespace FleetPark.Engine;

/// <summary>The events the UI sends to its elements, all in phase 3 of the frame, before OnUpdate.</summary>
public enum UiEventKind
{
    /// <summary>The pointer went down on the element.</summary>
    Press,

    /// <summary>The pointer that went down on the element came up (anywhere).</summary>
    Release,

    /// <summary>The pointer went down and came up on the element without a drag taking over.</summary>
    Click,

    /// <summary>The pointer moved onto the element (a finger does so when it touches down).</summary>
    Enter,

    /// <summary>The pointer left the element (a finger does so when it lifts).</summary>
    Exit,

    /// <summary>A press on the element may turn into a drag (sent at the press).</summary>
    DragPrepare,

    /// <summary>The pressed pointer moved past the drag threshold.</summary>
    DragStart,

    /// <summary>The dragging pointer moved (every frame it moves).</summary>
    Drag,

    /// <summary>The dragging pointer came up.</summary>
    DragEnd,

    /// <summary>The mouse wheel turned over the element.</summary>
    Wheel,

    /// <summary>Enter (or keypad Enter) was pressed while the element had the keyboard focus.</summary>
    Submit,

    /// <summary>An arrow key was pressed while the element had the keyboard focus.</summary>
    FocusMove,

    /// <summary>The element got the keyboard focus.</summary>
    Focus,

    /// <summary>The element lost the keyboard focus.</summary>
    Blur,
}
