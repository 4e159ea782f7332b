namespace FleetPark.Game;

/// <summary>
/// The frame around the button that has the keyboard focus, so a player on the keyboard or a
/// gamepad always sees what Enter will press. The frame rides on the focused button (drawn on
/// top of it, catching no pointer) and goes home to its own canvas when nothing has the focus.
/// </summary>
public sealed class FocusRing : GameBehaviour
{
    public const float Thickness = 5f;

    /// <summary>The frame: four bars around a stretched box, made again if it went down with a destroyed button.</summary>
    public UiRect? frame;

    private SceneObject? _on;

    /// <summary>Builds the ring of a scene, hidden until something has the focus.</summary>
    public static FocusRing Build() => UI.CreateCanvas("FocusCanvas", 0).SceneObject.AddComponent<FocusRing>();

    private UiRect MakeFrame()
    {
        var made = UI.CreateObject(Transform, "FocusFrame");
        var bars = new (Vector2 Min, Vector2 Max, Vector2 Size)[]
        {
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, Thickness)),
            (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Thickness)),
            (new Vector2(0, 0), new Vector2(0, 1), new Vector2(Thickness, 0)),
            (new Vector2(1, 0), new Vector2(1, 1), new Vector2(Thickness, 0)),
        };
        foreach (var (min, max, size) in bars)
        {
            var bar = UI.CreateImage(made.Transform, "Bar", UI.Center, Vector2.Zero, Vector2.Zero, Theme.Accent);
            bar.CatchesPointer = false;
            bar.UiRect.Set(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        }
        made.SceneObject.Activate(false);
        return made;
    }

    /// <summary>
    /// The scene goes: a frame riding on a button that outlives it (an ad's close button on the
    /// ads' own canvas) goes too, instead of staying behind on that button for good.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (Entity.IsAlive(frame))
            Entity.Destroy(frame!.SceneObject);
        frame = null;
        _on = null;
    }

    protected override void AfterUpdate()
    {
        if (!Entity.IsAlive(frame))
        {
            // A focused button that was destroyed (a closed ad) took the frame with it.
            frame = MakeFrame();
            _on = null;
        }
        var focused = UiInput.Focused;
        var target = Entity.IsAlive(focused) && focused!.IsActiveInTree && focused.GetComponent<Selectable>() is not null ? focused : null;
        if (target == _on)
            return;
        _on = target;
        if (target is not null)
        {
            frame!.Transform.SetParent(target.Transform, false);
            frame.Transform.SetAsLastSibling();
            frame.Stretch(-Thickness - 3f, -Thickness - 3f, -Thickness - 3f, -Thickness - 3f);
            frame.SceneObject.Activate(true);
        }
        else
        {
            frame!.Transform.SetParent(Transform, false);
            frame.SceneObject.Activate(false);
        }
    }
}
