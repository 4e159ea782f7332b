namespace FleetPark.Game;

/// <summary>
/// Brings the picture up from black when its scene opens, through the camera's
/// <see cref="ScreenFadeControl"/>: the fade colour's alpha eases from 1 to 0 over
/// <see cref="seconds"/> of real time. The first frame, which carries the scene's loading
/// time, stays black so the fade is never skipped.
/// </summary>
public sealed class ScreenFadeIn : GameBehaviour
{
    public float seconds = 0.7f;

    private ScreenFadeControl? _fade;
    private float _elapsed = -1f;

    protected override void OnCreate() => _fade = GetComponent<ScreenFadeControl>();

    protected override void OnUpdate()
    {
        if (_fade?.fadeMaterial is not { } material)
            return;
        _elapsed = _elapsed < 0f ? 0f : _elapsed + Time.RealFrameSeconds;
        var t = seconds > 0f ? FloatMath.Saturate(_elapsed / seconds) : 1f;
        material.Color = material.Color.WithAlpha(1f - t * t * (3f - 2f * t));
        if (t >= 1f)
            Enabled = false;
    }
}
