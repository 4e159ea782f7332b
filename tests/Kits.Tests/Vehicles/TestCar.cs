using FleetPark.Kits.Vehicles;

namespace FleetPark.Kits.Tests.Vehicles;

/// <summary>A flat lot with one plain car on it, the shape the game's cars have: body box, four wheels, engine hum.</summary>
internal static class TestCar
{
    public const float WheelRadius = 0.35f;

    /// <summary>Builds the lot; the car starts released (not kinematic) with its controller on unless told otherwise.</summary>
    public static void BuildLot(bool controllerOn = true, bool withControls = false)
    {
        new SceneObject("Plane").AddComponent<GroundPlaneCollider>();
        var car = Build(Vector3.Zero);
        car.GetComponent<CarController>()!.Enabled = controllerOn;
        if (withControls)
            DrivingControls.BuildCanvas(startHidden: false);
    }

    public static SceneObject Build(Vector3 at)
    {
        var car = new SceneObject("Car") { Tag = "Player" };
        car.Transform.Position = at;
        var body = car.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.95f, 0f);
        body.Size = new Vector3(1.8f, 1.3f, 4.2f);
        var rb = car.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        rb.LinearDamping = 0.05f;
        rb.AngularDamping = 0.5f;
        rb.Locks = AxisLocks.FreezeRotationX | AxisLocks.FreezeRotationZ;
        foreach (var (x, z, label) in new[] { (-0.8f, 1.35f, "FL"), (0.8f, 1.35f, "FR"), (-0.8f, -1.35f, "RL"), (0.8f, -1.35f, "RR") })
        {
            var wheel = new SceneObject("Wheel " + label);
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            wheel.Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
        }
        var hum = car.AddComponent<SoundEmitter>();
        hum.PlayOnEnable = false;
        car.AddComponent<CarController>();
        return car;
    }

    public static SceneObject Car => SceneObject.Find("Car")!;

    public static CarController Controller => Car.GetComponent<CarController>()!;

    public static RigidBody Body => Car.GetComponent<RigidBody>()!;

    public static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>The car's heading in degrees, −180 … 180, positive to the right.</summary>
    public static float Heading => FloatMath.AngleDifference(0f, Car.Transform.EulerDegrees.Y);
}
