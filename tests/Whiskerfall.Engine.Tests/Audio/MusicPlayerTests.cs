/*
 * Checks the music player of an AudioSystem by reading the volumes its voices get on a silent
 * backend. Play puts a new track on a second voice while the old one fades out, and Update moves
 * the fades and stops a voice whose fade-out is done. The tests find a voice by its clip instance,
 * so the two tracks must be separate objects.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class MusicPlayerTests
{
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _a = AudioSystemTests.Clip("a", 30f), _b = AudioSystemTests.Clip("b", 30f);

    public MusicPlayerTests() =>
        _audio = new AudioSystem(_backend, new AudioClipLibrary(Path.GetTempPath(), new EngineLog(false, null)), null);

    /// <summary>
    /// Single throws when no voice or more than one plays the clip, so each use also asserts that
    /// the track sounds exactly once.
    /// </summary>
    private SilentAudioBackend.VoiceState Deck(AudioClip clip) =>
        _backend.Voices.Single(v => v.Playing && v.Clip == clip);

    [Fact]
    public void A_new_track_fades_in_while_the_old_one_fades_out_then_the_old_one_stops()
    {
        _audio.Music.Play(_a);
        Assert.Equal(1f, Deck(_a).Volume);

        _audio.Music.Play(_b, fadeSeconds: 1f);
        Assert.Equal(1f, Deck(_a).Volume, 0.001f);
        Assert.Equal(0f, Deck(_b).Volume, 0.001f);
        _audio.Update(0.5f);
        // Equal power: both at cos/sin of 45 degrees half-way, so the sum of powers stays 1.
        Assert.Equal(MathF.Sqrt(0.5f), Deck(_a).Volume, 0.001f);
        Assert.Equal(MathF.Sqrt(0.5f), Deck(_b).Volume, 0.001f);
        _audio.Update(0.5f);

        Assert.DoesNotContain(_backend.Voices, v => v.Playing && v.Clip == _a);
        Assert.Equal(1f, Deck(_b).Volume, 0.001f);
        Assert.Same(_b, _audio.Music.Clip);
    }

    [Fact]
    public void Asking_for_the_track_already_playing_does_not_restart_it()
    {
        _audio.Music.Play(_a);
        _audio.Update(0.01f);
        _audio.Update(2f);
        // Taken two seconds into the track, so a second Play that started a voice again would
        // raise the count.
        var starts = _backend.StartCount;

        _audio.Music.Play(_a, fadeSeconds: 1f);

        Assert.Equal(starts, _backend.StartCount);
        Assert.True(_audio.Music.IsPlaying);
    }

    [Fact]
    public void Stop_fades_out_over_its_time_and_pause_freezes_the_fade()
    {
        _audio.Music.Play(_a);
        _audio.Music.Stop(1f);
        // The player lets go of the clip as soon as Stop is called, although its voice sounds on
        // until the fade is over.
        Assert.Null(_audio.Music.Clip);
        _audio.Update(0.5f);
        var half = Deck(_a).Volume;
        // An equal-power fade is at about 0.71 half-way. A linear one would be at 0.5 and fall
        // outside this range.
        Assert.InRange(half, 0.6f, 0.8f);

        _audio.Music.Pause();
        // Far longer than the half second of fade left, so a fade that ran on while paused would
        // reach silence here.
        _audio.Update(5f);
        Assert.Equal(half, Deck(_a).Volume);

        _audio.Music.Resume();
        _audio.Update(0.6f);
        Assert.DoesNotContain(_backend.Voices, v => v.Playing);
    }

    [Fact]
    public void A_change_during_a_fade_in_fades_out_from_where_it_had_got_to()
    {
        _audio.Music.Play(_a, fadeSeconds: 1f);
        _audio.Update(0.25f);
        var reached = Deck(_a).Volume;

        _audio.Music.Play(_b, fadeSeconds: 1f);
        // An update of zero seconds brings the volumes up to date without moving the fade. The old
        // track must stay near sin(22.5°), about 0.38, and not jump to full volume first.
        _audio.Update(0f);

        Assert.Equal(reached, Deck(_a).Volume, 0.001f);
    }
}
