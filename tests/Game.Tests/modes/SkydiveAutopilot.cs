namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Flies the skydive with a player's hands: it holds the arrow keys (the flying stick follows
/// them, and a held key counts as a drag) to turn toward the target and to dive forward, lets go
/// to drop straight down, and clicks the canopy button at a chosen height. It watches only what
/// a player sees: where the diver is, which way it faces, and the target zone.
/// </summary>
internal static class SkydiveAutopilot
{
    private const float TurnDeadBand = 3f;

    /// <summary>Flies until the landing (true) or until <paramref name="maxSeconds"/> of game time pass (false); the keys are let go either way.</summary>
    public static bool Fly(TestHost host, float canopyHeight = 320f, float maxSeconds = 90f)
    {
        var diver = SceneObject.Find("Skydiver")!;
        var flight = diver.GetComponent<CustomGravity>()!;
        var target = SceneObject.Find("Landing Zone")!.Transform.Position;
        var canopyPressed = false;
        try
        {
            for (var t = 0f; t < maxSeconds; t += host.FrameTime)
            {
                if (flight.anim.GetBool("Fall_Landing"))
                    return true;
                var p = diver.Transform.Position;
                var toTarget = new Vector2(target.X - p.X, target.Z - p.Z);
                var distance = toTarget.Length();
                var bearing = MathF.Atan2(toTarget.X, toTarget.Y) * FloatMath.RadToDeg;
                var heading = flight.YRotation * flight.right_Left_Movement_Value;
                var error = FloatMath.AngleDifference(heading, bearing);
                var steering = flight.Enabled && distance > 4f;
                HoldKey(host, Key.RightArrow, steering && error > TurnDeadBand);
                HoldKey(host, Key.LeftArrow, steering && error < -TurnDeadBand);
                // Dive forward while the target is ahead and still far for the height left.
                var reach = flight.para_Is_Open ? 6f : 22f;
                HoldKey(host, Key.UpArrow, steering && MathF.Abs(error) < 30f && distance > reach);
                if (!canopyPressed && flight.Enabled && !flight.para_Is_Open && p.Y < canopyHeight)
                {
                    canopyPressed = true;
                    host.Click("SkydiveCanvas/ParachuteButton");
                    continue;
                }
                host.Step();
            }
            return false;
        }
        finally
        {
            foreach (var key in new[] { Key.RightArrow, Key.LeftArrow, Key.UpArrow })
                host.Release(key);
        }
    }

    private static void HoldKey(TestHost host, Key key, bool held)
    {
        if (held)
            host.Hold(key);
        else
            host.Release(key);
    }
}
