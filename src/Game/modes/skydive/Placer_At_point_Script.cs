namespace FleetPark.Game;

/// <summary>
/// On the skydiver: starts the flight 2 s after the scene starts (flight controller, stick and
/// fall camera on, trails on, the body free), and runs the boarding point of a vehicle in
/// range: the place button, a white flash of nine frames, the character at the car and the
/// camera at the vehicle view.
/// </summary>
public sealed class Placer_At_point_Script : GameBehaviour
{
    public const string ThirdPersonTag = "Third_Person_Player";

    /// <summary>The on-foot character, found at start by its tag.</summary>
    public SceneObject? Third_Person_Player;

    public SceneObject Joystick_Controls;
    public SceneObject Joystick_Camera;
    public SceneObject? Camera_Focus_Point;
    public SceneObject? Vehicle_Camera_Point;
    public SceneObject Place_Button;
    public SceneObject Car_Handle_Point;
    public bool first_Check_Should_True;
    public Image Fade_Image;

    private bool fade_In;
    private float counter = 1f;

    public SceneObject Flying_Camera;
    public SceneObject Flying_Player_Joystick;
    public SceneObject Flying_Car_Joystick;
    public SceneObject parachute_Button;
    public SceneObject In_Button_Of_Car;
    public SceneObject particle_OBJ_1;
    public SceneObject particle_OBJ_2;
    public SceneObject particle_OBJ_3;
    public SceneObject particle_OBJ_4;

    /// <summary>Whether the white flash is running.</summary>
    public bool Fading => fade_In;

    protected override void OnStart()
    {
        parachute_Button.Activate(false);
        Third_Person_Player = SceneObject.FindTagged(ThirdPersonTag);
        Fade_Image.Enabled = false;
        first_Check_Should_True = false;
        fade_In = false;
        SetTrails(false);
        Get_Out_Button_Pressed();
    }

    protected override void OnUpdate()
    {
        if (!fade_In)
            return;
        counter -= 0.1f;
        Fade_Image.Color = Color.Lerp(new Color(0f, 0f, 0f, 0f), Color.White, counter);
        if (counter < 0.17f)
        {
            fade_In = false;
            Image_Fade_Out();
        }
    }

    public void Get_Out_Button_Pressed()
    {
        In_Button_Of_Car.Activate(false);
        first_Check_Should_True = false;
        parachute_Button.Activate(true);
        CallLater(nameof(Camera_Assigner), 2f);
    }

    public void Camera_Assigner()
    {
        var flight = GetComponent<CustomGravity>()!;
        flight.Enabled = true;
        Flying_Player_Joystick.Activate(true);
        Flying_Camera.Activate(true);
        SetTrails(true);
        GetComponent<RigidBody>()!.Locks = AxisLocks.None;
        Flying_Car_Joystick.Activate(false);
        flight.anim.SetBool("idle", true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.HasTag("Player"))
        {
            Place_Button.Activate(true);
            GameLog.Info("Player_Triggering_In");
            Vehicle_Camera_Point = other.Transform.GetChild(4).SceneObject;
            Camera_Focus_Point = other.Transform.GetChild(5).SceneObject;
        }
        if (other.HasTag("HandleTrigger") && first_Check_Should_True)
            GameLog.Info("Handle_Triggered");
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.HasTag("Player"))
            return;
        Place_Button.Activate(false);
        first_Check_Should_True = false;
        GameLog.Info("Player_Triggering_Out");
    }

    /// <summary>The place button: flash, the character at the car, the camera at the vehicle view.</summary>
    public void Place_Button_Pressed()
    {
        Fade_Image.Enabled = true;
        fade_In = true;
        var handle = Car_Handle_Point.Transform;
        Third_Person_Player!.Transform.SetPositionAndRotation(handle.Position, handle.Rotation);
        Joystick_Controls.Activate(false);
        var camera = Joystick_Camera.Transform;
        camera.Position = Vehicle_Camera_Point!.Transform.Position;
        camera.LookAt(Camera_Focus_Point!.Transform);
        Place_Button.Activate(false);
        first_Check_Should_True = true;
        CallLater(nameof(Waiter), 1f);
    }

    public void Waiter()
    {
    }

    public void Image_Fade_In()
    {
    }

    public void Image_Fade_Out()
    {
        Fade_Image.Enabled = false;
        Fade_Image.Color = Color.White;
        counter = 1f;
    }

    private void SetTrails(bool on) => DiverTrails.Set(on, particle_OBJ_1, particle_OBJ_2, particle_OBJ_3, particle_OBJ_4);
}
