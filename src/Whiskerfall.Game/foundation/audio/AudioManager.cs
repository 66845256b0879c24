using System.Collections;
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>
/// Plays the game's music and sound effects. Music runs on one source and changes track with a short
/// cross-fade on real time; effects are one-shots on a pool of sources that grows on demand, and each effect
/// plays at most once per short mixing window so a crowd of identical hits does not stack into noise. The
/// player's on/off choices and the two volumes persist in stored preferences. Keeps itself alive; a second
/// copy removes itself. Clips asked for by name are made on a worker, never in a frame: an effect asked for
/// before its clip is ready is skipped (so the login has them all made early), a track starts when its clip is ready.
/// </summary>
public sealed class AudioManager : Component
{
    public const float MAX_VOLUME = 1f;
    public const string keyDataMuteSfx = "is_sfx_on";
    public const string keyDataMuteMusic = "is_music_on";
    public const string keyDataVolumeSfx = "volume_sfx";
    public const string keyDataVolumeMusic = "volume_music";
    public const string pathMusic = "Audio/Music/";
    public const string pathSfx = "Audio/Sfx/";
    private const float FadeTime = 0.3f;
    private const float SnapshotTime = 0.1f;

    public bool dontDestroyOnLoad = true;

    /// <summary>The one manager; none before the root scene has placed it.</summary>
    public static AudioManager? Instance { get => GameSession.Current.audioManager; private set => GameSession.Current.audioManager = value; }

    // Set in the scene; a manager placed without them makes its own in OnCreated.
    public AudioMixer? audioMixer;
    public MixerSnapshot? snapShotSfxOn, snapShotSfxOff;
    public AudioSource? audioSourceMusic;
    public Template? templateAudioSource;
    public readonly List<AudioSource> audioSources = new();
    public AudioClip? sfxClick, sfxSelect, sfxError, sfxPurchase, sfxRewards, sfxNotify;
    public readonly Dictionary<string, AudioClip> sfxCollection = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> musicCollection = new(StringComparer.Ordinal);
    public readonly List<string> mixBuffer = new();
    public float mixBufferClearDelay = 0.05f;
    public AudioClip? currentTrack;
    public bool isMuteMusic;
    public bool isMuteSfx;

    // The track asked for by name whose clip is still being made; a later request replaces it.
    private sealed record MusicRequest(string Name, bool Loop, float Volume);
    private MusicRequest? _musicWanted;
    private int _waitingForClips;

    /// <summary>The interface effects and the lobby music the manager prepares when it is created are ready.</summary>
    public bool IsPrepared => _waitingForClips == 0;

    private AudioSystem Audio => AudioSystem.Of(GameObject.Runtime);
    private Engine.Storage.PrefsStore Store => GameObject.Runtime.Prefs;

    /// <summary>The effect-source template: one source on the effects bus at full volume.</summary>
    public static readonly Template SfxSourceTemplate = new("Audio/AudioSourceSfx", static () =>
    {
        var go = new GameObject("AudioSource");
        go.AddComponent<AudioSource>().Bus = AudioBus.Sfx;
        return go;
    });

    protected override void OnCreated()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        FillMissingSceneContent();
    }

    protected override void OnStarted() => Initialize();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private void Initialize()
    {
        isMuteMusic = Store.GetInt(keyDataMuteMusic, 0) == 1;
        isMuteSfx = Store.GetInt(keyDataMuteSfx, 0) == 1;
        var volumeSfx = Store.GetFloat(keyDataVolumeSfx, 1f);
        var volumeMusic = Store.GetFloat(keyDataVolumeMusic, 1f);
        Store.SetFloat(keyDataVolumeSfx, volumeSfx);
        Store.SetFloat(keyDataVolumeMusic, volumeMusic);
        ChangeSfxVolume(volumeSfx);
        ChangeMusicVolume(volumeMusic);
        StartRoutine(MixBufferWindow());
    }

    // ---------------------------------------------------------------- effects

    public void PlaySfxClick() => PlaySfx(sfxClick);

    public void PlaySfx(SoundType sfx) => PlaySfx(sfx switch
    {
        SoundType.Click => sfxClick,
        SoundType.Select => sfxSelect,
        SoundType.Error => sfxError,
        SoundType.Purchase => sfxPurchase,
        SoundType.Rewards => sfxRewards,
        SoundType.Notify => sfxNotify,
        _ => null,
    });

    public void PlaySfx(string sfxClipName) => PlaySfx(ReadyClip(sfxClipName, pathSfx, sfxCollection, "Sfx clip not found="));

    public void PlaySfx(AudioClip? clip)
    {
        if (isMuteSfx || clip == null) return;
        if (mixBuffer.Contains(clip.Name)) return;
        mixBuffer.Add(clip.Name);
        var source = GetAudioSource();
        if (source == null) return;
        source.PlayOneShot(clip);
        // Game time, as a delayed action: while the game is paused the source stays taken. Each source has one
        // release action made with it, so an effect starts no closure or iterator.
        if (!GameObject.ActiveInHierarchy)
        {
            DebugCustom.LogFormat("[StartDelayAction] {0} inactive", Name);
            return;
        }
        if (!_release.TryGetValue(source, out var release)) _release[source] = release = ReleaseOf(source);
        Delay(clip.Length, release);
    }

    // Apart from PlaySfx, whose every call would otherwise make the captured source's closure object.
    private static Action ReleaseOf(AudioSource source) => () =>
    {
        if (source.IsAlive) source.GameObject.SetActive(false);
    };

    private readonly Dictionary<AudioSource, Action> _release = new();

    /// <summary>
    /// Has every effect and track made on the worker ahead of need (the login asks while it shows), so the first
    /// death, hit or skill sound of a battle plays rather than being skipped while its clip is made. Effects
    /// first: the battle's first blows come before its music is wanted.
    /// </summary>
    public void PrepareGameSounds()
    {
        var clips = Audio.Clips;
        foreach (var path in clips.RegisteredPaths(pathSfx)) clips.Prepare(path);
        foreach (var path in clips.RegisteredPaths(pathMusic)) clips.Prepare(path);
    }

    /// <summary>The clip now, made on this thread when it is not ready (screens that need it at once; not in a frame that must stay short).</summary>
    public AudioClip? GetSfxClip(string name) => GetClip(name, pathSfx, sfxCollection, "Sfx clip not found=");

    public AudioClip? GetMusicClip(string name) => GetClip(name, pathMusic, musicCollection, "Music clip not found=");

    /// <summary>The clip when it is ready; otherwise it is made on a worker and none is answered this time.</summary>
    private AudioClip? ReadyClip(string? name, string folder, Dictionary<string, AudioClip> cache, string warning)
    {
        name ??= "";
        if (cache.TryGetValue(name, out var cached)) return cached;
        var path = folder + name;
        if (name.Length == 0 || !Audio.Clips.Exists(path))
        {
            DebugCustom.LogWarning($"{warning}{name}");
            return null;
        }
        var loaded = Audio.Clips.GetLoaded(path);
        if (loaded != null) return cache[name] = loaded;
        Audio.Clips.Prepare(path);
        return null;
    }

    private AudioClip? GetClip(string name, string folder, Dictionary<string, AudioClip> cache, string warning)
    {
        name ??= "";
        if (cache.TryGetValue(name, out var cached)) return cached;
        var clip = name.Length == 0 ? null : Audio.Clips.Load(folder + name);
        if (clip == null)
        {
            // Not remembered: a clip that appears later is found on the next request.
            DebugCustom.LogWarning($"{warning}{name}");
            return null;
        }
        cache[name] = clip;
        return clip;
    }

    /// <summary>A free pooled source (inactive and silent), activated; a new one from the template when none is free.</summary>
    public AudioSource? GetAudioSource()
    {
        foreach (var s in audioSources)
        {
            if (!s.IsAlive || s.GameObject.ActiveSelf || s.IsPlaying) continue;
            s.GameObject.SetActive(true);
            return s;
        }
        var made = (templateAudioSource ?? SfxSourceTemplate).Instantiate<AudioSource>(Transform);
        if (made == null) return null;
        audioSources.Add(made);
        return made;
    }

    public void ChangeSfxVolume(float v)
    {
        Store.SetFloat(keyDataVolumeSfx, v);
        foreach (var s in audioSources) if (s.IsAlive) s.Volume = v;
    }

    public void ChangeMusicVolume(float v)
    {
        Store.SetFloat(keyDataVolumeMusic, v);
        if (audioSourceMusic != null) audioSourceMusic.Volume = v * MAX_VOLUME;
    }

    public void Mute(bool isMute)
    {
        if (audioSourceMusic != null) audioSourceMusic.Mute = isMute;
        foreach (var s in audioSources) if (s.IsAlive) s.Mute = isMute;
    }

    public void StopSfx()
    {
        foreach (var s in audioSources) if (s.IsAlive) s.Stop();
    }

    public void ToggleSfx(bool isOn)
    {
        isMuteSfx = !isOn;
        Store.SetInt(keyDataMuteSfx, isMuteSfx ? 1 : 0);
        var snapshot = isOn ? snapShotSfxOn : snapShotSfxOff;
        if (snapshot != null) audioMixer?.TransitionTo(snapshot, SnapshotTime);
    }

    // ---------------------------------------------------------------- music

    /// <summary>
    /// Cross-fades to the named track. A track whose clip is still being made starts when it is ready, unless
    /// other music was asked for meanwhile; an unknown name fades to silence.
    /// </summary>
    public void PlayMusic(string musicClipName, bool isLoop, float volume)
    {
        var name = musicClipName ?? "";
        var path = pathMusic + name;
        if (name.Length > 0 && !musicCollection.ContainsKey(name) && Audio.Clips.GetLoaded(path) == null && Audio.Clips.Exists(path))
        {
            var wanted = new MusicRequest(name, isLoop, volume);
            _musicWanted = wanted;
            Audio.Clips.Prepare(path, clip =>
            {
                if (_musicWanted != wanted || !IsAlive) return;
                _musicWanted = null;
                if (clip == null) return;
                musicCollection[name] = clip;
                CrossFadeTo(clip, wanted.Loop, wanted.Volume);
            });
            return;
        }
        CrossFadePlayMusic(ReadyClip(name, pathMusic, musicCollection, "Music clip not found="), isLoop, volume);
    }

    public void PlayMusic(AudioClip? clip, bool isLoop, float volume) => CrossFadePlayMusic(clip, isLoop, volume);

    /// <summary>Cross-fades to a clip (none = silence) over 0.3 s of real time; a fade already running goes on beside it.</summary>
    public void CrossFadePlayMusic(AudioClip? clip, bool isLoop, float volume)
    {
        // Music chosen now wins over a named track still being made.
        _musicWanted = null;
        CrossFadeTo(clip, isLoop, volume);
    }

    private void CrossFadeTo(AudioClip? clip, bool isLoop, float volume)
    {
        if (audioSourceMusic != null) audioSourceMusic.Loop = isLoop;
        Store.SetFloat(keyDataVolumeMusic, volume);
        StartRoutine(CrossFade(clip, FadeTime));
    }

    public void StopMusic() => CrossFadePlayMusic(null, true, 1f);

    public void ToggleMusic(bool isOn)
    {
        isMuteMusic = !isOn;
        // A track still being made stays asked for: it becomes the current track when ready, sounding or not.
        CrossFadeTo(isOn ? currentTrack : null, true, 1f);
        Store.SetInt(keyDataMuteMusic, isMuteMusic ? 1 : 0);
    }

    private IEnumerator CrossFade(AudioClip? clip, float fadeTime)
    {
        if (clip != null) currentTrack = clip;
        var source = audioSourceMusic;
        if (source == null) yield break;
        if (source.Clip != null)
        {
            while (fadeTime > 0f)
            {
                source.Volume = fadeTime * MusicVolume() * MAX_VOLUME;
                fadeTime -= Time.UnscaledDelta;
                yield return null;
            }
        }
        source.Clip = clip;
        if (clip == null || isMuteMusic)
        {
            source.Stop();
            yield break;
        }
        if (!source.IsPlaying) source.Play();
        var elapsed = 0f;
        while (elapsed < FadeTime)
        {
            source.Volume = elapsed * MusicVolume() * MAX_VOLUME;
            elapsed += Time.UnscaledDelta;
            yield return null;
        }
        source.Volume = MusicVolume() * MAX_VOLUME;
    }

    private float MusicVolume() => Store.GetFloat(keyDataVolumeMusic, 1f);

    // Effects named in the buffer are held back until the shared window of real time runs out.
    private IEnumerator MixBufferWindow()
    {
        var count = 0f;
        while (true)
        {
            if (count >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                count = 0f;
            }
            count += Time.UnscaledDelta;
            yield return null;
        }
    }

    private void FillMissingSceneContent()
    {
        var audio = GameSoundBank.EnsureRegistered(GameObject.Runtime);
        audioMixer ??= audio.Mixer;
        snapShotSfxOn ??= new MixerSnapshot("SfxOn", music: 1f, sfx: 1f);
        snapShotSfxOff ??= new MixerSnapshot("SfxOff", music: 1f, sfx: 0f);
        templateAudioSource ??= SfxSourceTemplate;
        if (audioSourceMusic == null)
        {
            audioSourceMusic = new GameObject("AudioSourceMusic", Transform).AddComponent<AudioSource>();
            audioSourceMusic.Bus = AudioBus.Music;
            audioSourceMusic.Loop = true;
        }
        // Made on a worker while the login loads: the interface sounds first, then the lobby's music.
        if (sfxClick == null) Prepare(audio, pathSfx + GameSounds.SFX_CLICK, c => sfxClick ??= c);
        if (sfxSelect == null) Prepare(audio, pathSfx + GameSounds.SFX_SELECT, c => sfxSelect ??= c);
        if (sfxError == null) Prepare(audio, pathSfx + GameSounds.SFX_ERROR, c => sfxError ??= c);
        if (sfxPurchase == null) Prepare(audio, pathSfx + GameSounds.SFX_PURCHASE, c => sfxPurchase ??= c);
        if (sfxRewards == null) Prepare(audio, pathSfx + GameSounds.SFX_REWARDS, c => sfxRewards ??= c);
        if (sfxNotify == null) Prepare(audio, pathSfx + GameSounds.SFX_NOTIFY, c => sfxNotify ??= c);
        Prepare(audio, pathMusic + AudioTag.MUSIC_LOBBY, null);
    }

    private void Prepare(AudioSystem audio, string path, Action<AudioClip?>? ready)
    {
        _waitingForClips++;
        audio.Clips.Prepare(path, clip =>
        {
            _waitingForClips--;
            ready?.Invoke(clip);
        });
    }
}
