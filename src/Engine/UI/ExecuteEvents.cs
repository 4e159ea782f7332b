namespace FleetPark.Engine;

/// <summary>
/// Sends UI events to handlers: to every enabled component of an object that implements the
/// handler interface, or to the nearest object up the parent chain that has one. A handler that
/// throws is logged and the others still run. The engine's pointer and keyboard processing uses
/// it in phase 3; a component may use it to pass an event on (a button inside a scroll view
/// handing its drag to the view, say).
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every handler of type <typeparamref name="T"/> on the object. True if there was one.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        if (!Entity.IsAlive(target) || !target!.IsActiveInTree)
            return false;
        var handled = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !Accepts(components[i]))
                continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="root"/>; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? root, TData data, Action<T, TData> call)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
            Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (!Entity.IsAlive(root))
            return null;
        for (var t = root!.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>Whether the object has an enabled handler of type <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject go) where T : class, IEventSystemHandler
    {
        if (!go.IsActiveInTree)
            return false;
        foreach (var c in go.Components)
        {
            if (c is T && Accepts(c))
                return true;
        }
        return false;
    }

    private static bool Accepts(Component c) => !c.Destroyed && (c is not Behaviour b || b.Enabled);

    // Cached calls, so that sending an event allocates nothing.
    internal static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    internal static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    internal static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    internal static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    internal static readonly Action<ISubmitHandler, BaseEventData> Submit = static (h, d) => h.OnSubmit(d);
    internal static readonly Action<IMoveHandler, AxisEventData> Move = static (h, d) => h.OnMove(d);
    internal static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    internal static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
}
