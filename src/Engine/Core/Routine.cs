using System.Collections;

namespace FleetPark.Engine;

/// <summary>
/// A running timed routine. It belongs to the behaviour that started it and stops for good when
/// that behaviour's object is deactivated or destroyed. Yield it from another routine to wait
/// until it has finished.
/// </summary>
public sealed class Routine : RoutineWait
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Routine,
    }

    // Nested routines yielded as plain enumerators run on this stack; the top one is resumed.
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(GameBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal GameBehaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal int EarliestFrame { get; private set; }

    internal CustomWait? CustomWait { get; private set; }

    internal Routine? AwaitedRoutine { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        CustomWait = null;
        AwaitedRoutine = null;
    }

    /// <summary>Whether the routine may resume now (in the routine phase of the frame).</summary>
    internal bool IsDue() => Wait switch
    {
        WaitKind.NextFrame => Time.FrameNumber >= EarliestFrame,
        WaitKind.GameTime => Time.FrameNumber >= EarliestFrame && Time.GameSecondsPrecise >= WaitUntilTime - 1e-9,
        WaitKind.RealTime => Time.FrameNumber >= EarliestFrame && Time.CappedRealSecondsPrecise >= WaitUntilTime - 1e-9,
        WaitKind.Custom => Time.FrameNumber >= EarliestFrame && !CustomWait!.StillWaiting,
        WaitKind.Routine => AwaitedRoutine!.IsFinished,
        _ => false,
    };

    /// <summary>Runs the routine to its next wait, catching and logging a failure.</summary>
    internal void Resume()
    {
        Wait = WaitKind.None;
        while (!IsFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
                Stop();
                return;
            }
            // The step may have stopped its own routine (by hiding the routine's object).
            if (IsFinished)
                return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsFinished = true;
                    return;
                }
                continue; // the parent routine goes on at once, as a finished wait
            }
            if (SetWait(top.Current))
                return;
        }
    }

    /// <summary>Reads what the routine yielded; false when it asks to go on at once (a nested enumerator).</summary>
    private bool SetWait(object? yielded)
    {
        var frame = Time.FrameNumber;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.NextFrame;
                EarliestFrame = frame + 1;
                return true;
            case WaitSeconds w:
                Wait = WaitKind.GameTime;
                WaitUntilTime = Time.GameSecondsPrecise + w.Seconds;
                EarliestFrame = frame + 1;
                return true;
            case WaitRealSeconds r:
                Wait = WaitKind.RealTime;
                WaitUntilTime = Time.CappedRealSecondsPrecise + r.Seconds;
                EarliestFrame = frame + 1;
                return true;
            case WaitFrameEnd:
                Wait = WaitKind.EndOfFrame;
                EarliestFrame = frame;
                return true;
            case WaitFixedStep:
                Wait = WaitKind.FixedStep;
                EarliestFrame = frame;
                return true;
            case CustomWait custom:
                Wait = WaitKind.Custom;
                CustomWait = custom;
                EarliestFrame = frame + 1;
                return true;
            case Routine other:
                Wait = WaitKind.Routine;
                AwaitedRoutine = other;
                EarliestFrame = frame;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                // Any other value (a number, say) waits one frame.
                Wait = WaitKind.NextFrame;
                EarliestFrame = frame + 1;
                return true;
        }
    }
}
