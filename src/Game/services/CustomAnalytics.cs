using FleetPark.Kits.Analytics;

namespace FleetPark.Game;

/// <summary>
/// The one place where analytics event names are built. Each operation sends exactly one event
/// by name; a failure while sending is written to the log and the game goes on. "L" in the
/// summaries is the level text with every blank turned into "_"; the two-string
/// <see cref="logLevelStarted(string, string)"/> keeps its blanks.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>Cache of the stored consent value; −1 until first read.</summary>
    public static int ConsentValue = -1;

    private static IAnalytics Sdk => AnalyticsSdk.Instance ?? throw new InvalidOperationException("The analytics SDK is not available.");

    /// <summary>Sends "level_started_" + level + "_" + levelNo, blanks kept: the event of every screen action.</summary>
    public static void logLevelStarted(string level, string levelNo)
    {
        GameLog.Info("level  " + level);
        Send(() =>
        {
            Sdk.LogEvent("level_started_" + level + "_" + levelNo);
            GameLog.Info("Analytics: level_started" + level + "_" + levelNo);
            GameLog.Info("Analytics: logLevelStarted:" + level + ":" + levelNo);
        });
    }

    /// <summary>Sends "Open_" + level (push notification traffic).</summary>
    public static void logNotificationOpened(string level)
    {
        GameLog.Info("level  " + level);
        Send(() =>
        {
            Sdk.LogEvent("Open_" + level);
            GameLog.Info("Analytics: Open_" + level);
        });
    }

    /// <summary>Sends "level_started_" + L + "_" + levelNo; the world takes no part.</summary>
    public static void logLevelStarted(string world, string level, string levelNo)
    {
        var l = Blanks(level);
        Send(() =>
        {
            Sdk.LogEvent("level_started_" + l + "_" + levelNo);
            GameLog.Info("Analytics: level_started" + l + "_" + levelNo);
        });
    }

    /// <summary>Sends "level_failed_" + L + "_" + levelNo.</summary>
    public static void logLevelFailed(string level, string levelNo)
    {
        var l = Blanks(level);
        Send(() =>
        {
            Sdk.LogEvent("level_failed_" + l + "_" + levelNo);
            GameLog.Info("Analytics: level_failed_" + l + "_" + levelNo);
        });
    }

    /// <summary>Sends "level_failed_" + L + "_" + levelNo; the world only appears in the log.</summary>
    public static void logLevelFailed(string world, string level, string levelNo)
    {
        var l = Blanks(level);
        Send(() =>
        {
            Sdk.LogEvent("level_failed_" + l + "_" + levelNo);
            GameLog.Info("Analytics: level_failed_" + l + "_" + levelNo);
            GameLog.Info("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
        });
    }

    /// <summary>Sends "level_completed_" + L + "_" + levelNo.</summary>
    public static void logLevelCompleted(string level, string levelNo)
    {
        var l = Blanks(level);
        Send(() =>
        {
            Sdk.LogEvent("level_completed_" + l + "_" + levelNo);
            GameLog.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    /// <summary>Sends "level_completed_" + L + "_" + levelNo; the world takes no part.</summary>
    public static void logLevelCompleted(string world, string level, string levelNo)
    {
        var l = Blanks(level);
        Send(() =>
        {
            Sdk.LogEvent("level_completed_" + l + "_" + levelNo);
            GameLog.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    /// <summary>Sends the event name with every blank turned into "_".</summary>
    public static void logDesignEvent(string eventName)
    {
        var name = Blanks(eventName);
        Send(() =>
        {
            Sdk.LogEvent(name);
            GameLog.Info("Analytics: " + name);
        });
    }

    /// <summary>The stored consent value, read while the cache is not above 1. No event waits on it.</summary>
    private static int getConsentValue()
    {
        if (ConsentValue <= 1)
            ConsentValue = SavedSettings.ReadInt(SavedKeys.ConsentValue, 0);
        return ConsentValue;
    }

    // A missing text counts as empty, so a caller's slip never throws out of a button handler.
    private static string Blanks(string? text) => (text ?? "").Replace(" ", "_");

    private static void Send(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            GameLog.Info("Analytics: Error in Analytics: " + e);
        }
    }
}
