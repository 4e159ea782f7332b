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
        label.AddComponent<UiRect>();
        label.AddComponent<Text>();
        label.AddComponent<SoundEmitter>().PlayOnEnable = false;

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, WallFace + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 1);

        var manager = new SceneObject("CarManager").AddComponent<CarManager>();
        manager.HandBrakeUp = new SceneObject("HandBrakeUp");
        manager.HandBrakeDown = new SceneObject("HandBrakeDown");
        var fleet = new SceneObject("Fleet");
        for (var i = 0; i < cars; i++)
        {
            var car = Entity.Spawn(Vehicles.Templates[i % 5], new Vector3(i * 5f, 0.05f, 0f), Quaternion.Identity, fleet.Transform);
            car.Name = "Car " + i;
            car.AddComponent<CollisionCount>();
            manager.DynamicCarsList.Add(car);
        }
        if (strayPlayer)
        {
            var stray = Entity.Spawn(Vehicles.Templates[3], new Vector3(-8f, 0.05f, 0f), Quaternion.Identity, fleet.Transform);
            stray.Name = "Trailer";
            stray.AddComponent<CollisionCount>();
        }
    };

    private static void CameraRigFixtureParts()
    {
        new SceneObject("Plane").AddComponent<GroundPlaneCollider>();
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.AddComponent<SmoothFollow>();
        var top = new SceneObject("Top Camera");
        top.AddComponent<Camera>().Depth = 1f;
        var rig = new SceneObject("GameController") { Tag = "GameController" }.AddComponent<CameraController>();
        rig.mainCam = main;
        rig.topCamera = top;
        var sound = new SceneObject("SwitchCar").AddComponent<SoundEmitter>();
        sound.Clip = SoundBank.CarSwitch;
        sound.PlayOnEnable = false;
    }

    public static CarManager Manager => CarManager.CarManagerInstance;

    public static IReadOnlyList<SceneObject> Cars => Manager.DynamicCarsList;

    public static SoundEmitter SwitchSound => SceneObject.Find("SwitchCar")!.GetComponent<SoundEmitter>()!;

    public static string CounterText => SceneObject.Find("CollisionText")!.GetComponent<Text>()!.Value;

    public static CarController Controller(SceneObject car) => car.GetComponent<CarController>()!;

    /// <summary>Puts the car's nose 5 cm into the wall (the car's brake released), so that a contact begins.</summary>
    public static void IntoWall(SceneObject car)
    {
        var body = car.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        var half = car.GetComponent<BoxCollider>()!.Size.Z / 2f;
        body.Position = new Vector3(car.Transform.Position.X, car.Transform.Position.Y, WallFace - half + 0.05f);
    }

    /// <summary>Takes the car well back from the wall.</summary>
    public static void OffWall(SceneObject car) =>
        car.GetComponent<RigidBody>()!.Position = new Vector3(car.Transform.Position.X, car.Transform.Position.Y, 0f);
}
