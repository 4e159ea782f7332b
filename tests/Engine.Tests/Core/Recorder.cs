/*
 * Gives the lifecycle tests one time-ordered log across all recorders: each overridden callback
 * goes through Note, which appends the label and a callback name to the static Journal. The list
 * outlives scenes and hosts, so tests have to clear it themselves.
 */
namespace FleetPark.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle callback it gets into a shared journal.</summary>
public sealed class Recorder : GameBehaviour
{
    public static readonly List<string> Journal = new();

    public string Label = "";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreate() => Note("OnCreate");

    /// <summary>
    /// The logged names are not all the method names: OnEnabled writes "OnEnable" and OnStart
    /// writes "Start". Expected lists must use the logged form.
    /// </summary>
    protected override void OnEnabled() => Note("OnEnable");

    protected override void OnStart() => Note("Start");

    protected override void OnUpdate() => Note("Update");

    protected override void AfterUpdate() => Note("AfterUpdate");

    protected override void OnDisabled() => Note("OnDisable");

    protected override void OnDestroyed() => Note("OnDestroy");

    protected override void OnQuit() => Note("OnQuit");

    public static Recorder Add(string label, SceneObject? on = null)
    {
        var r = (on ?? new SceneObject(label)).AddComponent<Recorder>();
        // Set after AddComponent, so a callback that ran inside that call would be logged with an
        // empty label. Inside a scene's build delegate the callbacks come later and carry the
        // label.
        r.Label = label;
        return r;
    }
}
