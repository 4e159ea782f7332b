namespace FleetPark.Game;

/// <summary>
/// The pointer of one wheel of the double wheel: it notes the tag its wheel stopped on. The
/// first wheel asks the purse to compare the two tags a second later, which shows the result
/// the spin settled when it started.
/// </summary>
public sealed class PrioritiesWheel : GameBehaviour
{
    /// <summary>True on the first wheel, false on the second.</summary>
    public bool string1;

    protected override void OnContactBegan2D(Collision2D collision) => Landed(collision.Collider.SceneObject.Tag);

    /// <summary>The wheel stopped on the sector tagged <paramref name="sectorTag"/>.</summary>
    public void Landed(string sectorTag)
    {
        GameLog.Info(sectorTag);
        var purse = Coins_manager.instance!;
        if (string1)
        {
            GameLog.Info("True");
            purse.string1 = sectorTag;
            purse.AwaitCompare();
            purse.CallLater(nameof(Coins_manager.compare), 1f);
        }
        else
        {
            purse.string2 = sectorTag;
            GameLog.Info("else  " + "False");
        }
    }
}
