namespace FleetPark.Kits.MiniGames;

/// <summary>
/// A prize wheel: sectors laid out from its prize elements on a turning 2D body, each sector a
/// polygon collider carrying its element's tag. The spin button asks the game's hooks (the
/// start-spin step), the round controller if there is one, and then the wheel turns a number of
/// whole cycles and slows to a stop under friction on the chosen sector. The sector colliders
/// stay off while it turns (<see cref="SectorGate"/>): when they come back, the pointer's
/// contact with the sector under it begins and the game pays out.
/// </summary>
public sealed class PrizeWheel : GameBehaviour
{
    /// <summary>The prizes, sector 0 at the top and the others counter-clockwise.</summary>
    public List<PrizeElement> elements = new();

    /// <summary>The turning body that carries the sectors.</summary>
    public Rigidbody2D? body;

    /// <summary>The sector colliders, one per element.</summary>
    public PolygonCollider2D[] coll = [];

    /// <summary>Shown by the game when no tries are left.</summary>
    public SceneObject? NoEnoughTries;

    /// <summary>Counts free rounds and their cost; a wheel without one spins whenever the game lets it.</summary>
    public RoundController? roundController;

    /// <summary>Wheels that turn along with this one from the same button (each to its own random sector).</summary>
    public PrizeWheel[] linkedWheels = [];

    /// <summary>The spin button, locked while the wheel turns.</summary>
    public Button? spinButton;

    /// <summary>Whole turns before the wheel settles.</summary>
    public int cycles = 5;

    /// <summary>How long a spin takes, in seconds of game time.</summary>
    public float spinSeconds = 2.2f;

    /// <summary>The sector the next spin stops on; -1 lets chance pick by the elements' weights.</summary>
    public int forcedReward = -1;

    /// <summary>Where the wheel's chance comes from.</summary>
    public Random random = new();

    /// <summary>Plays the start of a spin.</summary>
    public AudioSource? audioSource;

    private WheelSpin _spin;
    private float _fixedElapsed;
    private float _viewElapsed;
    private bool _viewSpinning;

    /// <summary>A spin began (after every check passed).</summary>
    public event Action<PrizeWheel>? SpinStarted;

    /// <summary>The wheel came to rest on a sector.</summary>
    public event Action<PrizeWheel, int>? Stopped;

    /// <summary>Whether the wheel is turning (in physics time).</summary>
    public bool isSpinning { get; private set; }

    /// <summary>The angle to draw the wheel at this frame, degrees counter-clockwise.</summary>
    public float angle { get; private set; }

    /// <summary>The sector the current or last spin stops on, or -1 before the first spin.</summary>
    public int targetSector { get; private set; } = -1;

    /// <summary>The spin button's handler: runs the game's start-spin step, which lets the round start or not.</summary>
    public void StartSpin()
    {
        if (isSpinning)
            return;
        if (MiniGameHooks.Find() is { } hooks)
            hooks.WheelSpinStarting(this);
        else
            StartRound();
    }

    /// <summary>Starts the round: through the round controller's validation when there is one, else the wheel turns now.</summary>
    public void StartRound()
    {
        if (isSpinning)
            return;
        if (roundController is not null)
            roundController.RequestRound(this);
        else
            Turn();
    }

    /// <summary>Forgets a forced reward: the next spin is left to chance.</summary>
    public void ClearForcedReward() => forcedReward = -1;

    /// <summary>Turns the wheel (and its linked wheels) towards a sector. Runs when called; the motion goes on in the fixed steps.</summary>
    public void Turn()
    {
        if (isSpinning || elements.Count == 0)
            return;
        targetSector = forcedReward >= 0 && forcedReward < elements.Count ? forcedReward : PickByWeight();
        var width = 360f / elements.Count;
        // Land inside the sector, not always dead centre, but clear of the pegs on its borders.
        var offset = ((float)random.NextDouble() - 0.5f) * width * 0.5f;
        _spin = WheelSpin.ToSector(angle, targetSector, elements.Count, cycles, spinSeconds, offset);
        _fixedElapsed = 0f;
        _viewElapsed = 0f;
        isSpinning = true;
        _viewSpinning = true;
        // The sectors stay off while the wheel turns; the game's hooks may hold them off longer.
        GetComponent<SectorGate>()?.Close(0f);
        if (spinButton is not null)
            spinButton.interactable = false;
        audioSource?.PlayOneShot(MiniGameSounds.Whoosh, 0.7f);
        SpinStarted?.Invoke(this);
        foreach (var other in linkedWheels)
        {
            other.ClearForcedReward();
            other.Turn();
        }
    }

    private int PickByWeight()
    {
        var total = 0f;
        foreach (var e in elements)
            total += MathF.Max(0f, e.weight);
        if (total <= 0f)
            return random.Next(elements.Count);
        var roll = (float)random.NextDouble() * total;
        for (var i = 0; i < elements.Count; i++)
        {
            roll -= MathF.Max(0f, elements[i].weight);
            if (roll < 0f)
                return i;
        }
        return elements.Count - 1;
    }

    protected override void FixedStep()
    {
        if (!isSpinning || body is null)
            return;
        _fixedElapsed += Time.fixedDeltaTime;
        body.MoveRotation(_spin.AngleAt(_fixedElapsed));
        if (_fixedElapsed < _spin.seconds)
            return;
        isSpinning = false;
        Stopped?.Invoke(this, targetSector);
    }

    protected override void Update()
    {
        if (!_viewSpinning)
            return;
        _viewElapsed += Time.deltaTime;
        angle = _spin.AngleAt(_viewElapsed);
        if (_viewElapsed < _spin.seconds || isSpinning)
            return;
        _viewSpinning = false;
        // Keep the numbers small: whole turns change nothing the player sees.
        angle = ((_spin.endAngle % 360f) + 360f) % 360f;
        if (body is not null)
            body.rotation = angle;
        if (spinButton is not null)
            spinButton.interactable = true;
    }
}
