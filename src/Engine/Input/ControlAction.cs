namespace FleetPark.Engine;

/// <summary>Which of an action's three bindings: the main key, a second key, or a gamepad button.</summary>
public enum BindingSlot
{
    Key = 0,
    SecondKey = 1,
    Pad = 2,
}

/// <summary>
/// One thing the player can do with a key or a gamepad button ("Handbrake", "Next car" …), with
/// its default and current bindings. An action may also push one side of a named axis
/// (<see cref="axis"/>), so that rebinding "Steer left" changes what "Horizontal" reads.
/// </summary>
public sealed class ControlAction
{
    private readonly KeyCode[] _defaults = new KeyCode[3];
    private readonly KeyCode[] _bound = new KeyCode[3];

    public ControlAction(string id, string label, KeyCode key, KeyCode secondKey = KeyCode.None, KeyCode pad = KeyCode.None)
    {
        if (key == KeyCode.None || ControlBindings.IsPadButton(key))
            throw new ArgumentException($"The action '{id}' needs a keyboard key as its default.", nameof(key));
        if (pad != KeyCode.None && !ControlBindings.IsPadButton(pad))
            throw new ArgumentException($"The pad binding of '{id}' must be a gamepad button.", nameof(pad));
        this.id = id;
        this.label = label;
        _defaults[0] = _bound[0] = key;
        _defaults[1] = _bound[1] = secondKey;
        _defaults[2] = _bound[2] = pad;
    }

    /// <summary>The name the settings store and the game's code know the action by.</summary>
    public string id { get; }

    /// <summary>What the player reads on the settings screen and the help overlay.</summary>
    public string label { get; }

    /// <summary>The named axis this action pushes, or null.</summary>
    public string? axis { get; init; }

    /// <summary>+1 or −1: the side of <see cref="axis"/> this action pushes.</summary>
    public int axisSide { get; init; } = 1;

    /// <summary>The key or button bound in a slot now (<see cref="KeyCode.None"/> when empty).</summary>
    public KeyCode this[BindingSlot slot] => _bound[(int)slot];

    /// <summary>The binding a new player starts with in a slot.</summary>
    public KeyCode DefaultOf(BindingSlot slot) => _defaults[(int)slot];

    internal void Set(BindingSlot slot, KeyCode key) => _bound[(int)slot] = key;

    internal void RestoreDefaults() => Array.Copy(_defaults, _bound, 3);

    /// <summary>Whether any binding of the action is held this frame (this frame's input sample, phase 1; read in any later phase).</summary>
    public bool isHeld => Any(InputSystem.KeyHeld);

    /// <summary>Whether a binding of the action went down this frame (phase 1's sample against the last frame's).</summary>
    public bool wentDown => Any(InputSystem.KeyDown);

    private bool Any(Func<KeyCode, bool> test)
    {
        foreach (var key in _bound)
        {
            if (key != KeyCode.None && test(key))
                return true;
        }
        return false;
    }
}
