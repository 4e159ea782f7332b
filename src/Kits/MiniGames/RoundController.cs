namespace FleetPark.Kits.MiniGames;

/// <summary>
/// Free rounds of a wheel game and their cost book: a game deals <see cref="rounds"/> free
/// rounds; each round asked for goes through the game's validation, which allows or cancels
/// it; an allowed round spends one free round and books its cost. When the rounds run out the
/// game stays over until it is reset (a free turn).
/// </summary>
public sealed class RoundController : GameBehaviour
{
    /// <summary>Free rounds dealt at the start of a game.</summary>
    public int rounds = 3;

    /// <summary>What one round costs, booked in <see cref="spent"/>.</summary>
    public int costPerRound;

    /// <summary>A star wheel: its sectors come back sooner after a round starts.</summary>
    public bool starwheel;

    /// <summary>The prize sectors of the wheel this controller runs.</summary>
    public PolygonCollider2D[] coll = [];

    /// <summary>Shown by the game when no free rounds are left.</summary>
    public SceneObject? NotEnoughTry;

    /// <summary>Shows the free rounds left, if set.</summary>
    public Text? roundsLabel;

    private PrizeWheel? _asking;

    /// <summary>Free rounds left in this game.</summary>
    public int freeRounds { get; private set; }

    /// <summary>Rounds played in this game.</summary>
    public int roundsPlayed { get; private set; }

    /// <summary>The cost booked for the rounds of this game.</summary>
    public int spent { get; private set; }

    /// <summary>Whether a game is under way (rounds may be played).</summary>
    public bool isPlaying { get; private set; }

    protected override void Start() => StartGame();

    /// <summary>Deals a fresh game: all free rounds back, the book cleared.</summary>
    public void StartGame()
    {
        isPlaying = true;
        freeRounds = rounds;
        roundsPlayed = 0;
        spent = 0;
        ShowRounds();
    }

    /// <summary>Ends the game; no round is allowed until it starts again.</summary>
    public void StopGame()
    {
        isPlaying = false;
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
        if (isPlaying && freeRounds >= 1)
            AllowRound();
        else
            CancelRound();
    }

    /// <summary>Lets the asking wheel turn: one free round spent, its cost booked.</summary>
    public void AllowRound()
    {
        var wheel = _asking;
        _asking = null;
        if (wheel is null || !isPlaying || freeRounds < 1)
            return;
        freeRounds--;
        roundsPlayed++;
        spent += costPerRound;
        if (freeRounds == 0)
            isPlaying = false;
        ShowRounds();
        wheel.Turn();
    }

    /// <summary>Turns the asking wheel down; nothing is spent.</summary>
    public void CancelRound() => _asking = null;

    private void ShowRounds()
    {
        if (roundsLabel is not null)
            roundsLabel.text = "FREE ROUNDS " + freeRounds + "/" + rounds;
    }
}
