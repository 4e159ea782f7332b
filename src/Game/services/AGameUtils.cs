using FleetPark.Kits.Bridge;

namespace FleetPark.Game;

/// <summary>
/// The game's constants and its store, publisher and feedback links. The package identifier
/// and the privacy pass phrase come from the shipped app settings, set on first use; none of
/// them changes afterwards.
/// </summary>
public static class AGameUtils
{
    public static readonly string PRODUCT_NAME = "";

    /// <summary>The package identifier the platform reports (the shipped one on the desktop), or empty.</summary>
    public static readonly string PACKAGE_NAME = ReportedPackage();

    /// <summary>The version the feedback mail names: the build's own.</summary>
    public static readonly string EMAIL_VERSION = GameVersion.Number;

    /// <summary>The 16-character pass phrase of the privacy text. Never log it.</summary>
    public static readonly string Cipher_Passwords = AppSettings.Current.PrivacyPassphrase;

    public static readonly string EMAIL_ID = "";

    /// <summary>The publisher name in the more-apps link.</summary>
    public static readonly string MORE_APPS_DN = "";

    /// <summary>Opens the feedback e-mail through the e-mail compose plug-in.</summary>
    public static void SendFeedbackMail()
    {
        using var composerClass = new NativeClass("com.qmx.emailcompose.EmailActivity");
        using var composer = composerClass.CallStatic<NativeObject>("instance");
        composer.Call("sendEmail", PRODUCT_NAME, PACKAGE_NAME, EMAIL_VERSION, EMAIL_ID);
    }

    /// <summary>Opens the game's store page.</summary>
    public static void rateUsLink() => Application.OpenLink("market://details?id=" + Uri.EscapeDataString(PACKAGE_NAME));

    /// <summary>Opens the publisher's page of games.</summary>
    public static void moreAppsLink() => Application.OpenLink("market://search?q=pub:" + Uri.EscapeDataString(MORE_APPS_DN));

    public static void initAnalytics()
    {
    }

    public static void LogAnalyticEvent(string eventMessage)
    {
    }

    private static string ReportedPackage()
    {
        AppSettings.Current.ApplyToApplication();
        return Application.Identifier ?? "";
    }
}
