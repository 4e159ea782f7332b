/*
 * Feeds generated input to PrivacyCipher, ImageHeader, ImageDecoder and LocalFileRequest. Each
 * test makes one Random from its seed and picks the kind of input by the loop counter, so the
 * kinds take turns evenly. The helpers RandomBytes, RandomText, Png and Mutate all draw from that
 * same Random, so adding, removing or reordering a draw changes every input after it. The picture
 * test also replaces the static decoder backend, to see what gets past the header check.
 */
using System.Text;

namespace FleetPark.Game.Tests.Services;

/// <summary>
/// Random and damaged inputs for the privacy text and the consent pictures: whatever a file
/// holds, reading it neither throws nor runs away. The counts and seeds are fixed, so a run is
/// short and repeatable.
/// </summary>
public sealed class PrivacyFuzzTests : ConsentTest
{
    /// <summary>
    /// Used both to encrypt and to decrypt, so a text that does not open failed because of its
    /// damage and not because of a wrong phrase.
    /// </summary>
    private const string Phrase = "FleetParkTest-16";
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    [Fact]
    public void TheDecipherTakesThousandsOfRandomAndDamagedFilesWithoutThrowing()
    {
        var random = new Random(20251223);
        var valid = PrivacyCipher.Encrypt("Fleet Park shows ads and sends anonymous gameplay events.", Phrase);
        var opened = 0;
        for (var i = 0; i < 4000; i++)
        {
            // The cases reach different depths. Random Base64 characters often have misplaced
            // padding. The second case always encodes properly and varies the length: 3 * 32 + 1 *
            // 5 gives 101 bytes, and a zero in the second factor leaves a multiple of 32. The next
            // two damage a valid file, first its text and then the bytes underneath, which are
            // encoded again so that the damage gets past the Base64 step. The last mixes in white
            // space, a null character and characters outside ASCII.
            var input = (i % 5) switch
            {
                0 => RandomText(random, Base64Alphabet, random.Next(0, 400)),
                1 => Convert.ToBase64String(RandomBytes(random, random.Next(0, 8) * 32 + random.Next(0, 2) * random.Next(0, 32))),
                2 => Mutate(random, valid),
                3 => Convert.ToBase64String(Mutate(random, Convert.FromBase64String(valid))),
                _ => RandomText(random, "AZaz09+/= \n\r\t\0é€😀-_.", random.Next(0, 200)),
            };
            var text = PrivacyCipher.Decrypt(input, Phrase);
            Assert.NotNull(text);
            // An input that cannot be opened gives an empty string, not null, so any length above
            // zero counts as opened.
            if (text.Length > 0)
                opened++;
        }
        // Only an untouched file (a mutation that changed nothing) may open.
        Assert.InRange(opened, 0, 40);
    }

    [Fact]
    public void PictureHeadersAndTheDecoderTakeThousandsOfDamagedPicturesWithoutThrowing()
    {
        var random = new Random(4096);
        var jpeg = File.ReadAllBytes(Asset("ConsentS1.jpg"));
        var handed = 0;
        // Returning null tells the decoder that the backend could not read the picture, so every
        // TryDecode below has to return false.
        ImageDecoder.Backend = data =>
        {
            // Only pictures whose header fits the limit get this far.
            Assert.True(ImageHeader.TryReadSize(data, out var w, out var h) && w is > 0 and <= ImageDecoder.MaxSide && h is > 0 and <= ImageDecoder.MaxSide);
            handed++;
            return null;
        };
        for (var i = 0; i < 4000; i++)
        {
            // A real picture's first bytes with damage, a PNG start with random sizes, the two
            // bytes that open a JPEG followed by noise, and plain noise. Each kind stops the
            // header reader at a different point.
            var data = (i % 4) switch
            {
                0 => Mutate(random, jpeg[..Math.Min(jpeg.Length, 1024)]),
                1 => Png(random),
                2 => [0xFF, 0xD8, .. RandomBytes(random, random.Next(0, 300))],
                _ => RandomBytes(random, random.Next(0, 64)),
            };
            // The result does not matter; the call is here to show that the reader does not throw
            // on this input.
            ImageHeader.TryReadSize(data, out _, out _);
            Assert.False(ImageDecoder.TryDecode(data, out _, out _, out _)); // this decoder refuses everything it is handed
        }
        // At least one picture must have reached the backend, or the assertion inside it would
        // never have run.
        Assert.InRange(handed, 1, 4000);
    }

    [Fact]
    public void TheFileLoaderTakesDamagedPictureFilesWithoutThrowing()
    {
        var random = new Random(512);
        var jpeg = File.ReadAllBytes(Asset("UserSplash.jpg"));
        var folder = Path.Combine(Streaming, "fuzz");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 300; i++)
        {
            var path = Path.Combine(folder, $"picture{i}.jpg");
            // The first case can be an empty file, as the range starts at 0. The second needs a
            // source picture of at least 2048 bytes, or the slice throws. The third claims any
            // side from 0 to 65535, the range of a two-byte size field.
            byte[] data = (i % 3) switch
            {
                0 => jpeg[..random.Next(0, 2048)],
                1 => Mutate(random, jpeg[..2048]),
                _ => Pictures.JpegClaiming(random.Next(0, 65536), random.Next(0, 65536)),
            };
            File.WriteAllBytes(path, data);

            var request = LocalFileRequest.Get(new Uri(path).AbsoluteUri).SendAndWait();
            var texture = request.GetTexture(out var error);

            // The file exists and can be read, so the request itself has no error; a damaged
            // picture is reported by GetTexture instead.
            Assert.Null(request.Error);
            // No texture must come with a reason, and a texture must keep both sides within the
            // limit.
            Assert.True(texture is null ? error is not null : texture.Width <= ImageDecoder.MaxSide && texture.Height <= ImageDecoder.MaxSide);
        }
    }

    private static byte[] Png(Random random)
    {
        // The PNG signature, then the length 13 and the name of the IHDR chunk. Width and height
        // follow as four bytes each, highest byte first.
        var header = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        var size = RandomBytes(random, 8);
        // Clearing the highest byte of both sides keeps them below 16,777,216, where a fully
        // random value would mostly be far larger.
        if (random.Next(2) == 0)
            size[0] = size[4] = 0; // a plausible size now and then
        return [.. header, .. size, .. RandomBytes(random, random.Next(0, 40))];
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The length counts text elements, not chars. An emoji is picked whole and adds two chars, so
    /// the result can be longer than asked for and never holds half a surrogate pair.
    /// </summary>
    private static string RandomText(Random random, string alphabet, int length)
    {
        var text = new StringBuilder(length);
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(alphabet);
        var parts = new List<string>();
        while (elements.MoveNext())
            parts.Add(elements.GetTextElement());
        for (var i = 0; i < length; i++)
            text.Append(parts[random.Next(parts.Count)]);
        return text.ToString();
    }

    /// <summary>
    /// Makes one to three edits, each replacing, removing, inserting or cutting off. The result can
    /// equal the input, for example when a character is replaced by itself.
    /// </summary>
    private static string Mutate(Random random, string text)
    {
        var chars = new StringBuilder(text);
        // Stops early once the text is empty, because there is no position left to edit.
        for (var n = random.Next(1, 4); n > 0 && chars.Length > 0; n--)
        {
            var at = random.Next(chars.Length);
            switch (random.Next(4))
            {
                case 0:
                    chars[at] = Base64Alphabet[random.Next(Base64Alphabet.Length)];
                    break;
                case 1:
                    // Limited to what is left: at position 98 of 100 at most two characters go,
                    // however many were drawn.
                    chars.Remove(at, Math.Min(chars.Length - at, random.Next(1, 8)));
                    break;
                case 2:
                    chars.Insert(at, Base64Alphabet[random.Next(Base64Alphabet.Length)]);
                    break;
                default:
                    // Cuts off everything from this position on; position 0 leaves an empty text
                    // and ends the loop.
                    chars.Length = at;
                    break;
            }
        }
        return chars.ToString();
    }

    /// <summary>
    /// The same idea for bytes, with one to five edits. It works on a copy, so the caller's array
    /// can be damaged afresh in every round.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] data)
    {
        var bytes = data.ToList();
        for (var n = random.Next(1, 6); n > 0 && bytes.Count > 0; n--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    // Flips a single bit, so this edit always changes the byte, while the
                    // overwrite in the next case may draw the value already there.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 16)));
                    break;
                default:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }
        return bytes.ToArray();
    }
}
