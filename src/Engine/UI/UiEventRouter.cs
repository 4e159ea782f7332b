using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FleetPark.Engine;

/// <summary>
/// Sends UI events to the components that take them: to every enabled component of an object
/// whose type implements the event's method of <see cref="IPointerTarget"/> or
/// <see cref="IFocusTarget"/>, or to the nearest object up the parent chain that has one. A
/// handler that throws is logged and the others still run. Which events a type takes is worked
/// out once per type from its interface map, so sending allocates nothing.
/// </summary>
internal static class UiEventRouter
{
    private static readonly Dictionary<Type, int> KindsByType = new();

    /// <summary>Sends the event to every taker on <paramref name="target"/>. True if there was one.</summary>
    public static bool Send(SceneObject? target, UiEventKind kind, UiEvent data)
    {
        if (!Entity.IsAlive(target) || !target!.IsActiveInTree)
            return false;
        var handled = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!Takes(c, kind))
                continue;
            handled = true;
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest taker at or above <paramref name="root"/>; returns the object that took it.</summary>
    public static SceneObject? SendUp(SceneObject? root, UiEventKind kind, UiEvent data)
    {
        var handler = FindTaker(root, kind);
        if (handler is not null)
            Send(handler, kind, data);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an enabled taker of the event.</summary>
    public static SceneObject? FindTaker(SceneObject? root, UiEventKind kind)
    {
        if (!Entity.IsAlive(root))
            return null;
        for (var t = root!.Transform; t is not null; t = t.Parent)
        {
            if (HasTaker(t.SceneObject, kind))
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>Whether the object is active and has an enabled component that takes the event.</summary>
    public static bool HasTaker(SceneObject go, UiEventKind kind)
    {
        if (!go.IsActiveInTree)
            return false;
        foreach (var c in go.Components)
        {
            if (Takes(c, kind))
                return true;
        }
        return false;
    }

    private static bool Takes(Component c, UiEventKind kind) =>
        !c.Destroyed && (c is not Behaviour b || b.Enabled) && (KindsOf(c.GetType()) & (1 << (int)kind)) != 0;

    private static void Call(Component c, UiEventKind kind, UiEvent data)
    {
        switch (kind)
        {
            case UiEventKind.Press: ((IPointerTarget)c).OnPressed((PointerEvent)data); break;
            case UiEventKind.Release: ((IPointerTarget)c).OnReleased((PointerEvent)data); break;
            case UiEventKind.Click: ((IPointerTarget)c).OnClicked((PointerEvent)data); break;
            case UiEventKind.Enter: ((IPointerTarget)c).OnPointerEntered((PointerEvent)data); break;
            case UiEventKind.Exit: ((IPointerTarget)c).OnPointerLeft((PointerEvent)data); break;
            case UiEventKind.DragPrepare: ((IPointerTarget)c).OnDragPreparing((PointerEvent)data); break;
            case UiEventKind.DragStart: ((IPointerTarget)c).OnDragStarted((PointerEvent)data); break;
            case UiEventKind.Drag: ((IPointerTarget)c).OnDragged((PointerEvent)data); break;
            case UiEventKind.DragEnd: ((IPointerTarget)c).OnDragEnded((PointerEvent)data); break;
            case UiEventKind.Wheel: ((IPointerTarget)c).OnWheel((PointerEvent)data); break;
            case UiEventKind.Submit: ((IFocusTarget)c).OnSubmitted(data); break;
            case UiEventKind.FocusMove: ((IFocusTarget)c).OnFocusMoved((FocusMoveEvent)data); break;
            case UiEventKind.Focus: ((IFocusTarget)c).OnFocused(data); break;
            case UiEventKind.Blur: ((IFocusTarget)c).OnUnfocused(data); break;
        }
    }

    /// <summary>The events a component type takes, as bits of <see cref="UiEventKind"/>.</summary>
    internal static int KindsOf(Type type)
    {
        if (KindsByType.TryGetValue(type, out var kinds))
            return kinds;
        kinds = 0;
        if (typeof(IPointerTarget).IsAssignableFrom(type))
            kinds |= Implemented(type, typeof(IPointerTarget), PointerKinds);
        if (typeof(IFocusTarget).IsAssignableFrom(type))
            kinds |= Implemented(type, typeof(IFocusTarget), FocusKinds);
        KindsByType[type] = kinds;
        return kinds;
    }

    private static readonly (string Method, UiEventKind Kind)[] PointerKinds =
    [
        (nameof(IPointerTarget.OnPressed), UiEventKind.Press),
        (nameof(IPointerTarget.OnReleased), UiEventKind.Release),
        (nameof(IPointerTarget.OnClicked), UiEventKind.Click),
        (nameof(IPointerTarget.OnPointerEntered), UiEventKind.Enter),
        (nameof(IPointerTarget.OnPointerLeft), UiEventKind.Exit),
        (nameof(IPointerTarget.OnDragPreparing), UiEventKind.DragPrepare),
        (nameof(IPointerTarget.OnDragStarted), UiEventKind.DragStart),
        (nameof(IPointerTarget.OnDragged), UiEventKind.Drag),
        (nameof(IPointerTarget.OnDragEnded), UiEventKind.DragEnd),
        (nameof(IPointerTarget.OnWheel), UiEventKind.Wheel),
    ];

    private static readonly (string Method, UiEventKind Kind)[] FocusKinds =
    [
        (nameof(IFocusTarget.OnSubmitted), UiEventKind.Submit),
        (nameof(IFocusTarget.OnFocusMoved), UiEventKind.FocusMove),
        (nameof(IFocusTarget.OnFocused), UiEventKind.Focus),
        (nameof(IFocusTarget.OnUnfocused), UiEventKind.Blur),
    ];

    /// <summary>Bits of the interface's methods that the type implements itself (not the interface's empty default).</summary>
    private static int Implemented(Type type, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type iface, (string Method, UiEventKind Kind)[] table)
    {
        var map = type.GetInterfaceMap(iface);
        var bits = 0;
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.TargetMethods[i].DeclaringType == iface)
                continue;
            foreach (var (method, kind) in table)
            {
                if (map.InterfaceMethods[i].Name == method)
                    bits |= 1 << (int)kind;
            }
        }
        return bits;
    }
}
