using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace FleetPark.Game;

/// <summary>
/// The cipher of the shipped privacy text ("UserContent.txt"). The file is one Base64 text of
/// 32 bytes of salt, 32 bytes of initialisation vector and the ciphertext. The key is 32 bytes
/// of PBKDF2 (HMAC-SHA1, 1000 rounds) over the UTF-8 pass phrase and the salt; the cipher is
/// Rijndael with a 256-bit block and key (not AES, whose block is 128 bits) in CBC mode with
/// PKCS#7 padding; the plain text is UTF-8. Reading never throws: whatever goes wrong (wrong
/// pass phrase, damaged Base64, a short or cut file, a bad last block) gives the empty text.
/// </summary>
public static class PrivacyCipher
{
    public const int SaltBytes = 32;
    public const int IvBytes = 32;
    public const int KeyBytes = 32;
    public const int BlockBytes = 32;
    public const int Iterations = 1000;

    /// <summary>
    /// Longest privacy file read, in characters. A privacy notice is a few kilobytes; anything
    /// near this is not ours and is refused before decoding.
    /// </summary>
    public const int MaxFileChars = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The privacy text of a file's content, or the empty text when it cannot be read.</summary>
    public static string Decrypt(string? cipherText, string? passPhrase) =>
        TryDecrypt(cipherText, passPhrase, out var plain, out _) ? plain : "";

    /// <summary>
    /// Deciphers a file's content. False, with the empty text and the reason in
    /// <paramref name="problem"/>, for an empty or oversized file, text that is not Base64, too
    /// few bytes, a wrong pass phrase (a bad last block or a text that is not UTF-8), or a
    /// notice that deciphers to nothing but blanks.
    /// </summary>
    public static bool TryDecrypt(string? cipherText, string? passPhrase, out string plain, out string problem)
    {
        plain = "";
        if (string.IsNullOrWhiteSpace(cipherText))
        {
            problem = "the file is empty";
            return false;
        }
        if (cipherText.Length > MaxFileChars)
        {
            problem = $"the file is longer than {MaxFileChars} characters";
            return false;
        }
        if (string.IsNullOrEmpty(passPhrase))
        {
            problem = "the game has no pass phrase for it";
            return false;
        }
        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText.Trim());
        }
        catch (FormatException)
        {
            problem = "it is not Base64 text";
            return false;
        }
        // Salt, vector and at least one whole block of ciphertext.
        if (all.Length < SaltBytes + IvBytes + BlockBytes || (all.Length - SaltBytes - IvBytes) % BlockBytes != 0)
        {
            problem = $"it holds {all.Length} bytes, not a salt, a vector and whole blocks";
            return false;
        }
        try
        {
            var salt = all.AsSpan(0, SaltBytes).ToArray();
            var iv = all.AsSpan(SaltBytes, IvBytes).ToArray();
            var cipher = NewCipher(forEncryption: false, DeriveKey(passPhrase, salt), iv);
            var bytes = cipher.DoFinal(all, SaltBytes + IvBytes, all.Length - SaltBytes - IvBytes);
            var text = StrictUtf8.GetString(bytes);
            if (string.IsNullOrWhiteSpace(text))
            {
                problem = "it deciphers to an empty notice";
                return false;
            }
            plain = text;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is CryptoException or ArgumentException or DecoderFallbackException or InvalidOperationException)
        {
            problem = "it does not decipher with the game's pass phrase";
            return false;
        }
    }

    /// <summary>Enciphers a privacy text with a fresh random salt and vector, as the file holds it.</summary>
    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, RandomNumberGenerator.GetBytes(SaltBytes), RandomNumberGenerator.GetBytes(IvBytes));

    /// <summary>Enciphers with a given salt and vector; only for fixed test files.</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        if (string.IsNullOrEmpty(passPhrase))
            throw new ArgumentException("The pass phrase is empty.", nameof(passPhrase));
        if (salt.Length != SaltBytes || iv.Length != IvBytes)
            throw new ArgumentException($"The salt and the vector must be {SaltBytes} bytes each.");
        var cipher = NewCipher(forEncryption: true, DeriveKey(passPhrase, salt), iv);
        var body = cipher.DoFinal(StrictUtf8.GetBytes(plainText));
        var all = new byte[SaltBytes + IvBytes + body.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, SaltBytes);
        body.CopyTo(all, SaltBytes + IvBytes);
        return Convert.ToBase64String(all);
    }

    /// <summary>The 32-byte key of a pass phrase and salt (PBKDF2, HMAC-SHA1, 1000 rounds).</summary>
    /// <remarks>
    /// Derived with the same library as the cipher: the platform's derivation loads the system's
    /// TLS libraries, and loading them while the game starts holds up the window opening.
    /// </remarks>
    internal static byte[] DeriveKey(string passPhrase, byte[] salt)
    {
        var generator = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        generator.Init(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations);
        return ((KeyParameter)generator.GenerateDerivedMacParameters(KeyBytes * 8)).GetKey();
    }

    private static PaddedBufferedBlockCipher NewCipher(bool forEncryption, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }
}
