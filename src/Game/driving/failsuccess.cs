namespace FleetPark.Game;

/// <summary>
/// The driven car's damage and success watcher on a course. Hitting an object tagged "damage"
/// makes it blink between the warning materials and its own every 0.3 s; the eighth warning
/// (4.2 s after a single hit, sooner when hits overlap) stops the alarm and fails the level.
/// Reaching the "success" line reports a reached target and stops new warnings.
/// </summary>
public sealed class failsuccess : GameBehaviour
{
    /// <summary>Warning materials shown on the hit object.</summary>
    public Material?[] damagecolor = [];

    /// <summary>The hit object's own materials, saved at the hit.</summary>
    public Material?[] temp = [];

    /// <summary>The "damage" object hit last.</summary>
    public SceneObject? hitobject;

    /// <summary>The failure alarm, found by the tag "failsound".</summary>
    public SceneObject? failsound;

    /// <summary>Set once the success line is reached; blocks new warnings.</summary>
    public bool checker;

    private int i = 1;

    // The car's body and its bumpers touch what it hits in the same physics step: one hit.
    private SceneObject? _lastHit;
    private double _lastHitTime = double.NegativeInfinity;

    // The car's body and its end colliders each enter the success line: one crossing, counted
    // once, while any of them is still inside.
    private readonly Dictionary<Collider, int> _insideSuccess = new();

    /// <summary>Warning steps taken so far (starts at 1, never reset).</summary>
    public int Steps => i;

    protected override void OnStart()
    {
        Time.Scale = 1f;
        failsound = SceneObject.FindTagged("failsound");
    }

    protected override void OnContactBegan(Collision collision)
    {
        var other = collision.SceneObject;
        GameLog.Info("collision is " + other.Name);
        if (!other.HasTag("damage"))
            return;
        if (other == _lastHit && Time.FixedSecondsPrecise == _lastHitTime)
            return;
        _lastHit = other;
        _lastHitTime = Time.FixedSecondsPrecise;
        GameLog.Info("Player is dead!!!!!!!!!");
        GameLog.Info("damage " + MaterialNames(damagecolor));
        hitobject = other;
        temp = other.GetComponent<MeshDrawer>()!.Materials;
        if (!checker)
            Blink1();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.HasTag("success"))
            return;
        _insideSuccess.TryGetValue(other, out var inside);
        _insideSuccess[other] = inside + 1;
        if (inside > 0)
            return;
        GameLog.Info("success");
        checker = true;
        ObjectiveHandler.instance.EnemyKilled();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (_insideSuccess.TryGetValue(other, out var inside))
        {
            if (inside <= 1)
                _insideSuccess.Remove(other);
            else
                _insideSuccess[other] = inside - 1;
        }
    }

    public void Blink1()
    {
        failsound!.GetComponent<SoundEmitter>()!.Enabled = true;
        hitobject!.GetComponent<MeshDrawer>()!.Materials = damagecolor;
        i++;
        if (i > 8)
            failer();
        else
            CallLater(nameof(Blink2), 0.3f);
    }

    public void Blink2()
    {
        hitobject!.GetComponent<MeshDrawer>()!.Materials = temp;
        CallLater(nameof(Blink1), 0.3f);
    }

    public void failer()
    {
        failsound!.GetComponent<SoundEmitter>()!.Enabled = false;
        LevelAttempts.Mark("fail", "damage");
        GameDialogsTR52.instance.Dia_Failed();
    }

    private static string MaterialNames(Material?[] list) => string.Join(", ", list.Select(m => m?.Name ?? "None"));
}
