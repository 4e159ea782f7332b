using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Plays the combat level the way a player at a desk does: it only moves the mouse, holds W and
/// clicks the left button through the scripted input, so everything the player's hands go
/// through (the axes, the controls, the first-person controller, the gun's ray, the enemies'
/// health and death handlers, the objective tracker) runs. It first walks over the armoury's
/// pickups, then hunts: turns towards the nearest enemy it can see (or walks towards the nearest
/// one it cannot), fires when the crosshair is on him, and goes for an ammo box when it runs low.
/// </summary>
internal sealed class CombatAutopilot(TestHost host, CombatFigures.Player player)
{
    /// <summary>Mouse pixels per look unit of "Mouse X" and "Mouse Y".</summary>
    private const float PixelsPerUnit = 10f;

    private Vector2 _mouse;
    private bool _walking;
    private bool _firing;

    public int Shots { get; private set; }

    public static bool Trace { get; set; }

    /// <summary>Runs until <paramref name="done"/> or <paramref name="maxSeconds"/> of game time; true if done.</summary>
    public bool Play(Func<bool> done, float maxSeconds)
    {
        // The hand goes to the mouse once the game holds the pointer, from wherever it was left.
        host.StepUntil(() => Input.PointerCaptured, 2f);
        _mouse = host.ScriptedInput().MousePosition;
        var frames = (int)(maxSeconds / host.FrameTime);
        var pickups = new Queue<Vector3>(ArmouryPickups());
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            if (player.Health.Dead)
                break;
            if (Trace && frame % 60 == 0)
            {
                var e0 = player.Eye.Transform.Position;
                var n = NearestEnemy(e0, false);
                Console.WriteLine($"t={frame / 60} me={player.Root.Transform.Position} yaw={player.Walker.Yaw:0} enemies={Entity.FindComponents<Enemy>().Length} nearest={(n is null ? "-" : n.Transform.Position.ToString())} seen={NearestEnemy(e0, true) is not null} hp={player.Health.HitPoints} ammo={FPSInputControllerMobile.bulletCount}");
            }
            while (pickups.Count > 0 && !PickupStillThere(pickups.Peek()))
                pickups.Dequeue();
            var eye = player.Eye.Transform.Position;
            if (pickups.Count > 0)
            {
                WalkTo(pickups.Peek(), 0f);
            }
            else if (FPSInputControllerMobile.bulletCount < 4 && NearestAmmo() is { } ammo)
            {
                WalkTo(ammo, 0f);
            }
            else if (NearestEnemy(eye, visibleOnly: true) is { } target)
            {
                var chest = target.Transform.Position + new Vector3(0f, 1.2f, 0f);
                var error = AimAt(chest);
                Walk(Vector2.Distance(Flat(eye), Flat(chest)) > 14f);
                Fire(error < 1.2f && FPSInputControllerMobile.bulletCount > 0);
            }
            else if (NearestEnemy(eye, visibleOnly: false) is { } far)
            {
                WalkTo(far.Transform.Position, 0f);
            }
            else
            {
                // Nobody about yet: into the compound, where the spawners wake up.
                WalkTo(NearestSpawner(), 0f);
            }
            host.Step();
        }
        Walk(false);
        Fire(false);
        host.Step();
        return done();
    }

    private IEnumerable<Vector3> ArmouryPickups() =>
        Entity.FindComponents<AmmoPickup>().Where(p => Vector3.Distance(p.Transform.Position, CombatLevel.PlayerStart) < 8f)
            .OrderBy(p => Vector3.Distance(p.Transform.Position, CombatLevel.PlayerStart)).Select(p => p.Transform.Position).ToList();

    private static bool PickupStillThere(Vector3 at) =>
        Entity.FindComponents<AmmoPickup>().Any(p => Vector3.Distance(p.Transform.Position, at) < 0.6f);

    private Vector3? NearestAmmo()
    {
        var me = player.Root.Transform.Position;
        return Entity.FindComponents<AmmoPickup>().OrderBy(p => Vector3.Distance(p.Transform.Position, me)).Select(p => (Vector3?)p.Transform.Position).FirstOrDefault();
    }

    private static Enemy? NearestEnemy(Vector3 eye, bool visibleOnly)
    {
        Enemy? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in Entity.FindComponents<Enemy>())
        {
            var health = enemy.GetComponent<Health>()!;
            if (health.Dead)
                continue;
            var chest = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
            var distance = Vector3.Distance(eye, chest);
            if (distance >= bestDistance)
                continue;
            if (visibleOnly && (distance > 45f || !InSight(eye, chest, health)))
                continue;
            best = enemy;
            bestDistance = distance;
        }
        return best;
    }

    private Vector3 NearestSpawner()
    {
        var me = player.Root.Transform.Position;
        return Entity.FindComponents<EnemySpawner1>().Select(s => s.Transform.Position).OrderBy(p => Vector3.Distance(p, me)).First();
    }

    private static bool InSight(Vector3 eye, Vector3 chest, Health target)
    {
        var toward = chest - eye;
        var distance = toward.Length();
        return Physics.TryCastRay(eye, toward / distance, out var hit, distance + 0.5f) && hit.Collider!.GetComponentInParent<Health>() == target;
    }

    /// <summary>Turns towards a ground point and walks while facing it.</summary>
    private void WalkTo(Vector3 point, float height)
    {
        var error = AimAt(new Vector3(point.X, player.Eye.Transform.Position.Y + height, point.Z));
        Walk(error < 25f);
        Fire(false);
    }

    /// <summary>Moves the mouse so the view turns towards <paramref name="point"/>; returns the angle left to turn, degrees.</summary>
    private float AimAt(Vector3 point)
    {
        var eye = player.Eye.Transform.Position;
        var toward = point - eye;
        var yaw = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
        var pitch = -MathF.Atan2(toward.Y, new Vector2(toward.X, toward.Z).Length()) * FloatMath.RadToDeg;
        var dYaw = FloatMath.AngleDifference(player.Walker.Yaw, yaw);
        var dPitch = pitch - player.Walker.Pitch;
        var speed = player.Walker.LookSpeed * player.Walker.LookScale;
        // At most 12 degrees a frame, as a brisk hand would.
        var turnYaw = Math.Clamp(dYaw, -12f, 12f);
        var turnPitch = Math.Clamp(dPitch, -12f, 12f);
        _mouse += new Vector2(turnYaw / speed, -turnPitch / speed) * PixelsPerUnit;
        host.MouseMove(_mouse.X, _mouse.Y);
        return MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
    }

    private void Walk(bool on)
    {
        if (on == _walking)
            return;
        _walking = on;
        if (on)
            host.Hold(Key.W);
        else
            host.Release(Key.W);
    }

    /// <summary>Clicks one shot at a time: the button goes down on one frame and up on the next.</summary>
    private void Fire(bool wanted)
    {
        if (_firing)
        {
            host.MouseUp();
            _firing = false;
            return;
        }
        if (!wanted || !player.Gun.Ready)
            return;
        host.MouseDown();
        _firing = true;
        Shots++;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
