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
/// <see cref="All"/> while its object is active, in the order they appeared; a destroyed one
/// leaves the list with its object.
/// </summary>
public sealed class FlightTarget : GameBehaviour
{
    private static readonly List<FlightTarget> Live = new(48);

    public TargetKind Kind;

    /// <summary>Height of the point to aim at above the object's origin.</summary>
    public float AimHeight;

    public Health? Health { get; private set; }

    /// <summary>Every target on an active object.</summary>
    public static IReadOnlyList<FlightTarget> All => Live;

    public bool Alive => Health is null || !Health.Dead;

    public Vector3 AimPoint => Transform.Position + new Vector3(0f, AimHeight, 0f);

    protected override void OnCreate() => Health = GetComponent<Health>();

    protected override void OnEnabled()
    {
        if (!Live.Contains(this))
            Live.Add(this);
    }

    protected override void OnDisabled() => Live.Remove(this);

    protected override void OnDestroyed() => Live.Remove(this);

    /// <summary>The live target nearest to <paramref name="from"/> within <paramref name="cone"/> degrees of <paramref name="along"/> and <paramref name="range"/> metres; null if none.</summary>
    public static FlightTarget? InCone(Vector3 from, Vector3 along, float cone, float range)
    {
        FlightTarget? best = null;
        var bestScore = float.MaxValue;
        var cos = MathF.Cos(cone * FloatMath.DegToRad);
        foreach (var target in Live)
        {
            if (!target.Alive)
                continue;
            var toward = target.AimPoint - from;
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
