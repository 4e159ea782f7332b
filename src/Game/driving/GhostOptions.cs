namespace FleetPark.Game;

/// <summary>Whether the driving levels show the ghost of the level's best run (on unless switched off).</summary>
public static class GhostOptions
{
    public const string Key = "fp.ghost";

    public static bool Enabled
    {
        get => SavedSettings.ReadInt(Key, 1) != 0;
        set => SavedSettings.WriteInt(Key, value ? 1 : 0);
    }
}
