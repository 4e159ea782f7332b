using System.Diagnostics.CodeAnalysis;

namespace FleetPark.Engine;

/// <summary>
/// Base of every game behaviour. The engine calls the virtual callbacks below; override only the
/// ones you need (a behaviour that does not override <see cref="OnUpdate"/> costs nothing per frame).
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active (for a scene: after every
/// object of the scene has been built, so configured references are set), then
/// <see cref="OnEnabled"/>. All creation steps of a scene run before any start step.</item>
/// <item><see cref="OnStart"/> once, before the first fixed step or frame step after it was enabled.</item>
/// <item>Each frame, in this order: input is sampled; fixed steps (<see cref="FixedStep"/> of
/// every behaviour, the physics step, then the trigger and contact callbacks); UI events and
/// <see cref="OnUpdate"/>; due delayed calls and timed routines; animation;
/// <see cref="AfterUpdate"/>; rendering with <see cref="OnGuiPass"/>; end-of-frame routines, deferred
/// destroys and a requested scene load.</item>
/// <item><see cref="OnDisabled"/> whenever the behaviour is disabled or its object deactivated;
/// <see cref="OnDestroyed"/> once when it is destroyed (also when its scene unloads).</item>
/// <item><see cref="OnQuit"/> on every live behaviour when the game quits.</item>
/// </list>
/// <para>Delayed calls (<see cref="CallLater"/>) run on game time and survive disabling and hiding;
/// they die with the behaviour. Timed routines (<see cref="StartRoutine"/>) stop for good when
/// the object is deactivated or destroyed, but not when only the behaviour is disabled.</para>
/// </summary>
// The engine finds a behaviour's callbacks, delayed calls and clip events by name on its own
// type and the types it derives from; this keeps those members, all the way down, in a build
// trimmed or compiled ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The behaviour's own type, its members kept for the look-ups by name.</summary>
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    internal static Type TypeOf(GameBehaviour behaviour) => behaviour.GetType();

    /// <summary>Creation step: once, when the behaviour first becomes part of an active object (at scene build, after every object of the scene exists; or when spawned or first activated).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes enabled on an active object: right after its creation step, and wherever in the frame it is enabled or its object activated.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Start step: once, before the behaviour's first fixed step or frame step (phase 2 or 3 of the frame).</summary>
    protected virtual void OnStart() { }

    /// <summary>Frame step: once per frame while enabled on an active object (phase 3, after the fixed steps and UI events).</summary>
    protected virtual void OnUpdate() { }

    /// <summary>After-frame step: once per frame after delayed calls, timed routines and animation (phase 5; the chase camera moves here).</summary>
    protected virtual void AfterUpdate() { }

    /// <summary>Fixed step: once per fixed step of <see cref="Time.FixedStepSeconds"/> (phase 2), before the physics step; none run at time scale 0.</summary>
    protected virtual void FixedStep() { }

    /// <summary>GUI pass: once per drawn frame (phase 6), after the scene and the UI are drawn; the only place the immediate-mode GUI calls draw.</summary>
    protected virtual void OnGuiPass() { }

    /// <summary>Each time the behaviour stops being enabled on an active object, wherever in the frame that happens, and before its destroy.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, when the behaviour (or its object, or its scene) is destroyed: at the end of the frame (phase 7), or at a scene unload.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>On every live behaviour when the game quits, before the scene is torn down.</summary>
    protected virtual void OnQuit() { }

    /// <summary>Trigger entered: a collider started to overlap this object's trigger (or this trigger overlaps a collider) (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Trigger staying: a collider still overlaps this object's trigger, once per fixed step (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }

    /// <summary>Trigger left: a collider stopped overlapping, or one side was disabled, deactivated or destroyed (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>Contact began: solid contact with another collider, a rigid body involved (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnContactBegan(Collision collision) { }

    /// <summary>Contact staying: solid contact continues, once per fixed step (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnContactStaying(Collision collision) { }

    /// <summary>Contact ended: the solid contact stopped (phase 2: after the physics step of a fixed step; also reaches a disabled behaviour of an active object).</summary>
    protected internal virtual void OnContactEnded(Collision collision) { }

    /// <summary>2D contact began (phase 2, after the 2D physics step).</summary>
    protected internal virtual void OnContactBegan2D(Collision2D collision) { }

    /// <summary>A 2D collider entered this object's 2D trigger (phase 2, after the 2D physics step).</summary>
    protected internal virtual void OnTriggerEntered2D(Collider2D other) { }

    /// <summary>The character mover on this object hit a collider while moving: during its move call, in whatever phase the move was made.</summary>
    protected internal virtual void OnMoverHit(MoverHit hit) { }

    // ----- delayed calls -----

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="time"/> seconds of game time. Pass the name with <c>nameof</c>.
    /// </summary>
    public void CallLater(string methodName, float time) => Scheduler.Schedule(this, methodName, time, -1f);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelCalls() => Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelCalls(string methodName) => Scheduler.Cancel(this, methodName);

    /// <summary>Whether a delayed call of the method is pending.</summary>
    public bool HasPendingCall(string methodName) => Scheduler.IsPending(this, methodName);

    // ----- timed routines -----

    /// <summary>
    /// Starts a timed routine: it runs to its first <c>yield</c> at once. Yield <c>null</c> for the
    /// next frame, <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
    /// <see cref="WaitFrameEnd"/>, <see cref="WaitFixedStep"/>, another routine, or any
    /// <see cref="CustomWait"/>.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Scheduler.StartRoutine(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    // ----- engine plumbing -----

    internal bool Started { get; set; }

    internal void CallCreate() => OnCreate();

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallAfterUpdate() => AfterUpdate();

    internal void CallFixedStep() => FixedStep();

    internal void CallGuiPass() => OnGuiPass();

    internal void CallQuit() => OnQuit();

    internal override void EngineCreate() => OnCreate();

    internal override void EngineEnable() => OnEnabled();

    internal override void EngineDisable() => OnDisabled();

    internal override void EngineDestroy() => OnDestroyed();
}
