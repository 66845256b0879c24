using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Audio;

/// <summary>
/// The runtime's sound: a fixed set of voices on the platform's audio backend, the mixer they play through,
/// the clip library and a music player. Static voices (effects) and streamed voices (music) form two pools;
/// when a pool is full the sound started longest ago gives its voice to the new one. Every voice is timed
/// here against its clip's length on real time, so the silent backend reports the same state as a real one.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public const int DefaultStaticVoices = 16;
    public const int DefaultStreamVoices = 4;

    private sealed class Voice
    {
        public int Generation;
        public bool Active, Paused, Loop, Streamed, Fresh;
        public AudioClip? Clip;
        public AudioBus Bus;
        public float Volume;
        public double Position;
        public long Serial;
    }

    private readonly Voice[] _voices;
    private readonly int _staticCount;
    private long _serial;
    private int _mixerVersion;

    public AudioSystem(IAudioBackend backend, AudioClipLibrary clips, EngineLog? log = null,
        int staticVoices = DefaultStaticVoices, int streamVoices = DefaultStreamVoices)
    {
        Backend = backend;
        Clips = clips;
        _staticCount = Math.Max(1, staticVoices);
        _voices = new Voice[_staticCount + Math.Max(1, streamVoices)];
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new Voice { Streamed = i >= _staticCount };
        Music = new MusicPlayer(this);
        _mixerVersion = Mixer.Version;
        if (log == null) return;
        if (backend.IsDeviceReady) log.Info($"audio: {backend.Name} device ready");
        else log.Info($"audio: running silent ({(backend as SilentAudioBackend)?.Reason ?? "no device"})");
    }

    /// <summary>The runtime's audio system, made on first use with the backend's audio output.</summary>
    public static AudioSystem Of(EngineRuntime rt) =>
        rt.Service(static r => new AudioSystem(r.Backend.CreateAudioBackend(), new AudioClipLibrary(r.Resources.Root, r.Log, r.Dispatcher), r.Log));

    /// <summary>The current runtime's audio system.</summary>
    public static AudioSystem Current => Of(EngineRuntime.Current);

    // After animation, so the volumes that routines, tweens and the music player set this frame go out together.
    public FramePhase Phase => FramePhase.Animation;
    public int Order => 1000;

    public IAudioBackend Backend { get; }
    public AudioMixer Mixer { get; } = new();
    public AudioClipLibrary Clips { get; }
    public MusicPlayer Music { get; }
    public bool IsDeviceReady => Backend.IsDeviceReady;
    public int StaticVoiceCount => _staticCount;
    public int StreamVoiceCount => _voices.Length - _staticCount;

    /// <summary>
    /// Starts a clip on a free voice of its pool (streamed for music unless told otherwise), taking the oldest
    /// sound's voice when none is free. A clip of no length plays nothing and answers <see cref="SoundHandle.None"/>.
    /// </summary>
    public SoundHandle Play(AudioClip clip, AudioBus bus = AudioBus.Sfx, float volume = 1f, bool loop = false, bool? streamed = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0) return SoundHandle.None;
        var stream = streamed ?? bus == AudioBus.Music;
        var index = TakeVoice(stream);
        var v = _voices[index];
        v.Generation++;
        v.Active = true;
        v.Paused = false;
        v.Fresh = true;
        v.Loop = loop;
        v.Clip = clip;
        v.Bus = bus;
        v.Volume = AudioMixer.Clamp01(volume);
        v.Position = 0;
        v.Serial = ++_serial;
        Backend.Start(index, clip, stream, loop, v.Volume * Mixer.Gain(bus));
        return new SoundHandle(index, v.Generation);
    }

    /// <summary>A one-shot effect on the effects bus; nothing for a missing clip.</summary>
    public SoundHandle PlaySfx(AudioClip? clip, float volume = 1f) =>
        clip == null ? SoundHandle.None : Play(clip, AudioBus.Sfx, volume);

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying(SoundHandle h) => Get(h) is { Paused: false };

    /// <summary>Playing or paused: the sound still holds its voice.</summary>
    public bool IsAlive(SoundHandle h) => Get(h) != null;

    public bool IsPaused(SoundHandle h) => Get(h) is { Paused: true };

    public AudioClip? GetClip(SoundHandle h) => Get(h)?.Clip;

    /// <summary>Seconds into the clip (wrapped for a loop).</summary>
    public float GetPosition(SoundHandle h) => (float)(Get(h)?.Position ?? 0);

    /// <summary>The sound's own volume (before its bus).</summary>
    public float GetVolume(SoundHandle h) => Get(h)?.Volume ?? 0f;

    public void SetVolume(SoundHandle h, float volume)
    {
        var v = Get(h);
        if (v == null) return;
        v.Volume = AudioMixer.Clamp01(volume);
        Backend.SetVolume(h.Voice, v.Volume * Mixer.Gain(v.Bus));
    }

    /// <summary>Turning looping off lets the sound end when it reaches its clip's end.</summary>
    public void SetLoop(SoundHandle h, bool loop)
    {
        var v = Get(h);
        if (v == null || v.Loop == loop) return;
        v.Loop = loop;
        Backend.SetLoop(h.Voice, loop);
    }

    public void Stop(SoundHandle h)
    {
        if (Get(h) != null) End(h.Voice);
    }

    public void Pause(SoundHandle h)
    {
        var v = Get(h);
        if (v == null || v.Paused) return;
        v.Paused = true;
        Backend.Pause(h.Voice);
    }

    public void Resume(SoundHandle h)
    {
        var v = Get(h);
        if (v == null || !v.Paused) return;
        v.Paused = false;
        Backend.Resume(h.Voice);
    }

    /// <summary>Sounds holding a voice on the bus (paused ones included).</summary>
    public int ActiveCount(AudioBus bus)
    {
        var n = 0;
        foreach (var v in _voices) if (v.Active && v.Bus == bus) n++;
        return n;
    }

    public void StopAll()
    {
        for (var i = 0; i < _voices.Length; i++) if (_voices[i].Active) End(i);
    }

    public void Run(EngineRuntime runtime) => Update(runtime.Clock.UnscaledDelta);

    /// <summary>Advances mixer ramps, the music player and every voice's clock by real seconds.</summary>
    public void Update(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        Mixer.Update(realDelta);
        Music.Update(realDelta);
        if (Mixer.Version != _mixerVersion)
        {
            _mixerVersion = Mixer.Version;
            for (var i = 0; i < _voices.Length; i++)
            {
                var v = _voices[i];
                if (v.Active) Backend.SetVolume(i, v.Volume * Mixer.Gain(v.Bus));
            }
        }
        Backend.Update();
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            // A sound started this frame began after this frame's time had passed.
            if (v.Fresh) { v.Fresh = false; continue; }
            v.Position += realDelta;
            var length = v.Clip!.Length;
            if (v.Loop)
            {
                if (v.Position >= length) v.Position %= length;
            }
            else if (v.Position >= length || (Backend.IsDeviceReady && !Backend.IsPlaying(i))) End(i);
        }
    }

    private Voice? Get(SoundHandle h)
    {
        if (h.IsNone || (uint)h.Voice >= (uint)_voices.Length) return null;
        var v = _voices[h.Voice];
        return v.Active && v.Generation == h.Generation ? v : null;
    }

    private int TakeVoice(bool streamed)
    {
        int from = streamed ? _staticCount : 0, to = streamed ? _voices.Length : _staticCount;
        var oldest = from;
        for (var i = from; i < to; i++)
        {
            if (!_voices[i].Active) return i;
            if (_voices[i].Serial < _voices[oldest].Serial) oldest = i;
        }
        End(oldest);
        return oldest;
    }

    private void End(int index)
    {
        var v = _voices[index];
        v.Active = false;
        v.Paused = false;
        v.Clip = null;
        // Handles to the ended sound go stale at once.
        v.Generation++;
        Backend.Stop(index);
    }
}
