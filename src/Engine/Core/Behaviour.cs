namespace FleetPark.Engine;

/// <summary>A component that can be switched on and off with <see cref="Enabled"/>.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>
    /// Whether the component is on. Switching it on an active object calls OnEnabled/OnDisabled at
    /// once. A disabled behaviour gets no frame callbacks but still receives physics events.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool IsRunning => _enabled && IsAlive(this) && SceneObject.IsActiveInTree;

    internal override bool SelfEnabled => _enabled;

    internal override bool EffectivelyEnabled => _enabled && base.EffectivelyEnabled;
}
