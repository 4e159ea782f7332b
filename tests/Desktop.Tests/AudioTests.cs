/*
 * Checks how long sounds play by stepping a headless engine by hand instead of waiting in real
 * time. The constructor starts a host in this process and builds one emitter holding a half-second
 * clip. Each test then starts playback, steps the host and reads the emitter's state or the list
 * of voices. Dispose ends the host, and the shared collection keeps other engine tests from
 * running meanwhile.
 */
using FleetPark.Engine;
using FleetPark.Engine.Tests;
using FleetPark.Game;

namespace FleetPark.Desktop.Tests;

/// <summary>Sounds play on the engine's clock, so a headless game knows when they end.</summary>
[Collection(InProcessEngine.Collection)]
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// 11025 samples at 22050 per second on one channel last 0.5 s, the length every time below is
    /// worked out from.
    /// </summary>
    private static readonly Sound HalfSecond = Sound.Create("beep", new float[11025], 22050, 1);
    private readonly TestHost _host;
    private readonly SoundEmitter _source;

    public AudioTests()
    {
        SoundEmitter? made = null;
        // The callback has to run before Start returns, because the emitter it makes is read
        // straight afterwards.
        _host = TestHost.Start(() =>
        {
            made = new SceneObject("Speaker").AddComponent<SoundEmitter>();
            made.PlayOnEnable = false;
            made.Clip = HalfSecond;
        });
        _source = made!;
        _host.FrameTime = 0.05f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void A_clip_plays_for_its_length_over_the_pitch(float pitch, float stillPlaying, float ended)
    {
        // At pitch 2 the clip lasts 0.5 / 2 = 0.25 s: still playing at 0.2 s, ended by 0.3 s.
        _source.Pitch = pitch;
        _source.Play();
        _host.StepSeconds(stillPlaying);
        Assert.True(_source.IsPlaying);
        _host.StepSeconds(ended - stillPlaying);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Loops_wrap_and_pauses_hold_the_position()
    {
        _source.Loop = true;
        _source.Play();
        _host.StepSeconds(1.2f);
        Assert.True(_source.IsPlaying);
        // 1.2 s is two whole loops and 0.2 s into the third.
        Assert.InRange(_source.PlaybackSeconds, 0.15f, 0.25f);
        _source.Pause();
        _host.StepSeconds(1f);
        Assert.False(_source.IsPlaying);
        Assert.InRange(_source.PlaybackSeconds, 0.15f, 0.25f);
        _source.Resume();
        _host.StepSeconds(0.1f);
        Assert.InRange(_source.PlaybackSeconds, 0.25f, 0.35f);
        Time.Scale = 0f; // a paused game does not stop the music
        _host.StepSeconds(0.1f);
        Assert.InRange(_source.PlaybackSeconds, 0.35f, 0.45f);
    }

    [Fact]
    public void One_shots_overlap_and_stop_with_the_source()
    {
        _source.PlayOnTop(HalfSecond);
        _host.StepSeconds(0.2f);
        _source.PlayOnTop(SoundBank.ButtonClick, 0.5f);
        _source.Play();
        // Two one-shots and the main clip make three voices; the first one-shot, 0.2 s in, has not
        // ended.
        Assert.Equal(3, AudioSystem.Voices.Count(v => v.Source == _source));
        Assert.Contains(AudioSystem.Voices, v => v.IsOnTop && v.Volume == 0.5f);
        _source.SceneObject.Activate(false);
        Assert.False(_source.IsPlaying);
        Assert.DoesNotContain(AudioSystem.Voices, v => v.Source == _source);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_a_disabled_source_stays_silent()
    {
        _source.PlayOnEnable = true;
        _source.Enabled = false;
        // Cleared so that the line found below can only come from this Play.
        _host.ClearLog();
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Contains("A disabled sound emitter does not play", _host.LogLines);
        _source.Enabled = true;
        Assert.True(_source.IsPlaying);
    }
}
