namespace FleetPark.Kits.MiniGames;

/// <summary>
/// Where a game hooks its economy into the mini-games. The kit looks for one active component
/// that implements this each time a step comes up; without one, the mini-games play for free.
/// </summary>
public interface IMiniGameHooks
{
    /// <summary>The spin button of <paramref name="wheel"/> was pressed. Call <see cref="PrizeWheel.StartRound"/> to let the spin go on.</summary>
    void WheelSpinStarting(PrizeWheel wheel);

    /// <summary>A wheel with a round controller asks for a round. Answer with <see cref="RoundController.AllowRound"/> or <see cref="RoundController.CancelRound"/>.</summary>
    void ValidateRound(RoundController controller);

    /// <summary>The player takes a fresh set of free rounds (after a rewarded video).</summary>
    void ResetRound(RoundController controller);

    /// <summary>A treasure chest was picked; its delayed opening follows whatever the hook does.</summary>
    void TreasureSlotOpened(TreasureSlot slot);
}

/// <summary>Finds the hooks of the running game.</summary>
internal static class MiniGameHooks
{
    public static IMiniGameHooks? Find() => Entity.FindComponent<IMiniGameHooks>();
}
