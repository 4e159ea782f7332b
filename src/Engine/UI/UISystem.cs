namespace FleetPark.Engine;

/// <summary>
/// Turns this frame's pointer and keyboard input into UI events, in phase 3 of the frame
/// (after Start, before Update), so a button's listeners run before any Update of that frame.
/// <para>Pointers: the mouse's left button (id −1) and every finger (its finger id); the finger
/// that stands in for the mouse on the desktop is left out so a click counts once. A press goes
/// to the topmost element that catches pointers (canvases by sorting order, later siblings on
/// top) and up its parents to the nearest press handler; releasing on the element that took the
/// press is a click. Moving past <see cref="EventSystem.pixelDragThreshold"/> starts a drag of
/// the nearest drag handler (a scroll view), which cancels the click. The mouse hovers; a finger
/// enters the element it touches and leaves it when it lifts.</para>
/// <para>Keys: Tab and Shift+Tab step the focus through the interactable, uncovered selectables
/// of the topmost canvas that has any, in hierarchy order; the arrow keys move it to the nearest
/// one in that direction (a focused slider takes the arrows of its own axis); Enter and keypad
/// Enter press the focused one; Escape presses the topmost uncovered interactable button marked
/// <see cref="Button.isCancelButton"/>. On the first gamepad the d-pad moves the focus, A presses
/// and B goes back.</para>
/// </summary>
internal static partial class UISystem
{
    internal const int DefaultDragThreshold = 10;

    // Two presses on the same element within this time count as a double click.
    private const float MultiClickSeconds = 0.3f;

    internal static readonly List<Canvas> Canvases = new(8);

    private static readonly UITree Hits = new(forHits: true);
    private static readonly PointerEventData Mouse = new() { pointerId = PointerEventData.MouseId };
    private static readonly List<PointerEventData> Fingers = new(10);
    private static readonly Stack<PointerEventData> SparePointers = new(10);

    private static bool _hitsFresh;
    private static bool _mouseDown;
    private static bool _mouseKnown;
    private static SceneObject? _selected;

    internal static SceneObject? Selected => Object.IsAlive(_selected) ? _selected : null;

    // ----- canvases -----

    internal static void Register(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
            Canvases.Add(canvas);
        _hitsFresh = false;
    }

    internal static void Unregister(Canvas canvas)
    {
        Canvases.Remove(canvas);
        _hitsFresh = false;
    }

    internal static void CanvasOrderChanged() => _hitsFresh = false;

    // ----- the frame -----

    /// <summary>Phase 3: pointers, wheel and keys of this frame become UI events.</summary>
    internal static void ProcessEvents()
    {
        _hitsFresh = false;
        if (Canvases.Count == 0 && Fingers.Count == 0 && !_mouseDown)
            return;
        ProcessTouches();
        ProcessMouse();
        ProcessKeys();
    }

    private static void ProcessTouches()
    {
        var count = Input.touchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var pointer = FindFinger(touch.fingerId);
            if (touch.phase == TouchPhase.Began)
            {
                if (IsMouseStandIn(touch))
                    continue;
                if (pointer is not null)
                    Lift(pointer, true);
                pointer = SparePointers.Count > 0 ? SparePointers.Pop() : new PointerEventData();
                pointer.pointerId = touch.fingerId;
                pointer.position = touch.position;
                Fingers.Add(pointer);
            }
            if (pointer is null)
                continue;
            var released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(pointer, touch.position, touch.phase == TouchPhase.Began, released, true);
            if (released)
                Lift(pointer, false);
        }
    }

    private static void ProcessMouse()
    {
        if (!Input.mousePresent)
        {
            if (_mouseDown)
                Process(Mouse, Mouse.position, false, true, false);
            _mouseKnown = false;
            return;
        }
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!_mouseKnown)
        {
            Mouse.position = position;
            _mouseKnown = true;
        }
        var pressed = Input.GetMouseButtonDown(0) && !_mouseDown;
        var released = _mouseDown && !Input.GetMouseButton(0);
        Process(Mouse, position, pressed, released, false);

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            Mouse.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(Mouse.pointerCurrentRaycast, Mouse, ExecuteEvents.Scroll);
            Mouse.scrollDelta = Vector2.Zero;
            _hitsFresh = false;
        }
    }

    /// <summary>The finger the desktop makes from the held left mouse button: the mouse pointer handles it.</summary>
    private static bool IsMouseStandIn(Touch touch) =>
        touch.fingerId == TouchTracker.MouseFingerId && Input.simulateTouchWithMouse && Input.mousePresent &&
        Input.GetMouseButton(0) && touch.position == new Vector2(Input.mousePosition.X, Input.mousePosition.Y);

    private static PointerEventData? FindFinger(int id)
    {
        foreach (var p in Fingers)
        {
            if (p.pointerId == id)
                return p;
        }
        return null;
    }

    /// <summary>Forgets a finger; <paramref name="release"/> first ends its press (a finger that vanished unseen).</summary>
    private static void Lift(PointerEventData pointer, bool release)
    {
        if (release)
            Process(pointer, pointer.position, false, true, true);
        Fingers.Remove(pointer);
        ClearPointer(pointer);
        SparePointers.Push(pointer);
    }

    /// <summary>One pointer's frame: press, hover, drag, release, in that order.</summary>
    private static void Process(PointerEventData p, Vector2 position, bool pressed, bool released, bool touch)
    {
        p.Reset();
        p.delta = position - p.position;
        p.position = position;
        var hit = RaycastFresh(position);
        p.pointerCurrentRaycast = hit;

        if (pressed)
        {
            if (touch)
                EnterExit(p, hit);
            Press(p, hit);
            if (!touch)
                _mouseDown = true;
        }
        if (!touch)
            EnterExit(p, hit);
        else if (!released)
            EnterExit(p, hit);

        if (!pressed && IsDown(p, touch))
            Drag(p);

        if (released)
        {
            Release(p, hit);
            if (touch)
                EnterExit(p, null);
            else
                _mouseDown = false;
        }
    }

    private static bool IsDown(PointerEventData p, bool touch) => touch || _mouseDown;

    private static void Press(PointerEventData p, SceneObject? hit)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;

        // A press outside the focused element takes the focus away from it.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectHandler != Selected)
            SetSelected(null);

        var press = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.unscaledTime;
        if (press is not null && press == p.pointerPress && now - p.clickTime < MultiClickSeconds)
            p.clickCount++;
        else
            p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = press;
        p.rawPointerPress = hit;

        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null)
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.InitializePotentialDrag);
        _hitsFresh = false;
    }

    private static void Drag(PointerEventData p)
    {
        if (p.pointerDrag is null || !Object.IsAlive(p.pointerDrag))
            return;
        if (!p.dragging)
        {
            var threshold = EventSystem.pixelDragThreshold;
            var far = !p.useDragThreshold || (p.position - p.pressPosition).LengthSquared() >= threshold * threshold;
            if (!far || !p.IsPointerMoving())
                return;
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.BeginDrag);
            p.dragging = true;
        }
        if (!p.IsPointerMoving())
            return;
        // Dragging something else (the scroll view around a button) cancels the button's click.
        if (p.pointerPress != p.pointerDrag && p.pointerPress is not null)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.PointerUp);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.Drag);
        _hitsFresh = false;
    }

    private static void Release(PointerEventData p, SceneObject? hit)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (p.pointerPress is not null && p.pointerPress == clickHandler && p.eligibleForClick)
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.PointerClick);
        if (p.pointerDrag is not null && p.dragging)
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.EndDrag);
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        _hitsFresh = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it is now over, up to their common parent.</summary>
    private static void EnterExit(PointerEventData p, SceneObject? now)
    {
        var before = p.pointerEnter;
        if (before == now && Object.IsAlive(before) == Object.IsAlive(now))
            return;
        var common = CommonRoot(before, now);
        for (var t = Object.IsAlive(before) ? before!.transform : null; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.sceneObject, p, ExecuteEvents.PointerExit);
        p.pointerEnter = now;
        for (var t = now?.transform; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.sceneObject, p, ExecuteEvents.PointerEnter);
    }

    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!Object.IsAlive(a) || !Object.IsAlive(b))
            return null;
        for (var t = a!.transform; t is not null; t = t.parent)
        {
            if (b!.transform.IsChildOf(t))
                return t;
        }
        return null;
    }

    private static void ClearPointer(PointerEventData p)
    {
        p.pointerEnter = null;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.pointerCurrentRaycast = null;
        p.dragging = false;
        p.eligibleForClick = false;
        p.delta = Vector2.Zero;
        p.clickCount = 0;
    }

    // ----- hit-testing -----

    private static void EnsureHits()
    {
        if (_hitsFresh)
            return;
        Hits.Build();
        _hitsFresh = true;
    }

    /// <summary>The topmost catcher at a bottom-left screen point, from this frame's walk (redone after any event).</summary>
    private static SceneObject? RaycastFresh(Vector2 screenPoint)
    {
        EnsureHits();
        var i = Hits.HitIndex(screenPoint);
        return i < 0 ? null : Hits.Items[i].graphic.sceneObject;
    }

    /// <summary>A raycast on the hierarchy as it is now (outside the event phase too).</summary>
    internal static SceneObject? RaycastNow(Vector2 screenPoint)
    {
        _hitsFresh = false;
        return RaycastFresh(screenPoint);
    }

    internal static void RaycastAllNow(Vector2 screenPoint, List<SceneObject> results)
    {
        _hitsFresh = false;
        EnsureHits();
        results.Clear();
        for (var i = Hits.Items.Count - 1; i >= 0; i--)
        {
            if (Hits.Items[i].Contains(screenPoint))
                results.Add(Hits.Items[i].graphic.sceneObject);
        }
    }

    internal static bool IsPointerOverUI(int pointerId)
    {
        var p = pointerId == PointerEventData.MouseId ? (_mouseKnown ? Mouse : null) : FindFinger(pointerId);
        return p is not null && Object.IsAlive(p.pointerCurrentRaycast);
    }

    internal static void Reset()
    {
        Canvases.Clear();
        Fingers.Clear();
        SparePointers.Clear();
        Candidates.Clear();
        ClearPointer(Mouse);
        Mouse.position = Vector2.Zero;
        _mouseDown = false;
        _mouseKnown = false;
        _selected = null;
        _autoPicked = null;
        _hitsFresh = false;
        Hits.Items.Clear();
        Hits.Ranges.Clear();
        Hits.Selectables.Clear();
        EventSystem.pixelDragThreshold = DefaultDragThreshold;
        EventSystem.keyboardNavigation = true;
        EventSystem.focusFirstButton = true;
        UIRenderList.Reset();
        Screen.Reset();
    }
}
