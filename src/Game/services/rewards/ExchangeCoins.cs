namespace FleetPark.Game;

/// <summary>
/// The exchange panel: while it is open, a rewarded video watched to the end unlocks its
/// button, which turns every diamond into 50 coins and every gem into 20. A purse near the most
/// it holds takes only what fits (diamonds first, as they are worth more); the diamonds and gems
/// that do not fit stay for later instead of being thrown away. Coins, diamonds and gems are
/// stored in the same frame, as one exchange.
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
        var room = (long)Coins_manager.MaxBalance - purse.coins;
        var diamonds = (int)Math.Min(purse.diamonds, Math.Max(0, room) / CoinsPerDiamond);
        room -= (long)diamonds * CoinsPerDiamond;
        var gems = (int)Math.Min(purse.Gems, Math.Max(0, room) / CoinsPerGem);
        exchanged_diamonds = diamonds * CoinsPerDiamond;
        exchanged_gems = gems * CoinsPerGem;
        total_coins = exchanged_diamonds + exchanged_gems;

        purse.coins = Coins_manager.Add(purse.coins, total_coins);
        purse.diamonds -= diamonds;
        purse.Gems -= gems;
        SavedSettings.WriteInt(SavedKeys.Coins, purse.coins);
        SavedSettings.WriteInt(SavedKeys.Diamonds, purse.diamonds);
        SavedSettings.WriteInt(SavedKeys.Gems, purse.Gems);

        showed_text.Value = purse.coins + " Coins You Get After Exchanging";
        if (purse.diamonds > 0 || purse.Gems > 0)
            showed_text.Value += "\nYour purse is full: " + purse.diamonds + " diamonds and " + purse.Gems + " gems kept";
        if (FortuneWheelManager is { } display)
        {
            display.CurrentCoinsText.Value = purse.coins.ToString();
            display.Gems.Value = purse.Gems.ToString();
            display.Diamonds.Value = purse.diamonds.ToString();
            // The counters' amounts follow, so the next count-up starts from here.
            display.CurrentCoinsAmount = display.PreviousCoinsAmount = purse.coins;
            display.CurrentAmountGems = display.PreviousAmountGems = purse.Gems;
            display.CurrentAmountDiamonds = display.PreviousAmountDiamonds = purse.diamonds;
        }
        Diamonds.Value = purse.diamonds.ToString();
        Crystals.Value = purse.Gems.ToString();

        if (FindComponent<RewardedVideo>() is { } video)
        {
            RewardedVideo.Reload();
            GameLog.Info("Reload RewardedVideo Exchange");
            video.ExchnageCoinsButton.Interactable = false;
        }
        CustomAnalytics.logLevelStarted("Coins", "Exchange");
    }
}
