namespace FleetPark.Engine.Tests;

/// <summary>
/// The player's hands on the UI of a test host: click, tap and drag elements by their path in
/// the scene ("Canvas/Panel/Play") through the scripted input back end, so every press takes
/// the road a real one takes (input sampling, hit-testing, event handlers). A click presses the
/// element's centre in one frame and releases it in the next. Screen points here are pixels
/// with the origin at the top-left, like UI rects.
/// </summary>
public static class TestHostUI
{
    /// <summary>Clicks the element at <paramref name="path"/> with the mouse; fails if it is hidden, covered or not interactable.</summary>
    public static void Click(this TestHost host, string path)
    {
        if (!host.TryClick(path, out var problem))
            throw new InvalidOperationException($"Cannot click \"{path}\": {problem}.");
    }

    /// <summary>Clicks the element's centre whatever lies there; true if the element itself, interactable, took it.</summary>
    public static bool TryClick(this TestHost host, string path) => host.TryClick(path, out _);

    /// <inheritdoc cref="TryClick(TestHost, string)"/>
    public static bool TryClick(this TestHost host, string path, out string problem)
    {
        var target = host.UIObject(path);
        var at = host.CentreOf(path);
        problem = WhyNotClickable(target, at);
        host.ClickAt(at);
        return problem.Length == 0;
    }

    /// <summary>Taps the element at <paramref name="path"/> with a finger; fails as <see cref="Click"/> does.</summary>
    public static void Tap(this TestHost host, string path, int fingerId = 1)
    {
        var target = host.UIObject(path);
        var at = host.CentreOf(path);
        var problem = WhyNotClickable(target, at);
        var p = BottomLeft(at);
        host.Touch(fingerId, p.X, p.Y);
        host.Step();
        host.Lift(fingerId);
        host.Step();
        if (problem.Length > 0)
            throw new InvalidOperationException($"Cannot tap \"{path}\": {problem}.");
    }

    /// <summary>Presses the mouse at a top-left screen point in one frame and releases it in the next.</summary>
    public static void ClickAt(this TestHost host, Vector2 screenPoint)
    {
        var p = BottomLeft(screenPoint);
        host.MouseMove(p.X, p.Y);
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.Step();
    }

    /// <summary>
    /// Drags from the element's centre by <paramref name="by"/> pixels (x right, y down) in
    /// <paramref name="steps"/> frames of movement, then releases; with a finger when
    /// <paramref name="fingerId"/> is given, else the mouse.
    /// </summary>
    public static void Drag(this TestHost host, string path, Vector2 by, int steps = 10, int? fingerId = null)
    {
        host.UIObject(path);
        var from = host.CentreOf(path);
        host.DragAt(from, by, steps, fingerId);
    }

    /// <summary>Drags from a top-left screen point; see <see cref="Drag"/>.</summary>
    public static void DragAt(this TestHost host, Vector2 from, Vector2 by, int steps = 10, int? fingerId = null)
    {
        Put(host, from, fingerId, true);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Put(host, from + by * (i / (float)steps), fingerId, true);
            host.Step();
        }
        Put(host, from + by, fingerId, false);
        host.Step();
    }

    /// <summary>The words of the label at <paramref name="path"/> (its own text, else the first one below it).</summary>
    public static string Text(this TestHost host, string path)
    {
        var go = host.UIObject(path);
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
        return text?.Value ?? throw new InvalidOperationException($"\"{path}\" has no text label.");
    }

    /// <summary>The object at <paramref name="path"/>, shown or hidden; fails if there is none.</summary>
    public static SceneObject UIObject(this TestHost host, string path)
    {
        var parts = path.Trim('/');
        var slash = parts.IndexOf('/');
        var rootName = slash < 0 ? parts : parts[..slash];
        foreach (var go in World.AllObjects)
        {
            if (!Entity.IsAlive(go) || go.Transform.Parent is not null || go.Name != rootName)
                continue;
            var found = slash < 0 ? go.Transform : go.Transform.Find(parts[(slash + 1)..]);
            if (found is not null && Entity.IsAlive(found.SceneObject))
                return found.SceneObject;
        }
        throw new InvalidOperationException($"No object at \"{path}\".");
    }

    /// <summary>The centre of the element's screen rectangle, top-left pixels.</summary>
    public static Vector2 CentreOf(this TestHost host, string path) => ScreenRectOf(host.UIObject(path)).Center;

    /// <summary>The element's rectangle in top-left screen pixels.</summary>
    public static Rect ScreenRect(this TestHost host, string path) => ScreenRectOf(host.UIObject(path));

    /// <summary>Resizes the screen, as the window would.</summary>
    public static void SetScreenSize(this TestHost host, int width, int height) => Screen.SetSize(width, height);

    private static Rect ScreenRectOf(SceneObject go) => UILayout.Of(go.Transform).ScreenRect();

    /// <summary>Why a press at the element's centre would not reach it, or empty when it would.</summary>
    private static string WhyNotClickable(SceneObject target, Vector2 at)
    {
        if (!target.IsActiveInTree)
        {
            var hidden = target.Transform;
            while (hidden.Parent is not null && !hidden.Parent.SceneObject.IsActiveInTree)
                hidden = hidden.Parent;
            return hidden == target.Transform ? "it is hidden" : $"it is hidden (\"{hidden.SceneObject.Path()}\" is inactive)";
        }
        if (at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height)
            return $"its centre {at} is off the {Screen.Width}x{Screen.Height} screen";
        var hit = UiInput.ElementAt(at);
        if (hit is null)
            return "nothing at its centre catches pointers";
        if (!hit.Transform.IsChildOf(target.Transform))
        {
            var handler = UiEventRouter.FindTaker(hit, UiEventKind.Click) ?? UiEventRouter.FindTaker(hit, UiEventKind.Press);
            if (handler != target)
                return $"it is covered by \"{hit.Path()}\"";
        }
        foreach (var s in target.GetComponents<Selectable>())
        {
            if (!s.Enabled)
                return $"its {s.GetType().Name} is disabled";
            if (!s.IsInteractable())
                return "it is not interactable";
        }
        return "";
    }

    private static Vector2 BottomLeft(Vector2 topLeft) => new(topLeft.X, Screen.Height - topLeft.Y);

    private static void Put(TestHost host, Vector2 topLeft, int? fingerId, bool down)
    {
        var p = BottomLeft(topLeft);
        if (fingerId is { } id)
        {
            if (down)
                host.Touch(id, p.X, p.Y);
            else
                host.Lift(id);
            return;
        }
        host.MouseMove(p.X, p.Y);
        if (down)
            host.MouseDown();
        else
            host.MouseUp();
    }
}
