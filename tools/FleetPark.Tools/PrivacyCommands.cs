using System.Text;
using FleetPark.Game;

namespace FleetPark.Tools;

/// <summary>
/// Enciphers the privacy notice into the file the game ships ("UserContent.txt") and reads
/// such a file back, with the pass phrase of the game's app settings. The pass phrase is
/// never printed.
/// </summary>
public static class PrivacyCommands
{
    /// <summary>Enciphers the UTF-8 text file <paramref name="input"/> into <paramref name="output"/> with a fresh salt and vector.</summary>
    public static void Encrypt(string input, string output, AppSettings settings)
    {
        var text = File.ReadAllText(input, Encoding.UTF8).Replace("\r\n", "\n", StringComparison.Ordinal);
        var cipher = PrivacyCipher.Encrypt(text, RequirePassphrase(settings));
        var folder = Path.GetDirectoryName(Path.GetFullPath(output));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(output, cipher, new UTF8Encoding(false));
    }

    /// <summary>The text of an enciphered file, or the empty text when it does not open.</summary>
    public static string Decrypt(string input, AppSettings settings) =>
        PrivacyCipher.Decrypt(File.ReadAllText(input, Encoding.UTF8), RequirePassphrase(settings));

    private static string RequirePassphrase(AppSettings settings)
    {
        if (settings.PrivacyPassphrase.Length != AppSettings.PassphraseLength)
            throw new ToolException($"the app settings hold no {AppSettings.PassphraseLength}-character privacy pass phrase");
        return settings.PrivacyPassphrase;
    }
}

/// <summary>A mistake of the user of the tool: printed without a stack trace.</summary>
public sealed class ToolException(string message) : Exception(message);
