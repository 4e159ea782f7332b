using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// Keeps the ghost of a driving level: reads the level's best track when the level starts
/// (<see cref="Best"/>), records the pose of every car of the fleet on the level clock while
/// the player plays (every <see cref="GhostTrack.SampleSeconds"/>, nothing for a car that
/// stands) and the moment each car is counted parked, and when the win is stored keeps this
/// run as the level's track if it is faster than the kept one, by the rule of the level's best
/// time (tenths on the clock, strictly less).
/// </summary>
public sealed class GhostRecorder : GameBehaviour
{
    /// <summary>A car counted parked again this soon after it left its bay keeps the time of its first count: the corner triggers flicker as another car brushes past.</summary>
    public const float RecountSeconds = 0.5f;

    private TimeController? _timer;
    private CarManager? _fleet;
    private readonly List<SceneObject> _cars = [];
    private readonly List<(GhostPose Pose, bool Pending)> _holds = [];
    private readonly List<(ParkingManager Slot, bool Occupied, int Car)> _slots = [];
    private readonly List<(float LeftAt, float Parked)> _lastCount = [];
    private GhostTrack? _run;
    private float _nextSample;
    private bool _won;
    private bool _stored;

    /// <summary>The level's kept track, read when the level started; null when there is none (or it could not be read).</summary>
    public GhostTrack? Best { get; private set; }

    /// <summary>Whether the kept track has been looked for.</summary>
    public bool Loaded { get; private set; }

    /// <summary>This run as recorded so far; null until the fleet is known.</summary>
    public GhostTrack? Run => _run;

    /// <summary>Set when this run's win was stored: whether it became the level's track.</summary>
    public bool? KeptAsBest { get; private set; }

    /// <summary>A car of the fleet (by switching order) was counted parked, at this clock time.</summary>
    public event Action<int, float>? CarParked;

    /// <summary>Game seconds the level clock has run (it waits for Play and stops while the game is frozen).</summary>
    public float Clock
    {
        get
        {
            if (!Entity.IsAlive(_timer) || _timer!.timeToCompleteLevels.Length == 0)
                return 0f;
            var limit = _timer.timeToCompleteLevels[GlobalScripts.CurrLevelIndex % 10];
            return MathF.Max(limit - MathF.Max(_timer.timeToCompleteLevel, 0f), 0f);
        }
    }

    protected override void OnStart()
    {
        _timer = FindComponent<TimeController>();
        _fleet = CarManager.CarManagerInstance;
        Best = GhostTrack.LoadKept(GlobalScripts.CurrLevelIndex);
        Loaded = true;
    }

    protected override void OnUpdate()
    {
        if (_stored)
            return;
        if (_run is null && !Bind())
            return;
        var score = LevelScore.instance;
        if (!_won)
        {
            if (score?.WinSeconds is { } won)
            {
                // The run ends where the win was taken: every car's last pose at that moment.
                _won = true;
                Sample(won, force: true);
            }
            else
            {
                var clock = Clock;
                WatchSlots(clock);
                if (clock >= _nextSample)
                {
                    Sample(clock, force: false);
                    _nextSample = (MathF.Floor(clock / GhostTrack.SampleSeconds + 1e-4f) + 1f) * GhostTrack.SampleSeconds;
                }
            }
        }
        if (_won && score is { Stars: > 0, WinSeconds: { } seconds })
            Store(seconds);
    }

    private bool Bind()
    {
        if (!Entity.IsAlive(_fleet) || _fleet!.DrivenIndex < 0)
            return false;
        var run = new GhostTrack(GlobalScripts.CurrLevelIndex, 0);
        foreach (var car in _fleet.DynamicCarsList)
        {
            var model = Math.Max(0, IndexOfModel(car.Name));
            run.Cars.Add(new GhostCar(model));
            _cars.Add(car);
            _holds.Add((default, false));
            _lastCount.Add((float.NegativeInfinity, -1f));
        }
        foreach (var slot in FindComponents<ParkingManager>())
        {
            if (Entity.IsAlive(slot.ParkingSlot) && !slot.ParkingSlot.HasTag("Reserved"))
                _slots.Add((slot, slot.Occupied, -1));
        }
        _run = run;
        _nextSample = 0f;
        return true;
    }

    private static int IndexOfModel(string name)
    {
        var names = Vehicles.Names;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Takes a pose of every car. A car standing where its last pose has it keeps the newest such
    /// pose aside and writes it only once it moves on (or the run ends), so the track has the
    /// moment it set off.
    /// </summary>
    private void Sample(float clock, bool force)
    {
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (!Entity.IsAlive(car))
                continue;
            var steer = car.GetComponent<CarController>()?.SteerAngle ?? 0f;
            var pose = GhostPose.Of(clock, car.Transform.Position, car.Transform.EulerDegrees.Y, steer);
            var poses = _run!.Cars[i].Poses;
            var (held, pending) = _holds[i];
            if (poses.Count > 0 && pose.SamePlace(poses[^1]))
            {
                _holds[i] = (pose, true);
                if (force)
                    poses.Add(pose);
                continue;
            }
            if (pending)
                poses.Add(held);
            _holds[i] = (default, false);
            if (poses.Count == 0 || pose.Centis > poses[^1].Centis)
                poses.Add(pose);
        }
    }

    /// <summary>A slot that counts a car now counts the fleet's car nearest its middle.</summary>
    private void WatchSlots(float clock)
    {
        for (var s = 0; s < _slots.Count; s++)
        {
            var (slot, was, holder) = _slots[s];
            if (!Entity.IsAlive(slot))
                continue;
            var now = slot.Occupied;
            if (now == was)
                continue;
            if (now)
            {
                holder = NearestCar(slot.ParkingSlot.Transform.Position);
                if (holder >= 0)
                    Counted(holder, clock);
            }
            else if (holder >= 0)
            {
                _lastCount[holder] = (clock, _run!.Cars[holder].ParkedSeconds);
                _run.Cars[holder].ParkedSeconds = -1f;
                holder = -1;
            }
            _slots[s] = (slot, now, holder);
        }
    }

    private void Counted(int car, float clock)
    {
        var (leftAt, parked) = _lastCount[car];
        if (parked >= 0f && clock - leftAt <= RecountSeconds)
        {
            _run!.Cars[car].ParkedSeconds = parked;
            return;
        }
        _run!.Cars[car].ParkedSeconds = clock;
        CarParked?.Invoke(car, clock);
    }

    private int NearestCar(Vector3 at)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _cars.Count; i++)
        {
            if (!Entity.IsAlive(_cars[i]))
                continue;
            var d = _cars[i].Transform.Position - at;
            var flat = d.X * d.X + d.Z * d.Z;
            if (flat < bestDistance)
                (best, bestDistance) = (i, flat);
        }
        return best;
    }

    private void Store(float seconds)
    {
        _stored = true;
        var run = _run!;
        run.Tenths = (int)MathF.Round(seconds * 10f);
        var faster = Best is null || run.Tenths < Best.Tenths;
        // A replayed win is the old run again: the kept ghost stays as it is.
        KeptAsBest = faster && GhostTrack.Replayed is null && run.Save(GhostTrack.PathFor(run.LevelIndex));
        if (KeptAsBest == true)
            GameLog.Info($"Kept the {run} ({run.ToBytes().Length} bytes).");
    }
}
