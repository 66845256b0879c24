using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Engine.Backend;

/// <summary>
/// Plays nothing, but remembers what each voice would be playing (clip, gain, loop, paused), so headless runs
/// and tests see the same behaviour as a machine with a sound card. Used when no audio device is available.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>What one voice was last told to do.</summary>
    public sealed class VoiceState
    {
        public AudioClip? Clip { get; internal set; }
        public bool Streamed { get; internal set; }
        public bool Loop { get; internal set; }
        public float Volume { get; internal set; }
        public bool Playing { get; internal set; }
        public bool Paused { get; internal set; }
    }

    private readonly List<VoiceState> _voices = new();

    public SilentAudioBackend(string reason = "no audio device")
    {
        Reason = reason;
    }

    /// <summary>Why the game runs without sound (shown in the log).</summary>
    public string Reason { get; }

    public bool IsDeviceReady => false;
    public string Name => "silent";

    /// <summary>Clips started so far, on any voice.</summary>
    public int StartCount { get; private set; }

    public IReadOnlyList<VoiceState> Voices => _voices;

    /// <summary>The voice's state; a voice never used reads as stopped.</summary>
    public VoiceState Voice(int voice)
    {
        while (_voices.Count <= voice) _voices.Add(new VoiceState());
        return _voices[voice];
    }

    public void Start(int voice, AudioClip clip, bool streamed, bool loop, float volume)
    {
        var v = Voice(voice);
        v.Clip = clip;
        v.Streamed = streamed;
        v.Loop = loop;
        v.Volume = volume;
        v.Playing = true;
        v.Paused = false;
        StartCount++;
    }

    public void Stop(int voice)
    {
        var v = Voice(voice);
        v.Playing = false;
        v.Paused = false;
    }

    public void Pause(int voice) => Voice(voice).Paused = true;
    public void Resume(int voice) => Voice(voice).Paused = false;
    public void SetVolume(int voice, float volume) => Voice(voice).Volume = volume;
    public void SetLoop(int voice, bool loop) => Voice(voice).Loop = loop;

    // Nothing runs out here: the audio system's own clock ends each voice at its clip's length.
    public bool IsPlaying(int voice) => voice < _voices.Count && _voices[voice].Playing;

    public void Update() { }

    public void Dispose() { }
}
