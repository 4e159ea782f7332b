using FleetPark.Kits.Flight;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Flies the air strike the way a player at a desk does: it only moves the mouse, holds R for
/// throttle, presses the left button for the guns and Space for a missile through the scripted input, so everything the
/// player's hands go through (the axes, the flight controls, the flight model, the guns' rays,
/// the missiles, the enemies' health and death handlers, the objective tracker) runs. It goes
/// for the nearest enemy, keeps clear of the ground, fires the guns while the sight is on the
/// target and a missile when the seeker has locked it. With <see cref="Dive"/> set it flies
/// into the ground instead.
/// </summary>
internal sealed class AirStrikeAutopilot(TestHost host, AirStrikeCraft.Player player)
{
    /// <summary>Mouse pixels per unit of stick: "Mouse X" is a tenth of a pixel, times the controls' gain.</summary>
    private float PixelsPerStick => 1f / (0.1f * player.Controls.MouseGain);

    private Vector2 _mouse;
    private Vector2 _carry;
    private bool _guns;
    private bool _missile;
    private bool _throttle;
    private bool _extending;

    public bool Dive { get; init; }

    /// <summary>Circles low over the depot's guns and never fires: a pilot asking to be shot down.</summary>
    public bool Passive { get; init; }

    public static bool Trace { get; set; }

    /// <summary>Runs until <paramref name="done"/> or <paramref name="maxSeconds"/> of game time; true if done.</summary>
    public bool Play(Func<bool> done, float maxSeconds)
    {
        host.StepUntil(() => Input.PointerCaptured, 2f);
        var start = host.ScriptedInput().MousePosition;
        _mouse = new Vector2(MathF.Round(start.X), MathF.Round(start.Y));
        host.MouseMove(_mouse.X, _mouse.Y);
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            var craft = player.Flight;
            if (Trace && frame % 60 == 0)
                Console.WriteLine($"t={frame / 60} at={craft.Transform.Position} hdg={craft.Heading:0} pitch={craft.Pitch:0} spd={craft.Speed:0} alt={craft.Altitude:0} hp={player.Health.HitPoints:0} kills={Entity.FindComponent<GameManager>()!.Killed} targets={FlightTarget.All.Count}");
            if (!player.Health.Dead)
                Fly(craft);
            host.Step();
        }
        Let(ref _guns, false, 0);
        Missile(false);
        if (_throttle)
            host.Release(Key.R);
        host.Step();
        return done();
    }

    private void Fly(FlightModel craft)
    {
        Throttle(craft.Throttle < 0.95f);
        var at = craft.Transform.Position;
        float wantHeading, wantPitch;
        var target = Dive || Passive ? null : Choose(at);
        if (Dive)
        {
            wantHeading = craft.Heading;
            wantPitch = -40f;
        }
        else if (Passive)
        {
            var depot = AirStrikeLevel.GroundAreas[0].At;
            var toward = depot - at;
            var flat = new Vector2(toward.X, toward.Z).Length();
            wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg + (flat < 250f ? 80f : 0f);
            wantPitch = craft.Altitude > 130f ? -6f : 2f;
        }
        else if (target is not null)
        {
            var toward = target.AimPoint - at;
            // Far off a fighter, aim ahead of him to cut inside his turn.
            if (target.GetComponent<FlightModel>() is { } fighter && toward.Length() > 250f)
                toward += fighter.Velocity * (toward.Length() / 400f);
            wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
            // Too close to turn onto a ground target: fly on and come round again from further out.
            var flat = new Vector2(toward.X, toward.Z).Length();
            if (target.Kind == TargetKind.Ground && flat < 380f && MathF.Abs(FloatMath.AngleDifference(craft.Heading, wantHeading)) > 35f)
                _extending = true;
            else if (flat > 650f || target.Kind == TargetKind.Air)
                _extending = false;
            if (_extending)
                wantHeading = craft.Heading;
            wantPitch = MathF.Atan2(toward.Y, new Vector2(toward.X, toward.Z).Length()) * FloatMath.RadToDeg;
            wantPitch = Math.Clamp(wantPitch, -35f, 30f);
        }
        else
        {
            var toward = AirStrikeLevel.BattleCentre - at;
            wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
            wantPitch = at.Y < 200f ? 10f : 0f;
        }
        if (!Dive)
        {
            // Keep clear of the hills: the ground below, and what is ahead.
            var ahead = Physics.TryCastRay(at, craft.Transform.Forward, out var hit, craft.Speed * 3.5f);
            if (craft.Altitude < 70f || (ahead && hit.Collider!.GetComponentInParent<FlightTarget>() is null))
                wantPitch = MathF.Max(wantPitch, craft.Altitude < 35f ? 30f : 18f);
            else if (craft.Altitude < 110f)
                wantPitch = MathF.Max(wantPitch, -4f);
        }
        var headingError = FloatMath.AngleDifference(craft.Heading, wantHeading);
        var roll = Math.Clamp(headingError / 25f, -1f, 1f);
        var pitch = Math.Clamp((wantPitch - craft.Pitch) / 8f, -1f, 1f);
        // Whole pixels, the rest carried to the next frame: a recorded script holds every move exactly.
        _carry += new Vector2(roll, pitch) * PixelsPerStick;
        var move = new Vector2(MathF.Round(_carry.X), MathF.Round(_carry.Y));
        _carry -= move;
        if (move != Vector2.Zero)
        {
            _mouse += move;
            host.MouseMove(_mouse.X, _mouse.Y);
        }

        var onTarget = target is not null && player.Controls.Guns is { } guns &&
            FlightTarget.InCone(guns.Muzzles[0].Position, craft.Transform.Forward, player.Controls.AssistCone, guns.Range) == target;
        Let(ref _guns, onTarget, 0);
        var locked = target is not null && player.Rack.Locked == target && player.Rack.Ready > 0 && Vector3.Distance(target.AimPoint, at) < 800f;
        if (_missile)
            Missile(false);
        else if (locked)
            Missile(true);
    }

    /// <summary>The enemy to go for: the nearest, a fighter counting a little further than it is (the guns on the ground hold still).</summary>
    private static FlightTarget? Choose(Vector3 at)
    {
        FlightTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in FlightTarget.All)
        {
            if (!target.Alive)
                continue;
            var score = Vector3.Distance(target.AimPoint, at) * (target.Kind == TargetKind.Air ? 1.2f : 1f);
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        return best;
    }

    private void Throttle(bool on)
    {
        if (on == _throttle)
            return;
        _throttle = on;
        if (on)
            host.Hold(Key.R);
        else
            host.Release(Key.R);
    }

    /// <summary>Space goes down for a frame: one missile (the desk player's key for it).</summary>
    private void Missile(bool on)
    {
        if (on == _missile)
            return;
        _missile = on;
        if (on)
            host.Hold(Key.Space);
        else
            host.Release(Key.Space);
    }

    private void Let(ref bool held, bool on, int button)
    {
        if (on == held)
            return;
        held = on;
        if (on)
            host.MouseDown(button);
        else
            host.MouseUp(button);
    }
}
