using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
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
    public static string Decrypt(string? cipherText, string? passPhrase)
    {
        if (string.IsNullOrEmpty(cipherText) || cipherText.Length > MaxFileChars || string.IsNullOrEmpty(passPhrase))
            return "";
        try
        {
            var all = Convert.FromBase64String(cipherText.Trim());
            // Salt, vector and at least one whole block of ciphertext.
            if (all.Length < SaltBytes + IvBytes + BlockBytes || (all.Length - SaltBytes - IvBytes) % BlockBytes != 0)
                return "";
            var salt = all.AsSpan(0, SaltBytes).ToArray();
            var iv = all.AsSpan(SaltBytes, IvBytes).ToArray();
            var cipher = NewCipher(forEncryption: false, DeriveKey(passPhrase, salt), iv);
            var plain = cipher.DoFinal(all, SaltBytes + IvBytes, all.Length - SaltBytes - IvBytes);
            return StrictUtf8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptoException or ArgumentException or DecoderFallbackException or InvalidOperationException)
        {
            return "";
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
    internal static byte[] DeriveKey(string passPhrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);

    private static PaddedBufferedBlockCipher NewCipher(bool forEncryption, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }
}
