/*
 * Synthesizes the clips for deaths, attacks, impacts, spells and garden tools. Each method starts
 * its own buffer, layers tones and noise at chosen offsets, and ends in Finish with a name from
 * AudioTag or GameSounds. No state passes between the methods, so they can run in any order.
 * Layers meant to sound together repeat the same literal times, so moving one means moving its
 * partners and checking that the latest end still fits the Buffer value.
 */
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

// Battle and side-activity sounds. Blows play many times a second, so they are short and sit lower in level.
public static partial class GameSoundBank
{
    /// <summary>
    /// The tone falling from 400 to 100 enters at 0.02 and is over by 0.62, which leaves the rest
    /// of the clip to the explosion. The two overlap, so SoftClip rounds off their sum before
    /// Finish.
    /// </summary>
    private static AudioClip BossDie()
    {
        var b = Buffer(1.7f);
        Explosion(b, 0f, 1.5f, 0.55f, 61);
        b.Tone(0.02f, 0.6f, new ToneSpec { Frequency = 400f, EndFrequency = 100f, Wave = Waveform.Square, Amplitude = 0.12f, Attack = 0.005f, Decay = 0.25f, Release = 0.1f, Cutoff = 900f });
        return Finish(b.SoftClip(1.4f), AudioTag.SFX_BOSS_DIE, 0.7f);
    }

    /// <summary>
    /// The noise darkens as its low-pass closes from 2500 to 400, and it outlasts the falling tone,
    /// 0.3 against 0.18.
    /// </summary>
    private static AudioClip EnemyDie()
    {
        var b = Buffer(0.35f);
        b.Noise(0f, 0.3f, new NoiseSpec { Amplitude = 0.35f, Attack = 0.003f, LowPass = 2500f, LowPassEnd = 400f, Decay = 0.07f, Release = 0.05f, Seed = 67 });
        b.Tone(0f, 0.18f, Glide(520f, 160f, 0.35f, 0.07f));
        return Finish(b, AudioTag.SFX_ENEMY_DIE, 0.5f);
    }

    // Three sad, falling notes; the last one wavers.
    private static AudioClip PlayerDie()
    {
        var b = Buffer(1.3f);
        // Starts are 0.22 apart and the first two notes last 0.26, so neighbours overlap by 0.04
        // and no gap is heard. The last ends at 1.24, inside the 1.3 buffer.
        foreach (var (t, n, len) in new[] { (0f, 67f, 0.26f), (0.22f, 63f, 0.26f), (0.44f, 60f, 0.8f) })
        {
            // The final note is recognised by its length, not its position: only 0.8 exceeds 0.5.
            // Stretching an earlier note past 0.5 would give it the wavering and the slow fade
            // too.
            var last = len > 0.5f;
            b.Tone(t, len, new ToneSpec
            {
                Frequency = M(n), Wave = Waveform.Triangle, Amplitude = 0.35f, Attack = 0.01f, Decay = last ? 0.5f : 0.2f, Sustain = 0.3f,
                Release = last ? 0.3f : 0.06f, Cutoff = 2000f, VibratoRate = last ? 5f : 0f, VibratoDepth = last ? 0.15f : 0f,
            });
            b.Tone(t, len, new ToneSpec { Frequency = M(n - 12), Amplitude = 0.15f, Attack = 0.01f, Decay = 0.4f, Release = 0.1f });
        }
        return Finish(b.Echo(0.2f, 0.25f, 0.25f), AudioTag.SFX_PLAYER_DIE, 0.55f);
    }

    // Two quick blade snips.
    private static AudioClip GardenCut()
    {
        var b = Buffer(0.3f);
        foreach (var t in new[] { 0f, 0.09f })
        {
            // The seed follows the start time, 71 for the snip at 0 and 80 for the one at 0.09, so
            // the second is not an exact copy of the first. The cast drops fractions, so starts
            // less than 0.01 apart could share a seed.
            b.Noise(t, 0.05f, new NoiseSpec { Amplitude = 0.5f, HighPass = 2500f, LowPass = 7000f, Attack = 0.001f, Decay = 0.012f, Release = 0.01f, Seed = (uint)(71 + t * 100) });
            b.Tone(t, 0.05f, new ToneSpec { Frequency = 3000f, Amplitude = 0.12f, Attack = 0.001f, Decay = 0.01f, Release = 0.01f, FmRatio = 1.5f, FmIndex = 1f });
        }
        return Finish(b, AudioTag.SFX_GARDEN_CUT, 0.5f);
    }

    private static AudioClip GardenBomb()
    {
        var b = Buffer(1f);
        Explosion(b, 0f, 0.9f, 0.55f, 73);
        return Finish(b.SoftClip(1.3f), AudioTag.SFX_GARDEN_BOMB, 0.65f);
    }

    // A saw's buzz: a low saw wobbling in pitch, with a hiss of sawdust.
    private static AudioClip GardenSaw()
    {
        var b = Buffer(0.7f);
        // Tone and noise share their start, length and Release, so buzz and hiss stop together;
        // change them as a pair.
        b.Tone(0f, 0.68f, new ToneSpec { Frequency = 120f, Wave = Waveform.Saw, Amplitude = 0.35f, Attack = 0.03f, Release = 0.12f, Cutoff = 1400f, Detune = 10f, VibratoRate = 18f, VibratoDepth = 0.6f });
        b.Noise(0f, 0.68f, new NoiseSpec { Amplitude = 0.07f, Attack = 0.04f, HighPass = 2000f, LowPass = 6000f, Release = 0.12f, Seed = 79 });
        return Finish(b, AudioTag.SFX_GARDEN_SAW, 0.5f);
    }

    private static AudioClip AttackMelee()
    {
        var b = Buffer(0.25f);
        // The swing swells for 0.05 while its low-pass opens from 600 to 3000. The thud enters at
        // 0.1, before the noise ends at 0.14, so the blow lands on the tail of the swing.
        b.Noise(0f, 0.14f, new NoiseSpec { Amplitude = 0.35f, Attack = 0.05f, LowPass = 600f, LowPassEnd = 3000f, HighPass = 400f, Release = 0.04f, Seed = 83 });
        Thud(b, 0.1f, 160f, 70f, 0.11f, 0.4f);
        return Finish(b, GameSounds.SFX_ATTACK_MELEE, 0.45f);
    }

    private static AudioClip AttackShoot()
    {
        var b = Buffer(0.18f);
        b.Tone(0f, 0.15f, new ToneSpec { Frequency = 1200f, EndFrequency = 420f, Amplitude = 0.4f, Attack = 0.001f, Decay = 0.06f, Release = 0.02f, FmRatio = 0.5f, FmIndex = 1f, FmDecay = 0.04f });
        return Finish(b, GameSounds.SFX_ATTACK_SHOOT, 0.4f);
    }

    private static AudioClip AttackMagic()
    {
        var b = Buffer(0.35f);
        // The rising tone stops at 0.2 and the chimes carry on to 0.3 and 0.33, just inside the
        // 0.35 buffer.
        b.Tone(0f, 0.2f, new ToneSpec { Frequency = 800f, EndFrequency = 2000f, Amplitude = 0.15f, Attack = 0.01f, Release = 0.05f });
        b.Tone(0f, 0.3f, Chime(M(96), 0.2f, 0.08f));
        b.Tone(0.03f, 0.3f, Chime(M(103), 0.12f, 0.08f));
        return Finish(b, GameSounds.SFX_ATTACK_MAGIC, 0.42f);
    }

    private static AudioClip Hit()
    {
        var b = Buffer(0.16f);
        Thud(b, 0f, 180f, 70f, 0.12f, 0.6f);
        b.Noise(0f, 0.06f, new NoiseSpec { Amplitude = 0.25f, LowPass = 2000f, Decay = 0.02f, Seed = 89 });
        return Finish(b, GameSounds.SFX_HIT, 0.45f);
    }

    /// <summary>
    /// A heavier relative of Hit: the noise lasts 0.25 instead of 0.06 and its low-pass closes as
    /// it fades.
    /// </summary>
    private static AudioClip Impact()
    {
        var b = Buffer(0.4f);
        Thud(b, 0f, 120f, 45f, 0.32f, 0.7f);
        b.Noise(0f, 0.25f, new NoiseSpec { Amplitude = 0.4f, LowPass = 1500f, LowPassEnd = 300f, Decay = 0.06f, Release = 0.05f, Seed = 97 });
        return Finish(b.SoftClip(1.2f), GameSounds.SFX_IMPACT, 0.55f);
    }

    private static AudioClip Explode()
    {
        var b = Buffer(0.9f);
        Explosion(b, 0f, 0.85f, 0.55f, 101);
        return Finish(b.SoftClip(1.3f), GameSounds.SFX_EXPLODE, 0.6f);
    }

    private static AudioClip Appear()
    {
        var b = Buffer(0.55f);
        b.Noise(0f, 0.3f, new NoiseSpec { Amplitude = 0.22f, Attack = 0.1f, LowPass = 800f, LowPassEnd = 5000f, HighPass = 300f, Release = 0.1f, Seed = 103 });
        // The first note enters at 0.1, when the noise finishes its Attack, and the others follow
        // 0.05 apart. The last ends at 0.5.
        foreach (var (t, n) in new[] { (0.1f, 79f), (0.15f, 84f), (0.2f, 88f) }) b.Tone(t, 0.3f, Chime(M(n), 0.14f, 0.1f));
        return Finish(b, GameSounds.SFX_APPEAR, 0.45f);
    }

    private static AudioClip Whoosh()
    {
        var b = Buffer(0.35f);
        b.Noise(0f, 0.33f, new NoiseSpec { Amplitude = 0.4f, Attack = 0.12f, LowPass = 500f, LowPassEnd = 2800f, HighPass = 250f, Release = 0.15f, Seed = 107 });
        return Finish(b, GameSounds.SFX_WHOOSH, 0.45f);
    }

    private static AudioClip Laser()
    {
        var b = Buffer(0.3f);
        // This layer and the Glide below take the same 1500, 500 and 0.12; changing one alone
        // would pull their pitches apart.
        b.Tone(0f, 0.26f, new ToneSpec { Frequency = 1500f, EndFrequency = 500f, Wave = Waveform.Saw, Amplitude = 0.2f, Attack = 0.002f, Decay = 0.12f, Release = 0.04f, Cutoff = 2500f });
        b.Tone(0f, 0.26f, Glide(1500f, 500f, 0.25f, 0.12f));
        return Finish(b, GameSounds.SFX_LASER, 0.42f);
    }

    private static AudioClip Spike()
    {
        var b = Buffer(0.3f);
        b.Noise(0f, 0.1f, new NoiseSpec { Amplitude = 0.35f, HighPass = 1500f, LowPass = 6000f, Attack = 0.001f, Decay = 0.03f, Seed = 109 });
        // A ratio of 2.76 is not a whole number, so the FM partials are inharmonic and sound
        // metallic. FmDecay is half of Decay, so that edge goes before the body does.
        b.Tone(0f, 0.25f, new ToneSpec { Frequency = 900f, Amplitude = 0.28f, Attack = 0.001f, Decay = 0.06f, Release = 0.04f, FmRatio = 2.76f, FmIndex = 3f, FmDecay = 0.03f });
        Thud(b, 0f, 200f, 90f, 0.1f, 0.3f);
        return Finish(b, GameSounds.SFX_SPIKE, 0.45f);
    }

    private static AudioClip Grounded()
    {
        var b = Buffer(0.3f);
        Thud(b, 0f, 110f, 50f, 0.26f, 0.7f);
        b.Noise(0f, 0.12f, new NoiseSpec { Amplitude = 0.3f, LowPass = 600f, Decay = 0.05f, Seed = 113 });
        return Finish(b, GameSounds.SFX_GROUNDED, 0.5f);
    }

    private static AudioClip CoinShot()
    {
        var b = Buffer(0.18f);
        b.Tone(0f, 0.16f, Chime(M(95), 0.35f, 0.05f));
        return Finish(b, GameSounds.SFX_COIN_SHOT, 0.38f);
    }

    private static AudioClip Heal()
    {
        var b = Buffer(0.65f);
        // The plucks start 0.06 apart but last 0.3, so they pile up into a chord. The bell takes
        // the next step, 0.18, and ends at 0.63 of 0.65.
        foreach (var (t, n) in new[] { (0f, 72f), (0.06f, 76f), (0.12f, 79f) }) b.Tone(t, 0.3f, Pluck(M(n), 0.2f, 0.12f));
        b.Tone(0.18f, 0.45f, Bell(M(84), 0.18f, 0.25f));
        Sparkle(b, 0.15f, 0.035f, 127);
        return Finish(b, GameSounds.SFX_HEAL, 0.42f);
    }
}
