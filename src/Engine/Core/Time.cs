namespace FleetPark.Engine;

/// <summary>
/// The engine's clock. The host hands the loop each frame's real duration; game code never reads
/// the wall clock. <see cref="Scale"/> is process-wide and survives scene loads.
/// </summary>
public static class Time
{
    /// <summary>Longest frame step the game ever sees; a longer stall is cut to this.</summary>
    public const float MaxFrameStep = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _deltaTime;

    /// <summary>Scaled length of this frame in seconds (the fixed step while inside a fixed step).</summary>
    public static float FrameSeconds => InFixedStep ? FixedStepSeconds : _deltaTime;

    /// <summary>Real length of this frame in seconds, capped at <see cref="MaxFrameStep"/>.</summary>
    public static float RealFrameSeconds { get; private set; }

    /// <summary>Game seconds since start (the fixed clock while inside a fixed step).</summary>
    public static float GameSeconds => InFixedStep ? FixedSeconds : (float)GameSecondsPrecise;

    /// <summary>
    /// Game seconds since boot as a double: the sum of every frame's scaled length, advanced as the
    /// frame begins (phase 1); unlike <see cref="GameSeconds"/> it stays on the frame clock inside
    /// a fixed step.
    /// </summary>
    public static double GameSecondsPrecise { get; private set; }

    /// <summary>Real seconds since start, as the frames were capped.</summary>
    public static float CappedRealSeconds => (float)CappedRealSecondsPrecise;

    /// <summary>
    /// Real seconds since boot as a double, each frame cut to <see cref="MaxFrameStep"/>; real-time
    /// routine waits count on this clock.
    /// </summary>
    public static double CappedRealSecondsPrecise { get; private set; }

    /// <summary>Game seconds counted in fixed steps.</summary>
    public static float FixedSeconds => (float)FixedSecondsPrecise;

    /// <summary>
    /// Game seconds counted in fixed steps, as a double: it grows by <see cref="FixedStepSeconds"/>
    /// as each fixed step begins (phase 2).
    /// </summary>
    public static double FixedSecondsPrecise { get; private set; }

    /// <summary>Length of one physics step.</summary>
    public static float FixedStepSeconds { get; set; } = 0.02f;

    /// <summary>Real seconds since the game started, uncapped.</summary>
    public static float RealSeconds => (float)RealSecondsPrecise;

    /// <summary>
    /// Real seconds since boot as a double, uncapped: the sum of the frame lengths the host
    /// reported.
    /// </summary>
    public static double RealSecondsPrecise { get; private set; }

    /// <summary>Number of frames begun since start.</summary>
    public static int FrameNumber { get; private set; }

    /// <summary>
    /// True during a fixed step (phase 2): while the FixedStep callbacks, the physics step and its
    /// trigger and contact callbacks run.
    /// </summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Speed of game time: 1 normal, 0 frozen (real-time waits still run).</summary>
    public static float Scale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Every clock's reading now: game, capped real, real and fixed seconds, and frames begun.</summary>
    public static TimeClocks ReadClocks() =>
        new(GameSecondsPrecise, CappedRealSecondsPrecise, RealSecondsPrecise, FixedSecondsPrecise, FrameNumber);

    /// <summary>
    /// Sets every clock to a reading taken earlier (by <see cref="ReadClocks"/>), between frames
    /// only: a replay of a recorded level starts at the very clock its recording started at,
    /// so that whatever reads the clock sees the same numbers. Waits already scheduled keep their
    /// due times on the new clock.
    /// </summary>
    public static void SetClocks(TimeClocks clocks)
    {
        GameSecondsPrecise = clocks.GameSeconds;
        CappedRealSecondsPrecise = clocks.CappedRealSeconds;
        RealSecondsPrecise = clocks.RealSeconds;
        FixedSecondsPrecise = clocks.FixedSeconds;
        FrameNumber = clocks.Frames;
    }

    /// <summary>Begins a frame of the given real length; called by the loop only.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        RealSecondsPrecise += realSeconds;
        RealFrameSeconds = MathF.Min(realSeconds, MaxFrameStep);
        CappedRealSecondsPrecise += RealFrameSeconds;
        _deltaTime = RealFrameSeconds * _timeScale;
        GameSecondsPrecise += _deltaTime;
        FrameNumber++;
    }

    internal static void AdvanceFixed() => FixedSecondsPrecise += FixedStepSeconds;

    /// <summary>Back to the start of time (tests and a fresh boot).</summary>
    internal static void Reset()
    {
        _timeScale = 1f;
        _deltaTime = 0f;
        RealFrameSeconds = 0f;
        GameSecondsPrecise = 0;
        CappedRealSecondsPrecise = 0;
        FixedSecondsPrecise = 0;
        RealSecondsPrecise = 0;
        FrameNumber = 0;
        FixedStepSeconds = 0.02f;
        InFixedStep = false;
    }
}

/// <summary>A reading of every clock of <see cref="Time"/>.</summary>
/// <param name="GameSeconds">Game seconds (<see cref="Time.GameSecondsPrecise"/>).</param>
/// <param name="CappedRealSeconds">Real seconds with each frame capped (<see cref="Time.CappedRealSecondsPrecise"/>).</param>
/// <param name="RealSeconds">Real seconds (<see cref="Time.RealSecondsPrecise"/>).</param>
/// <param name="FixedSeconds">Fixed-step seconds (<see cref="Time.FixedSecondsPrecise"/>).</param>
/// <param name="Frames">Frames begun (<see cref="Time.FrameNumber"/>).</param>
public readonly record struct TimeClocks(double GameSeconds, double CappedRealSeconds, double RealSeconds, double FixedSeconds, int Frames);
