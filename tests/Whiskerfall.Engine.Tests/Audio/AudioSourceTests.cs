/*
 * Checks AudioSource components in a headless runtime, where frames move the sound on and a silent
 * backend records what each voice is told. A source plays its own Clip through Play, with a
 * position, loop and pause, or overlapping clips through PlayOneShot. Both kinds take voices on
 * the source's bus, so tests count them through the audio system and read their final volumes from
 * the backend.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineHarness _h = new();
    private readonly AudioSystem _audio;
    private readonly SilentAudioBackend _backend;

    public AudioSourceTests()
    {
        _audio = AudioSystem.Of(_h.Rt);
        _backend = (SilentAudioBackend)_audio.Backend;
    }

    public void Dispose() => _h.Dispose();

    private static AudioSource Source(AudioBus bus = AudioBus.Sfx)
    {
        var s = new GameObject("source").AddComponent<AudioSource>();
        s.Bus = bus;
        return s;
    }

    [Fact]
    public void A_headless_runtime_gets_a_silent_backend_and_says_so()
    {
        Assert.False(_audio.IsDeviceReady);
        // Of answers the same system for the same runtime, so the sources and the tests look at
        // one set of voices.
        Assert.Same(_audio, AudioSystem.Of(_h.Rt));
        Assert.True(_h.Logged(Diagnostics.LogLevel.Info, "audio: running silent"));
    }

    [Fact]
    public void The_own_clip_plays_until_its_length_of_real_time_even_while_game_time_is_stopped()
    {
        var s = Source();
        s.Clip = AudioSystemTests.Clip("c", 0.5f);
        // Stops game time only. The clip must still run out, so its position has to follow real
        // frame time.
        Time.Scale = 0f;

        s.Play();
        _h.Frames(25);
        Assert.True(s.IsPlaying);
        // The frame a sound starts in does not count, so 25 frames give 24/60 s. Ten more make
        // 34/60 s, about 0.57 s, which is past the clip's 0.5 s.
        Assert.Equal(24 / 60f, s.Time, 0.001f);
        _h.Frames(10);

        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_reads_playing_while_any_sounds()
    {
        var s = Source();
        s.PlayOneShot(AudioSystemTests.Clip("long", 1f));
        s.PlayOneShot(AudioSystemTests.Clip("short", 0.1f));

        Assert.Equal(2, _audio.ActiveCount(AudioBus.Sfx));
        // 19 counted frames are about 0.32 s: the 0.1 s clip has ended and the 1 s clip still
        // sounds.
        _h.Frames(20);
        Assert.Equal(1, _audio.ActiveCount(AudioBus.Sfx));
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Hiding_or_destroying_the_object_stops_its_sound()
    {
        var a = Source();
        var b = Source();
        a.PlayOneShot(AudioSystemTests.Clip("a", 5f));
        b.Clip = AudioSystemTests.Clip("b", 5f);
        b.Loop = true;
        b.Play();

        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        _h.Frames(1);

        Assert.Equal(0, _audio.ActiveCount(AudioBus.Sfx));
        Assert.False(a.IsPlaying);
        // A source on a hidden object must refuse new sounds as well as stop the running ones.
        a.PlayOneShot(AudioSystemTests.Clip("ignored", 1f));
        Assert.Equal(0, _audio.ActiveCount(AudioBus.Sfx));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_setting_the_same_clip_does_not()
    {
        var s = Source(AudioBus.Music);
        var track = AudioSystemTests.Clip("track", 10f);
        s.Clip = track;
        s.Loop = true;
        s.Play();
        _h.Frames(30);

        // Assigning the same clip must neither stop it nor move it: 30 frames less the starting
        // one leave it at 29/60 s.
        s.Clip = track;
        Assert.True(s.IsPlaying);
        Assert.Equal(29 / 60f, s.Time, 0.001f);

        s.Clip = AudioSystemTests.Clip("other", 10f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_every_voice_of_the_source_through_its_bus()
    {
        var s = Source();
        s.Volume = 0.5f;
        s.PlayOneShot(AudioSystemTests.Clip("x", 5f), volumeScale: 0.5f);
        s.Clip = AudioSystemTests.Clip("y", 5f);
        s.Play();
        _audio.Mixer.SetVolume(AudioBus.Sfx, 0.5f);
        _h.Frames(1);

        // Sorted, so the check does not depend on which voice got which clip. The one shot gives
        // 0.5 source × 0.5 scale × 0.5 bus = 0.125, the own clip 0.5 × 0.5 = 0.25.
        var volumes = _backend.Voices.Where(v => v.Playing).Select(v => v.Volume).OrderBy(v => v).ToList();
        Assert.Equal([0.125f, 0.25f], volumes);

        s.Mute = true;
        // No frame runs before this check or the one after it, so Mute and Volume have to reach
        // voices that already sound at once.
        Assert.All(_backend.Voices.Where(v => v.Playing), v => Assert.Equal(0f, v.Volume));
        s.Mute = false;
        s.Volume = 1f;
        Assert.Equal([0.25f, 0.5f], _backend.Voices.Where(v => v.Playing).Select(v => v.Volume).OrderBy(v => v).ToList());
    }

    [Fact]
    public void Pause_and_unpause_hold_the_sound_in_place()
    {
        var s = Source();
        s.Clip = AudioSystemTests.Clip("p", 0.5f);
        s.Play();
        _h.Frames(10);

        s.Pause();
        Assert.False(s.IsPlaying);
        // Two seconds, four times the clip's length, so a pause that let time pass would end the
        // sound. It resumes at 9/60 s, ten frames less the starting one.
        _h.Frames(120);
        s.UnPause();

        Assert.True(s.IsPlaying);
        Assert.Equal(9 / 60f, s.Time, 0.001f);
    }
}
