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
    public List<PrizeElement> Elements = new();

    /// <summary>The turning body that carries the sectors.</summary>
    public RigidBody2D? Body;

    /// <summary>The sector colliders, one per element.</summary>
    public PolygonCollider2D[] Coll = [];

    /// <summary>Shown by the game when no tries are left.</summary>
    public SceneObject? NoEnoughTries;

    /// <summary>Counts free rounds and their cost; a wheel without one spins whenever the game lets it.</summary>
    public RoundController? RoundController;

    /// <summary>Wheels that turn along with this one from the same button (each to its own random sector).</summary>
    public PrizeWheel[] LinkedWheels = [];

    /// <summary>The spin button, locked while the wheel turns.</summary>
    public Button? SpinButton;

    /// <summary>Whole turns before the wheel settles.</summary>
    public int Cycles = 5;

    /// <summary>How long a spin takes, in seconds of game time.</summary>
    public float SpinSeconds = 2.2f;

    /// <summary>The sector the next spin stops on; -1 lets chance pick by the elements' weights.</summary>
    public int ForcedReward = -1;

    /// <summary>Where the wheel's chance comes from.</summary>
    public Random Random = new();

    /// <summary>Plays the start of a spin.</summary>
    public SoundEmitter? AudioSource;

    private WheelSpin _spin;
    private float _fixedElapsed;
    private float _viewElapsed;
    private bool _viewSpinning;

    /// <summary>A spin began (after every check passed).</summary>
    public event Action<PrizeWheel>? SpinStarted;

    /// <summary>The wheel came to rest on a sector.</summary>
    public event Action<PrizeWheel, int>? Stopped;

    /// <summary>Whether the wheel is turning (in physics time).</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>The angle to draw the wheel at this frame, degrees counter-clockwise.</summary>
    public float Angle { get; private set; }

    /// <summary>The sector the current or last spin stops on, or -1 before the first spin.</summary>
    public int TargetSector { get; private set; } = -1;

    /// <summary>The spin button's handler: runs the game's start-spin step, which lets the round start or not.</summary>
    public void StartSpin()
    {
        if (IsSpinning)
            return;
        if (MiniGameHooks.Find() is { } hooks)
            hooks.WheelSpinStarting(this);
        else
            StartRound();
    }

    /// <summary>Starts the round: through the round controller's validation when there is one, else the wheel turns now.</summary>
    public void StartRound()
    {
        if (IsSpinning)
            return;
        if (RoundController is not null)
            RoundController.RequestRound(this);
        else
            Turn();
    }

    /// <summary>Forgets a forced reward: the next spin is left to chance.</summary>
    public void ClearForcedReward() => ForcedReward = -1;

    /// <summary>Turns the wheel (and its linked wheels) towards a sector. Runs when called; the motion goes on in the fixed steps.</summary>
    public void Turn()
    {
        if (IsSpinning || Elements.Count == 0)
            return;
        TargetSector = ForcedReward >= 0 && ForcedReward < Elements.Count ? ForcedReward : PickByWeight();
        var width = 360f / Elements.Count;
        // Land inside the sector, not always dead centre, but clear of the pegs on its borders.
        var offset = ((float)Random.NextDouble() - 0.5f) * width * 0.5f;
        _spin = WheelSpin.ToSector(Angle, TargetSector, Elements.Count, Cycles, SpinSeconds, offset);
        _fixedElapsed = 0f;
        _viewElapsed = 0f;
        IsSpinning = true;
        _viewSpinning = true;
        // The sectors stay off while the wheel turns; the game's hooks may hold them off longer.
        GetComponent<SectorGate>()?.Close(0f);
        if (SpinButton is not null)
            SpinButton.Interactable = false;
        AudioSource?.PlayOnTop(MiniGameSounds.Whoosh, 0.7f);
        SpinStarted?.Invoke(this);
        foreach (var other in LinkedWheels)
        {
            other.ClearForcedReward();
            other.Turn();
        }
    }

    private int PickByWeight()
    {
        var total = 0f;
        foreach (var e in Elements)
            total += MathF.Max(0f, e.Weight);
        if (total <= 0f)
            return Random.Next(Elements.Count);
        var roll = (float)Random.NextDouble() * total;
        for (var i = 0; i < Elements.Count; i++)
        {
            roll -= MathF.Max(0f, Elements[i].Weight);
            if (roll < 0f)
                return i;
        }
        return Elements.Count - 1;
    }

    protected override void FixedStep()
    {
        if (!IsSpinning || Body is null)
            return;
        _fixedElapsed += Time.FixedStepSeconds;
        Body.MoveRotation(_spin.AngleAt(_fixedElapsed));
        if (_fixedElapsed < _spin.Seconds)
            return;
        IsSpinning = false;
        Stopped?.Invoke(this, TargetSector);
    }

    protected override void OnUpdate()
    {
        if (!_viewSpinning)
            return;
        _viewElapsed += Time.FrameSeconds;
        Angle = _spin.AngleAt(_viewElapsed);
        if (_viewElapsed < _spin.Seconds || IsSpinning)
            return;
        _viewSpinning = false;
        // Keep the numbers small: whole turns change nothing the player sees.
        Angle = ((_spin.EndAngle % 360f) + 360f) % 360f;
        if (Body is not null)
            Body.Rotation = Angle;
        if (SpinButton is not null)
            SpinButton.Interactable = true;
    }
}
