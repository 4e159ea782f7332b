namespace FleetPark.Game;

/// <summary>
/// The exchange panel: while it is open, a rewarded video watched to the end unlocks its
/// button, which turns every diamond into 50 coins and every gem into 20.
/// </summary>
public sealed class ExchangeCoins : GameBehaviour
{
    public const int CoinsPerDiamond = 50;
    public const int CoinsPerGem = 20;

    /// <summary>Whether the exchange panel is open.</summary>
    public static bool IsExchangeCoins;

    /// <summary>The diamonds and gems to be exchanged.</summary>
    public Text Diamonds = null!;
    public Text Crystals = null!;

    public int exchanged_diamonds;
    public int exchanged_gems;
    public int total_coins;

    /// <summary>Tells the player what the exchange gave.</summary>
    public Text showed_text = null!;

    /// <summary>The counters bar, found when the panel opens.</summary>
    public FortuneWheelManager? FortuneWheelManager;

    protected override void OnEnabled()
    {
        FortuneWheelManager = FindComponent<FortuneWheelManager>();
        var purse = Coins_manager.instance!;
        Diamonds.Value = purse.diamonds.ToString();
        Crystals.Value = purse.Gems.ToString();
        IsExchangeCoins = true;
        GameLog.Info("IsExchangeCoins Enabled  " + "True");
    }

    protected override void OnDisabled()
    {
        IsExchangeCoins = false;
        GameLog.Info("IsExchangeCoins   " + "False");
    }

    /// <summary>The unlocked exchange button.</summary>
    public void onExchange()
    {
        var purse = Coins_manager.instance!;
        exchanged_diamonds = (int)Math.Min((long)purse.diamonds * CoinsPerDiamond, Coins_manager.MaxBalance);
        exchanged_gems = (int)Math.Min((long)purse.Gems * CoinsPerGem, Coins_manager.MaxBalance);
        total_coins = Coins_manager.Add(exchanged_diamonds, exchanged_gems);

        purse.coins = Coins_manager.Add(purse.coins, total_coins);
        SavedSettings.WriteInt(SavedKeys.Coins, purse.coins);
        SavedSettings.WriteInt(SavedKeys.Diamonds, 0);
        SavedSettings.WriteInt(SavedKeys.Gems, 0);

        showed_text.Value = purse.coins + " Coins You Get After Exchanging";
        if (FortuneWheelManager is { } display)
        {
            display.CurrentCoinsText.Value = purse.coins.ToString();
            display.Gems.Value = "0";
            display.Diamonds.Value = "0";
            // The counters' amounts follow, so the next count-up starts from here.
            display.CurrentCoinsAmount = display.PreviousCoinsAmount = purse.coins;
            display.CurrentAmountGems = display.PreviousAmountGems = 0;
            display.CurrentAmountDiamonds = display.PreviousAmountDiamonds = 0;
        }
        purse.Gems = 0;
        purse.diamonds = 0;
        Diamonds.Value = "0";
        Crystals.Value = "0";

        if (FindComponent<RewardedVideo>() is { } video)
        {
            RewardedVideo.Reload();
            GameLog.Info("Reload RewardedVideo Exchange");
            video.ExchnageCoinsButton.Interactable = false;
        }
        CustomAnalytics.logLevelStarted("Coins", "Exchange");
    }
}
