namespace FleetPark.Game;

/// <summary>
/// What the four mission grids share: ten level buttons unlocked from the mission's progress
/// key, a press that shows the loading panel and sets the level index, and "GamePlay" loaded
/// directly ten seconds later. The grids differ in their key, their start line, the base of
/// their level index, their Back button and (grids 1 and 2) a loading bar.
/// </summary>
public abstract class MissionGrid : GameBehaviour
{
    /// <summary>Seconds from a level press to the load of "GamePlay".</summary>
    public const float LoadSeconds = 10f;

    public Sound buttonSound;

    /// <summary>The loading panel; authored hidden.</summary>
    public SceneObject loading;

    /// <summary>The grid panel with the level buttons.</summary>
    public SceneObject back;

    /// <summary>The ten level buttons in order; each is authored non-interactable with its lock badge as first child, shown.</summary>
    public SceneObject[] levelsContent;

    /// <summary>The number of open levels, from the mission's progress key.</summary>
    public int levelOpen;

    private SoundEmitter _audio;

    /// <summary>The mission, 1 to 4: picks the progress key and the base of the level index.</summary>
    protected abstract int Mission { get; }

    /// <summary>The debug text written before the progress value at start.</summary>
    protected abstract string StartText { get; }

    /// <summary>The Back button's scene object, hidden while loading.</summary>
    protected abstract SceneObject BackButton { get; }

    protected override void OnCreate() => _audio = GetComponent<SoundEmitter>()!;

    protected override void OnStart()
    {
        var key = SavedKeys.Tank(Mission);
        GameLog.Info(StartText + SavedSettings.ReadInt(key, 0));
        Progress.ClampOnRead(ClampRule.Tank(Mission));
        levelOpen = SavedSettings.ReadInt(key, 0);
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < levelOpen; i++)
        {
            levelsContent[i].GetComponent<Button>()!.Interactable = true;
            levelsContent[i].Transform.GetChild(0).SceneObject.Activate(false);
        }
        UpdateLoading();
    }

    /// <summary>The loading bar's frame step, after the unlock loop; grids without a bar have none.</summary>
    protected virtual void UpdateLoading()
    {
    }

    public void OnBtnLevel1() => OnBtnLevel(1);

    public void OnBtnLevel2() => OnBtnLevel(2);

    public void OnBtnLevel3() => OnBtnLevel(3);

    public void OnBtnLevel4() => OnBtnLevel(4);

    public void OnBtnLevel5() => OnBtnLevel(5);

    public void OnBtnLevel6() => OnBtnLevel(6);

    public void OnBtnLevel7() => OnBtnLevel(7);

    public void OnBtnLevel8() => OnBtnLevel(8);

    public void OnBtnLevel9() => OnBtnLevel(9);

    public void OnBtnLevel10() => OnBtnLevel(10);

    /// <summary>The handler of level button <paramref name="level"/> (1–10).</summary>
    public void OnBtnLevel(int level)
    {
        PlayButtonSound();
        OnLoading();
        GlobalScripts.CurrLevelIndex = Progress.LevelIndex(Mission, level);
    }

    /// <summary>The loading step of a level press: hide the grid and its Back button, show the loading panel.</summary>
    public void OnLoading()
    {
        BackButton.Activate(false);
        back.Activate(false);
        loading.Activate(true);
        OnLoadingShown();
        CallLater(nameof(NextScene), LoadSeconds);
    }

    /// <summary>Called by the loading step once the loading panel is shown, before the load is scheduled.</summary>
    protected virtual void OnLoadingShown()
    {
    }

    public abstract void OnBtnBack();

    public virtual void NextScene() => SceneLoader.Load(SceneNames.GamePlay);

    protected void PlayButtonSound() => _audio.PlayOnTop(buttonSound);
}

/// <summary>
/// The loading bar of grids 1 and 2: from the press it fills in ten seconds of game time with
/// its percentage beside it, and a full bar loads "GamePlay" at once. The call scheduled at the
/// press runs as well, so the scene changes at whichever comes first.
/// </summary>
public abstract class MissionGridWithBar : MissionGrid
{
    /// <summary>Fraction of the bar filled per second of game time.</summary>
    public const float FillPerSecond = 0.1f;

    /// <summary>The loading bar, 0 to 1; authored at 0.</summary>
    public Slider loadingslider;

    public Text loadingtext;

    private bool loadcheck;

    /// <summary>Whether the bar is filling.</summary>
    public bool IsFilling => loadcheck;

    protected override void OnLoadingShown() => loadcheck = true;

    protected override void UpdateLoading()
    {
        if (loadcheck)
        {
            loadingslider.Value += Time.FrameSeconds * FillPerSecond;
            loadingtext.Value = Percent(loadingslider.Value);
            OnBarStep();
        }
        if (loadingslider.Value >= 1f)
        {
            loadcheck = false;
            NextScene();
        }
    }

    /// <summary>Grid 2 reports every step of its bar.</summary>
    protected virtual void OnBarStep()
    {
    }

    /// <summary>The bar's value as a whole percentage, halves to the even neighbour, then "%".</summary>
    public static string Percent(float value) =>
        ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
