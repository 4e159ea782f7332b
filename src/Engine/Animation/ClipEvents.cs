using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FleetPark.Engine;

/// <summary>
/// Runs the events of a clip whose playback moved forward from one time to another, calling
/// the named method on every behaviour of the animated object. A receiver that throws is
/// logged and the others still run; an event no behaviour can take logs one error line.
/// </summary>
internal static class ClipEvents
{
    // Loops are unrolled at most this many times per update, so a huge step cannot stall the frame.
    private const int MaxCycles = 16;

    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>
    /// Fires the events with a time in (from, to] of a playback (clip seconds, before wrapping);
    /// with <paramref name="fromStart"/> an event exactly at <paramref name="from"/> fires too.
    /// </summary>
    internal static void Fire(SceneObject go, MotionClip clip, float from, float to, bool fromStart, bool loop)
    {
        var events = clip.EventList;
        if (events.Count == 0 || to < from)
            return;
        var length = clip.Length;
        if (!loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > from || (fromStart && t == from)) && t <= to)
                    Send(go, clip, events[i]);
            }
            return;
        }
        var firstCycle = (int)MathF.Floor(from / length);
        var lastCycle = Math.Min((int)MathF.Floor(to / length), firstCycle + MaxCycles - 1);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = cycle * length + events[i].Time;
                if ((t > from || (fromStart && t == from)) && t <= to)
                    Send(go, clip, events[i]);
            }
        }
    }

    private static void Send(SceneObject go, MotionClip clip, ClipCue evt)
    {
        var received = false;
        var components = go.Components;
        // The receiver may add components; only the ones there when the event fired get it.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not GameBehaviour mb || mb.Destroyed)
                continue;
            var method = Resolve(GameBehaviour.TypeOf(mb), evt.FunctionName);
            if (method is null)
                continue;
            received = true;
            try
            {
                method.Invoke(mb, Arguments(method, evt));
            }
            catch (TargetInvocationException e)
            {
                GameLog.Fault(e.InnerException ?? e);
            }
        }
        if (!received)
            GameLog.Error($"Animation event '{evt.FunctionName}' of clip '{clip.Name}' has no receiver on '{go.Name}'.");
    }

    private static object?[]? Arguments(MethodInfo method, ClipCue evt)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return null;
        var type = parameters[0].ParameterType;
        object? value = type == typeof(float) ? evt.FloatParameter
            : type == typeof(int) ? evt.IntParameter
            : type == typeof(string) ? evt.StringParameter
            : evt;
        return [value];
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var found))
            return found;
        MethodInfo? result = null;
        for (var t = type; t is not null && t != typeof(GameBehaviour) && result is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ContainsGenericParameters)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && IsEventArgument(ps[0].ParameterType)))
                {
                    result = m;
                    break;
                }
            }
        }
        Methods[(type, name)] = result;
        return result;
    }

    private static bool IsEventArgument(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(ClipCue);
}
