using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>
/// The rewards scene's purse: loads and stores coins, diamonds and gems, shows one of the chance
/// games, takes the price of a spin and pays the wins, each change stored at once and counted up
/// on the counters bar. A new player's first visit pays a welcome bonus of 2000 coins.
/// </summary>
/// <remarks>
/// A spin is one purchase: its prize is decided and stored in the same frame as its price, when
/// the spin starts (<see cref="Settle"/>), and the wheel only shows it when it stops. So leaving
/// the scene, closing the window or losing the process at any moment of a spin leaves either
/// the balances from before the click or those with the price paid and the prize won, never the
/// price without the prize.
/// </remarks>
public sealed class Coins_manager : GameBehaviour
{
    /// <summary>The least a player must hold for a spin to start.</summary>
    public const int MinimumToSpin = 100;

    public const int WelcomeBonus = 2000;

    /// <summary>The double wheel's price, whatever the counters bar's price says.</summary>
    public const int DoubleWheelCost = 50;

    /// <summary>The game of the double wheel.</summary>
    public const int DoubleWheelGame = 4;

    /// <summary>The most a balance holds; a stored balance above it reads as this much.</summary>
    public const int MaxBalance = 999_999_999;

    /// <summary>The last purse created (no check for duplicates).</summary>
    public static Coins_manager? instance;

    /// <summary>Forced game index; -1 picks one at random. Nothing in the game sets it.</summary>
    public static int MiniGamesIndex = -1;

    public int coins;
    public int diamonds;
    public int Gems;

    /// <summary>The counters bar of the scene.</summary>
    public FortuneWheelManager FortuneWheelManager = null!;

    /// <summary>The tags the two wheels of the double wheel stopped on.</summary>
    public string string1 = "";
    public string string2 = "";

    /// <summary>The chance games, indexed from 0.</summary>
    public SceneObject[] Games = [];

    public SceneObject No_Enough_Coins = null!;

    /// <summary>The chance game shown in this visit.</summary>
    public int no;

    /// <summary>Shows wins and misses over the game.</summary>
    public WinFlourish? flourish;

    /// <summary>The purse's chance: the game shown and the amounts won.</summary>
    public Random random = new();

    // While a spin is settled, what its wins would show goes here instead of on screen.
    private SpinShow? _settling;

    // The settled spin whose wheel has not stopped yet, and the double wheel's result waiting
    // for its second.
    private SpinShow? _settled;
    private SpinShow? _comparing;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        no = MiniGamesIndex != -1 ? MiniGamesIndex : random.Next(0, Games.Length);
        ActiveGame();
        var display = FortuneWheelManager;
        if (SavedSettings.ReadInt(SavedKeys.first_time) != 0)
        {
            diamonds = ReadBalance(SavedKeys.Diamonds);
            coins = ReadBalance(SavedKeys.Coins);
            Gems = ReadBalance(SavedKeys.Gems);
            display.CurrentCoinsText.Value = coins.ToString();
            display.Gems.Value = Gems.ToString();
            display.Diamonds.Value = diamonds.ToString();
        }
        else
        {
            // The first visit pays the welcome bonus on top of whatever is already stored (a
            // purse saved without the first-visit mark keeps its coins); a purse with nothing
            // stored starts from the configured values.
            SavedSettings.WriteInt(SavedKeys.first_time, 1);
            diamonds = StoredOr(SavedKeys.Diamonds, diamonds);
            Gems = StoredOr(SavedKeys.Gems, Gems);
            coins = Add(StoredOr(SavedKeys.Coins, coins), WelcomeBonus);
            display.CurrentCoinsText.Value = coins.ToString();
            SavedSettings.WriteInt(SavedKeys.Coins, coins);
            display.Gems.Value = Gems.ToString();
            display.Diamonds.Value = diamonds.ToString();
        }
        // The counters and the fortune wheel start from the purse, so their count-ups and checks agree with it.
        display.CurrentCoinsAmount = display.PreviousCoinsAmount = coins;
        display.CurrentAmountDiamonds = display.PreviousAmountDiamonds = diamonds;
        display.CurrentAmountGems = display.PreviousAmountGems = Gems;
    }

    /// <summary>Shows the chance game of this visit and hides the others.</summary>
    public void ActiveGame()
    {
        for (var i = 0; i < Games.Length; i++)
            Games[i].Activate(i == no);
    }

    /// <summary>The price of one spin in the game shown.</summary>
    public int SpinCost => no == DoubleWheelGame ? DoubleWheelCost : FortuneWheelManager.TurnCost;

    /// <summary>
    /// Whether the purse holds enough for <paramref name="charges"/> spin prices in a row, each
    /// charge made only while at least <see cref="MinimumToSpin"/> coins are held, without the
    /// balance going below zero.
    /// </summary>
    public bool CanPaySpins(int charges)
    {
        var cost = SpinCost;
        var need = Math.Max((long)cost * charges, MinimumToSpin + (long)cost * (charges - 1));
        return coins >= need;
    }

    /// <summary>Takes the price of a spin: 50 in the double wheel, the counters bar's price otherwise.</summary>
    public void TaptoSpin()
    {
        var cost = SpinCost;
        // The callers check the balance first; this only makes sure it never shows a debt.
        ChangeCoins(Math.Max(0, coins - cost), "-" + cost);
    }

    /// <summary>
    /// Settles a spin now: <paramref name="decide"/> runs the wins of its result, which are stored
    /// at once, while what they show (the counters counting up, the change beside the coins, the
    /// flourish) is kept for <see cref="TakeSettled"/> when the wheel stops. A spin settled before
    /// whose show never came shows first.
    /// </summary>
    public void Settle(Action decide)
    {
        ShowSettled();
        _settling = new SpinShow();
        try
        {
            decide();
        }
        finally
        {
            _settled = _settling;
            _settling = null;
        }
    }

    /// <summary>The show of the settled spin, taken (null when no spin was settled).</summary>
    public SpinShow? TakeSettled()
    {
        var show = _settled;
        _settled = null;
        return show;
    }

    /// <summary>Shows the settled spin now, if there is one.</summary>
    public void ShowSettled() => TakeSettled()?.Play();

    /// <summary>On screen now, or kept for the settled spin's stop.</summary>
    private void Show(Action step)
    {
        if (_settling is { } show)
            show.Add(step);
        else
            step();
    }

    /// <summary>Gives back the price of a spin that did not happen.</summary>
    public void Refund(int amount)
    {
        if (amount > 0)
            ChangeCoins(Add(coins, amount), "+" + amount);
    }

    public void OnWinCoins()
    {
        var won = random.Next(100, 1500);
        ChangeCoins(Add(coins, won), "+" + won);
        Show(() => flourish?.Show("+" + won + " COINS", win: true));
    }

    /// <summary>Stores the new coin balance, shows the change beside the counter and counts the counter to it.</summary>
    private void ChangeCoins(int balance, string change)
    {
        var delta = balance - coins;
        coins = balance;
        SavedSettings.WriteInt(SavedKeys.Coins, coins);
        var display = FortuneWheelManager;
        Show(() =>
        {
            display.PreviousCoinsAmount = display.CurrentCoinsAmount;
            display.CurrentCoinsAmount = Add(display.CurrentCoinsAmount, delta);
            display.ShowCoinsDelta(change);
            display.StartRoutine(display.UpdateCoinsAmount());
        });
    }

    public void OnWinDiamonds() => WinDiamonds(1, "here diamonds");

    public void OnWin10Diamonds() => WinDiamonds(10, "here 10 diamonds");

    public void OnWinGems()
    {
        GameLog.Info("here gems");
        var delta = Add(Gems, 10) - Gems;
        Gems += delta;
        SavedSettings.WriteInt(SavedKeys.Gems, Gems);
        var display = FortuneWheelManager;
        Show(() =>
        {
            display.PreviousAmountGems = display.CurrentAmountGems;
            display.CurrentAmountGems = Add(display.CurrentAmountGems, delta);
            display.StartRoutine(display.UpdateGemsAmount());
            flourish?.Show("+10 GEMS", win: true);
        });
    }

    private void WinDiamonds(int count, string line)
    {
        GameLog.Info(line);
        var delta = Add(diamonds, count) - diamonds;
        diamonds += delta;
        SavedSettings.WriteInt(SavedKeys.Diamonds, diamonds);
        var display = FortuneWheelManager;
        Show(() =>
        {
            display.PreviousAmountDiamonds = display.CurrentAmountDiamonds;
            display.CurrentAmountDiamonds = Add(display.CurrentAmountDiamonds, delta);
            display.StartRoutine(display.UpdateDiamondsAmount());
            flourish?.Show("+" + count + (count == 1 ? " DIAMOND" : " DIAMONDS"), win: true);
        });
    }

    /// <summary>A spin that won nothing: the flourish says so.</summary>
    public void NoWin() => Show(() => flourish?.Show("BETTER LUCK NEXT TIME", win: false));

    /// <summary>
    /// The first wheel of the double wheel stopped: the result settled when the spin started
    /// waits for <see cref="compare"/>, a second later.
    /// </summary>
    public void AwaitCompare()
    {
        _comparing?.Play();
        _comparing = TakeSettled();
    }

    /// <summary>The double wheel's win for the two tags its wheels stop on: a match pays by its tag.</summary>
    public void PayMatch(string first, string second)
    {
        if (first != second)
        {
            NoWin();
            return;
        }
        switch (first)
        {
            case "Jewels":
                OnWinGems();
                break;
            case "Coins":
                OnWinCoins();
                break;
            case "Gift":
                if (random.Next(2) == 0)
                    OnWinCoins();
                else
                    OnWinGems();
                break;
            default:
                OnWinCoins();
                OnWinGems();
                OnWinDiamonds();
                break;
        }
    }

    /// <summary>The double wheel's verdict on screen, a second after the first wheel stopped: a match pays by its tag.</summary>
    public void compare()
    {
        var display = FortuneWheelManager;
        GameLog.Error("Count " + display.SpinCount);
        GameLog.Info("Better Luck Next Time");
        if (display.SpinCount == 1 && no == DoubleWheelGame)
        {
            GameLog.Error("Count " + no);
            FindComponent<MiniGamesAds>()?.ShowInterstitial();
        }
        // A spin of the wheels settled its result when it started; tags noted without a spin
        // are paid now.
        var show = _comparing;
        _comparing = null;
        if (show is null)
        {
            Settle(() => PayMatch(string1, string2));
            show = TakeSettled();
        }
        show?.Play();
        display.SpinCount += 1;
    }

    public void NotEnoughCoins() => No_Enough_Coins.Activate(true);

    /// <summary>
    /// A stored balance as the purse uses it: below zero reads as 0 and above the most a
    /// balance holds as that most, and the mended value is stored back.
    /// </summary>
    private static int ReadBalance(string key)
    {
        var stored = SavedSettings.ReadInt(key);
        var mended = Math.Clamp(stored, 0, MaxBalance);
        if (mended != stored)
        {
            GameLog.Info("Mended the stored " + key + " balance " + stored + " to " + mended);
            SavedSettings.WriteInt(key, mended);
        }
        return mended;
    }

    private static int StoredOr(string key, int configured) => SavedSettings.Contains(key) ? ReadBalance(key) : configured;

    /// <summary>Adds to a balance without passing the most it holds.</summary>
    internal static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, MaxBalance);
}

/// <summary>What a settled spin's wins show when its wheel stops, in the order they were won.</summary>
public sealed class SpinShow
{
    private readonly List<Action> _steps = new(4);

    internal void Add(Action step) => _steps.Add(step);

    /// <summary>Shows the wins now.</summary>
    public void Play()
    {
        foreach (var step in _steps)
            step();
        _steps.Clear();
    }
}
