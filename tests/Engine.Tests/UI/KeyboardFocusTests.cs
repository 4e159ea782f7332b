/*
 * Checks how keys and pad buttons move the UI focus and press buttons. Build makes a menu with one
 * locked button and a hidden dialog above it, and each button adds its name to _pressed. Tests
 * send input through Key, which runs the frames and returns the name of the focused object, or set
 * a starting point with Focus. They then compare the focus with the expected button, or _pressed
 * with the expected presses.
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
            // Columns lie at x = -300, 0 and 300, rows at y = 100 and -100; L5 has i = 4 and so
            // sits at (0, -100), right under L2. The arrow tests depend on these positions.
            var at = new Vector2(-300 + 300 * (i % 3), i < 3 ? 100 : -100);
            var b = UI.CreateButton(menu.transform, name, name, UI.Center, at, new Vector2(200, 150), () => _pressed.Add(name));
            b.interactable = name != "L3";
        }
        var back = UI.CreateButton(menu.transform, "Back", "Back", UI.TopLeft, new Vector2(20, -20), new Vector2(150, 80), () => _pressed.Add("Back"));
        // Marks the button that Escape or pad B presses; the dialog's No is marked too, so the two
        // compete once the dialog is open.
        back.isCancelButton = true;

        var dialog = UI.CreateCanvas("Dialog", 10);
        var backdrop = UI.CreatePanel(dialog.transform, "Backdrop", new Color(0, 0, 0, 0.6f));
        UI.CreateButton(backdrop.transform, "Yes", "Yes", UI.Center, new Vector2(-150, 0), new Vector2(200, 100), () => _pressed.Add("Yes"));
        var no = UI.CreateButton(backdrop.transform, "No", "No", UI.Center, new Vector2(150, 0), new Vector2(200, 100), () => _pressed.Add("No"));
        no.isCancelButton = true;
        dialog.sceneObject.Activate(false);
    }

    /// <summary>
    /// Sends one key, with Shift if asked, and returns the focused object's name, or "none" without
    /// a focus. Shift goes down before the key so that the same frame sees both, and it is released
    /// before the second step so that it can't affect the next call.
    /// </summary>
    private string Key(KeyCode key, bool shift = false)
    {
        if (shift)
            _host.Hold(KeyCode.LeftShift);
        _host.Press(key);
        _host.Step();
        _host.Release(KeyCode.LeftShift);
        _host.Step();
        return EventSystem.currentSelectedObject?.name ?? "none";
    }

    private void Focus(string name) => EventSystem.SetSelectedObject(SceneObject.Find("Menu/" + name));

    [Fact]
    public void TabStepsThroughTheUnlockedButtonsInOrderAndWraps()
    {
        // L1 has the focus before the first Tab takes effect, so the list starts at L2. Six
        // buttons are open, and the seventh Tab lands on L2 again after the wrap.
        var forward = Enumerable.Range(0, 7).Select(_ => Key(KeyCode.Tab)).ToArray();
        Assert.Equal(["L2", "L4", "L5", "L6", "Back", "L1", "L2"], forward);

        Assert.Equal("L1", Key(KeyCode.Tab, shift: true));
        Assert.Equal("Back", Key(KeyCode.Tab, shift: true));
        Assert.Equal("L6", Key(KeyCode.Tab, shift: true));
        Assert.Equal(SelectionState.Selected, SceneObject.Find("Menu/L6")!.GetComponent<Button>()!.currentSelectionState);
    }

    [Theory]
    [InlineData("L1", KeyCode.DownArrow, "L4")]
    [InlineData("L4", KeyCode.RightArrow, "L5")]
    [InlineData("L5", KeyCode.UpArrow, "L2")]
    [InlineData("L2", KeyCode.RightArrow, "L6")] // the locked L3 is passed over for the nearest open one ahead
    [InlineData("L6", KeyCode.RightArrow, "L6")] // nothing further right: the focus stays
    [InlineData("L1", KeyCode.UpArrow, "Back")]
    [InlineData("L1", KeyCode.JoystickButton11, "L4")] // the pad's d-pad down
    [InlineData("L4", KeyCode.JoystickButton13, "L5")] // and right
    public void ArrowsMoveTheFocusToTheNearestButtonThatWay(string from, KeyCode key, string expected)
    {
        Focus(from);
        Assert.Equal(expected, Key(key));
    }

    [Fact]
    public void TheFirstButtonHasTheFocusFromTheStartAndEnterPressesIt()
    {
        _host.Step();
        Assert.Equal("L1", EventSystem.currentSelectedObject?.name);
        Key(KeyCode.Return);
        Assert.Equal(["L1"], _pressed);
    }

    [Fact]
    public void WithoutFirstFocusAnArrowFocusesTheFirstButton()
    {
        // Set before the first step, so that no button is given the focus; the arrow then picks L1
        // instead of moving on from it.
        EventSystem.focusFirstButton = false;
        _host.Step();
        Assert.Null(EventSystem.currentSelectedObject);
        Assert.Equal("L1", Key(KeyCode.RightArrow));
    }

    [Fact]
    public void AButtonThatTakesTheFirstFocusClaimsItWhenItOpensAsTheScreenSettles()
    {
        var l6 = SceneObject.Find("Menu/L6")!.GetComponent<Button>()!;
        l6.takesFirstFocus = true;
        l6.interactable = false; // opened in a start step, after the first pick
        _host.Step();
        // L6 wants the first focus but is locked, so the pick falls back to L1. That focus is only
        // provisional: L6 takes it over on opening, since the player has not moved it.
        Assert.Equal("L1", EventSystem.currentSelectedObject?.name);

        l6.interactable = true;
        _host.Step();
        Assert.Equal("L6", EventSystem.currentSelectedObject?.name);
    }

    [Fact]
    public void AFocusThePlayerChoseStaysWhenAFirstFocusButtonOpens()
    {
        var l6 = SceneObject.Find("Menu/L6")!.GetComponent<Button>()!;
        l6.takesFirstFocus = true;
        l6.interactable = false;
        _host.Step();
        // This Tab makes L2 the player's own choice, which is what keeps L6 from claiming the
        // focus when it opens.
        Key(KeyCode.Tab);
        l6.interactable = true;
        _host.Step();
        Assert.Equal("L2", EventSystem.currentSelectedObject?.name);
    }

    [Fact]
    public void AHiddenFocusedButtonHandsTheFocusToTheFirstAgain()
    {
        Focus("L5");
        _host.Step();
        // The focus returns to the first button of the menu, not to a neighbour of L5.
        SceneObject.Find("Menu/L5")!.Activate(false);
        _host.Step();
        Assert.Equal("L1", EventSystem.currentSelectedObject?.name);
    }

    [Fact]
    public void WithKeyboardNavigationOffTheKeysLeaveTheUIAlone()
    {
        // Lets L1 take the focus while navigation is still on, so the checks can tell an unmoved
        // focus from a missing one.
        _host.Step();
        EventSystem.keyboardNavigation = false;
        Key(KeyCode.Tab);
        Key(KeyCode.Return);
        Key(KeyCode.Escape);
        Assert.Equal("L1", EventSystem.currentSelectedObject?.name);
        Assert.Empty(_pressed);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.JoystickButton0)] // pad A
    public void EnterPressesTheFocusedButton(KeyCode enter)
    {
        // Moves off the starting button, so the press must follow the current focus and not simply
        // the first button.
        Key(KeyCode.Tab);
        Key(enter);
        Assert.Equal(["L2"], _pressed);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton1)] // pad B
    public void EscapePressesTheTopmostVisibleBackButton(KeyCode back)
    {
        // Three presses, two results: Back while the dialog is hidden, No once it is open, and
        // nothing when No is locked.
        Key(back);
        _host.UIObject("Dialog").Activate(true);
        Key(back);
        SceneObject.Find("Dialog/Backdrop/No")!.GetComponent<Button>()!.interactable = false;
        Key(back); // the menu's Back lies under the backdrop: nothing to press

        Assert.Equal(["Back", "No"], _pressed);
    }

    [Theory]
    [InlineData(false, "Yes", "No")]
    [InlineData(true, "No", "Yes")] // a dialog's safe answer takes the focus first
    public void AnOpenDialogTakesTheFocusAndKeepsItToItself(bool noFirst, string first, string afterTab)
    {
        // Reached through the dialog's own transform, as the dialog is still inactive here; the
        // flag has to be set before it opens.
        _host.UIObject("Dialog").transform.Find("Backdrop/No")!.GetComponent<Button>()!.takesFirstFocus = noFirst;
        Focus("L5");
        _host.UIObject("Dialog").Activate(true);
        _host.Step();
        Assert.Equal(first, EventSystem.currentSelectedObject?.name);

        // With two buttons in the dialog, three Tabs alternate and end on afterTab. A focus that
        // leaked into the menu would show up as another name. Return then presses the button the
        // last Tab reached.
        var stops = Enumerable.Range(0, 3).Select(_ => Key(KeyCode.Tab)).ToArray();
        Key(KeyCode.Return);

        Assert.Equal([afterTab, first, afterTab], stops);
        Assert.Equal([afterTab], _pressed);
    }
}
