namespace FleetPark.Engine.Tests.Core;

public sealed class ApplicationTests
{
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
    public void OnlyAllowedSchemesAreOpened(string url, bool opened)
    {
        using var host = TestHost.Start(() => { });
        Application.OpenURL(url);
        Assert.Equal(opened, host.OpenedLinks.Contains(url));
        if (!opened)
            Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open link", StringComparison.Ordinal));
    }

    [Fact]
    public void SettingsValueIsKeptAcrossTwoRunsOfTheHost()
    {
        var dir = Directory.CreateTempSubdirectory("fleetpark-runs-").FullName;
        try
        {
            using (var first = TestHost.Start(new BuildList().Add("S", () => { }), dir))
            {
                SavedSettings.WriteInt("Tank1", 3);
                SavedSettings.WriteText("GameId", "fleet");
                first.Step();
            }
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
