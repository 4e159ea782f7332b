namespace FleetPark.Engine;

/// <summary>
/// Base of every game behaviour. The engine calls the virtual callbacks below; override only the
/// ones you need (a behaviour that does not override <see cref="Update"/> costs nothing per frame).
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active (for a scene: after every
/// object of the scene has been built, so configured references are set), then
/// <see cref="OnEnable"/>. All creation steps of a scene run before any Start.</item>
/// <item><see cref="Start"/> once, before the first fixed step or Update after it was enabled.</item>
/// <item>Each frame, in this order: input is sampled; fixed steps (<see cref="FixedStep"/> of
/// every behaviour, the physics step, then the trigger and collision callbacks); UI events and
/// <see cref="Update"/>; due delayed calls and timed routines; animation;
/// <see cref="AfterUpdate"/>; rendering with <see cref="OnGuiPass"/>; end-of-frame routines, deferred
/// destroys and a requested scene load.</item>
/// <item><see cref="OnDisable"/> whenever the behaviour is disabled or its object deactivated;
/// <see cref="OnDestroy"/> once when it is destroyed (also when its scene unloads).</item>
/// <item><see cref="OnQuit"/> on every live behaviour when the game quits.</item>
/// </list>
/// <para>Delayed calls (<see cref="CallLater"/>) run on game time and survive disabling and hiding;
/// they die with the behaviour. Timed routines (<see cref="StartRoutine"/>) stop for good when
/// the object is deactivated or destroyed, but not when only the behaviour is disabled.</para>
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>Called once when the behaviour first becomes part of an active object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the behaviour's first fixed step or frame update.</summary>
    protected virtual void Start() { }

    /// <summary>Called once per frame while enabled on an active object (phase 3).</summary>
    protected virtual void Update() { }

    /// <summary>Called once per frame after routines and animation (phase 5).</summary>
    protected virtual void AfterUpdate() { }

    /// <summary>Called once per fixed step of <see cref="Time.fixedDeltaTime"/>, before physics.</summary>
    protected virtual void FixedStep() { }

    /// <summary>Immediate-mode GUI pass, after the scene and UI are drawn.</summary>
    protected virtual void OnGuiPass() { }

    /// <summary>Called each time the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the behaviour (or its object, or its scene) is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on every live behaviour when the game quits.</summary>
    protected virtual void OnQuit() { }

    /// <summary>A collider started to overlap this object's trigger (or this trigger).</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>A collider overlaps this object's trigger; called on every physics step.</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }

    /// <summary>A collider stopped overlapping, was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>Solid contact began with another collider.</summary>
    protected internal virtual void OnContactBegan(Collision collision) { }

    /// <summary>Solid contact continues; called on every physics step.</summary>
    protected internal virtual void OnContactStaying(Collision collision) { }

    /// <summary>Solid contact ended.</summary>
    protected internal virtual void OnContactEnded(Collision collision) { }

    /// <summary>A 2D contact began.</summary>
    protected internal virtual void OnContactBegan2D(Collision2D collision) { }

    /// <summary>A 2D collider entered this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerEntered2D(Collider2D other) { }

    /// <summary>The character mover on this object hit a collider while moving.</summary>
    protected internal virtual void OnMoverHit(MoverHit hit) { }

    // ----- delayed calls -----

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="time"/> seconds of game time. Pass the name with <c>nameof</c>.
    /// </summary>
    public void CallLater(string methodName, float time) => Scheduler.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void CallRepeating(string methodName, float time, float repeatRate) =>
        Scheduler.Schedule(this, methodName, time, repeatRate);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelCalls() => Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelCalls(string methodName) => Scheduler.Cancel(this, methodName);

    /// <summary>Whether any delayed call of this behaviour is pending.</summary>
    public bool HasPendingCall() => Scheduler.IsPending(this, null);

    /// <summary>Whether a delayed call of the method is pending.</summary>
    public bool HasPendingCall(string methodName) => Scheduler.IsPending(this, methodName);

    // ----- timed routines -----

    /// <summary>
    /// Starts a timed routine: it runs to its first <c>yield</c> at once. Yield <c>null</c> for the
    /// next frame, <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
    /// <see cref="WaitFrameEnd"/>, another routine, or any <see cref="CustomWait"/>.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Scheduler.StartRoutine(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Scheduler.StopRoutines(this);

    // ----- engine plumbing -----

    internal bool Started { get; set; }

    internal void CallCreate() => OnCreate();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallAfterUpdate() => AfterUpdate();

    internal void CallFixedStep() => FixedStep();

    internal void CallGuiPass() => OnGuiPass();

    internal void CallQuit() => OnQuit();

    internal override void EngineCreate() => OnCreate();

    internal override void EngineEnable() => OnEnable();

    internal override void EngineDisable() => OnDisable();

    internal override void EngineDestroy() => OnDestroy();
}
