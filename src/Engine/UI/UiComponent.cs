namespace FleetPark.Engine;

/// <summary>Base of the UI components: a behaviour that knows its rectangle.</summary>
public abstract class UiComponent : GameBehaviour
{
    private UiRect? _rectTransform;

    /// <summary>The element's rectangle (added on first use if the object has none).</summary>
    public UiRect UiRect
    {
        get
        {
            if (_rectTransform is null || _rectTransform.Destroyed)
                _rectTransform = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
            return _rectTransform;
        }
    }

    /// <summary>Whether the component is enabled on an active object.</summary>
    public virtual bool IsActive() => IsRunning;
}
