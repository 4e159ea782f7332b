using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.Scenes;

public sealed class SoundBankTests
{
    [Fact]
    public void The_sound_bank_makes_every_clip_once_with_sound_in_it()
    {
        Assert.Equal(8, SoundBank.All.Count);
        foreach (var clip in SoundBank.All)
        {
            Assert.Same(clip, SoundBank.Get(clip.Name));
            Assert.InRange(clip.Length, 0.03f, clip == SoundBank.MenuMusic ? 120f : 10f); // the menus' piece is long
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
            Assert.DoesNotContain(clip.Samples, s => MathF.Abs(s) > 1f || float.IsNaN(s));
        }
        // A car given no clip hums the same as one given the bank's.
        Assert.Same(VehicleSounds.EngineHum, SoundBank.EngineHum);
        // Loops must join without a click: the ends meet at nearly the same level.
        foreach (var loop in (Sound[])[SoundBank.EngineHum, SoundBank.MenuMusic, SoundBank.FailureAlarm])
            Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^1]) < 0.1f, loop.Name + " does not loop cleanly");
    }
}
