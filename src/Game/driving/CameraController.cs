namespace FleetPark.Game;

/// <summary>
/// The camera rig of the gameplay scene, on the "GameController" object: binds the chase camera
/// to the driven car (the fleet calls <see cref="getcurrent_cams"/> at every switch, which
/// starts in the front view), steps through the car's four views with the camera button and
/// switches to the level's fixed top-down camera with the other.
/// </summary>
public sealed class CameraController : GameBehaviour
{
    public const string SwitchSoundObject = "SwitchCar";

    /// <summary>The view points of the camera button after each press: top, back, follow, front.</summary>
    private static readonly (int Point, float Distance, float Height)[] Views =
    [
        (2, 9f, 7f),
        (3, 8f, 5f),
        (0, 3f, 1f),
        (1, 0.3f, 0.25f),
    ];

    /// <summary>The car the rig is bound to.</summary>
    public SceneObject? playerCar;

    /// <summary>The level's fixed top-down camera.</summary>
    public SceneObject topCamera;

    /// <summary>The main (chase) camera object.</summary>
    public SceneObject mainCam;

    /// <summary>The rig of the gameplay scene.</summary>
    public static CameraController CameraControllerInstance;

    /// <summary>The bound car's view points: [0] follow, [1] front, [2] top, [3] back.</summary>
    public Transform?[] crane_subcams = new Transform?[4];

    private int caminc;

    /// <summary>The view chosen last by the camera button, 1–4; 0 before the first press.</summary>
    public int View => caminc;

    protected override void OnCreate()
    {
        CameraControllerInstance = this;
        caminc = 0;
    }

    /// <summary>Binds the rig to a car and shows it from its front point. The button's cycle carries on where it was.</summary>
    public void getcurrent_cams(SceneObject setplayer)
    {
        playerCar = setplayer;
        var car = setplayer.transform;
        crane_subcams[1] = car.Find(Vehicles.FrontPoint);
        Chase()?.CameraSwitch(crane_subcams[1], 0.3f, 0.25f);
        crane_subcams[0] = car.Find(Vehicles.FollowPoint);
        crane_subcams[2] = car.Find(Vehicles.TopPoint);
        crane_subcams[3] = car.Find(Vehicles.BackPoint);
    }

    /// <summary>The camera button: back to the chase camera, on to the next view.</summary>
    public void switchcams()
    {
        PlaySwitchSound();
        topCamera.Activate(false);
        mainCam.Activate(true);
        if (!mainCam.activeInTree)
            return;
        caminc++;
        if (caminc == 5)
            caminc = 1;
        var view = Views[caminc - 1];
        Chase()?.CameraSwitch(crane_subcams[view.Point], view.Distance, view.Height);
    }

    /// <summary>The top-down button: the level's fixed camera in place of the chase camera.</summary>
    public void topCameraFun()
    {
        PlaySwitchSound();
        topCamera.Activate(true);
        mainCam.Activate(false);
    }

    private static SmoothFollow? Chase() => SceneObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<SmoothFollow>();

    private static void PlaySwitchSound()
    {
        if (SceneObject.Find(SwitchSoundObject)?.GetComponent<AudioSource>() is { } sound)
            sound.Play();
    }
}
