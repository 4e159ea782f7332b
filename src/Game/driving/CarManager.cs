using System.Collections;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The car fleet of a level: exactly one car is driven at a time; the switch buttons step to the
/// next or previous car, the handbrake buttons hold or free the driven car. A switch brakes the
/// whole fleet, hands the chosen car to its controller, its collision counter and the camera rig,
/// and opens parking detection. Applying the handbrake while every car of the fleet is counted
/// as parked takes the whole fleet off the lot.
/// </summary>
public sealed class CarManager : GameBehaviour
{
    /// <summary>The car driven now.</summary>
    public SceneObject? playerCar;

    /// <summary>The fleet of the gameplay scene.</summary>
    public static CarManager CarManagerInstance;

    /// <summary>Shown while the handbrake is off; pressing it applies the brake.</summary>
    public SceneObject HandBrakeUp;

    /// <summary>Shown while the handbrake is on; pressing it releases the brake.</summary>
    public SceneObject HandBrakeDown;

    /// <summary>The fleet in switching order; every car is a child of one common parent.</summary>
    public List<SceneObject> DynamicCarsList = new();

    private int carCount = -1;

    /// <summary>Cars that must be parked: the size of the fleet, stored at the first switch.</summary>
    public static int carCountForSuccess;

    private static readonly WaitSeconds FirstCarDelay = new(0.5f);

    private SoundEmitter? _switchSound;
    private bool _held;

    /// <summary>Index in <see cref="DynamicCarsList"/> of the driven car, −1 before the first switch.</summary>
    public int DrivenIndex => carCount;

    protected override void OnCreate()
    {
        CarManagerInstance = this;
        // A level starts with nothing parked, detection closed and no collisions, whatever the
        // level played before it left behind.
        ParkingManager.ResetLevel();
        CollisionCount.CollisionCountNumber = 0;
    }

    protected override void OnStart()
    {
        carCount = -1;
        _switchSound = SceneObject.Find("SwitchCar")?.GetComponent<SoundEmitter>();
        StartRoutine(FirstCar());
    }

    private IEnumerator FirstCar()
    {
        yield return FirstCarDelay;
        // A level on foot has no fleet to drive.
        if (DynamicCarsList.Count == 0)
            yield break;
        OnCarSwitchClickedForward();
        carCountForSuccess = DynamicCarsList.Count;
    }

    /// <summary>Drives the next car of the fleet.</summary>
    public void OnCarSwitchClickedForward()
    {
        PlaySwitchSound();
        carCount++;
        if (carCount == DynamicCarsList.Count)
            carCount = 0;
        SwitchTo(logNames: true);
    }

    /// <summary>Drives the previous car of the fleet.</summary>
    public void OnCarSwitchClickedBackward()
    {
        PlaySwitchSound();
        carCount--;
        if (carCount < 0)
            carCount = DynamicCarsList.Count - 1;
        SwitchTo(logNames: false);
    }

    /// <summary>Applies the handbrake; with every car of the fleet parked, the fleet leaves the lot.</summary>
    public void OnCarHandBrakeUpClicked()
    {
        if (Entity.IsAlive(playerCar) && ParkingManager.car == carCountForSuccess)
            RemoveFleet(CarManagerInstance.playerCar!.Transform.Parent!.SceneObject);
        PlaySwitchSound();
        if (!Entity.IsAlive(playerCar))
            return;
        playerCar!.GetComponent<RigidBody>()!.IsKinematic = true;
        HandBrakeUp.Activate(false);
        HandBrakeDown.Activate(true);
    }

    /// <summary>Releases the handbrake of the driven car.</summary>
    public void OnCarHandBrakeDownClicked()
    {
        PlaySwitchSound();
        if (!Entity.IsAlive(playerCar))
            return;
        playerCar!.GetComponent<RigidBody>()!.IsKinematic = false;
        HandBrakeDown.Activate(false);
        HandBrakeUp.Activate(true);
    }

    /// <summary>
    /// Takes the fleet from the player (the pause tapped, the time up) or gives it back: a held
    /// car reads no driving input and its brakes bring it to a stop and keep it there, whichever
    /// car is driven meanwhile.
    /// </summary>
    public void HoldDriving(bool hold)
    {
        _held = hold;
        foreach (var car in DynamicCarsList)
        {
            if (Entity.IsAlive(car) && car.GetComponent<CarController>() is { } controller)
                controller.HoldBrakes = hold;
        }
    }

    /// <summary>Whether the fleet is held by its brakes now.</summary>
    public bool IsHeld => _held;

    /// <summary>Deactivates <paramref name="fleetParent"/> and everything below it tagged "Player", active or not.</summary>
    public static void RemoveFleet(SceneObject fleetParent) => Deactivate(fleetParent.Transform);

    private static void Deactivate(Transform t)
    {
        if (t.SceneObject.HasTag("Player"))
            t.SceneObject.Activate(false);
        for (var i = 0; i < t.ChildCount; i++)
            Deactivate(t.GetChild(i));
    }

    private void SwitchTo(bool logNames)
    {
        var selected = DynamicCarsList[carCount];
        ParkingManager.isFinish = false;
        var rig = CameraController.CameraControllerInstance;
        rig.mainCam.Activate(true);
        rig.topCamera.Activate(false);
        Park(selected.Transform.Parent!, logNames);
        var controller = selected.GetComponent<CarController>()!;
        controller.HoldBrakes = _held;
        controller.Enabled = true;
        HandBrakeUp.Activate(false);
        HandBrakeDown.Activate(true);
        playerCar = selected;
        selected.GetComponent<CollisionCount>()!.Enabled = true;
        SceneObject.FindTagged("GameController")!.GetComponent<CameraController>()!.getcurrent_cams(selected);
    }

    /// <summary>Brakes every car under <paramref name="t"/>, with its controller and collision counter off.</summary>
    private static void Park(Transform t, bool logNames)
    {
        var go = t.SceneObject;
        if (go.HasTag("Player"))
        {
            if (logNames)
                GameLog.Info(go.Name);
            go.GetComponent<CarController>()!.Enabled = false;
            go.GetComponent<RigidBody>()!.IsKinematic = true;
            go.GetComponent<CollisionCount>()!.Enabled = false;
        }
        for (var i = 0; i < t.ChildCount; i++)
            Park(t.GetChild(i), logNames);
    }

    private void PlaySwitchSound()
    {
        if (Entity.IsAlive(_switchSound))
            _switchSound!.Play();
    }
}
