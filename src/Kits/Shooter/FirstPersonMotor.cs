namespace FleetPark.Kits.Shooter;

/// <summary>How the first-person controller walks, jumps and falls; the jump flag is its input.</summary>
public sealed class FirstPersonMotor
{
    /// <summary>Input: while set, the player jumps each time the feet are on the ground.</summary>
    public bool JumpHeld;

    /// <summary>Walking speed, m/s.</summary>
    public float WalkSpeed = 6f;

    /// <summary>Upward speed of a jump, m/s (about 1.2 m high with the gravity below).</summary>
    public float JumpSpeed = 6.5f;

    /// <summary>Downward acceleration while airborne, m/s².</summary>
    public float Gravity = 18f;

    /// <summary>Fastest fall, m/s.</summary>
    public float MaxFallSpeed = 30f;

    /// <summary>Vertical speed now, m/s (positive up).</summary>
    public float VerticalSpeed;

    /// <summary>Whether the feet were on the ground after the last move.</summary>
    public bool Grounded;
}
