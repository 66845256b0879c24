/*
 * Checks the gain arithmetic of AudioMixer alone, without a runtime or a backend. Gain multiplies
 * master volume, bus volume and snapshot level, and a muted bus gives 0. Levels move only when
 * Update is given seconds, so the tests step time by hand and read the level between steps.
 */
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void Gain_is_master_times_volume_times_snapshot_level_and_zero_while_muted()
    {
        var m = new AudioMixer { MasterVolume = 0.5f };
        m.SetVolume(AudioBus.Sfx, 0.8f);
        // Zero seconds applies the snapshot at once, so no Update is needed before reading the
        // gain.
        m.TransitionTo(new MixerSnapshot("half", music: 1f, sfx: 0.5f), 0f);

        // 0.5 master × 0.8 volume × 0.5 level = 0.2. Music keeps volume and level 1, so only the
        // master's 0.5 remains.
        Assert.Equal(0.2f, m.Gain(AudioBus.Sfx), 0.0001f);
        Assert.Equal(0.5f, m.Gain(AudioBus.Music), 0.0001f);

        m.SetMuted(AudioBus.Sfx, true);
        Assert.Equal(0f, m.Gain(AudioBus.Sfx));
        Assert.Equal(0.5f, m.Gain(AudioBus.Music), 0.0001f);
    }

    [Fact]
    public void A_transition_ramps_linearly_over_its_time_and_lands_exactly()
    {
        var m = new AudioMixer();
        var off = new MixerSnapshot("off", music: 1f, sfx: 0f);

        m.TransitionTo(off, 0.1f);
        Assert.True(m.IsTransitioning);
        Assert.Equal(1f, m.GetLevel(AudioBus.Sfx));
        m.Update(0.025f);
        Assert.Equal(0.75f, m.GetLevel(AudioBus.Sfx), 0.0001f);
        m.Update(0.05f);
        Assert.Equal(0.25f, m.GetLevel(AudioBus.Sfx), 0.0001f);
        // The steps add up to 0.125 s, past the 0.1 s ramp, so the level must stop at 0 instead of
        // running on to -0.25.
        m.Update(0.05f);

        Assert.Equal(0f, m.GetLevel(AudioBus.Sfx));
        Assert.Equal(1f, m.GetLevel(AudioBus.Music));
        Assert.False(m.IsTransitioning);
        Assert.Same(off, m.CurrentSnapshot);
    }

    [Fact]
    public void Turning_back_mid_way_starts_from_the_level_reached_not_from_the_end()
    {
        var m = new AudioMixer();
        m.TransitionTo(new MixerSnapshot("off", sfx: 0f), 0.1f);
        m.Update(0.05f);

        m.TransitionTo(new MixerSnapshot("on"), 0.1f);
        // The new ramp runs from 0.5 to 1 over its full 0.1 s, so half of that time later the
        // level is 0.75.
        Assert.Equal(0.5f, m.GetLevel(AudioBus.Sfx), 0.0001f);
        m.Update(0.05f);

        Assert.Equal(0.75f, m.GetLevel(AudioBus.Sfx), 0.0001f);
    }

    /// <summary>
    /// NaN needs handling of its own, because Math.Clamp would pass it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_zero_and_one(float asked, float kept)
    {
        var m = new AudioMixer();
        m.SetVolume(AudioBus.Music, asked);
        m.MasterVolume = asked;

        Assert.Equal(kept, m.GetVolume(AudioBus.Music));
        Assert.Equal(kept, m.MasterVolume);
    }
}
