namespace FleetPark.Kits.MiniGames;

/// <summary>
/// Keeps a wheel's sector colliders off while it spins, so the pointer can begin no contact on
/// the way. Each close names the seconds until the colliders may come back; the latest of those
/// wins, and they come back only once the wheel has stopped, so the pointer touches the one
/// sector it rests on. A wheel starts shut: nothing pays out before its first spin.
/// </summary>
public sealed class SectorGate : GameBehaviour
{
    /// <summary>The colliders this gate switches (the wheel's sectors).</summary>
    public Collider2D[] Colliders = [];

    /// <summary>The wheel whose motion keeps the gate shut.</summary>
    public PrizeWheel? Wheel;

    private double _reopenAt = double.PositiveInfinity;

    /// <summary>Whether the colliders are off now.</summary>
    public bool IsClosed { get; private set; } = true;

    /// <summary>Switches the colliders off; they come back <paramref name="seconds"/> of game time from now at the earliest. Runs when called.</summary>
    public void Close(float seconds)
    {
        var at = Time.GameSecondsPrecise + seconds;
        _reopenAt = double.IsPositiveInfinity(_reopenAt) || !IsClosed ? at : Math.Max(_reopenAt, at);
        Switch(false);
    }

    /// <summary>Switches the colliders off until the next <see cref="Close"/>.</summary>
    public void Shut()
    {
        _reopenAt = double.PositiveInfinity;
        Switch(false);
    }

    /// <summary>Closes the gates that own <paramref name="sectors"/>.</summary>
    public static void Close(IEnumerable<Collider2D> sectors, float seconds)
    {
        foreach (var gate in GatesOf(sectors))
            gate.Close(seconds);
    }

    /// <summary>Shuts the gates that own <paramref name="sectors"/>.</summary>
    public static void Shut(IEnumerable<Collider2D> sectors)
    {
        foreach (var gate in GatesOf(sectors))
            gate.Shut();
    }

    private static List<SectorGate> GatesOf(IEnumerable<Collider2D> sectors)
    {
        var gates = new List<SectorGate>(2);
        foreach (var c in sectors)
        {
            if (Entity.IsAlive(c) && c.GetComponentInParent<SectorGate>() is { } g && !gates.Contains(g))
                gates.Add(g);
        }
        return gates;
    }

    protected override void OnUpdate()
    {
        if (!IsClosed || Time.GameSecondsPrecise < _reopenAt || (Wheel is not null && Wheel.IsSpinning))
            return;
        Switch(true);
    }

    private void Switch(bool on)
    {
        IsClosed = !on;
        foreach (var c in Colliders)
            c.Enabled = on;
    }
}
