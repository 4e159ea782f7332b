using FleetPark.Kits.Joystick;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// A skydiver alone in the air with no gravity (so only the controller moves it): the flight
/// controller already switched on, the skydive's animator, a stick to read, stand-in objects for
/// its cameras, pad, button, trails and win dialog, a landing zone below and a "Dirt" zone to
/// the side. The stick is held by setting its axes and the drag flag, as the joystick does.
/// </summary>
internal sealed class FlightFixture
{
    public const float Forward = 20f;
    public const float Backward = 6f;
    public const float MinAngle = 40f;
    public const float MaxAngle = 92f;

    public static readonly Vector3 Start = new(0f, 50f, 0f);

    public static void Build()
    {
        var diver = new SceneObject("Diver");
        diver.Transform.Position = Start;
        var body = diver.AddComponent<RigidBody>();
        body.UseGravity = false;
        diver.AddComponent<SphereCollider>().Radius = 0.4f;
        var animator = diver.AddComponent<StateAnimator>();
        animator.Graph = SkydiverFigure.Controller();
        var parts = SkydiverFigure.BuildDiver(diver);

        var stick = new SceneObject("Stick").AddComponent<DragStick>();
        stick.FollowKeys = false;
        var flight = diver.AddComponent<CustomGravity>();
        flight.gravityY = 0f;
        flight.forward_Movement_Value = Forward;
        flight.backward_Movement_Value = Backward;
        flight.right_Left_Movement_Value = 1f;
        flight.minimum_Angle = MinAngle;
        flight.maximum_Angle = MaxAngle;
        flight.onRelease_Value = 60f;
        flight.Player_Camera = new SceneObject("Fall Camera");
        flight.anim = animator;
        flight.effects = parts.Effects;
        flight.parachute = parts.Canopy;
        flight.parachute_Button = new SceneObject("Parachute Button");
        flight.Player_Joystick = stick.SceneObject;
        flight.Free_Form_Camera = new SceneObject("Free Camera");
        flight.Free_Form_Pad = new SceneObject("Pad");
        (flight.particle_OBJ_1, flight.particle_OBJ_2, flight.particle_OBJ_3, flight.particle_OBJ_4) = (parts.Trails[0], parts.Trails[1], parts.Trails[2], parts.Trails[3]);
        flight.Win_Dialogue = new SceneObject("Win");
        flight.Win_Dialogue.Activate(false);

        var glider = diver.AddComponent<gliderautoactive>();
        glider.divingplayer = diver;
        glider.parachutebutton = flight.parachute_Button;
        glider.anim = animator;

        Zone("Landing", CustomGravity.LandingTag, new Vector3(0f, 0f, 0f));
        Zone("Dirt Zone", gliderautoactive.DirtTag, new Vector3(30f, 50f, 0f));
    }

    private static void Zone(string name, string tag, Vector3 at)
    {
        var zone = new SceneObject(name) { Tag = tag };
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 4f, 10f);
        box.IsTrigger = true;
    }

    public static SceneObject Diver => SceneObject.Find("Diver")!;

    public static CustomGravity Flight => Diver.GetComponent<CustomGravity>()!;

    /// <summary>Holds the stick at (h, v) for the following frames; (0, 0) with <paramref name="held"/> false lets it go.</summary>
    public static void Stick(float h, float v, bool held = true)
    {
        VirtualInput.SetAxis(StickNames.Horizontal, h);
        VirtualInput.SetAxis(StickNames.Vertical, v);
        StaticVariables.OnGrag_Down = held;
    }
}
