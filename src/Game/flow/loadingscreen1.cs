namespace FleetPark.Game;

/// <summary>
/// A self-closing loading panel: when shown, its bar fills at a fifth per second of game time
/// while a countdown runs on real time; after four real seconds the bar stops and the panel
/// hides itself, unless it is the screen's main loading panel ("MainLoading"), which stays up
/// until the next scene replaces it.
/// </summary>
public sealed class loadingscreen1 : GameBehaviour
{
    /// <summary>The name of the panel that stays up after its countdown.</summary>
    public const string MainLoadingName = "MainLoading";

    public Image loadingBar;

    public float currCountdownValue;

    public bool coolingDown;

    public float waitTime = 10f;

    protected override void OnEnabled()
    {
        waitTime = 10f;
        StartRoutine(StartCountdown());
        coolingDown = true;
        loadingBar.FillAmount = 0f;
    }

    protected override void OnUpdate()
    {
        if (coolingDown)
            loadingBar.FillAmount = FloatMath.Saturate(loadingBar.FillAmount + 2f / waitTime * Time.FrameSeconds);
    }

    private System.Collections.IEnumerator StartCountdown()
    {
        currCountdownValue = 10f;
        while (currCountdownValue > 2f)
        {
            GameLog.Info("Countdown: " + currCountdownValue);
            yield return new WaitRealSeconds(0.5f);
            currCountdownValue--;
        }
        if (SceneObject.Name != MainLoadingName)
            SceneObject.Activate(false);
        coolingDown = false;
    }
}
