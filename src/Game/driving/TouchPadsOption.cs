using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// When the on-screen steering pads and pedals show, kept with the other settings: automatic (they
/// go while the keyboard or a gamepad drives, back on a touch or a click on the screen), always or
/// never. An unknown stored value reads as automatic.
/// </summary>
public static class TouchPadsOption
{
    public const string Key = "fp.controls.touch";

    public static PadVisibility Mode
    {
        get => SavedSettings.ReadInt(Key, (int)PadVisibility.Auto) switch
        {
            (int)PadVisibility.Always => PadVisibility.Always,
            (int)PadVisibility.Never => PadVisibility.Never,
            _ => PadVisibility.Auto,
        };
        set
        {
            SavedSettings.WriteInt(Key, (int)value);
            DrivingControls.Visibility = value;
        }
    }

    /// <summary>Hands the stored choice to the driving controls (a level does so as it is built).</summary>
    public static void Apply() => DrivingControls.Visibility = Mode;

    /// <summary>The word the settings screen shows.</summary>
    public static string Label(PadVisibility mode) => mode switch
    {
        PadVisibility.Always => "ALWAYS",
        PadVisibility.Never => "NEVER",
        _ => "AUTO",
    };
}
