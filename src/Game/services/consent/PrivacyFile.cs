using System.Collections;
using System.Text;

namespace FleetPark.Game;

/// <summary>
/// Reads and deciphers the privacy file ("UserContent.txt" under the game identifier; never a
/// "file:///" link). On Android the file loader reads it in a timed routine; elsewhere it is
/// read at once. Either way a missing, refused or oversized file writes "filenotfound" and
/// hands nothing over, so the labels keep the text the scene gave them; a file that cannot be
/// deciphered hands over the empty text.
/// </summary>
internal static class PrivacyFile
{
    /// <summary>The path of the privacy file, or the empty text when it is refused.</summary>
    public static string PathOf() => ConsentFiles.PathOf(ConsentFiles.Privacy);

    /// <summary>Off Android: reads and deciphers the file now; false (after "filenotfound") when it cannot be read.</summary>
    public static bool TryReadNow(string path, out string text)
    {
        text = "";
        try
        {
            if (path.Length > 0 && new FileInfo(path) is { Exists: true } info && info.Length <= PrivacyCipher.MaxFileChars)
            {
                text = PrivacyCipher.Decrypt(File.ReadAllText(path, Encoding.UTF8), AGameUtils.Cipher_Passwords);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Reported as a missing file below.
        }
        Debug.Log("filenotfound");
        return false;
    }

    /// <summary>On Android: the routine that reads the file through the loader and hands the deciphered text to <paramref name="store"/>.</summary>
    public static IEnumerator Read(string path, Action<string> store)
    {
        if (path.Length == 0)
        {
            Debug.Log("filenotfound");
            yield break;
        }
        var request = LocalFileRequest.Get(path);
        yield return request.Send();
        if (request.error is not null || request.data is not { } bytes || bytes.Length > PrivacyCipher.MaxFileChars)
        {
            Debug.Log("filenotfound");
            yield break;
        }
        store(PrivacyCipher.Decrypt(Encoding.UTF8.GetString(bytes), AGameUtils.Cipher_Passwords));
    }
}
