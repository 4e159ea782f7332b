namespace FleetPark.Game;

/// <summary>
/// The payout on a prize wheel's pointer: the tag of the sector a spin stops on decides the win
/// by the wheel's mode flags, tested in order and combinable. The win is settled (stored) when
/// the spin starts, from the sector the wheel is bound for; when the pointer's contact with that
/// sector begins (the sectors come back on after the spin) the win is shown. Every payout counts
/// a spin; some games follow the count with an interstitial.
/// </summary>
public sealed class Spin_wheel_1 : GameBehaviour
{
    /// <summary>Pays diamonds, ten diamonds, gems or coins by the sector's tag.</summary>
    public bool diamonds_Spin_wheel;

    /// <summary>Pays coins on "Coins" and nothing else.</summary>
    public bool random_spinwheel;

    /// <summary>Pays nothing on "Empty", coins on "Coins", and coins, ten diamonds and gems on any other tag.</summary>
    public bool WheelStar;

    protected override void OnContactBegan2D(Collision2D collision) => Landed(collision.Collider.SceneObject.Tag);

    /// <summary>
    /// A spin starts for the sector tagged <paramref name="sectorTag"/>: its win is stored now
    /// and shown when the pointer lands.
    /// </summary>
    public void Settle(string sectorTag)
    {
        var purse = Coins_manager.instance!;
        purse.Settle(() => Decide(purse, sectorTag));
    }

    /// <summary>
    /// The pointer came to rest on the sector tagged <paramref name="sectorTag"/>: the win its
    /// spin settled shows now. A contact that no paid spin led to pays nothing.
    /// </summary>
    public void Landed(string sectorTag)
    {
        if (Coins_manager.instance!.TakeSettled() is { } show)
            Count(sectorTag, show);
    }

    /// <summary>Pays for the sector tagged <paramref name="sectorTag"/> at once: settles and shows it.</summary>
    public void Payout(string sectorTag)
    {
        Settle(sectorTag);
        Landed(sectorTag);
    }

    private void Count(string sectorTag, SpinShow show)
    {
        var purse = Coins_manager.instance!;
        var display = FindComponent<FortuneWheelManager>();
        GameLog.Info("Spin Count  " + display?.SpinCount);
        GameLog.Info(sectorTag);
        show.Play();
        CountSpin(purse, display);
    }

    private void Decide(Coins_manager purse, string sectorTag)
    {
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
    }

    private static void CountSpin(Coins_manager purse, FortuneWheelManager? display)
    {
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
