using System.Numerics;
using FleetPark.Engine;

namespace FleetPark.Benchmarks;

/// <summary>A keyboard with one key held down and nothing else: the player's hand on a key, with nothing to record.</summary>
internal sealed class HeldKeyInput(Key key) : IInputBackend
{
    public bool MousePresent => false;

    public Vector2 MousePosition => Vector2.Zero;

    public Vector2 MouseScrollDelta => Vector2.Zero;

    public int FingerCount => 0;

    public void Poll()
    {
    }

    public bool IsKeyHeld(Key k) => k == key;

    public bool IsMouseButtonHeld(int button) => false;

    public RawFinger GetFinger(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public float GetGamepadAxis(GamepadAxis axis) => 0f;

    public bool IsGamepadButtonHeld(int button) => false;
}
