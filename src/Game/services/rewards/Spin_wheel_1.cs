namespace FleetPark.Game;

/// <summary>
/// The payout on a prize wheel's pointer: when the pointer's contact with a sector begins (the
/// sectors come back on after a spin), the sector's tag decides the win by the wheel's mode
/// flags, tested in order and combinable. Every payout counts a spin; some games follow the
/// count with an interstitial.
/// </summary>
public sealed class Spin_wheel_1 : GameBehaviour
{
    /// <summary>Pays diamonds, ten diamonds, gems or coins by the sector's tag.</summary>
    public bool diamonds_Spin_wheel;

    /// <summary>Pays coins on "Coins" and nothing else.</summary>
    public bool random_spinwheel;

    /// <summary>Pays nothing on "Empty", coins on "Coins", and coins, ten diamonds and gems on any other tag.</summary>
    public bool WheelStar;

    protected override void OnContactBegan2D(Collision2D collision) => Payout(collision.Collider.SceneObject.Tag);

    /// <summary>Pays for the sector tagged <paramref name="sectorTag"/>.</summary>
    public void Payout(string sectorTag)
    {
        var purse = Coins_manager.instance!;
        var display = FindComponent<FortuneWheelManager>();
        GameLog.Info("Spin Count  " + display?.SpinCount);
        GameLog.Info(sectorTag);
        if (random_spinwheel)
        {
            if (sectorTag == "Coins")
            {
                GameLog.Info("You Won Coins");
                purse.OnWinCoins();
            }
            else
            {
                Miss(purse);
            }
        }
        if (diamonds_Spin_wheel)
        {
            switch (sectorTag)
            {
                case "10":
                    GameLog.Info("You Won");
                    purse.OnWin10Diamonds();
                    break;
                case "Diamonds":
                    GameLog.Info("You Won");
                    purse.OnWinDiamonds();
                    break;
                case "Jewels":
                    GameLog.Info("You Won");
                    purse.OnWinGems();
                    break;
                case "Coins":
                    GameLog.Info("You Won coins");
                    purse.OnWinCoins();
                    break;
                default:
                    Miss(purse);
                    break;
            }
        }
        if (WheelStar)
        {
            if (sectorTag == "Empty")
            {
                Miss(purse);
            }
            else if (sectorTag == "Coins")
            {
                GameLog.Info("You Won coins");
                purse.OnWinCoins();
            }
            else
            {
                GameLog.Info("You Won coins");
                purse.OnWinCoins();
                purse.OnWin10Diamonds();
                purse.OnWinGems();
            }
        }
        if (display is null)
            return;
        display.SpinCount += 1;
        if (FindComponent<MiniGamesAds>() is not { } ads)
            return;
        switch (purse.no)
        {
            case 2 when display.SpinCount % 3 == 0:
                GameLog.Error("Count " + purse.no);
                ads.ShowInterstitial();
                break;
            case 5 when display.SpinCount % 2 == 1:
                ads.ShowInterstitial();
                break;
            case 7 when display.SpinCount % 2 == 1:
                GameLog.Error("Count " + purse.no);
                ads.ShowInterstitial();
                break;
        }
    }

    private static void Miss(Coins_manager purse)
    {
        GameLog.Info("Better Luck Next Time");
        purse.NoWin();
    }
}
