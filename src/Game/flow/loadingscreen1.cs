namespace FleetPark.Game;

/// <summary>
/// A self-closing loading panel: when shown, its bar fills at a fifth per second of game time
/// while a countdown runs on real time; after four real seconds the bar stops and the panel
/// hides itself, unless it is the screen's main loading panel ("MainLoading"), which stays up
/// until the next scene replaces it.
/// </summary>
public sealed class loadingscreen1 : MonoBehaviour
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
        StartCoroutine(StartCountdown());
        coolingDown = true;
        loadingBar.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (coolingDown)
            loadingBar.fillAmount = Mathf.Clamp01(loadingBar.fillAmount + 2f / waitTime * Time.deltaTime);
    }

    private System.Collections.IEnumerator StartCountdown()
    {
        currCountdownValue = 10f;
        while (currCountdownValue > 2f)
        {
            Debug.Log("Countdown: " + currCountdownValue);
            yield return new WaitForSecondsRealtime(0.5f);
            currCountdownValue--;
        }
        if (gameObject.name != MainLoadingName)
            gameObject.SetActive(false);
        coolingDown = false;
    }
}
