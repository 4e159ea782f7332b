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

    protected override void Start()
    {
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
        _due = Time.timeAsDouble;
        StartRoutine(TypeFirst(showtime, str));
    }

    public void StartMissionMessage2(float showtime, string str)
    {
        l = 0;
        mission2 = str;
        ShowText(missionTextMesh2);
        isMissionTyping = false;
        _due = Time.timeAsDouble;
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
        text.transform.parent!.sceneObject.Activate(true);
        text.sceneObject.Activate(true);
        text.text = "";
    }

    private IEnumerator TypeFirst(float t, string s)
    {
        if (isMissionTyping)
            yield break;
        yield return WaitFor(t);
        if (l >= s.Length)
        {
            isMissionTyping = true;
            StartRoutine(EndFirst());
        }
        else
        {
            missionTextMesh.text += mission1[l];
            l++;
        }
        StartRoutine(TypeFirst(t, s));
    }

    private IEnumerator TypeSecond(float t, string s)
    {
        if (isMissionTyping)
            yield break;
        yield return WaitFor(SecondInterval);
        if (l >= s.Length)
        {
            isMissionTyping = true;
            StartRoutine(EndSecond());
        }
        else
        {
            missionTextMesh2.text += mission2[l];
            l++;
        }
        StartRoutine(TypeSecond(t, s));
    }

    private IEnumerator EndFirst()
    {
        yield return WaitFor(HoldSeconds);
        image2.Activate(true);
        skip.Activate(false);
        GetComponent<Missions>()!.StartMissionMessage2(0.1f, SecondMessage);
        image.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        image.GetComponentInChildren<Text>(includeInactive: true)!.text = "";
        CarManager.CarManagerInstance.HandBrakeDown.GetComponent<Animation>()!.enabled = true;
    }

    private IEnumerator EndSecond()
    {
        yield return WaitFor(HoldSeconds);
        image2.Activate(false);
        image.Activate(false);
    }

    /// <summary>A wait until <paramref name="seconds"/> after the last step was due.</summary>
    private WaitSeconds WaitFor(float seconds)
    {
        _due += seconds;
        return new WaitSeconds((float)(_due - Time.timeAsDouble));
    }
}
