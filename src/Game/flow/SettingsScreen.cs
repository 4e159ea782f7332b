namespace FleetPark.Game;

/// <summary>
/// The settings screen over the main menu or the pause dialog: music and effects volume, mute,
/// full screen, window size, graphics quality, smooth edges, the frame-rate label, the camera's
/// look back when reversing, when the on-screen pedals show, the keys and gamepad buttons of every action, and
/// on its camera page the chase view and the ghost (<see cref="CameraSettingsPage"/>). Every change is stored and takes effect at once. A
/// binding button waits for the next key (Escape gives up, Backspace empties a second key or
/// pad slot); a key another action uses, or one the menus need, is refused with a message.
/// </summary>
public sealed class SettingsScreen : GameBehaviour
{
    public const int VolumeStep = 10;

    private static readonly Color Calm = new(0.97f, 0.98f, 1f, 0.75f);
    private static readonly Color Refused = new(1f, 0.45f, 0.40f);
    private static readonly Color Waiting = new(1f, 0.62f, 0.16f);

    /// <summary>The full-screen panel that holds the card; hidden while the screen is closed.</summary>
    public SceneObject panel;

    public Text musicValue;
    public Image musicBar;
    public Text effectsValue;
    public Image effectsBar;
    public Text muteLabel;
    public Text fullScreenLabel;
    public Text windowSizeLabel;
    public Text qualityLabel;
    public Text smoothingLabel;
    public Text frameRateLabel;
    public Text reverseViewLabel;
    public Text touchPadsLabel;

    /// <summary>The mouse sensitivity and invert buttons' labels (one pair on each page that has them).</summary>
    public List<Text> mouseSpeedLabels = [];
    public List<Text> mouseInvertLabels = [];

    /// <summary>The rows of each page of the controls (driving, on foot, jet, parachute), by kind of play.</summary>
    public Dictionary<string, List<SceneObject>> pages = new();

    /// <summary>The tab of each page, lit while its page shows.</summary>
    public Dictionary<string, Image> tabs = new();

    /// <summary>The page of the controls shown now.</summary>
    public string page = GameActions.Driving;

    /// <summary>The KEY / 2ND KEY / GAMEPAD titles over the binding buttons, hidden on the camera page.</summary>
    public List<SceneObject> bindingColumns = [];

    /// <summary>Raised after every label is read again from the stored settings (pages built apart from the screen refresh then).</summary>
    public event Action? Refreshed;

    /// <summary>The line under the controls: what the screen waits for, or why a key was refused.</summary>
    public Text message;

    /// <summary>The labels of the binding buttons, by action id and slot.</summary>
    public Dictionary<(string Action, BindingSlot Slot), Text> bindingLabels = new();

    /// <summary>The screen's back button; it gives way while a key is awaited so Escape can call that off.</summary>
    public Button back;

    /// <summary>Takes the focus back when the screen closes (the button that opened it).</summary>
    public SceneObject? returnFocusTo;

    private (string Action, BindingSlot Slot)? _awaiting;
    private int _awaitFrom;

    public bool isOpen => Entity.IsAlive(panel) && panel.IsActiveInTree;

    /// <summary>Whether the screen waits for a key to bind.</summary>
    public bool isAwaitingKey => _awaiting is not null;

    protected override void OnCreate()
    {
        GameActions.Define();
        // Shown once with the build, behind the loading panel: the start step's showing then
        // finds its code run before and its labels set, and costs the scene's first frame little.
        Refresh();
    }

    // The labels are right from the start, so the hidden screen already reads as the settings are.
    protected override void OnStart() => Refresh();

    protected override void OnDestroyed() => UiInput.KeyboardNavigation = true;

    /// <summary>Shows the screen with the stored settings; the focus goes to its first button.</summary>
    public void Open()
    {
        panel.Activate(true);
        StopAwaiting("");
        Refresh();
        UiInput.Focus(null);
    }

    /// <summary>Closes the screen and writes the settings file.</summary>
    public void Close()
    {
        StopAwaiting("");
        panel.Activate(false);
        SavedSettings.Flush();
        if (Entity.IsAlive(returnFocusTo) && returnFocusTo!.IsActiveInTree)
            UiInput.Focus(returnFocusTo);
    }

    public void MusicDown() => SetMusic(SoundLevels.MusicPercent - VolumeStep);

    public void MusicUp() => SetMusic(SoundLevels.MusicPercent + VolumeStep);

    public void EffectsDown() => SetEffects(SoundLevels.EffectsPercent - VolumeStep);

    public void EffectsUp() => SetEffects(SoundLevels.EffectsPercent + VolumeStep);

    public void ToggleMute() => Change(() => SoundLevels.Muted = !SoundLevels.Muted);

    public void ToggleFullScreen() => Change(() => DisplayOptions.FullScreen = !DisplayOptions.FullScreen);

    public void NextWindowSize() =>
        Change(() => DisplayOptions.WindowSizeIndex = (DisplayOptions.WindowSizeIndex + 1) % DisplayOptions.WindowSizes.Count);

    public void NextQuality() => Change(() => GraphicsOptions.Quality = (GraphicsQuality)(((int)GraphicsOptions.Quality + 1) % 3));

    public void ToggleSmoothing() => Change(() => GraphicsOptions.Multisampling = !GraphicsOptions.Multisampling);

    public void ToggleFrameRate() => Change(() => GraphicsOptions.ShowFrameRate = !GraphicsOptions.ShowFrameRate);

    /// <summary>Whether the chase camera turns to the rear of a reversing car.</summary>
    public void ToggleReverseView() => Change(() => CameraOptions.ReverseView = !CameraOptions.ReverseView);

    /// <summary>The on-screen pedals and arrows: automatic, always, never, and round again.</summary>
    public void NextTouchPads() =>
        Change(() => TouchPadsOption.Mode = (FleetPark.Kits.Vehicles.PadVisibility)(((int)TouchPadsOption.Mode + 1) % 3));

    /// <summary>Every action back to its default keys.</summary>
    public void ResetControls()
    {
        StopAwaiting("");
        ControlBindings.RestoreDefaults();
        Refresh();
        Say("Every control is back on its default key.", Calm);
    }

    /// <summary>A binding button: the next key (or pad button for the pad slot) becomes the action's.</summary>
    public void AwaitKey(string actionId, BindingSlot slot)
    {
        if (ControlBindings.Find(actionId) is not { } action)
            return;
        Refresh();
        _awaiting = (actionId, slot);
        // The press that chose the button (Enter, a click) must not be taken as the new key.
        _awaitFrom = Time.FrameNumber + 1;
        UiInput.KeyboardNavigation = false;
        back.Interactable = false;
        if (bindingLabels.TryGetValue((actionId, slot), out var label))
            label.Value = "\u2026";
        var what = slot == BindingSlot.Pad ? "a gamepad button" : "a key";
        var clear = slot == BindingSlot.Key ? "" : ", Backspace clears";
        Say($"Press {what} for {action.Label} (Esc cancels{clear}).", Waiting);
    }

    /// <summary>Binds a key as if the player had pressed it while the screen waited; false and the message when refused.</summary>
    public bool Bind(string actionId, BindingSlot slot, Key key)
    {
        var ok = ControlBindings.TryAssign(actionId, slot, key, out var why);
        var action = ControlBindings.Find(actionId);
        StopAwaiting("");
        Refresh();
        if (ok)
            Say(key == Key.None ? $"{action!.Label}: slot cleared." : $"{action!.Label}: {ControlBindings.KeyLabel(key)}.", Calm);
        else
            Say(why, Refused);
        return ok;
    }

    protected override void OnUpdate()
    {
        if (_awaiting is not { } waiting || Time.FrameNumber < _awaitFrom)
            return;
        if (Input.WentDown(Key.Escape))
        {
            StopAwaiting("No change.");
            return;
        }
        if (waiting.Slot != BindingSlot.Key && (Input.WentDown(Key.Backspace) || Input.WentDown(Key.Delete)))
        {
            Bind(waiting.Action, waiting.Slot, Key.None);
            return;
        }
        var (from, to) = waiting.Slot == BindingSlot.Pad
            ? (Key.JoystickButton0, Key.JoystickButton19)
            : (Key.Backspace, Key.RightCommand);
        for (var key = from; key <= to; key++)
        {
            if (Input.WentDown(key))
            {
                Bind(waiting.Action, waiting.Slot, key);
                return;
            }
        }
        // A key pressed while the pad slot waits is refused with the reason, so the player knows.
        if (waiting.Slot == BindingSlot.Pad)
        {
            for (var key = Key.Backspace; key <= Key.RightCommand; key++)
            {
                if (Input.WentDown(key))
                {
                    Bind(waiting.Action, waiting.Slot, key);
                    return;
                }
            }
        }
    }

    private void StopAwaiting(string note)
    {
        if (_awaiting is null)
            return;
        _awaiting = null;
        UiInput.KeyboardNavigation = true;
        if (Entity.IsAlive(back))
            back.Interactable = true;
        Refresh();
        Say(note, Calm);
    }

    private void SetMusic(int percent) => Change(() => SoundLevels.MusicPercent = percent);

    private void SetEffects(int percent) => Change(() => SoundLevels.EffectsPercent = percent);

    /// <summary>Shows one page of the controls (one kind of play) and hides the others.</summary>
    public void ShowPage(string mode)
    {
        StopAwaiting("");
        page = mode;
        foreach (var (id, rows) in pages)
        {
            foreach (var row in rows)
            {
                if (Entity.IsAlive(row))
                    row.Activate(id == mode);
            }
        }
        foreach (var (id, tab) in tabs)
        {
            if (Entity.IsAlive(tab))
                tab.Color = id == mode ? Theme.CalmBlue : Theme.Slate;
        }
        foreach (var column in bindingColumns)
        {
            if (Entity.IsAlive(column))
                column.Activate(mode != CameraSettingsPage.Page);
        }
    }

    public void NextMouseSpeed() => Change(() =>
        MouseLook.Percent = MouseLook.Percent >= MouseLook.MaxPercent ? MouseLook.MinPercent : MouseLook.Percent + MouseLook.StepPercent);

    public void ToggleMouseInvert() => Change(() => MouseLook.Invert = !MouseLook.Invert);

    private void Change(Action set)
    {
        StopAwaiting("");
        set();
        Refresh();
    }

    private void Say(string text, Color color)
    {
        if (!Entity.IsAlive(message))
            return;
        message.Value = text;
        message.Color = color;
    }

    /// <summary>Every label from the stored settings.</summary>
    public void Refresh()
    {
        ShowVolume(musicValue, musicBar, SoundLevels.MusicPercent);
        ShowVolume(effectsValue, effectsBar, SoundLevels.EffectsPercent);
        SetText(muteLabel, SoundLevels.Muted ? "ON" : "OFF");
        SetText(fullScreenLabel, DisplayOptions.FullScreen ? "ON" : "OFF");
        var (w, h) = DisplayOptions.WindowSize;
        SetText(windowSizeLabel, $"{w} \u00D7 {h}");
        SetText(qualityLabel, GraphicsOptions.Quality.ToString().ToUpperInvariant());
        SetText(smoothingLabel, GraphicsOptions.Multisampling ? "ON" : "OFF");
        SetText(frameRateLabel, GraphicsOptions.ShowFrameRate ? "ON" : "OFF");
        SetText(reverseViewLabel, CameraOptions.ReverseView ? "ON" : "OFF");
        SetText(touchPadsLabel, TouchPadsOption.Label(TouchPadsOption.Mode));
        foreach (var label in mouseSpeedLabels)
            SetText(label, MouseLook.Percent + " %");
        foreach (var label in mouseInvertLabels)
            SetText(label, MouseLook.Invert ? "ON" : "OFF");
        foreach (var ((id, slot), label) in bindingLabels)
        {
            if (ControlBindings.Find(id) is { } action && Entity.IsAlive(label))
                label.Value = ControlBindings.KeyLabel(action[slot]);
        }
        Refreshed?.Invoke();
    }

    private static void ShowVolume(Text? value, Image? bar, int percent)
    {
        SetText(value, percent + " %");
        if (Entity.IsAlive(bar))
            bar!.FillAmount = percent / 100f;
    }

    private static void SetText(Text? label, string text)
    {
        if (Entity.IsAlive(label))
            label!.Value = text;
    }
}
