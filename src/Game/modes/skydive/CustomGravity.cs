using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// The skydiver's flight controller: sets the world gravity every frame, and while the stick is
/// dragged pitches and turns the body and moves it along its own axes (push up to dive
/// forward, pull down to sink back); on release the body takes its release pitch. The parachute
/// button (or the low zone) opens the canopy; entering the target zone lands the diver and the
/// win dialog follows 3 s later with the game stopped. Starts disabled: the jump enables it.
/// </summary>
public sealed class CustomGravity : GameBehaviour
{
    public const string LandingTag = "Landing_Destination";

    public float gravityX;
    public float gravityY = -9.81f;
    public float gravityZ;

    private float yRotation;
    private float xRotation;

    /// <summary>Speed along the body's up axis while the stick is pushed up (units per second).</summary>
    public float forward_Movement_Value;

    /// <summary>Speed along the body's down axis while the stick is pulled down.</summary>
    public float backward_Movement_Value;

    /// <summary>Degrees of body and camera yaw per unit of accumulated horizontal stick.</summary>
    public float right_Left_Movement_Value;

    /// <summary>The chase camera rig of the fall.</summary>
    public SceneObject Player_Camera;

    public StateAnimator anim;

    /// <summary>Speed effects, shown while diving fast.</summary>
    public SceneObject effects;

    public float minimum_Angle;
    public float maximum_Angle;

    /// <summary>Body pitch while the stick is released: 77.7 under the canopy, 77 after landing.</summary>
    public float onRelease_Value;

    public SceneObject parachute;
    public SceneObject parachute_Button;

    /// <summary>The flying stick; it carries the joystick package's <see cref="DragStick"/>.</summary>
    public SceneObject Player_Joystick;

    /// <summary>True from the canopy opening until its clip frees the flying pose again.</summary>
    public bool itshould_Be;

    public bool para_Is_Open;
    public SceneObject Free_Form_Camera;
    public SceneObject Free_Form_Pad;
    public SceneObject particle_OBJ_1;
    public SceneObject particle_OBJ_2;
    public SceneObject particle_OBJ_3;
    public SceneObject particle_OBJ_4;
    public SceneObject Win_Dialogue;

    /// <summary>Accumulated horizontal stick input.</summary>
    public float YRotation => yRotation;

    /// <summary>Accumulated vertical stick input, kept within the angle limits.</summary>
    public float XRotation => xRotation;

    protected override void OnStart()
    {
        Free_Form_Pad.Activate(true);
        yRotation = 0.5f;
        xRotation = 77.1f;
        itshould_Be = false;
        anim = GetComponent<StateAnimator>()!;
        effects.Activate(false);
        para_Is_Open = false;
        parachute.Activate(false);
    }

    protected override void OnUpdate()
    {
        Physics.Gravity = new Vector3(gravityX, gravityY, gravityZ);
        if (StaticVariables.OnGrag_Down)
            DragStep();
        else
            ReleaseStep();
    }

    private static float H => Input.Axis(StickNames.Horizontal);

    private static float V => Input.Axis(StickNames.Vertical);

    private float Limit(float angle) => Math.Clamp(angle, minimum_Angle, maximum_Angle);

    private void DragStep()
    {
        yRotation += H;
        xRotation = Limit(xRotation + V);
        var yaw = yRotation * right_Left_Movement_Value;
        if (V > 0f)
        {
            Transform.Rotation = Orientation.Euler(Limit(xRotation), yaw, 0f);
            if (V > 0.8f)
            {
                anim.SetBool("idle", false);
                if (!itshould_Be)
                    anim.SetBool("fly", true);
                effects.Activate(true);
            }
            Transform.Position += Transform.Up * (forward_Movement_Value * Time.FrameSeconds);
        }
        if (V < 0f)
        {
            Transform.Rotation = Orientation.Euler(Limit(0.85f * xRotation), yaw, 0f);
            if (V < -0.2f)
                StopFlying();
            if (Transform.Rotation.X < 0.5f)
            {
                Transform.Position -= Transform.Up * (backward_Movement_Value * Time.FrameSeconds);
                StopFlying();
            }
        }
        var camera = Player_Camera.Transform;
        camera.Rotation = Orientation.Euler(para_Is_Open ? 30.48f : 77.12f, yaw, camera.Rotation.Z);
    }

    private void ReleaseStep()
    {
        anim.SetBool("fly", false);
        anim.SetBool("idle", true);
        effects.Activate(false);
        Transform.Rotation = Orientation.Euler(onRelease_Value, yRotation * right_Left_Movement_Value, 0f);
    }

    private void StopFlying()
    {
        anim.SetBool("fly", false);
        anim.SetBool("idle", true);
        effects.Activate(false);
    }

    /// <summary>The parachute button (the low zone presses it too): the canopy opens.</summary>
    public void Parachute_Button_Pressed()
    {
        para_Is_Open = true;
        Player_Camera.Activate(false);
        Free_Form_Camera.Activate(true);
        Free_Form_Pad.Activate(true);
        SetTrails(false);
        parachute_Button.Activate(false);
        GameLog.Info("Parachute Button Pressed");
        onRelease_Value = 77.7f;
        parachute.Activate(true);
        itshould_Be = true;
        anim.SetBool("Stunt", true);
        anim.SetBool("idle", false);
    }

    /// <summary>Animation event at the end of the stunt clip.</summary>
    public void Stunt_Falser() => anim.SetBool("Stunt", false);

    /// <summary>Animation event at the end of the canopy-opening clip: the flying pose is free again.</summary>
    public void shouldbeFUNC() => itshould_Be = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.HasTag(LandingTag))
            return;
        Player_Joystick.Activate(false);
        para_Is_Open = false;
        onRelease_Value = 77f;
        parachute.Activate(false);
        anim.SetBool("Fall_Landing", true);
        Free_Form_Pad.Activate(false);
        Player_Joystick.GetComponent<DragStick>()?.SetAxes(0f, 0f);
        CallLater(nameof(Win_Shower), 3f);
        GameLog.Info("Landing Point Triggered");
    }

    public void Win_Shower()
    {
        Win_Dialogue.Activate(true);
        Time.Scale = 0f;
    }

    /// <summary>The restart button: the game runs again and the level reloads.</summary>
    public void Restart_Button_Pressed()
    {
        Time.Scale = 1f;
        SceneLoader.Load(SceneLoader.Current().BuildIndex);
    }

    private void SetTrails(bool on) => DiverTrails.Set(on, particle_OBJ_1, particle_OBJ_2, particle_OBJ_3, particle_OBJ_4);
}
