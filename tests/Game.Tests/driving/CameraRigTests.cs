/*
 * Checks which view the camera rig picks, how the chase camera moves from frame to frame, and how
 * it keeps the car in sight. Tests boot a small scene with Scene, then hand a car to the rig with
 * getcurrent_cams or aim the chase camera directly with CameraSwitch. The view's target, distance
 * and height change at once, while the camera's position and heading need frames to settle, so
 * some tests check straight after a call and others run for seconds first. Rig and Chase reach the
 * scene through a static instance, so Scene has to run before either is used.
 */
using static FleetPark.Game.Tests.Driving.CameraRigFixture;

namespace FleetPark.Game.Tests.Driving;

public sealed class CameraRigTests : GameTest
{
    /// <summary>
    /// No car is handed to the rig here: until a test does so, the chase camera has no target.
    /// </summary>
    private TestHost Scene()
    {
        var host = Boot(("Rig", Build));
        host.Step();
        return host;
    }

    /// <summary>
    /// Compares the chase camera's settings, not where it stands, so exact equality holds and no
    /// frame has to pass after a switch.
    /// </summary>
    private static void AssertView(string car, string point, float distance, float height)
    {
        Assert.Same(Point(car, point), Chase.target);
        Assert.Equal(distance, Chase.distance);
        Assert.Equal(height, Chase.height);
    }

    /// <summary>
    /// The raised chase view's settings; the obstacle tests also subtract this distance from the
    /// front point to work out where the camera will stand.
    /// </summary>
    private const float ChaseDistance = 14f;
    private const float ChaseHeight = 5.4f;

    [Fact]
    public void ACarSwitchStartsInTheRaisedChaseViewAndTheButtonStartsTheCycleAfresh()
    {
        Scene();
        Rig.getcurrent_cams(Car("Car A"));
        Assert.Same(Car("Car A"), Rig.playerCar);
        AssertView("Car A", Vehicles.FrontPoint, ChaseDistance, ChaseHeight);
        Assert.Equal(CameraController.ChaseView, Rig.View);
        Assert.Equal(
            [Point("Car A", Vehicles.FollowPoint), Point("Car A", Vehicles.FrontPoint), Point("Car A", Vehicles.TopPoint), Point("Car A", Vehicles.BackPoint)],
            Rig.crane_subcams);

        // Two presses leave the rig in the wide view, so the change of car has both the settings
        // and the place in the cycle to reset.
        Rig.switchcams(); // bonnet
        Rig.switchcams(); // wide
        Rig.getcurrent_cams(Car("Car B"));
        AssertView("Car B", Vehicles.FrontPoint, ChaseDistance, ChaseHeight);
        // Bonnet comes next, not the top view that would have followed wide, which shows that the
        // cycle began again.
        Rig.switchcams();
        AssertView("Car B", Vehicles.FrontPoint, 6.6f, 1.15f);
    }

    [Fact]
    public void FivePressesGiveBonnetWideTopChaseBonnetWithTheSwitchSoundEachTime()
    {
        Scene();
        Rig.getcurrent_cams(Car("Car A"));
        (string Point, float Distance, float Height)[] expected =
        [
            (Vehicles.FrontPoint, 6.6f, 1.15f),
            (Vehicles.FrontPoint, 24f, 12f),
            (Vehicles.TopPoint, 1.5f, 17f),
            (Vehicles.FrontPoint, ChaseDistance, ChaseHeight),
            (Vehicles.FrontPoint, 6.6f, 1.15f),
        ];
        for (var press = 0; press < expected.Length; press++)
        {
            // Silenced before each press, or the sound of the press before could still be playing
            // and satisfy the check.
            SwitchSound.Stop();
            Rig.switchcams();
            Assert.True(SwitchSound.IsPlaying);
            AssertView("Car A", expected[press].Point, expected[press].Distance, expected[press].Height);
            // Views count from 1: press 3 gives 4, the raised chase, and press 4 wraps round to 1,
            // the bonnet.
            Assert.Equal(press % 4 + 1, Rig.View);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryViewOfEveryCarLooksAtItFromOutsideItsBody(int template)
    {
        var host = Scene();
        // Placed 30 m away from the two cars of the scene, and turned so that the checks do not
        // depend on a car lined up with the world axes.
        var car = Entity.Spawn(Vehicles.Templates[template], new Vector3(0f, 0f, 30f), Orientation.Euler(0f, 30f, 0f));
        Rig.getcurrent_cams(car);
        var body = car.GetComponent<BoxCollider>()!;
        for (var view = 0; view < 4; view++)
        {
            host.StepSeconds(6f);
            // Taken into the car's own space and measured from the centre of its box, so half the
            // box size is the limit on each axis despite the 30 degree turn.
            var local = car.Transform.ToLocalPoint(Chase.Transform.Position) - body.Center;
            // The camera is inside only when all three axes are within the box; straight above the
            // roof, X and Z are within but Y is not.
            var inside = MathF.Abs(local.X) < body.Size.X / 2 && MathF.Abs(local.Y) < body.Size.Y / 2 && MathF.Abs(local.Z) < body.Size.Z / 2;
            Assert.False(inside, $"view {Rig.View} of {car.Name} puts the camera at {local} inside the car");
            // The box centre is local, yet comparable with a world height because the car stands
            // at height 0 and is only turned about the vertical.
            Assert.True(Chase.Transform.Position.Y > body.Center.Y + body.Size.Y / 2, $"view {Rig.View} of {car.Name} is below the roof");
            // Pressed after the checks, so the four passes cover raised chase, bonnet, wide and
            // top.
            Rig.switchcams();
        }
    }

    public enum Obstacle
    {
        WallBehind,
        TowerBehind,
        /// <summary>
        /// Takes the default arm in both switches of the test, so a new member without arms of its
        /// own would be tested as a fence.
        /// </summary>
        FenceAhead,
    }

    /// <summary>
    /// Something solid in the raised chase view of Car A (at x = −5, facing +z): a 7 m wall just
    /// in front of the camera is risen over; a 40 m block is too high, so the camera comes in in
    /// front of it; a fence between the nose and the point the view looks at, 5 m ahead, is not
    /// between the car and the camera and changes nothing (it used to pull the camera to it).
    /// </summary>
    [Theory]
    [InlineData(Obstacle.WallBehind)]
    [InlineData(Obstacle.TowerBehind)]
    [InlineData(Obstacle.FenceAhead)]
    public void WhatStandsInTheViewNeverHidesTheCar(Obstacle obstacle)
    {
        var host = Scene();
        var car = Car("Car A");
        // The car faces +z, so the unobstructed camera settles 14 m towards -z from the front
        // point.
        var cameraZ = Point("Car A", Vehicles.FrontPoint).Position.Z - ChaseDistance;
        var (z, height) = obstacle switch
        {
            Obstacle.WallBehind => (cameraZ + 2f, 7f),
            Obstacle.TowerBehind => (cameraZ + 2f, 40f),
            _ => (car.GetComponent<BoxCollider>()!.Size.Z / 2f + 2f, 1.5f),
        };
        var wall = new SceneObject("Wall");
        // Raised by half its height so that it stands on the ground: the 7 m wall has its centre
        // at 3.5.
        wall.Transform.Position = new Vector3(-5f, height / 2f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, height, 0.5f);
        Rig.getcurrent_cams(car);
        host.StepSeconds(3f);

        var camera = Chase.Transform.Position;
        Assert.Null(CarSight.Problem(Rig.mainCam.GetComponent<Camera>()!, car));
        switch (obstacle)
        {
            case Obstacle.WallBehind:
                // Compared to one decimal place, since the camera eases into position.
                Assert.Equal(cameraZ, camera.Z, 1); // as far back as ever, only higher
                Assert.True(camera.Y > height, $"the camera at {camera} is not over the wall");
                Assert.True(Chase.ClearRise is > 0f and <= SmoothFollow.MaxRise);
                break;
            case Obstacle.TowerBehind:
                // The block is 0.5 m thick, so z + 0.25 is its face towards the car; the camera
                // must clear that by at least half of ClearGap.
                Assert.True(camera.Z > z + 0.25f + SmoothFollow.ClearGap * 0.5f, $"the camera at {camera} is not in front of the block");
                break;
            default:
                Assert.Equal(cameraZ, camera.Z, 1);
                Assert.Equal(0f, Chase.ClearRise);
                break;
        }
        // Looking at the point ahead of the car, as the view always does.
        Assert.True(Vector3.Dot(Chase.Transform.Forward, Vector3.Normalize(Point("Car A", Vehicles.FrontPoint).Position - camera)) > 0.999f);
    }

    [Fact]
    public void ARiseNoLongerNeededSettlesBackDown()
    {
        var host = Scene();
        var wall = new SceneObject("Wall");
        var cameraZ = Point("Car A", Vehicles.FrontPoint).Position.Z - ChaseDistance;
        // The same 7 m wall, 2 m in front of the camera's place, that the obstacle test has the
        // camera rise over.
        wall.Transform.Position = new Vector3(-5f, 3.5f, cameraZ + 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 7f, 0.5f);
        Rig.getcurrent_cams(Car("Car A"));
        host.StepSeconds(1f);
        var raised = Chase.ClearRise;
        Assert.True(raised > 0f);

        Entity.Destroy(wall);
        host.Step();
        // One frame may take off a tenth of the rise at most; with 3 m of rise, at least 2.7 m
        // must remain.
        Assert.InRange(Chase.ClearRise, raised * 0.9f, raised); // no jump down
        host.StepSeconds(6f);
        Assert.True(Chase.ClearRise < 0.05f, $"still raised {Chase.ClearRise} m");
    }

    /// <summary>Car A driven backwards, then forwards again, with the look back on or off in the settings.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReversingCarTurnsTheViewToItsRearUnlessTheSettingIsOff(bool lookBack)
    {
        var host = Scene();
        CameraOptions.ReverseView = lookBack;
        var car = Car("Car A");
        var controller = car.GetComponent<FleetPark.Kits.Vehicles.CarController>()!;
        car.GetComponent<RigidBody>()!.IsKinematic = false;
        controller.Enabled = true;
        // The throttle now comes from ExternalThrottle, so the test drives without holding keys.
        controller.UseExternalInput = true;
        Rig.getcurrent_cams(car);
        host.StepSeconds(1f);
        Assert.True(Chase.Transform.Position.Z < car.Transform.Position.Z);

        controller.ExternalThrottle = -1f;
        host.StepSeconds(2.5f);
        // The car must really be backing faster than the threshold, or the case with the setting
        // off would pass without testing anything.
        Assert.True(controller.Speed < -SmoothFollow.ReverseSpeed);
        Assert.Equal(lookBack, Chase.LooksBack);
        var camera = Chase.Transform;
        // Comparing with lookBack checks both cases: the camera crosses to the +z side when the
        // setting is on and stays behind when it is off.
        Assert.Equal(lookBack, camera.Position.Z > car.Transform.Position.Z); // ahead of the car, looking back over it
        Assert.Equal(lookBack, camera.Forward.Z < 0f);
        Assert.Null(CarSight.Problem(Rig.mainCam.GetComponent<Camera>()!, car));

        // The car is still rolling backwards here, so the 2.5 seconds cover stopping it as well as
        // moving off forwards.
        controller.ExternalThrottle = 1f;
        host.StepSeconds(2.5f);
        Assert.False(Chase.LooksBack);
        Assert.True(camera.Position.Z < car.Transform.Position.Z);
        Assert.Null(CarSight.Problem(Rig.mainCam.GetComponent<Camera>()!, car));
        // The option is stored as an integer, 1 for on and 0 for off.
        Assert.Equal(lookBack ? 1 : 0, SavedSettings.ReadInt(CameraOptions.ReverseViewKey));
    }

    /// <summary>The right mouse button held and dragged, or the right stick pushed, swings the view round the car; let go, it comes back.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMouseOrTheRightStickOrbitsTheViewAndItComesBack(bool stick)
    {
        var host = Scene();
        var car = Car("Car A");
        Rig.getcurrent_cams(car);
        host.StepSeconds(1f);
        // Taken once the camera has settled, as the bearing that the swing and the return are
        // measured from.
        var behind = Around(car);
        var input = host.ScriptedInput();

        if (stick)
        {
            input.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
            host.StepSeconds(0.6f);
        }
        else
        {
            // The pointer is put in place before the button goes down, so the drag starts from a
            // known point.
            host.MouseMove(400f, 300f);
            host.MouseDown(1);
            host.Step();
            // Thirty moves of 10 pixels, one a frame, make a steady drag of 300 pixels to the
            // right.
            for (var i = 1; i <= 30; i++)
            {
                host.MouseMove(400f + 10f * i, 300f);
                host.Step();
            }
        }
        // The camera starts at a bearing near 180, where plain subtraction would go wrong: from
        // 180 to -110 is a swing of 70 degrees, not -290.
        var swung = FloatMath.AngleDifference(behind, Around(car));
        Assert.True(MathF.Abs(swung) > 60f, $"the view swung only {swung} degrees");
        // The orbit angle must match the measured swing in sign as well as size, to the nearest
        // degree.
        Assert.Equal(Chase.OrbitYaw, swung, 0);
        Assert.Null(CarSight.Problem(Rig.mainCam.GetComponent<Camera>()!, car));

        if (stick)
            input.SetGamepadAxis(GamepadAxis.RightStickX, 0f);
        else
            host.MouseUp(1);
        host.StepSeconds(3f);
        Assert.True(MathF.Abs(Chase.OrbitYaw) < 0.5f, $"the orbit stays at {Chase.OrbitYaw}");
        Assert.True(MathF.Abs(FloatMath.AngleDifference(behind, Around(car))) < 0.5f);
    }

    /// <summary>The heading from the car to the camera, degrees.</summary>
    private static float Around(SceneObject car)
    {
        var d = Chase.Transform.Position - car.Transform.Position;
        // X comes first, so 0 is +z and angles grow towards +x; a camera straight behind a car
        // facing +z reads 180 or -180.
        return MathF.Atan2(d.X, d.Z) * FloatMath.RadToDeg;
    }

    [Fact]
    public void TheTopDownButtonSwapsCamerasAndTheCameraButtonBringsTheChaseBackOnTheNextView()
    {
        var host = Scene();
        Rig.getcurrent_cams(Car("Car A"));
        Rig.topCameraFun();
        Assert.True(SwitchSound.IsPlaying);
        Assert.True(Rig.topCamera.IsActiveInTree);
        Assert.False(Rig.mainCam.IsActiveSelf);
        // The chase camera is the only one in the scene with the main camera tag, so hiding it
        // leaves no main camera.
        Assert.Null(Camera.Main);
        host.Step(); // the hidden chase camera does not move meanwhile
        AssertView("Car A", Vehicles.FrontPoint, ChaseDistance, ChaseHeight);

        SwitchSound.Stop();
        // One press does two things: it swaps the cameras back and moves on from raised chase to
        // bonnet.
        Rig.switchcams();
        Assert.True(SwitchSound.IsPlaying);
        Assert.False(Rig.topCamera.IsActiveSelf);
        Assert.True(Rig.mainCam.IsActiveInTree);
        Assert.Same(Rig.mainCam.GetComponent<Camera>(), Camera.Main);
        AssertView("Car A", Vehicles.FrontPoint, 6.6f, 1.15f);
    }

    [Fact]
    public void WithTheChaseCamerasParentOffTheButtonOnlyPlaysItsSoundAndHidesTheTopCamera()
    {
        Scene();
        Rig.getcurrent_cams(Car("Car A"));
        Rig.switchcams(); // bonnet view
        Rig.topCameraFun();
        // With its mount off, the chase camera can be switched on itself and still not be active
        // in the tree, which the checks below tell apart.
        SceneObject.Find("CameraMount")!.Activate(false);

        SwitchSound.Stop();
        Rig.switchcams();
        Assert.True(SwitchSound.IsPlaying);
        Assert.False(Rig.topCamera.IsActiveSelf);
        Assert.True(Rig.mainCam.IsActiveSelf);
        Assert.False(Rig.mainCam.IsActiveInTree);
        // The view number stays at bonnet, so this press did not move the cycle on.
        Assert.Equal(1, Rig.View);
        AssertView("Car A", Vehicles.FrontPoint, 6.6f, 1.15f);
    }

    /// <summary>
    /// Each result is the start plus a twentieth of the signed gap: 0 to 40 gives 2, 350 to 10 is a
    /// gap of +20 and gives 351, and 10 to 350 is -20 and gives 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 2f)]
    [InlineData(350f, 10f, 351f)] // the shorter way round, across north
    [InlineData(10f, 350f, 9f)]
    public void TheChaseCameraClosesFivePercentOfTheYawGapPerFrameAtSixtyFramesASecond(float from, float to, float afterOneFrame)
    {
        var host = Scene();
        var car = Car("Car B").Transform;
        car.Rotation = Orientation.Euler(0f, from, 0f);
        // The target is the car's own transform, not one of its view points, so the expected
        // position can be worked out from car.Position.
        Chase.CameraSwitch(car, 10f, 5f);
        host.StepSeconds(20f); // settled behind the car

        car.Rotation = Orientation.Euler(0f, to, 0f);
        // The frame time is given outright because the share of the gap closed in a frame depends
        // on it.
        host.Step(1, 1f / 60f);
        var camera = Chase.Transform;
        Assert.Equal(afterOneFrame, FloatMath.Wrap(camera.EulerDegrees.Y, 360f), 2);

        // Ten metres behind on the camera's own heading, five above, looking at the car.
        var behind = Vector3.Transform(Orientation.Forward, Orientation.Euler(0f, camera.EulerDegrees.Y, 0f)) * 10f;
        var expected = car.Position - behind + new Vector3(0f, 5f, 0f);
        // The height has settled and the distance is kept exactly, so a millimetre is enough even
        // while the yaw is still closing.
        Assert.True(Vector3.Distance(expected, camera.Position) < 1e-3f, $"camera at {camera.Position}, expected {expected}");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(car.Position - camera.Position)) > 0.9999f);

        var gap = FloatMath.AngleDifference(afterOneFrame, to);
        host.Step(1, 1f / 60f);
        // The second frame takes 5% of what is left, not of the first gap: from 2 towards 40 the
        // gap is 38, so the yaw reaches 3.9.
        Assert.Equal(FloatMath.Wrap(afterOneFrame + gap * 0.05f, 360f), FloatMath.Wrap(camera.EulerDegrees.Y, 360f), 2);
    }

    [Fact]
    public void TheChaseStepSeesTheCarWhereThisFramesUpdateLeftItAndRisesWithDampedHeight()
    {
        var host = Scene();
        var car = Car("Car A");
        car.AddComponent<Slide>();
        var point = car.Transform.Find(Vehicles.TopPoint)!;
        Chase.CameraSwitch(point, 9f, 7f);
        host.StepSeconds(10f);

        // Each frame's camera step finds the car already moved by that frame's update.
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step(1, 1f / 60f);
            var offset = point.Position - Chase.Transform.Position;
            // The distance setting is measured along the ground, so the height difference is left
            // out.
            Assert.Equal(9f, new Vector2(offset.X, offset.Z).Length(), 3);
        }

        // Lifted by 2 m, the camera takes a fraction heightDamping × frame time of the gap each frame.
        var start = Chase.Transform.Position.Y;
        car.Transform.Position += new Vector3(0f, 2f, 0f);
        host.Step(1, 1f / 60f);
        var wanted = point.Position.Y + 7f;
        // With a damping of 2 and a frame of 1/60 s, a gap of 2 m closes by about 0.067 m.
        Assert.Equal(start + (wanted - start) * (2f / 60f), Chase.Transform.Position.Y, 3);
    }

    [Fact]
    public void WithoutATargetTheChaseCameraStaysWhereTheSceneLeftIt()
    {
        var host = Scene();
        var camera = Chase.Transform;
        // Neither getcurrent_cams nor CameraSwitch has been called, so nothing should move the
        // camera from this pose in the 30 frames that follow.
        camera.Position = new Vector3(1f, 2f, 3f);
        camera.Rotation = Orientation.Euler(10f, 20f, 0f);
        host.Step(30);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Position);
        Assert.Equal(Orientation.Euler(10f, 20f, 0f), camera.Rotation);
    }

    /// <summary>Slides its object along x in Update, as a driven car moves before the camera step.</summary>
    private sealed class Slide : GameBehaviour
    {
        /// <summary>
        /// Scaled by the frame time to give 3 m a second, or 5 cm in a frame of 1/60 s.
        /// </summary>
        protected override void OnUpdate() => Transform.Position += new Vector3(3f * Time.FrameSeconds, 0f, 0f);
    }
}
