namespace FleetPark.Kits.Vehicles;

/// <summary>The vehicles kit's own sound, made once from tones and noise (the same every run): the engine hum a car plays when it is given no clip.</summary>
public static class VehicleSounds
{
    private const int Rate = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> HumClip = new(() => Sound.Create("EngineHum", MakeHum(), Rate, 1));

    /// <summary>An idling engine; loops cleanly, raise the pitch with speed.</summary>
    public static Sound EngineHum => HumClip.Value;

    private static float[] MakeHum()
    {
        // One second; every frequency is a whole number of hertz so the loop joins seamlessly.
        var s = new float[Rate];
        var noise = unchecked(5u * 2654435761u + 1u); // seed 5, spread over the bits
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Rate;
            var firing = 0.5f + 0.5f * Sin(t * 27.0);
            var x = 0.45f * Sin(t * 54.0) + 0.25f * Sin(t * 108.0 + 0.3) + 0.12f * Sin(t * 162.0 + 1.1) + 0.06f * Sin(t * 216.0);
            low += (SoundSynthesis.NextNoise(ref noise) - low) * 0.05f;
            s[i] = 0.5f * (x * (0.75f + 0.25f * firing) + 0.35f * low);
        }
        return s;
    }

    private static float Sin(double cycles) => MathF.Sin((float)(2.0 * Math.PI * (cycles - Math.Floor(cycles))));
}
