/*
 * Assembles the whole skydive level and returns its root object. Build creates the zones, the
 * plane, the diver, the walker, the cameras and the screens, then adds the flight, boarding,
 * touchdown, sound and instrument components and gives them references to these objects. Those
 * components do the work in play; here they only get their starting values and their links to one
 * another. Objects must exist before the components that refer to them, and the boarding point
 * must exist before the ground rig, which looks it up by path. The flight starts disabled and the
 * diver's body locked, so creating the level does not begin the fall.
 */
using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// Level 8 of every mission: the skydive. The player jumps from a plane a kilometre up over
/// open country, steers the fall with the stick (or the keys), opens the canopy with its button
/// (or it opens by itself low down) and lands in the marked target zone; the car from the
/// garage waits at the edge of the zone. This builds the level object of the slot with every
/// object, tag and configured value of the mode.
/// </summary>
public static class SkydiveLevel
{
    /// <summary>
    /// Counted from zero, so the level object is named "Level 8".
    /// </summary>
    public const int Slot = 7;

    /// <summary>Seconds to land on target.</summary>
    public const int TimeLimit = 100;

    /// <summary>Side of the square target zone, in metres.</summary>
    public const float ZoneSize = 50f;

    /// <summary>Below this height the canopy opens by itself.</summary>
    public const float DirtHeight = 150f;

    /// <summary>
    /// Landscape and landing zone are placed around this point. The jump point, the car and the
    /// boarding trigger have coordinates of their own and must be moved along with it.
    /// </summary>
    public static readonly Vector3 Target = Vector3.Zero;

    /// <summary>Where the skydiver stands in the plane's door.</summary>
    public static readonly Vector3 JumpPoint = new(-240f, 1000f, -560f);

    /// <summary>Where the chosen car waits, beside the zone.</summary>
    public static readonly Vector2 VehicleStart = new(36f, 10f);

    /// <summary>
    /// Turns the boarding point's offsets and the driver's door spot, in degrees about the
    /// vertical.
    /// </summary>
    public const float VehicleHeading = 195f;

    /// <summary>The flight controller's pitch limits and its first release pitch.</summary>
    public const float MinimumAngle = 40f;

    public const float MaximumAngle = 92f;
    /// <summary>
    /// Lies between the two limits. The diver is also created at this pitch, so the starting pose
    /// agrees with the value the flight is given.
    /// </summary>
    public const float ReleasePitch = 68f;

    /// <summary>
    /// Runs through creation first and wiring second; a new component belongs after the last object
    /// it refers to.
    /// </summary>
    public static SceneObject Build()
    {
        var level = new SceneObject("Level " + (Slot + 1));
        // Read once and passed to both weather and landscape, so they show the same mission.
        var look = LevelLook.Current;
        SideModeDressing.Weather(level, Slot, look);
        SkydiveLandscape.Build(level, Target, ZoneSize, look);
        // A trigger 2.5 m high needs its centre at 1.25 to stand on the ground.
        var zone = Zone(level, "Landing Zone", CustomGravity.LandingTag, Target + new Vector3(0f, 1.25f, 0f), new Vector3(ZoneSize, 2.5f, ZoneSize));
        var land = SkydiveLandscape.CountrySize;
        // Centred at half its height, this trigger fills the air from the ground up to 150 m over
        // the whole country, so a diver cannot come down beside it. It carries the tag that
        // gliderautoactive defines.
        Zone(level, "Dirt", gliderautoactive.DirtTag, new Vector3(0f, DirtHeight / 2f, 0f), new Vector3(land, DirtHeight, land));
        // Must come before GroundRig, whose camera finds the car spot inside this object.
        var boarding = BoardingPoint(level);
        Plane(level);

        var diver = new SceneObject("Skydiver");
        diver.Transform.SetParent(level.Transform, false);
        diver.Transform.Position = JumpPoint;
        diver.Transform.Rotation = Orientation.Euler(ReleasePitch, 0.5f, 0f);
        var body = diver.AddComponent<RigidBody>();
        body.Mass = 80f;
        body.AngularDamping = 8f;
        // Holds the diver at the jump point. Together with the disabled flight below it keeps the
        // fall from starting; neither is released in this method.
        body.Locks = AxisLocks.FreezeAll;
        diver.AddComponent<SphereCollider>().Radius = 0.4f;
        var animator = diver.AddComponent<StateAnimator>();
        animator.Graph = SkydiverFigure.Controller();
        var parts = SkydiverFigure.BuildDiver(diver);
        // Canopy and effects start hidden; the flight receives both below.
        parts.Canopy.Activate(false);
        parts.Effects.Activate(false);

        var walker = SkydiverFigure.BuildWalker("Walker", 0.4f);
        walker.Tag = Placer_At_point_Script.ThirdPersonTag;
        walker.Transform.SetParent(level.Transform, false);
        // Until touchdown the walker rides in the plane's cabin, out of sight.
        walker.Transform.Position = JumpPoint + new Vector3(-1.9f, -0.6f, -6f);

        var views = Cameras(level, diver.Transform);
        var ui = SkydiveControls.Build(level);
        var ground = GroundRig(level, walker.Transform, ui);

        var flight = diver.AddComponent<CustomGravity>();
        // Disabled before its fields are filled in.
        flight.Enabled = false;
        flight.gravityY = -9.81f;
        flight.right_Left_Movement_Value = 1f;
        flight.forward_Movement_Value = 28f;
        flight.backward_Movement_Value = 10f;
        flight.minimum_Angle = MinimumAngle;
        flight.maximum_Angle = MaximumAngle;
        flight.onRelease_Value = ReleasePitch;
        flight.Player_Camera = views.Fall;
        flight.anim = animator;
        flight.effects = parts.Effects;
        flight.parachute = parts.Canopy;
        // The flight, the placer and the glider all receive this same button object, so hiding or
        // showing it in one of them affects the others.
        flight.parachute_Button = ui.ParachuteButton;
        flight.Player_Joystick = ui.Stick.SceneObject;
        flight.Free_Form_Camera = views.Free;
        flight.Free_Form_Pad = ui.LookPad.SceneObject;
        (flight.particle_OBJ_1, flight.particle_OBJ_2, flight.particle_OBJ_3, flight.particle_OBJ_4) = (parts.Trails[0], parts.Trails[1], parts.Trails[2], parts.Trails[3]);
        flight.Win_Dialogue = ui.WinDialogue;
        ui.Restart.Clicked += flight.Restart_Button_Pressed;
        // The screens return this button as an object, so its Button component must be fetched;
        // the handler added here is the one for both click and hotkey.
        ui.ParachuteButton.GetComponent<Button>()!.Clicked += flight.Parachute_Button_Pressed;

        // Shares the fall camera, the stick and the four trails with the flight, and adds the
        // ground camera, the on-foot controls and the boarding spot.
        var placer = diver.AddComponent<Placer_At_point_Script>();
        placer.Joystick_Controls = ground.Controls;
        placer.Joystick_Camera = ground.Camera;
        placer.Place_Button = ground.PlaceButton;
        placer.Car_Handle_Point = boarding.Handle;
        placer.Fade_Image = ui.Flash;
        placer.Flying_Camera = views.Fall;
        placer.Flying_Player_Joystick = ui.Stick.SceneObject;
        placer.Flying_Car_Joystick = ui.CarControls;
        placer.parachute_Button = ui.ParachuteButton;
        placer.In_Button_Of_Car = ground.InCar;
        (placer.particle_OBJ_1, placer.particle_OBJ_2, placer.particle_OBJ_3, placer.particle_OBJ_4) = (parts.Trails[0], parts.Trails[1], parts.Trails[2], parts.Trails[3]);
        ground.PlaceButton.GetComponent<Button>()!.Clicked += placer.Place_Button_Pressed;

        var glider = diver.AddComponent<gliderautoactive>();
        glider.divingplayer = diver;
        glider.parachutebutton = ui.ParachuteButton;
        glider.anim = animator;

        // Holds both sides of the touchdown: the diver and its model on one, the ground rig and
        // the walker on the other. The rig is inactive at this point.
        var touchdown = diver.AddComponent<activation>();
        touchdown.gravityY = -9.81f;
        touchdown.main = ground.Rig;
        touchdown.mainplayer = walker;
        // The visible model alone, while divingplayer is the object that carries the components.
        touchdown.diving = parts.Model;
        touchdown.divingplayer = diver;
        touchdown.demoscreen = ui.Touchdown;
        ui.PlayOn.Clicked += touchdown.Playon;

        var air = diver.AddComponent<CanopyFlight>();
        air.flight = flight;
        air.body = body;

        var sounds = diver.AddComponent<SkydiveSounds>();
        sounds.flight = flight;
        sounds.body = body;
        // The wind sits on the diver and the voice on a child object, so each emitter has its own
        // clip and loop setting.
        sounds.wind = diver.AddComponent<SoundEmitter>();
        sounds.wind.Clip = ModeSounds.Wind;
        sounds.wind.Loop = true;
        // Keeps the wind silent when the diver is enabled; it has to be started explicitly.
        sounds.wind.PlayOnEnable = false;
        var voice = new SceneObject("Diver Voice");
        voice.Transform.SetParent(diver.Transform, false);
        sounds.voice = voice.AddComponent<SoundEmitter>();
        sounds.voice.PlayOnEnable = false;

        // The touchdown screen is still inactive, so the report has its references before the
        // screen is first shown.
        var report = ui.Touchdown.AddComponent<TouchdownReport>();
        report.diver = diver.Transform;
        report.zone = zone;
        report.message = ui.TouchdownMessage;

        // Added to the hidden instrument card for the same reason.
        var instruments = ui.Instruments.AddComponent<SkydiveInstruments>();
        instruments.diver = diver.Transform;
        instruments.body = body;
        // This is the centre of the trigger box, 1.25 m above the ground.
        instruments.target = zone.Transform;
        instruments.altitude = ui.Altitude;
        instruments.sink = ui.Sink;
        instruments.distance = ui.Distance;
        instruments.arrow = ui.Arrow;
        // The four cameras of the level, in rising depth: 1.5, 2, 3 and 4.
        instruments.views = [views.Jump, views.FallLens, views.FreeLens, ground.CameraLens];

        var orbit = views.Free.GetComponent<FreeFormCamera>()!;
        orbit.target = diver.Transform;
        // The cameras were made before the screens, so the look pad can only be connected now.
        orbit.pad = ui.LookPad;
        views.Fall.GetComponent<FallCamera>()!.target = diver.Transform;

        var stage = level.AddComponent<SkydiveStage>();
        stage.instruments = ui.Instruments;
        stage.placer = placer;
        return level;
    }

    /// <summary>
    /// Makes a tagged trigger box. The centre is the middle of the box, relative to the level, so a
    /// box standing on the ground needs half its height as y. The collider is returned because the
    /// touchdown report measures against it.
    /// </summary>
    private static BoxCollider Zone(SceneObject level, string name, string tag, Vector3 centre, Vector3 size)
    {
        var zone = new SceneObject(name) { Tag = tag };
        zone.Transform.SetParent(level.Transform, false);
        zone.Transform.LocalPosition = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// The boarding point around the waiting car: a trigger tagged "Player" over the zone's edge
    /// whose child 4 is the vehicle view and child 5 the point it looks at, and the spot by the
    /// driver's door where the character steps on boarding.
    /// </summary>
    private static (SceneObject Point, SceneObject Handle) BoardingPoint(SceneObject level)
    {
        // VehicleStart is a ground plan position: its Y becomes z here, so the car stands at (36,
        // 0, 10).
        var car = new Vector3(VehicleStart.X, 0f, VehicleStart.Y);
        var facing = Orientation.Euler(0f, VehicleHeading, 0f);
        var point = new SceneObject("Boarding Point") { Tag = "Player" };
        point.Transform.SetParent(level.Transform, false);
        point.Transform.LocalPosition = new Vector3(16f, 5f, 4f);
        var box = point.AddComponent<BoxCollider>();
        // Covers x -26 to 58, y 0 to 10 and z -30 to 38, which takes in the whole landing square
        // and the car beside it.
        box.Size = new Vector3(84f, 10f, 68f);
        box.IsTrigger = true;
        // Names and offsets pair up by index, and children 4 and 5 are used by position, so add
        // new points at the end of both lists. FindBoardingCar looks for "Car Spot" by name.
        string[] names = ["Car Spot", "Door Side", "Boot Side", "Bonnet Side", "Vehicle Camera Point", "Camera Focus Point"];
        Vector3[] offsets = [Vector3.Zero, new(-1.3f, 0f, 0.2f), new(0f, 0f, -2.6f), new(0f, 0f, 2.6f), new(0f, 2.6f, -7.5f), new(0f, 1.1f, 2f)];
        for (var i = 0; i < names.Length; i++)
        {
            var child = new SceneObject(names[i]);
            child.Transform.SetParent(point.Transform, false);
            // Offsets are in the car's own axes and are turned by its heading before the car's
            // position is added. The camera offset (0, 2.6, -7.5) at 195 degrees ends near (37.9,
            // 2.6, 17.2). World positions are set, so the trigger's own offset does not shift
            // them.
            child.Transform.Position = car + Vector3.Transform(offsets[i], facing);
        }
        var handle = new SceneObject("Car Handle Point");
        handle.Transform.SetParent(level.Transform, false);
        // Attached to the level and not to the boarding point, so the numbering of that object's
        // children stays as it is.
        handle.Transform.SetPositionAndRotation(car + Vector3.Transform(new Vector3(-1.5f, 0.4f, 0.3f), facing), facing);
        return (point, handle);
    }

    private static void Plane(SceneObject level)
    {
        var plane = new SceneObject("Jump Plane");
        plane.Transform.SetParent(level.Transform, false);
        // Places the plane around the diver: the door frame, 1.2 right and 3.3 forward of the
        // plane's centre, comes out 0.7 m to the side of the jump point and level with it
        // lengthwise.
        plane.Transform.Position = JumpPoint + new Vector3(-1.9f, 0.3f, -3.3f);
        plane.AddComponent<Aircraft>();
        var white = new Material("Plane White") { Color = new Color(0.94f, 0.94f, 0.92f) };
        var stripe = new Material("Plane Stripe") { Color = new Color(0.12f, 0.30f, 0.70f) };
        var glass = new Material("Plane Glass") { Color = new Color(0.2f, 0.28f, 0.36f) };
        var body = Props.Block(plane, "Fuselage", PrimitiveShape.Capsule, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 6.5f, 2.4f), white);
        // The capsule stands upright by default, so it is laid along the plane's length.
        body.Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
        Props.Block(plane, "Stripe", PrimitiveShape.Cube, new Vector3(0f, 0f, 0f), new Vector3(2.45f, 0.35f, 9f), stripe);
        Props.Block(plane, "Wing", PrimitiveShape.Cube, new Vector3(0f, 1f, 1.2f), new Vector3(17f, 0.22f, 2.2f), white);
        Props.Block(plane, "Tailplane", PrimitiveShape.Cube, new Vector3(0f, 0.4f, -5.6f), new Vector3(5.5f, 0.16f, 1.3f), white);
        Props.Block(plane, "Fin", PrimitiveShape.Cube, new Vector3(0f, 1.6f, -5.6f), new Vector3(0.16f, 2.4f, 1.5f), stripe);
        Props.Block(plane, "Cockpit", PrimitiveShape.Cube, new Vector3(0f, 0.55f, 4.6f), new Vector3(1.7f, 0.7f, 1.4f), glass);
        Props.Block(plane, "Door Frame", PrimitiveShape.Cube, new Vector3(1.2f, -0.1f, 3.3f), new Vector3(0.1f, 1.7f, 1.2f), stripe);
        foreach (var x in new[] { -4.2f, 4.2f })
            Props.Block(plane, "Engine", PrimitiveShape.Cylinder, new Vector3(x, 0.7f, 2.6f), new Vector3(0.8f, 1.1f, 0.8f), stripe).Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
    }

    /// <summary>
    /// Fall and Free are the objects the flight receives; the three cameras go to the instruments.
    /// The fall view needs both because its camera is a child of the object.
    /// </summary>
    private sealed record Views(SceneObject Fall, SceneObject Free, Camera Jump, Camera FallLens, Camera FreeLens);

    private static Views Cameras(SceneObject level, Transform diver)
    {
        // The one flight view left active, so it shows the jump before another takes over.
        var jump = NewCamera(level, "Jump Camera", 1.5f);
        jump.Transform.Position = JumpPoint + new Vector3(5f, 1.6f, 5.5f);
        // The position must be set first, since the direction is worked out from it.
        jump.Transform.LookAt(JumpPoint + new Vector3(0f, -1.5f, 0f));

        // A holder that carries FallCamera, with the lens as its child, so the component can
        // handle the two transforms separately.
        var fall = new SceneObject("Fall Camera");
        fall.Transform.SetParent(level.Transform, false);
        fall.Transform.Rotation = Orientation.Euler(77.12f, 0.5f, 0f);
        var lens = NewCamera(fall, "Lens", 2f);
        var follow = fall.AddComponent<FallCamera>();
        follow.lens = lens.Transform;
        follow.target = diver;
        fall.Activate(false);

        var free = NewCamera(level, "Free Form Camera", 3f);
        free.SceneObject.AddComponent<FreeFormCamera>().target = diver;
        free.SceneObject.Activate(false);
        return new Views(fall, free.SceneObject, jump, lens, free);
    }

    /// <summary>
    /// Gives the cameras a common lens. The far limit of 7000 m takes in the hills: from the jump
    /// point the farthest edge of the ring is about 5800 m away.
    /// </summary>
    internal static Camera NewCamera(SceneObject parent, string name, float depth)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfViewDegrees = 60f;
        camera.Near = 0.5f;
        camera.Far = 7000f;
        camera.Background = CameraBackground.Skybox;
        return camera;
    }

    private sealed record Ground(SceneObject Rig, SceneObject Camera, Camera CameraLens, SceneObject Controls, SceneObject PlaceButton, SceneObject InCar);

    /// <summary>The ground rig, shown after touchdown: the camera by the walker and the on-foot controls with the boarding button.</summary>
    private static Ground GroundRig(SceneObject level, Transform walker, SkydiveControls.Parts ui)
    {
        var rig = new SceneObject("Ground Rig");
        rig.Transform.SetParent(level.Transform, false);
        var camera = NewCamera(rig, "Ground Camera", 4f);
        var framing = camera.SceneObject.AddComponent<GroundCamera>();
        framing.walker = walker;
        framing.car = FindBoardingCar(level);
        var (controls, place, inCar) = SkydiveControls.GroundControls(rig);
        // Switched off last, which hides camera, controls and canvas together until the rig is
        // activated.
        rig.Activate(false);
        return new Ground(rig, camera.SceneObject, camera, controls, place, inCar);
    }

    /// <summary>
    /// The path repeats names given in BoardingPoint. Renaming either object there without changing
    /// it here would leave the ground camera without a car.
    /// </summary>
    private static Transform FindBoardingCar(SceneObject level) => level.Transform.Find("Boarding Point/Car Spot")!;

    /// <summary>The drag flag follows the flying stick.</summary>
    internal static void BindDragFlag(SceneObject holder, DragStick stick) => holder.AddComponent<StickDragFlag>().stick = stick;
}
