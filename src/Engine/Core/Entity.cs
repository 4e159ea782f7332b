namespace FleetPark.Engine;

/// <summary>
/// Base of everything that lives in a scene: scene objects and their components. An object is
/// alive from its creation until the end of the frame in which it was destroyed; after that
/// every search, list and singleton check treats it as absent. A reference to a destroyed
/// object is still not null, so test liveness with <see cref="IsAlive"/>, not with
/// <c>!= null</c> or <c>?.</c>.
/// </summary>
public abstract class Entity
{
    private string _name = "";

    /// <summary>The object's name; a component shares its scene object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Set once the deferred destroy has happened.</summary>
    internal bool Destroyed { get; set; }

    /// <summary>Set when a destroy has been asked for and is waiting for the end of the frame.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Whether the object exists and has not been destroyed.</summary>
    public static bool IsAlive(Entity? obj) => obj is not null && !obj.Destroyed;

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of this frame, or
    /// at the end of the frame in which <paramref name="delay"/> seconds of game time have passed.
    /// OnDisabled then OnDestroyed are called.
    /// </summary>
    public static void Destroy(Entity? obj, float delay = 0f)
    {
        if (!IsAlive(obj))
            return;
        World.RequestDestroy(obj!, delay);
    }

    /// <summary>Keeps a scene object's root (or a component's object's root) alive across scene loads.</summary>
    public static void KeepAcrossScenes(Entity target)
    {
        var go = target as SceneObject ?? (target as Component)?.SceneObject;
        if (go is null)
            return;
        go.Transform.Root.SceneObject.Survivor = true;
    }

    /// <summary>Builds a fresh object tree from a template at the template's own placement.</summary>
    public static SceneObject Spawn(ObjectTemplate template) => World.Spawn(template, null, null, null);

    /// <summary>Builds a fresh object tree from a template at a position and rotation.</summary>
    public static SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        World.Spawn(template, position, rotation, null);

    /// <summary>Builds a fresh object tree from a template as a child of <paramref name="parent"/>.</summary>
    public static SceneObject Spawn(ObjectTemplate template, Transform parent) =>
        World.Spawn(template, null, null, parent);

    /// <summary>Builds a fresh object tree from a template at a position and rotation under a parent.</summary>
    public static SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent) =>
        World.Spawn(template, position, rotation, parent);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in scene order.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        World.FindComponent<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in scene order.</summary>
    public static T[] FindComponents<T>(bool includeInactive = false) where T : class =>
        World.FindComponents<T>(includeInactive);

    /// <summary>The name and the component or object type, as in "Player (SceneObject)", for log lines.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
