namespace FleetPark.Game;

/// <summary>The chase view's presets: close, standard (the view the game always had), far, and the player's own.</summary>
public enum ChasePreset
{
    Close,
    Standard,
    Far,
    Custom,
}

/// <summary>
/// How the raised chase view follows the car: metres behind and above it, the camera's field of
/// view in degrees, and the smoothing in percent of the standard lag (more is lazier).
/// </summary>
public readonly record struct ChaseLook(float Distance, float Height, int FieldOfView, int Smoothing)
{
    /// <summary>How quickly the height follows, per second, at this smoothing.</summary>
    public float HeightDamping => CameraOptions.StandardHeightDamping * 100f / Smoothing;

    /// <summary>How quickly the heading follows, per second, at this smoothing.</summary>
    public float RotationDamping => CameraOptions.StandardRotationDamping * 100f / Smoothing;
}

/// <summary>The player's camera choices, kept with the other settings.</summary>
public static class CameraOptions
{
    /// <summary>Whether the chase camera turns to the car's rear while it reverses (on unless switched off).</summary>
    public const string ReverseViewKey = "fp.camera.reverse-view";

    /// <summary>The chase view's preset (0 close, 1 standard, 2 far, 3 custom).</summary>
    public const string PresetKey = "fp.camera.preset";

    /// <summary>The custom view's distance and height in decimetres, field of view in degrees, smoothing in percent.</summary>
    public const string DistanceKey = "fp.camera.distance";

    public const string HeightKey = "fp.camera.height";
    public const string FieldOfViewKey = "fp.camera.fov";
    public const string SmoothingKey = "fp.camera.smoothing";

    public const float StandardHeightDamping = 2f;
    public const float StandardRotationDamping = 3f;

    // What the sliders reach, and the steps they move in.
    public const float MinDistance = 6f;
    public const float MaxDistance = 24f;
    public const float DistanceStep = 0.5f;
    public const float MinHeight = 1.6f;
    public const float MaxHeight = 10f;
    public const float HeightStep = 0.2f;
    public const int MinFieldOfView = 45;
    public const int MaxFieldOfView = 90;
    public const int MinSmoothing = 50;
    public const int MaxSmoothing = 200;
    public const int SmoothingStep = 10;

    public static bool ReverseView
    {
        get => SavedSettings.ReadInt(ReverseViewKey, 1) != 0;
        set => SavedSettings.WriteInt(ReverseViewKey, value ? 1 : 0);
    }

    /// <summary>The look of each preset but the custom one; standard is the chase view the game always had.</summary>
    public static ChaseLook PresetLook(ChasePreset preset) => preset switch
    {
        ChasePreset.Close => new ChaseLook(12f, 4.2f, 72, 80),
        ChasePreset.Far => new ChaseLook(20f, 8f, 55, 120),
        _ => new ChaseLook(14f, 5.4f, 60, 100),
    };

    /// <summary>The chosen preset; a damaged value reads as standard.</summary>
    public static ChasePreset Preset
    {
        get => SavedSettings.ReadInt(PresetKey, (int)ChasePreset.Standard) is var v and >= 0 and <= 3 ? (ChasePreset)v : ChasePreset.Standard;
        set => SavedSettings.WriteInt(PresetKey, (int)value);
    }

    /// <summary>The look the custom preset keeps (standard's until the player moves a slider), each value within its slider's reach.</summary>
    public static ChaseLook CustomLook
    {
        get
        {
            var standard = PresetLook(ChasePreset.Standard);
            return Clamped(new ChaseLook(
                SavedSettings.ReadInt(DistanceKey, Decimetres(standard.Distance)) / 10f,
                SavedSettings.ReadInt(HeightKey, Decimetres(standard.Height)) / 10f,
                SavedSettings.ReadInt(FieldOfViewKey, standard.FieldOfView),
                SavedSettings.ReadInt(SmoothingKey, standard.Smoothing)));
        }
        set
        {
            var look = Clamped(value);
            SavedSettings.WriteInt(DistanceKey, Decimetres(look.Distance));
            SavedSettings.WriteInt(HeightKey, Decimetres(look.Height));
            SavedSettings.WriteInt(FieldOfViewKey, look.FieldOfView);
            SavedSettings.WriteInt(SmoothingKey, look.Smoothing);
        }
    }

    /// <summary>The chase view as the player has it now.</summary>
    public static ChaseLook Chase => Preset == ChasePreset.Custom ? CustomLook : PresetLook(Preset);

    /// <summary>A look with every value inside its slider's reach, on the slider's steps.</summary>
    public static ChaseLook Clamped(ChaseLook look) => new(
        OnStep(look.Distance, MinDistance, MaxDistance, DistanceStep),
        OnStep(look.Height, MinHeight, MaxHeight, HeightStep),
        Math.Clamp(look.FieldOfView, MinFieldOfView, MaxFieldOfView),
        (int)OnStep(look.Smoothing, MinSmoothing, MaxSmoothing, SmoothingStep));

    private static float OnStep(float value, float min, float max, float step)
    {
        if (float.IsNaN(value))
            value = min;
        var steps = MathF.Round((Math.Clamp(value, min, max) - min) / step);
        return MathF.Round((min + steps * step) * 10f) / 10f;
    }

    private static int Decimetres(float metres) => (int)MathF.Round(metres * 10f);
}
