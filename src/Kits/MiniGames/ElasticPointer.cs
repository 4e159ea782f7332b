namespace FleetPark.Kits.MiniGames;

/// <summary>
/// The pointer over a wheel: a springy flap that the rim's pegs flick aside as they pass, with a
/// tick for each, and that swings back and settles when the wheel slows. It watches any turning
/// face (<see cref="face"/>), so it serves every kind of wheel.
/// </summary>
public sealed class ElasticPointer : GameBehaviour
{
    /// <summary>The face whose pegs pass under the pointer.</summary>
    public Transform? face;

    /// <summary>Pegs on the rim, one between each two sectors.</summary>
    public int pegs = 8;

    /// <summary>How far a peg throws the pointer, degrees.</summary>
    public float kick = 22f;

    /// <summary>Spring stiffness (per second squared) and damping (per second).</summary>
    public float stiffness = 420f;

    public float damping = 16f;

    public AudioSource? audioSource;

    private int _lastPeg = int.MinValue;
    private float _deflection;
    private float _speed;

    /// <summary>Pegs that have passed since the scene began.</summary>
    public int ticks { get; private set; }

    protected override void Update()
    {
        if (face is null || pegs <= 0)
            return;
        var right = face.right;
        var angle = MathF.Atan2(right.Y, right.X) * FloatMath.RadToDeg;
        var width = 360f / pegs;
        var peg = (int)MathF.Floor(angle / width);
        if (_lastPeg != int.MinValue && peg != _lastPeg)
        {
            // A clockwise wheel throws the flap one way, an anticlockwise one the other.
            var diff = FloatMath.AngleDifference(_lastPeg * width, peg * width);
            _speed += MathF.Sign(diff) * kick * 18f;
            ticks++;
            audioSource?.PlayOneShot(MiniGameSounds.Tick, 0.6f);
        }
        _lastPeg = peg;

        var dt = Time.deltaTime;
        if (dt > 0f)
        {
            _speed += (-stiffness * _deflection - damping * _speed) * dt;
            _deflection = Math.Clamp(_deflection + _speed * dt, -40f, 40f);
        }
        transform.localRotation = Rotation.Euler(0f, 0f, _deflection);
    }
}
