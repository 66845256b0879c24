using System.Collections.Concurrent;
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>
/// The game's clips, synthesised in code on first use (a few notes with envelopes, FM bells, filtered noise):
/// registered in the runtime's clip library under "Audio/Sfx/" and "Audio/Music/", where a WAV file of the
/// same name would take their place. Every clip is deterministic and peaks well below full scale.
/// </summary>
public static partial class GameSoundBank
{
    public const int SampleRate = 44100;

    private static readonly (string Name, Func<AudioClip> Build)[] SfxClips =
    [
        (GameSounds.SFX_CLICK, Click),
        (GameSounds.SFX_SELECT, Select),
        (GameSounds.SFX_ERROR, Error),
        (GameSounds.SFX_PURCHASE, Purchase),
        (GameSounds.SFX_REWARDS, Rewards),
        (GameSounds.SFX_NOTIFY, Notify),
        (AudioTag.SFX_EQUIP, ItemEquip),
        (AudioTag.SFX_PROMOTION, PromoteUp),
        (AudioTag.SFX_LEVEL_UP, LevelUp),
        (AudioTag.SFX_SPIN, Spin),
        (AudioTag.SFX_ENHANCE, Enhance),
        (AudioTag.SFX_ENHANCE_ALL, EnhanceAll),
        (AudioTag.SFX_POPUP_REWARD, PopupReward),
        (AudioTag.SFX_COIN_COLLECT, CoinCollect),
        (AudioTag.SFX_BT_GOLD_UPGRADE, GoldUpgrade),
        (AudioTag.SFX_BT_FAIL, ButtonFail),
        (AudioTag.SFX_BT_CLAIM, Claim),
        (AudioTag.SFX_SUMMON_11, Summon11),
        (AudioTag.SFX_SUMMON_35, Summon35),
        (AudioTag.SFX_FIND_RELIC, FindRelic),
        (AudioTag.SFX_AUTO_TRAIT, AutoTrait),
        (AudioTag.SFX_LOCK_TRAIT, LockTrait),
        (AudioTag.SFX_BOSS_DIE, BossDie),
        (AudioTag.SFX_ENEMY_DIE, EnemyDie),
        (AudioTag.SFX_PLAYER_DIE, PlayerDie),
        (AudioTag.SFX_DUNGEON_WIN, DungeonWin),
        (AudioTag.SFX_GARDEN_CUT, GardenCut),
        (AudioTag.SFX_GARDEN_BOMB, GardenBomb),
        (AudioTag.SFX_GARDEN_SAW, GardenSaw),
        (GameSounds.SFX_ATTACK_MELEE, AttackMelee),
        (GameSounds.SFX_ATTACK_SHOOT, AttackShoot),
        (GameSounds.SFX_ATTACK_MAGIC, AttackMagic),
        (GameSounds.SFX_HIT, Hit),
        (GameSounds.SFX_IMPACT, Impact),
        (GameSounds.SFX_EXPLODE, Explode),
        (GameSounds.SFX_APPEAR, Appear),
        (GameSounds.SFX_WHOOSH, Whoosh),
        (GameSounds.SFX_LASER, Laser),
        (GameSounds.SFX_SPIKE, Spike),
        (GameSounds.SFX_GROUNDED, Grounded),
        (GameSounds.SFX_COIN_SHOT, CoinShot),
        (GameSounds.SFX_HEAL, Heal),
    ];

    private static readonly (string Name, Func<AudioClip> Build)[] MusicClips =
    [
        (AudioTag.MUSIC_LOBBY, MusicLobby),
        (GameSounds.MUSIC_BATTLE, MusicBattle),
        (GameSounds.MUSIC_BOSS, MusicBoss),
    ];

    /// <summary>Every effect clip name the bank makes.</summary>
    public static IEnumerable<string> SfxNames => SfxClips.Select(static c => c.Name);

    /// <summary>Every music clip name the bank makes.</summary>
    public static IEnumerable<string> MusicNames => MusicClips.Select(static c => c.Name);

    /// <summary>Registers the bank's clips in a library; a path something else registered first is left alone.</summary>
    public static void Register(AudioClipLibrary library)
    {
        foreach (var (name, build) in SfxClips)
            if (!library.IsRegistered(AudioManager.pathSfx + name)) library.Register(AudioManager.pathSfx + name, Once(AudioManager.pathSfx + name, build));
        foreach (var (name, build) in MusicClips)
            if (!library.IsRegistered(AudioManager.pathMusic + name)) library.Register(AudioManager.pathMusic + name, Once(AudioManager.pathMusic + name, build));
    }

    // Clips are deterministic and immutable, so each is synthesised once per process, whichever runtime
    // (or thread) asks first; the others share it.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_made = new(StringComparer.Ordinal);

    private static Func<AudioClip> Once(string path, Func<AudioClip> build) =>
        () => s_made.GetOrAdd(path, static (_, b) => new Lazy<AudioClip>(b, LazyThreadSafetyMode.ExecutionAndPublication), build).Value;

    /// <summary>The runtime's audio system with the bank registered.</summary>
    public static AudioSystem EnsureRegistered(EngineRuntime runtime)
    {
        var audio = AudioSystem.Of(runtime);
        Register(audio.Clips);
        return audio;
    }

    /// <summary>An effect clip by name without going through the manager (for templates built before it exists).</summary>
    public static AudioClip? Sfx(string name) =>
        EnsureRegistered(EngineRuntime.Current).Clips.Load(AudioManager.pathSfx + name);

    public static AudioClip? Music(string name) =>
        EnsureRegistered(EngineRuntime.Current).Clips.Load(AudioManager.pathMusic + name);

    // ---------------------------------------------------------------- shared voices

    private static float M(float midi) => SynthBuffer.Midi(midi);

    private static SynthBuffer Buffer(float seconds) => new(seconds, SampleRate);

    /// <summary>A finished one-time effect: levelled to its peak, with a short fade so it never ends on a click.</summary>
    private static AudioClip Finish(SynthBuffer b, string name, float peak) =>
        b.FadeOut(0.01f).Normalize(peak).ToClip(name);

    // A bright, harmonic FM "ding": coins, sparkles, interface chimes.
    private static ToneSpec Chime(float f, float amp, float decay = 0.25f) => new()
    {
        Frequency = f, Amplitude = amp, Attack = 0.002f, Decay = decay, Release = 0.04f,
        FmRatio = 2f, FmIndex = 1.6f, FmDecay = 0.08f,
    };

    // An inharmonic FM bell with a long ring: discoveries, notices, the top of fanfares.
    private static ToneSpec Bell(float f, float amp, float decay = 0.5f) => new()
    {
        Frequency = f, Amplitude = amp, Attack = 0.002f, Decay = decay, Release = 0.08f,
        FmRatio = 3.5f, FmIndex = 1.5f, FmDecay = 0.15f, Cutoff = 7000f,
    };

    private static ToneSpec Pluck(float f, float amp, float decay = 0.2f) => new()
    {
        Frequency = f, Wave = Waveform.Triangle, Amplitude = amp, Attack = 0.003f, Decay = decay, Release = 0.05f, Cutoff = 3500f,
    };

    // A soft brass-like chord voice: detuned band-limited saw through a low-pass.
    private static ToneSpec Brass(float f, float amp, float cutoff = 2200f) => new()
    {
        Frequency = f, Wave = Waveform.Saw, Amplitude = amp, Attack = 0.03f, Decay = 0.3f, Sustain = 0.6f, Release = 0.12f,
        Cutoff = cutoff, Detune = 7f,
    };

    private static ToneSpec Glide(float from, float to, float amp, float decay, Waveform wave = Waveform.Sine) => new()
    {
        Frequency = from, EndFrequency = to, Wave = wave, Amplitude = amp, Attack = 0.002f, Decay = decay, Release = 0.02f,
    };

    private static void Thud(SynthBuffer b, float t, float from, float to, float duration, float amp)
    {
        b.Tone(t, duration, new ToneSpec { Frequency = from, EndFrequency = to, GlideTime = duration * 0.6f, Amplitude = amp, Attack = 0.001f, Decay = duration * 0.35f, Release = 0.03f });
        b.Noise(t, 0.03f, new NoiseSpec { Amplitude = amp * 0.35f, LowPass = 2500f, Decay = 0.008f, Seed = 11 });
    }

    private static void Sparkle(SynthBuffer b, float t, float amp, uint seed) =>
        b.Noise(t, 0.3f, new NoiseSpec { Amplitude = amp, HighPass = 6000f, Attack = 0.01f, Decay = 0.08f, Release = 0.05f, Seed = seed });

    private static void Explosion(SynthBuffer b, float t, float length, float amp, uint seed)
    {
        b.Noise(t, length, new NoiseSpec { Amplitude = amp, Attack = 0.003f, LowPass = 3500f, LowPassEnd = 150f, Decay = length * 0.28f, Release = 0.1f, Seed = seed });
        b.Tone(t, length * 0.7f, new ToneSpec { Frequency = 90f, EndFrequency = 36f, Amplitude = amp * 1.1f, Attack = 0.002f, Decay = length * 0.22f, Release = 0.08f });
        b.Noise(t + 0.06f, length * 0.5f, new NoiseSpec { Amplitude = amp * 0.25f, HighPass = 900f, LowPass = 5000f, Decay = length * 0.12f, Seed = seed + 1 });
    }
}
