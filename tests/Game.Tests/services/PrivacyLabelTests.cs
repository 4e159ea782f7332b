/*
 * Follows the privacy notice from UserContent.txt through Privacy_PolicyUIText to the labels of
 * the splash screen and of a later one. A test may set the platform, delete the file or replace
 * its content, then boots a host, steps frames until a text or log line shows that the read is
 * over, and checks labels and log. The text and the flag that a read took place are static on the
 * component, so a scene loaded later in the same run sees them. That makes the moment at which a
 * test touches the file part of what it proves.
 */
namespace FleetPark.Game.Tests.Services;

public sealed class PrivacyLabelTests : ConsentTest
{
    private const string Notice = "FLEET PARK - PRIVACY NOTICE";

    /// <summary>A later screen with one privacy label.</summary>
    private static void LaterScreen()
    {
        var canvas = UI.CreateCanvas().Transform;
        var label = UI.CreateText(canvas, "Privacy", "scene text", UI.Center, Vector2.Zero, new Vector2(800, 600));
        // LaterLabel reads element 0 of this array, so the scene needs at least this one label.
        new SceneObject("PrivacyText").AddComponent<Privacy_PolicyUIText>().privacyUI = [label];
    }

    /// <summary>
    /// Searches again on each access, so after a scene change it reads the component of the scene
    /// that is now loaded.
    /// </summary>
    private static string LaterLabel => Entity.FindComponent<Privacy_PolicyUIText>()!.privacyUI[0].Value;

    [Theory]
    [InlineData(HostPlatform.Linux, true)]
    [InlineData(HostPlatform.Linux, false)]
    [InlineData(HostPlatform.Android, true)]
    [InlineData(HostPlatform.Android, false)]
    public void TheFirstScreenFillsTheNoticeOrKeepsItsTextWhenTheFileIsMissing(HostPlatform platform, bool shipped)
    {
        Application.Platform = platform;
        if (!shipped)
            File.Delete(Asset("UserContent.txt"));

        using var host = BootToConsent(); // the start step goes on to the consent screen either way
        // The two cases need different signals: with the file gone the notice never reaches a
        // label, so the wait ends on the log line.
        StepUntilRead(host, () => shipped ? NoticeLabels[0].Value.StartsWith(Notice, StringComparison.Ordinal) : host.Logged("filenotfound"));

        Assert.All(NoticeLabels, label => Assert.Equal(shipped ? Privacy_PolicyUIText.result : SplashScene.NoticeFallback, label.Value));
        Assert.Equal(shipped, Privacy_PolicyUIText.result.StartsWith(Notice, StringComparison.Ordinal));
        Assert.Equal(!shipped, host.Logged("filenotfound"));
        // True in both cases, so the flag tells that a read was tried, not that it succeeded.
        Assert.True(Privacy_PolicyUIText.check);
    }

    [Fact]
    public void ALaterScreenTakesTheTextReadEarlierInTheRunWithoutReadingAgain()
    {
        using var host = Boot((SceneNames.Splash, SplashScene.Build), ("Later", LaterScreen));
        StepUntilRead(host, () => Privacy_PolicyUIText.result.Length > 0);
        // From here a second read would log "filenotfound", which the last assertion rules out.
        File.Delete(Asset("UserContent.txt"));

        SceneLoader.Load("Later");
        host.Step(2);

        Assert.StartsWith(Notice, LaterLabel, StringComparison.Ordinal);
        Assert.False(host.Logged("filenotfound"));
    }

    [Fact]
    public void ALaterScreenReadsTheFileWhenTheFirstScreenDidNot()
    {
        using var host = Boot((SceneNames.Splash, SplashScene.Build), ("Later", LaterScreen));
        // Written before any step of the host, so the splash screen already finds consent given
        // when it starts.
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        host.Step(2);
        Assert.False(Privacy_PolicyUIText.check); // consent given: the first screen leaves the file alone

        SceneLoader.Load("Later");
        host.Step(2);

        Assert.StartsWith(Notice, LaterLabel, StringComparison.Ordinal);
        Assert.True(Privacy_PolicyUIText.check);
    }

    /// <summary>
    /// Each row holds a name for the content, the platform and a part of the expected warning. The
    /// name is turned into file content by the switch in the test.
    /// </summary>
    public static TheoryData<string, HostPlatform, string> Undecipherable => new()
    {
        { "not Base64", HostPlatform.Linux, "it is not Base64 text" },
        { "another pass phrase", HostPlatform.Linux, "it does not decipher with the game's pass phrase" },
        { "another pass phrase", HostPlatform.Android, "it does not decipher with the game's pass phrase" },
        { "empty", HostPlatform.Linux, "the file is empty" },
        { "an empty notice", HostPlatform.Linux, "it deciphers to an empty notice" },
        { "too short", HostPlatform.Android, "it holds 22 bytes" },
    };

    [Theory]
    [MemberData(nameof(Undecipherable))]
    public void AFileThatCannotBeDecipheredShowsTheShortStatementWithOneLineAndConsentStillWorks(string content, HostPlatform platform, string why)
    {
        Application.Platform = platform;
        // Each content gets one stage further than a simpler fault would. The blank notice uses
        // the game's own pass phrase, so it deciphers and only its emptiness is left to reject;
        // the 32 Base64 characters with two padding signs decode to 22 bytes.
        File.WriteAllText(Asset("UserContent.txt"), content switch
        {
            "not Base64" => "FLEET PARK - PRIVACY NOTICE (plain text where the cipher belongs)",
            "another pass phrase" => PrivacyCipher.Encrypt("A notice for another game.", "AnotherGame-16ch"),
            "an empty notice" => PrivacyCipher.Encrypt("  \n", AGameUtils.Cipher_Passwords),
            "too short" => "bm90IHRoZSBwcml2YWN5IG5vdGljZQ==",
            _ => "",
        });

        using var host = BootToConsent();
        StepUntilRead(host, () => Privacy_PolicyUIText.result.Length > 0);

        Assert.All(NoticeLabels, label => Assert.Equal(PrivacyFile.ShortStatement, label.Value));
        // Single fails on a second matching line as well as on none.
        var line = Assert.Single(host.Log, l => l.Text.StartsWith("Privacy notice", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(why, line.Text, StringComparison.Ordinal);
        Assert.False(host.Logged("filenotfound"));

        host.Click("Canvas/ConsentUntick/OK");
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));
    }

    [Fact]
    public void ALaterScreenShowsTheShortStatementWhenTheFileIsMissing()
    {
        File.Delete(Asset("UserContent.txt"));
        // Without a splash scene this component is the first to read. It shows ShortStatement,
        // where the splash labels would keep NoticeFallback.
        using var host = Boot(("Later", LaterScreen));
        host.Step(2);

        Assert.Equal(PrivacyFile.ShortStatement, LaterLabel);
        Assert.True(host.Logged("filenotfound"));
    }

    [Fact]
    public void TheEndAndClickHandlersOnlyLog()
    {
        using var host = Boot(("Later", LaterScreen));
        host.Step();
        var privacy = Entity.FindComponent<Privacy_PolicyUIText>()!;
        host.ClearLog();

        privacy.OnPrivacyClick();
        privacy.PrivacyEnd();

        Assert.Equal(["PrivacyEnd"], host.LogLines);
    }
}
