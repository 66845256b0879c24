/*
 * Synthesises the lobby, battle and boss music as code-written scores instead of recorded audio.
 * Register passes the three builders to the clip library through Once, so a builder runs when its
 * clip is first asked for and the result is kept for the process. A builder turns bar and beat
 * positions into seconds, lays chords, bass and a lead line onto a SynthBuffer, then filters,
 * levels and converts it to a clip. Battle and boss also fill a second buffer through the drum
 * helpers, mixed in after the echo. Builders work on local buffers and seeds, so they don't depend
 * on each other's order.
 */
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

// The music loops: eight bars each, rendered in loop mode so every tail (notes, echo) wraps onto the start and
// the loop joins without a seam. Drums go in a dry buffer, everything tonal through a gentle echo.
public static partial class GameSoundBank
{
    /// <summary>
    /// Bar counts from zero, while Beat and Beats are in beats, so a melody keeps its shape if the
    /// tempo changes. In the lobby, new(1, 1.5f, 72, 0.5f) starts at 1 * 3 + 1.5 * 0.75 = 4.125 s.
    /// </summary>
    private readonly record struct Note(int Bar, float Beat, float Midi, float Beats);

    // ---------------------------------------------------------------- lobby: calm, 80 bpm, F major

    private static AudioClip MusicLobby()
    {
        // At 80 bpm a beat lasts 0.75 s and a bar 3 s, which makes the loop 24 s long.
        const float beat = 60f / 80f, bar = beat * 4f;
        var b = new SynthBuffer(bar * 8f, SampleRate, loop: true);
        // One row per bar, four MIDI notes each: the arpeggio indexes up to 3, so a shorter row
        // would throw.
        int[][] chords =
        [
            [53, 57, 60, 64], [50, 53, 57, 60], [46, 50, 53, 57], [48, 52, 55, 60],
            [53, 57, 60, 64], [45, 48, 52, 55], [46, 50, 53, 57], [48, 53, 55, 60],
        ];
        int[] roots = [41, 38, 34, 36, 41, 33, 34, 36];
        int[] arp = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var i = 0; i < 8; i++)
        {
            var t0 = i * bar;
            // Starts at 1 because note 0 of each row is the bass root an octave up (53 over 41 in
            // the first bar), which the bass already covers. The extra 0.6 s lets each pad overlap
            // the next chord.
            for (var k = 1; k < 4; k++)
                b.Tone(t0, bar + 0.6f, new ToneSpec { Frequency = M(chords[i][k]), Wave = Waveform.Triangle, Amplitude = 0.07f, Attack = 0.5f, Release = 0.7f, Cutoff = 1400f, Detune = 7f });
            b.Tone(t0, beat * 2f - 0.05f, new ToneSpec { Frequency = M(roots[i]), Amplitude = 0.22f, Attack = 0.01f, Decay = 0.6f, Sustain = 0.4f, Release = 0.15f });
            // The second half of the bar moves the bass up seven semitones, a fifth above the
            // root, and plays it more softly.
            b.Tone(t0 + beat * 2f, beat * 2f - 0.05f, new ToneSpec { Frequency = M(roots[i] + 7), Amplitude = 0.16f, Attack = 0.01f, Decay = 0.6f, Sustain = 0.4f, Release = 0.15f });
            // Eight half-beat steps, an octave above the pad, with even steps slightly louder. Bar
            // 0 plays 65, 69, 72, 76, 72, 69, 72, 76.
            for (var e = 0; e < 8; e++)
                b.Tone(t0 + e * beat / 2f, 0.9f, new ToneSpec
                {
                    Frequency = M(chords[i][arp[e]] + 12), Amplitude = e % 2 == 0 ? 0.065f : 0.05f, Attack = 0.003f, Decay = 0.35f, Release = 0.25f,
                    FmRatio = 1f, FmIndex = 1.2f, FmDecay = 0.15f,
                });
        }
        Note[] melody =
        [
            new(0, 2, 72, 2),
            new(1, 0, 69, 1.5f), new(1, 1.5f, 72, 0.5f), new(1, 2, 74, 2),
            new(2, 0, 77, 3),
            new(3, 0, 76, 1), new(3, 1, 74, 1), new(3, 2, 72, 2),
            new(4, 2, 81, 2),
            new(5, 0, 79, 1.5f), new(5, 1.5f, 76, 0.5f), new(5, 2, 72, 2),
            new(6, 0, 74, 1), new(6, 1, 77, 1), new(6, 2, 81, 2),
            new(7, 0, 79, 4),
        ];
        // The added 0.3 s matches the release, so neighbouring melody notes blend into each other.
        foreach (var n in melody)
            b.Tone(n.Bar * bar + n.Beat * beat, n.Beats * beat + 0.3f, new ToneSpec
            {
                Frequency = M(n.Midi), Amplitude = 0.11f, Attack = 0.03f, Decay = 0.8f, Sustain = 0.5f, Release = 0.3f,
                FmRatio = 2f, FmIndex = 0.6f, FmDecay = 0.4f, VibratoRate = 5f, VibratoDepth = 0.08f,
            });
        b.Echo(beat * 0.75f, 0.3f, 0.35f).LowPass(7000f);
        return b.Normalize(0.5f).ToClip(AudioTag.MUSIC_LOBBY);
    }

    // ---------------------------------------------------------------- drums

    private static void Kick(SynthBuffer b, float t, float amp)
    {
        // The pitch drops from 150 to 48 Hz within the first 0.09 s, giving the punch, and the
        // short noise burst below adds the click of the beater.
        b.Tone(t, 0.32f, new ToneSpec { Frequency = 150f, EndFrequency = 48f, GlideTime = 0.09f, Amplitude = amp, Attack = 0.001f, Decay = 0.14f, Release = 0.05f });
        b.Noise(t, 0.012f, new NoiseSpec { Amplitude = amp * 0.25f, HighPass = 1500f, Decay = 0.003f, Release = 0.004f, Seed = 131 });
    }

    /// <summary>
    /// Callers pass a new seed for each hit, so repeated snares don't share identical noise.
    /// </summary>
    private static void Snare(SynthBuffer b, float t, float amp, uint seed)
    {
        b.Noise(t, 0.2f, new NoiseSpec { Amplitude = amp, HighPass = 900f, LowPass = 7000f, Attack = 0.001f, Decay = 0.06f, Release = 0.04f, Seed = seed });
        b.Tone(t, 0.12f, new ToneSpec { Frequency = 190f, EndFrequency = 160f, Amplitude = amp * 0.5f, Attack = 0.001f, Decay = 0.04f, Release = 0.03f });
    }

    private static void Hat(SynthBuffer b, float t, float amp, uint seed) =>
        b.Noise(t, 0.05f, new NoiseSpec { Amplitude = amp, HighPass = 7000f, Attack = 0.001f, Decay = 0.015f, Release = 0.01f, Seed = seed });

    /// <summary>
    /// The pitch falls to 60% of its start, so a 200 Hz tom ends at 120 Hz.
    /// </summary>
    private static void Tom(SynthBuffer b, float t, float freq, float amp) =>
        b.Tone(t, 0.25f, new ToneSpec { Frequency = freq, EndFrequency = freq * 0.6f, Amplitude = amp, Attack = 0.001f, Decay = 0.1f, Release = 0.04f });

    // ---------------------------------------------------------------- battle: bright and driving, 124 bpm, A minor

    private static AudioClip MusicBattle()
    {
        const float beat = 60f / 124f, bar = beat * 4f;
        var tonal = new SynthBuffer(bar * 8f, SampleRate, loop: true);
        var drums = new SynthBuffer(bar * 8f, SampleRate, loop: true);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [55, 60, 64], [56, 59, 64]];
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 40];
        // Semitones above the bar's root for eight half-beat steps. With root 45 the bar plays 45,
        // 45, 57, 45, 45, 45, 57, 52.
        int[] bass = [0, 0, 12, 0, 0, 0, 12, 7];
        // Each bar uses ten seeds, two snares and eight hats, so the loop runs from 200 to 279.
        // The fixed start keeps the clip identical on every build.
        uint seed = 200;
        for (var i = 0; i < 8; i++)
        {
            var t0 = i * bar;
            foreach (var kb in new[] { 0f, 1.5f, 2f }) Kick(drums, t0 + kb * beat, 0.8f);
            Snare(drums, t0 + beat, 0.35f, seed++);
            Snare(drums, t0 + 3f * beat, 0.35f, seed++);
            // Odd steps fall between the beats and are twice as loud, which gives the off-beat
            // hat.
            for (var h = 0; h < 8; h++) Hat(drums, t0 + h * beat / 2f, h % 2 == 1 ? 0.12f : 0.06f, seed++);
            for (var e = 0; e < 8; e++)
                tonal.Tone(t0 + e * beat / 2f, beat / 2f - 0.02f, new ToneSpec { Frequency = M(roots[i] + bass[e]), Wave = Waveform.Saw, Amplitude = 0.16f, Attack = 0.004f, Decay = 0.12f, Sustain = 0.4f, Release = 0.03f, Cutoff = 700f });
            foreach (var n in chords[i])
                tonal.Tone(t0, bar, new ToneSpec { Frequency = M(n), Wave = Waveform.Saw, Amplitude = 0.035f, Attack = 0.08f, Release = 0.15f, Cutoff = 1000f, Detune = 9f });
            // The sixteenth-note arpeggio below plays only in bars 4 to 7, where the hook is
            // silent. Anything meant for every bar must go above this line.
            if (i < 4) continue;
            int[] up = [0, 1, 2, 1];
            for (var s = 0; s < 16; s++)
                tonal.Tone(t0 + s * beat / 4f, 0.12f, new ToneSpec { Frequency = M(chords[i][up[s % 4]] + 12), Wave = Waveform.Square, Amplitude = 0.045f, Attack = 0.002f, Decay = 0.07f, Release = 0.03f, Cutoff = 2600f });
        }
        // Covers bars 0 to 3 only, leaving the second half to the arpeggio.
        Note[] hook =
        [
            new(0, 0, 76, 1), new(0, 1, 72, 0.5f), new(0, 1.5f, 74, 0.5f), new(0, 2, 76, 1), new(0, 3, 79, 1),
            new(1, 0, 77, 1.5f), new(1, 1.5f, 76, 0.5f), new(1, 2, 72, 2),
            new(2, 0, 76, 1), new(2, 1, 79, 1), new(2, 2, 84, 1.5f), new(2, 3.5f, 83, 0.5f),
            new(3, 0, 79, 2), new(3, 2, 74, 1), new(3, 3, 71, 1),
        ];
        foreach (var n in hook)
            tonal.Tone(n.Bar * bar + n.Beat * beat, n.Beats * beat, new ToneSpec
            {
                Frequency = M(n.Midi), Wave = Waveform.Square, Amplitude = 0.07f, Attack = 0.01f, Decay = 0.3f, Sustain = 0.6f, Release = 0.05f,
                Cutoff = 2200f, VibratoRate = 5.5f, VibratoDepth = 0.1f,
            });
        tonal.Echo(beat * 0.75f, 0.22f, 0.2f);
        // Mixed after the echo, so the drums stay dry, but before the low-pass and soft clip,
        // which then shape both together. Normalize comes last because the earlier steps change
        // the peak.
        tonal.Mix(drums);
        return tonal.LowPass(11000f).SoftClip(1.2f).Normalize(0.55f).ToClip(GameSounds.MUSIC_BATTLE);
    }

    // ---------------------------------------------------------------- boss: tense, 140 bpm, D minor

    private static AudioClip MusicBoss()
    {
        const float beat = 60f / 140f, bar = beat * 4f;
        var tonal = new SynthBuffer(bar * 8f, SampleRate, loop: true);
        var drums = new SynthBuffer(bar * 8f, SampleRate, loop: true);
        int[][] chords = [[50, 53, 57], [50, 53, 58], [50, 55, 58], [49, 52, 57], [50, 53, 57], [50, 53, 58], [50, 55, 58], [49, 52, 57]];
        int[] roots = [38, 34, 43, 45, 38, 34, 43, 45];
        uint seed = 400;
        for (var i = 0; i < 8; i++)
        {
            var t0 = i * bar;
            for (var k = 0; k < 4; k++) Kick(drums, t0 + k * beat, 0.8f);
            Kick(drums, t0 + 3.5f * beat, 0.55f);
            Snare(drums, t0 + beat, 0.35f, seed++);
            Snare(drums, t0 + 3f * beat, 0.35f, seed++);
            for (var h = 0; h < 8; h++) Hat(drums, t0 + h * beat / 2f, 0.08f, seed++);
            // Four falling toms on the last beat of the last bar, a quarter beat apart, lead back
            // into the start of the loop.
            if (i == 7)
                foreach (var (tb, f) in new[] { (3f, 200f), (3.25f, 170f), (3.5f, 140f), (3.75f, 115f) }) Tom(drums, t0 + tb * beat, f, 0.35f);
            for (var e = 0; e < 8; e++)
                tonal.Tone(t0 + e * beat / 2f, beat / 2f - 0.02f, new ToneSpec { Frequency = M(roots[i] + (e % 2 == 1 ? 12 : 0)), Wave = Waveform.Saw, Amplitude = 0.17f, Attack = 0.003f, Decay = 0.1f, Sustain = 0.45f, Release = 0.03f, Cutoff = 520f });
            // Chord stabs at the downbeat and halfway through the third beat. The with expression
            // shortens Brass's decay and lowers its sustain, so they sound struck rather than
            // held.
            foreach (var sb in new[] { 0f, 2.5f })
                foreach (var n in chords[i])
                    tonal.Tone(t0 + sb * beat, beat * 0.8f, Brass(M(n + 12), 0.05f, 1800f) with { Decay = 0.2f, Sustain = 0.3f });
        }
        // The lead enters only in bar 4, so the first half of the loop is rhythm and chords alone.
        // The last note ends exactly on the loop point: beat 3 plus 1.
        Note[] motif =
        [
            new(4, 0, 74, 1), new(4, 1, 77, 1), new(4, 2, 81, 2),
            new(5, 0, 82, 1), new(5, 1, 81, 1), new(5, 2, 77, 2),
            new(6, 0, 79, 1), new(6, 1, 82, 1), new(6, 2, 86, 1), new(6, 3, 84, 1),
            new(7, 0, 85, 2), new(7, 2, 81, 1), new(7, 3, 76, 1),
        ];
        foreach (var n in motif)
            tonal.Tone(n.Bar * bar + n.Beat * beat, n.Beats * beat, new ToneSpec
            {
                Frequency = M(n.Midi), Wave = Waveform.Saw, Amplitude = 0.06f, Attack = 0.015f, Decay = 0.4f, Sustain = 0.6f, Release = 0.06f,
                Cutoff = 2400f, Detune = 5f, VibratoRate = 5.5f, VibratoDepth = 0.12f,
            });
        tonal.Echo(beat * 0.5f, 0.2f, 0.18f);
        tonal.Mix(drums);
        return tonal.LowPass(11000f).SoftClip(1.2f).Normalize(0.55f).ToClip(GameSounds.MUSIC_BOSS);
    }
}
