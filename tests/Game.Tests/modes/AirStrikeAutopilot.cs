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
    private float PixelsPerStick => 1f / (0.1f * player.Controls.mouseGain);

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
        host.StepUntil(() => Input.pointerCaptured, 2f);
        var start = host.ScriptedInput().MousePosition;
        _mouse = new Vector2(MathF.Round(start.X), MathF.Round(start.Y));
        host.MouseMove(_mouse.X, _mouse.Y);
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            var craft = player.Flight;
            if (Trace && frame % 60 == 0)
                Console.WriteLine($"t={frame / 60} at={craft.transform.position} hdg={craft.heading:0} pitch={craft.pitch:0} spd={craft.speed:0} alt={craft.altitude:0} hp={player.Health.hitPoints:0} kills={Object.FindComponent<GameManager>()!.Killed} targets={FlightTarget.all.Count}");
            if (!player.Health.dead)
                Fly(craft);
            host.Step();
        }
        Let(ref _guns, false, 0);
        Missile(false);
        if (_throttle)
            host.Release(KeyCode.R);
        host.Step();
        return done();
    }

    private void Fly(FlightModel craft)
    {
        Throttle(craft.throttle < 0.95f);
        var at = craft.transform.position;
        float wantHeading, wantPitch;
        var target = Dive || Passive ? null : Choose(at);
        if (Dive)
        {
            wantHeading = craft.heading;
            wantPitch = -40f;
        }
        else if (Passive)
        {
            var depot = AirStrikeLevel.GroundAreas[0].At;
            var toward = depot - at;
            var flat = new Vector2(toward.X, toward.Z).Length();
            wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg + (flat < 250f ? 80f : 0f);
            wantPitch = craft.altitude > 130f ? -6f : 2f;
        }
        else if (target is not null)
        {
            var toward = target.aimPoint - at;
            // Far off a fighter, aim ahead of him to cut inside his turn.
            if (target.GetComponent<FlightModel>() is { } fighter && toward.Length() > 250f)
                toward += fighter.velocity * (toward.Length() / 400f);
            wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
            // Too close to turn onto a ground target: fly on and come round again from further out.
            var flat = new Vector2(toward.X, toward.Z).Length();
            if (target.kind == TargetKind.Ground && flat < 380f && MathF.Abs(FloatMath.AngleDifference(craft.heading, wantHeading)) > 35f)
                _extending = true;
            else if (flat > 650f || target.kind == TargetKind.Air)
                _extending = false;
            if (_extending)
                wantHeading = craft.heading;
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
            var ahead = Physics.Raycast(at, craft.transform.forward, out var hit, craft.speed * 3.5f);
            if (craft.altitude < 70f || (ahead && hit.collider!.GetComponentInParent<FlightTarget>() is null))
                wantPitch = MathF.Max(wantPitch, craft.altitude < 35f ? 30f : 18f);
            else if (craft.altitude < 110f)
                wantPitch = MathF.Max(wantPitch, -4f);
        }
        var headingError = FloatMath.AngleDifference(craft.heading, wantHeading);
        var roll = Math.Clamp(headingError / 25f, -1f, 1f);
        var pitch = Math.Clamp((wantPitch - craft.pitch) / 8f, -1f, 1f);
        // Whole pixels, the rest carried to the next frame: a recorded script holds every move exactly.
        _carry += new Vector2(roll, pitch) * PixelsPerStick;
        var move = new Vector2(MathF.Round(_carry.X), MathF.Round(_carry.Y));
        _carry -= move;
        if (move != Vector2.Zero)
        {
            _mouse += move;
            host.MouseMove(_mouse.X, _mouse.Y);
        }

        var onTarget = target is not null && player.Controls.guns is { } guns &&
            FlightTarget.InCone(guns.muzzles[0].position, craft.transform.forward, player.Controls.assistCone, guns.range) == target;
        Let(ref _guns, onTarget, 0);
        var locked = target is not null && player.Rack.locked == target && player.Rack.ready > 0 && Vector3.Distance(target.aimPoint, at) < 800f;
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
        foreach (var target in FlightTarget.all)
        {
            if (!target.alive)
                continue;
            var score = Vector3.Distance(target.aimPoint, at) * (target.kind == TargetKind.Air ? 1.2f : 1f);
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
            host.Hold(KeyCode.R);
        else
            host.Release(KeyCode.R);
    }

    /// <summary>Space goes down for a frame: one missile (the desk player's key for it).</summary>
    private void Missile(bool on)
    {
        if (on == _missile)
            return;
        _missile = on;
        if (on)
            host.Hold(KeyCode.Space);
        else
            host.Release(KeyCode.Space);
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
