/*
 * Checks that LocalFileRequest delivers text, pictures or an error, and that ImageHeader reads
 * picture sizes from raw bytes. The text test yields on Send inside a routine while a TestHost
 * steps frames. The picture tests block on SendAndWait and so need no host, and the header tests
 * call the parser directly. A missing file or an unusable picture is expected to come back as an
 * error value beside a null result, not as an exception.
 */
using System.Collections;

namespace FleetPark.Engine.Tests.Core;

public sealed class LocalFileRequestTests
{
    private sealed class Loader : GameBehaviour
    {
        public string? Text;
        public string? Error;
        public bool Done;

        /// <summary>
        /// Goes on past the yield once the request has finished, then copies the outcome into
        /// fields the test can read. Done is set last, so a poll that sees it true also finds Error
        /// and Text filled in.
        /// </summary>
        public IEnumerator Load(string path)
        {
            var request = LocalFileRequest.Get(path);
            yield return request.Send();
            Error = request.Error;
            Text = request.Text;
            Done = true;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RoutineWaitsForTheFileAndSeesTextOrError(bool asLink, bool missing)
    {
        Loader loader = null!;
        using var host = TestHost.Start(() => loader = new SceneObject("loader").AddComponent<Loader>());
        var path = Path.Combine(host.DataDir, "note.txt");
        if (!missing)
            File.WriteAllText(path, "Park every car.");
        // The link case passes the same path as a file URI, so both spellings must lead to the
        // same file.
        loader.StartRoutine(loader.Load(asLink ? new Uri(path).AbsoluteUri : path));
        // The read runs on a worker thread: give it real time between the (instant) test frames.
        host.StepUntil(() =>
        {
            if (!loader.Done)
                Thread.Sleep(1);
            return loader.Done;
        }, maxSeconds: 60f);

        if (missing)
        {
            // The routine still runs to its end when the file is missing; the failure shows in
            // Error, and Text stays null.
            Assert.Null(loader.Text);
            Assert.Contains("file not found", loader.Error);
        }
        else
        {
            Assert.Null(loader.Error);
            Assert.Equal("Park every car.", loader.Text);
        }
    }

    [Fact]
    public void PictureDecodedOnTheWorkerGoesToOneTextureAndAnotherGetsItsOwnPixels()
    {
        // A PNG header for 3 × 2 pixels; without a decoder plugged in, a blank picture of that size.
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 };
        // The GUID keeps parallel or repeated runs from meeting in the shared temp folder, and the
        // finally block deletes the file even when an assert fails.
        var path = Path.Combine(Path.GetTempPath(), $"small-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png);
        try
        {
            var request = LocalFileRequest.Get(path).SendAndWait();
            var first = request.GetTexture(out var error);
            var second = request.GetTexture(out _);
            Assert.Null(error);
            Assert.NotNull(first);
            Assert.NotNull(second);
            // Width and height differ, so a reader that swapped them would fail here.
            Assert.Equal((3, 2), (first.Width, first.Height));
            Assert.Equal((3, 2), (second.Width, second.Height));
            // Two textures from one request must not share a pixel array, or painting on one would
            // change the other.
            Assert.NotSame(first.Pixels, second.Pixels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void PictureWhoseHeaderClaimsAHugeSizeIsRefusedBeforeDecoding()
    {
        // A PNG signature and IHDR chunk claiming 100000 × 100000 pixels, nothing else.
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 1, 0x86, 0xA0, 0, 1, 0x86, 0xA0, 8, 6, 0, 0, 0 };
        var path = Path.Combine(Path.GetTempPath(), $"huge-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png);
        try
        {
            // At four bytes a pixel, 100000 × 100000 pixels would take 40 GB, so the claimed size
            // has to be turned down before a buffer is made for it. The refusal is a null texture
            // with an error text.
            var texture = LocalFileRequest.Get(path).SendAndWait().GetTexture(out var error);
            Assert.Null(texture);
            Assert.NotNull(error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A JPEG frame header stores height before width, and neither size here is square, so mixing
    /// them up would show. The second row puts another segment ahead of the frame header, which the
    /// reader has to step over.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, 0, 48, 0, 64, 3, 1, 0x22, 0 }, 64, 48)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC2, 0, 11, 8, 1, 0, 2, 0, 3, 1, 0x22, 0 }, 512, 256)]
    public void JpegSizeIsReadFromTheFrameHeader(byte[] header, int width, int height)
    {
        Assert.True(ImageHeader.TryReadSize(header, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// Covers empty, cut-off and unrecognised input. The parser must answer false: reading past the
    /// end of the array would throw and fail the test.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0, 2 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xFF })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    public void DamagedHeadersAreRefused(byte[] header) => Assert.False(ImageHeader.TryReadSize(header, out _, out _));
}
