using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// What the combat level and the air strike do alike to the gameplay scene, which is built for
/// driving: their own controls take the driving controls' place, the fleet's buttons and the
/// parking aids go, the car the player came in is parked out of the way, and the heads-up
/// screen's game over and P key reach the dialogs.
/// </summary>
public static class SideModeStage
{
    /// <summary>The driving HUD's parts that mean nothing on foot or in the air.</summary>
    private static readonly string[] DrivingOnly =
        ["PrevCar", "NextCar", "HandBrakeUp", "HandBrakeDown", "ParkedCard", "SensorCard", "CollisionCard", "CollisionText"];

    /// <summary>
    /// Puts <paramref name="controls"/> where the dialogs show and hide the driving controls, and
    /// takes the fleet's buttons, the parking aids and the parking instructions away.
    /// </summary>
    public static void TakeOverControls(GameDialogsTR52 dialogs, SceneObject controls)
    {
        if (Entity.IsAlive(dialogs.DriveCanvas))
            dialogs.DriveCanvas.Activate(false);
        dialogs.DriveCanvas = controls;
        // The fleet's buttons and the parking aids sit together with the handbrake pair.
        if (CarManager.CarManagerInstance is { HandBrakeUp: { } handbrake } && handbrake.Transform.Parent is { } driving)
        {
            foreach (var name in DrivingOnly)
                driving.Find(name)?.SceneObject.Activate(false);
        }
        SceneObject.Find("Canvas/MissionPanels")?.Activate(false);
    }

    /// <summary>The heads-up screen's game over opens the failure dialog; its P key pauses while play is on.</summary>
    public static void WireScreen(GameScreen screen)
    {
        screen.OnGameOver = () =>
        {
            LevelAttempts.Mark("fail", "killed");
            GameDialogsTR52.instance.Dia_Failed();
        };
        screen.OnPause = () =>
        {
            if (GunHandler.ShowOverlay)
                GameManager1.instance.OnTapPause();
        };
    }

    /// <summary>
    /// Once the heads-up screen's game is over there is nothing to pause: the failure dialog is on
    /// its way, and a pause dialog (P, Escape, the button) must not open over it.
    /// </summary>
    public static void HidePauseWhenOver(GameScreen screen)
    {
        if (screen.DisplayMode == 1 && Entity.IsAlive(GameDialogsTR52.instance) && GameDialogsTR52.instance.PauseBtn is { } pause && pause.IsActiveSelf)
            pause.Activate(false);
    }

    /// <summary>Parks the chosen car at <paramref name="spot"/>, still and no longer the player.</summary>
    public static void ParkCar(Transform spot)
    {
        var car = Entity.FindComponent<LevelManger>()?.selectedcar;
        if (!Entity.IsAlive(car))
            return;
        if (car!.GetComponent<CarController>() is { } drive)
            drive.Enabled = false;
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.Position = spot.Position;
            body.Rotation = spot.Rotation;
        }
        car.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        // Parked scenery now: not the player any more.
        car.Tag = SceneObject.Untagged;
    }

    /// <summary>Reddens the screen when the player is hurt, fading from <paramref name="peak"/> to clear over <paramref name="seconds"/>.</summary>
    public static void FlashWhenHurt(Image flash, Health health, float peak, float seconds)
    {
        var since = Time.GameSeconds - health.LastHurtTime;
        flash.Color = flash.Color.WithAlpha(since < seconds ? peak * (1f - since / seconds) : 0f);
    }
}
