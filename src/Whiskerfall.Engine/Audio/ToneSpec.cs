namespace Whiskerfall.Engine.Audio;

/// <summary>
/// One synthesised note: an oscillator with optional pitch glide, vibrato, FM and a detuned twin, shaped by an
/// attack / exponential decay to a sustain level / release envelope and a one-pole low-pass.
/// </summary>
public struct ToneSpec
{
    public ToneSpec() { }

    public float Frequency = 440f;
    /// <summary>Pitch the note glides to (exponentially); 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency = 0f;
    /// <summary>Seconds the glide takes; 0 spreads it over the whole note.</summary>
    public float GlideTime = 0f;
    public Waveform Wave = Waveform.Sine;
    public float Amplitude = 0.5f;
    public float Attack = 0.005f;
    /// <summary>Time constant of the fall from full level towards <see cref="Sustain"/>; 0 holds full level.</summary>
    public float Decay = 0f;
    public float Sustain = 0f;
    /// <summary>Seconds of fade at the end of the note (the note's duration includes it).</summary>
    public float Release = 0.03f;
    public float VibratoRate = 0f;
    /// <summary>Vibrato swing in semitones.</summary>
    public float VibratoDepth = 0f;
    /// <summary>Modulator frequency as a ratio of the carrier's; sine notes only. 0 = no FM.</summary>
    public float FmRatio = 0f;
    public float FmIndex = 0f;
    /// <summary>Time constant of the FM index's fall (bright attack, mellow tail); 0 keeps it.</summary>
    public float FmDecay = 0f;
    /// <summary>Low-pass cut-off in Hz (two poles, 12 dB per octave); 0 = none.</summary>
    public float Cutoff = 0f;
    /// <summary>Cents of a second, detuned oscillator mixed in for width; 0 = none.</summary>
    public float Detune = 0f;
}
