namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// A small scene for the camera rig: the chase camera (under a mount that a test can switch
/// off), the fixed top-down camera, the rig on "GameController", the "SwitchCar" sound and two
/// cars of the garage standing apart.
/// </summary>
internal static class CameraRigFixture
{
    public static void Build()
    {
        new SceneObject("Plane").AddComponent<GroundPlaneCollider>();
        var mount = new SceneObject("CameraMount");
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.SetParent(mount.Transform, false);
        main.AddComponent<Camera>();
        main.AddComponent<SmoothFollow>();

        var top = new SceneObject("Top Camera");
        top.AddComponent<Camera>().Depth = 1f;
        top.Activate(false);

        var rig = new SceneObject("GameController") { Tag = "GameController" }.AddComponent<CameraController>();
        rig.mainCam = main;
        rig.topCamera = top;
        rig.crane_subcams = new Transform?[4];

        var sound = new SceneObject(CameraController.SwitchSoundObject).AddComponent<SoundEmitter>();
        sound.Clip = SoundBank.CarSwitch;
        sound.PlayOnEnable = false;

        Entity.Spawn(Vehicles.Templates[0], new Vector3(-5f, 0f, 0f), Quaternion.Identity).Name = "Car A";
        Entity.Spawn(Vehicles.Templates[3], new Vector3(5f, 0f, 0f), Orientation.Euler(0f, 90f, 0f)).Name = "Car B";
    }

    public static CameraController Rig => CameraController.CameraControllerInstance;

    public static SmoothFollow Chase => Rig.mainCam.GetComponent<SmoothFollow>()!;

    public static SceneObject Car(string name) => SceneObject.Find(name)!;

    public static Transform Point(string car, string point) => Car(car).Transform.Find(point)!;

    public static SoundEmitter SwitchSound => SceneObject.Find(CameraController.SwitchSoundObject)!.GetComponent<SoundEmitter>()!;
}
