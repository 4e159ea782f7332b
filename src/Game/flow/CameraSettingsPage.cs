using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// The camera page of the settings screen: the chase view's preset (close, standard, far,
/// custom), four sliders for its distance, height, field of view and smoothing, and the ghost of
/// the best run. The sliders show the chosen preset's values; moving one makes the view the
/// player's own (custom) from those values. Stored at once; a level in play takes a new chase
/// view when the screen closes.
/// </summary>
public sealed class CameraSettingsPage : GameBehaviour
{
    /// <summary>The page's id among the screen's pages.</summary>
    public const string Page = "camera";

    public SettingsScreen screen;
    public Text presetLabel;
    public Text ghostLabel;

    // The sliders count steps: half metres, fifths of a metre, degrees, tens of percent.
    public Slider distance;
    public Slider height;
    public Slider fieldOfView;
    public Slider smoothing;

    public Text distanceValue;
    public Text heightValue;
    public Text fieldOfViewValue;
    public Text smoothingValue;

    protected override void OnCreate() => screen.Refreshed += Refresh;

    protected override void OnDestroyed()
    {
        if (Entity.IsAlive(screen))
            screen.Refreshed -= Refresh;
    }

    /// <summary>The preset button: close, standard, far, custom, and round again.</summary>
    public void NextPreset()
    {
        CameraOptions.Preset = (ChasePreset)(((int)CameraOptions.Preset + 1) % 4);
        Refresh();
    }

    public void ToggleGhost()
    {
        GhostOptions.Enabled = !GhostOptions.Enabled;
        Refresh();
    }

    /// <summary>A slider moved: the four sliders become the custom view.</summary>
    public void SliderMoved()
    {
        CameraOptions.CustomLook = new ChaseLook(
            distance.Value * CameraOptions.DistanceStep,
            height.Value * CameraOptions.HeightStep,
            (int)fieldOfView.Value,
            (int)smoothing.Value * CameraOptions.SmoothingStep);
        CameraOptions.Preset = ChasePreset.Custom;
        Refresh();
    }

    /// <summary>The slider ranges, in steps.</summary>
    public void SetRanges()
    {
        Range(distance, CameraOptions.MinDistance / CameraOptions.DistanceStep, CameraOptions.MaxDistance / CameraOptions.DistanceStep);
        Range(height, CameraOptions.MinHeight / CameraOptions.HeightStep, CameraOptions.MaxHeight / CameraOptions.HeightStep);
        Range(fieldOfView, CameraOptions.MinFieldOfView, CameraOptions.MaxFieldOfView);
        Range(smoothing, CameraOptions.MinSmoothing / CameraOptions.SmoothingStep, CameraOptions.MaxSmoothing / CameraOptions.SmoothingStep);
    }

    public void Refresh()
    {
        var look = CameraOptions.Chase;
        presetLabel.Value = CameraOptions.Preset.ToString().ToUpperInvariant();
        distance.SetValueWithoutNotify(MathF.Round(look.Distance / CameraOptions.DistanceStep));
        height.SetValueWithoutNotify(MathF.Round(look.Height / CameraOptions.HeightStep));
        fieldOfView.SetValueWithoutNotify(look.FieldOfView);
        smoothing.SetValueWithoutNotify(look.Smoothing / CameraOptions.SmoothingStep);
        distanceValue.Value = look.Distance.ToString("0.0", CultureInfo.InvariantCulture) + " m";
        heightValue.Value = look.Height.ToString("0.0", CultureInfo.InvariantCulture) + " m";
        fieldOfViewValue.Value = look.FieldOfView.ToString(CultureInfo.InvariantCulture) + "\u00B0";
        smoothingValue.Value = look.Smoothing.ToString(CultureInfo.InvariantCulture) + " %";
        ghostLabel.Value = GhostOptions.Enabled ? "ON" : "OFF";
    }

    private static void Range(Slider slider, float min, float max)
    {
        slider.WholeNumbers = true;
        slider.MinValue = MathF.Round(min);
        slider.MaxValue = MathF.Round(max);
    }
}
