using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// Counts the driven car's collisions against the level's limit, three per car of the fleet,
/// on the "CollisionText" label with its thud. After a counted hit the counter rests for 0.5 s;
/// the ground ("Plane") never counts, nor does a bump while the run is held (paused, time up). At the limit the whole fleet leaves play. Every car of
/// the fleet carries one; the fleet enables it on the driven car only.
/// </summary>
public sealed class CollisionCount : GameBehaviour
{
    public const string Prefix = "No. of Collisions  ";

    /// <summary>Collisions counted in this level, over every car.</summary>
    public static int CollisionCountNumber;

    /// <summary>Set during the cool-down after a counted collision.</summary>
    public bool CanCollid;

    private string collsionString = "";
    private string TextString = "";

    private static readonly WaitSeconds FirstShow = new(1f);
    private static readonly WaitSeconds CoolDown = new(0.5f);

    private Text? _label;
    private SoundEmitter? _thud;

    /// <summary>The level's collision limit: three per car of the fleet.</summary>
    public static int Limit => 3 * CarManager.CarManagerInstance.DynamicCarsList.Count;

    /// <summary>The counter text last shown.</summary>
    public string Shown => collsionString;

    protected override void OnStart()
    {
        TextString = Prefix;
        var display = SceneObject.Find("CollisionText");
        _label = display?.GetComponent<Text>();
        _thud = display?.GetComponent<SoundEmitter>();
        StartRoutine(StringCollision());
    }

    protected override void OnContactBegan(Collision collision)
    {
        var other = collision.SceneObject;
        GameLog.Info("CanCollid   " + other.Name);
        if (CanCollid || other.Name == "Plane" || !IsRunning)
            return;
        // Once the run is held (the pause tapped, the time up) the player has let go of the car:
        // what it still rolls into does not count against them.
        if (Entity.IsAlive(GameManager1.instance) && GameManager1.instance.DrivingHeld)
            return;
        GameLog.Info("collision detrected");
        CollisionCountNumber++;
        LevelAttempts.Mark("collision", "bump " + CollisionCountNumber);
        CanCollid = true;
        StartRoutine(CanCollids());
        var limit = Limit;
        collsionString = TextString + CollisionCountNumber + " / " + limit;
        _label!.Value = collsionString;
        _thud!.Play();
        if (CollisionCountNumber >= limit)
            CarManager.RemoveFleet(CarManager.CarManagerInstance.playerCar!.Transform.Parent!.SceneObject);
    }

    private IEnumerator StringCollision()
    {
        yield return FirstShow;
        collsionString = TextString + "0 / " + Limit;
        _label!.Value = collsionString;
    }

    private IEnumerator CanCollids()
    {
        yield return CoolDown;
        CanCollid = false;
    }
}
