using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Driving;

/// <summary>Boots straight into the gameplay scene on a level and vehicle, and reaches the fleet's parts.</summary>
public abstract class DrivingLevelTest : LevelTest
{
    protected const string Controls = "Canvas/HudControls/";

    /// <summary>The gameplay scene on <paramref name="slot"/> with vehicle <paramref name="horse"/>, started and free of errors.</summary>
    protected TestHost PlayLevel(int slot, int horse = 0)
    {
        GlobalScripts.CurrLevelIndex = slot;
        var host = BootGame(BuildIndex.GamePlay);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, horse);
        host.ClearLog();
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, "the level logged errors:\n" + string.Join("\n", errors));
        return host;
    }

    protected static CarManager Fleet => CarManager.CarManagerInstance;

    /// <summary>Presses play once the button shows, as a player does.</summary>
    protected void PressPlay()
    {
        Host!.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        Host.Click("Canvas/PlayButton");
    }

    /// <summary>Switches to the guide's car, releases its handbrake and drives it along the guide; false if it got lost.</summary>
    protected bool Drive(CarGuide guide, Action<string>? report = null)
    {
        var host = Host!;
        while (Fleet.DrivenIndex != guide.FleetIndex)
            host.Click(Controls + "NextCar");
        var car = Fleet.DynamicCarsList[guide.FleetIndex];
        host.Click(Controls + "HandBrakeDown");
        foreach (var leg in guide.Legs)
        {
            var path = leg.Path.Select(p => new Vector3(p.X, 0, p.Y)).ToArray();
            var arrived = Autopilot.Follow(host, car, path, leg.Reverse, tolerance: 0.45f, maxSeconds: 60f);
            report?.Invoke(Describe(car));
            if (!arrived)
                return false;
        }
        return true;
    }

    protected static string Describe(SceneObject car)
    {
        var at = car.Transform.Position;
        return $"{car.Name} at ({at.X:0.00}, {at.Z:0.00}) heading {car.Transform.EulerDegrees.Y:0.0}, collisions {CollisionCount.CollisionCountNumber}, " +
            $"parked {ParkingManager.car}, time left {Timer.timeToCompleteLevel:0.0}";
    }

    /// <summary>Frees the driven car and sets it rolling at <paramref name="speed"/> from <paramref name="at"/> along +z.</summary>
    protected void Roll(Vector2 at, float speed)
    {
        if (Fleet.HandBrakeDown.IsActiveInTree)
            Host!.Click(Controls + "HandBrakeDown");
        var body = Fleet.playerCar!.GetComponent<RigidBody>()!;
        body.Position = new Vector3(at.X, 0.05f, at.Y);
        body.Rotation = Quaternion.Identity;
        body.Velocity = new Vector3(0, 0, speed);
    }

    /// <summary>Runs until the first car is driven (0.5 s after the start).</summary>
    /// <summary>Drives level 1's car into its bay along the level's guide and pulls the handbrake there.</summary>
    protected void ParkLevelOne(TestHost host)
    {
        foreach (var guide in LevelSlots.Plan(0).Guide)
        {
            Assert.True(Drive(guide), "the car did not reach its bay");
            host.Step(12);
            host.Click(Controls + "HandBrakeUp");
        }
    }

    protected void UntilFirstCar() => Host!.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
}
