namespace Whiskerfall.Engine.Audio;

/// <summary>
/// A scene component that plays sound: one clip of its own (<see cref="Play"/>, looping or not) and any number
/// of one-shots on top. Volume and mute apply to all of them. Hiding or destroying the object stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private SoundHandle _main;
    private readonly List<(SoundHandle Handle, float Scale)> _shots = new(2);
    private float _volume = 1f;
    private bool _mute, _loop;

    private AudioSystem? _output;

    private AudioSystem Output => _output ??= AudioSystem.Of(GameObject.Runtime);

    /// <summary>The source's own clip. Changing it stops what the source's own clip was playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (GameObject != null) Output.Stop(_main);
            _main = SoundHandle.None;
        }
    }

    /// <summary>The mixer bus the source plays through; music sources are streamed.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Sfx;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (GameObject != null) Output.SetLoop(_main, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioMixer.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The own clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (GameObject == null) return false;
            var audio = Output;
            if (audio.IsPlaying(_main)) return true;
            foreach (var (h, _) in _shots) if (audio.IsPlaying(h)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the own clip.</summary>
    public float Time => GameObject == null ? 0f : Output.GetPosition(_main);

    /// <summary>The gain the source's sounds get before the mixer: volume, or 0 while muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays the own clip from its start; nothing without a clip or while the object is hidden.</summary>
    public void Play()
    {
        if (_clip == null || !CanPlay) return;
        var audio = Output;
        audio.Stop(_main);
        _main = audio.Play(_clip, Bus, EffectiveVolume, _loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay) return;
        var audio = Output;
        // Ended one-shots are dropped here rather than every frame; a lambda would allocate per call.
        for (var i = _shots.Count - 1; i >= 0; i--)
            if (!audio.IsAlive(_shots[i].Handle)) _shots.RemoveAt(i);
        var scale = AudioMixer.Clamp01(volumeScale);
        _shots.Add((audio.Play(clip, Bus, EffectiveVolume * scale, false), scale));
    }

    public void Stop()
    {
        if (GameObject == null) return;
        var audio = Output;
        audio.Stop(_main);
        _main = SoundHandle.None;
        foreach (var (h, _) in _shots) audio.Stop(h);
        _shots.Clear();
    }

    public void Pause()
    {
        if (GameObject == null) return;
        var audio = Output;
        audio.Pause(_main);
        foreach (var (h, _) in _shots) audio.Pause(h);
    }

    public void UnPause()
    {
        if (GameObject == null) return;
        var audio = Output;
        audio.Resume(_main);
        foreach (var (h, _) in _shots) audio.Resume(h);
    }

    // Active in the hierarchy is enough: inside a builder's deferred scope the source is not shown yet, but
    // a sound asked for there should still play.
    private bool CanPlay => GameObject != null && Enabled && GameObject.ActiveInHierarchy;

    protected internal override void OnHidden() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void ApplyVolume()
    {
        if (GameObject == null) return;
        var audio = Output;
        audio.SetVolume(_main, EffectiveVolume);
        foreach (var (h, scale) in _shots) audio.SetVolume(h, EffectiveVolume * scale);
    }
}
