namespace FleetPark.Game;

/// <summary>
/// A horizontally scrolling strip of thumbnails driven by a scroll bar: the arrow buttons move
/// a target one thumbnail along and the strip glides to it, a drag takes the target where the
/// strip was let go, the strip snaps to the nearest thumbnail (on touch screens, once no finger
/// is down), and the centred thumbnail grows and is drawn above the others.
/// </summary>
public sealed class SliderMenu : GameBehaviour
{
    /// <summary>Share of the way covered per frame when the strip snaps or glides to its target.</summary>
    private const float Glide = 0.1f;

    public Sound buttonSound;

    public bool Enable_Show_ScrollBar;

    /// <summary>The scroll bar that drives the strip; its value 0–1 is the strip position.</summary>
    public Scrollbar HorizontalScrollBar;

    /// <summary>The thumbnails in strip order.</summary>
    public List<SceneObject> LevelThumbnails = new();

    public float Element_Width;

    public float Element_Height;

    /// <summary>Scale of the centred thumbnail.</summary>
    public float Element_Scale = 1f;

    /// <summary>Per-frame factor toward the centred scale.</summary>
    public float Transition_In = 0.1f;

    /// <summary>Per-frame factor back toward the normal scale.</summary>
    public float Transition_Out = 0.1f;

    /// <summary>On a desktop the strip is not snapped; only the target is.</summary>
    public bool DesktopPlatform;

    /// <summary>The target position, 0–1.</summary>
    public float k;

    public bool ButtonClicked;

    /// <summary>The distance between two thumbnails in scroll-bar units.</summary>
    public float ScrollSteps;

    private SoundEmitter _audio;

    protected override void OnCreate() => _audio = GetComponent<SoundEmitter>()!;

    protected override void OnStart()
    {
        foreach (var thumbnail in LevelThumbnails)
            thumbnail.GetComponent<UiRect>()!.SizeDelta = new Vector2(Element_Width, Element_Height);
        // A strip of one has nowhere to go; a whole step keeps the windows below well defined.
        ScrollSteps = LevelThumbnails.Count > 1 ? 1f / (LevelThumbnails.Count - 1) : 1f;
    }

    public void NextButton()
    {
        PlayButtonSound();
        k = FloatMath.Saturate(k + ScrollSteps);
        ButtonClicked = true;
    }

    public void PreviousButton()
    {
        PlayButtonSound();
        k = FloatMath.Saturate(k - ScrollSteps);
        ButtonClicked = true;
    }

    /// <summary>Bound to the strip's drag notification.</summary>
    public void ContentDrag()
    {
        ButtonClicked = false;
        k = FloatMath.Saturate(HorizontalScrollBar.Value);
    }

    protected override void OnUpdate()
    {
        var bar = HorizontalScrollBar;
        bar.SceneObject.Activate(Enable_Show_ScrollBar);
        var s = ScrollSteps;
        var n = LevelThumbnails.Count;

        if (!DesktopPlatform && Input.TouchCount == 0)
            bar.Value = Snap(bar.Value, s, n);
        k = Snap(k, s, n);

        var v = bar.Value;
        for (var i = 0; i < n; i++)
        {
            var t = LevelThumbnails[i].Transform;
            var scale = t.LocalScale;
            if (s * (i - 0.5f) < v && v <= FloatMath.Saturate(s * (i + 0.5f)))
            {
                scale = new Vector3(FloatMath.Lerp(scale.X, Element_Scale, Transition_In), FloatMath.Lerp(scale.Y, Element_Scale, Transition_In), 0f);
                t.SetAsLastSibling();
            }
            else
            {
                scale = new Vector3(FloatMath.Lerp(scale.X, 1f, Transition_Out), FloatMath.Lerp(scale.Y, 1f, Transition_Out), 0f);
            }
            t.LocalScale = scale;
        }

        if (ButtonClicked)
            bar.Value = FloatMath.Lerp(bar.Value, k, Glide);
    }

    /// <summary>Moves a position a tenth of the way to the thumbnail whose window holds it.</summary>
    private static float Snap(float value, float s, int n)
    {
        for (var i = -1; i <= n - 2; i++)
        {
            if (s * (i + 0.5f) < value && value <= FloatMath.Saturate(s * (i + 1.5f)))
                value = FloatMath.Lerp(value, s * (i + 1), Glide);
        }
        return value;
    }

    private void PlayButtonSound() => _audio.PlayOnTop(buttonSound);
}
