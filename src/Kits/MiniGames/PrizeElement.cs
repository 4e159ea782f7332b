namespace FleetPark.Kits.MiniGames;

/// <summary>
/// One prize of a wheel: the sector's tag (what the game pays for it), the amount painted on it,
/// its picture and colour, and how often a spin lands on it compared with the others.
/// </summary>
public sealed class PrizeElement
{
    public PrizeElement(string tag, string amount, PrizePicture picture, Color color, float weight = 1f)
    {
        this.tag = tag;
        this.amount = amount;
        this.picture = picture;
        this.color = color;
        this.weight = weight;
    }

    /// <summary>The tag of the sector's scene object; the pointer's payout reads it.</summary>
    public string tag { get; }

    /// <summary>The words painted on the sector ("500", "x10", "TRY AGAIN").</summary>
    public string amount { get; }

    public PrizePicture picture { get; }

    public Color color { get; }

    /// <summary>Relative chance of landing here; 0 never lands.</summary>
    public float weight { get; }
}
