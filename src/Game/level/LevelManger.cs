namespace FleetPark.Game;

/// <summary>
/// Builds the chosen level when the gameplay scene loads: the level object of the level slot at
/// the world origin and the chosen vehicle at the slot's start point; writes the slot's own level
/// statement and keeps the remaining-of-total enemy counter on screen.
/// </summary>
public sealed class LevelManger : GameBehaviour
{
    public const string Statement =
        "Test Drive:If You Safe Parking Then Drive will be clear \n\n Note: please Don't crash the car!";

    public Text textStatment;

    /// <summary>Each slot's own statement, by slot 0–9; a slot without one shows <see cref="Statement"/>.</summary>
    public string[] statements = [];
    public Text texttarget;

    /// <summary>Vehicle templates by garage index 0–4.</summary>
    public ObjectTemplate[] cars = [];

    /// <summary>Level templates by level slot 0–9.</summary>
    public ObjectTemplate[] Levels = [];

    /// <summary>Each slot's vehicle start point (position and facing).</summary>
    public SceneObject[] startpos = [];

    public SceneObject selectedlevel;
    public SceneObject? selectedcar;

    private int remainder;
    private int totalenemies;
    private bool totalcheck;

    // The counter text is rebuilt only when one of its numbers changes.
    private int _shownLeft = int.MinValue;
    private int _shownTotal = int.MinValue;

    protected override void OnCreate()
    {
        totalcheck = true;
        remainder = GlobalScripts.CurrLevelIndex % 10;
        selectedlevel = Spawn(Levels[remainder], Vector3.Zero, Quaternion.Identity);
        var horse = SavedSettings.ReadInt(SavedKeys.SelectedHorse);
        if (horse is >= 0 and <= 4)
        {
            var start = startpos[remainder].Transform;
            selectedcar = Spawn(cars[horse], start.Position, start.Rotation);
        }
    }

    protected override void OnStart()
    {
        GameLog.Info("Level is " + remainder);
        if (remainder is >= 0 and <= 10)
            textStatment.Value = remainder < statements.Length ? statements[remainder] : Statement;
    }

    protected override void OnUpdate()
    {
        var enemies = ObjectiveHandler.instance.Enemies;
        // The total is taken on the first frame; when the objectives only start after the
        // intro that first count is 0, so it is taken again once targets appear.
        if (totalcheck || (totalenemies == 0 && enemies > 0))
        {
            totalenemies = enemies;
            totalcheck = false;
        }
        if (enemies != _shownLeft || totalenemies != _shownTotal)
        {
            _shownLeft = enemies;
            _shownTotal = totalenemies;
            texttarget.Value = enemies + " / " + totalenemies;
        }
    }
}
