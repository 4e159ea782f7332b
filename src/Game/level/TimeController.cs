namespace FleetPark.Game;

/// <summary>
/// The level's countdown: takes the slot's time limit, counts it down in game time (so it stops
/// while the game is frozen), writes the clock every frame and, once it passes zero, shows the
/// time-up banner and tells the level controller, which opens the failure dialog 5 s later.
/// </summary>
public sealed class TimeController : GameBehaviour
{
    /// <summary>Set once the time-up report has been made; makes it one-shot.</summary>
    public static bool isTimeOver;

    /// <summary>While set the countdown holds; a switch for other code.</summary>
    public static bool isGamePaused;

    public Text timecounterText;

    /// <summary>The time-up message; its parent object is the time-up banner.</summary>
    public Text TimeUptext;

    /// <summary>Time limit in whole seconds for each level slot 0–9.</summary>
    public int[] timeToCompleteLevels = [];

    /// <summary>Remaining time in seconds.</summary>
    public float timeToCompleteLevel;

    private int remainder;

    // The clock text is rebuilt only when the shown minutes or seconds change.
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    protected override void OnStart()
    {
        remainder = GlobalScripts.CurrLevelIndex % 10;
        timeToCompleteLevel = timeToCompleteLevels[remainder];
        isTimeOver = false;
        isGamePaused = false;
    }

    /// <summary>Restarts the countdown at 10 seconds, whatever the slot's limit.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10;
        isTimeOver = false;
        isGamePaused = false;
    }

    protected override void OnUpdate()
    {
        var t = timeToCompleteLevel;
        var minutes = (int)MathF.Abs(t / 60f);
        var seconds = (int)t % 60;
        if (t >= 0f && !isGamePaused)
            timeToCompleteLevel = t - Time.FrameSeconds;
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            TimeUptext.Transform.Parent!.SceneObject.Activate(true);
            TimeUptext.Value = "Time's Up You Are Late ";
            LevelAttempts.Mark("fail", "time up");
            GameManager1.instance.OnFailAfter(5);
            isTimeOver = true;
        }
        if (minutes != _shownMinutes || seconds != _shownSeconds)
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            timecounterText.Value = ClockText(t);
        }
    }

    /// <summary>The clock as the HUD shows it: "00:0" + minutes + ":" + two-digit seconds.</summary>
    public static string ClockText(float t)
    {
        var minutes = (int)MathF.Abs(t / 60f);
        var seconds = (int)t % 60;
        if (minutes < 10 && seconds >= 0)
            return ShownClocks[minutes * 60 + seconds];
        return MakeClockText(minutes, seconds);
    }

    // Every clock a level can show, made once, so the ticking clock costs the frame nothing.
    private static readonly string[] ShownClocks = MakeClockTexts();

    private static string[] MakeClockTexts()
    {
        var texts = new string[600];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = MakeClockText(i / 60, i % 60);
        return texts;
    }

    private static string MakeClockText(int minutes, int seconds) =>
        "00:0" + minutes + ":" + (seconds < 10 ? "0" + seconds : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
