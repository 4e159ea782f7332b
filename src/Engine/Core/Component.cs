namespace FleetPark.Engine;

/// <summary>
/// A part of a game object. Engine components (transforms, colliders, renderers, canvases…)
/// and game behaviours both derive from it. The engine drives its lifecycle through the internal
/// hooks below; game code overrides the <see cref="MonoBehaviour"/> callbacks instead.
/// </summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    /// <summary>The game object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tagName) => gameObject.CompareTag(tagName);

    internal bool Awoken { get; set; }

    internal bool EnabledCalled { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Whether the component takes part in the frame (always true for plain components).</summary>
    internal virtual bool EffectivelyEnabled => !DestroyRequested && gameObject.activeInHierarchy;

    /// <summary>Called once, the first time the object is active after the component was added.</summary>
    internal virtual void EngineAwake() { }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Called whenever the component stops being enabled on an active object.</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Called once when the component is destroyed (after <see cref="EngineDisable"/>).</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>Whether this component counts as enabled for enable/disable transitions.</summary>
    internal virtual bool SelfEnabled => true;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
