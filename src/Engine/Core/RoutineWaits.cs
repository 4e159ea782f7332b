namespace FleetPark.Engine;

/// <summary>Base of the waits a timed routine can yield.</summary>
public abstract class RoutineWait
{
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    /// <summary>
    /// Seconds of game time to wait from the yield; the routine resumes in the routine phase (phase
    /// 4) of the first later frame whose game time has reached it.
    /// </summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    /// <summary>
    /// Seconds of real time to wait from the yield, on the capped real clock
    /// (<see cref="Time.CappedRealSeconds"/>), so it runs out even at time scale 0.
    /// </summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitFrameEnd : RoutineWait
{
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep : RoutineWait
{
}

/// <summary>A wait that the routine scheduler polls once per frame until <see cref="StillWaiting"/> is false.</summary>
public abstract class CustomWait
{
    /// <summary>
    /// Polled in the routine phase (phase 4) of every frame from the one after the yield; the
    /// routine resumes in the first frame it reads false.
    /// </summary>
    public abstract bool StillWaiting { get; }
}
