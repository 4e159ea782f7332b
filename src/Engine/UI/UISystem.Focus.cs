/*
 * Each frame, ProcessKeys turns key and pad presses into focus changes and Submit events. Tab, the
 * arrows and the automatic pick work on the shared Candidates list, which CollectCandidates
 * refills from the current hit-test tree, so an index into it holds only until the next refill.
 * SetSelected is where this code changes the focus and sends Blur and Focus. Handlers may change
 * the hierarchy, so sending a key event clears _hitsFresh and the next query rebuilds the tree.
 */
namespace FleetPark.Engine;

/// <summary>
/// Keyboard focus: Tab, the arrow keys, Enter and Escape, and on the first gamepad the d-pad,
/// A (press) and B (back) (phase 3, after the pointers).
/// </summary>
internal static partial class UISystem
{
    private static readonly List<Selectable> Candidates = new(32);
    /// <summary>
    /// Reused for each send, so Reset must come first. Focus changes have their own event object,
    /// so a Submit handler that moves the focus does not overwrite the event it is handling.
    /// </summary>
    private static readonly UiEvent KeyEvent = new();
    private static readonly FocusMoveEvent MoveEvent = new();
    private static readonly UiEvent SelectEvent = new();

    // ----- keys -----

    // The first pad's buttons in the desktop back end's numbering: A, B and the d-pad.
    internal const Key PadPress = Key.JoystickButton0;
    internal const Key PadBack = Key.JoystickButton1;
    private const Key PadUp = Key.JoystickButton10;
    private const Key PadDown = Key.JoystickButton11;
    private const Key PadLeft = Key.JoystickButton12;
    private const Key PadRight = Key.JoystickButton13;

    private static void ProcessKeys()
    {
        if (!UiInput.KeyboardNavigation)
            return;
        // Runs before the keys are read, so an Enter in this same frame already reaches the picked
        // button.
        if (UiInput.FocusFirstButton)
            KeepFocusOnScreen();
        if (Input.WentDown(Key.Tab))
        {
            var back = Input.IsDown(Key.LeftShift) || Input.IsDown(Key.RightShift);
            StepFocus(back ? -1 : 1);
        }
        // One direction per frame: with several pressed at once, left wins over right, then up,
        // then down.
        var move = Input.WentDown(Key.LeftArrow) || Input.WentDown(PadLeft) ? FocusDirection.Left
            : Input.WentDown(Key.RightArrow) || Input.WentDown(PadRight) ? FocusDirection.Right
            : Input.WentDown(Key.UpArrow) || Input.WentDown(PadUp) ? FocusDirection.Up
            : Input.WentDown(Key.DownArrow) || Input.WentDown(PadDown) ? FocusDirection.Down
            : FocusDirection.None;
        if (move != FocusDirection.None)
            Move(move);
        if (Input.WentDown(Key.Return) || Input.WentDown(Key.KeypadEnter) || Input.WentDown(PadPress))
            Submit();
        if (Input.WentDown(Key.Escape) || Input.WentDown(PadBack))
            Cancel();
    }

    // Frames after an automatic pick in which a button marked to take the first focus may still
    // claim it: a screen often opens its buttons in their start step, after the first pick.
    private const int SettleFrames = 30;

    private static SceneObject? _autoPicked;
    private static int _autoPickedFrame;

    /// <summary>Gives the focus to the screen's first button when nothing usable has it.</summary>
    private static void KeepFocusOnScreen()
    {
        // Usable means a key press could sensibly act on it: active, interactable, reachable by
        // focus and not covered, for example by a dialog opened on top.
        var current = Selected?.GetComponent<Selectable>();
        var usable = current is not null && current.IsActive() && current.IsInteractable()
            && current.Route.Mode != FocusRoute.RouteMode.None && IsUncovered(current);
        // Only an automatic pick that is still focused can be replaced. Picked in frame 100, it
        // gives way to a marked button up to frame 129; a focus the player has moved elsewhere is
        // left alone.
        var settling = usable && Selected == _autoPicked && !current!.TakesFirstFocus && Time.FrameNumber - _autoPickedFrame < SettleFrames;
        if (usable && !settling)
            return;
        CollectCandidates();
        if (Candidates.Count == 0)
            return;
        Selectable? first = null;
        foreach (var s in Candidates)
        {
            if (s.TakesFirstFocus)
            {
                first = s;
                break;
            }
        }
        // No marked button has appeared yet, so the present pick stays.
        if (first is null && settling)
            return;
        first ??= Candidates[0];
        SetSelected(first.SceneObject);
        // Replacing a pick that is still usable does not restart the settling time.
        if (!usable)
        {
            _autoPicked = first.SceneObject;
            _autoPickedFrame = Time.FrameNumber;
        }
    }

    private static void StepFocus(int step)
    {
        CollectCandidates();
        if (Candidates.Count == 0)
            return;
        var current = FocusedIndex();
        // Adding Count keeps the remainder from going negative: with 4 candidates, stepping back
        // from 0 gives (0 - 1 + 4) % 4 = 3. With no focused candidate, Tab starts at the first and
        // Shift+Tab at the last.
        var next = current < 0
            ? (step > 0 ? 0 : Candidates.Count - 1)
            : (current + step + Candidates.Count) % Candidates.Count;
        SetSelected(Candidates[next].SceneObject);
    }

    private static void Move(FocusDirection direction)
    {
        CollectCandidates();
        if (Candidates.Count == 0)
            return;
        // The focus is missing or on something outside the candidates, so this arrow press only
        // places it and sends no move.
        if (FocusedIndex() < 0)
        {
            SetSelected(Candidates[0].SceneObject);
            return;
        }
        MoveEvent.Reset();
        MoveEvent.Direction = direction;
        UiEventRouter.Send(Selected, UiEventKind.FocusMove, MoveEvent);
        _hitsFresh = false;
    }

    private static void Submit()
    {
        var selected = Selected;
        if (selected is null || !selected.IsActiveInTree)
            return;
        KeyEvent.Reset();
        UiEventRouter.Send(selected, UiEventKind.Submit, KeyEvent);
        _hitsFresh = false;
    }

    private static void Cancel()
    {
        // Walks backwards to meet the topmost button first, and only that one gets Submit. The
        // button need not have the focus.
        EnsureHits();
        var list = Hits.Selectables;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Selectable is Button { IsCancelButton: true } button && button.IsInteractable() && IsUncovered(button))
            {
                KeyEvent.Reset();
                UiEventRouter.Send(button.SceneObject, UiEventKind.Submit, KeyEvent);
                _hitsFresh = false;
                return;
            }
        }
    }

    /// <summary>
    /// Returns -1 also when the selected object is alive but not a candidate, such as a covered
    /// button.
    /// </summary>
    private static int FocusedIndex()
    {
        var selected = Selected;
        if (selected is null)
            return -1;
        for (var i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i].SceneObject == selected)
                return i;
        }
        return -1;
    }

    /// <summary>The focusable selectables of the topmost canvas that has any, in hierarchy order.</summary>
    private static void CollectCandidates()
    {
        EnsureHits();
        Candidates.Clear();
        var list = Hits.Selectables;
        var canvas = -1;
        // Starts from the topmost canvas. The first accepted element fixes the canvas, so one
        // without focusable elements is passed over, and the loop ends where the next canvas
        // begins.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var (s, c) = list[i];
            if (canvas >= 0 && c != canvas)
                break;
            if (s.Route.Mode == FocusRoute.RouteMode.None || !s.IsInteractable() || !IsUncovered(s))
                continue;
            canvas = c;
            Candidates.Add(s);
        }
        // The backward walk collected them last to first.
        Candidates.Reverse();
    }

    /// <summary>Whether a press at the element's centre would reach it (nothing lies over it).</summary>
    private static bool IsUncovered(Selectable s)
    {
        var layout = UILayout.Of(s.Transform);
        var centre = Vector2.Transform(layout.Rect.Center, layout.ToScreen);
        var hit = ElementAtFresh(centre);
        // A hit on a child, such as a button's label, counts as the element itself. No hit at all
        // counts as covered.
        return hit is not null && hit.Transform.IsChildOf(s.Transform);
    }

    /// <summary>The nearest focusable selectable from <paramref name="from"/> in a direction, among the current candidates.</summary>
    internal static Selectable? FindSelectable(Selectable from, FocusDirection direction)
    {
        CollectCandidates();
        var dir = direction switch
        {
            FocusDirection.Left => new Vector2(-1, 0),
            FocusDirection.Right => new Vector2(1, 0),
            FocusDirection.Up => new Vector2(0, 1),
            FocusDirection.Down => new Vector2(0, -1),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero)
            return null;
        var origin = CentreOf(from);
        Selectable? best = null;
        var bestScore = 0f;
        foreach (var s in Candidates)
        {
            if (s == from)
                continue;
            var v = CentreOf(s) - origin;
            var along = Vector2.Dot(dir, v);
            // Skips what lies behind or exactly sideways, and keeps the division below from
            // meeting a zero length.
            if (along <= 0.001f)
                continue;
            // Nearer and straighter ahead scores higher.
            var score = along / v.LengthSquared();
            // Going right, an offset of (100, 0) scores 100 / 10000 = 0.01 and beats the closer
            // (40, 80) with 40 / 8000 = 0.005. On a tie the earlier candidate stays.
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vector2 CentreOf(Selectable s)
    {
        var layout = UILayout.Of(s.Transform);
        return Vector2.Transform(layout.Rect.Center, layout.ToScreen);
    }

    // ----- selection -----

    internal static void SetSelected(SceneObject? selected)
    {
        if (!Entity.IsAlive(selected))
            selected = null;
        var old = Selected;
        if (old == selected)
            return;
        // Set before the events go out, so handlers that read Selected see the new focus.
        _selected = selected;
        SelectEvent.Reset();
        if (old is not null)
            UiEventRouter.Send(old, UiEventKind.Blur, SelectEvent);
        // A Blur handler may itself have moved the focus; this object then no longer has it and
        // gets no Focus event.
        if (selected is not null && _selected == selected)
            UiEventRouter.Send(selected, UiEventKind.Focus, SelectEvent);
    }
}
