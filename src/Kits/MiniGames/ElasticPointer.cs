namespace FleetPark.Kits.MiniGames;

/// <summary>
/// The pointer over a wheel: a springy flap that the rim's pegs flick aside as they pass, with a
/// tick for each, and that swings back and settles when the wheel slows. It watches any turning
/// face (<see cref="Face"/>), so it serves every kind of wheel.
/// </summary>
public sealed class ElasticPointer : GameBehaviour
{
    /// <summary>The face whose pegs pass under the pointer.</summary>
    public Transform? Face;

    /// <summary>Pegs on the rim, one between each two sectors.</summary>
    public int Pegs = 8;

    /// <summary>How far a peg throws the pointer, degrees.</summary>
    public float Kick = 22f;

    /// <summary>Spring stiffness (per second squared) and damping (per second).</summary>
    public float Stiffness = 420f;

    public float Damping = 16f;

    public SoundEmitter? AudioSource;

    private int _lastPeg = int.MinValue;
    private float _deflection;
    private float _speed;

    /// <summary>Pegs that have passed since the scene began.</summary>
    public int Ticks { get; private set; }

    protected override void OnUpdate()
    {
        if (Face is null || Pegs <= 0)
            return;
        var right = Face.Right;
        var angle = MathF.Atan2(right.Y, right.X) * FloatMath.RadToDeg;
        var width = 360f / Pegs;
        var peg = (int)MathF.Floor(angle / width);
        if (_lastPeg != int.MinValue && peg != _lastPeg)
        {
            // A clockwise wheel throws the flap one way, an anticlockwise one the other.
            var diff = FloatMath.AngleDifference(_lastPeg * width, peg * width);
            _speed += MathF.Sign(diff) * Kick * 18f;
            Ticks++;
            AudioSource?.PlayOnTop(MiniGameSounds.Tick, 0.6f);
        }
        _lastPeg = peg;

        var dt = Time.FrameSeconds;
        if (dt > 0f)
        {
            _speed += (-Stiffness * _deflection - Damping * _speed) * dt;
            _deflection = Math.Clamp(_deflection + _speed * dt, -40f, 40f);
        }
        Transform.LocalRotation = Orientation.Euler(0f, 0f, _deflection);
    }
}
