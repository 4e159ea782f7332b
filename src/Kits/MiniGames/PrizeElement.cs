namespace FleetPark.Kits.MiniGames;

/// <summary>
/// One prize of a wheel: the sector's tag (what the game pays for it), the amount painted on it,
/// its picture and colour, and how often a spin lands on it compared with the others.
/// </summary>
public sealed class PrizeElement
{
    public PrizeElement(string tag, string amount, PrizePicture picture, Color color, float weight = 1f)
    {
        this.Tag = tag;
        this.Amount = amount;
        this.Picture = picture;
        this.Color = color;
        this.Weight = weight;
    }

    /// <summary>The tag of the sector's scene object; the pointer's payout reads it.</summary>
    public string Tag { get; }

    /// <summary>The words painted on the sector ("500", "x10", "TRY AGAIN").</summary>
    public string Amount { get; }

    public PrizePicture Picture { get; }

    public Color Color { get; }

    /// <summary>Relative chance of landing here; 0 never lands.</summary>
    public float Weight { get; }
}
