/*
 * Checks which links Application lets through, how fast it opens them, and that saved settings
 * outlast a run. Nothing reaches a browser: the TestHost collects opened links in OpenedLinks and
 * log lines in Log, and the tests compare the two. A refused link must be missing from the first
 * and leave a warning in the second.
 */
namespace FleetPark.Engine.Tests.Core;

public sealed class ApplicationTests
{
    /// <summary>
    /// Both the scheme and the characters count: an allowed scheme is still refused if the text
    /// holds a line break or an invisible character, while accented letters and a complete
    /// surrogate pair pass.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("mailto:support@example.com?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData("no-scheme", false)]
    [InlineData("https://example.com/\u202Egnp.exe", false)] // right-to-left override: reads as "exe.png"
    [InlineData("https://exa\u200Bmple.com", false)] // zero-width space
    [InlineData("https://example.com/\u2066x\u2069", false)] // isolates
    [InlineData("https://example.com/\uFEFF", false)] // byte-order mark
    [InlineData("https://example.com/\uDB40\uDC41", false)] // a tag character
    [InlineData("https://example.com/caf\u00E9/\uD83D\uDE97", true)] // visible letters and a car
    public void OnlyAllowedSchemesAreOpened(string url, bool opened)
    {
        using var host = TestHost.Start(() => { });
        Application.OpenLink(url);
        Assert.Equal(opened, host.OpenedLinks.Contains(url));
        if (!opened)
        {
            var line = Assert.Single(host.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open link", StringComparison.Ordinal));
            // The log spells hidden characters out instead of letting them turn the line around.
            Assert.DoesNotContain(line.Text, c => char.IsControl(c) || char.IsSurrogate(c) || System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
        }
    }

    [Fact]
    public void ALinkWithHalfASurrogatePairIsRefused()
    {
        // Not in the table above: attribute texts are stored as UTF-8, which cannot hold half a pair.
        Assert.False(Application.IsAllowedLink("https://example.com/\uD800x"));
        // The line above has a high half without its low one, this one a low half alone; both must
        // fail.
        Assert.False(Application.IsAllowedLink("https://example.com/\uDC00"));
    }

    [Fact]
    public void LinksOpenInABurstThenAtABoundedRateWithOneLinePerHeldBackRun()
    {
        using var host = TestHost.Start(() => { });
        for (var i = 0; i < 50; i++)
            Application.OpenLink($"https://example.com/{i}");

        // The first LinkBurst links open at once and the rest of the 50 are held back under a
        // single warning.
        Assert.Equal(Application.LinkBurst, host.OpenedLinks.Count);
        Assert.Single(host.Log, l => l.Text.StartsWith("Refused to open link: too many links at once", StringComparison.Ordinal));

        // Game time stands still in a paused game; the rate follows real time.
        Time.Scale = 0f;
        // Waits for just over one refill, which allows one more link. So the next call opens and
        // the one right after it is held back, which begins a second run with a warning of its
        // own.
        host.StepSeconds(Application.LinkRefillSeconds + 0.05f);
        Time.Scale = 1f;
        Application.OpenLink("https://example.com/later");
        Application.OpenLink("https://example.com/too-soon");

        Assert.Equal("https://example.com/later", host.OpenedLinks[^1]);
        Assert.Equal(Application.LinkBurst + 1, host.OpenedLinks.Count);
        // The count of a run is logged once a link opens again. 47 of 50 fits a LinkBurst of 3, so
        // a change to that constant also changes this text.
        Assert.Single(host.Log, l => l.Text == "47 links were not opened because too many came at once.");
        Assert.Equal(2, host.Log.Count(l => l.Text.StartsWith("Refused to open link: too many", StringComparison.Ordinal)));
    }

    [Fact]
    public void SettingsValueIsKeptAcrossTwoRunsOfTheHost()
    {
        var dir = Directory.CreateTempSubdirectory("fleetpark-runs-").FullName;
        try
        {
            // The inner block disposes the first host before the second starts on the same folder,
            // so the values can only come from what was saved there.
            using (var first = TestHost.Start(new BuildList().Add("S", () => { }), dir))
            {
                SavedSettings.WriteInt("Tank1", 3);
                SavedSettings.WriteText("GameId", "fleet");
                first.Step();
            }
            // Disposed when the try block is left, and so before the finally block deletes the
            // folder.
            using var second = TestHost.Start(new BuildList().Add("S", () => { }), dir);
            Assert.Equal(3, SavedSettings.ReadInt("Tank1"));
            Assert.Equal("fleet", SavedSettings.ReadText("GameId"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
