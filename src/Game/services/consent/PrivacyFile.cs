using System.Collections;
using System.Text;

namespace FleetPark.Game;

/// <summary>
/// Reads and deciphers the privacy file ("UserContent.txt" under the game identifier; never a
/// "file:///" link). On Android the file loader reads it in a timed routine; elsewhere it is
/// read at once. A missing, refused or oversized file writes "filenotfound"; a file that cannot
/// be deciphered (not Base64, another pass phrase, empty) writes one line saying why. Either
/// way the player is handed <see cref="ShortStatement"/>, never a blank notice, and can still
/// give consent.
/// </summary>
internal static class PrivacyFile
{
    /// <summary>What the notice shows when the privacy file is missing or cannot be read.</summary>
    public const string ShortStatement =
        "Fleet Park shows ads and sends anonymous gameplay statistics to keep the game free and to improve its levels. " +
        "The full privacy notice is at https://fleetpark.example.com/privacy.";

    /// <summary>The path of the privacy file, or the empty text when it is refused.</summary>
    public static string PathOf() => ConsentFiles.PathOf(ConsentFiles.Privacy);

    /// <summary>Off Android: reads and deciphers the file now; the notice, or the short statement.</summary>
    /// <param name="path">The privacy file.</param>
    /// <param name="ahead">The same file read ahead (<see cref="ReadAhead"/>), if it was: its result is taken instead.</param>
    public static string ReadNow(string path, Task<Reading>? ahead = null) =>
        Report(ahead is not null ? ahead.GetAwaiter().GetResult() : Load(path));

    /// <summary>
    /// Off Android: starts reading and deciphering the file on a worker (a thousand key rounds
    /// take a while), for <see cref="ReadNow"/> to take later; nothing is logged until then.
    /// </summary>
    public static Task<Reading> ReadAhead(string path) => Task.Run(() => Load(path));

    /// <summary>What reading the file gave: the text, and the line it costs in the log (if any).</summary>
    public readonly record struct Reading(string Text, string? Info, string? Warning);

    private static Reading Load(string path)
    {
        if (path.Length == 0 || CappedFile.Read(path, PrivacyCipher.MaxFileChars, out var bytes, out _) != CappedRead.Read)
            return new Reading(ShortStatement, "filenotfound", null);
        return Decipher(path, bytes);
    }

    private static string Report(Reading reading)
    {
        if (reading.Info is { } info)
            GameLog.Info(info);
        if (reading.Warning is { } warning)
            GameLog.Warn(warning);
        return reading.Text;
    }

    /// <summary>On Android: the routine that reads the file through the loader and hands the notice (or the short statement) to <paramref name="store"/>.</summary>
    public static IEnumerator Read(string path, Action<string> store)
    {
        if (path.Length == 0)
        {
            GameLog.Info("filenotfound");
            store(ShortStatement);
            yield break;
        }
        var request = LocalFileRequest.Get(path);
        yield return request.Send();
        if (request.Error is not null || request.Data is not { } bytes || bytes.Length > PrivacyCipher.MaxFileChars)
        {
            GameLog.Info("filenotfound");
            store(ShortStatement);
            yield break;
        }
        store(Report(Decipher(path, bytes)));
    }

    private static Reading Decipher(string path, byte[] bytes)
    {
        if (PrivacyCipher.TryDecrypt(Encoding.UTF8.GetString(bytes), AGameUtils.Cipher_Passwords, out var notice, out var problem))
            return new Reading(notice, null, null);
        return new Reading(ShortStatement, null, $"Privacy notice {Path.GetFileName(path)} cannot be shown: {problem}; showing the short statement instead.");
    }
}
