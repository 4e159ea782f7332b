using FleetPark.Desktop.Rendering;
using FleetPark.Engine;

namespace FleetPark.Desktop.Tests;

/// <summary>The game draws with its own copy of the fonts; the system's is only a fallback, and a missing file is one warning.</summary>
/// <remarks>It listens to the process's log, so it takes the engine's turn: a headless replay beside it would write there too.</remarks>
[Collection(InProcessEngine.Collection)]
public sealed class FontLookupTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _log = [];
    private readonly string _empty = Directory.CreateTempSubdirectory("fleetpark-fonts-").FullName;

    public FontLookupTests() => GameLog.LineWritten += OnLine;

    public void Dispose()
    {
        GameLog.LineWritten -= OnLine;
        Directory.Delete(_empty, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_font_comes_first_and_a_missing_one_costs_one_warning(bool bold)
    {
        // Beside the game (the build copies src/Desktop/Assets there): taken as it is, silently.
        var shipped = FontAtlas.FindFont(bold, FontAtlas.ShippedFolder);
        Assert.Equal(Path.Combine(FontAtlas.ShippedFolder, FontAtlas.FileName(bold)), shipped);
        Assert.Empty(_log);

        // Gone from the game's folder: the system's copy, if any, and one line that says so.
        var fallback = FontAtlas.FindFont(bold, _empty);
        var line = Assert.Single(_log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The game's font {Path.Combine(_empty, FontAtlas.FileName(bold))} is missing", line.Text);
        Assert.True(fallback is null || !fallback.StartsWith(_empty, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_font_rasterises_without_a_window()
    {
        var source = FontAtlas.Rasterise(Path.Combine(FontAtlas.ShippedFolder, FontAtlas.FileName(bold: true)));
        Assert.NotNull(source);
        Assert.Equal(FontAtlas.Codepoints().Length, source!.Count);
        Assert.True(source.Atlas.Width > 0 && source.Atlas.Height > 0);
        unsafe
        {
            Raylib_cs.Raylib.UnloadFontData((Raylib_cs.GlyphInfo*)source.Glyphs, source.Count);
            Raylib_cs.Raylib.MemFree((void*)source.Recs);
        }
        Raylib_cs.Raylib.UnloadImage(source.Atlas);
    }

    private void OnLine(LogLevel level, string text) => _log.Add((level, text));
}
