using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The side modes' keys as the player bound them: the jet's and the figure's fixed key fields
/// follow the bindings every frame (a change in the pause dialog's settings works at once), and
/// on foot the number keys pick a weapon, the next / previous keys and the mouse wheel step
/// through them.
/// </summary>
public sealed class SideModeKeys : GameBehaviour
{
    /// <summary>The weapon icons the keys pick from (the combat HUD's), if any.</summary>
    public WeaponIcons? weapons;

    private ShooterDesktopInput? _shooter;
    private FlightControls? _flight;
    private ControlAction?[] _picks = [];
    private ControlAction? _next;
    private ControlAction? _previous;

    protected override void OnCreate()
    {
        GameActions.Define();
        _shooter = GetComponent<ShooterDesktopInput>();
        _flight = GetComponent<FlightControls>();
        _picks = [ControlBindings.Find(GameActions.Weapon1), ControlBindings.Find(GameActions.Weapon2), ControlBindings.Find(GameActions.Weapon3)];
        _next = ControlBindings.Find(GameActions.NextWeapon);
        _previous = ControlBindings.Find(GameActions.PreviousWeapon);
    }

    protected override void OnStart()
    {
        if (_shooter is not null && weapons is null)
            weapons = Entity.FindComponent<WeaponIcons>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        var pointer = KeyOf(GameActions.FreePointer);
        if (_shooter is not null)
            _shooter.FreePointerKey = pointer;
        if (_flight is not null)
        {
            _flight.FreePointerKey = pointer;
            _flight.ThrottleUpKey = KeyOf(GameActions.ThrottleUp);
            _flight.ThrottleDownKey = KeyOf(GameActions.ThrottleDown);
            _flight.RudderLeftKey = KeyOf(GameActions.RudderLeft);
            _flight.RudderRightKey = KeyOf(GameActions.RudderRight);
            _flight.MissileKey = KeyOf(GameActions.Missile);
            _flight.MouseGain = BaseFlightGain * MouseLook.Sensitivity;
            _flight.InvertMouseY = MouseLook.Invert;
        }
        if (weapons is null || Time.Scale <= 0f || !weapons.SceneObject.IsActiveInTree)
            return;
        for (var n = 0; n < _picks.Length && n < weapons.icons.Length; n++)
        {
            if (_picks[n] is { WentDown: true })
            {
                weapons.i = n;
                weapons.changer();
            }
        }
        var wheel = Input.WheelDelta.Y;
        if (_next is { WentDown: true } || wheel < 0f)
            weapons.arrowforward();
        else if (_previous is { WentDown: true } || wheel > 0f)
            weapons.arrowbackward();
    }

    /// <summary>The jet's stick travel per unit of mouse movement at the normal sensitivity.</summary>
    public const float BaseFlightGain = 0.45f;

    private static Key KeyOf(string id) => ControlBindings.Find(id) is { } action ? action[BindingSlot.Key] : Key.None;
}

/// <summary>
/// How the mouse turns the view on foot and the jet's stick: a sensitivity (a quarter to three
/// times the normal turn, in steps of a quarter) and whether moving the mouse up looks down.
/// </summary>
public static class MouseLook
{
    public const string SensitivityKey = "fp.controls.mouse.sensitivity";
    public const string InvertKey = "fp.controls.mouse.invert";

    /// <summary>The turn in percent of the normal one, as stored.</summary>
    public const int MinPercent = 25;
    public const int MaxPercent = 300;
    public const int StepPercent = 25;

    /// <summary>The factor on the normal turn (1 unless the player changed it).</summary>
    public static float Sensitivity => Percent / 100f;

    public static int Percent
    {
        get => Math.Clamp(SavedSettings.ReadInt(SensitivityKey, 100), MinPercent, MaxPercent);
        set => SavedSettings.WriteInt(SensitivityKey, Math.Clamp(value, MinPercent, MaxPercent));
    }

    public static bool Invert
    {
        get => SavedSettings.ReadInt(InvertKey, 0) != 0;
        set => SavedSettings.WriteInt(InvertKey, value ? 1 : 0);
    }
}
