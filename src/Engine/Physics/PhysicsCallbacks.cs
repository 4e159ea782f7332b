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
    ControllerColliderHit = 1 << 8,
}

/// <summary>
/// Which physics callbacks a behaviour type overrides, looked up once per type: events for
/// nobody are never built, so a resting car costs nothing for its stay events unless a
/// component of it listens.
/// </summary>
internal static class PhysicsCallbacks
{
    private static readonly Dictionary<Type, PhysicsCallback> Cache = new();

    public static PhysicsCallback Of(Type type)
    {
        if (Cache.TryGetValue(type, out var found))
            return found;
        var result = PhysicsCallback.None;
        Check(nameof(MonoBehaviour.OnTriggerEnter), typeof(Collider), PhysicsCallback.TriggerEnter);
        Check(nameof(MonoBehaviour.OnTriggerStay), typeof(Collider), PhysicsCallback.TriggerStay);
        Check(nameof(MonoBehaviour.OnTriggerExit), typeof(Collider), PhysicsCallback.TriggerExit);
        Check(nameof(MonoBehaviour.OnCollisionEnter), typeof(Collision), PhysicsCallback.CollisionEnter);
        Check(nameof(MonoBehaviour.OnCollisionStay), typeof(Collision), PhysicsCallback.CollisionStay);
        Check(nameof(MonoBehaviour.OnCollisionExit), typeof(Collision), PhysicsCallback.CollisionExit);
        Check(nameof(MonoBehaviour.OnCollisionEnter2D), typeof(Collision2D), PhysicsCallback.CollisionEnter2D);
        Check(nameof(MonoBehaviour.OnTriggerEnter2D), typeof(Collider2D), PhysicsCallback.TriggerEnter2D);
        Check(nameof(MonoBehaviour.OnControllerColliderHit), typeof(ControllerColliderHit), PhysicsCallback.ControllerColliderHit);
        Cache[type] = result;
        return result;

        void Check(string name, Type parameter, PhysicsCallback flag)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
            if (method is not null && method.DeclaringType != typeof(MonoBehaviour))
                result |= flag;
        }
    }

    /// <summary>Whether a live behaviour on this active object listens for <paramref name="flag"/>.</summary>
    public static bool Listens(GameObject? go, PhysicsCallback flag)
    {
        if (go is null || go.Destroyed || !go.activeInHierarchy)
            return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MonoBehaviour mb && !mb.Destroyed && (Of(mb.GetType()) & flag) != 0)
                return true;
        }
        return false;
    }
}
