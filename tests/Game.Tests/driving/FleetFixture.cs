using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// A small scene for the car fleet: the ground "Plane", the camera rig, the "SwitchCar" sound,
/// the "CollisionText" label, a wall, the car manager with its two handbrake buttons, and a
/// "Fleet" parent holding garage cars 5 m apart (plus, if asked, one more "Player" car that is
/// not in the switching list).
/// </summary>
internal static class FleetFixture
{
    /// <summary>The near face of the wall across the lot, at this z.</summary>
    public const float WallFace = 20f;

    public static Action Build(int cars, bool strayPlayer = false) => () =>
    {
        CameraRigFixtureParts();
        var label = new SceneObject("CollisionText");
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        label.AddComponent<AudioSource>().playOnEnable = false;

        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(0, 1, WallFace + 0.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(40, 2, 1);

        var manager = new SceneObject("CarManager").AddComponent<CarManager>();
        manager.HandBrakeUp = new SceneObject("HandBrakeUp");
        manager.HandBrakeDown = new SceneObject("HandBrakeDown");
        var fleet = new SceneObject("Fleet");
        for (var i = 0; i < cars; i++)
        {
            var car = Object.Spawn(Vehicles.Templates[i % 5], new Vector3(i * 5f, 0.05f, 0f), Quaternion.Identity, fleet.transform);
            car.name = "Car " + i;
            car.AddComponent<CollisionCount>();
            manager.DynamicCarsList.Add(car);
        }
        if (strayPlayer)
        {
            var stray = Object.Spawn(Vehicles.Templates[3], new Vector3(-8f, 0.05f, 0f), Quaternion.Identity, fleet.transform);
            stray.name = "Trailer";
            stray.AddComponent<CollisionCount>();
        }
    };

    private static void CameraRigFixtureParts()
    {
        new SceneObject("Plane").AddComponent<GroundPlaneCollider>();
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.AddComponent<SmoothFollow>();
        var top = new SceneObject("Top Camera");
        top.AddComponent<Camera>().depth = 1f;
        var rig = new SceneObject("GameController") { tag = "GameController" }.AddComponent<CameraController>();
        rig.mainCam = main;
        rig.topCamera = top;
        var sound = new SceneObject("SwitchCar").AddComponent<AudioSource>();
        sound.clip = SoundBank.CarSwitch;
        sound.playOnEnable = false;
    }

    public static CarManager Manager => CarManager.CarManagerInstance;

    public static IReadOnlyList<SceneObject> Cars => Manager.DynamicCarsList;

    public static AudioSource SwitchSound => SceneObject.Find("SwitchCar")!.GetComponent<AudioSource>()!;

    public static string CounterText => SceneObject.Find("CollisionText")!.GetComponent<Text>()!.text;

    public static CarController Controller(SceneObject car) => car.GetComponent<CarController>()!;

    /// <summary>Puts the car's nose 5 cm into the wall (the car's brake released), so that a contact begins.</summary>
    public static void IntoWall(SceneObject car)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        var half = car.GetComponent<BoxCollider>()!.size.Z / 2f;
        body.position = new Vector3(car.transform.position.X, car.transform.position.Y, WallFace - half + 0.05f);
    }

    /// <summary>Takes the car well back from the wall.</summary>
    public static void OffWall(SceneObject car) =>
        car.GetComponent<Rigidbody>()!.position = new Vector3(car.transform.position.X, car.transform.position.Y, 0f);
}
