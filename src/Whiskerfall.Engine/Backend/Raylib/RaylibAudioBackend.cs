using Whiskerfall.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Whiskerfall.Engine.Backend.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once as a sound; a static voice plays an alias
/// of it (aliases share the samples, so one clip can sound on several voices). A streamed voice owns an audio
/// stream that is fed 16-bit chunks each frame, which loops music without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Frames per stream chunk: raylib double-buffers, so a frame may stall ~90 ms at 44.1 kHz before music stutters.
    private const int ChunkFrames = 4096;

    private sealed class Slot
    {
        public AudioClip? Clip;
        public bool Active, Streamed, Loop, Paused;
        public Raylib_cs.Sound Alias;
        public bool HasAlias;
        public Raylib_cs.AudioStream Stream;
        public bool HasStream;
        public int StreamRate, StreamChannels;
        public long Cursor;
    }

    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _slots = new();
    private readonly short[] _chunk = new short[ChunkFrames * 2];
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default audio device; answers a silent backend when there is none (CI, containers).</summary>
    public static IAudioBackend Create()
    {
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady()) return new SilentAudioBackend("the audio device could not be opened");
            RL.SetAudioStreamBufferSizeDefault(ChunkFrames);
            return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new SilentAudioBackend("raylib audio unavailable: " + e.Message);
        }
    }

    public bool IsDeviceReady => !_disposed;
    public string Name => "raylib";

    public void Start(int voice, AudioClip clip, bool streamed, bool loop, float volume)
    {
        if (_disposed) return;
        var s = SlotOf(voice);
        Stop(voice);
        s.Clip = clip;
        s.Streamed = streamed;
        s.Loop = loop;
        s.Paused = false;
        s.Active = true;
        if (streamed)
        {
            EnsureStream(s, clip);
            s.Cursor = 0;
            // Both halves of the stream's buffer are empty after a stop: fill them before it starts.
            while (RL.IsAudioStreamProcessed(s.Stream)) Feed(s);
            RL.SetAudioStreamVolume(s.Stream, volume);
            RL.PlayAudioStream(s.Stream);
        }
        else
        {
            var sound = SoundOf(clip);
            if (s.HasAlias) RL.UnloadSoundAlias(s.Alias);
            s.Alias = RL.LoadSoundAlias(sound);
            s.HasAlias = true;
            RL.SetSoundVolume(s.Alias, volume);
            RL.PlaySound(s.Alias);
        }
    }

    public void Stop(int voice)
    {
        if (voice >= _slots.Count) return;
        var s = _slots[voice];
        if (!s.Active) return;
        s.Active = false;
        s.Paused = false;
        if (s.Streamed) { if (s.HasStream) RL.StopAudioStream(s.Stream); }
        else if (s.HasAlias) RL.StopSound(s.Alias);
    }

    public void Pause(int voice)
    {
        if (Live(voice) is not { } s) return;
        s.Paused = true;
        if (s.Streamed) RL.PauseAudioStream(s.Stream);
        else RL.PauseSound(s.Alias);
    }

    public void Resume(int voice)
    {
        if (Live(voice) is not { } s) return;
        s.Paused = false;
        if (s.Streamed) RL.ResumeAudioStream(s.Stream);
        else RL.ResumeSound(s.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live(voice) is not { } s) return;
        if (s.Streamed) RL.SetAudioStreamVolume(s.Stream, volume);
        else RL.SetSoundVolume(s.Alias, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Live(voice) is { } s) s.Loop = loop;
    }

    public bool IsPlaying(int voice)
    {
        if (Live(voice) is not { } s) return false;
        if (s.Paused) return true;
        // A stream plays silence after a one-time clip's end; the audio system's clock ends it.
        return s.Streamed || s.Loop || RL.IsSoundPlaying(s.Alias);
    }

    public void Update()
    {
        if (_disposed) return;
        foreach (var s in _slots)
        {
            if (!s.Active || s.Paused) continue;
            if (s.Streamed)
            {
                while (RL.IsAudioStreamProcessed(s.Stream)) Feed(s);
            }
            else if (s.Loop && !RL.IsSoundPlaying(s.Alias))
            {
                RL.PlaySound(s.Alias);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _slots)
        {
            if (s.HasAlias) RL.UnloadSoundAlias(s.Alias);
            if (s.HasStream) RL.UnloadAudioStream(s.Stream);
        }
        _slots.Clear();
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    private Slot SlotOf(int voice)
    {
        while (_slots.Count <= voice) _slots.Add(new Slot());
        return _slots[voice];
    }

    private Slot? Live(int voice) => voice < _slots.Count && _slots[voice].Active ? _slots[voice] : null;

    private Raylib_cs.Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var data = clip.Data;
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++) pcm[i] = WavFile.ToPcm16(data[i]);
        fixed (short* p = pcm)
        {
            // raylib converts and copies the samples into its own buffer; the managed array may go afterwards.
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private static void EnsureStream(Slot s, AudioClip clip)
    {
        if (s.HasStream && s.StreamRate == clip.SampleRate && s.StreamChannels == clip.Channels) return;
        if (s.HasStream) RL.UnloadAudioStream(s.Stream);
        s.Stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        s.HasStream = true;
        s.StreamRate = clip.SampleRate;
        s.StreamChannels = clip.Channels;
    }

    // One chunk of the clip from the slot's cursor, wrapping for a loop and padding with silence past a one-time end.
    private void Feed(Slot s)
    {
        var clip = s.Clip!;
        var data = clip.Data;
        var ch = clip.Channels;
        var frames = (long)clip.Frames;
        for (var f = 0; f < ChunkFrames; f++)
        {
            var at = s.Cursor + f;
            if (s.Loop) at %= frames;
            for (var c = 0; c < ch; c++)
                _chunk[f * ch + c] = at < frames ? WavFile.ToPcm16(data[at * ch + c]) : (short)0;
        }
        s.Cursor = s.Loop ? (s.Cursor + ChunkFrames) % frames : s.Cursor + ChunkFrames;
        fixed (short* p = _chunk) RL.UpdateAudioStream(s.Stream, p, ChunkFrames);
    }
}
