namespace FleetPark.Kits.Joystick;

/// <summary>
/// The names the on-screen controls publish, read with <see cref="Input.Axis"/> and
/// <see cref="Input.IsButtonDown"/> like any other axis or button.
/// <para>The flying stick writes "Horizontal1" and "Vertical1" (each −1…1; right and up
/// positive). On the desktop the same stick follows the arrow keys, WASD and a gamepad's left
/// stick while no finger holds it, and a held steering key counts as dragging the stick.</para>
/// <para>The shooter's on-screen keys press "Fire1", "Fire2" and "Jump". On the desktop those
/// names already answer to left Ctrl or the left mouse button (Fire1), left Alt or the right
/// mouse button (Fire2), Space (Jump) and pad buttons 0, 1 and 3; a key on screen is one more
/// source of the same button.</para>
/// </summary>
public static class StickNames
{
    /// <summary>Left−right of the flying stick.</summary>
    public const string Horizontal = "Horizontal1";

    /// <summary>Down−up of the flying stick.</summary>
    public const string Vertical = "Vertical1";

    /// <summary>The shooter's fire key.</summary>
    public const string Fire = "Fire1";

    /// <summary>The standard axes the desktop keys and the left pad stick drive ("Horizontal", "Vertical").</summary>
    public const string KeysHorizontal = "Horizontal";

    /// <inheritdoc cref="KeysHorizontal"/>
    public const string KeysVertical = "Vertical";
}
