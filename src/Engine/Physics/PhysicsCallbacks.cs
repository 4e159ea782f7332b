using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FleetPark.Engine;

[Flags]
internal enum PhysicsCallback
{
    None = 0,
    TriggerEnter = 1 << 0,
    TriggerStay = 1 << 1,
    TriggerExit = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionStay = 1 << 4,
    CollisionExit = 1 << 5,
    CollisionEnter2D = 1 << 6,
    TriggerEnter2D = 1 << 7,
    MoverHit = 1 << 8,
}

/// <summary>
/// Which physics callbacks a behaviour type overrides, looked up once per type: events for
/// nobody are never built, so a resting car costs nothing for its stay events unless a
/// component of it listens.
/// </summary>
internal static class PhysicsCallbacks
{
    private static readonly Dictionary<Type, PhysicsCallback> Cache = new();

    public static PhysicsCallback Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (Cache.TryGetValue(type, out var found))
            return found;
        var result = PhysicsCallback.None;
        Check(nameof(GameBehaviour.OnTriggerEntered), typeof(Collider), PhysicsCallback.TriggerEnter);
        Check(nameof(GameBehaviour.OnTriggerStaying), typeof(Collider), PhysicsCallback.TriggerStay);
        Check(nameof(GameBehaviour.OnTriggerLeft), typeof(Collider), PhysicsCallback.TriggerExit);
        Check(nameof(GameBehaviour.OnContactBegan), typeof(Collision), PhysicsCallback.CollisionEnter);
        Check(nameof(GameBehaviour.OnContactStaying), typeof(Collision), PhysicsCallback.CollisionStay);
        Check(nameof(GameBehaviour.OnContactEnded), typeof(Collision), PhysicsCallback.CollisionExit);
        Check(nameof(GameBehaviour.OnContactBegan2D), typeof(Collision2D), PhysicsCallback.CollisionEnter2D);
        Check(nameof(GameBehaviour.OnTriggerEntered2D), typeof(Collider2D), PhysicsCallback.TriggerEnter2D);
        Check(nameof(GameBehaviour.OnMoverHit), typeof(MoverHit), PhysicsCallback.MoverHit);
        Cache[type] = result;
        return result;

        void Check(string name, Type parameter, PhysicsCallback flag)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
            if (method is not null && method.DeclaringType != typeof(GameBehaviour))
                result |= flag;
        }
    }

    /// <summary>Whether a live behaviour on this active object listens for <paramref name="flag"/>.</summary>
    public static bool Listens(SceneObject? go, PhysicsCallback flag)
    {
        if (go is null || go.Destroyed || !go.IsActiveInTree)
            return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not GameBehaviour mb || mb.Destroyed)
                continue;
            if ((Of(GameBehaviour.TypeOf(mb)) & flag) != 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Calls one physics callback on every live behaviour of an active object that overrides it,
    /// disabled ones included (physics events reach them), and stops if a callback destroys or
    /// deactivates the object.
    /// </summary>
    public static void Send<T>(SceneObject go, PhysicsCallback flag, T arg, Action<GameBehaviour, T> callback)
    {
        if (go.Destroyed || !go.IsActiveInTree)
            return;
        var comps = go.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not GameBehaviour mb || mb.Destroyed || (Of(GameBehaviour.TypeOf(mb)) & flag) == 0)
                continue;
            CallbackGuard.Call(mb, arg, callback);
            if (go.Destroyed || !go.IsActiveInTree)
                return;
        }
    }
}
