using System.Globalization;

namespace Whiskerfall.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples (interleaved floats in [-1, 1]); read from a WAV file or synthesised.
/// Immutable once made: backends upload it on first play and keep their copy for as long as they run.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name ?? "";
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = samples.Length / channels;
        Length = Frames / (float)sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    public ReadOnlySpan<float> Samples => _samples;

    // Backends read the array directly when they convert it; nothing writes to it.
    internal float[] Data => _samples;

    /// <summary>Largest absolute sample value (1 or more means the clip would clip on output).</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)");
}
