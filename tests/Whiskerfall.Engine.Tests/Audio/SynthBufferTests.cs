/*
 * Checks SynthBuffer, which computes notes and noise into an array of samples at a given rate.
 * Each test draws with Tone or Noise, may apply a step to the whole buffer such as Echo, Normalize
 * or SoftClip, and then looks at Samples. Times are in seconds, so an index is time × rate.
 */
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class SynthBufferTests
{
    /// <summary>
    /// Draws on many features at once, among them a pitch slide, filters, vibrato, FM, noise and
    /// echo, so state left over from an earlier render in one of them would show as a difference.
    /// The seed reaches only the noise.
    /// </summary>
    private static float[] Render(uint seed)
    {
        var b = new SynthBuffer(0.2f, 8000);
        b.Tone(0f, 0.1f, new ToneSpec { Frequency = 440f, EndFrequency = 220f, Wave = Waveform.Saw, Cutoff = 2000f, Detune = 5f, VibratoRate = 5f, VibratoDepth = 0.2f });
        b.Tone(0.05f, 0.1f, new ToneSpec { Frequency = 660f, FmRatio = 2f, FmIndex = 1f, FmDecay = 0.05f, Decay = 0.05f });
        b.Noise(0f, 0.2f, new NoiseSpec { LowPass = 3000f, LowPassEnd = 300f, HighPass = 100f, Seed = seed });
        return b.Echo(0.03f, 0.3f, 0.3f).Samples;
    }

    [Fact]
    public void The_same_calls_render_the_same_samples_and_a_new_seed_other_noise()
    {
        Assert.Equal(Render(5), Render(5));
        Assert.NotEqual(Render(5), Render(6));
    }

    [Fact]
    public void In_loop_mode_a_note_past_the_end_continues_at_the_start()
    {
        var loop = new SynthBuffer(1f, 1000, loop: true);
        var once = new SynthBuffer(1f, 1000);
        var spec = new ToneSpec { Frequency = 50f, Attack = 0f, Release = 0f };

        // The note covers samples 900 to 1099 of a 1000-sample buffer. In loop mode the last
        // hundred land on 0 to 99, and without it they are dropped.
        loop.Tone(0.9f, 0.2f, spec);
        once.Tone(0.9f, 0.2f, spec);

        Assert.Contains(loop.Samples[..100], v => v != 0f);
        Assert.All(once.Samples[..100], v => Assert.Equal(0f, v));
        // Before the end of the buffer, looping must change nothing.
        Assert.Equal(loop.Samples[950], once.Samples[950]);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Every_waveform_sounds_and_normalising_sets_the_peak(Waveform wave)
    {
        var b = new SynthBuffer(0.1f, 8000);
        // Amplitude 3 keeps the raw peak well away from 0.5, so the result has to come from
        // Normalize.
        b.Tone(0f, 0.1f, new ToneSpec { Frequency = 300f, Wave = wave, Amplitude = 3f });

        b.Normalize(0.5f);

        Assert.Equal(0.5f, b.Samples.Max(MathF.Abs), 0.0001f);
        Assert.Equal(0.5f, b.ToClip("w").Peak(), 0.0001f);
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_so_a_note_never_clicks()
    {
        var b = new SynthBuffer(0.2f, 8000);
        // A square wave is at full level from its first sample, so a quiet edge can only come from
        // the envelope.
        b.Tone(0.05f, 0.1f, new ToneSpec { Frequency = 200f, Wave = Waveform.Square, Amplitude = 1f, Attack = 0.01f, Release = 0.02f });

        var start = (int)(0.05f * 8000);
        var end = start + (int)(0.1f * 8000);
        // The attack lasts 80 samples, so a linear rise is only at about 1/80 of full level one
        // sample in.
        Assert.InRange(MathF.Abs(b.Samples[start + 1]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(b.Samples[end - 1]), 0f, 0.05f);
        // The margin of 200 samples clears both the 80 of the attack and the 160 of the release,
        // leaving the stretch where the note must be at strength.
        Assert.Contains(b.Samples[(start + 200)..(end - 200)], v => MathF.Abs(v) > 0.5f);
    }

    [Fact]
    public void Soft_clip_keeps_everything_inside_full_scale()
    {
        var b = new SynthBuffer(0.1f, 8000);
        // Amplitude 4 goes well past full scale, so the range check would fail without the
        // clipping.
        b.Tone(0f, 0.1f, new ToneSpec { Frequency = 100f, Amplitude = 4f });

        b.SoftClip(2f);

        Assert.All(b.Samples, v => Assert.InRange(v, -1f, 1f));
    }
}
