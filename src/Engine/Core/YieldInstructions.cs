namespace FleetPark.Engine;

/// <summary>Base of the waits a timed routine can yield.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>A wait that the routine scheduler polls once per frame until <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
