/*
 * Checks how the two Sound factories treat the caller's sample array, and that both refuse the
 * same malformed input.
 */
namespace FleetPark.Engine.Tests.Audio;

public sealed class SoundTests
{
    [Fact]
    public void CreateCopiesTheSamplesAndCreateWithoutCopyKeepsTheArray()
    {
        var samples = new[] { 0.1f, -0.2f, 0.3f, -0.4f };
        var copied = Sound.Create("copied", samples, 22050, 2);
        var kept = Sound.CreateWithoutCopy("kept", samples, 22050, 2);
        // Changing the array after both calls tells them apart: the copy still holds 0.1, while
        // the other sound shares the array and its changes.
        samples[0] = 0.9f;

        Assert.Equal(0.1f, copied.Samples[0]);
        Assert.Same(samples, kept.Samples);
        // Four interleaved samples over two channels make two per channel.
        Assert.Equal(2, kept.SamplesPerChannel);
        Assert.NotEqual(copied.Id, kept.Id);
    }

    [Theory]
    [InlineData(4, 0, 1)] // no sample rate
    [InlineData(4, 22050, 3)] // neither mono nor stereo
    [InlineData(3, 22050, 2)] // stereo samples not in pairs
    public void BothFactoriesRefuseTheSameClips(int count, int frequency, int channels)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the factories
        // may differ in the exact type.
        var samples = new float[count];
        Assert.ThrowsAny<ArgumentException>(() => Sound.Create("bad", samples, frequency, channels));
        Assert.ThrowsAny<ArgumentException>(() => Sound.CreateWithoutCopy("bad", samples, frequency, channels));
    }
}
