namespace FleetPark.Game;

/// <summary>
/// A self-contained consent dialog with accept and decline answers, stored under configurable
/// keys. Once answered it moves straight on to <see cref="sceneName"/> on every later start.
/// </summary>
public sealed class permissionDialogue : GameBehaviour
{
    public string privacyURL = "https://fleetpark.example.com/privacy";

    /// <summary>The scene to go on to once answered.</summary>
    public string sceneName = "init";

    /// <summary>The key of the answer: 1 accepted, 0 declined.</summary>
    public string resultKey = SavedKeys.result_gdpr;

    private string alreadyAsked = SavedKeys.firstTime;

    /// <summary>The label that shows the answer's message.</summary>
    public Text privacyText;

    public string consentMessageAccepted = "Great. We hope you enjoyyour personalized ad experience.";

    public string consentMessageDisagreed = "Ad Networks won't collect your data through this app for personalized advertising. If you consent yo Ad Networks personalizing your advertising experience in a different app, we will still collect your data through that app.";

    public SceneObject closeButton;

    public SceneObject consentButtonsPanel;

    protected override void OnCreate()
    {
        if (SavedSettings.ReadInt(alreadyAsked) == 1)
            SceneLoader.Load(sceneName);
    }

    public void openUrl() => Application.OpenLink(privacyURL);

    /// <summary>Records the answer, shows its message and the close button, and saves at once.</summary>
    public void consent(bool val)
    {
        SavedSettings.WriteInt(resultKey, val ? 1 : 0);
        privacyText.Value = val ? consentMessageAccepted : consentMessageDisagreed;
        closeButton.Activate(true);
        consentButtonsPanel.Activate(false);
        SavedSettings.WriteInt(alreadyAsked, 1);
        SavedSettings.Flush();
    }

    public void loadLevel() => SceneLoader.Load(sceneName);

    public void cancel() => Application.Quit(0);
}
