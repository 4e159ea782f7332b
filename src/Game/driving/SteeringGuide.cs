using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// Guide lines on the ground in the chase and top views: the two tracks the driven car's sides
/// will follow over the next metres at the present steering angle, ahead of it when driving
/// forwards and behind it when backing up; green near, then yellow, then red at the far end.
/// </summary>
public sealed class SteeringGuide : GameBehaviour
{
    /// <summary>How far ahead the lines reach, metres.</summary>
    public const float Reach = 6f;

    /// <summary>The line pieces of the left and the right track, nearest first.</summary>
    public Transform[] left = [];

    public Transform[] right = [];

    private bool _shown = true;

    /// <summary>True while the lines are drawn.</summary>
    public bool Shown => _shown;

    /// <summary>Whether the views show guide lines: the raised chase, the top view and the level's top-down camera.</summary>
    public static bool ViewWantsLines(CameraController rig) =>
        rig.topCamera.IsActiveInTree || rig.View is CameraController.ChaseView or CameraController.TopView;

    protected override void OnCreate()
    {
        foreach (var piece in left.Concat(right))
            Props.MarkMoving(piece);
    }

    protected override void AfterUpdate()
    {
        var rig = CameraController.CameraControllerInstance;
        var car = Entity.IsAlive(CarManager.CarManagerInstance) ? CarManager.CarManagerInstance.playerCar : null;
        var controller = Entity.IsAlive(car) ? car!.GetComponent<CarController>() : null;
        var body = Entity.IsAlive(car) ? car!.GetComponent<BoxCollider>() : null;
        var show = Entity.IsAlive(rig) && Entity.IsAlive(car) && car!.IsActiveInTree && Entity.IsAlive(controller) && Entity.IsAlive(body) && ViewWantsLines(rig);
        Show(show);
        if (!show)
            return;

        var backwards = controller!.Speed < -0.05f || (MathF.Abs(controller.Speed) <= 0.05f && controller.ThrottleInput < -0.01f);
        var wheelBase = MathF.Max(controller.WheelBase, 1f);
        var curvature = MathF.Tan(controller.SteerAngle * FloatMath.DegToRad) / wheelBase;
        var halfWidth = body!.Size.X / 2 + 0.1f;
        var startZ = backwards ? body.Center.Z - body.Size.Z / 2 : body.Center.Z + body.Size.Z / 2;
        Lay(car!.Transform, left, -halfWidth, startZ, curvature, backwards);
        Lay(car.Transform, right, halfWidth, startZ, curvature, backwards);
    }

    private static void Lay(Transform car, Transform[] pieces, float side, float startZ, float curvature, bool backwards)
    {
        var sign = backwards ? -1f : 1f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var a = Track(side, startZ, curvature, sign * Reach * i / pieces.Length);
            var b = Track(side, startZ, curvature, sign * Reach * (i + 1) / pieces.Length);
            var from = car.ToWorldPoint(new Vector3(a.X, 0.04f, a.Y));
            var to = car.ToWorldPoint(new Vector3(b.X, 0.04f, b.Y));
            var piece = pieces[i];
            piece.Position = (from + to) / 2;
            var d = to - from;
            piece.Rotation = Orientation.Euler(0f, MathF.Atan2(d.X, d.Z) * FloatMath.RadToDeg, 0f);
            var scale = piece.LocalScale;
            scale.Z = MathF.Max(new Vector2(d.X, d.Z).Length() * 0.7f, 0.05f);
            piece.LocalScale = scale;
        }
    }

    /// <summary>A point of one track in the car's frame, <paramref name="s"/> metres along the arc from the bumper.</summary>
    private static Vector2 Track(float side, float startZ, float curvature, float s)
    {
        if (MathF.Abs(curvature) < 1e-4f)
            return new Vector2(side, startZ + s);
        // Turning about a centre on the car's side: the track at offset `side` has radius R − side.
        var r = 1f / curvature;
        var angle = s * curvature;
        return new Vector2(r - (r - side) * MathF.Cos(angle), startZ + (r - side) * MathF.Sin(angle));
    }

    private void Show(bool show)
    {
        if (show == _shown)
            return;
        _shown = show;
        foreach (var piece in left.Concat(right))
            piece.SceneObject.Activate(show);
    }
}
