namespace FleetPark.Engine;

/// <summary>
/// A sound in memory: float samples −1…1, interleaved when stereo. The desktop host uploads a
/// clip to the sound device the first time it plays; headless runs only use its length.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    private AudioClip(string name, float[] samples, int frequency, int channels)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
        this.channels = channels;
        id = Interlocked.Increment(ref _nextId);
    }

    public string name { get; set; }

    /// <summary>Unique per clip, for the host's cache of uploaded sounds.</summary>
    public int id { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>1 mono, 2 stereo.</summary>
    public int channels { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int samplesPerChannel => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samplesPerChannel / frequency;

    /// <summary>Makes a clip from samples (copied). Mono or stereo; frequency in hertz.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("Stereo samples must come in pairs.", nameof(samples));
        return new AudioClip(name ?? "", (float[])samples.Clone(), frequency, channels);
    }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
