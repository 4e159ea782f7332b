using System.Collections;

namespace FleetPark.Kits.MiniGames;

/// <summary>
/// The flourish over a mini-game when a result comes in: golden rays that open and turn behind
/// a big line ("+750 COINS") with the win bells, or the line alone with two falling notes for a
/// miss. It fades by itself after a moment; a new result replaces the old one.
/// </summary>
public sealed class WinFlourish : GameBehaviour
{
    public Image? Rays;

    public Text? Line;

    /// <summary>A dark copy of the line just behind it, so it reads over a bright wheel.</summary>
    public Text? Shadow;

    public SoundEmitter? AudioSource;

    /// <summary>Seconds the flourish stays up.</summary>
    public float Seconds = 1.8f;

    private Routine? _running;
    private int _shownFrame = -1;
    private string _shownText = "";
    private bool _shownWin;

    protected override void OnStart() => Hide();

    /// <summary>
    /// Shows <paramref name="text"/>; <paramref name="win"/> adds the rays and the bells. Wins
    /// paid in the same frame share one flourish, a line each.
    /// </summary>
    public void Show(string text, bool win)
    {
        if (_shownFrame == Time.FrameNumber && _running is not null)
        {
            if (!win)
                return;
            text = _shownWin ? _shownText + "\n" + text : text;
        }
        _shownFrame = Time.FrameNumber;
        _shownText = text;
        _shownWin = win;
        StopRoutine(_running);
        _running = StartRoutine(Play(text, win));
    }

    private IEnumerator Play(string text, bool win)
    {
        AudioSource?.PlayOnTop(win ? MiniGameSounds.Win : MiniGameSounds.Miss);
        foreach (var label in (ReadOnlySpan<Text?>)[Shadow, Line])
        {
            if (label is null)
                continue;
            label.Value = text;
            label.SceneObject.Activate(true);
        }
        Rays?.SceneObject.Activate(win);
        var elapsed = 0f;
        while (elapsed < Seconds)
        {
            elapsed += Time.FrameSeconds;
            var grow = FloatMath.Saturate(elapsed / 0.25f);
            var fade = 1f - FloatMath.Saturate((elapsed - (Seconds - 0.4f)) / 0.4f);
            if (Rays is not null)
            {
                Rays.Transform.LocalScale = Vector3.One * (0.4f + 0.6f * grow);
                Rays.Transform.LocalRotation = Orientation.Euler(0f, 0f, elapsed * 40f);
                Rays.Color = Rays.Color.WithAlpha(fade);
            }
            var pop = 0.6f + 0.4f * grow + 0.25f * MathF.Sin(MathF.PI * grow);
            foreach (var label in (ReadOnlySpan<Text?>)[Shadow, Line])
            {
                if (label is null)
                    continue;
                label.Transform.LocalScale = Vector3.One * pop;
                label.Color = label.Color.WithAlpha(label == Shadow ? 0.85f * fade : fade);
            }
            yield return null;
        }
        Hide();
        _running = null;
    }

    private void Hide()
    {
        Rays?.SceneObject.Activate(false);
        Line?.SceneObject.Activate(false);
        Shadow?.SceneObject.Activate(false);
    }
}
