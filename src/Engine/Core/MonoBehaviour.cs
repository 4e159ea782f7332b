namespace FleetPark.Engine;

/// <summary>
/// Base of every game behaviour. The engine calls the virtual callbacks below; override only the
/// ones you need (a behaviour that does not override <see cref="Update"/> costs nothing per frame).
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (for a scene: after every
/// object of the scene has been built, so configured references are set), then
/// <see cref="OnEnable"/>. All Awakes of a scene run before any Start.</item>
/// <item><see cref="Start"/> once, before the first fixed step or Update after it was enabled.</item>
/// <item>Each frame, in this order: input is sampled; fixed steps (<see cref="FixedUpdate"/> of
/// every behaviour, the physics step, then the trigger and collision callbacks); UI events and
/// <see cref="Update"/>; due delayed calls and timed routines; animation;
/// <see cref="LateUpdate"/>; rendering with <see cref="OnGUI"/>; end-of-frame routines, deferred
/// destroys and a requested scene load.</item>
/// <item><see cref="OnDisable"/> whenever the behaviour is disabled or its object deactivated;
/// <see cref="OnDestroy"/> once when it is destroyed (also when its scene unloads).</item>
/// <item><see cref="OnApplicationQuit"/> on every live behaviour when the game quits.</item>
/// </list>
/// <para>Delayed calls (<see cref="Invoke"/>) run on game time and survive disabling and hiding;
/// they die with the behaviour. Timed routines (<see cref="StartCoroutine"/>) stop for good when
/// the object is deactivated or destroyed, but not when only the behaviour is disabled.</para>
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>Called once when the behaviour first becomes part of an active object.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the behaviour's first fixed step or frame update.</summary>
    protected virtual void Start() { }

    /// <summary>Called once per frame while enabled on an active object (phase 3).</summary>
    protected virtual void Update() { }

    /// <summary>Called once per frame after routines and animation (phase 5).</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called once per fixed step of <see cref="Time.fixedDeltaTime"/>, before physics.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Immediate-mode GUI pass, after the scene and UI are drawn.</summary>
    protected virtual void OnGUI() { }

    /// <summary>Called each time the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the behaviour (or its object, or its scene) is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on every live behaviour when the game quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>A collider started to overlap this object's trigger (or this trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider overlaps this object's trigger; called on every physics step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A collider stopped overlapping, was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Solid contact began with another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Solid contact continues; called on every physics step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A 2D contact began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A 2D collider entered this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The character mover on this object hit a collider while moving.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    // ----- delayed calls -----

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="time"/> seconds of game time. Pass the name with <c>nameof</c>.
    /// </summary>
    public void Invoke(string methodName, float time) => Scheduler.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Scheduler.Schedule(this, methodName, time, repeatRate);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => Scheduler.Cancel(this, methodName);

    /// <summary>Whether any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => Scheduler.IsPending(this, null);

    /// <summary>Whether a delayed call of the method is pending.</summary>
    public bool IsInvoking(string methodName) => Scheduler.IsPending(this, methodName);

    // ----- timed routines -----

    /// <summary>
    /// Starts a timed routine: it runs to its first <c>yield</c> at once. Yield <c>null</c> for the
    /// next frame, <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, another routine, or any <see cref="CustomYieldInstruction"/>.
    /// </summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Scheduler.StartRoutine(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => Scheduler.StopRoutines(this);

    // ----- engine plumbing -----

    internal bool Started { get; set; }

    internal void CallAwake() => Awake();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnGUI() => OnGUI();

    internal void CallApplicationQuit() => OnApplicationQuit();

    internal override void EngineAwake() => Awake();

    internal override void EngineEnable() => OnEnable();

    internal override void EngineDisable() => OnDisable();

    internal override void EngineDestroy() => OnDestroy();
}
