namespace FleetPark.Engine;

/// <summary>
/// Fades, locks or lets clicks through a whole branch of UI at once. The alpha multiplies the
/// colour of every element below; <see cref="Interactable"/> false makes every selectable below
/// non-interactable; <see cref="BlocksPointer"/> false makes the elements below transparent to
/// pointers, so whatever lies under them gets the click. A disabled group has no effect.
/// </summary>
public sealed class UiGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplier 0–1 for everything below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = FloatMath.Saturate(value);
    }

    /// <summary>False makes every selectable below non-interactable (tinted disabled), up to a group below that ignores its parents.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through every graphic below, to whatever lies under them.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
