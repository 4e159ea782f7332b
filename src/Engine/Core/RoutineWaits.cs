namespace FleetPark.Engine;

/// <summary>Base of the waits a timed routine can yield.</summary>
public abstract class RoutineWait
{
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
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
    public abstract bool StillWaiting { get; }
}
