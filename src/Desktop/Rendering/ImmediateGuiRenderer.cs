/*
 * Turns the GUI commands held by ImmediateGui into draw calls, in screen pixels. DrawImmediate
 * picks a route by command kind: a label is text alone, a box or button is a background with inset
 * text over it, and a texture command is a fitted picture. Pictures come from the shared
 * GpuTextures without mipmaps and pass through DrawFitted, while text goes to the shared
 * TextDrawer. Nothing is kept between calls except those two helpers, which are handed in and not
 * disposed here.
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
        var commands = ImmediateGui.Commands;
        if (commands.Length == 0)
            return;
        var m = GetMousePosition();
        // Commands are drawn in list order, so a later one paints over an earlier one it overlaps.
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case GuiCommandKind.Label:
                    GuiText(c, c.Rect);
                    break;
                case GuiCommandKind.Box:
                    GuiBackground(c, GuiBox);
                    GuiText(c, UiRects.Inset(c.Rect, 4f));
                    break;
                case GuiCommandKind.Button:
                    // Hover is tested at draw time and only picks the fallback colour, so a button
                    // with its own background picture looks the same under the mouse.
                    GuiBackground(c, c.Rect.Contains(new Vector2(m.X, m.Y)) ? GuiButtonHover : GuiButton);
                    GuiText(c, UiRects.Inset(c.Rect, 4f));
                    break;
                // A texture command without a picture matches no case and draws nothing.
                case GuiCommandKind.Texture when c.Texture is { } tex:
                    DrawFitted(_textures.Get(tex, false), new Rectangle(0, 0, tex.Width, tex.Height), c.Rect, c.ScaleMode, c.Color);
                    break;
            }
        }
    }

    private void GuiBackground(in GuiCommand c, Color fallback)
    {
        if (c.Background is { } bg)
        {
            DrawFitted(_textures.Get(bg, false), new Rectangle(0, 0, bg.Width, bg.Height), c.Rect, ScaleMode.StretchToFill, c.Color);
            return;
        }
        // The command's colour multiplies the fallback channel by channel, alpha included: a box
        // at alpha 0.72 under a command alpha of 0.5 is drawn at 0.36.
        var tint = new Color(fallback.R * c.Color.R, fallback.G * c.Color.G, fallback.B * c.Color.B, fallback.A * c.Color.A);
        DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), SceneRenderer.ToRl(tint));
    }

    private void GuiText(in GuiCommand c, Rect rect)
    {
        if (c.Text.Length == 0)
            return;
        var tint = new Color(c.TextColor.R * c.Color.R, c.TextColor.G * c.Color.G, c.TextColor.B * c.Color.B, c.TextColor.A * c.Color.A);
        _text.Draw(new TextDrawer.Request
        {
            Text = c.Text,
            Rect = rect,
            Size = c.FontSize,
            Bold = c.FontStyle is TextWeight.Bold or TextWeight.BoldAndItalic,
            Alignment = c.Alignment,
            LineSpacing = 1f,
            Wrap = c.WordWrap,
            Truncate = false,
            Color = tint,
        });
    }

    /// <summary>
    /// ScaleToFit changes the target rectangle and ScaleAndCrop the source rectangle; any other
    /// mode leaves both alone, which stretches the picture over the target. A height of zero counts
    /// as aspect 1 to avoid dividing by it.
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
                var destAspect = dest.Height > 0 ? dest.Width / dest.Height : 1f;
                // A target wider in shape than the picture loses rows at top and bottom, otherwise
                // columns at the sides, equally on both. A 200 × 100 picture in a square target
                // has aspect 2 against 1, so w = 100 and the source starts at x = 50.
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
        DrawTexturePro(tex, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, SceneRenderer.ToRl(color));
    }
}
