namespace FleetPark.Game;

/// <summary>
/// Fills the privacy labels of a screen with the deciphered privacy text. The file is read at
/// most once per run; later screens take the text kept in <see cref="result"/>. In the first
/// scene it reads only while the consent screen is still to be answered. A privacy file that is
/// missing or cannot be deciphered gives the game's short statement, never a blank notice.
/// </summary>
public sealed class Privacy_PolicyUIText : GameBehaviour
{
    /// <summary>The deciphered privacy text, shared by every screen for the run.</summary>
    public static string result = "";

    /// <summary>Set once the privacy file has been asked for in this run.</summary>
    public static bool check;

    /// <summary>The labels that show the privacy text.</summary>
    public Text[] privacyUI = [];

    private string filePath = "";

    // The file as read ahead when the scene was built, and its path then.
    private Task<PrivacyFile.Reading>? readAhead;
    private string readAheadPath = "";

    protected override void OnCreate()
    {
        // Off Android the file is deciphered on a worker from here, while the rest of the scene
        // starts; the first frame waits for it, so it should not wait long.
        if (Application.Platform != HostPlatform.Android && WillRead())
        {
            readAheadPath = PrivacyFile.PathOf();
            readAhead = PrivacyFile.ReadAhead(readAheadPath);
        }
    }

    /// <summary>Whether the start of this screen reads the file (before <see cref="check"/> is set).</summary>
    private static bool WillRead() =>
        !check && (SceneLoader.Current().BuildIndex != BuildIndex.Splash || SavedSettings.ReadInt(SavedKeys.ConsentAd) == 0);

    protected override void OnStart()
    {
        if (SceneLoader.Current().BuildIndex == BuildIndex.Splash)
        {
            if (!check && SavedSettings.ReadInt(SavedKeys.ConsentAd) == 0)
            {
                check = true;
                onloadprivacycontent();
            }
            return;
        }
        if (check)
        {
            ShowText();
            return;
        }
        check = true;
        onloadprivacycontent();
    }

    public void PrivacyEnd() => GameLog.Info("PrivacyEnd");

    public void OnPrivacyClick()
    {
    }

    public void onloadprivacycontent()
    {
        filePath = PrivacyFile.PathOf();
        if (Application.Platform == HostPlatform.Android)
        {
            StartRoutine(PrivacyFile.Read(filePath, Store));
            return;
        }
        Store(PrivacyFile.ReadNow(filePath, filePath == readAheadPath ? readAhead : null));
        readAhead = null;
    }

    private void Store(string text)
    {
        result = text;
        ShowText();
    }

    private void ShowText()
    {
        foreach (var label in privacyUI)
            label.Value = result;
    }
}
