/*
 * Drives the test car through keys, on-screen buttons, touches, the gamepad stick and external
 * input, and checks how it moves. Lot builds TestCar's flat lot in a TestHost and steps once; a
 * test then holds an input, steps some seconds and reads speed, heading, position or wheel
 * rotation through TestCar. Inputs stay held until they are released, so the order of hold, step
 * and release decides what a reading means. Speed is signed, with negative values for reversing,
 * and positive headings and steering angles point right. Pixel, Hold and Let work the on-screen
 * buttons.
 */
using FleetPark.Kits.Vehicles;

namespace FleetPark.Kits.Tests.Vehicles;

public sealed class CarControllerTests : KitTest
{
    /// <summary>
    /// The step after building lets the components start before a test touches them.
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
        Assert.InRange(TestCar.Car.transform.position.Y, -0.01f, 0.01f);

        host.Hold(KeyCode.W);
        host.StepSeconds(1f);
        Assert.InRange(TestCar.Controller.speed, 3f, 6f);
        host.StepSeconds(4f);
        Assert.InRange(TestCar.Controller.speed, 11.5f, 12.1f);
        Assert.InRange(TestCar.Car.transform.position.Z, 25f, 60f);
        // Without steering the car must not drift sideways.
        Assert.InRange(MathF.Abs(TestCar.Car.transform.position.X), 0f, 0.01f);

        host.Release(KeyCode.W);
        host.StepSeconds(5f);
        Assert.Equal(0f, TestCar.Controller.speed);
        var rest = TestCar.Car.transform.position;
        host.StepSeconds(3f);
        // Exact equality on purpose: even a tiny leftover speed would move the car in 3 seconds.
        Assert.Equal(rest, TestCar.Car.transform.position);
    }

    [Fact]
    public void HoldingTheBrakeStopsTheCarFirstAndThenReversesItUpToItsReverseSpeed()
    {
        using var host = Lot();
        host.Hold(KeyCode.UpArrow);
        host.StepSeconds(2f);
        var moving = TestCar.Controller.speed;
        Assert.True(moving > 5f);
        host.Release(KeyCode.UpArrow);

        host.Hold(KeyCode.DownArrow);
        host.StepSeconds(0.5f);
        // After half a second the car is at least 3 slower but not yet going backwards, so braking
        // comes before reversing.
        Assert.InRange(TestCar.Controller.speed, 0f, moving - 3f); // brakes harder than it rolls
        host.StepSeconds(6f);
        Assert.InRange(TestCar.Controller.speed, -5.05f, -4.5f);
        var z = TestCar.Car.transform.position.Z;
        host.StepSeconds(1f);
        // One second at a reverse speed close to 5 should lower Z by about 5.
        Assert.InRange(TestCar.Car.transform.position.Z, z - 5.1f, z - 4.4f);
    }

    /// <summary>
    /// The side is the sign shared by the steering angle, the heading and the sideways position: 1
    /// for right, -1 for left.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.A, -1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    public void SteeringTurnsTheCarAndItsFrontWheelsButNotTheRearOnes(KeyCode key, int side)
    {
        using var host = Lot();
        host.Hold(KeyCode.W);
        host.Hold(key);
        host.StepSeconds(1.5f);
        Assert.Equal(side, MathF.Sign(TestCar.Heading));
        Assert.Equal(side, MathF.Sign(TestCar.Car.transform.position.X));
        Assert.Equal(side, MathF.Sign(TestCar.Controller.steerAngle));

        var car = TestCar.Car.transform;
        var angle = TestCar.Controller.steerAngle;
        Assert.InRange(MathF.Abs(angle), 10f, 35f);
        Assert.Equal(angle, SteerOf(car.Find("Wheel FL")!), 0.5f);
        Assert.Equal(angle, SteerOf(car.Find("Wheel FR")!), 0.5f);
        Assert.Equal(0f, SteerOf(car.Find("Wheel RL")!), 0.5f);

        // A wheel's own up axis is its axle, pointing to the car's left when it runs straight.
        static float SteerOf(Transform wheel)
        {
            // Rolling turns the wheel about this axle and so leaves it unchanged; only steering
            // moves it. Running straight, the axle is (-1, 0, 0) and the angle is 0; steered 30°
            // right it is about (-0.87, 0, 0.5), and Atan2(0.5, 0.87) gives 30.
            var axle = Vector3.Transform(Rotation.Up, wheel.localRotation);
            return MathF.Atan2(axle.Z, -axle.X) * FloatMath.RadToDeg;
        }
    }

    [Fact]
    public void TheSteeringLockNarrowsWithSpeedSoTheTurningCircleWidens()
    {
        using var host = Lot();
        host.Hold(KeyCode.D);
        host.Step(30);
        // Read with the car at rest, where the lock is widest, at about 35°.
        var standing = TestCar.Controller.steerAngle;
        Assert.InRange(standing, 34f, 35.01f);

        host.Hold(KeyCode.W);
        host.StepSeconds(4f);
        var fast = TestCar.Controller.steerAngle;
        Assert.True(fast < standing - 10f, $"lock at speed {fast}°");
    }

    [Fact]
    public void TheWheelsSpinWithSpeedAndStandStillWithTheCar()
    {
        using var host = Lot();
        // A rear wheel does not steer, so a change in its rotation can only come from rolling.
        var wheel = TestCar.Car.transform.Find("Wheel RR")!;
        var rest = wheel.localRotation;
        host.StepSeconds(0.5f);
        Assert.Equal(rest, wheel.localRotation);

        host.Hold(KeyCode.W);
        host.StepSeconds(1f);
        var before = wheel.localRotation;
        // Only one step is compared, because over a longer stretch whole turns could bring the
        // wheel back close to where it was.
        host.Step();
        Assert.True(Rotation.Angle(before, wheel.localRotation) > 1f);
    }

    [Fact]
    public void AKinematicCarStaysPutWhateverThePlayerDoes()
    {
        using var host = Lot();
        host.StepSeconds(0.5f);
        TestCar.Body.isKinematic = true;
        // Taken after the car has settled and been made kinematic, so the exact comparisons below
        // see only what the held keys do.
        var at = TestCar.Car.transform.position;
        var facing = TestCar.Car.transform.rotation;

        host.Hold(KeyCode.W);
        host.Hold(KeyCode.D);
        host.StepSeconds(2f);
        Assert.Equal(at, TestCar.Car.transform.position);
        Assert.Equal(facing, TestCar.Car.transform.rotation);
        // The controller must not build up speed while the body is held, or the car would leap
        // away on release.
        Assert.Equal(0f, TestCar.Controller.speed);

        // Released with the pedal still down, it drives off.
        TestCar.Body.isKinematic = false;
        host.StepSeconds(1f);
        Assert.True(TestCar.Controller.speed > 2f);
    }

    [Fact]
    public void ADisabledControllerIgnoresThePlayerAndItsEngineIsSilent()
    {
        using var host = Lot(controllerOn: false);
        var hum = TestCar.Car.GetComponent<AudioSource>()!;
        Assert.False(hum.isPlaying);

        host.Hold(KeyCode.W);
        host.Hold(KeyCode.A);
        host.StepSeconds(2f);
        // Only X and Z are compared, so settling in height does not count as driving.
        Assert.Equal(Vector2.Zero, TestCar.Ground(TestCar.Car.transform.position));
        Assert.Equal(0f, TestCar.Heading);

        TestCar.Controller.enabled = true;
        // W and A are still held from before, so the car sets off as soon as the controller is on.
        host.Step();
        Assert.True(hum.isPlaying);
        Assert.True(hum.loop);
        Assert.Same(SoundBank.EngineHum, hum.clip);
        // Taken one step after switching on, when the car has hardly moved; the pitch must then
        // climb by more than 0.3 as it gains speed.
        var idle = hum.pitch;
        host.StepSeconds(2f);
        Assert.True(hum.pitch > idle + 0.3f, $"pitch {hum.pitch} at {TestCar.Controller.speed} m/s");

        TestCar.Controller.enabled = false;
        // No step in between: switching the controller off silences the engine at once.
        Assert.False(hum.isPlaying);
    }

    [Fact]
    public void TheOnScreenPedalsAndSteeringDriveTheCarWhileHeld()
    {
        using var host = Lot(withControls: true);
        Hold(host, "DriveCanvas/Accelerate");
        host.StepSeconds(1.5f);
        Assert.True(TestCar.Controller.speed > 3f);
        Let(host);
        host.StepSeconds(4f);
        Assert.Equal(0f, TestCar.Controller.speed);

        // A finger on the right arrow and another on the accelerator turn the car right.
        var right = Pixel(host, "DriveCanvas/SteerRight");
        var gas = Pixel(host, "DriveCanvas/Accelerate");
        // Two touches with different ids are needed, as the single mouse pointer can hold just one
        // button at a time.
        host.Touch(1, right.X, right.Y);
        host.Touch(2, gas.X, gas.Y);
        host.StepSeconds(1.5f);
        Assert.True(TestCar.Heading > 5f, $"heading {TestCar.Heading}");
        host.Lift(1);
        host.Lift(2);
        host.StepSeconds(0.5f);
        // Compared to one decimal place, half a second after the fingers were lifted.
        Assert.Equal(0f, TestCar.Controller.throttleInput, 1);

        // Held at a stop, the brake reverses.
        Hold(host, "DriveCanvas/Brake");
        // Long enough to brake away the speed left from the touches and then gather speed
        // backwards.
        host.StepSeconds(6f);
        Assert.True(TestCar.Controller.speed < -2f);
        Let(host);
    }

    [Fact]
    public void HidingTheControlsLetsGoOfAHeldButton()
    {
        using var host = Lot(withControls: true);
        Hold(host, "DriveCanvas/SteerLeft");
        host.Step(10);
        var controls = DrivingControls.Current!;
        Assert.True(controls.steerLeft.isHeld);

        // The mouse button is still down here, so the release has to come from hiding the controls
        // and not from the pointer.
        controls.sceneObject.Activate(false);
        Assert.False(controls.steerLeft.isHeld);
        Assert.Null(DrivingControls.Current);
        host.MouseUp();
        host.StepSeconds(1f);
        // The steering must be back at exactly 0, not stuck to the left.
        Assert.Equal(0f, TestCar.Controller.steerInput);
    }

    [Fact]
    public void TheGamepadStickDrivesAndSteersThroughTheSameAxes()
    {
        using var host = Lot();
        host.SetAxis(GamepadAxis.LeftStickY, 0.5f);
        host.SetAxis(GamepadAxis.LeftStickX, -1f);
        host.StepSeconds(1.5f);
        Assert.InRange(TestCar.Heading, -90f, -5f);
        // The stick is centred but still pushed forward, so the car straightens and settles at its
        // half speed, close to 6 of about 12.
        host.SetAxis(GamepadAxis.LeftStickX, 0f);
        host.StepSeconds(3f);
        Assert.InRange(TestCar.Controller.speed, 5.5f, 6.1f); // half the stick, half the top speed
    }

    [Fact]
    public void ExternalInputOverridesThePlayerUntilItIsSwitchedOff()
    {
        using var host = Lot();
        var car = TestCar.Controller;
        car.useExternalInput = true;
        car.externalThrottle = -1f;
        car.externalSteer = 0.5f;
        host.Hold(KeyCode.W);
        host.StepSeconds(2f);
        // W is held all along, so going backwards proves that the external throttle wins.
        Assert.True(car.speed < -2f);
        Assert.Equal(0.5f, car.steerInput);

        car.useExternalInput = false;
        // The held W takes over again, and 2 seconds are enough to stop the reversing and move
        // forwards.
        host.StepSeconds(2f);
        Assert.True(car.speed > 0f);
    }

    [Fact]
    public void TheCarStopsAtAWallInsteadOfDrivingThroughIt()
    {
        using var host = TestHost.Start(() =>
        {
            TestCar.BuildLot();
            var wall = new SceneObject("Wall");
            // The wall is 1 thick, so its near face is at 12 - 0.5 = 11.5. The car's box reaches
            // 2.1 ahead of its origin, which puts the origin at about 9.4 when they touch.
            wall.transform.position = new Vector3(0f, 1f, 12f);
            wall.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 1f);
        });
        host.Hold(KeyCode.W);
        host.StepSeconds(5f);
        Assert.InRange(TestCar.Car.transform.position.Z, 8f, 9.6f); // nose at the wall's face (11.5)
        host.Release(KeyCode.W);
        host.StepSeconds(2f);
        Assert.Equal(0f, TestCar.Controller.speed);
    }

    /// <summary>
    /// CentreOf counts height from the opposite edge to the mouse and touch calls, so Y is flipped:
    /// on a screen 600 high, 100 becomes 500.
    /// </summary>
    private static Vector2 Pixel(TestHost host, string path)
    {
        var centre = host.CentreOf(path);
        return new Vector2(centre.X, Screen.height - centre.Y);
    }

    /// <summary>
    /// Moves the pointer first so that the press lands on the button, which then stays held until
    /// Let.
    /// </summary>
    private static void Hold(TestHost host, string path)
    {
        var p = Pixel(host, path);
        host.MouseMove(p.X, p.Y);
        host.MouseDown();
    }

    private static void Let(TestHost host) => host.MouseUp();
}
