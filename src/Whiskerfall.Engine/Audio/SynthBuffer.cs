namespace Whiskerfall.Engine.Audio;

/// <summary>
/// A mono float buffer that notes and noise are mixed into, then finished (echo, filter, level) and turned into
/// a clip. In loop mode whatever runs past the end continues at the start, so a music loop joins seamlessly.
/// Everything is deterministic: the same calls give the same samples on every machine.
/// </summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int sampleRate = 44100, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Loop = loop;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;
    public float Seconds => Length / (float)SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz); fractions are cents.</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Mixes one note in, starting at <paramref name="start"/> seconds and lasting <paramref name="duration"/>.</summary>
    public SynthBuffer Tone(float start, float duration, in ToneSpec s)
    {
        var n = (int)(duration * SampleRate);
        if (n <= 0 || s.Amplitude == 0f) return this;
        var first = (int)MathF.Round(start * SampleRate);
        var sr = (double)SampleRate;
        var dt = 1.0 / sr;
        var glideEnd = s.EndFrequency > 0f ? s.EndFrequency : s.Frequency;
        var glide = s.GlideTime > 0f ? s.GlideTime : duration;
        var detune = s.Detune != 0f ? Math.Pow(2.0, s.Detune / 1200.0) : 0.0;
        var lpA = s.Cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * s.Cutoff / SampleRate) : 1f;
        double phase = 0, phase2 = 0.25, modPhase = 0;
        float lp = 0f, lp2 = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)(i * dt);
            var f = s.Frequency == glideEnd ? s.Frequency : s.Frequency * MathF.Pow(glideEnd / s.Frequency, MathF.Min(t / glide, 1f));
            if (s.VibratoDepth != 0f) f *= MathF.Pow(2f, s.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * s.VibratoRate * t));
            var inc = f * dt;
            float v;
            if (s.Wave == Waveform.Sine && s.FmRatio > 0f)
            {
                var index = s.FmDecay > 0f ? s.FmIndex * MathF.Exp(-t / s.FmDecay) : s.FmIndex;
                v = MathF.Sin((float)(2 * Math.PI * phase) + index * MathF.Sin((float)(2 * Math.PI * modPhase)));
                modPhase += inc * s.FmRatio;
                modPhase -= Math.Floor(modPhase);
            }
            else v = Osc(s.Wave, phase, inc);
            if (detune != 0.0)
            {
                v = 0.5f * (v + Osc(s.Wave, phase2, inc * detune));
                phase2 += inc * detune;
                phase2 -= Math.Floor(phase2);
            }
            phase += inc;
            phase -= Math.Floor(phase);
            // Two poles (12 dB per octave): a saw or square through it sounds round rather than buzzy.
            lp += lpA * (v - lp);
            lp2 += lpA * (lp - lp2);
            Add(first + i, lp2 * s.Amplitude * Envelope(t, duration, s.Attack, s.Decay, s.Sustain, s.Release));
        }
        return this;
    }

    /// <summary>Mixes a burst of filtered noise in.</summary>
    public SynthBuffer Noise(float start, float duration, in NoiseSpec s)
    {
        var n = (int)(duration * SampleRate);
        if (n <= 0 || s.Amplitude == 0f) return this;
        var first = (int)MathF.Round(start * SampleRate);
        var state = s.Seed == 0 ? 0x9E3779B9u : s.Seed;
        var hpA = s.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * s.HighPass / SampleRate) : 0f;
        float lp = 0f, lp2 = 0f, hpLow = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            // xorshift32: a fixed sequence per seed, whatever the machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var v = state / (float)uint.MaxValue * 2f - 1f;
            if (s.LowPass > 0f)
            {
                var cut = s.LowPassEnd > 0f ? s.LowPass * MathF.Pow(s.LowPassEnd / s.LowPass, t / duration) : s.LowPass;
                var a = 1f - MathF.Exp(-2f * MathF.PI * cut / SampleRate);
                lp += a * (v - lp);
                lp2 += a * (lp - lp2);
                v = lp2;
            }
            if (hpA > 0f)
            {
                hpLow += hpA * (v - hpLow);
                v -= hpLow;
            }
            Add(first + i, v * s.Amplitude * Envelope(t, duration, s.Attack, s.Decay, 0f, s.Release));
        }
        return this;
    }

    /// <summary>A feedback echo: repeats every <paramref name="delay"/> s, each <paramref name="feedback"/> times the last, mixed in at <paramref name="mix"/>.</summary>
    public SynthBuffer Echo(float delay, float feedback, float mix)
    {
        var d = Math.Max(1, (int)(delay * SampleRate));
        var x = (float[])Samples.Clone();
        var y = (float[])Samples.Clone();
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        // A loop is periodic: going round a few times settles the echo that wraps from the end onto the start.
        var passes = Loop ? 4 : 1;
        for (var p = 0; p < passes; p++)
            for (var i = 0; i < Length; i++)
            {
                var j = i - d;
                if (j < 0)
                {
                    if (!Loop) continue;
                    j = ((j % Length) + Length) % Length;
                }
                y[i] = x[i] + feedback * y[j];
            }
        for (var i = 0; i < Length; i++) Samples[i] = x[i] + mix * (y[i] - x[i]);
        return this;
    }

    /// <summary>Adds another buffer of the same rate in at a gain, from the start (wrapping in loop mode).</summary>
    public SynthBuffer Mix(SynthBuffer other, float gain = 1f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("sample rates differ", nameof(other));
        for (var i = 0; i < other.Length; i++) Add(i, other.Samples[i] * gain);
        return this;
    }

    /// <summary>A one-pole low-pass over the whole buffer (softens a bright mix).</summary>
    public SynthBuffer LowPass(float cutoff)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        var lp = Loop ? Samples[^1] : 0f;
        for (var i = 0; i < Length; i++)
        {
            lp += a * (Samples[i] - lp);
            Samples[i] = lp;
        }
        return this;
    }

    /// <summary>Gentle saturation, tanh(drive x sample): rounds peaks instead of clipping them and never leaves full scale.</summary>
    public SynthBuffer SoftClip(float drive = 1f)
    {
        for (var i = 0; i < Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
        return this;
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/> (nothing for a silent buffer).</summary>
    public SynthBuffer Normalize(float peak)
    {
        var max = 0f;
        foreach (var v in Samples) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return this;
        var k = peak / max;
        for (var i = 0; i < Length; i++) Samples[i] *= k;
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out, so a one-time sound ends without a click.</summary>
    public SynthBuffer FadeOut(float seconds)
    {
        var n = Math.Min(Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++) Samples[Length - 1 - i] *= i / (float)n;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])Samples.Clone(), SampleRate);

    private void Add(int index, float value)
    {
        if (index < 0) { if (!Loop) return; index = ((index % Length) + Length) % Length; }
        else if (index >= Length) { if (!Loop) return; index %= Length; }
        Samples[index] += value;
    }

    private static float Envelope(float t, float duration, float attack, float decay, float sustain, float release)
    {
        var e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= sustain + (1f - sustain) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        var left = duration - t;
        if (release > 0f && left < release) e *= MathF.Max(0f, left / release);
        return e;
    }

    private static float Osc(Waveform wave, double phase, double inc)
    {
        var p = (float)phase;
        var dt = (float)inc;
        switch (wave)
        {
            case Waveform.Triangle:
                return 4f * MathF.Abs(p - 0.5f) - 1f;
            case Waveform.Square:
                var q = p + 0.5f;
                if (q >= 1f) q -= 1f;
                return (p < 0.5f ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(q, dt);
            case Waveform.Saw:
                return 2f * p - 1f - PolyBlep(p, dt);
            default:
                return MathF.Sin(2f * MathF.PI * p);
        }
    }

    // Smooths the jump of a square or saw over one sample, which removes most of its aliasing.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
