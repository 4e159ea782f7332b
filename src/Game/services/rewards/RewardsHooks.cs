using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>
/// The rewards scene's economy in the mini-games: a spin needs coins and a try and takes its
/// price, a round of a wheel with free rounds takes the price again, a free turn deals the
/// rounds back, and a chest with treasure pays coins. A spin that is turned down after it was
/// paid for gets its price back and costs no try. A spin that goes ahead is settled in the same
/// frame as its price: the win of the sector the wheel is bound for is stored with it, and
/// shown when the wheel stops.
/// </summary>
public sealed class RewardsHooks : GameBehaviour, IMiniGameHooks
{
    /// <summary>Seconds the sectors of a plain wheel stay off after the spin button.</summary>
    public const float WheelGateSeconds = 2.4f;

    /// <summary>Seconds the sectors stay off after a round starts: a star wheel's, and any other's.</summary>
    public const float StarRoundGateSeconds = 3f;
    public const float RoundGateSeconds = 4.5f;

    // What the spin under way has taken so far, given back if its round is turned down.
    private int _charged;

    public void WheelSpinStarting(PrizeWheel wheel)
    {
        var purse = Coins_manager.instance!;
        // A wheel with free rounds takes the price twice; both must be there before the first.
        if (purse.coins < Coins_manager.MinimumToSpin || !purse.CanPaySpins(wheel.RoundController is null ? 1 : 2))
        {
            purse.NotEnoughCoins();
            return;
        }
        var tries = FindComponent<TryManager>()!;
        if (tries.Tries < 1)
        {
            wheel.NoEnoughTries?.Activate(true);
            return;
        }
        // A spin before this one whose wheel never showed its win (a quick second click) shows it now.
        purse.ShowSettled();
        SectorGate.Close(wheel.Coll, WheelGateSeconds);
        _charged = 0;
        Charge(purse);
        wheel.ClearForcedReward();
        wheel.StartRound();
        if (!wheel.IsSpinning)
        {
            purse.Refund(_charged);
            _charged = 0;
            return;
        }
        _charged = 0;
        Settle(purse, wheel);
        tries.OnSpin();
    }

    /// <summary>Stores the win of the sectors <paramref name="wheel"/> (and a wheel turning with it) is bound for.</summary>
    private static void Settle(Coins_manager purse, PrizeWheel wheel)
    {
        var pointer = WheelLayout.PointerOf(wheel);
        if (pointer.GetComponent<Spin_wheel_1>() is { } pay)
        {
            pay.Settle(TagOf(wheel));
            return;
        }
        if (pointer.GetComponent<PrioritiesWheel>() is { string1: true } && wheel.LinkedWheels is [var second, ..])
            purse.Settle(() => purse.PayMatch(TagOf(wheel), TagOf(second)));
    }

    private static string TagOf(PrizeWheel wheel) => wheel.Elements[wheel.TargetSector].Tag;

    public void ValidateRound(RoundController controller)
    {
        var purse = Coins_manager.instance!;
        if (purse.coins < Coins_manager.MinimumToSpin || !purse.CanPaySpins(1))
        {
            purse.NotEnoughCoins();
            controller.CancelRound();
            return;
        }
        if (controller.FreeRounds >= 1)
        {
            SectorGate.Close(controller.Coll, controller.Starwheel ? StarRoundGateSeconds : RoundGateSeconds);
            Charge(purse);
            GameLog.Info("check");
            if (controller.IsPlaying)
                controller.AllowRound();
            else
                controller.CancelRound();
            return;
        }
        controller.NotEnoughTry?.Activate(true);
        SectorGate.Shut(controller.Coll);
        controller.CancelRound();
    }

    public void ResetRound(RoundController controller)
    {
        controller.StopGame();
        controller.StartGame();
        if (FindComponent<RewardedVideo>() is { } video)
        {
            RewardedVideo.Reload();
            GameLog.Info("Reload RewardedVideo Reset Game ");
            video.FreeTurnButton.Interactable = false;
        }
        CustomAnalytics.logLevelStarted("Spin", "GetFreeTurn");
    }

    public void TreasureSlotOpened(TreasureSlot slot)
    {
        var purse = Coins_manager.instance!;
        if (slot.HasReward)
        {
            if (slot.HasFullRewardListener)
            {
                slot.FireFullReward();
                GameLog.Info("Full Reward");
            }
            if (purse.no == 3)
            {
                GameLog.Error("Count " + purse.no);
                FindComponent<MiniGamesAds>()?.ShowInterstitial();
            }
            purse.OnWinCoins();
        }
        else if (slot.HasEmptyRewardListener)
        {
            slot.FireEmptyReward();
            GameLog.Info("Empty Reward");
        }
    }

    private void Charge(Coins_manager purse)
    {
        var before = purse.coins;
        purse.TaptoSpin();
        _charged += before - purse.coins;
    }
}
