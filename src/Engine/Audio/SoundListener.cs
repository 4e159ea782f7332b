namespace FleetPark.Engine;

/// <summary>The ears of the scene (on the camera) and the game's master volume.</summary>
public sealed class SoundListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Master volume 0–1 for every sound.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = FloatMath.Saturate(value);
    }
}
