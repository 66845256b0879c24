namespace Whiskerfall.Engine.Audio;

/// <summary>Oscillator shapes of the synthesiser; square and saw are band-limited so high notes stay clean.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
