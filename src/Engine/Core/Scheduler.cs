using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace FleetPark.Engine;

/// <summary>
/// Delayed calls by method name and timed routines. Both belong to the behaviour that started
/// them; a delayed call dies only with that behaviour, a routine also stops when its object is
/// deactivated. Due calls and routines run in the routine phase of the frame, in the order they
/// became due (ties in the order they were scheduled).
/// </summary>
internal static class Scheduler
{
    private struct DelayedCall
    {
        public GameBehaviour Target;
        public string Name;
        public Action<GameBehaviour> Method;
        public double Due;
        public float Repeat;
        public long Sequence;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<GameBehaviour>?> MethodCache = new();
    // A cached delegate: sorting with an IComparer would allocate a delegate on every sort.
    private static readonly Comparison<DelayedCall> Order = static (a, b) =>
    {
        var byDue = a.Due.CompareTo(b.Due);
        return byDue != 0 ? byDue : a.Sequence.CompareTo(b.Sequence);
    };
    private static readonly List<DelayedCall> Calls = new(256);
    private static readonly List<DelayedCall> DueScratch = new(64);
    private static readonly List<Routine> Routines = new(256);
    private static long _sequence;

    internal static int PendingCallCount => Calls.Count;

    internal static int RoutineCount => Routines.Count;

    // ----- delayed calls -----

    internal static void Schedule(GameBehaviour target, string methodName, float delay, float repeat)
    {
        if (!Entity.IsAlive(target) || target.DestroyRequested)
            return;
        var method = Resolve(GameBehaviour.TypeOf(target), methodName);
        if (method is null)
        {
            GameLog.Error($"Trying to call method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Calls.Add(new DelayedCall
        {
            Target = target,
            Name = methodName,
            Method = method,
            Due = Time.GameSecondsPrecise + Math.Max(0f, delay),
            Repeat = repeat,
            Sequence = _sequence++,
        });
    }

    internal static void Cancel(GameBehaviour target, string? methodName)
    {
        Calls.RemoveAll(c => c.Target == target && (methodName is null || c.Name == methodName));
    }

    internal static bool IsPending(GameBehaviour target, string? methodName)
    {
        foreach (var c in Calls)
        {
            if (c.Target == target && (methodName is null || c.Name == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Runs the delayed calls that are due now. Calls scheduled meanwhile wait for a later frame.</summary>
    internal static void RunDueCalls()
    {
        var now = Time.GameSecondsPrecise + 1e-9;
        DueScratch.Clear();
        var kept = 0;
        for (var i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            if (call.Due <= now)
                DueScratch.Add(call);
            else
                Calls[kept++] = call;
        }
        Calls.RemoveRange(kept, Calls.Count - kept);
        if (!IsInDueOrder(DueScratch))
            DueScratch.Sort(Order);
        foreach (var call in DueScratch)
        {
            if (!Entity.IsAlive(call.Target))
                continue;
            if (call.Repeat > 0f)
            {
                var next = call;
                next.Due = call.Due + call.Repeat;
                next.Sequence = _sequence++;
                Calls.Add(next);
            }
            try
            {
                call.Method(call.Target);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
        DueScratch.Clear();
    }

    private static bool IsInDueOrder(List<DelayedCall> calls)
    {
        for (var i = 1; i < calls.Count; i++)
        {
            if (Order(calls[i - 1], calls[i]) > 0)
                return false;
        }
        return true;
    }

    /// <summary>Drops the calls and routines of a destroyed behaviour.</summary>
    internal static void Forget(GameBehaviour target)
    {
        Calls.RemoveAll(c => c.Target == target);
        StopRoutines(target);
    }

    private static Action<GameBehaviour>? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name)
    {
        if (MethodCache.TryGetValue((type, name), out var found))
            return found;
        found = null;
        for (var t = type; t is not null && t != typeof(GameBehaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null)
                continue;
            found = method.ReturnType == typeof(void) && RuntimeFeature.IsDynamicCodeSupported
                ? (Action<GameBehaviour>)typeof(Scheduler).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t).Invoke(null, [method])!
                : Compiled(t, method);
            break;
        }
        return MethodCache.GetOrAdd((type, name), found);
    }

    // A delegate straight to the method (called as a virtual call, like a call in code): the
    // expression compiler below loads its assemblies (some 3 MB resident) and builds code at run
    // time, for what is nearly always a method that returns nothing. The native build makes no
    // code at run time, so there every call goes through the expression (it interprets it).
    private static Action<GameBehaviour> Bind<T>(MethodInfo method)
        where T : GameBehaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    // A method that returns something, whose result is dropped; on its own, so that the expression
    // assemblies load only when one is called.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Action<GameBehaviour> Compiled(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(GameBehaviour), "target");
        var call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<GameBehaviour>>(call, target).Compile();
    }

    // ----- timed routines -----

    internal static Routine StartRoutine(GameBehaviour owner, IEnumerator routine)
    {
        var coroutine = new Routine(owner, routine);
        if (!Entity.IsAlive(owner) || !owner.SceneObject.IsActiveInTree)
        {
            GameLog.Warn($"Routine couldn't be started because the game object '{owner.Name}' is inactive!");
            coroutine.Stop();
            return coroutine;
        }
        coroutine.Resume();
        if (!coroutine.IsFinished)
            Routines.Add(coroutine);
        return coroutine;
    }

    internal static void StopRoutines(GameBehaviour owner)
    {
        foreach (var c in Routines)
        {
            if (c.Owner == owner)
                c.Stop();
        }
    }

    /// <summary>Stops every routine of behaviours on the given (now inactive) object.</summary>
    internal static void StopRoutinesOf(SceneObject go)
    {
        foreach (var c in Routines)
        {
            if (!c.IsFinished && c.Owner.SceneObject == go)
                c.Stop();
        }
    }

    /// <summary>Resumes the routines that wait on the clock, the next frame, a condition or another routine.</summary>
    internal static void RunDueRoutines() => ResumeWhere(static c =>
        c.Wait is not (Routine.WaitKind.EndOfFrame or Routine.WaitKind.FixedStep) && c.IsDue());

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal static void RunEndOfFrame() => ResumeWhere(static c =>
        c.Wait == Routine.WaitKind.EndOfFrame && Time.FrameNumber >= c.EarliestFrame);

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    internal static void RunAfterFixedStep() => ResumeWhere(static c => c.Wait == Routine.WaitKind.FixedStep);

    private static void ResumeWhere(Func<Routine, bool> due)
    {
        // Routines started while resuming are appended and wait for their own next turn.
        var count = Routines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = Routines[i];
            if (c.IsFinished || !due(c))
                continue;
            c.Resume();
        }
    }

    /// <summary>Removes finished routines; called once per frame.</summary>
    internal static void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Routines.Count; i++)
        {
            var c = Routines[i];
            if (!c.IsFinished)
                Routines[kept++] = c;
        }
        Routines.RemoveRange(kept, Routines.Count - kept);
    }

    internal static void Reset()
    {
        Calls.Clear();
        foreach (var c in Routines)
            c.Stop();
        Routines.Clear();
    }
}
