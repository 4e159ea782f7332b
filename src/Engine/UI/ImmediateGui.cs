using System.Runtime.InteropServices;

namespace FleetPark.Engine;

public enum GuiCommandKind
{
    Label,
    Box,
    Texture,
    Button,
}

/// <summary>
/// One drawing call of the GUI pass, with the style values as they were at the call (a style
/// changed later in the pass does not change it). Rectangles are top-left screen pixels.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind kind,
    Rect rect,
    string text,
    Texture2D? texture,
    Color color,
    Color textColor,
    int fontSize,
    FontStyle fontStyle,
    TextAnchor alignment,
    bool wordWrap,
    Texture2D? background,
    ScaleMode scaleMode);

/// <summary>
/// Collects the immediate-mode GUI drawing of one frame's OnGuiPass pass. The pass fills
/// <see cref="commands"/>; they stay readable until the next pass begins, so the renderer draws
/// them after <see cref="GameLoop.RunGuiPass"/>. The list is reused: a pass allocates nothing
/// beyond the strings the game passes in.
/// </summary>
public static class ImmediateGui
{
    private static readonly List<GuiCommand> Commands = new(32);
    private static bool _inPass;
    private static bool _warnedOutside;
    private static bool _pressed;
    private static Vector2 _pressAt;
    private static bool _released;
    private static Vector2 _releaseAt;

    /// <summary>The commands of the last pass, in call order (later ones on top).</summary>
    public static ReadOnlySpan<GuiCommand> commands => CollectionsMarshal.AsSpan(Commands);

    /// <summary>Number of GUI passes run since boot.</summary>
    public static int passCount { get; private set; }

    internal static void BeginPass()
    {
        Commands.Clear();
        _inPass = true;
        GUI.color = Color.white;
        SamplePointer();
    }

    internal static void EndPass()
    {
        _inPass = false;
        passCount++;
    }

    internal static void Add(GuiCommandKind kind, Rect rect, string text, Texture2D? texture, GUIStyle? style, ScaleMode scaleMode)
    {
        if (!_inPass)
        {
            if (!_warnedOutside)
            {
                _warnedOutside = true;
                Debug.LogWarning("GUI calls draw only from OnGuiPass; this one was ignored.");
            }
            return;
        }
        var size = style is null || style.fontSize <= 0 ? GUI.DefaultFontSize : style.fontSize;
        Commands.Add(new GuiCommand(
            kind,
            rect,
            text ?? "",
            texture,
            GUI.color,
            style?.normal.textColor ?? Color.white,
            size,
            style?.fontStyle ?? FontStyle.Normal,
            style?.alignment ?? TextAnchor.UpperLeft,
            style?.wordWrap ?? false,
            style?.normal.background,
            scaleMode));
    }

    /// <summary>Whether a press that began inside <paramref name="rect"/> was released inside it this frame.</summary>
    internal static bool ClickedIn(Rect rect) => _released && rect.Contains(_pressAt) && rect.Contains(_releaseAt);

    /// <summary>The mouse's left button and the first finger, in top-left pixels, as GUI buttons see them.</summary>
    private static void SamplePointer()
    {
        _released = false;
        var h = Screen.height;
        if (Input.mousePresent && !Input.pointerCaptured)
        {
            var m = new Vector2(Input.mousePosition.X, h - Input.mousePosition.Y);
            if (Input.GetMouseButtonDown(0))
            {
                _pressed = true;
                _pressAt = m;
            }
            else if (Input.GetMouseButtonUp(0) && _pressed)
            {
                _pressed = false;
                _released = true;
                _releaseAt = m;
            }
        }
        for (var i = 0; i < Input.touchCount && !_released; i++)
        {
            var t = Input.GetTouch(i);
            var p = new Vector2(t.position.X, h - t.position.Y);
            if (t.phase == TouchPhase.Began && !_pressed)
            {
                _pressed = true;
                _pressAt = p;
            }
            else if (t.phase is TouchPhase.Ended && _pressed)
            {
                _pressed = false;
                _released = true;
                _releaseAt = p;
            }
        }
    }

    internal static void Reset()
    {
        Commands.Clear();
        _inPass = false;
        _warnedOutside = false;
        _pressed = false;
        _released = false;
        passCount = 0;
        GUI.Reset();
    }
}
