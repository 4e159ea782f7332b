namespace FleetPark.Engine;

/// <summary>
/// A sound in memory: float samples −1…1, interleaved when stereo. The desktop host uploads a
/// clip to the sound device the first time it plays; headless runs only use its length.
/// </summary>
public sealed class Sound
{
    private static int _nextId;

    private Sound(string name, float[] samples, int frequency, int channels)
    {
        this.Name = name;
        this.Samples = samples;
        this.Frequency = frequency;
        this.Channels = channels;
        Id = Interlocked.Increment(ref _nextId);
        Hosting.LiveResources.Note(Hosting.ResourceKind.Sound, this);
    }

    /// <summary>The clip's name, as the sound bank and log lines know it ("ButtonClick", "MenuMusic" …).</summary>
    public string Name { get; set; }

    /// <summary>Unique per clip, for the host's cache of uploaded sounds.</summary>
    public int Id { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int SamplesPerChannel => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SamplesPerChannel / Frequency;

    /// <summary>Makes a clip from samples (copied). Mono or stereo; frequency in hertz.</summary>
    public static Sound Create(string name, float[] samples, int frequency, int channels)
    {
        Check(samples, frequency, channels);
        return new Sound(name ?? "", (float[])samples.Clone(), frequency, channels);
    }

    /// <summary>
    /// Makes a clip that keeps <paramref name="samples"/> as they are, not copied: for a long
    /// clip made in code (a piece of music is megabytes), whose maker hands the array over and
    /// writes it no more.
    /// </summary>
    public static Sound CreateWithoutCopy(string name, float[] samples, int frequency, int channels)
    {
        Check(samples, frequency, channels);
        return new Sound(name ?? "", samples, frequency, channels);
    }

    private static void Check(float[] samples, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("Stereo samples must come in pairs.", nameof(samples));
    }

    /// <summary>The name and the length in seconds, for log lines.</summary>
    public override string ToString() => $"Sound {Name} ({Length:0.###} s)";
}
