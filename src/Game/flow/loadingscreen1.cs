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

    protected override void OnEnable()
    {
        waitTime = 10f;
        StartRoutine(StartCountdown());
        coolingDown = true;
        loadingBar.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (coolingDown)
            loadingBar.fillAmount = FloatMath.Saturate(loadingBar.fillAmount + 2f / waitTime * Time.deltaTime);
    }

    private System.Collections.IEnumerator StartCountdown()
    {
        currCountdownValue = 10f;
        while (currCountdownValue > 2f)
        {
            Debug.Log("Countdown: " + currCountdownValue);
            yield return new WaitRealSeconds(0.5f);
            currCountdownValue--;
        }
        if (sceneObject.name != MainLoadingName)
            sceneObject.Activate(false);
        coolingDown = false;
    }
}
