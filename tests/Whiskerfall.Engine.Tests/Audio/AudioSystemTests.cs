/*
 * Drives an AudioSystem directly on a silent backend, with time passing only through Update. The
 * pools are small, three static voices and two streaming ones, so a test can fill the effects pool
 * with three sounds. Play and PlaySfx answer a handle through which later calls reach the sound,
 * and a handle goes stale once its sound has ended or lost its voice. The first Update after a
 * start does not move the sound on, so tests that measure time spend one before they count.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    public AudioSystemTests()
    {
        _audio = new AudioSystem(_backend, new AudioClipLibrary(Path.GetTempPath(), new EngineLog(false, null)), null, staticVoices: 3, streamVoices: 2);
    }

    /// <summary>
    /// A silent clip of seconds × rate frames, so 0.5 s at 1000 gives 500. The other audio tests in
    /// this folder use it too, so a change of the default rate reaches them.
    /// </summary>
    internal static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    private void Run(float seconds, float step = 0.01f)
    {
        // The small margin absorbs float error in the running sum, so that 0.09 s in steps of 0.01
        // gives nine updates and not a tenth.
        for (var t = 0f; t < seconds - 1e-4f; t += step) _audio.Update(step);
    }

    [Fact]
    public void A_full_pool_gives_the_oldest_sound_s_voice_to_the_new_one()
    {
        var handles = Enumerable.Range(0, 3).Select(i => _audio.PlaySfx(Clip("s" + i, 1f))).ToList();
        _audio.Update(0.01f);

        var fourth = _audio.PlaySfx(Clip("s3", 1f));

        Assert.False(_audio.IsPlaying(handles[0]));
        Assert.True(_audio.IsPlaying(handles[1]));
        Assert.True(_audio.IsPlaying(handles[2]));
        Assert.True(_audio.IsPlaying(fourth));
        // The voice number is reused, so a handle must carry more than that number for the first
        // one to read as ended.
        Assert.Equal(handles[0].Voice, fourth.Voice);
        Assert.Equal("s3", _backend.Voice(fourth.Voice).Clip!.Name);
        Assert.Equal(3, _audio.ActiveCount(AudioBus.Sfx));
    }

    [Fact]
    public void Music_streams_on_its_own_pool_and_never_takes_an_effect_voice()
    {
        // Three effects fill the static pool. If music drew from it, one of them would lose its
        // voice.
        var effects = Enumerable.Range(0, 3).Select(i => _audio.PlaySfx(Clip("s" + i, 1f))).ToList();

        var music = _audio.Play(Clip("m", 10f), AudioBus.Music, loop: true);

        Assert.All(effects, h => Assert.True(_audio.IsPlaying(h)));
        Assert.True(_backend.Voice(music.Voice).Streamed);
        Assert.False(_backend.Voice(effects[0].Voice).Streamed);
    }

    [Fact]
    public void A_sound_ends_when_its_clip_s_length_of_real_time_has_passed()
    {
        var h = _audio.PlaySfx(Clip("short", 0.1f));
        _audio.Update(0.5f); // the frame it started in does not count

        // 0.09 s is short of the clip's 0.1 s, and the 0.02 s after it brings the total to 0.11 s,
        // past the end.
        Run(0.09f);
        Assert.True(_audio.IsPlaying(h));
        Run(0.02f);

        Assert.False(_audio.IsPlaying(h));
        Assert.False(_backend.Voice(h.Voice).Playing);
        Assert.Equal(0, _audio.ActiveCount(AudioBus.Sfx));
    }

    [Fact]
    public void A_loop_keeps_playing_and_its_position_wraps()
    {
        var h = _audio.Play(Clip("loop", 0.1f), AudioBus.Sfx, loop: true);
        _audio.Update(0.01f);

        Run(0.25f);

        Assert.True(_audio.IsPlaying(h));
        // 0.25 s into a 0.1 s loop is two full rounds and 0.05 s. With looping off, the 0.06 s
        // below passes the end of the current round.
        Assert.Equal(0.05f, _audio.GetPosition(h), 0.002f);

        _audio.SetLoop(h, false);
        Run(0.06f);
        Assert.False(_audio.IsAlive(h));
    }

    [Fact]
    public void A_paused_sound_holds_its_voice_and_its_place()
    {
        var h = _audio.PlaySfx(Clip("p", 0.1f));
        _audio.Update(0.01f);
        Run(0.05f);

        _audio.Pause(h);
        // Ten times the clip's length. The sound must stay alive without playing, and its voice
        // must not be freed.
        Run(1f);
        Assert.True(_audio.IsAlive(h));
        Assert.False(_audio.IsPlaying(h));
        Assert.True(_backend.Voice(h.Voice).Paused);

        _audio.Resume(h);
        // 0.05 s before the pause and 0.04 s now make 0.09 s, so it still plays. The next 0.02 s
        // end it.
        Run(0.04f);
        Assert.True(_audio.IsPlaying(h));
        Run(0.02f);
        Assert.False(_audio.IsAlive(h));
    }

    [Fact]
    public void The_backend_gets_the_sound_s_volume_times_its_bus_gain_and_follows_mixer_ramps()
    {
        _audio.Mixer.SetVolume(AudioBus.Sfx, 0.5f);
        var h = _audio.PlaySfx(Clip("v", 5f), volume: 0.8f);
        // 0.8 × 0.5 = 0.4, read before any Update, so the volume has to be set as the sound
        // starts.
        Assert.Equal(0.4f, _backend.Voice(h.Voice).Volume, 0.0001f);

        _audio.Mixer.TransitionTo(new MixerSnapshot("off", sfx: 0f), 0.1f);
        _audio.Update(0.05f);
        // Half-way down the ramp the level is 0.5, so 0.4 becomes 0.2.
        Assert.Equal(0.2f, _backend.Voice(h.Voice).Volume, 0.0001f);
        _audio.Update(0.05f);
        Assert.Equal(0f, _backend.Voice(h.Voice).Volume);

        _audio.SetVolume(h, 1f);
        // GetVolume answers the sound's own volume, while the backend still gets that volume times
        // a bus gain of 0.
        Assert.Equal(1f, _audio.GetVolume(h));
        Assert.Equal(0f, _backend.Voice(h.Voice).Volume);
    }

    [Fact]
    public void A_stale_handle_is_ignored_and_an_empty_clip_plays_nothing()
    {
        var first = _audio.PlaySfx(Clip("a", 1f));
        _audio.Stop(first);
        var second = _audio.PlaySfx(Clip("b", 1f));
        // Both handles name the same voice, which is what gives the next calls a chance to hit the
        // wrong sound.
        Assert.Equal(first.Voice, second.Voice);

        _audio.Stop(first);
        _audio.SetVolume(first, 0f);

        Assert.True(_audio.IsPlaying(second));
        Assert.Equal(1f, _backend.Voice(second.Voice).Volume);
        // An empty or null clip answers the none handle instead of throwing, so callers need no
        // check of their own.
        Assert.True(_audio.PlaySfx(new AudioClip("empty", [], 1000)).IsNone);
        Assert.True(_audio.PlaySfx(null).IsNone);
    }
}
