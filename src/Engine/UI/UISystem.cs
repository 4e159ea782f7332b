namespace FleetPark.Engine;

/// <summary>
/// Turns this frame's pointer and keyboard input into UI events, in phase 3 of the frame
/// (after the start steps, before OnUpdate), so a button's listeners run before any OnUpdate of that frame.
/// <para>Pointers: the mouse's left button (id −1) and every finger (its finger id); the finger
/// that stands in for the mouse on the desktop is left out so a click counts once. A press goes
/// to the topmost element that catches pointers (canvases by sorting order, later siblings on
/// top) and up its parents to the nearest press handler; releasing on the element that took the
/// press is a click. Moving past <see cref="UiInput.DragThresholdPixels"/> starts a drag of
/// the nearest drag handler (a scroll view), which cancels the click. The mouse hovers; a finger
/// enters the element it touches and leaves it when it lifts.</para>
/// <para>Keys: Tab and Shift+Tab step the focus through the interactable, uncovered selectables
/// of the topmost canvas that has any, in hierarchy order; the arrow keys move it to the nearest
/// one in that direction (a focused slider takes the arrows of its own axis); Enter and keypad
/// Enter press the focused one; Escape presses the topmost uncovered interactable button marked
/// <see cref="Button.IsCancelButton"/>. On the first gamepad the d-pad moves the focus, A presses
/// and B goes back.</para>
/// </summary>
internal static partial class UISystem
{
    internal const int DefaultDragThreshold = 10;

    // Two presses on the same element within this time count as a double click.
    private const float MultiClickSeconds = 0.3f;

    internal static readonly List<Canvas> Canvases = new(8);

    private static readonly UITree Hits = new(forHits: true);
    private static readonly PointerEvent Mouse = new() { Id = PointerEvent.MouseId };
    private static readonly List<PointerEvent> Fingers = new(10);
    private static readonly Stack<PointerEvent> SparePointers = new(10);

    private static bool _hitsFresh;
    private static bool _mouseDown;
    private static bool _mouseKnown;
    private static SceneObject? _selected;

    internal static SceneObject? Selected => Entity.IsAlive(_selected) ? _selected : null;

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
        var count = Input.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.TouchAt(i);
            var pointer = FindFinger(touch.FingerId);
            if (touch.Stage == TouchStage.Began)
            {
                if (IsMouseStandIn(touch))
                    continue;
                if (pointer is not null)
                    Lift(pointer, true);
                pointer = SparePointers.Count > 0 ? SparePointers.Pop() : new PointerEvent();
                pointer.Id = touch.FingerId;
                pointer.Position = touch.Position;
                Fingers.Add(pointer);
            }
            if (pointer is null)
                continue;
            var released = touch.Stage is TouchStage.Ended or TouchStage.Canceled;
            Process(pointer, touch.Position, touch.Stage == TouchStage.Began, released, true);
            if (released)
                Lift(pointer, false);
        }
    }

    private static void ProcessMouse()
    {
        // A captured pointer (mouse look) is not over the UI: its clicks are the game's.
        if (!Input.HasMouse || Input.PointerCaptured)
        {
            if (_mouseDown)
                Process(Mouse, Mouse.Position, false, true, false);
            _mouseKnown = false;
            return;
        }
        var position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (!_mouseKnown)
        {
            Mouse.Position = position;
            _mouseKnown = true;
        }
        var pressed = Input.MouseWentDown(0) && !_mouseDown;
        var released = _mouseDown && !Input.IsMouseDown(0);
        Process(Mouse, position, pressed, released, false);

        var wheel = Input.WheelDelta;
        if (wheel != Vector2.Zero)
        {
            Mouse.WheelDelta = wheel;
            UiEventRouter.SendUp(Mouse.Hit, UiEventKind.Wheel, Mouse);
            Mouse.WheelDelta = Vector2.Zero;
            _hitsFresh = false;
        }
    }

    /// <summary>The finger the desktop makes from the held left mouse button: the mouse pointer handles it.</summary>
    private static bool IsMouseStandIn(Touch touch) =>
        touch.FingerId == TouchTracker.MouseFingerId && Input.MouseActsAsTouch && Input.HasMouse &&
        Input.IsMouseDown(0) && touch.Position == new Vector2(Input.MousePosition.X, Input.MousePosition.Y);

    private static PointerEvent? FindFinger(int id)
    {
        foreach (var p in Fingers)
        {
            if (p.Id == id)
                return p;
        }
        return null;
    }

    /// <summary>Forgets a finger; <paramref name="release"/> first ends its press (a finger that vanished unseen).</summary>
    private static void Lift(PointerEvent pointer, bool release)
    {
        if (release)
            Process(pointer, pointer.Position, false, true, true);
        Fingers.Remove(pointer);
        ClearPointer(pointer);
        SparePointers.Push(pointer);
    }

    /// <summary>One pointer's frame: press, hover, drag, release, in that order.</summary>
    private static void Process(PointerEvent p, Vector2 position, bool pressed, bool released, bool touch)
    {
        p.Reset();
        p.Delta = position - p.Position;
        p.Position = position;
        var hit = ElementAtFresh(position);
        p.Hit = hit;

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

        if (!pressed && IsDown(touch))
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

    private static bool IsDown(bool touch) => touch || _mouseDown;

    private static void Press(PointerEvent p, SceneObject? hit)
    {
        p.CanClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.WaitsForDragThreshold = true;
        p.PressPosition = p.Position;

        // A press outside the focused element takes the focus away from it.
        var selectHandler = UiEventRouter.FindTaker(hit, UiEventKind.Focus);
        if (selectHandler != Selected)
            SetSelected(null);

        var press = UiEventRouter.SendUp(hit, UiEventKind.Press, p)
            ?? UiEventRouter.FindTaker(hit, UiEventKind.Click);
        var now = Time.CappedRealSeconds;
        if (press is not null && press == p.Pressed && now - p.PressSeconds < MultiClickSeconds)
            p.ClickCount++;
        else
            p.ClickCount = 1;
        p.PressSeconds = now;
        p.Pressed = press;
        p.PressHit = hit;

        p.DragTarget = UiEventRouter.FindTaker(hit, UiEventKind.Drag);
        if (p.DragTarget is not null)
            UiEventRouter.Send(p.DragTarget, UiEventKind.DragPrepare, p);
        _hitsFresh = false;
    }

    private static void Drag(PointerEvent p)
    {
        if (p.DragTarget is null || !Entity.IsAlive(p.DragTarget))
            return;
        if (!p.Dragging)
        {
            var threshold = UiInput.DragThresholdPixels;
            var far = !p.WaitsForDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= threshold * threshold;
            if (!far || !p.IsMoving())
                return;
            UiEventRouter.Send(p.DragTarget, UiEventKind.DragStart, p);
            p.Dragging = true;
        }
        if (!p.IsMoving())
            return;
        // Dragging something else (the scroll view around a button) cancels the button's click.
        if (p.Pressed != p.DragTarget && p.Pressed is not null)
        {
            UiEventRouter.Send(p.Pressed, UiEventKind.Release, p);
            p.CanClick = false;
            p.Pressed = null;
            p.PressHit = null;
        }
        UiEventRouter.Send(p.DragTarget, UiEventKind.Drag, p);
        _hitsFresh = false;
    }

    private static void Release(PointerEvent p, SceneObject? hit)
    {
        UiEventRouter.Send(p.Pressed, UiEventKind.Release, p);
        var clickHandler = UiEventRouter.FindTaker(hit, UiEventKind.Click);
        if (p.Pressed is not null && p.Pressed == clickHandler && p.CanClick)
            UiEventRouter.Send(p.Pressed, UiEventKind.Click, p);
        if (p.DragTarget is not null && p.Dragging)
            UiEventRouter.Send(p.DragTarget, UiEventKind.DragEnd, p);
        p.CanClick = false;
        p.Pressed = null;
        p.PressHit = null;
        p.DragTarget = null;
        p.Dragging = false;
        _hitsFresh = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it is now over, up to their common parent.</summary>
    private static void EnterExit(PointerEvent p, SceneObject? now)
    {
        var before = p.Hovered;
        if (before == now && Entity.IsAlive(before) == Entity.IsAlive(now))
            return;
        var common = CommonRoot(before, now);
        for (var t = Entity.IsAlive(before) ? before!.Transform : null; t is not null && t != common; t = t.Parent)
            UiEventRouter.Send(t.SceneObject, UiEventKind.Exit, p);
        p.Hovered = now;
        for (var t = now?.Transform; t is not null && t != common; t = t.Parent)
            UiEventRouter.Send(t.SceneObject, UiEventKind.Enter, p);
    }

    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!Entity.IsAlive(a) || !Entity.IsAlive(b))
            return null;
        for (var t = a!.Transform; t is not null; t = t.Parent)
        {
            if (b!.Transform.IsChildOf(t))
                return t;
        }
        return null;
    }

    private static void ClearPointer(PointerEvent p)
    {
        p.Hovered = null;
        p.Pressed = null;
        p.PressHit = null;
        p.DragTarget = null;
        p.Hit = null;
        p.Dragging = false;
        p.CanClick = false;
        p.Delta = Vector2.Zero;
        p.ClickCount = 0;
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
    private static SceneObject? ElementAtFresh(Vector2 screenPoint)
    {
        EnsureHits();
        var i = Hits.HitIndex(screenPoint);
        return i < 0 ? null : Hits.Items[i].Graphic.SceneObject;
    }

    /// <summary>A hit test on the hierarchy as it is now (outside the event phase too).</summary>
    internal static SceneObject? ElementAtNow(Vector2 screenPoint)
    {
        _hitsFresh = false;
        return ElementAtFresh(screenPoint);
    }

    internal static void ElementsAtNow(Vector2 screenPoint, List<SceneObject> results)
    {
        _hitsFresh = false;
        EnsureHits();
        results.Clear();
        for (var i = Hits.Items.Count - 1; i >= 0; i--)
        {
            if (Hits.Items[i].Contains(screenPoint))
                results.Add(Hits.Items[i].Graphic.SceneObject);
        }
    }

    internal static bool IsPointerOverUI(int pointerId)
    {
        var p = pointerId == PointerEvent.MouseId ? (_mouseKnown ? Mouse : null) : FindFinger(pointerId);
        return p is not null && Entity.IsAlive(p.Hit);
    }

    /// <summary>The pointers forget their press, hover and place, and no focus pick carries over (see <see cref="Input.StartAfresh"/>).</summary>
    internal static void ForgetPointers()
    {
        foreach (var finger in Fingers)
        {
            ClearPointer(finger);
            SparePointers.Push(finger);
        }
        Fingers.Clear();
        ClearPointer(Mouse);
        ForgetMouse();
    }

    // The mouse's place, press and wheel, and the picks that followed it.
    private static void ForgetMouse()
    {
        Mouse.Position = Vector2.Zero;
        Mouse.PressPosition = Vector2.Zero;
        Mouse.PressSeconds = 0f;
        Mouse.WheelDelta = Vector2.Zero;
        _mouseDown = false;
        _mouseKnown = false;
        _selected = null;
        _autoPicked = null;
        _autoPickedFrame = 0;
        _hitsFresh = false;
    }

    internal static void Reset()
    {
        Canvases.Clear();
        Fingers.Clear();
        SparePointers.Clear();
        Candidates.Clear();
        ClearPointer(Mouse);
        Mouse.Reset();
        ForgetMouse();
        Hits.Clear();
        UiInput.DragThresholdPixels = DefaultDragThreshold;
        UiInput.KeyboardNavigation = true;
        UiInput.FocusFirstButton = true;
        UIRenderList.Reset();
        Screen.Reset();
    }
}
