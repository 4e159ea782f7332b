/*
 * Checks the feedback mail that game code requests through the native bridge by Java class name.
 * The first test goes the whole way, from NativeClass through an instance call to the link the
 * host records as opened. The others call ComposeLink directly with awkward addresses, or check
 * that a wrong class name or argument list throws.
 */
using FleetPark.Kits.Bridge;

namespace FleetPark.Kits.Tests.Bridge;

public sealed class EmailComposerTests : KitTest
{
    [Fact]
    public void TheJavaClassComposesTheFeedbackMailAsAnEscapedMailtoLink()
    {
        using var host = TestHost.Start(() => { });
        using var composerClass = new NativeClass("com.qmx.emailcompose.EmailActivity");
        using var composer = composerClass.CallStatic<NativeObject>("instance");

        composer.Call("sendEmail", "Fleet Park", "com.fleetpark.game", "1.0", "help@fleetpark.example");

        var link = Assert.Single(host.OpenedLinks);
        Assert.StartsWith("mailto:help@fleetpark.example?subject=Feedback%3A%20Fleet%20Park%201.0&body=", link, StringComparison.Ordinal);
        Assert.Contains("Package%3A%20com.fleetpark.game", link, StringComparison.Ordinal);
    }

    /// <summary>
    /// Characters that could start a new part of the link are escaped: "?" becomes %3F, "=" becomes
    /// %3D and "," becomes %2C. Only the last "@" stays as it is; an earlier one becomes %40.
    /// </summary>
    [Theory]
    [InlineData("", "mailto:?subject=")]
    [InlineData("a@b.example?cc=x@y.example", "mailto:a%40b.example%3Fcc%3Dx@y.example?subject=")]
    [InlineData("me, you@x.example", "mailto:me%2C%20you@x.example?subject=")]
    public void AnAddressCannotAddRecipientsOrHeaders(string address, string expectedStart)
    {
        var link = EmailComposer.ComposeLink("", "pkg", "1.0", address);
        Assert.StartsWith(expectedStart, link, StringComparison.Ordinal);
        // Exactly one piece after the first means exactly one "?", the one that starts the subject
        // and body.
        Assert.Single(link.Split('?').Skip(1));
        Assert.True(Application.IsAllowedLink(link));
    }

    [Fact]
    public void AnUnknownClassOrMethodFailsAsOnADevice()
    {
        Assert.Throws<NativeCallException>(() => new NativeClass("com.example.Missing"));
        using var composerClass = new NativeClass(EmailComposer.ClassName);
        using var composer = composerClass.CallStatic<NativeObject>("instance");
        // The method exists but takes five arguments, so a call with one finds no match.
        Assert.Throws<NativeCallException>(() => composer.Call("sendEmail", "only one"));
    }
}
