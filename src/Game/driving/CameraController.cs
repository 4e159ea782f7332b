namespace FleetPark.Game;

/// <summary>
/// The camera rig of the gameplay scene, on the "GameController" object: binds the chase camera
/// to the driven car (the fleet calls <see cref="getcurrent_cams"/> at every switch, which
/// starts in the raised chase view: the car and the bays around it), steps through the views
/// with the camera button (bonnet, wide, top, back to the chase) and switches to the level's
/// fixed top-down camera with the other.
/// </summary>
public sealed class CameraController : GameBehaviour
{
    public const string SwitchSoundObject = "SwitchCar";

    /// <summary>The views of the camera button after each press: bonnet, wide, top, raised chase (whose distance and height are the player's, see <see cref="CameraOptions.Chase"/>).</summary>
    private static readonly (int Point, float Distance, float Height)[] Views =
    [
        (1, 6.6f, 1.15f),
        (1, 24f, 12f),
        (2, 1.5f, 17f),
        (1, 14f, 5.4f),
    ];

    /// <summary>The main camera's field of view in the views the player does not set.</summary>
    public const float StandardFieldOfView = 60f;

    /// <summary>The view a car switch starts in: the raised chase view, the last of the cycle.</summary>
    public const int ChaseView = 4;

    public const int BonnetView = 1;
    public const int WideView = 2;
    public const int TopView = 3;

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

    // The chase look the camera shows now, and the settings screen that may be changing it.
    private ChaseLook _shownChase;
    private SettingsScreen? _settings;

    /// <summary>The view shown by the chase camera, 1–4 (<see cref="ChaseView"/> after a car switch); 0 before the first car.</summary>
    public int View => caminc;

    protected override void OnCreate()
    {
        CameraControllerInstance = this;
        caminc = 0;
    }

    protected override void OnStart() => _settings = FindComponent<SettingsScreen>();

    // A chase look changed on the settings screen shows once the screen is closed.
    protected override void OnUpdate()
    {
        if (caminc != ChaseView || (Entity.IsAlive(_settings) && _settings!.isOpen) || CameraOptions.Chase == _shownChase)
            return;
        ShowView(caminc);
    }

    /// <summary>
    /// Binds the rig to a car and shows it from the raised chase view, the view a player parks
    /// from; the next press of the camera button starts the cycle again with the bonnet view.
    /// </summary>
    public void getcurrent_cams(SceneObject setplayer)
    {
        playerCar = setplayer;
        var car = setplayer.Transform;
        crane_subcams[1] = car.Find(Vehicles.FrontPoint);
        caminc = ChaseView;
        ShowView(ChaseView);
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
        if (!mainCam.IsActiveInTree)
            return;
        caminc++;
        if (caminc == 5)
            caminc = 1;
        ShowView(caminc);
    }

    /// <summary>
    /// Cuts the chase camera to view 1–4: its point, distance and height, its smoothing and the
    /// camera's field of view; the raised chase view takes the player's chase look.
    /// </summary>
    private void ShowView(int view)
    {
        var (point, distance, height) = Views[view - 1];
        var fieldOfView = StandardFieldOfView;
        var (heightDamping, rotationDamping) = (CameraOptions.StandardHeightDamping, CameraOptions.StandardRotationDamping);
        if (view == ChaseView)
        {
            _shownChase = CameraOptions.Chase;
            (distance, height, fieldOfView) = (_shownChase.Distance, _shownChase.Height, _shownChase.FieldOfView);
            (heightDamping, rotationDamping) = (_shownChase.HeightDamping, _shownChase.RotationDamping);
        }
        if (Chase() is not { } follow)
            return;
        follow.CameraSwitch(crane_subcams[point], distance, height);
        follow.heightDamping = heightDamping;
        follow.rotationDamping = rotationDamping;
        if (follow.GetComponent<Camera>() is { } camera)
            camera.FieldOfViewDegrees = fieldOfView;
    }

    /// <summary>The top-down button: the level's fixed camera in place of the chase camera.</summary>
    public void topCameraFun()
    {
        PlaySwitchSound();
        topCamera.Activate(true);
        mainCam.Activate(false);
    }

    private static SmoothFollow? Chase() => SceneObject.FindTagged(Camera.MainCameraTag)?.GetComponent<SmoothFollow>();

    private static void PlaySwitchSound()
    {
        if (SceneObject.Find(SwitchSoundObject)?.GetComponent<SoundEmitter>() is { } sound)
            sound.Play();
    }
}
