/*
 * Checks how Tab, arrows, Enter, Escape and gamepad buttons move the UI focus and press buttons.
 * Build makes a menu and a hidden dialog whose buttons add their names to _pressed. Tests send
 * keys through PressKey, which steps the host and returns the name of the focused button, or set a
 * starting point with Focus. Unless a test changes this, L1 has the focus at the start.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly TestHost _host;
    private readonly List<string> _pressed = new();

    public KeyboardFocusTests() => _host = TestHost.Start(Build);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A level grid of two rows (L1 L2 L3 / L4 L5 L6, L3 locked) with a Back button, and a
    /// confirmation dialog on a higher canvas, hidden at first, whose backdrop covers the menu.
    /// </summary>
    private void Build()
    {
        var menu = UI.CreateCanvas("Menu");
        for (var i = 0; i < 6; i++)
        {
            var name = $"L{i + 1}";
            // The remainder picks the column and i < 3 the row: i = 4 (L5) gives x = -300 + 300 *
            // 1 = 0 and y = -100.
            var at = new Vector2(-300 + 300 * (i % 3), i < 3 ? 100 : -100);
            var b = UI.CreateButton(menu.Transform, name, name, UI.Center, at, new Vector2(200, 150), () => _pressed.Add(name));
            b.Interactable = name != "L3";
        }
        var back = UI.CreateButton(menu.Transform, "Back", "Back", UI.TopLeft, new Vector2(20, -20), new Vector2(150, 80), () => _pressed.Add("Back"));
        back.IsCancelButton = true;

        var dialog = UI.CreateCanvas("Dialog", 10);
        var backdrop = UI.CreatePanel(dialog.Transform, "Backdrop", new Color(0, 0, 0, 0.6f));
        UI.CreateButton(backdrop.Transform, "Yes", "Yes", UI.Center, new Vector2(-150, 0), new Vector2(200, 100), () => _pressed.Add("Yes"));
        var no = UI.CreateButton(backdrop.Transform, "No", "No", UI.Center, new Vector2(150, 0), new Vector2(200, 100), () => _pressed.Add("No"));
        no.IsCancelButton = true;
        dialog.SceneObject.Activate(false);
    }

    /// <summary>
    /// Shift goes down before the key so that one step sees both, and is released in either case.
    /// The focus is read after a second step, and "none" stands for no focus.
    /// </summary>
    private string PressKey(Key key, bool shift = false)
    {
        if (shift)
            _host.Hold(Key.LeftShift);
        _host.Press(key);
        _host.Step();
        _host.Release(Key.LeftShift);
        _host.Step();
        return UiInput.Focused?.Name ?? "none";
    }

    private void Focus(string name) => UiInput.Focus(SceneObject.Find("Menu/" + name));

    [Fact]
    public void TabStepsThroughTheUnlockedButtonsInOrderAndWraps()
    {
        // L1 already holds the focus when the first Tab is handled, so the list starts at L2.
        // Locked L3 is missing, and Back wraps round to L1.
        var forward = Enumerable.Range(0, 7).Select(_ => PressKey(Key.Tab)).ToArray();
        Assert.Equal(["L2", "L4", "L5", "L6", "Back", "L1", "L2"], forward);

        Assert.Equal("L1", PressKey(Key.Tab, shift: true));
        Assert.Equal("Back", PressKey(Key.Tab, shift: true));
        Assert.Equal("L6", PressKey(Key.Tab, shift: true));
        Assert.Equal(TintState.Selected, SceneObject.Find("Menu/L6")!.GetComponent<Button>()!.TintState);
    }

    /// <summary>
    /// Columns lie at x -300, 0 and 300 and rows at y 100 and -100. From L2 at (0, 100), with L3
    /// locked, the only open button further right is L6 at (300, -100).
    /// </summary>
    [Theory]
    [InlineData("L1", Key.DownArrow, "L4")]
    [InlineData("L4", Key.RightArrow, "L5")]
    [InlineData("L5", Key.UpArrow, "L2")]
    [InlineData("L2", Key.RightArrow, "L6")] // the locked L3 is passed over for the nearest open one ahead
    [InlineData("L6", Key.RightArrow, "L6")] // nothing further right: the focus stays
    [InlineData("L1", Key.UpArrow, "Back")]
    [InlineData("L1", Key.JoystickButton11, "L4")] // the pad's d-pad down
    [InlineData("L4", Key.JoystickButton13, "L5")] // and right
    public void ArrowsMoveTheFocusToTheNearestButtonThatWay(string from, Key key, string expected)
    {
        Focus(from);
        Assert.Equal(expected, PressKey(key));
    }

    [Fact]
    public void TheFirstButtonHasTheFocusFromTheStartAndEnterPressesIt()
    {
        _host.Step();
        Assert.Equal("L1", UiInput.Focused?.Name);
        PressKey(Key.Return);
        Assert.Equal(["L1"], _pressed);
    }

    [Fact]
    public void WithoutFirstFocusAnArrowFocusesTheFirstButton()
    {
        // With first focus off, a step leaves nothing focused. The arrow then has no button to
        // start from, so it lands on L1 and does not go on to L2.
        UiInput.FocusFirstButton = false;
        _host.Step();
        Assert.Null(UiInput.Focused);
        Assert.Equal("L1", PressKey(Key.RightArrow));
    }

    [Fact]
    public void AButtonThatTakesTheFirstFocusClaimsItWhenItOpensAsTheScreenSettles()
    {
        var l6 = SceneObject.Find("Menu/L6")!.GetComponent<Button>()!;
        l6.TakesFirstFocus = true;
        l6.Interactable = false; // opened in a start step, after the first pick
        _host.Step();
        Assert.Equal("L1", UiInput.Focused?.Name);

        // The focus on L1 was given automatically, not chosen by a key, so L6 may take it over on
        // opening.
        l6.Interactable = true;
        _host.Step();
        Assert.Equal("L6", UiInput.Focused?.Name);
    }

    [Fact]
    public void AFocusThePlayerChoseStaysWhenAFirstFocusButtonOpens()
    {
        var l6 = SceneObject.Find("Menu/L6")!.GetComponent<Button>()!;
        l6.TakesFirstFocus = true;
        l6.Interactable = false;
        _host.Step();
        // Tab makes L2 the player's own choice; this key press is all that separates the case from
        // the one above, where L6 does claim the focus.
        PressKey(Key.Tab);
        l6.Interactable = true;
        _host.Step();
        Assert.Equal("L2", UiInput.Focused?.Name);
    }

    [Fact]
    public void AHiddenFocusedButtonHandsTheFocusToTheFirstAgain()
    {
        Focus("L5");
        _host.Step();
        SceneObject.Find("Menu/L5")!.Activate(false);
        _host.Step();
        Assert.Equal("L1", UiInput.Focused?.Name);
    }

    [Fact]
    public void WithKeyboardNavigationOffTheKeysLeaveTheUIAlone()
    {
        // This step gives L1 the focus before navigation is turned off, so the test can see that
        // Tab leaves it there.
        _host.Step();
        UiInput.KeyboardNavigation = false;
        PressKey(Key.Tab);
        PressKey(Key.Return);
        PressKey(Key.Escape);
        Assert.Equal("L1", UiInput.Focused?.Name);
        Assert.Empty(_pressed);
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.JoystickButton0)] // pad A
    public void EnterPressesTheFocusedButton(Key enter)
    {
        // Moving to L2 first shows that Enter presses the focused button and not simply the first
        // one.
        PressKey(Key.Tab);
        PressKey(enter);
        Assert.Equal(["L2"], _pressed);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.JoystickButton1)] // pad B
    public void EscapePressesTheTopmostVisibleBackButton(Key back)
    {
        // The three presses meet a hidden dialog (Back), an open one (No) and an open one with No
        // locked, which adds nothing to the list.
        PressKey(back);
        _host.UIObject("Dialog").Activate(true);
        PressKey(back);
        SceneObject.Find("Dialog/Backdrop/No")!.GetComponent<Button>()!.Interactable = false;
        PressKey(back); // the menu's Back lies under the backdrop: nothing to press

        Assert.Equal(["Back", "No"], _pressed);
    }

    [Theory]
    [InlineData(false, "Yes", "No")]
    [InlineData(true, "No", "Yes")] // a dialog's safe answer takes the focus first
    public void AnOpenDialogTakesTheFocusAndKeepsItToItself(bool noFirst, string first, string afterTab)
    {
        // The flag is set while the dialog is still hidden, so it already counts when the dialog
        // opens and takes the focus from L5.
        _host.UIObject("Dialog").Transform.Find("Backdrop/No")!.GetComponent<Button>()!.TakesFirstFocus = noFirst;
        Focus("L5");
        _host.UIObject("Dialog").Activate(true);
        _host.Step();
        Assert.Equal(first, UiInput.Focused?.Name);

        // With the menu covered, Tab has just two stops: from Yes it goes No, Yes, No, and Return
        // then presses No.
        var stops = Enumerable.Range(0, 3).Select(_ => PressKey(Key.Tab)).ToArray();
        PressKey(Key.Return);

        Assert.Equal([afterTab, first, afterTab], stops);
        Assert.Equal([afterTab], _pressed);
    }
}
