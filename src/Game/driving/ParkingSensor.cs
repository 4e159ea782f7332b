using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The driven car's parking sensor: rays from the front and the rear bumper find the nearest
/// solid thing within <see cref="Range"/>; the HUD's bars light up nearer and redder as it
/// closes in, and while the car rolls towards it a beep sounds, quicker the closer it is, until
/// it runs together into one tone at the last few centimetres.
/// </summary>
public sealed class ParkingSensor : GameBehaviour
{
    /// <summary>How far the sensor sees, metres.</summary>
    public const float Range = 3f;

    /// <summary>Nearer than this, the beep is one steady tone.</summary>
    public const float SteadyTone = 0.35f;

    /// <summary>The front bars, nearest last; lit from the first as the gap closes.</summary>
    public Image[] frontBars = [];

    public Image[] rearBars = [];

    public SoundEmitter beep;

    /// <summary>Bar colours from far to near.</summary>
    public Color[] barColors = [new(0.25f, 0.85f, 0.35f), new(0.95f, 0.85f, 0.2f), new(1f, 0.55f, 0.12f), new(0.95f, 0.2f, 0.15f)];

    public Color barOff = new(1f, 1f, 1f, 0.15f);

    private readonly RayHit[] _hits = new RayHit[8];
    private float _untilBeep;

    /// <summary>The nearest obstacle ahead and behind, metres; <see cref="float.PositiveInfinity"/> when none is in range.</summary>
    public (float Front, float Rear) Gaps { get; private set; } = (float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Beeps started in this level (the steady tone counts once each time it starts).</summary>
    public int BeepsStarted { get; private set; }

    /// <summary>Seconds between beeps for an obstacle at <paramref name="gap"/> metres; 0 for the steady tone, infinity out of range.</summary>
    public static float BeepInterval(float gap) =>
        gap > Range ? float.PositiveInfinity : gap <= SteadyTone ? 0f : FloatMath.Lerp(0.12f, 0.8f, (gap - SteadyTone) / (Range - SteadyTone));

    protected override void OnUpdate()
    {
        var car = Entity.IsAlive(CarManager.CarManagerInstance) ? CarManager.CarManagerInstance.playerCar : null;
        if (!Entity.IsAlive(car) || !car!.IsActiveInTree || car.GetComponent<BoxCollider>() is not { } body)
        {
            Gaps = (float.PositiveInfinity, float.PositiveInfinity);
            Show(frontBars, Gaps.Front);
            Show(rearBars, Gaps.Rear);
            return;
        }
        var t = car.Transform;
        var half = body.Size / 2;
        var front = Nearest(t, body.Center + new Vector3(0, 0, half.Z), half.X, t.Forward);
        var rear = Nearest(t, body.Center - new Vector3(0, 0, half.Z), half.X, -t.Forward);
        Gaps = (front, rear);
        Show(frontBars, front);
        Show(rearBars, rear);

        var speed = car.GetComponent<CarController>()?.Speed ?? 0f;
        var braked = car.GetComponent<RigidBody>()?.IsKinematic ?? true;
        var ahead = speed > 0.1f ? front : speed < -0.1f ? rear : float.PositiveInfinity;
        Beep(braked ? float.PositiveInfinity : BeepInterval(ahead));
    }

    private void Beep(float interval)
    {
        if (float.IsPositiveInfinity(interval))
        {
            _untilBeep = 0f;
            if (beep.Loop)
                beep.Stop();
            beep.Loop = false;
            return;
        }
        if (interval == 0f)
        {
            if (!beep.Loop || !beep.IsPlaying)
            {
                beep.Loop = true;
                beep.Play();
                BeepsStarted++;
            }
            return;
        }
        if (beep.Loop)
        {
            beep.Stop();
            beep.Loop = false;
        }
        _untilBeep -= Time.FrameSeconds;
        if (_untilBeep > 0f)
            return;
        beep.Play();
        BeepsStarted++;
        _untilBeep = interval;
    }

    /// <summary>How far inside the bumper the rays start, so that an obstacle touching the bumper is still seen.</summary>
    private const float Inset = 0.4f;

    /// <summary>The nearest hit of three rays through the bumper's middle and ends, not counting the car itself.</summary>
    // Three rays across each bumper: both corners and the middle.
    private static readonly float[] Sides = [-0.8f, 0f, 0.8f];

    private float Nearest(Transform car, Vector3 localBumper, float halfWidth, Vector3 direction)
    {
        var nearest = float.PositiveInfinity;
        foreach (var side in Sides)
        {
            var origin = car.ToWorldPoint(localBumper + new Vector3(side * halfWidth, -0.1f, 0)) - direction * Inset;
            var count = Physics.CastRayInto(new Ray(origin, direction), _hits, Range + Inset);
            for (var i = 0; i < count; i++)
            {
                var hit = _hits[i];
                if (hit.Collider is null || hit.Collider is GroundPlaneCollider || hit.Collider.Transform.IsChildOf(car))
                    continue;
                nearest = MathF.Min(nearest, MathF.Max(hit.Distance - Inset, 0f));
            }
        }
        return nearest;
    }

    private void Show(Image[] bars, float gap)
    {
        var lit = gap > Range ? 0 : gap > 2f ? 1 : gap > 1.2f ? 2 : gap > 0.6f ? 3 : 4;
        for (var i = 0; i < bars.Length; i++)
            bars[i].Color = i < lit ? barColors[Math.Min(lit - 1, barColors.Length - 1)] : barOff;
    }
}
