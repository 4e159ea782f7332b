namespace FleetPark.Game;

/// <summary>
/// Walks the player through the objectives of the current level slot, fading the screen to an
/// overlay between two objectives (the objects swap while the screen is covered), and reports
/// the level won to the level controller when the last objective is done.
/// </summary>
public sealed class ObjectiveHandler : GameBehaviour
{
    /// <summary>The live tracker of the gameplay scene.</summary>
    public static ObjectiveHandler instance;

    /// <summary>One entry per level slot 0–9.</summary>
    public Level[] AllObjectives;

    /// <summary>The full-screen overlay of the fade between objectives.</summary>
    public Image toFade;

    /// <summary>The hint text; its parent is the hint banner.</summary>
    public Text lastcheckpointtext;

    /// <summary>Index of the current objective.</summary>
    public int Progress;

    /// <summary>Kills still needed for the current kill objective.</summary>
    public int Enemies;

    private int currentLevel;
    private bool Started;
    private bool fading;
    private bool fadeIn;
    private bool fadeOut;

    private Objective[] Objectives => AllObjectives[currentLevel].All;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        Started = false;
        currentLevel = GlobalScripts.CurrLevelIndex % 10;
    }

    protected override void OnUpdate()
    {
        if (!Started || !fading)
            return;
        if (fadeIn)
            FadeInStep();
        else if (fadeOut)
            FadeOutStep();
    }

    /// <summary>Starts the objectives of the current level with objective 0 (the level intro calls it).</summary>
    public void InitObjeiveMech()
    {
        Started = true;
        Progress = 0;
        var first = Objectives[0];
        if (first.type == ObjectiveTypes.Kill)
            Enemies = first.AsociatedObjects.Length;
        foreach (var associated in first.AsociatedObjects)
            associated.AObject.Activate(true);
    }

    /// <summary>Ends the current objective, whatever its kind.</summary>
    public void Progressed() => Advance();

    /// <summary>A target destroyed or reached: counts down the current kill objective.</summary>
    public void EnemyKilled()
    {
        // After the last objective there is nothing left to count.
        if (Progress >= Objectives.Length || Objectives[Progress].type != ObjectiveTypes.Kill)
            return;
        Enemies--;
        if (Enemies <= 0)
            Advance();
    }

    /// <summary>Shows a hint on the banner 0.1 s from now and hides the banner 5 s from now.</summary>
    public void settextontext(string settext = "")
    {
        lastcheckpointtext.Value = settext ?? "";
        CallLater(nameof(on_highlightedtext), 0.1f);
        CallLater(nameof(off_highlightedtext), 5f);
    }

    public void on_highlightedtext() => lastcheckpointtext.Transform.Parent!.SceneObject.Activate(true);

    public void off_highlightedtext() => lastcheckpointtext.Transform.Parent!.SceneObject.Activate(false);

    /// <summary>Arms the shooter kit's hit latch so the next hit on a target counts.</summary>
    public void setcheck()
    {
        FleetPark.Kits.Shooter.BulletHitHandler.Check = true;
        GameLog.Info("Check= true");
    }

    private void Advance()
    {
        Progress++;
        if (currentLevel == 0)
            GameLog.Info("Current " + Progress);
        if (Progress < Objectives.Length)
        {
            toFade.SceneObject.Activate(true);
            fading = true;
            fadeIn = true;
            fadeOut = false;
        }
        else
        {
            LevelAttempts.Mark("success", "last objective done");
            GameManager1.instance.OnSuccessAfter();
        }
    }

    private void FadeInStep()
    {
        var c = toFade.Color;
        if (c.A < 1f)
        {
            toFade.Color = c with { A = c.A + Time.FrameSeconds };
            return;
        }
        fadeIn = false;
        fadeOut = true;
        Swap();
    }

    private void Swap()
    {
        foreach (var associated in Objectives[Progress - 1].AsociatedObjects)
        {
            if (associated.DisableOnNext)
                associated.AObject.Activate(false);
        }
        var current = Objectives[Progress];
        foreach (var associated in current.AsociatedObjects)
            associated.AObject.Activate(true);
        if (current.type == ObjectiveTypes.Kill)
            Enemies = current.AsociatedObjects.Length;
    }

    private void FadeOutStep()
    {
        var c = toFade.Color;
        if (c.A > 0f)
        {
            toFade.Color = c with { A = c.A - Time.FrameSeconds };
            return;
        }
        fading = fadeIn = fadeOut = false;
        toFade.SceneObject.Activate(false);
    }
}
