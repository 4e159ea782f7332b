namespace FleetPark.Engine;

/// <summary>
/// A part of a game object. Engine components (transforms, colliders, renderers, canvases…)
/// and game behaviours both derive from it. The engine drives its lifecycle through the internal
/// hooks below; game code overrides the <see cref="GameBehaviour"/> callbacks instead.
/// </summary>
public abstract class Component : Object
{
    private SceneObject? _sceneObject;

    /// <summary>The game object this component is attached to.</summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string tagName) => sceneObject.CompareTag(tagName);

    internal bool Awoken { get; set; }

    internal bool EnabledCalled { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Whether the component takes part in the frame (always true for plain components).</summary>
    internal virtual bool EffectivelyEnabled => !DestroyRequested && sceneObject.activeInTree;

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

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
}
