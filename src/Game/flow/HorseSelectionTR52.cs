namespace FleetPark.Game;

/// <summary>
/// The vehicle garage: shows one of the five vehicles on the display spot, browses them with the
/// arrow buttons and keys (wrapping round at both ends), stores each vehicle shown under
/// "SelectedHorse" and leads on to the mission 1 grid or back to the main menu.
/// The lock check does not run on a press: it runs when the shown vehicle's collider (on a child
/// named "1" to "5") enters the display spot's trigger volume, one physics step after the
/// vehicle was switched on there. A locked vehicle hides Next and shows the lock badge instead.
/// </summary>
public sealed class HorseSelectionTR52 : GameBehaviour
{
    /// <summary>A vehicle's lock: the collider name, the progress at or below which it stays locked, and its message.</summary>
    private readonly record struct VehicleLock(string ColliderName, int Threshold, string? Message, int Index);

    private static readonly VehicleLock[] Locks =
    [
        // The first vehicle is open from the start: its threshold is below any stored progress.
        new("1", -1, null, 0),
        new("2", 2, "This Vehicle will unlock at level 2", 1),
        new("3", 4, "This Vehicle will unlock at level 4", 2),
        new("4", 6, "This Vehicle will unlock at level 6", 3),
        new("5", 8, "This Vehicle will unlock at level 8", 4),
    ];

    public Sound buttonSound;

    /// <summary>One display object per vehicle, in browsing order.</summary>
    public SceneObject[] GOList;

    public SceneObject nextbtn;

    /// <summary>The lock badge shown in place of Next while a locked vehicle is on show.</summary>
    public SceneObject lockbutton;

    public Text textselect;

    public Text locktext;

    public int levelOpen;

    private int _currentID;

    // The last vehicle that passed the lock check: what Next drives, whatever is browsed after it.
    private int _approvedID;

    private SoundEmitter _audio;

    /// <summary>Index into <see cref="GOList"/> of the vehicle on show.</summary>
    public int CurrentID => _currentID;

    protected override void OnCreate() => _audio = GetComponent<SoundEmitter>()!;

    protected override void OnStart()
    {
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, 0);
        // A level left from its pause dialog arrives here frozen.
        Time.Scale = 1f;
        Progress.ClampOnRead(ClampRule.Playerselect1);
        levelOpen = SavedSettings.ReadInt(SavedKeys.Playerselect1, 0);
        ShowID(0);
    }

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.RightArrow))
        {
            ShowNext();
            PlayButtonSound();
        }
        if (Input.WentDown(Key.LeftArrow))
        {
            PlayButtonSound();
            ShowPrevious();
        }
    }

    public void ShowNext()
    {
        PlayButtonSound();
        ShowID(_currentID + 1);
    }

    public void ShowPrevious()
    {
        PlayButtonSound();
        ShowID(_currentID - 1);
    }

    public void ButtonBack()
    {
        CustomAnalytics.logLevelStarted("Back", SceneNames.MainMenu);
        PlayButtonSound();
        SceneTransition.LoadScene(SceneNames.MainMenu);
    }

    public void ButtonNexLevel()
    {
        CustomAnalytics.logLevelStarted("Player", SavedSettings.ReadInt(SavedKeys.Playerselect1, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayButtonSound();
        CallLater(nameof(loadernext), 0.5f);
    }

    private void loadernext()
    {
        // Browsing on in the half second before the load stores every vehicle shown; the level
        // must still get the vehicle that was open when Next was pressed, never a locked one.
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, _approvedID);
        SceneTransition.LoadScene(SceneNames.Mission1);
    }

    /// <summary>Shows vehicle <paramref name="ID"/>, wrapping past either end, and stores it under "SelectedHorse".</summary>
    public void ShowID(int ID)
    {
        if (ID == GOList.Length)
            ID = 0;
        else if (ID < 0)
            ID = GOList.Length - 1;
        GOList[_currentID].Activate(false);
        _currentID = ID;
        if (ID <= levelOpen)
            textselect.Value = "";
        // Its collider enters the display spot at the next physics step, which runs the lock check.
        GOList[ID].Activate(true);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, _currentID);
        GameLog.Info(SavedSettings.ReadInt(SavedKeys.SelectedHorse, 0));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var name = other.SceneObject.Name;
        GameLog.Info(name);
        foreach (var rule in Locks)
        {
            if (rule.ColliderName != name)
                continue;
            if (IsLocked(rule.Threshold))
            {
                if (rule.Message is null)
                    return;
                nextbtn.Activate(false);
                lockbutton.Activate(true);
                locktext.Value = rule.Message;
            }
            else
            {
                nextbtn.Activate(true);
                lockbutton.Activate(false);
                SavedSettings.WriteInt(SavedKeys.SelectedHorse, rule.Index);
                _approvedID = rule.Index;
            }
            return;
        }
    }

    // Locked while neither mission 1 nor mission 2 has got past the threshold; mission 2 is
    // only asked when mission 1 has not.
    private static bool IsLocked(int threshold) =>
        SavedSettings.ReadInt(SavedKeys.Tank1, 0) <= threshold && SavedSettings.ReadInt(SavedKeys.Tank2, 0) <= threshold;

    private void PlayButtonSound() => _audio.PlayOnTop(buttonSound);
}
