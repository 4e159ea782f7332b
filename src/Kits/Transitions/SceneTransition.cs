namespace FleetPark.Kits.Transitions;

/// <summary>
/// The scene-transition loader: <see cref="LoadScene"/> fades the screen to black, loads the
/// scene by name, and fades back in. It runs on real time, so a menu loaded from a paused level
/// (time scale 0) still arrives. One survivor object carries it; a request made while a
/// transition is under way is ignored, as is a name that is not in the build list.
/// </summary>
public sealed class SceneTransition : GameBehaviour
{
    public enum Phase
    {
        Idle,
        FadingOut,
        Loading,
        FadingIn,
    }

    /// <summary>Sorting order of the fade: above every game screen and the ads.</summary>
    public const int CanvasOrder = 30000;

    private const float DefaultFadeSeconds = 0.4f;

    private static readonly List<string> RequestLog = new();
    private static SceneTransition? _live;
    private Image? _fade;

    /// <summary>Real seconds of each half of the transition.</summary>
    public static float FadeSeconds { get; set; } = DefaultFadeSeconds;

    /// <summary>How many requests the log keeps: the latest, so a long session does not pile them up.</summary>
    public const int RequestsKept = 16;

    /// <summary>Names of the latest scenes asked for and accepted (at most <see cref="RequestsKept"/>), oldest first (for tests and tools).</summary>
    public static IReadOnlyList<string> Requests => RequestLog;

    /// <summary>The live loader, or null before the first transition.</summary>
    public static SceneTransition? Current => Entity.IsAlive(_live) ? _live : null;

    /// <summary>Whether a transition is under way.</summary>
    public static bool IsBusy => Current is { CurrentPhase: not Phase.Idle };

    public Phase CurrentPhase { get; private set; }

    /// <summary>The scene being loaded, or empty when idle.</summary>
    public string Target { get; private set; } = "";

    /// <summary>How dark the screen is: 0 clear, 1 black.</summary>
    public float Opacity { get; private set; }

    /// <summary>Starts a transition to the scene named <paramref name="sceneName"/>; false when refused.</summary>
    public static bool LoadScene(string sceneName)
    {
        if (SceneLoader.BuildList.IndexOf(sceneName) < 0)
        {
            GameLog.Error($"Scene transition: '{sceneName}' is not in the build list.");
            return false;
        }
        if (IsBusy)
        {
            GameLog.Warn($"Scene transition: already loading '{_live!.Target}'; '{sceneName}' is ignored.");
            return false;
        }
        var loader = Current ?? Create();
        if (RequestLog.Count == RequestsKept)
            RequestLog.RemoveAt(0);
        RequestLog.Add(sceneName);
        loader.Target = sceneName;
        loader.CurrentPhase = Phase.FadingOut;
        return true;
    }

    /// <summary>Forgets the request log and the loader, and the fade takes its start length again (a fresh game).</summary>
    public static void Reset()
    {
        RequestLog.Clear();
        _live = null;
        FadeSeconds = DefaultFadeSeconds;
    }

    protected override void AfterUpdate()
    {
        if (_fade is null)
            return;
        // Shown only while it darkens the screen; while shown it also keeps clicks off the
        // buttons of a screen that is on its way out.
        _fade.Color = new Color(0f, 0f, 0f, Opacity);
        var shown = CurrentPhase != Phase.Idle || Opacity > 0f;
        if (_fade.SceneObject.IsActiveSelf != shown)
            _fade.SceneObject.Activate(shown);
    }

    protected override void OnUpdate()
    {
        var step = FadeSeconds > 0f ? Time.RealFrameSeconds / FadeSeconds : 1f;
        switch (CurrentPhase)
        {
            case Phase.FadingOut:
                Opacity = MathF.Min(1f, Opacity + step);
                if (Opacity >= 1f)
                {
                    CurrentPhase = Phase.Loading;
                    SceneLoader.Load(Target);
                }
                break;
            case Phase.Loading:
                // The load happened at the end of the frame that asked for it.
                if (!SceneLoader.IsLoadPending)
                    CurrentPhase = Phase.FadingIn;
                break;
            case Phase.FadingIn:
                Opacity = MathF.Max(0f, Opacity - step);
                if (Opacity <= 0f)
                {
                    CurrentPhase = Phase.Idle;
                    Target = "";
                }
                break;
        }
    }

    private static SceneTransition Create()
    {
        var canvas = UI.CreateCanvas("SceneTransition", CanvasOrder);
        KeepAcrossScenes(canvas.SceneObject);
        _live = canvas.SceneObject.AddComponent<SceneTransition>();
        _live._fade = UI.CreatePanel(canvas.Transform, "Fade", Color.Clear).GetComponent<Image>();
        _live._fade!.SceneObject.Activate(false);
        return _live;
    }
}
