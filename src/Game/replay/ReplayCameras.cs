namespace FleetPark.Game;

/// <summary>The views of the replay viewer.</summary>
public enum ReplayView
{
    /// <summary>The level's own cameras, as the attempt switched them.</summary>
    AsPlayed,

    /// <summary>A chase view behind a car the viewer picks.</summary>
    Chase,

    /// <summary>High over the level, looking down.</summary>
    Top,

    /// <summary>Round a car (or the lot's middle), turned with the mouse, the keys or the right stick.</summary>
    Orbit,
}

/// <summary>
/// The viewer's own camera, drawn over the level's while a view other than
/// <see cref="ReplayView.AsPlayed"/> is chosen. It only looks: it moves nothing of the level, so
/// the replay plays the same whichever view is shown.
/// </summary>
public sealed class ReplayCameras
{
    /// <summary>Over every camera of a level (the top camera draws at depth 1).</summary>
    public const float Depth = 50f;

    public const float MinDistance = 4f;
    public const float MaxDistance = 120f;

    private readonly Camera _camera;
    private Vector3 _chaseAt;
    private bool _chasePlaced;

    public ReplayCameras(Transform parent)
    {
        var go = new SceneObject("ReplayCamera");
        go.Transform.SetParent(parent, false);
        _camera = go.AddComponent<Camera>();
        _camera.Depth = Depth;
        _camera.FieldOfViewDegrees = 60f;
        _camera.Far = 600f;
        _camera.Background = CameraBackground.Skybox;
        _camera.Enabled = false;
    }

    public ReplayView View { get; private set; } = ReplayView.AsPlayed;

    /// <summary>The fleet's car the chase and orbit views follow (−1: the driven car).</summary>
    public int Car { get; private set; } = -1;

    /// <summary>The orbit's turn round the target and its height angle, in degrees, and its distance in metres.</summary>
    public float Yaw { get; set; } = 35f;

    public float Pitch { get; set; } = 35f;

    public float Distance { get; set; } = 14f;

    /// <summary>The camera that shows now: the viewer's own, or null for the level's.</summary>
    public Camera? Shown => _camera.Enabled ? _camera : null;

    /// <summary>The view's name for the viewer's caption.</summary>
    public string Caption => View switch
    {
        ReplayView.AsPlayed => "AS PLAYED",
        ReplayView.Chase => "CHASE · CAR " + (CarIndex() + 1),
        ReplayView.Top => "TOP",
        _ => "ORBIT",
    };

    public void NextView()
    {
        View = View switch
        {
            ReplayView.AsPlayed => ReplayView.Chase,
            ReplayView.Chase => ReplayView.Top,
            ReplayView.Top => ReplayView.Orbit,
            _ => ReplayView.AsPlayed,
        };
        _chasePlaced = false;
    }

    public void ShowView(ReplayView view)
    {
        View = view;
        _chasePlaced = false;
    }

    /// <summary>Follows the fleet's next (+1) or previous (−1) car in the chase view.</summary>
    public void StepCar(int step)
    {
        var cars = Cars();
        if (cars.Count == 0)
            return;
        Car = ((CarIndex() + step) % cars.Count + cars.Count) % cars.Count;
        if (View is ReplayView.AsPlayed or ReplayView.Top)
            View = ReplayView.Chase;
        _chasePlaced = false;
    }

    /// <summary>Turns and zooms the orbit.</summary>
    public void Turn(float yaw, float pitch, float zoom)
    {
        Yaw = (Yaw + yaw) % 360f;
        Pitch = Math.Clamp(Pitch + pitch, 5f, 85f);
        Distance = Math.Clamp(Distance * MathF.Pow(0.9f, zoom), MinDistance, MaxDistance);
    }

    /// <summary>Places the camera for this frame; <paramref name="seconds"/> is the real time since the last.</summary>
    public void Place(float seconds)
    {
        _camera.Enabled = View != ReplayView.AsPlayed;
        var t = _camera.Transform;
        switch (View)
        {
            case ReplayView.Chase when Target() is { } car:
                {
                    var behind = car.Position - Flat(car.Forward) * 7.5f + new Vector3(0f, 3.2f, 0f);
                    // Eases after the car, but never lags far: a seek lands the view at once.
                    _chaseAt = _chasePlaced && Vector3.Distance(_chaseAt, behind) < 30f
                        ? Vector3.Lerp(_chaseAt, behind, 1f - MathF.Exp(-6f * seconds))
                        : behind;
                    _chasePlaced = true;
                    t.Position = _chaseAt;
                    t.LookAt(car.Position + new Vector3(0f, 1f, 0f));
                    break;
                }
            case ReplayView.Top:
                {
                    var plan = LevelSlots.Plan(Progress.LevelSlot(GlobalScripts.CurrLevelIndex));
                    var halfView = MathF.Tan(_camera.FieldOfViewDegrees / 2f * FloatMath.DegToRad);
                    var height = MathF.Max(plan.LotSize.Y / 2f, plan.LotSize.X / 2f / MathF.Max(0.1f, _camera.Aspect)) / halfView * 1.1f;
                    t.Position = new Vector3(plan.LotCenter.X, MathF.Max(20f, height), plan.LotCenter.Y);
                    t.Rotation = Orientation.Euler(90f, 0f, 0f);
                    break;
                }
            case ReplayView.Orbit:
                {
                    var centre = Target()?.Position ?? LotCentre();
                    var yaw = Yaw * FloatMath.DegToRad;
                    var pitch = Pitch * FloatMath.DegToRad;
                    var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
                    t.Position = centre + offset;
                    t.LookAt(centre);
                    break;
                }
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Vector3 LotCentre()
    {
        var plan = LevelSlots.Plan(Progress.LevelSlot(GlobalScripts.CurrLevelIndex));
        return new Vector3(plan.LotCenter.X, 0f, plan.LotCenter.Y);
    }

    private static List<SceneObject> Cars() =>
        Entity.IsAlive(CarManager.CarManagerInstance) ? CarManager.CarManagerInstance.DynamicCarsList : [];

    private int CarIndex()
    {
        var cars = Cars();
        if (Car >= 0 && Car < cars.Count)
            return Car;
        var driven = Entity.IsAlive(CarManager.CarManagerInstance) ? CarManager.CarManagerInstance.DrivenIndex : 0;
        return Math.Clamp(driven, 0, Math.Max(0, cars.Count - 1));
    }

    private Transform? Target()
    {
        var cars = Cars();
        if (cars.Count == 0)
            return Entity.IsAlive(CarManager.CarManagerInstance) && CarManager.CarManagerInstance.playerCar is { } single && Entity.IsAlive(single)
                ? single.Transform
                : null;
        var car = cars[CarIndex()];
        return Entity.IsAlive(car) ? car.Transform : null;
    }
}
