using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>Places the audio manager in the root scene with its music source, mixer, snapshots and interface clips.</summary>
public static class AudioSceneContent
{
    public static AudioManager Build()
    {
        var audio = GameSoundBank.EnsureRegistered(EngineRuntime.Current);
        var go = new GameObject(nameof(AudioManager));
        var manager = go.AddComponent<AudioManager>();

        var music = new GameObject("AudioSourceMusic", go.Transform).AddComponent<AudioSource>();
        music.Bus = AudioBus.Music;
        music.Loop = true;
        manager.audioSourceMusic = music;

        manager.audioMixer = audio.Mixer;
        manager.snapShotSfxOn = new MixerSnapshot("SfxOn", music: 1f, sfx: 1f);
        manager.snapShotSfxOff = new MixerSnapshot("SfxOff", music: 1f, sfx: 0f);
        manager.templateAudioSource = AudioManager.SfxSourceTemplate;

        manager.sfxClick = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_CLICK);
        manager.sfxSelect = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_SELECT);
        manager.sfxError = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_ERROR);
        manager.sfxPurchase = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_PURCHASE);
        manager.sfxRewards = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_REWARDS);
        manager.sfxNotify = audio.Clips.Load(AudioManager.pathSfx + GameSounds.SFX_NOTIFY);
        return manager;
    }
}
