using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>What a <see cref="GuiCommand"/> draws.</summary>
public enum GuiCommandKind
{
    /// <summary>Text, with no background.</summary>
    Label,

    /// <summary>Text on a dark panel (or the style's background); no <see cref="Gui"/> call makes one yet.</summary>
    Box,

    /// <summary>A picture, fitted by the command's <see cref="ScaleMode"/>.</summary>
    Texture,

    /// <summary>Text on a button panel that lightens under the mouse (or on the style's background).</summary>
    Button,
}

/// <summary>
/// One drawing call of the GUI pass, with the style values as they were at the call (a style
/// changed later in the pass does not change it). Rectangles are top-left screen pixels.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    string Text,
    Texture? Texture,
    Color Color,
    Color TextColor,
    int FontSize,
    TextWeight FontStyle,
    TextAlign Alignment,
    bool WordWrap,
    Texture? Background,
    ScaleMode ScaleMode);

/// <summary>
/// Collects the immediate-mode GUI drawing of one frame's OnGuiPass pass. The pass fills
/// <see cref="Commands"/>; they stay readable until the next pass begins, so the renderer draws
/// them after <see cref="GameLoop.RunGuiPass"/>. The list is reused: a pass allocates nothing
/// beyond the strings the game passes in.
/// </summary>
public static class ImmediateGui
{
    private static readonly List<GuiCommand> CommandList = new(32);
    private static bool _inPass;
    private static bool _warnedOutside;
    private static bool _pressed;
    private static Vector2 _pressAt;
    private static bool _released;
    private static Vector2 _releaseAt;

    /// <summary>The commands of the last pass, in call order (later ones on top).</summary>
    public static ReadOnlySpan<GuiCommand> Commands => CollectionsMarshal.AsSpan(CommandList);

    /// <summary>Number of GUI passes run since boot.</summary>
    public static int PassCount { get; private set; }

    internal static void BeginPass()
    {
        CommandList.Clear();
        _inPass = true;
        Gui.Color = Color.White;
        SamplePointer();
    }

    internal static void EndPass()
    {
        _inPass = false;
        PassCount++;
    }

    internal static void Add(GuiCommandKind kind, Rect rect, string text, Texture? texture, GuiStyle? style, ScaleMode scaleMode)
    {
        if (!_inPass)
        {
            if (!_warnedOutside)
            {
                _warnedOutside = true;
                GameLog.Warn("GUI calls draw only from OnGuiPass; this one was ignored.");
            }
            return;
        }
        var size = style is null || style.FontSize <= 0 ? Gui.DefaultFontSize : style.FontSize;
        CommandList.Add(new GuiCommand(
            kind,
            rect,
            text ?? "",
            texture,
            Gui.Color,
            style?.Normal.TextColor ?? Color.White,
            size,
            style?.FontStyle ?? TextWeight.Normal,
            style?.Alignment ?? TextAlign.UpperLeft,
            style?.WordWrap ?? false,
            style?.Normal.Background,
            scaleMode));
    }

    /// <summary>Whether a press that began inside <paramref name="rect"/> was released inside it this frame.</summary>
    internal static bool ClickedIn(Rect rect) => _released && rect.Contains(_pressAt) && rect.Contains(_releaseAt);

    /// <summary>The mouse's left button and the first finger, in top-left pixels, as GUI buttons see them.</summary>
    private static void SamplePointer()
    {
        _released = false;
        var h = Screen.Height;
        if (Input.HasMouse && !Input.PointerCaptured)
        {
            var m = new Vector2(Input.MousePosition.X, h - Input.MousePosition.Y);
            if (Input.MouseWentDown(0))
            {
                _pressed = true;
                _pressAt = m;
            }
            else if (Input.MouseWentUp(0) && _pressed)
            {
                _pressed = false;
                _released = true;
                _releaseAt = m;
            }
        }
        for (var i = 0; i < Input.TouchCount && !_released; i++)
        {
            var t = Input.TouchAt(i);
            var p = new Vector2(t.Position.X, h - t.Position.Y);
            if (t.Stage == TouchStage.Began && !_pressed)
            {
                _pressed = true;
                _pressAt = p;
            }
            else if (t.Stage is TouchStage.Ended && _pressed)
            {
                _pressed = false;
                _released = true;
                _releaseAt = p;
            }
        }
    }

    internal static void Reset()
    {
        CommandList.Clear();
        _inPass = false;
        _warnedOutside = false;
        _pressed = false;
        _released = false;
        _pressAt = Vector2.Zero;
        _releaseAt = Vector2.Zero;
        PassCount = 0;
        Gui.Reset();
    }
}
