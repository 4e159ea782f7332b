namespace FleetPark.Engine;

/// <summary>
/// The engine's clock. The host hands the loop each frame's real duration; game code never reads
/// the wall clock. <see cref="timeScale"/> is process-wide and survives scene loads.
/// </summary>
public static class Time
{
    /// <summary>Longest frame step the game ever sees; a longer stall is cut to this.</summary>
    public const float MaxFrameStep = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _deltaTime;

    /// <summary>Scaled length of this frame in seconds (the fixed step while inside a fixed step).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;

    /// <summary>Real length of this frame in seconds, capped at <see cref="MaxFrameStep"/>.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (the fixed clock while inside a fixed step).</summary>
    public static float time => inFixedTimeStep ? fixedTime : (float)timeAsDouble;

    public static double timeAsDouble { get; private set; }

    /// <summary>Real seconds since start, as the frames were capped.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Game seconds counted in fixed steps.</summary>
    public static float fixedTime => (float)fixedTimeAsDouble;

    public static double fixedTimeAsDouble { get; private set; }

    /// <summary>Length of one physics step.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real seconds since the game started, uncapped.</summary>
    public static float realSeconds => (float)realSecondsAsDouble;

    public static double realSecondsAsDouble { get; private set; }

    /// <summary>Number of frames begun since start.</summary>
    public static int frameCount { get; private set; }

    /// <summary>True while fixed updates and physics run.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Speed of game time: 1 normal, 0 frozen (real-time waits still run).</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Begins a frame of the given real length; called by the loop only.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        realSecondsAsDouble += realSeconds;
        unscaledDeltaTime = MathF.Min(realSeconds, MaxFrameStep);
        unscaledTimeAsDouble += unscaledDeltaTime;
        _deltaTime = unscaledDeltaTime * _timeScale;
        timeAsDouble += _deltaTime;
        frameCount++;
    }

    internal static void AdvanceFixed() => fixedTimeAsDouble += fixedDeltaTime;

    /// <summary>Back to the start of time (tests and a fresh boot).</summary>
    internal static void Reset()
    {
        _timeScale = 1f;
        _deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        fixedTimeAsDouble = 0;
        realSecondsAsDouble = 0;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        inFixedTimeStep = false;
    }
}
