/*
 * Boots the small fixture scene and checks how the car manager switches cars and works the
 * handbrake. Each test starts the scene through Start, and most then call AfterFirstSwitch,
 * because the manager drives no car until its own delay has run. The tests call the manager's
 * button handlers directly instead of clicking, and AssertDriven then compares the manager, the
 * cars, the camera and the parking state with what a fresh switch must leave behind.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class FleetTests : GameTest
{
    private TestHost Start(int cars, bool strayPlayer = false)
    {
        var host = Boot(("Fleet", FleetFixture.Build(cars, strayPlayer)));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// DrivenIndex stays at -1 until the first switch, so a value of zero or more means playerCar
    /// can be used.
    /// </summary>
    private void AfterFirstSwitch() => Host!.StepUntil(() => FleetFixture.Manager.DrivenIndex >= 0, 1f);

    /// <summary>
    /// Holds only right after a switch: even the driven car is kinematic then, since its handbrake
    /// is still on. Once the brake is released, the kinematic and button checks no longer apply.
    /// </summary>
    private static void AssertDriven(int index)
    {
        var manager = FleetFixture.Manager;
        Assert.Equal(index, manager.DrivenIndex);
        Assert.Same(manager.DynamicCarsList[index], manager.playerCar);
        for (var i = 0; i < manager.DynamicCarsList.Count; i++)
        {
            var car = manager.DynamicCarsList[i];
            Assert.Equal(i == index, FleetFixture.Controller(car).Enabled);
            Assert.Equal(i == index, car.GetComponent<CollisionCount>()!.Enabled);
            Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
        }
        Assert.True(manager.HandBrakeDown.IsActiveSelf);
        Assert.False(manager.HandBrakeUp.IsActiveSelf);
        Assert.True(CameraController.CameraControllerInstance.mainCam.IsActiveSelf);
        Assert.False(CameraController.CameraControllerInstance.topCamera.IsActiveSelf);
        Assert.Same(manager.playerCar, CameraController.CameraControllerInstance.playerCar);
        Assert.False(ParkingManager.isFinish);
    }

    [Fact]
    public void TheFirstCarIsDrivenHalfASecondAfterTheStart()
    {
        var host = Start(3);
        // The two frames from Start and these 0.4 s stay short of the half second; the next 0.15 s
        // passes it.
        host.StepSeconds(0.4f);
        Assert.Equal(-1, FleetFixture.Manager.DrivenIndex);
        Assert.True(ParkingManager.isFinish);
        Assert.False(FleetFixture.SwitchSound.IsPlaying);
        host.StepSeconds(0.15f);
        AssertDriven(0);
        Assert.Equal(3, CarManager.carCountForSuccess);
        Assert.True(FleetFixture.SwitchSound.IsPlaying);
    }

    /// <summary>
    /// The backward list goes on from where the forward one ended. With three cars, forward from 0
    /// gives 1, 2, 0, 1, and backward from 1 gives 0, then wraps to 2, 1, 0. A single car wraps
    /// onto itself.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 }, new[] { 0, 2, 1, 0 })]
    [InlineData(1, new[] { 0, 0 }, new[] { 0, 0 })]
    public void TheSwitchButtonsCycleThroughTheFleet(int cars, int[] forward, int[] backward)
    {
        Start(cars);
        AfterFirstSwitch();
        foreach (var expected in forward)
        {
            FleetFixture.Manager.OnCarSwitchClickedForward();
            AssertDriven(expected);
        }
        foreach (var expected in backward)
        {
            FleetFixture.Manager.OnCarSwitchClickedBackward();
            AssertDriven(expected);
        }
    }

    [Fact]
    public void TheHandbrakeFreesAndHoldsTheDrivenCar()
    {
        var host = Start(2);
        AfterFirstSwitch();
        var manager = FleetFixture.Manager;
        var car = manager.playerCar!;
        manager.OnCarHandBrakeDownClicked();
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(manager.HandBrakeUp.IsActiveSelf);
        Assert.False(manager.HandBrakeDown.IsActiveSelf);

        // The car spawns at z = 0 facing +z, so the distance driven can be read from Z alone.
        host.Hold(Key.W);
        host.StepSeconds(1f);
        host.Release(Key.W);
        Assert.True(car.Transform.Position.Z > 0.5f);

        manager.OnCarHandBrakeUpClicked();
        Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(manager.HandBrakeDown.IsActiveSelf);
        // No car has been parked, so pulling the brake must leave the fleet in place.
        Assert.All(FleetFixture.Cars, c => Assert.True(c.IsActiveSelf));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheHandbrakeTakesTheFleetOffOnlyWhenEveryCarIsParked(int parked, bool removed)
    {
        // The stray car shares the parent but not the list, so it doesn't count towards the three
        // needed, yet it must vanish with the others.
        Start(3, strayPlayer: true);
        AfterFirstSwitch();
        var manager = FleetFixture.Manager;
        manager.OnCarHandBrakeDownClicked();
        // Sets the parked count by hand in place of driving into bays: 2 of 3 keeps the fleet, 3
        // of 3 removes it.
        ParkingManager.car = parked;
        manager.OnCarHandBrakeUpClicked();
        Assert.All(FleetFixture.Cars, c => Assert.Equal(!removed, c.IsActiveSelf));
        Assert.Equal(!removed, SceneObject.Find("Fleet")!.Transform.Find("Trailer")!.SceneObject.IsActiveSelf);
        Assert.True(manager.playerCar!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(manager.HandBrakeDown.IsActiveSelf);
    }

    [Fact]
    public void BeforeTheFirstSwitchTheHandbrakeOnlyPlaysItsSound()
    {
        Start(2);
        // A fresh level: nothing parked, and no fleet size stored yet, which an equality test would take for success.
        CarManager.carCountForSuccess = 0;
        FleetFixture.Manager.OnCarHandBrakeUpClicked();
        FleetFixture.Manager.OnCarHandBrakeDownClicked();
        Assert.True(FleetFixture.SwitchSound.IsPlaying);
        Assert.All(FleetFixture.Cars, c => Assert.True(c.IsActiveSelf));
        // The fixture creates both buttons active, so finding both still active shows that neither
        // handler swapped them.
        Assert.True(FleetFixture.Manager.HandBrakeUp.IsActiveSelf && FleetFixture.Manager.HandBrakeDown.IsActiveSelf);
        Assert.DoesNotContain(Host!.Log, l => l.Level == LogLevel.Error);
    }
}
