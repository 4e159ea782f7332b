/*
 * Pins the format of the enciphered privacy notice and how its readers treat good and bad files. A
 * file is Base64 over a 32-byte salt, a 32-byte vector and the ciphertext, made by Rijndael with a
 * 256-bit block in CBC mode with PKCS7 padding and a PBKDF2 key. Round trips and a fixed vector
 * check the game's code against itself, while a separate key derivation and the bare block cipher
 * check it from outside. The remaining tests cover unreadable input and the shipped notice.
 */
using System.Security.Cryptography;
using System.Text;
using FleetPark.Tools;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace FleetPark.Game.Tests.Services;

public sealed class PrivacyCipherTests : ConsentTest
{
    // Made with the game's enciphering from a fixed salt (bytes 0–31) and vector (32–63).
    private const string VectorPhrase = "FleetParkTest-16";
    /// <summary>
    /// At 41 bytes the text fills one block and part of a second, so the vector covers both
    /// chaining and padding.
    /// </summary>
    private const string VectorText = "Fleet Park privacy notice, test vector 1.";
    /// <summary>
    /// Depends on the phrase, text, salt and vector together; changing one of them means making
    /// this value again.
    /// </summary>
    private const string Vector =
        "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8gISIjJCUmJygpKissLS4vMDEyMzQ1Njc4OTo7PD0+P33b0HamM9LACRNVtRjh7CN1" +
        "Y9padZCKrgZVy0YagS+gPkijK149B9Cn/mTkgHCYoKJvzIUdGnK5v9JjlHiobv8=";

    private static readonly byte[] Salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    private static readonly byte[] Iv = Enumerable.Range(32, 32).Select(i => (byte)i).ToArray();

    /// <summary>
    /// The second text is exactly 32 bytes, so PKCS7 adds a whole block of padding. The third has
    /// characters of two, three and four UTF-8 bytes. The empty text still makes one padding block,
    /// so its file is well formed.
    /// </summary>
    [Theory]
    [InlineData("FLEET PARK - PRIVACY NOTICE\n\nAds and analytics.")]
    [InlineData("Exactly thirty-two bytes of text")]
    [InlineData("Unicode: déjà vu, Straße, 駐車場, 🚗")]
    [InlineData("")]
    public void TheEncipherCommandAndTheGamesReaderRoundTrip(string text)
    {
        using var host = Boot(("Test", () => { }));
        var input = Path.Combine(host.DataDir, "notice.txt");
        // Written without a byte order mark, so the file holds only the bytes of the text.
        File.WriteAllText(input, text, new UTF8Encoding(false));
        var output = Path.Combine(host.DataDir, "UserContent.txt");

        PrivacyCommands.Encrypt(input, output, AppSettings.Current);

        // An empty notice is no notice: the game shows its short statement instead.
        Assert.Equal(text.Length > 0 ? text : PrivacyFile.ShortStatement, PrivacyFile.ReadNow(output));
        Assert.Equal(text, PrivacyCommands.Decrypt(output, AppSettings.Current));
        Assert.DoesNotContain(AGameUtils.Cipher_Passwords, File.ReadAllText(output), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same text and phrase are enciphered twice, so a difference can come only from the salt
    /// and vector. They are also compared with each other, to show that one is not a copy of the
    /// other.
    /// </summary>
    [Fact]
    public void EveryEncipheringTakesAFreshSaltAndVector()
    {
        var a = Convert.FromBase64String(PrivacyCipher.Encrypt(VectorText, VectorPhrase));
        var b = Convert.FromBase64String(PrivacyCipher.Encrypt(VectorText, VectorPhrase));

        Assert.NotEqual(a[..32], b[..32]);
        Assert.NotEqual(a[32..64], b[32..64]);
        Assert.NotEqual(a[..32], a[32..64]);
        Assert.Equal(VectorText, PrivacyCipher.Decrypt(Convert.ToBase64String(a), VectorPhrase));
    }

    /// <summary>
    /// Deciphering alone would accept any file that opens. Enciphering with the fixed salt and
    /// vector must also give the same characters, which pins the layout and the padding.
    /// </summary>
    [Fact]
    public void TheFixedVectorDeciphersAndIsWhatTheEncipheringMakes()
    {
        Assert.Equal(VectorText, PrivacyCipher.Decrypt(Vector, VectorPhrase));
        Assert.Equal(Vector, PrivacyCipher.Encrypt(VectorText, VectorPhrase, Salt, Iv));
    }

    [Fact]
    public void TheKeyIsPbkdf2WithHmacSha1AndTheCipherIsRijndaelWithA256BitBlock()
    {
        // The reference derivation is checked against the published vectors first.
        Assert.Equal("0c0420aeb2698345cf5eac70bf2d83c965ad8ee6", Convert.ToHexStringLower(Pbkdf2Sha1("password"u8.ToArray(), "salt"u8.ToArray(), 1, 20)));
        Assert.Equal("ea600e44311f192490414fa62d3027f05da0c066", Convert.ToHexStringLower(Pbkdf2Sha1("password"u8.ToArray(), "salt"u8.ToArray(), 2, 20)));

        var key = PrivacyCipher.DeriveKey(VectorPhrase, Salt);
        // Fixes 1000 rounds and a 32-byte key. A different count would leave files enciphered
        // earlier unreadable.
        Assert.Equal(Pbkdf2Sha1(Encoding.UTF8.GetBytes(VectorPhrase), Salt, 1000, 32), key);

        var all = Convert.FromBase64String(Vector);
        var plain = Encoding.UTF8.GetBytes(VectorText);
        Assert.Equal(64 + 64, all.Length); // 41 bytes make two 32-byte blocks; AES would make three of 16
        Assert.Equal(Salt, all[..32]);
        Assert.Equal(Iv, all[32..64]);

        // The first block, run through the bare block cipher and chained with the vector by hand.
        var engine = new RijndaelEngine(256);
        // False selects deciphering. The bare engine knows nothing of chaining, so the XOR below
        // has to be done by hand.
        engine.Init(false, new KeyParameter(key));
        var block = new byte[32];
        // Offset 64 skips the salt and the vector. In CBC the first plain block is the deciphered
        // block XORed with the vector.
        Assert.Equal(32, engine.ProcessBlock(all, 64, block, 0));
        for (var i = 0; i < 32; i++)
            block[i] ^= Iv[i];
        Assert.Equal(plain[..32], block);
    }

    public static TheoryData<string, string?, string?> Unreadable
    {
        get
        {
            var bytes = Convert.FromBase64String(Vector);
            // Damages a copy, so that one row's change does not reach the rows built after it.
            string With(Action<byte[]> damage)
            {
                var copy = (byte[])bytes.Clone();
                damage(copy);
                return Convert.ToBase64String(copy);
            }
            // The lengths sit at the edges of the format: 63 bytes is one short of salt and
            // vector, 64 leaves no ciphertext, and 64 + 31 is one short of a block. Cutting 3
            // characters leaves a Base64 length that is not a multiple of 4. With the last block
            // dropped, the text ends in a space, 0x20, which PKCS7 reads as 32 padding bytes
            // although the bytes before it differ.
            return new()
            {
                { "wrong pass phrase", Vector, "FleetParkTest-17" },
                { "no pass phrase", Vector, "" },
                { "damaged Base64", Vector.Replace('A', '*'), VectorPhrase },
                { "Base64 cut short", Vector[..^3], VectorPhrase },
                { "63 bytes", Convert.ToBase64String(bytes[..63]), VectorPhrase },
                { "salt and vector only", Convert.ToBase64String(bytes[..64]), VectorPhrase },
                { "a part block", Convert.ToBase64String(bytes[..(64 + 31)]), VectorPhrase },
                { "bad last block", With(b => b[^1] ^= 0x01), VectorPhrase },
                { "last block dropped", Convert.ToBase64String(bytes[..96]), VectorPhrase },
                { "changed salt", With(b => b[0] ^= 0x80), VectorPhrase },
                { "empty file", "", VectorPhrase },
                { "no file text", null, VectorPhrase },
                { "plain text", "FLEET PARK - PRIVACY NOTICE", VectorPhrase },
                { "not UTF-8 inside", NotUtf8(), VectorPhrase },
            };
        }
    }

    /// <summary>
    /// Bad input must give the empty text, not null and not an exception, whatever step refuses it.
    /// The row's label serves as the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCannotBeDecipheredGivesTheEmptyText(string why, string? file, string? phrase)
    {
        Assert.True(PrivacyCipher.Decrypt(file, phrase) == "", why);
    }

    [Fact]
    public void TheShippedFileOpensWithTheShippedSettings()
    {
        var text = PrivacyCipher.Decrypt(File.ReadAllText(Asset("UserContent.txt")), AppSettings.Current.PrivacyPassphrase);

        Assert.StartsWith("FLEET PARK - PRIVACY NOTICE", text, StringComparison.Ordinal);
        Assert.Contains("advertising ID", text, StringComparison.Ordinal);
        Assert.Contains("gameplay events", text, StringComparison.Ordinal);
        // Line ends are brought to \n before comparing, since a checkout may have changed them.
        // After an edit to privacy-notice.txt, UserContent.txt must be enciphered again or this
        // test fails.
        var source = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "privacy-notice.txt")).Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.Equal(source, text);
    }

    /// <summary>RFC 2898 PBKDF2 with HMAC-SHA1, written out from the standard.</summary>
    private static byte[] Pbkdf2Sha1(byte[] password, byte[] salt, int rounds, int length)
    {
        using var hmac = new HMACSHA1(password);
        var result = new List<byte>();
        // Each pass adds 20 bytes, the size of SHA-1, and the numbering starts at 1. A 32-byte key
        // takes two passes, giving 40 bytes that are cut to 32 at the end.
        for (var blockIndex = 1; result.Count < length; blockIndex++)
        {
            // The standard wants the block number as four bytes, highest first, after the salt.
            var counter = new byte[] { (byte)(blockIndex >> 24), (byte)(blockIndex >> 16), (byte)(blockIndex >> 8), (byte)blockIndex };
            var u = hmac.ComputeHash(salt.Concat(counter).ToArray());
            var t = (byte[])u.Clone();
            // The hash above was round one, so the loop runs rounds - 1 times and not at all for a
            // single round.
            for (var r = 1; r < rounds; r++)
            {
                u = hmac.ComputeHash(u);
                for (var i = 0; i < t.Length; i++)
                    t[i] ^= u[i];
            }
            result.AddRange(t);
        }
        return result.Take(length).ToArray();
    }

    /// <summary>A well-formed file whose deciphered bytes are not UTF-8 (made with the bare cipher).</summary>
    private static string NotUtf8()
    {
        var key = PrivacyCipher.DeriveKey(VectorPhrase, Salt);
        var cipher = new Org.BouncyCastle.Crypto.Paddings.PaddedBufferedBlockCipher(
            new Org.BouncyCastle.Crypto.Modes.CbcBlockCipher(new RijndaelEngine(256)), new Org.BouncyCastle.Crypto.Paddings.Pkcs7Padding());
        cipher.Init(true, new ParametersWithIV(new KeyParameter(key), Iv));
        // Five bytes are padded with 27 more to one block, so key, length and padding are all in
        // order and only the UTF-8 decoding can refuse the file.
        var body = cipher.DoFinal(new byte[] { 0xC3, 0x28, 0xFF, 0xFE, 0x80 });
        return Convert.ToBase64String(Salt.Concat(Iv).Concat(body).ToArray());
    }
}
