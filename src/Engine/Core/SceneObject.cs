using System.Diagnostics.CodeAnalysis;

namespace FleetPark.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and a list of components.
/// Objects made while a scene or template is being built get their creation steps (OnCreate) after
/// the build; components added to an active object during play get theirs at once.
/// </summary>
public sealed partial class SceneObject : Entity
{
    /// <summary>The tag every object has until it is given another.</summary>
    public const string Untagged = "Untagged";

    internal readonly List<Component> Components = new(4);
    private bool _localActive = true;
    private string _tag = Untagged;

    /// <summary>
    /// Makes an active object named <paramref name="name"/> with only its transform, at the root of
    /// the current scene.
    /// </summary>
    public SceneObject(string name = "New Scene Object")
    {
        this.Name = name;
        Transform = new Transform();
        AddExisting(Transform);
        World.Register(this);
    }

    /// <summary>Creates an object with the given components already added.</summary>
    [RequiresUnreferencedCode("The component types come as plain values, so a trimmed build may lack their constructors: add them with AddComponent<T>() instead.")]
    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components)
            AddComponent(type);
    }

    /// <summary>
    /// The object's transform: position, rotation, scale and place in the hierarchy; every object
    /// has exactly one.
    /// </summary>
    public Transform Transform { get; }

    /// <summary>The tag, compared exactly and case-sensitively.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The scene layer number (drawing and ray-cast masks).</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool IsActiveSelf => _localActive;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool IsActiveInTree { get; internal set; } = true;

    /// <summary>The scene that owns the object (survivors keep the scene they were made in).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Marked to survive scene loads (set on roots by <see cref="Entity.KeepAcrossScenes"/>).</summary>
    internal bool Survivor { get; set; }

    /// <summary>Position in the world's creation order; searches and updates follow it.</summary>
    internal long Order { get; set; }

    /// <summary>Whether the object's tag is exactly <paramref name="tagName"/> (ordinal, case-sensitive).</summary>
    public bool HasTag(string tagName) => string.Equals(_tag, tagName, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. OnEnabled/OnDisabled run at once for every component
    /// whose effective state changes; deactivation stops the routines of the whole subtree.
    /// </summary>
    public void Activate(bool value)
    {
        if (_localActive == value)
            return;
        _localActive = value;
        World.OnActiveChanged(this);
    }

    /// <summary>
    /// Adds a new component of type <typeparamref name="T"/> and returns it. On an active object
    /// its creation step and enabled callback run at once (during a scene or template build, when
    /// the build ends); on an inactive object they wait for its first activation.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddCreated(new T());

    /// <summary>
    /// Adds a new component of the given type, like <see cref="AddComponent{T}"/>; throws
    /// <see cref="ArgumentException"/> for a type that is not a component, or for
    /// <see cref="Engine.Transform"/>.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddCreated((Component)Activator.CreateInstance(type)!);
    }

    private Component AddCreated(Component component)
    {
        AddExisting(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        Components.Add(component);
    }

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> (a class or an interface) on this
    /// object, or null.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.Destroyed)
                return t;
        }
        return null;
    }

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> on this object, in the order they were
    /// added; a new array on each call.
    /// </summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in Components)
        {
            if (c is T t && !c.Destroyed)
                found.Add(t);
        }
        return found.ToArray();
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveInTree)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> on this object and below it, depth
    /// first in sibling order; inactive parts of the tree are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, includeInactive, found);
        return found.ToArray();

        static void Collect(SceneObject go, bool includeInactive, List<T> found)
        {
            if (!includeInactive && !go.IsActiveInTree)
                return;
            foreach (var c in go.Components)
            {
                if (c is T t && !c.Destroyed)
                    found.Add(t);
            }
            foreach (var child in go.Transform.ChildList)
                Collect(child.SceneObject, includeInactive, found);
        }
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, or a path of names ("Canvas/Panel/Play").</summary>
    public static SceneObject? Find(string name) => World.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindTagged(string tag) => World.FindByTag(tag);

    /// <summary>Every active object with this tag, in scene order.</summary>
    public static SceneObject[] FindAllTagged(string tag) => World.FindAllByTag(tag);

    /// <summary>Fills <paramref name="into"/> (cleared first) with every active object with this tag, in scene order, without allocating once it has grown.</summary>
    public static void FindAllTagged(string tag, List<SceneObject> into) => World.FindAllByTag(tag, into);

    /// <summary>How many active objects carry this tag, without allocating.</summary>
    public static int CountTagged(string tag) => World.CountByTag(tag);

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public string Path()
    {
        var parts = new Stack<string>();
        for (var t = Transform; t is not null; t = t.Parent)
            parts.Push(t.SceneObject.Name);
        return string.Join('/', parts);
    }
}
