namespace FleetPark.Game;

/// <summary>
/// What the skydiver hears: the wind from the moment he leaves the plane, louder and higher the
/// faster he falls and quiet under the canopy; the canopy snapping open; the thump of the
/// touchdown, after which the wind is gone. A landing on target also takes the level's result
/// then (the win dialog follows three seconds later, and those seconds are not the player's).
/// </summary>
public sealed class SkydiveSounds : GameBehaviour
{
    /// <summary>Fall speed (m/s) at which the wind is at its loudest and highest.</summary>
    public const float FullWindSpeed = 55f;

    public CustomGravity flight;
    public RigidBody body;

    /// <summary>The looping wind.</summary>
    public SoundEmitter wind;

    /// <summary>Plays the canopy and the landing.</summary>
    public SoundEmitter voice;

    private bool _windStarted;
    private bool _windHeld;
    private bool _canopyHeard;
    private bool _landed;

    /// <summary>Whether the touchdown has been heard (the wind is over).</summary>
    public bool Landed => _landed;

    protected override void OnUpdate()
    {
        if (_landed || !flight.Enabled)
            return;
        // A frozen game (a pause) holds its breath.
        var frozen = Time.Scale <= 0f;
        if (frozen != _windHeld)
        {
            _windHeld = frozen;
            if (frozen)
                wind.Pause();
            else
                wind.Resume();
        }
        if (frozen)
            return;
        var rush = FloatMath.Saturate(body.Velocity.Length() / FullWindSpeed);
        wind.Volume = 0.08f + 0.5f * rush * rush;
        wind.Pitch = 0.75f + 0.55f * rush;
        if (!_windStarted)
        {
            _windStarted = true;
            wind.Play();
        }
        if (flight.para_Is_Open && !_canopyHeard)
        {
            _canopyHeard = true;
            voice.PlayOnTop(ModeSounds.Canopy);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!_landed && other.HasTag(CustomGravity.LandingTag))
            LevelScore.instance?.Freeze();
    }

    protected override void OnContactBegan(Collision collision)
    {
        // The plane's door frame is no ground.
        if (_landed || !flight.Enabled || collision.Collider.GetComponentInParent<Aircraft>() is not null)
            return;
        _landed = true;
        wind.Stop();
        voice.PlayOnTop(ModeSounds.Landing);
    }
}
