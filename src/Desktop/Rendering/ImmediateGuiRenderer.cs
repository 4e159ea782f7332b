/*
 * Turns the recorded GUI commands into draw calls in the order they were issued, so later ones
 * cover earlier ones. DrawImmediate picks the work by kind: boxes and buttons go through
 * GuiBackground and then GuiText, labels only through GuiText, and pictures through DrawFitted,
 * which GuiBackground shares. FrameRenderer runs the GUI pass just before, so the commands are
 * this frame's.
 */
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Color = FleetPark.Engine.Color;
using Image = FleetPark.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The immediate-mode GUI pass: draws the commands the behaviours issued in their GUI pass,
/// in screen pixels with no canvas scaling, over the canvases.
/// </summary>
internal sealed class ImmediateGuiRenderer
{
    /// <summary>
    /// Flat fills for commands without a background picture; each is multiplied by the command's
    /// own colour.
    /// </summary>
    private static readonly Color GuiBox = new(0.1f, 0.1f, 0.12f, 0.72f);
    private static readonly Color GuiButton = new(0.22f, 0.23f, 0.26f, 0.92f);
    private static readonly Color GuiButtonHover = new(0.32f, 0.34f, 0.38f, 0.95f);

    private readonly GpuTextures _textures;
    private readonly TextDrawer _text;

    public ImmediateGuiRenderer(GpuTextures textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws the commands of the last GUI pass (screen pixels, no canvas scaling).</summary>
    public void DrawImmediate()
    {
        var commands = ImmediateGui.commands;
        if (commands.Length == 0)
            return;
        var m = GetMousePosition();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.kind)
            {
                case GuiCommandKind.Label:
                    GuiText(c, c.rect);
                    break;
                case GuiCommandKind.Box:
                    GuiBackground(c, GuiBox);
                    GuiText(c, UiRects.Inset(c.rect, 4f));
                    break;
                case GuiCommandKind.Button:
                    // Hover changes only the flat fill; a button with its own background picture
                    // looks the same either way.
                    GuiBackground(c, c.rect.Contains(new Vector2(m.X, m.Y)) ? GuiButtonHover : GuiButton);
                    GuiText(c, UiRects.Inset(c.rect, 4f));
                    break;
                // A texture command without a picture matches no case and draws nothing.
                case GuiCommandKind.Texture when c.texture is { } tex:
                    DrawFitted(_textures.Get(tex, false), new Rectangle(0, 0, tex.width, tex.height), c.rect, c.scaleMode, c.color);
                    break;
            }
        }
    }

    private void GuiBackground(in GuiCommand c, Color fallback)
    {
        if (c.background is { } bg)
        {
            DrawFitted(_textures.Get(bg, false), new Rectangle(0, 0, bg.width, bg.height), c.rect, ScaleMode.StretchToFill, c.color);
            return;
        }
        // Multiplied channel by channel, so white leaves the fill as it is and an alpha of 0.5
        // halves its opacity.
        var tint = new Color(fallback.r * c.color.r, fallback.g * c.color.g, fallback.b * c.color.b, fallback.a * c.color.a);
        DrawRectangleRec(new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height), SceneRenderer.ToRl(tint));
    }

    private void GuiText(in GuiCommand c, Rect rect)
    {
        if (c.text.Length == 0)
            return;
        var tint = new Color(c.textColor.r * c.color.r, c.textColor.g * c.color.g, c.textColor.b * c.color.b, c.textColor.a * c.color.a);
        _text.Draw(new TextDrawer.Request
        {
            Text = c.text,
            Rect = rect,
            Size = c.fontSize,
            Bold = c.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            Alignment = c.alignment,
            LineSpacing = 1f,
            Wrap = c.wordWrap,
            Truncate = false,
            Color = tint,
        });
    }

    /// <summary>
    /// Fits a picture by changing one of two rectangles: ScaleToFit alters the destination,
    /// ScaleAndCrop cuts the source, and other modes stretch the whole source over the destination.
    /// </summary>
    private static void DrawFitted(Rl.Texture2D tex, Rectangle src, Rect dest, ScaleMode mode, Color color)
    {
        var aspect = src.Height > 0 ? src.Width / src.Height : 1f;
        switch (mode)
        {
            case ScaleMode.ScaleToFit:
                dest = UiRects.Fit(dest, aspect);
                break;
            case ScaleMode.ScaleAndCrop:
                var destAspect = dest.height > 0 ? dest.width / dest.height : 1f;
                // The cut is centred. A 200 × 100 picture in a 100 × 100 rectangle has aspect 2
                // against 1, so w is 100 and the source starts at x = 50; a 100 × 100 picture in
                // 200 × 100 gives h = 50, starting at y = 25.
                if (destAspect > aspect)
                {
                    var h = src.Width / destAspect;
                    src = new Rectangle(src.X, src.Y + (src.Height - h) * 0.5f, src.Width, h);
                }
                else
                {
                    var w = src.Height * destAspect;
                    src = new Rectangle(src.X + (src.Width - w) * 0.5f, src.Y, w, src.Height);
                }
                break;
        }
        DrawTexturePro(tex, src, new Rectangle(dest.x, dest.y, dest.width, dest.height), Vector2.Zero, 0f, SceneRenderer.ToRl(color));
    }
}
