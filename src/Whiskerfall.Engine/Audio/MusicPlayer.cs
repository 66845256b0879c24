namespace Whiskerfall.Engine.Audio;

/// <summary>
/// Music on two streamed decks: a new track fades in while the old one fades out (equal-power curves, real
/// time), so a change of track never drops to silence. Asking for the track already playing keeps it going.
/// </summary>
public sealed class MusicPlayer
{
    private readonly AudioSystem _audio;
    private SoundHandle _current, _outgoing;
    // Progress of the two fades, 0 to 1, and their speeds in progress per second (0 = already done).
    private float _in = 1f, _inRate, _out = 1f, _outRate;
    private float _volume = 1f;
    private bool _stopping, _paused;

    internal MusicPlayer(AudioSystem audio) => _audio = audio;

    /// <summary>The track asked for last; none after <see cref="Stop"/>.</summary>
    public AudioClip? Clip { get; private set; }

    public bool IsPlaying => _audio.IsPlaying(_current);
    public bool IsPaused => _paused && (_audio.IsAlive(_current) || _audio.IsAlive(_outgoing));

    /// <summary>Volume of the music at the end of its fade-in (the Music bus applies on top).</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = AudioMixer.Clamp01(value); Apply(); }
    }

    /// <summary>Plays a track, cross-fading from the current one over <paramref name="fadeSeconds"/> of real time.</summary>
    public void Play(AudioClip clip, bool loop = true, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_paused) Resume();
        if (ReferenceEquals(clip, Clip) && _audio.IsAlive(_current) && !_stopping)
        {
            _audio.SetLoop(_current, loop);
            return;
        }
        FadeOutCurrent(fadeSeconds);
        Clip = clip;
        _stopping = false;
        _current = _audio.Play(clip, AudioBus.Music, 0f, loop, streamed: true);
        _in = fadeSeconds > 0f ? 0f : 1f;
        _inRate = fadeSeconds > 0f ? 1f / fadeSeconds : 0f;
        Apply();
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/> and stops it.</summary>
    public void Stop(float fadeSeconds = 0f)
    {
        Clip = null;
        _stopping = true;
        FadeOutCurrent(fadeSeconds);
        _current = SoundHandle.None;
    }

    public void Pause()
    {
        _paused = true;
        _audio.Pause(_current);
        _audio.Pause(_outgoing);
    }

    public void Resume()
    {
        _paused = false;
        _audio.Resume(_current);
        _audio.Resume(_outgoing);
    }

    internal void Update(float realDelta)
    {
        // Fades wait while paused, as the decks' own clocks do.
        if (_paused) return;
        var changed = false;
        if (_in < 1f) { _in = MathF.Min(1f, _in + realDelta * _inRate); changed = true; }
        if (_audio.IsAlive(_outgoing))
        {
            _out = MathF.Min(1f, _out + realDelta * _outRate);
            if (_out >= 1f) _audio.Stop(_outgoing);
            changed = true;
        }
        if (changed) Apply();
    }

    private void FadeOutCurrent(float fadeSeconds)
    {
        _audio.Stop(_outgoing);
        _outgoing = SoundHandle.None;
        if (!_audio.IsAlive(_current)) return;
        if (fadeSeconds <= 0f)
        {
            _audio.Stop(_current);
            return;
        }
        // Fading out from where a still-running fade-in had got to, so the volume never jumps up.
        _outgoing = _current;
        var start = MathF.Sin(_in * MathF.PI / 2f);
        _out = MathF.Acos(Math.Clamp(start, 0f, 1f)) * 2f / MathF.PI;
        _outRate = 1f / fadeSeconds;
    }

    private void Apply()
    {
        _audio.SetVolume(_current, _volume * MathF.Sin(_in * MathF.PI / 2f));
        _audio.SetVolume(_outgoing, _volume * MathF.Cos(_out * MathF.PI / 2f));
    }
}
