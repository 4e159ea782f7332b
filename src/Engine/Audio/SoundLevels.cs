namespace FleetPark.Engine;

/// <summary>The two kinds of sound the player sets a volume for.</summary>
public enum SoundChannel
{
    /// <summary>Effects and UI sounds: they follow the player's effects volume.</summary>
    Effects = 0,

    /// <summary>Music: follows the player's music volume and ducks while the window is not focused.</summary>
    Music = 1,
}

/// <summary>
/// The player's sound settings: a volume for music and one for effects (0–100 %) and a mute
/// for everything, persisted in the settings store under the game's own keys. Set them in any
/// phase: the audio back end reads <see cref="Gain"/> for every voice when it follows the voices
/// after the frame, so a change is heard from that frame on. While the window is not focused the
/// music ducks to <see cref="UnfocusedMusicShare"/> of its level.
/// </summary>
public static class SoundLevels
{
    /// <summary>Settings-store key of the music volume, an integer percent.</summary>
    public const string MusicKey = "fp.audio.music";

    /// <summary>Settings-store key of the effects volume, an integer percent.</summary>
    public const string EffectsKey = "fp.audio.effects";

    /// <summary>Settings-store key of the mute switch: 1 muted, 0 not.</summary>
    public const string MuteKey = "fp.audio.mute";

    /// <summary>Music volume in percent until the player sets one.</summary>
    public const int DefaultMusic = 70;

    /// <summary>Effects volume in percent until the player sets one.</summary>
    public const int DefaultEffects = 100;

    /// <summary>Share of the music level left while another window has the focus.</summary>
    public const float UnfocusedMusicShare = 0.25f;

    /// <summary>Music volume in percent, 0–100.</summary>
    public static int MusicPercent
    {
        get => Math.Clamp(SavedSettings.ReadInt(MusicKey, DefaultMusic), 0, 100);
        set => SavedSettings.WriteInt(MusicKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>Effects volume in percent, 0–100.</summary>
    public static int EffectsPercent
    {
        get => Math.Clamp(SavedSettings.ReadInt(EffectsKey, DefaultEffects), 0, 100);
        set => SavedSettings.WriteInt(EffectsKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>Silences every sound without stopping any.</summary>
    public static bool Muted
    {
        get => SavedSettings.ReadInt(MuteKey, 0) != 0;
        set => SavedSettings.WriteInt(MuteKey, value ? 1 : 0);
    }

    /// <summary>The factor a voice of the channel plays at now (mute, level and the focus duck).</summary>
    public static float Gain(SoundChannel channel)
    {
        if (Muted)
            return 0f;
        if (channel == SoundChannel.Effects)
            return EffectsPercent / 100f;
        var music = MusicPercent / 100f;
        return WindowFocus.IsFocused ? music : music * UnfocusedMusicShare;
    }
}
