namespace FleetPark.Engine;

/// <summary>
/// Shortcuts for scene builders to make UI objects the way a layout editor would save them.
/// Positions and sizes are canvas units (the 1920 × 1080 reference layout, y up); an element is
/// placed by an anchor point of its parent (<see cref="Center"/>, <see cref="TopLeft"/> …), the
/// offset of its pivot from that point, and its size. Every maker returns what it made; the
/// objects are named as given so that they can be found by path ("Canvas/Panel/Play").
/// </summary>
public static class UI
{
    /// <summary>The middle of the parent (0.5, 0.5).</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The middle of the parent's top edge (0.5, 1).</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The middle of the parent's bottom edge (0.5, 0).</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The middle of the parent's left edge (0, 0.5).</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The middle of the parent's right edge (1, 0.5).</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The parent's top-left corner (0, 1).</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The parent's top-right corner (1, 1).</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The parent's bottom-left corner (0, 0).</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>The parent's bottom-right corner (1, 0).</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The text colour of new labels: a dark grey that reads on light buttons.</summary>
    public static readonly Color DefaultTextColor = new(0.196f, 0.196f, 0.196f);

    /// <summary>
    /// A root canvas covering the screen, laid out for 1920 × 1080 and scaled so that the whole
    /// layout fits any window shape (<see cref="CanvasScaling.FitReference"/>): a wider or
    /// taller window than 16:9 gives the layout room beyond the reference, never less.
    /// </summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        go.AddComponent<UiRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.FitReference;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element that fills its parent (a grouping panel without a picture).</summary>
    public static UiRect CreateObject(Transform parent, string name)
    {
        var rt = NewElement(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty element at an anchor point of its parent.</summary>
    public static UiRect CreateObject(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        return rt;
    }

    /// <summary>A panel with a plain coloured image, filling its parent (translucent white by default).</summary>
    public static SceneObject CreatePanel(Transform parent, string name, Color? color = null) =>
        CreatePanel(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, color);

    /// <summary>A panel stretched between two anchors of its parent, with corner offsets in canvas units.</summary>
    public static SceneObject CreatePanel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 offsetMin, Vector2 offsetMax, Color? color = null)
    {
        var rt = NewElement(parent, name);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = Vector2.Zero;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color ?? new Color(1f, 1f, 1f, 0.39f);
        return rt.SceneObject;
    }

    /// <summary>An image (a plain rectangle without a sprite).</summary>
    public static Image CreateImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, Sprite? sprite = null)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text label; it does not catch pointers, so it never blocks what lies below.</summary>
    public static Text CreateText(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 32, TextAlign alignment = TextAlign.MiddleCenter, Color? color = null)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        var label = rt.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? DefaultTextColor;
        label.CatchesPointer = false;
        return label;
    }

    /// <summary>
    /// A button: an image that catches the press, tinted by its state, with a centred label child
    /// named "Text" (none for an empty label). <paramref name="onClick"/> is bound as a scene would.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, int fontSize = 32)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            var text = CreateText(rt.Transform, "Text", label, Center, Vector2.Zero, Vector2.Zero, fontSize);
            text.UiRect.Stretch();
        }
        if (onClick is not null)
            button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle" below it.
    /// A <paramref name="handleSize"/> of 0 makes a bar without a knob (a loading bar).
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float minValue = 0f, float maxValue = 1f, float value = 0f, float handleSize = 40f)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        var background = CreateObject(rt.Transform, "Background");
        background.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f);
        var fillArea = CreateObject(rt.Transform, "Fill Area");
        var fill = CreateObject(fillArea.Transform, "Fill");
        fill.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.7f, 0.2f);
        var slider = rt.SceneObject.AddComponent<Slider>();
        if (handleSize > 0f)
        {
            var area = CreateObject(rt.Transform, "Handle Slide Area");
            area.Stretch(handleSize / 2f, 0f, handleSize / 2f, 0f);
            var handle = NewElement(area.Transform, "Handle");
            handle.SizeDelta = new Vector2(handleSize, 0f);
            var knob = handle.SceneObject.AddComponent<Image>();
            slider.TargetGraphic = knob;
            slider.HandleRect = handle;
        }
        else
        {
            slider.Interactable = false;
            slider.Tinting = Selectable.TintMode.None;
        }
        slider.FillRect = fill;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll bar with its handle at "Sliding Area/Handle".</summary>
    public static Scrollbar CreateScrollbar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Scrollbar.ScrollbarDirection direction = Scrollbar.ScrollbarDirection.LeftToRight)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        rt.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        var area = CreateObject(rt.Transform, "Sliding Area");
        var handle = CreateObject(area.Transform, "Handle");
        var knob = handle.SceneObject.AddComponent<Image>();
        var bar = rt.SceneObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = knob;
        bar.HandleRect = handle;
        bar.Direction = direction;
        return bar;
    }

    /// <summary>
    /// A scroll view: this object catches drags with a faint image, its "Viewport" clips, and
    /// "Viewport/Content" (of <paramref name="contentSize"/>, pinned to the top-left) moves.
    /// </summary>
    public static ScrollView CreateScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2 contentSize, bool horizontal = true, bool vertical = true)
    {
        var rt = NewElement(parent, name);
        Place(rt, anchor, position, size);
        rt.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.1f);
        var viewport = CreateObject(rt.Transform, "Viewport");
        viewport.SceneObject.AddComponent<ClipRect>();
        var content = NewElement(viewport.Transform, "Content");
        content.Set(TopLeft, TopLeft, TopLeft, Vector2.Zero, contentSize);
        var scroll = rt.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>Places an element by an anchor point of its parent; the pivot is the same point of the element.</summary>
    public static void Place(UiRect rt, Vector2 anchor, Vector2 position, Vector2 size) =>
        rt.Set(anchor, anchor, anchor, position, size);

    private static UiRect NewElement(Transform parent, string name)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<UiRect>();
    }
}
