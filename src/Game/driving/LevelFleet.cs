namespace FleetPark.Game;

/// <summary>
/// The fleet of a level, on the level's "Fleet" object. At the start of the level the vehicle
/// chosen in the garage, which the level setup placed at the slot's start point, joins the
/// level's own cars under this object at its place in the switching order, fitted out as a fleet
/// car (collision counter; on a course, the damage watcher), and the fleet is handed to the
/// scene's <see cref="CarManager"/>; the scene's top-down camera moves over this level. When the whole fleet has left play, the level ends: in
/// failure if the collision limit took it off, else in success (the handbrake's parked test).
/// </summary>
public sealed class LevelFleet : GameBehaviour
{
    /// <summary>The level's own cars in switching order, without the chosen vehicle.</summary>
    public List<SceneObject> cars = new();

    /// <summary>Where the chosen vehicle joins the switching order (0: it is driven first).</summary>
    public int driverSlot;

    /// <summary>On a course the chosen vehicle also watches for "damage" hits and the "success" line.</summary>
    public bool watchDamage;

    /// <summary>The warning materials the damage watcher blinks on a hit object.</summary>
    public Material?[] damageColors = [];

    /// <summary>Where this level hangs the scene's top-down camera; may be left empty.</summary>
    public Transform? topView;

    private CarManager? _manager;
    private bool _ended;

    /// <summary>The fleet in switching order, as handed to the car manager.</summary>
    public IReadOnlyList<SceneObject> Fleet => Entity.IsAlive(_manager) ? _manager!.DynamicCarsList : cars;

    protected override void OnStart()
    {
        var fleet = new List<SceneObject>(cars);
        var chosen = FindComponent<LevelManger>()?.selectedcar;
        if (Entity.IsAlive(chosen))
        {
            chosen!.Transform.SetParent(Transform, worldPositionStays: true);
            if (!Entity.IsAlive(chosen.GetComponent<CollisionCount>()))
                chosen.AddComponent<CollisionCount>();
            if (watchDamage && !Entity.IsAlive(chosen.GetComponent<failsuccess>()))
                chosen.AddComponent<failsuccess>().damagecolor = damageColors;
            fleet.Insert(Math.Clamp(driverSlot, 0, fleet.Count), chosen);
        }
        _manager = FindComponent<CarManager>();
        if (Entity.IsAlive(_manager))
            _manager!.DynamicCarsList = fleet;
        if (Entity.IsAlive(topView) && Entity.IsAlive(CameraController.CameraControllerInstance))
            CameraController.CameraControllerInstance.topCamera.Transform.SetPositionAndRotation(topView!.Position, topView.Rotation);
    }

    protected override void OnUpdate()
    {
        if (_ended || !Entity.IsAlive(_manager) || _manager!.DrivenIndex < 0)
            return;
        var list = _manager.DynamicCarsList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveSelf)
                return;
        }
        _ended = true;
        if (CollisionCount.CollisionCountNumber >= CollisionCount.Limit)
        {
            LevelAttempts.Mark("fail", "too many bumps");
            GameDialogsTR52.instance.Dia_Failed();
        }
        else
            ObjectiveHandler.instance.Progressed();
    }
}
