/*
 * Checks the app settings and the services fed by them: the values taken from the shipped file,
 * the loading of damaged files, the links sent out and the storing of the game identifier. Each
 * test boots its own host, acts, then reads what the host recorded (log lines, opened links) or
 * what the saved settings hold.
 */
namespace FleetPark.Game.Tests.Services;

public sealed class AppServicesTests : GameTest
{
    [Fact]
    public void TheShippedSettingsGiveTheIdentifiersAndAPassPhraseThatNeverReachesTheLog()
    {
        using var host = BootGame(BuildIndex.Splash);
        // Read a second time straight from the file, so the values held by AGameUtils are compared
        // with their source.
        var shipped = AppSettings.Load(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "app.json"));

        Assert.Equal(16, AGameUtils.Cipher_Passwords.Length);
        Assert.Equal(shipped.PrivacyPassphrase, AGameUtils.Cipher_Passwords);
        Assert.Equal(shipped.PackageName, AGameUtils.PACKAGE_NAME);
        Assert.NotEmpty(shipped.GameId);
        Assert.DoesNotContain(shipped.PrivacyPassphrase, shipped.ToString(), StringComparison.Ordinal);

        host.StepSeconds(4f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains(AGameUtils.Cipher_Passwords, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a value of the wrong type", "FormatException")]
    [InlineData("larger than the cap", "larger than 262144 bytes")]
    [InlineData("link to the zero device", "a device, not a file")]
    [InlineData("named pipe", "a named pipe, not a file")]
    public void ADamagedSettingsFileGivesEmptyValuesAndOneLineWithoutItsContent(string damage, string why)
    {
        // The two patterns are joined before the && applies, so only these two cases are passed
        // over where HostileFiles is not supported, and they then count as passed.
        if (damage is "link to the zero device" or "named pipe" && !HostileFiles.Supported)
            return;
        using var host = Boot(("Test", () => { }));
        var path = Path.Combine(host.DataDir, "app.json");
        // The number in gameId is the wrong type. The pass phrase beside it is well formed, yet
        // the load must drop it too and give Empty as a whole.
        const string secret = """{ "privacyPassphrase": "SecretSecret1234", "gameId": 7 }""";
        switch (damage)
        {
            case "a value of the wrong type":
                File.WriteAllText(path, secret);
                break;
            case "larger than the cap":
                // Cutting the closing brace lets one more property follow. The padding alone is
                // MaxFileBytes long, so the file is over the cap whatever else it holds.
                File.WriteAllText(path, secret[..^1] + ", \"pad\": \"" + new string('x', AppSettings.MaxFileBytes) + "\" }");
                break;
            case "link to the zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                HostileFiles.Make(damage, path);
                break;
        }

        var settings = AppSettings.Load(path);

        Assert.Same(AppSettings.Empty, settings);
        var line = Assert.Single(host.LogLines);
        Assert.Contains(why, line, StringComparison.Ordinal);
        Assert.DoesNotContain("SecretSecret1234", line, StringComparison.Ordinal);
    }

    [Fact]
    public void TheStoreAndFeedbackLinksOpenThroughTheAllowList()
    {
        using var host = Boot(("Test", () => { }));

        AGameUtils.rateUsLink();
        AGameUtils.moreAppsLink();
        AGameUtils.SendFeedbackMail();

        Assert.Equal("market://details?id=" + AGameUtils.PACKAGE_NAME, host.OpenedLinks[0]);
        Assert.Equal("market://search?q=pub:", host.OpenedLinks[1]);
        // The mail names the build's own version.
        Assert.StartsWith("mailto:?subject=Feedback%3A%20" + AGameUtils.PACKAGE_NAME + "%20" + GameVersion.Number + "&body=", host.OpenedLinks[2], StringComparison.Ordinal);
    }

    [Fact]
    public void GameIdLogsThenStoresTheIdentifierWhenItsSceneIsBuilt()
    {
        // The identifier is set only after AddComponent returns, so the component must not read it
        // while being added. No step follows Boot, so storing belongs to building the scene.
        using var host = Boot(("Test", () => new SceneObject("GameId").AddComponent<GameId>().gameid = "fleetpark/"));

        Assert.Equal("fleetpark/", SavedSettings.ReadText(SavedKeys.GameId));
        Assert.True(host.Logged("fleetpark/"));
    }
}
