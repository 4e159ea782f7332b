namespace FleetPark.Game;

/// <summary>The player's camera choices, kept with the other settings.</summary>
public static class CameraOptions
{
    /// <summary>Whether the chase camera turns to the car's rear while it reverses (on unless switched off).</summary>
    public const string ReverseViewKey = "fp.camera.reverse-view";

    public static bool ReverseView
    {
        get => SavedSettings.ReadInt(ReverseViewKey, 1) != 0;
        set => SavedSettings.WriteInt(ReverseViewKey, value ? 1 : 0);
    }
}
