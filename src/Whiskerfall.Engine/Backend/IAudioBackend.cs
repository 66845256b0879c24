using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Engine.Backend;

/// <summary>
/// The platform's sound output, addressed by voice number (the audio system owns the voices and decides which
/// plays what). Static voices play a clip held whole; streamed voices are fed in chunks, for long music loops.
/// Every call is made on the main thread and none throws: without a device the backend simply stays silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device; false for the silent backend.</summary>
    bool IsDeviceReady { get; }

    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> on a voice from its beginning, replacing whatever the voice played.</summary>
    void Start(int voice, AudioClip clip, bool streamed, bool loop, float volume);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Changes whether the voice starts over when its clip ends.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Sets the voice's final gain (the sound's volume already multiplied by its bus).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>
    /// The backend's view of a started, unpaused voice: false once its sound has run out by itself. The audio
    /// system also times every voice against its clip's length, so a backend may simply answer true.
    /// </summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame: refills streams and keeps looping voices going.</summary>
    void Update();
}
