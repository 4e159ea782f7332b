/*
 * Drives the car built by TestCar through keys, gamepad, on-screen controls and external input,
 * and checks its speed, heading, wheels and engine sound. Most tests call Lot, which builds the
 * scene and steps once, then hold an input, step the host for some simulated seconds and read the
 * car through TestCar's lookups. Ranges are used where the physics decides the figure, exact
 * equality where the car must not move at all. Held inputs last until released, so the order of
 * hold, step and release matters.
 */
using FleetPark.Kits.Vehicles;

namespace FleetPark.Kits.Tests.Vehicles;

public sealed class CarControllerTests : KitTest
{
    /// <summary>
    /// The single step lets the components start before a test reads them. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static TestHost Lot(bool controllerOn = true, bool withControls = false)
    {
        var host = TestHost.Start(() => TestCar.BuildLot(controllerOn, withControls));
        host.Step();
        return host;
    }

    [Fact]
    public void ThrottleSpeedsTheCarUpToItsTopSpeedAndLettingGoStopsItDeadWithoutCreeping()
    {
        using var host = Lot();
        host.StepSeconds(1f); // settles onto its wheels
        Assert.InRange(TestCar.Car.Transform.Position.Y, -0.01f, 0.01f);

        host.Hold(Key.W);
        host.StepSeconds(1f);
        Assert.InRange(TestCar.Controller.Speed, 3f, 6f);
        host.StepSeconds(4f);
        // The lower bound shows that the car gets close to its top speed, the upper one that it
        // does not run past it.
        Assert.InRange(TestCar.Controller.Speed, 11.5f, 12.1f);
        Assert.InRange(TestCar.Car.Transform.Position.Z, 25f, 60f);
        Assert.InRange(MathF.Abs(TestCar.Car.Transform.Position.X), 0f, 0.01f);

        host.Release(Key.W);
        host.StepSeconds(5f);
        Assert.Equal(0f, TestCar.Controller.Speed);
        var rest = TestCar.Car.Transform.Position;
        host.StepSeconds(3f);
        // Exact equality on purpose: even a tiny creep over three seconds fails the test.
        Assert.Equal(rest, TestCar.Car.Transform.Position);
    }

    [Fact]
    public void HoldingTheBrakeStopsTheCarFirstAndThenReversesItUpToItsReverseSpeed()
    {
        using var host = Lot();
        host.Hold(Key.UpArrow);
        host.StepSeconds(2f);
        var moving = TestCar.Controller.Speed;
        Assert.True(moving > 5f);
        host.Release(Key.UpArrow);

        host.Hold(Key.DownArrow);
        host.StepSeconds(0.5f);
        // Half a second of braking must take off at least 3 m/s, and the lower bound of 0 shows
        // that the car has not begun to reverse yet.
        Assert.InRange(TestCar.Controller.Speed, 0f, moving - 3f); // brakes harder than it rolls
        host.StepSeconds(6f);
        Assert.InRange(TestCar.Controller.Speed, -5.05f, -4.5f);
        var z = TestCar.Car.Transform.Position.Z;
        host.StepSeconds(1f);
        // Ties the reported speed to real movement: one second in reverse at about 4.5 to 5 m/s
        // must shift the car back by about as many metres.
        Assert.InRange(TestCar.Car.Transform.Position.Z, z - 5.1f, z - 4.4f);
    }

    /// <summary>
    /// Side is the expected sign of heading, sideways position and steering angle alike: 1 for
    /// right, -1 for left.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.RightArrow, 1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.LeftArrow, -1)]
    public void SteeringTurnsTheCarAndItsFrontWheelsButNotTheRearOnes(Key key, int side)
    {
        using var host = Lot();
        host.Hold(Key.W);
        host.Hold(key);
        host.StepSeconds(1.5f);
        Assert.Equal(side, MathF.Sign(TestCar.Heading));
        Assert.Equal(side, MathF.Sign(TestCar.Car.Transform.Position.X));
        Assert.Equal(side, MathF.Sign(TestCar.Controller.SteerAngle));

        var car = TestCar.Car.Transform;
        var angle = TestCar.Controller.SteerAngle;
        Assert.InRange(MathF.Abs(angle), 10f, 35f);
        Assert.Equal(angle, SteerOf(car.Find("Wheel FL")!), 0.5f);
        Assert.Equal(angle, SteerOf(car.Find("Wheel FR")!), 0.5f);
        Assert.Equal(0f, SteerOf(car.Find("Wheel RL")!), 0.5f);

        // A wheel's own up axis is its axle, pointing to the car's left when it runs straight.
        static float SteerOf(Transform wheel)
        {
            // Spinning about the axle leaves its direction unchanged, so this angle shows steering
            // alone. A straight wheel has its axle at (-1, 0, 0), giving Atan2(0, 1) = 0; steered
            // right by 30° it is about (-0.87, 0, 0.5), giving 30.
            var axle = Vector3.Transform(Orientation.Up, wheel.LocalRotation);
            return MathF.Atan2(axle.Z, -axle.X) * FloatMath.RadToDeg;
        }
    }

    [Fact]
    public void TheSteeringLockNarrowsWithSpeedSoTheTurningCircleWidens()
    {
        using var host = Lot();
        host.Hold(Key.D);
        // Steering is given time to reach full lock while the car stands, as the reference for the
        // angle at speed.
        host.Step(30);
        var standing = TestCar.Controller.SteerAngle;
        Assert.InRange(standing, 34f, 35.01f);

        host.Hold(Key.W);
        host.StepSeconds(4f);
        var fast = TestCar.Controller.SteerAngle;
        Assert.True(fast < standing - 10f, $"lock at speed {fast}°");
    }

    [Fact]
    public void TheWheelsSpinWithSpeedAndStandStillWithTheCar()
    {
        using var host = Lot();
        var wheel = TestCar.Car.Transform.Find("Wheel RR")!;
        var rest = wheel.LocalRotation;
        host.StepSeconds(0.5f);
        Assert.Equal(rest, wheel.LocalRotation);

        host.Hold(Key.W);
        host.StepSeconds(1f);
        var before = wheel.LocalRotation;
        // Only one step apart, because a longer spin could pass full turns and bring the two
        // rotations close together again.
        host.Step();
        Assert.True(Orientation.Angle(before, wheel.LocalRotation) > 1f);
    }

    [Fact]
    public void AKinematicCarStaysPutWhateverThePlayerDoes()
    {
        using var host = Lot();
        host.StepSeconds(0.5f);
        TestCar.Body.IsKinematic = true;
        var at = TestCar.Car.Transform.Position;
        var facing = TestCar.Car.Transform.Rotation;

        host.Hold(Key.W);
        host.Hold(Key.D);
        host.StepSeconds(2f);
        // Position and rotation must match exactly, so neither the held keys nor gravity may move
        // a kinematic body.
        Assert.Equal(at, TestCar.Car.Transform.Position);
        Assert.Equal(facing, TestCar.Car.Transform.Rotation);
        Assert.Equal(0f, TestCar.Controller.Speed);

        // Released with the pedal still down, it drives off.
        TestCar.Body.IsKinematic = false;
        host.StepSeconds(1f);
        Assert.True(TestCar.Controller.Speed > 2f);
    }

    [Fact]
    public void ADisabledControllerIgnoresThePlayerAndItsEngineIsSilent()
    {
        using var host = Lot(controllerOn: false);
        var hum = TestCar.Car.GetComponent<SoundEmitter>()!;
        Assert.False(hum.IsPlaying);

        host.Hold(Key.W);
        host.Hold(Key.A);
        host.StepSeconds(2f);
        // Only the ground position is compared, so settling in height does not count as driving.
        Assert.Equal(Vector2.Zero, TestCar.Ground(TestCar.Car.Transform.Position));
        Assert.Equal(0f, TestCar.Heading);

        TestCar.Controller.Enabled = true;
        host.Step();
        Assert.True(hum.IsPlaying);
        Assert.True(hum.Loop);
        Assert.Same(VehicleSounds.EngineHum, hum.Clip);
        // Pitch at standstill, taken as the baseline because W is still held and the car is about
        // to speed up.
        var idle = hum.Pitch;
        host.StepSeconds(2f);
        Assert.True(hum.Pitch > idle + 0.3f, $"pitch {hum.Pitch} at {TestCar.Controller.Speed} m/s");

        TestCar.Controller.Enabled = false;
        // No step in between: the hum must stop as soon as the controller is disabled.
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void TheOnScreenPedalsAndSteeringDriveTheCarWhileHeld()
    {
        using var host = Lot(withControls: true);
        Hold(host, "DriveCanvas/Accelerate");
        host.StepSeconds(1.5f);
        Assert.True(TestCar.Controller.Speed > 3f);
        Let(host);
        host.StepSeconds(4f);
        Assert.Equal(0f, TestCar.Controller.Speed);

        // A finger on the right arrow and another on the accelerator turn the car right.
        var right = Pixel(host, "DriveCanvas/SteerRight");
        // Two touches are needed because the mouse can hold only one control at a time.
        var gas = Pixel(host, "DriveCanvas/Accelerate");
        host.Touch(1, right.X, right.Y);
        host.Touch(2, gas.X, gas.Y);
        host.StepSeconds(1.5f);
        Assert.True(TestCar.Heading > 5f, $"heading {TestCar.Heading}");
        host.Lift(1);
        host.Lift(2);
        host.StepSeconds(0.5f);
        // The last argument is a number of decimal places, so the throttle need only round to 0.0.
        Assert.Equal(0f, TestCar.Controller.ThrottleInput, 1);

        // Held at a stop, the brake reverses.
        Hold(host, "DriveCanvas/Brake");
        host.StepSeconds(6f);
        Assert.True(TestCar.Controller.Speed < -2f);
        Let(host);
    }

    [Fact]
    public void HidingTheControlsLetsGoOfAHeldButton()
    {
        using var host = Lot(withControls: true);
        Hold(host, "DriveCanvas/SteerLeft");
        host.Step(10);
        var controls = DrivingControls.Current!;
        Assert.True(controls.SteerLeft.IsHeld);

        controls.SceneObject.Activate(false);
        // Checked without a step, with the mouse still down: hiding alone must let go of the
        // button, or the car would go on steering.
        Assert.False(controls.SteerLeft.IsHeld);
        Assert.Null(DrivingControls.Current);
        host.MouseUp();
        host.StepSeconds(1f);
        Assert.Equal(0f, TestCar.Controller.SteerInput);
    }

    [Fact]
    public void TheGamepadStickDrivesAndSteersThroughTheSameAxes()
    {
        using var host = Lot();
        host.SetAxis(GamepadAxis.LeftStickY, 0.5f);
        host.SetAxis(GamepadAxis.LeftStickX, -1f);
        host.StepSeconds(1.5f);
        Assert.InRange(TestCar.Heading, -90f, -5f);
        // The stick is centred so that the car runs straight while its speed settles, with only
        // the throttle still applied.
        host.SetAxis(GamepadAxis.LeftStickX, 0f);
        host.StepSeconds(3f);
        Assert.InRange(TestCar.Controller.Speed, 5.5f, 6.1f); // half the stick, half the top speed
    }

    [Fact]
    public void ExternalInputOverridesThePlayerUntilItIsSwitchedOff()
    {
        using var host = Lot();
        var car = TestCar.Controller;
        car.UseExternalInput = true;
        car.ExternalThrottle = -1f;
        car.ExternalSteer = 0.5f;
        host.Hold(Key.W);
        host.StepSeconds(2f);
        Assert.True(car.Speed < -2f);
        // W is held all along, so reversing at exactly the external steer value shows that the
        // player's input is ignored and not mixed in.
        Assert.Equal(0.5f, car.SteerInput);

        car.UseExternalInput = false;
        host.StepSeconds(2f);
        // W is still down, so within two seconds the car has to stop reversing and pull forward.
        Assert.True(car.Speed > 0f);
    }

    [Fact]
    public void TheCarStopsAtAWallInsteadOfDrivingThroughIt()
    {
        using var host = TestHost.Start(() =>
        {
            TestCar.BuildLot();
            var wall = new SceneObject("Wall");
            // The wall is 1 m deep, so its near face is at 12 - 0.5 = 11.5. The car's box reaches
            // 4.2 / 2 = 2.1 ahead of its origin, so contact comes at about 9.4, just inside the
            // 9.6 allowed below.
            wall.Transform.Position = new Vector3(0f, 1f, 12f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        });
        host.Hold(Key.W);
        host.StepSeconds(5f);
        Assert.InRange(TestCar.Car.Transform.Position.Z, 8f, 9.6f); // nose at the wall's face (11.5)
        host.Release(Key.W);
        host.StepSeconds(2f);
        Assert.Equal(0f, TestCar.Controller.Speed);
    }

    /// <summary>
    /// CentreOf measures height from the opposite edge to the mouse and touch calls, so Y is
    /// flipped: on a screen 720 high, 100 becomes 620.
    /// </summary>
    private static Vector2 Pixel(TestHost host, string path)
    {
        var centre = host.CentreOf(path);
        return new Vector2(centre.X, Screen.Height - centre.Y);
    }

    /// <summary>
    /// Moves the pointer before pressing, so the press lands on the control. The button stays down
    /// until Let is called.
    /// </summary>
    private static void Hold(TestHost host, string path)
    {
        var p = Pixel(host, path);
        host.MouseMove(p.X, p.Y);
        host.MouseDown();
    }

    private static void Let(TestHost host) => host.MouseUp();
}
