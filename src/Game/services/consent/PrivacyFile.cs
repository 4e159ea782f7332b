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
    public static string ReadNow(string path)
    {
        if (path.Length == 0 || CappedFile.Read(path, PrivacyCipher.MaxFileChars, out var bytes, out _) != CappedRead.Read)
        {
            GameLog.Info("filenotfound");
            return ShortStatement;
        }
        return Decipher(path, bytes);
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
        store(Decipher(path, bytes));
    }

    private static string Decipher(string path, byte[] bytes)
    {
        if (PrivacyCipher.TryDecrypt(Encoding.UTF8.GetString(bytes), AGameUtils.Cipher_Passwords, out var notice, out var problem))
            return notice;
        GameLog.Warn($"Privacy notice {Path.GetFileName(path)} cannot be shown: {problem}; showing the short statement instead.");
        return ShortStatement;
    }
}
