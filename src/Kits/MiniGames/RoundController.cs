namespace FleetPark.Kits.MiniGames;

/// <summary>
/// Free rounds of a wheel game and their cost book: a game deals <see cref="Rounds"/> free
/// rounds; each round asked for goes through the game's validation, which allows or cancels
/// it; an allowed round spends one free round and books its cost. When the rounds run out the
/// game stays over until it is reset (a free turn).
/// </summary>
public sealed class RoundController : GameBehaviour
{
    /// <summary>Free rounds dealt at the start of a game.</summary>
    public int Rounds = 3;

    /// <summary>What one round costs, booked in <see cref="Spent"/>.</summary>
    public int CostPerRound;

    /// <summary>A star wheel: its sectors come back sooner after a round starts.</summary>
    public bool Starwheel;

    /// <summary>The prize sectors of the wheel this controller runs.</summary>
    public PolygonCollider2D[] Coll = [];

    /// <summary>Shown by the game when no free rounds are left.</summary>
    public SceneObject? NotEnoughTry;

    /// <summary>Shows the free rounds left, if set.</summary>
    public Text? RoundsLabel;

    private PrizeWheel? _asking;

    /// <summary>Free rounds left in this game.</summary>
    public int FreeRounds { get; private set; }

    /// <summary>Rounds played in this game.</summary>
    public int RoundsPlayed { get; private set; }

    /// <summary>The cost booked for the rounds of this game.</summary>
    public int Spent { get; private set; }

    /// <summary>Whether a game is under way (rounds may be played).</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnStart() => StartGame();

    /// <summary>Deals a fresh game: all free rounds back, the book cleared.</summary>
    public void StartGame()
    {
        IsPlaying = true;
        FreeRounds = Rounds;
        RoundsPlayed = 0;
        Spent = 0;
        ShowRounds();
    }

    /// <summary>Ends the game; no round is allowed until it starts again.</summary>
    public void StopGame()
    {
        IsPlaying = false;
        _asking = null;
        ShowRounds();
    }

    public void RestartGame()
    {
        StopGame();
        StartGame();
    }

    /// <summary>The free-turn step: the game's reset hook, or a plain restart without hooks.</summary>
    public void ResetRound()
    {
        if (MiniGameHooks.Find() is { } hooks)
            hooks.ResetRound(this);
        else
            RestartGame();
    }

    /// <summary>A wheel asks for a round; the game's validation answers (without hooks, the free rounds decide).</summary>
    internal void RequestRound(PrizeWheel wheel)
    {
        _asking = wheel;
        if (MiniGameHooks.Find() is { } hooks)
        {
            hooks.ValidateRound(this);
            return;
        }
        if (IsPlaying && FreeRounds >= 1)
            AllowRound();
        else
            CancelRound();
    }

    /// <summary>Lets the asking wheel turn: one free round spent, its cost booked.</summary>
    public void AllowRound()
    {
        var wheel = _asking;
        _asking = null;
        if (wheel is null || !IsPlaying || FreeRounds < 1)
            return;
        FreeRounds--;
        RoundsPlayed++;
        Spent += CostPerRound;
        if (FreeRounds == 0)
            IsPlaying = false;
        ShowRounds();
        wheel.Turn();
    }

    /// <summary>Turns the asking wheel down; nothing is spent.</summary>
    public void CancelRound() => _asking = null;

    private void ShowRounds()
    {
        if (RoundsLabel is not null)
            RoundsLabel.Value = "FREE ROUNDS " + FreeRounds + "/" + Rounds;
    }
}
