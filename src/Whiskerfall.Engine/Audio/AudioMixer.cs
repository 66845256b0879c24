namespace Whiskerfall.Engine.Audio;

/// <summary>
/// The buses every sound plays through. A bus's gain is master volume x bus volume x snapshot level, or 0 while
/// the bus is muted. Snapshot transitions ramp the levels linearly on real time, so a paused game still fades.
/// </summary>
public sealed class AudioMixer
{
    public const int BusCount = 2;

    private readonly float[] _volume = [1f, 1f];
    private readonly bool[] _muted = new bool[BusCount];
    private readonly float[] _level = [1f, 1f];
    private readonly float[] _from = new float[BusCount];
    private float _master = 1f;
    private float _rampTime, _rampLength;
    private MixerSnapshot? _target;

    /// <summary>Bumped whenever a gain may have changed; the audio system re-applies voice volumes when it moves.</summary>
    internal int Version { get; private set; }

    public float MasterVolume
    {
        get => _master;
        set { _master = Clamp01(value); Version++; }
    }

    public float GetVolume(AudioBus bus) => _volume[(int)bus];

    public void SetVolume(AudioBus bus, float volume)
    {
        _volume[(int)bus] = Clamp01(volume);
        Version++;
    }

    public bool IsMuted(AudioBus bus) => _muted[(int)bus];

    public void SetMuted(AudioBus bus, bool muted)
    {
        _muted[(int)bus] = muted;
        Version++;
    }

    /// <summary>The bus's current snapshot level (part-way through a transition while one runs).</summary>
    public float GetLevel(AudioBus bus) => _level[(int)bus];

    /// <summary>What a sound's own volume is multiplied by on this bus.</summary>
    public float Gain(AudioBus bus) => _muted[(int)bus] ? 0f : _master * _volume[(int)bus] * _level[(int)bus];

    /// <summary>The snapshot last moved to (reached or still ramping); none before the first transition.</summary>
    public MixerSnapshot? CurrentSnapshot => _target;

    public bool IsTransitioning => _target != null && _rampTime < _rampLength;

    /// <summary>Moves every bus level to the snapshot's over <paramref name="seconds"/> of real time (at once when 0 or less).</summary>
    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _target = snapshot;
        Array.Copy(_level, _from, BusCount);
        _rampTime = 0f;
        _rampLength = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (_rampLength == 0f) Apply(1f);
        Version++;
    }

    /// <summary>Advances a running transition by real seconds.</summary>
    public void Update(float realDelta)
    {
        if (!IsTransitioning) return;
        _rampTime += float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;
        Apply(_rampTime >= _rampLength ? 1f : _rampTime / _rampLength);
        Version++;
    }

    private void Apply(float t)
    {
        for (var b = 0; b < BusCount; b++)
        {
            var to = _target!.Level((AudioBus)b);
            _level[b] = t >= 1f ? to : _from[b] + (to - _from[b]) * t;
        }
    }

    internal static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
