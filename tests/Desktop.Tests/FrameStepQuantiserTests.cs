namespace FleetPark.Desktop.Tests;

public sealed class FrameStepQuantiserTests
{
    [Theory]
    [InlineData(1f / 60f, 0f)] // a steady display
    [InlineData(1f / 60f, 0.002f)] // a 60 Hz display whose frames are measured 2 ms off
    [InlineData(1f / 144f, 0.001f)]
    [InlineData(1f / 30f, 0.002f)]
    public void Steps_repeat_and_the_clock_keeps_to_real_time(float frame, float jitter)
    {
        var steps = new FrameStepQuantiser();
        var random = new Random(3);
        double real = 0, given = 0;
        var changes = 0;
        var last = -1f;
        // Frames shown on a display's beat: each one measured from a clock reading off by up to the jitter.
        var seen = 0.0;
        for (var i = 0; i < 600; i++)
        {
            var now = (i + 1) * (double)frame + (random.NextDouble() * 2 - 1) * jitter;
            var dt = (float)(now - seen);
            seen = now;
            var step = steps.Next(dt);
            real += dt;
            given += step;
            if (step != last && i >= 300)
                changes++;
            last = step;
            Assert.InRange(given - real, -FrameStepQuantiser.Band - 1e-4, FrameStepQuantiser.Band + 1e-4);
        }
        // Settled after the first seconds: the second half of the run holds (almost) one step.
        Assert.InRange(changes, 0, 2);
    }

    [Fact]
    public void A_stall_is_not_paid_back_in_a_rush()
    {
        var steps = new FrameStepQuantiser();
        for (var i = 0; i < 10; i++)
            steps.Next(1f / 60f);
        Assert.True(steps.Next(2f) <= 0.34f);
        // Back on the beat within a few seconds, at the beat's own step.
        var after = Enumerable.Range(0, 300).Select(_ => steps.Next(1f / 60f)).ToList();
        Assert.Single(after.Skip(200).Distinct());
        Assert.Equal(1f / 60f, after[^1], 4);
    }
}
