namespace FleetPark.Engine;

/// <summary>One finger as the platform reports it: no stages, just where it is now.</summary>
/// <param name="Id">Stays the same while the finger is down.</param>
/// <param name="Position">Pixels, origin bottom-left.</param>
/// <param name="Canceled">The platform took the finger away instead of the player lifting it;
/// report it like this once, then drop it.</param>
public readonly record struct RawFinger(int Id, Vector2 Position, bool Canceled = false);

/// <summary>
/// The seam between the engine and a platform's input: the desktop host wraps its window
/// library, tests use <see cref="ScriptedInputBackend"/>. The engine calls <see cref="Poll"/>
/// once at the start of each frame (phase 1) and then reads every member; it never calls the
/// back end at any other time, so a back end may simply report its own latest state.
/// Touch stages, key edges and axis smoothing are worked out by the engine, not here.
/// </summary>
public interface IInputBackend
{
    /// <summary>Phase 1: take the platform's state for this frame, before any read.</summary>
    void Poll();

    /// <summary>Whether a keyboard key is held (never asked for mouse or gamepad codes).</summary>
    bool IsKeyHeld(Key key);

    /// <summary>Whether mouse button 0 (left) … 6 is held.</summary>
    bool IsMouseButtonHeld(int button);

    /// <summary>Whether there is a mouse at all.</summary>
    bool MousePresent { get; }

    /// <summary>The pointer in pixels, origin bottom-left (flip the window's y if it grows downward).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the last poll; y positive away from the player.</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>Number of fingers on the screen (not counting the mouse).</summary>
    int FingerCount { get; }

    /// <summary>A finger by index 0 … <see cref="FingerCount"/> − 1.</summary>
    RawFinger GetFinger(int index);

    /// <summary>A gamepad axis of the first pad: sticks −1…1 (up and right positive), triggers 0…1; 0 with no pad.</summary>
    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>Whether button 0 … 19 of the first pad is held.</summary>
    bool IsGamepadButtonHeld(int button);
}

/// <summary>The back end of a game with no input plugged in: nothing is ever held or touched.</summary>
public sealed class NullInputBackend : IInputBackend
{
    /// <summary>The one instance; <see cref="Input.Backend"/> falls back to it when set to null.</summary>
    public static readonly NullInputBackend Instance = new();

    private NullInputBackend()
    {
    }

    /// <summary>Always false: there is no mouse.</summary>
    public bool MousePresent => false;

    /// <summary>Always the bottom-left corner.</summary>
    public Vector2 MousePosition => Vector2.Zero;

    /// <summary>Always zero.</summary>
    public Vector2 MouseScrollDelta => Vector2.Zero;

    /// <summary>Always 0.</summary>
    public int FingerCount => 0;

    /// <summary>Does nothing: there is nothing to sample.</summary>
    public void Poll()
    {
    }

    /// <summary>Always false.</summary>
    public bool IsKeyHeld(Key key) => false;

    /// <summary>Always false.</summary>
    public bool IsMouseButtonHeld(int button) => false;

    /// <summary>Always throws <see cref="ArgumentOutOfRangeException"/>: there are no fingers.</summary>
    public RawFinger GetFinger(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Always 0.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => 0f;

    /// <summary>Always false.</summary>
    public bool IsGamepadButtonHeld(int button) => false;
}
