namespace FleetPark.Kits.Selector;

/// <summary>
/// The showroom the selection screen sells from: its coin balance, the two coin operations and
/// the stage that puts an item on display. Called from the screen's button handlers.
/// </summary>
public interface ISelectorShop
{
    /// <summary>Coins left to spend.</summary>
    int Balance { get; }

    /// <summary>Takes <paramref name="amount"/> coins if the balance covers them; otherwise changes nothing.</summary>
    void Spend(int amount);

    /// <summary>Gives back every coin spent since the last refund.</summary>
    void RefundAll();

    /// <summary>Puts a copy of <paramref name="item"/> on display in place of the one shown.</summary>
    void Display(SelectorItem item);
}
