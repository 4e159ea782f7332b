using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The opening instructions of a level: types the first message into the first mission panel,
/// holds it 4 s, types the second into the second panel, starts the handbrake button's hint and
/// hides both panels 4 s later. The skip button hides everything at once; the typing runs on the
/// component of the first panel, so hiding that panel ends the whole sequence.
/// </summary>
public sealed class Missions : GameBehaviour
{
    public const string FirstMessage =
        "You have to park all the cars properly inside the parking area. Use the switch car buttons to select different cars available.";

    public const string SecondMessage = "Release HandBrake to Drive, Apply HandBrake to Park The Car.";

    /// <summary>The first mission panel; it carries the component that types the messages.</summary>
    public SceneObject image;

    public SceneObject image2;
    public SceneObject skip;
    public Text missionTextMesh;
    public Text missionTextMesh2;

    private string mission1 = "";
    private string mission2 = "";
    private int l;

    /// <summary>False while a message is being typed, true once its last character is out.</summary>
    public bool isMissionTyping;

    private const float HoldSeconds = 4f;
    private const float SecondInterval = 0.1f;

    // Every wait counts from when the last step was due, not from the frame that ran it, so the
    // characters keep their 0.1 s beat however the frames fall.
    private double _due;
    private readonly UntilGameTime _wait = new();

    private static readonly Dictionary<string, string[]> TypedStages = new();

    protected override void OnStart()
    {
        // Both messages' typed stages are made while the level loads, not while they type.
        Prefixes(FirstMessage);
        Prefixes(SecondMessage);
        image.Activate(false);
        image.Activate(true);
        image.GetComponent<Missions>()!.StartMissionMessage(0.1f, FirstMessage);
    }

    public void StartMissionMessage(float showtime, string str)
    {
        l = 0;
        mission1 = str;
        ShowText(missionTextMesh);
        isMissionTyping = false;
        _due = Time.GameSecondsPrecise;
        StartRoutine(TypeFirst(showtime, str));
    }

    public void StartMissionMessage2(float showtime, string str)
    {
        l = 0;
        mission2 = str;
        ShowText(missionTextMesh2);
        isMissionTyping = false;
        _due = Time.GameSecondsPrecise;
        StartRoutine(TypeSecond(showtime, str));
    }

    /// <summary>The skip button.</summary>
    public void OnSkipButtonClick()
    {
        image2.Activate(false);
        image.Activate(false);
        skip.Activate(false);
    }

    private static void ShowText(Text text)
    {
        text.Transform.Parent!.SceneObject.Activate(true);
        text.SceneObject.Activate(true);
        text.Value = "";
    }

    private IEnumerator TypeFirst(float t, string s) => TypeInto(missionTextMesh, s, t, EndFirst);

    private IEnumerator TypeSecond(float t, string s) => TypeInto(missionTextMesh2, s, SecondInterval, EndSecond);

    /// <summary>Types <paramref name="s"/> into <paramref name="target"/> one character a beat, then starts what comes next.</summary>
    private IEnumerator TypeInto(Text target, string s, float interval, Func<IEnumerator> afterwards)
    {
        var typed = Prefixes(s);
        while (!isMissionTyping)
        {
            yield return WaitFor(interval);
            if (l >= s.Length)
            {
                isMissionTyping = true;
                StartRoutine(afterwards());
                yield break;
            }
            target.Value = typed[l];
            l++;
        }
    }

    private IEnumerator EndFirst()
    {
        yield return WaitFor(HoldSeconds);
        image2.Activate(true);
        skip.Activate(false);
        GetComponent<Missions>()!.StartMissionMessage2(0.1f, SecondMessage);
        image.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        image.GetComponentInChildren<Text>(includeInactive: true)!.Value = "";
        CarManager.CarManagerInstance.HandBrakeDown.GetComponent<ClipPlayer>()!.Enabled = true;
    }

    private IEnumerator EndSecond()
    {
        yield return WaitFor(HoldSeconds);
        image2.Activate(false);
        image.Activate(false);
    }

    /// <summary>A wait until <paramref name="seconds"/> after the last step was due.</summary>
    private CustomWait WaitFor(float seconds)
    {
        _due += seconds;
        _wait.Due = _due;
        return _wait;
    }

    /// <summary>
    /// Every typed stage of a message ("Y", "Yo", … the whole text), made once per message, so
    /// typing a character costs the frame nothing.
    /// </summary>
    private static string[] Prefixes(string message)
    {
        if (TypedStages.TryGetValue(message, out var stages))
            return stages;
        stages = new string[message.Length];
        for (var i = 0; i < stages.Length; i++)
            stages[i] = message[..(i + 1)];
        TypedStages[message] = stages;
        return stages;
    }

    /// <summary>The one wait the typing reuses: until a moment of game time.</summary>
    private sealed class UntilGameTime : CustomWait
    {
        public double Due;

        public override bool StillWaiting => Time.GameSecondsPrecise < Due - 1e-9;
    }
}
