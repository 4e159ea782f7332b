namespace FleetPark.Engine;

/// <summary>
/// Fades, locks or lets clicks through a whole branch of UI at once. The alpha multiplies the
/// colour of every element below; <see cref="interactable"/> false makes every selectable below
/// non-interactable; <see cref="blocksRaycasts"/> false makes the elements below transparent to
/// pointers, so whatever lies under them gets the click. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplier 0–1 for everything below.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = FloatMath.Saturate(value);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups { get; set; }
}
