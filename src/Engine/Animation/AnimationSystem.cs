namespace FleetPark.Engine;

/// <summary>
/// The animation step of the frame, after delayed calls and routines and before AfterUpdate:
/// advances every enabled <see cref="ClipPlayer"/> and <see cref="StateAnimator"/> on an active
/// object by the frame's game time (nothing moves at time scale 0, but an animator on the real
/// clock does), fires their clip events
/// and writes their poses, so AfterUpdate code (the chase camera) sees this frame's pose.
/// </summary>
internal static class AnimationSystem
{
    private static readonly List<StateAnimator> Animators = new(64);
    private static readonly List<ClipPlayer> Animations = new(64);
    private static bool _dirty;

    internal static void Register(StateAnimator animator) => Animators.Add(animator);

    internal static void Register(ClipPlayer animation) => Animations.Add(animation);

    /// <summary>A player was destroyed; it is dropped from the lists after the next step.</summary>
    internal static void MarkDirty() => _dirty = true;

    internal static void Update(float dt)
    {
        // Events may create players (Spawn); those join from the next frame.
        var count = Animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = Animators[i];
            if (!a.Destroyed && a.IsRunning)
                Guard(a, a.DeltaTime(dt), static (c, d) => ((StateAnimator)c).Step(d));
        }
        count = Animations.Count;
        for (var i = 0; i < count; i++)
        {
            var a = Animations[i];
            if (!a.Destroyed && a.IsRunning)
                Guard(a, dt, static (c, d) => ((ClipPlayer)c).Step(d));
        }
        if (_dirty)
        {
            _dirty = false;
            Animators.RemoveAll(static a => a.Destroyed);
            Animations.RemoveAll(static a => a.Destroyed);
        }
    }

    private static void Guard(Component c, float dt, Action<Component, float> step)
    {
        try
        {
            step(c, dt);
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
    }

    internal static void Reset()
    {
        Animators.Clear();
        Animations.Clear();
        _dirty = false;
    }
}
