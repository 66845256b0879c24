using System.Collections;
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>
/// Plays the game's music and sound effects. Music runs on one source and changes track with a short
/// cross-fade on real time; effects are one-shots on a pool of sources that grows on demand, and each effect
/// plays at most once per short mixing window so a crowd of identical hits does not stack into noise. The
/// player's on/off choices and the two volumes persist in stored preferences. Keeps itself alive; a second
/// copy removes itself.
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
    public static AudioManager? Instance { get; private set; }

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

    public void PlaySfx(string sfxClipName) => PlaySfx(GetSfxClip(sfxClipName));

    public void PlaySfx(AudioClip? clip)
    {
        if (isMuteSfx || clip == null) return;
        if (mixBuffer.Contains(clip.Name)) return;
        mixBuffer.Add(clip.Name);
        var source = GetAudioSource();
        if (source == null) return;
        source.PlayOneShot(clip);
        // Game time, as a delayed action: while the game is paused the source stays taken.
        this.StartDelayAction(clip.Length, () =>
        {
            if (source.IsAlive) source.GameObject.SetActive(false);
        });
    }

    public AudioClip? GetSfxClip(string name) => GetClip(name, pathSfx, sfxCollection, "Sfx clip not found=");

    public AudioClip? GetMusicClip(string name) => GetClip(name, pathMusic, musicCollection, "Music clip not found=");

    private AudioClip? GetClip(string name, string folder, Dictionary<string, AudioClip> cache, string warning)
    {
        name ??= "";
        if (cache.TryGetValue(name, out var cached)) return cached;
        var clip = name.Length == 0 ? null : Audio.Clips.Load(folder + name);
        if (clip == null)
        {
            // Not remembered: a clip that appears later is found on the next request.
            DebugCustom.LogWarning(warning + name);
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

    public void PlayMusic(string musicClipName, bool isLoop, float volume) =>
        CrossFadePlayMusic(GetMusicClip(musicClipName), isLoop, volume);

    public void PlayMusic(AudioClip? clip, bool isLoop, float volume) => CrossFadePlayMusic(clip, isLoop, volume);

    /// <summary>Cross-fades to a clip (none = silence) over 0.3 s of real time; a fade already running goes on beside it.</summary>
    public void CrossFadePlayMusic(AudioClip? clip, bool isLoop, float volume)
    {
        if (audioSourceMusic != null) audioSourceMusic.Loop = isLoop;
        Store.SetFloat(keyDataVolumeMusic, volume);
        StartRoutine(CrossFade(clip, FadeTime));
    }

    public void StopMusic() => CrossFadePlayMusic(null, true, 1f);

    public void ToggleMusic(bool isOn)
    {
        isMuteMusic = !isOn;
        CrossFadePlayMusic(isOn ? currentTrack : null, true, 1f);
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
        sfxClick ??= audio.Clips.Load(pathSfx + GameSounds.SFX_CLICK);
        sfxSelect ??= audio.Clips.Load(pathSfx + GameSounds.SFX_SELECT);
        sfxError ??= audio.Clips.Load(pathSfx + GameSounds.SFX_ERROR);
        sfxPurchase ??= audio.Clips.Load(pathSfx + GameSounds.SFX_PURCHASE);
        sfxRewards ??= audio.Clips.Load(pathSfx + GameSounds.SFX_REWARDS);
        sfxNotify ??= audio.Clips.Load(pathSfx + GameSounds.SFX_NOTIFY);
    }
}
