namespace FleetPark.Game;

/// <summary>
/// Fits the gameplay scene to the skydive when the level is placed: the level has no fleet, so
/// the fleet's manager and buttons, the parking aids (cars parked, sensor bars, collisions,
/// guide lines) and the parking instructions go; the controller's play cue
/// becomes the skydive's instruments; the scene's driving controls are the ones the jump hides;
/// the jump starts by itself, so the clock runs from the start instead of waiting for Play;
/// the instruments wait while the intro card says what the jump is about (they share the middle
/// right of a small window).
/// </summary>
public sealed class SkydiveStage : GameBehaviour
{
    /// <summary>The instruments, shown by the controller when play starts.</summary>
    public SceneObject instruments;

    /// <summary>The jump's placer, which hides the driving controls when the flight starts.</summary>
    public Placer_At_point_Script placer;

    /// <summary>The failure dialog's line for a jump that ran out of time or missed.</summary>
    public const string FailureLine = "Open the canopy in time and steer for the target.";

    /// <summary>The intro card's words for the jump.</summary>
    public const string Statement =
        "Jump, steer your fall toward the orange target and open the canopy in time.\nLand inside the zone before the clock runs out.";

    /// <summary>Scene objects of the driving levels that this level has no use for.</summary>
    public static readonly string[] Unused =
    [
        "CarManager",
        "Canvas/HudControls/PrevCar",
        "Canvas/HudControls/NextCar",
        "Canvas/HudControls/HandBrakeUp",
        "Canvas/HudControls/HandBrakeDown",
        "Canvas/HudControls/ParkedCard",
        "Canvas/HudControls/SensorCard",
        "Canvas/HudControls/CollisionCard",
        "Canvas/HudControls/CollisionText",
        "Steering Guide",
        "Canvas/MissionPanels",
    ];

    private SceneObject? _introBanner;
    private bool _instrumentsHeld;

    protected override void OnCreate()
    {
        _introBanner = Lookup("Canvas/IntroBanner");
        foreach (var path in Unused)
            Lookup(path)?.Activate(false);
        if (Entity.IsAlive(GameManager1.instance))
            GameManager1.instance.PlayButton = instruments;
        if (Entity.IsAlive(GameDialogsTR52.instance))
        {
            placer.Flying_Car_Joystick = GameDialogsTR52.instance.DriveCanvas;
            GamePlayDialogs.SetLines(GameDialogsTR52.instance, null, FailureLine);
        }
        if (FindComponent<ClockHold>() is { } hold)
            hold.Enabled = false;
    }

    protected override void OnUpdate()
    {
        var intro = _introBanner is not null && _introBanner.IsActiveSelf;
        if (intro && instruments.IsActiveSelf)
        {
            instruments.Activate(false);
            _instrumentsHeld = true;
        }
        else if (!intro && _instrumentsHeld)
        {
            _instrumentsHeld = false;
            instruments.Activate(true);
        }
    }

    /// <summary>A scene object by its path from a root ("Canvas/HudControls/PrevCar").</summary>
    private static SceneObject? Lookup(string path)
    {
        var slash = path.IndexOf('/');
        var root = SceneObject.Find(slash < 0 ? path : path[..slash]);
        if (root is null || slash < 0)
            return root;
        return root.Transform.Find(path[(slash + 1)..])?.SceneObject;
    }
}
