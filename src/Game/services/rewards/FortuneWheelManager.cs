using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The counters bar of the rewards scene (coins, diamonds and gems, counted up when they change,
/// and the "+n"/"-n" label beside the coins) and the fortune wheel of twelve sectors, which
/// turns five times round and eases to a stop in four seconds, paying by the angle it stops at.
/// The stop, and so the award, is chosen at the spin button: price and award are stored together
/// then, and the counter shows the award when the wheel stops.
/// </summary>
public sealed class FortuneWheelManager : GameBehaviour
{
    /// <summary>Seconds a fortune-wheel spin takes.</summary>
    public const float SpinSeconds = 4f;

    /// <summary>Seconds a count-up takes.</summary>
    public const float CountUpSeconds = 0.5f;

    public SceneObject NotEnoughTries = null!;

    internal bool _isStarted;

    internal readonly float[] _sectorsAngles = [30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 360];

    internal float _finalAngle;
    internal float _startAngle;
    internal float _currentLerpRotationTime;

    private Routine? _hidingDelta;

    // The award of the spin under way, stored at its start and shown at its stop.
    private int _award;

    public Button TurnButton = null!;

    /// <summary>The fortune wheel's face.</summary>
    public SceneObject Circle = null!;

    public Text CoinsDeltaText = null!;
    public Text CurrentCoinsText = null!;
    public Text Diamonds = null!;
    public Text Gems = null!;

    public int TurnCost = 300;

    public int CurrentCoinsAmount;
    public int PreviousCoinsAmount;
    public int CurrentAmountGems;
    public int PreviousAmountGems;
    public int CurrentAmountDiamonds;
    public int PreviousAmountDiamonds;

    /// <summary>Spins played in this visit; the interstitials follow it.</summary>
    public int SpinCount;

    /// <summary>Where the fortune wheel's sector comes from.</summary>
    public Random random = new();

    /// <summary>Plays the stop of the fortune wheel.</summary>
    public Kits.MiniGames.WinFlourish? flourish;

    protected override void OnCreate()
    {
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsText.Value = CurrentCoinsAmount.ToString();
        Time.Scale = 1f;
    }

    /// <summary>The fortune wheel's spin button.</summary>
    public void TurnWheel()
    {
        var tries = FindComponent<TryManager>()!;
        if (tries.Tries < 1)
        {
            NotEnoughTries.Activate(true);
            return;
        }
        // Checked before the try is counted: a spin that cannot be paid for costs no try.
        if (_isStarted || !CanPay)
            return;
        tries.OnSpin();
        _currentLerpRotationTime = 0f;
        var sector = random.Next(0, _sectorsAngles.Length);
        _finalAngle = -(_sectorsAngles[sector] + 1800f);
        _award = AwardFor((int)(_finalAngle % 360f));
        _isStarted = true;
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsAmount -= TurnCost;
        KeepInPurse(_award);
        ShowCoinsDelta("-" + TurnCost);
        StartRoutine(UpdateCoinsAmount());
    }

    protected override void OnUpdate()
    {
        var locked = _isStarted || !CanPay;
        TurnButton.Interactable = !locked;
        TurnButton.Image!.Color = locked ? new Color(1f, 1f, 1f, 0.5f) : Color.White;
        if (!_isStarted)
            return;
        _currentLerpRotationTime += Time.FrameSeconds;
        if (_currentLerpRotationTime > SpinSeconds || CurrentAngle() == _finalAngle)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
        }
        var t = _currentLerpRotationTime / SpinSeconds;
        var eased = t * t * t * (t * (6f * t - 15f) + 10f);
        Circle.Transform.LocalRotation = Orientation.Euler(0f, 0f, _startAngle + (_finalAngle - _startAngle) * eased);
    }

    /// <summary>A spin needs its price and, like every spin of the scene, at least 100 coins.</summary>
    private bool CanPay => CurrentCoinsAmount >= Math.Max(TurnCost, Coins_manager.MinimumToSpin);

    private float CurrentAngle()
    {
        var right = Circle.Transform.Right;
        return MathF.Atan2(right.Y, right.X) * FloatMath.RadToDeg;
    }

    /// <summary>The coins the fortune wheel pays for stopping at <paramref name="stopAngle"/> degrees (truncated).</summary>
    public static int AwardFor(int stopAngle) => stopAngle switch
    {
        0 => 1000,
        -30 => 100,
        -60 => 300,
        -90 => 700,
        -120 => 100,
        -150 => 200,
        -180 => 900,
        -210 => 100,
        -240 => 300,
        -270 => 500,
        -300 => 100,
        -330 => 200,
        _ => 300,
    };

    private void GiveAwardByAngle()
    {
        var award = _award;
        PreviousCoinsAmount = CurrentCoinsAmount;
        // The purse has held the award since the spin began; the counter catches up with it.
        CurrentCoinsAmount = IsPurses(out var purse) ? purse.coins : Math.Clamp(CurrentCoinsAmount + award, 0, Coins_manager.MaxBalance);
        ShowCoinsDelta("+" + award);
        StartRoutine(UpdateCoinsAmount());
        flourish?.Show("+" + award + " COINS", win: true);
        if (SpinCount % 2 == 0)
        {
            GameLog.Info("SpinCount   " + SpinCount);
            FindComponent<MiniGamesAds>()?.ShowInterstitial();
        }
        SpinCount += 1;
    }

    /// <summary>
    /// The fortune wheel's coins are the purse's coins: a spin's price and its
    /// <paramref name="award"/> are stored with the rest in one go, so the win is kept however
    /// the visit ends.
    /// </summary>
    private void KeepInPurse(int award)
    {
        CurrentCoinsAmount = Math.Clamp(CurrentCoinsAmount, 0, Coins_manager.MaxBalance);
        if (!IsPurses(out var purse))
            return;
        purse.coins = Math.Clamp(CurrentCoinsAmount + award, 0, Coins_manager.MaxBalance);
        SavedSettings.WriteInt(SavedKeys.Coins, purse.coins);
    }

    private bool IsPurses(out Coins_manager purse)
    {
        purse = Coins_manager.instance!;
        return purse is not null && ReferenceEquals(purse.FortuneWheelManager, this);
    }

    /// <summary>Shows a change of the coins ("+n", "-n") beside the counter, gone a second later.</summary>
    public void ShowCoinsDelta(string text)
    {
        CoinsDeltaText.Value = text;
        CoinsDeltaText.SceneObject.Activate(true);
        // A newer change keeps the label up for its own full second.
        StopRoutine(_hidingDelta);
        _hidingDelta = StartRoutine(HideCoinsDelta());
    }

    public IEnumerator UpdateCoinsAmount()
    {
        var from = PreviousCoinsAmount;
        var to = CurrentCoinsAmount;
        yield return CountUp(CurrentCoinsText, from, to);
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsText.Value = CurrentCoinsAmount.ToString();
    }

    public IEnumerator UpdateDiamondsAmount()
    {
        yield return CountUp(Diamonds, PreviousAmountDiamonds, CurrentAmountDiamonds);
        PreviousAmountDiamonds = CurrentAmountDiamonds;
        Diamonds.Value = CurrentAmountDiamonds.ToString();
    }

    public IEnumerator UpdateGemsAmount()
    {
        yield return CountUp(Gems, PreviousAmountGems, CurrentAmountGems);
        PreviousAmountGems = CurrentAmountGems;
        Gems.Value = CurrentAmountGems.ToString();
    }

    public IEnumerator HideCoinsDelta()
    {
        yield return new WaitSeconds(1f);
        CoinsDeltaText.SceneObject.Activate(false);
    }

    /// <summary>For half a second, at the end of every frame, the label runs from one amount towards the other.</summary>
    private static IEnumerator CountUp(Text label, int from, int to)
    {
        var elapsed = 0f;
        while (elapsed < CountUpSeconds)
        {
            elapsed += Time.FrameSeconds;
            var shown = (long)MathF.Floor(FloatMath.Lerp(from, to, FloatMath.Saturate(elapsed / CountUpSeconds)));
            label.Value = shown.ToString();
            yield return new WaitFrameEnd();
        }
    }
}
