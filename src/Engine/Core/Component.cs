namespace FleetPark.Engine;

/// <summary>
/// A part of a scene object. Engine components (transforms, colliders, drawers, canvases…)
/// and game behaviours both derive from it. The engine drives its lifecycle through the internal
/// hooks below; game code overrides the <see cref="GameBehaviour"/> callbacks instead.
/// </summary>
public abstract class Component : Entity
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component is attached to; throws if it was never attached.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>
    /// The transform of this component's scene object: its position, rotation, scale and place in
    /// the hierarchy.
    /// </summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of this component's scene object; setting it renames the object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>
    /// The tag of this component's scene object; setting it retags the object (an empty tag becomes
    /// <see cref="SceneObject.Untagged"/>).
    /// </summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Whether this component's object carries exactly this tag (ordinal, case-sensitive).</summary>
    public bool HasTag(string tagName) => SceneObject.HasTag(tagName);

    internal bool Awoken { get; set; }

    internal bool EnabledCalled { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Whether the component takes part in the frame (always true for plain components).</summary>
    internal virtual bool EffectivelyEnabled => !DestroyRequested && SceneObject.IsActiveInTree;

    /// <summary>Called once, the first time the object is active after the component was added.</summary>
    internal virtual void EngineCreate() { }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Called whenever the component stops being enabled on an active object.</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Called once when the component is destroyed (after <see cref="EngineDisable"/>).</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>Whether this component counts as enabled for enable/disable transitions.</summary>
    internal virtual bool SelfEnabled => true;

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> (a class or an interface) on this
    /// component's object, or null.
    /// </summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> on this component's object, in the
    /// order they were added; a new array on each call.
    /// </summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> on this object or below it, depth
    /// first in sibling order, or null; inactive objects are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> on this object and below it, depth
    /// first in sibling order; inactive parts of the tree are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> on this object or the nearest
    /// parent that has one, or null; inactive parents are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
