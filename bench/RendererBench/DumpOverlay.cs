using FleetPark.Desktop.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>
/// The UI of a recorded frame as both bare loops draw it: the panels as rectangles and the labels
/// with the game's own shipped font, over whatever 3D the loop drew.
/// </summary>
internal sealed class DumpOverlay
{
    private readonly Rl.Font _font;
    private readonly (string Text, Vector2 At, float Size, FleetPark.Engine.Color Color)[] _labels;
    private readonly Rl.Color[] _labelColors;
    private readonly (Rl.Rectangle Rect, Rl.Color Color)[] _panels;

    public DumpOverlay(FrameDump dump)
    {
        // The same file the game draws with: its own copy beside the executable.
        _font = LoadFontEx(Path.Combine(FontAtlas.ShippedFolder, FontAtlas.FileName(bold: false)), 80, null, 0);
        GenTextureMipmaps(ref _font.Texture);
        SetTextureFilter(_font.Texture, Rl.TextureFilter.Trilinear);
        _labels = dump.Labels.ToArray();
        _labelColors = _labels.Select(l => ToRl(l.Color)).ToArray();
        _panels = dump.Panels.Select(p => (new Rl.Rectangle(p.Rect.X, p.Rect.Y, p.Rect.Width, p.Rect.Height), ToRl(p.Color))).ToArray();
    }

    /// <summary>Draws the panels, then the labels (between EndMode3D and EndDrawing).</summary>
    public void Draw()
    {
        for (var i = 0; i < _panels.Length; i++)
            DrawRectangleRec(_panels[i].Rect, _panels[i].Color);
        for (var i = 0; i < _labels.Length; i++)
            DrawTextEx(_font, _labels[i].Text, _labels[i].At, _labels[i].Size, 0f, _labelColors[i]);
    }

    /// <summary>An engine colour as the window library's bytes, rounded.</summary>
    public static Rl.Color ToRl(FleetPark.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
