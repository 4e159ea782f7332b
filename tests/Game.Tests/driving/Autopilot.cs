using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Drives a car in a headless game the way a player would: it only holds and releases W, A, S
/// and D through the scripted input, frame by frame, so everything a player's keys go through
/// (the axes with their ramps, the controller, the physics, triggers and collisions) runs.
/// <para>Steering is pure pursuit: the car aims at a point a lookahead distance ahead of it
/// along the path, and the front-wheel angle that puts the car on a circle through that point
/// is held by tapping A or D. Speed follows a braking curve to the end of the path.</para>
/// <para>How to use it for a level's guide path: release the handbrake, then
/// <c>Autopilot.Follow(host, car, [a, b, spot], tolerance: 0.4f)</c>, with the last two points
/// on the slot's centre line (b a few metres out in front of the slot, spot its centre), so
/// the car arrives straight; <c>reverse: true</c> backs along the path instead. Each call
/// starts from wherever the car stands, ends with the car stopped and every key released, and
/// returns whether the car's centre came to rest within <paramref name="tolerance"/> of the
/// last point. <see cref="DriveTo"/> is the one-point case: the straight line from where the car
/// stands to the target.</para>
/// </summary>
internal static class Autopilot
{
    /// <summary>Cruising speed on the way, m/s: a careful parking pace.</summary>
    public const float CruiseSpeed = 4.5f;

    /// <summary>The deceleration the speed curve plans with, m/s² (the brake does far more).</summary>
    private const float PlannedBraking = 1.8f;

    private const float Still = 0.05f;

    /// <summary>When set, every quarter second of driving is written to the console (for tuning a guide path).</summary>
    public static bool Trace { get; set; }

    /// <summary>Drives the car's centre along the straight line from where it stands to <paramref name="target"/> and stops there.</summary>
    public static bool DriveTo(TestHost host, SceneObject car, Vector3 target, bool reverse = false, float tolerance = 0.5f,
        float maxSeconds = 30f) =>
        Follow(host, car, [car.Transform.Position, target], reverse, tolerance, maxSeconds);

    /// <summary>
    /// Drives the car along <paramref name="path"/> (ground points; heights are ignored), forwards
    /// or backwards, and stops at its last point. True if the car came to rest within
    /// <paramref name="tolerance"/> of that point before <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public static bool Follow(TestHost host, SceneObject car, IReadOnlyList<Vector3> path, bool reverse = false, float tolerance = 0.5f,
        float maxSeconds = 60f, float cruise = CruiseSpeed)
    {
        var controller = car.GetComponent<CarController>()!;
        var points = path.Select(Flat).ToArray();
        if (points.Length == 1)
            points = [Flat(car.Transform.Position), points[0]];
        var end = points[^1];
        var segment = 0;
        var frames = (int)MathF.Ceiling(maxSeconds / host.FrameTime);
        try
        {
            for (var frame = 0; frame < frames; frame++)
            {
                var position = Flat(car.Transform.Position);
                var heading = Flat(car.Transform.Forward);
                var motion = reverse ? -heading : heading;
                var speed = controller.Speed * (reverse ? -1f : 1f);

                segment = Advance(points, segment, position);
                var remaining = Remaining(points, segment, position);
                if (remaining <= 0.05f)
                {
                    Stop(host, car);
                    return Vector2.Distance(Flat(car.Transform.Position), end) <= tolerance;
                }

                var lookahead = Math.Clamp(1.2f + 0.45f * MathF.Abs(speed), 2f, 5f);
                var aim = Ahead(points, segment, position, lookahead);
                var alpha = SignedAngle(motion, aim - position);

                // Pure pursuit: the circle through the aim point, turned into a front-wheel angle.
                var curvature = 2f * MathF.Sin(alpha) / MathF.Max(Vector2.Distance(aim, position), 0.5f);
                var wheel = MathF.Atan(curvature * controller.WheelBase) * FloatMath.RadToDeg;
                if (reverse)
                    wheel = -wheel; // backing up, the wheels turn the car's tail the other way
                var lockAngle = controller.MaxSteerAngleAt(controller.Speed);
                Steer(host, Math.Clamp(wheel / lockAngle, -1f, 1f), controller.SteerInput);

                var wanted = MathF.Min(cruise, MathF.Sqrt(2f * PlannedBraking * MathF.Max(remaining - 0.05f, 0f)) + 0.3f);
                wanted *= FloatMath.Lerp(1f, 0.45f, MathF.Abs(alpha) / (MathF.PI / 2f));
                // Near full lock, creep: the slower the car, the tighter it turns.
                if (MathF.Abs(wheel) > 0.8f * lockAngle)
                    wanted = MathF.Min(wanted, 1.8f);
                Pedal(host, speed, wanted, reverse);
                if (Trace && frame % 15 == 0)
                    Console.WriteLine($"t={frame / 60f:F2} p=({position.X:F2},{position.Y:F2}) hdg={FloatMath.AngleDifference(0f, car.Transform.EulerDegrees.Y):F1} v={controller.Speed:F2} want={wanted:F2} seg={segment} rem={remaining:F2} aim=({aim.X:F1},{aim.Y:F1}) wheel={wheel:F1} steer={controller.SteerInput:F2} angle={controller.SteerAngle:F1}");
                host.Step();
            }
            Stop(host, car);
            return false;
        }
        finally
        {
            ReleaseAll(host);
        }
    }

    /// <summary>Brakes the car to a standstill with the pedal against its motion, then lets go of every key.</summary>
    public static void Stop(TestHost host, SceneObject car, float maxSeconds = 10f)
    {
        var controller = car.GetComponent<CarController>()!;
        host.Release(Key.A);
        host.Release(Key.D);
        var frames = (int)MathF.Ceiling(maxSeconds / host.FrameTime);
        for (var frame = 0; frame < frames && MathF.Abs(controller.Speed) > Still; frame++)
        {
            // The brake until crawling (held past that it would start backing up), then the car rolls to a stop.
            var braking = MathF.Abs(controller.Speed) > 0.6f;
            Set(host, Key.S, braking && controller.Speed > 0f);
            Set(host, Key.W, braking && controller.Speed < 0f);
            host.Step();
        }
        ReleaseAll(host);
        host.Step();
    }

    /// <summary>Lets go of the four driving keys.</summary>
    public static void ReleaseAll(TestHost host)
    {
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
            host.Release(key);
    }

    /// <summary>Holds D or A while the steering input lags the wanted one, and lets both go near it.</summary>
    private static void Steer(TestHost host, float wanted, float current)
    {
        const float band = 0.06f;
        var right = wanted > current + band || (wanted > band && current < wanted);
        var left = wanted < current - band || (wanted < -band && current > wanted);
        // Pressing the other way snaps the axis through the middle: only do so to cross it.
        if (right && current < 0f && wanted < 0f)
            right = false;
        if (left && current > 0f && wanted > 0f)
            left = false;
        Set(host, Key.D, right && !left);
        Set(host, Key.A, left && !right);
    }

    /// <summary>The throttle (W forwards, S backwards) below the wanted speed, the brake well above it, else coasting.</summary>
    private static void Pedal(TestHost host, float speed, float wanted, bool reverse)
    {
        var go = reverse ? Key.S : Key.W;
        var brake = reverse ? Key.W : Key.S;
        var throttle = speed < wanted - 0.15f;
        var braking = !throttle && speed > wanted + 0.6f && speed > 0.6f;
        Set(host, go, throttle);
        Set(host, brake, braking);
    }

    private static void Set(TestHost host, Key key, bool held)
    {
        if (held)
            host.Hold(key);
        else
            host.Release(key);
    }

    /// <summary>Moves on to the next segment once the car is past the end of this one.</summary>
    private static int Advance(Vector2[] points, int segment, Vector2 position)
    {
        while (segment < points.Length - 2 && Along(points[segment], points[segment + 1], position) >= 1f)
            segment++;
        return segment;
    }

    /// <summary>Distance left along the path from the car's place on its current segment (negative past the end).</summary>
    private static float Remaining(Vector2[] points, int segment, Vector2 position)
    {
        var a = points[segment];
        var b = points[segment + 1];
        var length = Vector2.Distance(a, b);
        var rest = (1f - Along(a, b, position)) * length;
        for (var i = segment + 1; i < points.Length - 1; i++)
            rest += Vector2.Distance(points[i], points[i + 1]);
        return rest;
    }

    /// <summary>The point <paramref name="distance"/> further along the path from the car's place on it; past the end it runs on along the last segment.</summary>
    private static Vector2 Ahead(Vector2[] points, int segment, Vector2 position, float distance)
    {
        var a = points[segment];
        var b = points[segment + 1];
        var t = Math.Clamp(Along(a, b, position), 0f, 1f);
        var from = Vector2.Lerp(a, b, t);
        for (var i = segment; i < points.Length - 1; i++)
        {
            var to = points[i + 1];
            var left = Vector2.Distance(from, to);
            if (left >= distance || i == points.Length - 2)
                return from + Direction(points[i], points[i + 1]) * distance;
            distance -= left;
            from = to;
        }
        return from;
    }

    private static float Along(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-6f ? 1f : Vector2.Dot(p - a, ab) / length;
    }

    private static Vector2 Direction(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-9f ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/> in radians, positive to the right (clockwise from above).</summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-9f)
            return 0f;
        // Ground vectors are (x, z); turning right takes +z towards +x.
        var cross = from.Y * to.X - from.X * to.Y;
        return MathF.Atan2(cross, Vector2.Dot(from, to));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
