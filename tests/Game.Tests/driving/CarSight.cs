namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Whether a camera shows a car: some point of the car's body (its box's middle, corners and
/// face middles) lies in the picture, in front of the camera, with nothing but the car itself
/// on the line to it; and the camera is not inside anything solid, the car included.
/// </summary>
internal static class CarSight
{
    /// <summary>How close to the camera nothing solid may be, metres.</summary>
    public const float CameraRoom = 0.1f;

    /// <summary>What is wrong with the picture, or null when the car is in sight.</summary>
    public static string? Problem(Camera camera, SceneObject car)
    {
        var at = camera.Transform.Position;
        foreach (var solid in Physics.CollidersInSphere(at, CameraRoom))
        {
            if (solid is not GroundPlaneCollider)
                return $"the camera at {at} is inside {solid.SceneObject.Path()}";
        }
        var body = car.GetComponent<BoxCollider>()!;
        string? blocked = null;
        foreach (var local in BodyPoints(body))
        {
            var point = car.Transform.ToWorldPoint(local);
            var view = camera.ToViewport(point);
            var ahead = Vector3.Dot(camera.Transform.Forward, point - at) > 0.05f;
            if (!ahead || view.X is < 0f or > 1f || view.Y is < 0f or > 1f)
                continue;
            var line = point - at;
            var length = line.Length();
            var block = Physics.CastRayAll(at, line / length, length - 0.01f)
                .Where(h => h.Collider is not null && h.Collider is not GroundPlaneCollider && !h.Collider.Transform.IsChildOf(car.Transform))
                .Select(h => h.Collider!.SceneObject.Path())
                .FirstOrDefault();
            if (block is null)
                return null;
            blocked ??= block;
        }
        return blocked is null
            ? $"no part of {car.Name} is in the picture from {at}"
            : $"{car.Name} is hidden from the camera at {at} behind {blocked}";
    }

    private static IEnumerable<Vector3> BodyPoints(BoxCollider body)
    {
        var half = body.Size / 2f * 0.98f;
        yield return body.Center;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var y in new[] { -1f, 1f })
            {
                foreach (var z in new[] { -1f, 1f })
                    yield return body.Center + new Vector3(x * half.X, y * half.Y, z * half.Z);
            }
        }
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            yield return body.Center + axis * half;
            yield return body.Center - axis * half;
        }
    }
}
