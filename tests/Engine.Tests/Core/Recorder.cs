namespace FleetPark.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle callback it gets into a shared journal.</summary>
public sealed class Recorder : MonoBehaviour
{
    public static readonly List<string> Journal = new();

    public string Label = "";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationQuit() => Note("OnApplicationQuit");

    public static Recorder Add(string label, GameObject? on = null)
    {
        var r = (on ?? new GameObject(label)).AddComponent<Recorder>();
        r.Label = label;
        return r;
    }
}
