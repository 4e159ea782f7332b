namespace FleetPark.Engine;

/// <summary>Which of an action's three bindings: the main key, a second key, or a gamepad button.</summary>
public enum BindingSlot
{
    /// <summary>The main keyboard key; an action always has one.</summary>
    Key = 0,

    /// <summary>A second keyboard key, or <see cref="Engine.Key.None"/>.</summary>
    SecondKey = 1,

    /// <summary>A gamepad button, or <see cref="Engine.Key.None"/>.</summary>
    Pad = 2,
}

/// <summary>
/// One thing the player can do with a key or a gamepad button ("Handbrake", "Next car" …), with
/// its default and current bindings. An action may also push one side of a named axis
/// (<see cref="Axis"/>), so that rebinding "Steer left" changes what "Horizontal" reads.
/// </summary>
public sealed class ControlAction
{
    private readonly Key[] _defaults = new Key[3];
    private readonly Key[] _bound = new Key[3];

    /// <summary>
    /// An action with its default bindings, bound to them until the player rebinds it. Throws
    /// <see cref="ArgumentException"/> unless <paramref name="key"/> is a keyboard key and
    /// <paramref name="pad"/> a gamepad button or none.
    /// </summary>
    public ControlAction(string id, string label, Key key, Key secondKey = Key.None, Key pad = Key.None)
    {
        if (key == Key.None || ControlBindings.IsPadButton(key))
            throw new ArgumentException($"The action '{id}' needs a keyboard key as its default.", nameof(key));
        if (pad != Key.None && !ControlBindings.IsPadButton(pad))
            throw new ArgumentException($"The pad binding of '{id}' must be a gamepad button.", nameof(pad));
        this.Id = id;
        this.Label = label;
        _defaults[0] = _bound[0] = key;
        _defaults[1] = _bound[1] = secondKey;
        _defaults[2] = _bound[2] = pad;
    }

    /// <summary>The name the settings store and the game's code know the action by.</summary>
    public string Id { get; }

    /// <summary>What the player reads on the settings screen and the help overlay.</summary>
    public string Label { get; }

    /// <summary>
    /// The kind of play the action belongs to ("driving", "combat" …), or null for one that
    /// works in every kind (pause, help). Actions of two different kinds may share a key, as only
    /// one kind is played at a time.
    /// </summary>
    public string? Mode { get; init; }

    /// <summary>Whether the two actions can be live at the same time, so that they must not share a key.</summary>
    public bool MeetsWith(ControlAction other) => Mode is null || other.Mode is null || Mode == other.Mode;

    /// <summary>The named axis this action pushes, or null.</summary>
    public string? Axis { get; init; }

    /// <summary>+1 or −1: the side of <see cref="Axis"/> this action pushes.</summary>
    public int AxisSide { get; init; } = 1;

    /// <summary>The key or button bound in a slot now (<see cref="Key.None"/> when empty).</summary>
    public Key this[BindingSlot slot] => _bound[(int)slot];

    /// <summary>The binding a new player starts with in a slot.</summary>
    public Key DefaultOf(BindingSlot slot) => _defaults[(int)slot];

    internal void Set(BindingSlot slot, Key key) => _bound[(int)slot] = key;

    internal void RestoreDefaults() => Array.Copy(_defaults, _bound, 3);

    /// <summary>Whether any binding of the action is held this frame (this frame's input sample, phase 1; read in any later phase).</summary>
    public bool IsHeld => Any(InputSystem.KeyHeld);

    /// <summary>Whether a binding of the action went down this frame (phase 1's sample against the last frame's).</summary>
    public bool WentDown => Any(InputSystem.KeyDown);

    private bool Any(Func<Key, bool> test)
    {
        foreach (var key in _bound)
        {
            if (key != Key.None && test(key))
                return true;
        }
        return false;
    }
}
