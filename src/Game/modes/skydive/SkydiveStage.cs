namespace FleetPark.Game;

/// <summary>
/// Fits the gameplay scene to the skydive when the level is placed: the level has no fleet, so
/// the fleet's manager and buttons and the parking instructions go; the controller's play cue
/// becomes the skydive's instruments; the scene's driving controls are the ones the jump hides;
/// the jump starts by itself, so the clock runs from the start instead of waiting for Play;
/// the haze thins so that the ground shows from the plane.
/// </summary>
public sealed class SkydiveStage : GameBehaviour
{
    /// <summary>The instruments, shown by the controller when play starts.</summary>
    public SceneObject instruments;

    /// <summary>The jump's placer, which hides the driving controls when the flight starts.</summary>
    public Placer_At_point_Script placer;

    /// <summary>The failure dialog's line for a jump that ran out of time or missed.</summary>
    public const string FailureLine = "Open the canopy in time and steer for the target.";

    /// <summary>Scene objects of the driving levels that this level has no use for.</summary>
    public static readonly string[] Unused =
    [
        "CarManager",
        "Canvas/HudControls/PrevCar",
        "Canvas/HudControls/NextCar",
        "Canvas/HudControls/HandBrakeUp",
        "Canvas/HudControls/HandBrakeDown",
        "Canvas/MissionPanels",
    ];

    protected override void OnCreate()
    {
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
        Atmosphere.FogDensity = 0.00022f;
        Atmosphere.FogColor = new Color(0.74f, 0.82f, 0.92f);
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
