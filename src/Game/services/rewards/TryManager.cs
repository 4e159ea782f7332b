namespace FleetPark.Game;

/// <summary>
/// The tries left in the rewards scene. A reported spin lowers them a second later, and spins
/// reported within that second are not counted again. A free turn deals them all back.
/// </summary>
public sealed class TryManager : GameBehaviour
{
    public int Tries;

    /// <summary>Tries at the start of a visit and after a free turn.</summary>
    public int IntialTries = 5;

    /// <summary>Shows the tries left, if set.</summary>
    public Text? triesLabel;

    private bool once;
    private int _shownTries = int.MinValue;

    protected override void OnStart()
    {
        once = true;
        Tries = IntialTries;
    }

    /// <summary>A spin began: one try goes a second from now, unless one is already on its way.</summary>
    public void OnSpin()
    {
        if (!once)
            return;
        once = false;
        CallLater(nameof(BoolTrue), 1f);
    }

    public void BoolTrue()
    {
        once = true;
        Tries -= 1;
    }

    public void ResetTries()
    {
        Tries = IntialTries;
        CustomAnalytics.logLevelStarted("Spin", "GetFreeTurn");
    }

    protected override void OnUpdate()
    {
        // Written only when it changes: the label is on screen every frame.
        if (triesLabel is null || Tries == _shownTries)
            return;
        _shownTries = Tries;
        triesLabel.Value = "TRIES " + Math.Max(0, Tries) + "/" + IntialTries;
    }
}
