namespace FleetPark.Engine;

/// <summary>
/// A part of a game object. Engine components (transforms, colliders, renderers, canvases…)
/// and game behaviours both derive from it. The engine drives its lifecycle through the internal
/// hooks below; game code overrides the <see cref="GameBehaviour"/> callbacks instead.
/// </summary>
public abstract class Component : Entity
{
    private SceneObject? _sceneObject;

    /// <summary>The game object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tagName) => SceneObject.CompareTag(tagName);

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

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
