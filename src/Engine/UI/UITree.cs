namespace FleetPark.Engine;

/// <summary>
/// Walks the live canvases in draw order and lists their graphics with their screen placement:
/// for drawing (what is visible) or for hit-testing (what catches pointers, and the
/// selectables in hierarchy order). The lists are reused, so a walk allocates nothing.
/// </summary>
internal sealed class UITree
{
    private struct Inherited
    {
        public float Alpha;
        public bool Blocks;
        public Rect Clip;
        public bool Clipped;
    }

    // A cached comparison: sorting with an IComparer wraps it in a new delegate on every sort.
    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.SceneObject.Order.CompareTo(b.SceneObject.Order);
    };

    private readonly bool _forHits;
    private readonly List<Canvas> _canvases = new(8);

    public UITree(bool forHits) => _forHits = forHits;

    public readonly List<UIDrawItem> Items = new(256);
    public readonly List<UICanvasRange> Ranges = new(8);

    /// <summary>Enabled selectables in draw order (hit-testing walks only).</summary>
    public readonly List<(Selectable Selectable, int Canvas)> Selectables = new(64);

    /// <summary>Lets go of every canvas and graphic of the last walk.</summary>
    public void Clear()
    {
        Items.Clear();
        Ranges.Clear();
        Selectables.Clear();
        _canvases.Clear();
    }

    public void Build()
    {
        Clear();
        foreach (var c in UISystem.Canvases)
        {
            if (IsAlive(c) && c.IsRunning && c.DrawsOnItsOwn)
                _canvases.Add(c);
        }
        _canvases.Sort(ByOrder);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var start = Items.Count;
            var root = canvas.IsRootCanvas;
            var layout = root ? UILayout.RootOf(canvas) : UILayout.Of(canvas.Transform);
            var state = new Inherited { Alpha = 1f, Blocks = true };
            if (!root)
                state = InheritFromAbove(canvas.Transform);
            Visit(canvas.SceneObject, canvas, i, layout, state, true);
            Ranges.Add(new UICanvasRange(canvas, start, Items.Count - start));
        }
    }

    /// <summary>The topmost item that catches the screen point (bottom-left origin), or -1.</summary>
    public int HitIndex(Vector2 screenPoint)
    {
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            if (Items[i].Contains(screenPoint))
                return i;
        }
        return -1;
    }

    private static bool IsAlive(Entity o) => Entity.IsAlive(o);

    private void Visit(SceneObject go, Canvas canvas, int canvasIndex, in UILayout layout, Inherited state, bool isCanvasRoot)
    {
        Graphic? graphic = null;
        ClipRect? mask = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isCanvasRoot:
                    // A disabled canvas hides its branch; one with its own order is walked on its own.
                    if (!nested.Enabled || nested.OverrideSorting)
                        return;
                    break;
                case UiGroup group when group.Enabled:
                    state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
                    state.Blocks = (group.IgnoreParentGroups || state.Blocks) && group.BlocksPointer;
                    break;
                case ClipRect m when m.Enabled && !m.Destroyed:
                    mask = m;
                    break;
                case Graphic g when graphic is null && g.Enabled && !g.Destroyed:
                    graphic = g;
                    break;
                case Selectable s when _forHits && s.Enabled && !s.Destroyed:
                    Selectables.Add((s, canvasIndex));
                    break;
            }
        }

        if (graphic is not null)
        {
            if (_forHits)
            {
                if (graphic.CatchesPointer && state.Blocks)
                    Items.Add(new UIDrawItem(graphic, canvas, canvasIndex, layout, Color.Clear, state.Clip, state.Clipped));
            }
            else if (mask is not Mask { ShowsMask: false } && state.Alpha > 0f)
            {
                // Fades may run an alpha a step past 0 or 1; the drawn colour stays in range.
                var c = graphic.TintedColor;
                var drawn = new Color(FloatMath.Saturate(c.R), FloatMath.Saturate(c.G), FloatMath.Saturate(c.B), FloatMath.Saturate(c.A) * state.Alpha);
                Items.Add(new UIDrawItem(graphic, canvas, canvasIndex, layout, drawn, state.Clip, state.Clipped));
            }
        }

        if (mask is not null)
        {
            var r = layout.ScreenRect();
            state.Clip = state.Clipped ? Intersect(state.Clip, r) : r;
            state.Clipped = true;
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childGo = child.SceneObject;
            if (!childGo.IsActiveSelf || childGo.Destroyed)
                continue;
            var childLayout = UILayout.Child(layout, child, childGo.GetComponent<UiRect>());
            Visit(childGo, canvas, canvasIndex, childLayout, state, false);
        }
    }

    /// <summary>Group alpha and blocking for a nested canvas drawn on its own, from the objects above it.</summary>
    private static Inherited InheritFromAbove(Transform t)
    {
        var state = new Inherited { Alpha = 1f, Blocks = true };
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var group = p.SceneObject.GetComponent<UiGroup>();
            if (group is null || !group.Enabled)
                continue;
            state.Alpha *= group.Alpha;
            state.Blocks &= group.BlocksPointer;
            if (group.IgnoreParentGroups)
                break;
        }
        return state;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.XMin, b.XMin);
        var y = MathF.Max(a.YMin, b.YMin);
        var w = MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x);
        var h = MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y);
        return new Rect(x, y, w, h);
    }
}
