/*
 * Checks when a click on a button reaches its listeners and what is reported when it cannot. The
 * constructor starts a host whose Build callback makes the menu, and xUnit creates a new instance
 * for each case, so the counters start at zero. Tests find objects by path, click through the
 * host, then compare _plays with _panelTaps, which shows where a press ended up.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class ButtonClickTests : IDisposable
{
    private const string Play = "Canvas/Panel/Play";
    private readonly TestHost _host;
    private int _plays;
    private int _panelTaps;

    public ButtonClickTests() => _host = TestHost.Start(Build);

    public void Dispose() => _host.Dispose();

    /// <summary>A menu panel that reacts to taps itself, a Play button on it, and a cover (hidden at first) over both.</summary>
    private void Build()
    {
        var canvas = UI.CreateCanvas();
        var panel = UI.CreatePanel(canvas.Transform, "Panel");
        // The panel is a button of its own, so a press that slips past Play is counted instead of
        // vanishing.
        panel.AddComponent<Button>().Clicked += () => _panelTaps++;
        UI.CreateButton(panel.Transform, "Play", "Play", UI.Center, Vector2.Zero, new Vector2(300, 100), () => _plays++);
        // Created after the panel, the cover lies in front of it and of Play; it starts inactive
        // so that only the tests that need it switch it on.
        UI.CreatePanel(canvas.Transform, "Cover", new Color(0, 0, 0, 0.5f)).Activate(false);
    }

    private static SceneObject At(string path) => SceneObject.Find(path)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickByPathRunsTheListenersOnce(bool withFinger)
    {
        if (withFinger)
            _host.Tap(Play);
        else
            _host.Click(Play);
        // The extra steps give a late or repeated click time to show up before the count is
        // checked.
        _host.Step(3);

        Assert.Equal(1, _plays);
        Assert.Equal(0, _panelTaps);
    }

    [Fact]
    public void PressingTheLabelClicksItsButton()
    {
        // The label has to catch the press itself here, so the click only counts if it is passed
        // up to the button that owns the text.
        At(Play + "/Text").GetComponent<Text>()!.CatchesPointer = true;
        _host.Click(Play + "/Text");
        Assert.Equal(1, _plays);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClick()
    {
        var centre = _host.CentreOf(Play);
        // The button is 300 wide, so 400 to the right of its centre is well outside. Press and
        // release have different targets, and neither button may count that as a click.
        _host.DragAt(centre, new Vector2(400, 0), steps: 2);
        Assert.Equal(0, _plays);
        Assert.Equal(0, _panelTaps);
    }

    /// <summary>
    /// A button that is not interactable still swallows the press, so the panel gets none. A hidden
    /// one, or one whose Button component is disabled, lets the press through to the panel.
    /// </summary>
    public static TheoryData<string, string, int> Blocked => new()
    {
        // How the button is blocked, the reason the host gives, and taps the panel behind gets.
        { "not interactable", "not interactable", 0 },
        { "in a group that is not interactable", "not interactable", 0 },
        { "hidden", "it is hidden", 1 },
        { "on a hidden panel", "hidden (\"Canvas/Panel\" is inactive)", 0 },
        { "covered", "covered by \"Canvas/Cover\"", 0 },
        { "button component disabled", "Button is disabled", 1 },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void ABlockedButtonRunsNoListener(string how, string reason, int panelTaps)
    {
        var play = At(Play);
        switch (how)
        {
            case "not interactable":
                play.GetComponent<Button>()!.Interactable = false;
                break;
            case "in a group that is not interactable":
                At("Canvas/Panel").AddComponent<UiGroup>().Interactable = false;
                break;
            case "hidden":
                play.Activate(false);
                break;
            case "on a hidden panel":
                At("Canvas/Panel").Activate(false);
                break;
            case "covered":
                // The cover is inactive at this point, and UIObject still returns it.
                _host.UIObject("Canvas/Cover").Activate(true);
                break;
            case "button component disabled":
                play.GetComponent<Button>()!.Enabled = false;
                break;
        }

        Assert.False(_host.TryClick(Play, out var problem));
        Assert.Contains(reason, problem);
        var failure = Assert.Throws<InvalidOperationException>(() => _host.Click(Play));
        Assert.Contains(reason, failure.Message);

        Assert.Equal(0, _plays);
        // TryClick and Click each send a press even though both report failure, so a panel that is
        // reached counts two.
        Assert.Equal(panelTaps * 2, _panelTaps);
    }

    [Theory]
    [InlineData("blocking", true)]
    [InlineData("group lets pointers through", false)]
    [InlineData("not a raycast target", false)]
    [InlineData("fully transparent", true)] // an invisible panel still catches presses
    public void ACoverBlocksOnlyWhenItCatchesPointers(string cover, bool blocks)
    {
        var go = _host.UIObject("Canvas/Cover");
        go.Activate(true);
        var image = go.GetComponent<Image>()!;
        switch (cover)
        {
            case "group lets pointers through":
                go.AddComponent<UiGroup>().BlocksPointer = false;
                break;
            case "not a raycast target":
                image.CatchesPointer = false;
                break;
            case "fully transparent":
                image.Color = Color.Clear;
                break;
        }

        // TryClick must report what really happened: success goes with exactly one play, and a
        // blocked click with none.
        Assert.Equal(!blocks, _host.TryClick(Play));
        Assert.Equal(blocks ? 0 : 1, _plays);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var button = At(Play).GetComponent<Button>()!;
        // Added after Build's listener, this one throws in the middle of the list. The total of 11
        // is 1 from the first and 10 from the last; if the exception ended the run, it would stay
        // at 1.
        button.Clicked += () => throw new InvalidOperationException("broken handler");
        button.Clicked += () => _plays += 10;

        _host.Click(Play);

        Assert.Equal(11, _plays);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("broken handler"));
    }
}
