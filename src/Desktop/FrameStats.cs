using System.Diagnostics;
using System.Globalization;

namespace FleetPark.Desktop;

/// <summary>
/// The game's own frame counter (<c>--stats</c>): the time between presented frames, the bytes
/// the frame loop allocated and the young-generation collections, over the frames after the
/// first <see cref="SettleFrames"/> (loading, first uploads). Counting itself allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: scene building, first uploads, warming up.</summary>
    public const int SettleFrames = 60;

    // Frame times in buckets of 10 µs up to 2 s; a longer frame lands in the last bucket.
    private const double BucketMs = 0.01;
    private readonly int[] _buckets = new int[200_000];
    private long _last;
    private long _bytesAtStart;
    private int _gcAtStart;
    private int _seen;

    /// <summary>Frames measured so far (after the settling frames).</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes the frame loop's thread allocated over the measured frames.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Young-generation collections over the measured frames.</summary>
    public int Gen0Collections { get; private set; }

    /// <summary>Called right after each frame was presented, on the frame loop's thread.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        _seen++;
        if (_seen == SettleFrames)
        {
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            _gcAtStart = GC.CollectionCount(0);
        }
        else if (_seen > SettleFrames)
        {
            var ms = (now - _last) * 1000.0 / Stopwatch.Frequency;
            _buckets[Math.Clamp((int)(ms / BucketMs), 0, _buckets.Length - 1)]++;
            Frames++;
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
            Gen0Collections = GC.CollectionCount(0) - _gcAtStart;
        }
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the measured frames fall, in ms.</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0)
            return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(fraction * Frames));
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
                return (i + 0.5) * BucketMs;
        }
        return _buckets.Length * BucketMs;
    }

    /// <summary>The one line the game prints when it exits with <c>--stats</c>.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"stats frames={Frames} p50_ms={Percentile(0.5):0.00} p95_ms={Percentile(0.95):0.00} alloc_bytes_per_frame={(Frames > 0 ? (double)AllocatedBytes / Frames : 0):0.#} gc0={Gen0Collections}");
}
