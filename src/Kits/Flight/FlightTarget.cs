using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>What a target is: something that flies, or something on the ground.</summary>
public enum TargetKind
{
    Air,
    Ground,
}

/// <summary>
/// Marks an enemy the player's guns, missiles and radar know about. Every live target is in
/// <see cref="all"/> while its object is active, in the order they appeared; a destroyed one
/// leaves the list with its object.
/// </summary>
public sealed class FlightTarget : GameBehaviour
{
    private static readonly List<FlightTarget> Live = new(48);

    public TargetKind kind;

    /// <summary>Height of the point to aim at above the object's origin.</summary>
    public float aimHeight;

    public Health? health { get; private set; }

    /// <summary>Every target on an active object.</summary>
    public static IReadOnlyList<FlightTarget> all => Live;

    public bool alive => health is null || !health.dead;

    public Vector3 aimPoint => transform.position + new Vector3(0f, aimHeight, 0f);

    protected override void OnCreate() => health = GetComponent<Health>();

    protected override void OnEnable()
    {
        if (!Live.Contains(this))
            Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>The live target nearest to <paramref name="from"/> within <paramref name="cone"/> degrees of <paramref name="along"/> and <paramref name="range"/> metres; null if none.</summary>
    public static FlightTarget? InCone(Vector3 from, Vector3 along, float cone, float range)
    {
        FlightTarget? best = null;
        var bestScore = float.MaxValue;
        var cos = MathF.Cos(cone * FloatMath.DegToRad);
        foreach (var target in Live)
        {
            if (!target.alive)
                continue;
            var toward = target.aimPoint - from;
            var distance = toward.Length();
            if (distance > range || distance < 1f)
                continue;
            var dot = Vector3.Dot(toward / distance, along);
            if (dot < cos)
                continue;
            // Closest to the line of fire first, then nearest.
            var score = (1f - dot) * 4000f + distance;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        return best;
    }
}
