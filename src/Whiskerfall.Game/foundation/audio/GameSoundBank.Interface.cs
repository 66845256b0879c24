/*
 * Synthesizes the clips for taps, purchases, rewards, upgrades, summons and traits. Each clip
 * method fills its own buffer with layers at chosen offsets and ends in Finish with a name from
 * GameSounds or AudioTag, so the methods share no state and need no order. PowerSweep is
 * different: it adds one layer to the caller's buffer and returns nothing. Many of the longer
 * sounds are a quick run that lands on a chord, and the landing time is repeated as a literal in
 * the layers that start there, so they have to move together.
 */
using Whiskerfall.Engine.Audio;

namespace Whiskerfall.Game.Foundation.Audio;

// Interface, economy and progression sounds: short, bright and soft-edged, since they play on every tap.
public static partial class GameSoundBank
{
    private static AudioClip Click()
    {
        var b = Buffer(0.08f);
        // GlideTime is half the tone's length, so the pitch drops from 1400 to 820 in the first
        // 0.03 and then holds.
        b.Tone(0f, 0.06f, new ToneSpec { Frequency = 1400f, EndFrequency = 820f, GlideTime = 0.03f, Amplitude = 0.5f, Attack = 0.001f, Decay = 0.014f, Release = 0.01f });
        b.Noise(0f, 0.02f, new NoiseSpec { Amplitude = 0.12f, HighPass = 2000f, LowPass = 9000f, Decay = 0.004f, Seed = 3 });
        return Finish(b, GameSounds.SFX_CLICK, 0.5f);
    }

    private static AudioClip Select()
    {
        var b = Buffer(0.18f);
        b.Tone(0f, 0.07f, new ToneSpec { Frequency = M(84), Wave = Waveform.Triangle, Amplitude = 0.4f, Attack = 0.002f, Decay = 0.04f, Release = 0.02f });
        // Starts 0.02 before the first note ends, so the two join without a gap, and ends at 0.17
        // of the 0.18 buffer.
        b.Tone(0.05f, 0.12f, new ToneSpec { Frequency = M(91), Wave = Waveform.Triangle, Amplitude = 0.4f, Attack = 0.002f, Decay = 0.05f, Release = 0.03f });
        return Finish(b, GameSounds.SFX_SELECT, 0.45f);
    }

    // Two falling notes on a muffled square: clearly "no", never a raw buzz.
    private static AudioClip Error()
    {
        var b = Buffer(0.34f);
        // The second note starts at 0.14 while the first runs to 0.16, so they overlap slightly;
        // the second ends at 0.3.
        foreach (var (t, note) in new[] { (0f, 64f), (0.14f, 60f) })
        {
            b.Tone(t, 0.16f, new ToneSpec { Frequency = M(note), Wave = Waveform.Square, Amplitude = 0.3f, Attack = 0.004f, Decay = 0.12f, Sustain = 0.5f, Release = 0.04f, Cutoff = 1100f });
            // A quieter support layer with the same timing, its note value 12 lower: 64 becomes 52
            // and 60 becomes 48.
            b.Tone(t, 0.16f, new ToneSpec { Frequency = M(note - 12), Amplitude = 0.25f, Attack = 0.004f, Decay = 0.1f, Release = 0.04f });
        }
        return Finish(b, GameSounds.SFX_ERROR, 0.5f);
    }

    private static AudioClip Purchase()
    {
        var b = Buffer(0.65f);
        Thud(b, 0f, 220f, 120f, 0.09f, 0.3f);
        b.Noise(0f, 0.1f, new NoiseSpec { Amplitude = 0.08f, HighPass = 4000f, Decay = 0.03f, Seed = 5 });
        b.Tone(0.02f, 0.5f, Chime(M(88), 0.35f));
        // The chimes end at 0.52, 0.64 and 0.6, so this middle one, not the last to start, decides
        // how long the buffer must be.
        b.Tone(0.09f, 0.55f, Chime(M(93), 0.35f, 0.3f));
        b.Tone(0.15f, 0.45f, Chime(M(100), 0.12f, 0.2f));
        return Finish(b, GameSounds.SFX_PURCHASE, 0.55f);
    }

    private static AudioClip Rewards()
    {
        var b = Buffer(1.1f);
        float[] arp = [72, 76, 79];
        // Three notes at 0, 0.08 and 0.16 make the next step 0.24, which is where the chord and
        // sparkle below enter in rhythm. A fourth note would need those three 0.24 offsets moved
        // to 0.32.
        for (var i = 0; i < arp.Length; i++)
        {
            b.Tone(i * 0.08f, 0.25f, Pluck(M(arp[i]), 0.3f, 0.12f));
            b.Tone(i * 0.08f, 0.25f, Chime(M(arp[i] + 12), 0.12f, 0.1f));
        }
        foreach (var n in new float[] { 84, 88, 91 }) b.Tone(0.24f, 0.8f, Bell(M(n), 0.14f, 0.4f));
        foreach (var n in new float[] { 72, 76, 79 }) b.Tone(0.24f, 0.75f, Brass(M(n), 0.1f));
        Sparkle(b, 0.24f, 0.05f, 7);
        return Finish(b.Echo(0.12f, 0.25f, 0.25f), GameSounds.SFX_REWARDS, 0.6f);
    }

    private static AudioClip Notify()
    {
        var b = Buffer(0.7f);
        b.Tone(0f, 0.55f, Bell(M(79), 0.35f, 0.3f));
        // Ends at 0.12 + 0.58 = 0.7, exactly the buffer's length, so a later start or a longer
        // ring needs a larger Buffer value.
        b.Tone(0.12f, 0.58f, Bell(M(86), 0.35f, 0.35f));
        return Finish(b, GameSounds.SFX_NOTIFY, 0.5f);
    }

    private static AudioClip ItemEquip()
    {
        var b = Buffer(0.4f);
        b.Noise(0f, 0.13f, new NoiseSpec { Amplitude = 0.25f, Attack = 0.05f, LowPass = 800f, LowPassEnd = 4000f, HighPass = 300f, Release = 0.04f, Seed = 13 });
        // The metallic ring and the thud below start together at 0.1, before the rustle ends at
        // 0.13, so the item seems to land as the movement stops. The FmRatio of 1.41 gives
        // inharmonic, metal-like partials.
        b.Tone(0.1f, 0.28f, new ToneSpec { Frequency = 2200f, Amplitude = 0.28f, Attack = 0.001f, Decay = 0.06f, Release = 0.05f, FmRatio = 1.41f, FmIndex = 3f, FmDecay = 0.03f });
        b.Tone(0.1f, 0.24f, new ToneSpec { Frequency = 3300f, Amplitude = 0.12f, Attack = 0.001f, Decay = 0.04f, Release = 0.04f, FmRatio = 1.41f, FmIndex = 2f, FmDecay = 0.02f });
        Thud(b, 0.1f, 300f, 160f, 0.08f, 0.25f);
        return Finish(b, AudioTag.SFX_EQUIP, 0.5f);
    }

    private static AudioClip PromoteUp()
    {
        var b = Buffer(1.3f);
        float[] arp = [67, 72, 76, 79, 84];
        // Five notes 0.07 apart put the last at 0.28 and the next step at 0.35, where the brass
        // chord and the sparkle enter. Changing the note count or the spacing means moving both.
        for (var i = 0; i < arp.Length; i++)
        {
            b.Tone(i * 0.07f, 0.3f, Pluck(M(arp[i]), 0.25f, 0.12f));
            b.Tone(i * 0.07f, 0.3f, Chime(M(arp[i] + 12), 0.1f, 0.12f));
        }
        // A faint rise under the run; it lasts until 0.4 and so bridges the chord's entry at 0.35.
        b.Tone(0f, 0.4f, new ToneSpec { Frequency = 400f, EndFrequency = 1600f, Amplitude = 0.08f, Attack = 0.05f, Release = 0.1f });
        foreach (var n in new float[] { 72, 76, 79, 84 }) b.Tone(0.35f, 0.85f, Brass(M(n), 0.09f));
        foreach (var (t, n) in new[] { (0.4f, 96f), (0.5f, 100f), (0.6f, 103f) }) b.Tone(t, 0.4f, Chime(M(n), 0.07f, 0.15f));
        Sparkle(b, 0.35f, 0.04f, 17);
        return Finish(b.Echo(0.14f, 0.25f, 0.25f), AudioTag.SFX_PROMOTION, 0.6f);
    }

    private static AudioClip LevelUp()
    {
        var b = Buffer(1.1f);
        // Notes 0.09 apart lead to the chord and thud at 0.27. The brass lasts 0.14, so each note
        // runs 0.05 into what follows it.
        foreach (var (t, n) in new[] { (0f, 72f), (0.09f, 79f), (0.18f, 84f) })
        {
            b.Tone(t, 0.14f, Brass(M(n), 0.18f, 2600f));
            b.Tone(t, 0.2f, Pluck(M(n + 12), 0.12f, 0.08f));
        }
        foreach (var n in new float[] { 84, 88, 91 }) b.Tone(0.27f, 0.75f, Bell(M(n), 0.12f, 0.35f));
        foreach (var n in new float[] { 72, 76, 79 }) b.Tone(0.27f, 0.7f, Brass(M(n), 0.11f));
        Thud(b, 0.27f, 140f, 60f, 0.2f, 0.25f);
        return Finish(b.Echo(0.13f, 0.22f, 0.2f), AudioTag.SFX_LEVEL_UP, 0.6f);
    }

    // A wheel's ratchet: ticks that slow down, each a little lower than the last.
    private static AudioClip Spin()
    {
        var b = Buffer(1.7f);
        var gap = 0.035f;
        var tick = 0;
        // The step adds the current gap and then widens it by 7 percent, so ticks fall at 0,
        // 0.035, 0.072 and so on. The start of tick k is 0.5 × (1.07^k − 1), which gives 21 ticks,
        // the last near 1.43. The next would fall near 1.57, past the limit.
        for (var t = 0f; t < 1.55f; t += gap, gap *= 1.07f, tick++)
        {
            // Pitch alternates between two values, 2600 on even ticks and 2350 on odd ones; the
            // slowing comes from the gap alone.
            var f = tick % 2 == 0 ? 2600f : 2350f;
            b.Tone(t, 0.03f, new ToneSpec { Frequency = f, Amplitude = 0.25f, Attack = 0.0005f, Decay = 0.008f, Release = 0.01f, FmRatio = 1.5f, FmIndex = 1f });
            // Adding the tick index gives seeds 31 to 51, so no two clicks in the clip share one.
            b.Noise(t, 0.012f, new NoiseSpec { Amplitude = 0.07f, HighPass = 3000f, LowPass = 8000f, Decay = 0.003f, Release = 0.004f, Seed = (uint)(31 + tick) });
        }
        // Placed after the last tick near 1.43. A different starting gap or growth factor shifts
        // that tick, so check this offset with it.
        b.Tone(1.5f, 0.2f, Chime(M(88), 0.15f, 0.08f));
        return Finish(b, AudioTag.SFX_SPIN, 0.5f);
    }

    /// <summary>
    /// Adds one rising tone at t to the caller's buffer. The glide takes 0.25 of the 0.3 length, so
    /// the target pitch holds for the last 0.05; the caller's buffer must reach t + 0.3.
    /// </summary>
    private static void PowerSweep(SynthBuffer b, float t, float from, float to, float amp)
    {
        b.Tone(t, 0.3f, new ToneSpec { Frequency = from, EndFrequency = to, GlideTime = 0.25f, Amplitude = amp, Attack = 0.01f, Release = 0.06f, FmRatio = 2f, FmIndex = 0.8f });
    }

    private static AudioClip Enhance()
    {
        var b = Buffer(0.55f);
        PowerSweep(b, 0f, 300f, 1200f, 0.3f);
        // The chimes start before the sweep ends at 0.3, so the rise runs into them; the later one
        // ends at 0.54 of 0.55.
        b.Tone(0.22f, 0.28f, Chime(M(96), 0.2f, 0.1f));
        b.Tone(0.28f, 0.26f, Chime(M(100), 0.16f, 0.1f));
        Sparkle(b, 0.22f, 0.035f, 19);
        return Finish(b, AudioTag.SFX_ENHANCE, 0.55f);
    }

    private static AudioClip EnhanceAll()
    {
        var b = Buffer(0.95f);
        // Three sweeps 0.08 apart, each higher and a little quieter than the one before. All three
        // sound together from 0.16 to 0.3, where their amplitudes total 0.6. The last runs to
        // 0.46, so it is still sounding when the chord enters at 0.36.
        PowerSweep(b, 0f, 260f, 1000f, 0.22f);
        PowerSweep(b, 0.08f, 330f, 1250f, 0.2f);
        PowerSweep(b, 0.16f, 400f, 1500f, 0.18f);
        foreach (var n in new float[] { 84, 88, 91 }) b.Tone(0.36f, 0.55f, Bell(M(n), 0.12f, 0.3f));
        foreach (var n in new float[] { 72, 76, 79 }) b.Tone(0.36f, 0.5f, Brass(M(n), 0.08f));
        Sparkle(b, 0.36f, 0.04f, 23);
        return Finish(b.Echo(0.11f, 0.2f, 0.2f), AudioTag.SFX_ENHANCE_ALL, 0.6f);
    }

    private static AudioClip PopupReward()
    {
        var b = Buffer(0.55f);
        b.Noise(0f, 0.1f, new NoiseSpec { Amplitude = 0.12f, Attack = 0.05f, LowPass = 1000f, LowPassEnd = 5000f, HighPass = 400f, Release = 0.03f, Seed = 29 });
        // The pop starts inside the noise and jumps from 250 to 900 in half its length, then holds
        // that pitch.
        b.Tone(0.04f, 0.12f, new ToneSpec { Frequency = 250f, EndFrequency = 900f, GlideTime = 0.06f, Amplitude = 0.45f, Attack = 0.002f, Decay = 0.05f, Release = 0.02f });
        b.Tone(0.1f, 0.35f, Chime(M(91), 0.2f, 0.12f));
        b.Tone(0.16f, 0.35f, Chime(M(96), 0.18f, 0.14f));
        return Finish(b, AudioTag.SFX_POPUP_REWARD, 0.55f);
    }

    // The classic two-note coin, on a soft FM chime with a touch of triangle for body.
    private static AudioClip CoinCollect()
    {
        var b = Buffer(0.5f);
        b.Tone(0f, 0.08f, Chime(M(83), 0.38f, 0.05f));
        // Doubles the chime above at the same note value and length; the second note has its own
        // pair, so retune chime and triangle together.
        b.Tone(0f, 0.08f, new ToneSpec { Frequency = M(83), Wave = Waveform.Triangle, Amplitude = 0.12f, Attack = 0.002f, Decay = 0.05f, Release = 0.02f });
        b.Tone(0.07f, 0.42f, Chime(M(88), 0.42f, 0.16f));
        b.Tone(0.07f, 0.4f, new ToneSpec { Frequency = M(88), Wave = Waveform.Triangle, Amplitude = 0.12f, Attack = 0.002f, Decay = 0.12f, Release = 0.05f });
        return Finish(b, AudioTag.SFX_COIN_COLLECT, 0.55f);
    }

    private static AudioClip GoldUpgrade()
    {
        var b = Buffer(0.6f);
        // Opens with the same note values, 83 then 88, at the same offsets as CoinCollect, then
        // climbs to 95 at 0.2, so an upgrade sounds like a coin that leads somewhere.
        b.Tone(0f, 0.08f, Chime(M(83), 0.35f, 0.05f));
        b.Tone(0.07f, 0.3f, Chime(M(88), 0.38f, 0.12f));
        b.Tone(0.12f, 0.12f, new ToneSpec { Frequency = 600f, EndFrequency = 1200f, Amplitude = 0.2f, Attack = 0.003f, Decay = 0.06f, Release = 0.02f });
        b.Tone(0.2f, 0.38f, Chime(M(95), 0.3f, 0.14f));
        return Finish(b, AudioTag.SFX_BT_GOLD_UPGRADE, 0.55f);
    }

    private static AudioClip ButtonFail()
    {
        var b = Buffer(0.42f);
        b.Tone(0f, 0.36f, new ToneSpec { Frequency = 330f, EndFrequency = 196f, GlideTime = 0.3f, Wave = Waveform.Triangle, Amplitude = 0.45f, Attack = 0.005f, Decay = 0.25f, Sustain = 0.3f, Release = 0.06f, Cutoff = 1500f });
        // Both ends are half of the layer above, 165 to 330 and 98 to 196, with the same
        // GlideTime, which keeps the two an octave apart through the fall.
        b.Tone(0f, 0.36f, new ToneSpec { Frequency = 165f, EndFrequency = 98f, GlideTime = 0.3f, Amplitude = 0.3f, Attack = 0.005f, Decay = 0.2f, Release = 0.06f });
        return Finish(b, AudioTag.SFX_BT_FAIL, 0.5f);
    }

    private static AudioClip Claim()
    {
        var b = Buffer(0.9f);
        b.Tone(0f, 0.2f, Pluck(M(79), 0.3f, 0.1f));
        b.Tone(0f, 0.2f, Chime(M(91), 0.12f, 0.08f));
        b.Tone(0.07f, 0.2f, Pluck(M(84), 0.3f, 0.1f));
        b.Tone(0.07f, 0.2f, Chime(M(96), 0.12f, 0.08f));
        foreach (var n in new float[] { 84, 88, 91 }) b.Tone(0.14f, 0.7f, Bell(M(n), 0.14f, 0.32f));
        // Only the outer notes get brass; the middle of the chord is left to the bells above.
        foreach (var n in new float[] { 72, 79 }) b.Tone(0.14f, 0.6f, Brass(M(n), 0.08f));
        Sparkle(b, 0.14f, 0.05f, 37);
        return Finish(b.Echo(0.1f, 0.22f, 0.22f), AudioTag.SFX_BT_CLAIM, 0.6f);
    }

    private static AudioClip Summon11()
    {
        var b = Buffer(1.4f);
        // The noise swells for 0.45 and ends at 0.7, just as the two closing bells strike, so its
        // length and their start belong together.
        b.Noise(0f, 0.7f, new NoiseSpec { Amplitude = 0.18f, Attack = 0.45f, LowPass = 300f, LowPassEnd = 4500f, HighPass = 200f, Release = 0.2f, Seed = 41 });
        float[] up = [72, 74, 76, 79, 81, 84];
        // Six bells from 0.2 in steps of 0.08 put the last at 0.6, so it still rings under the
        // closing pair.
        for (var i = 0; i < up.Length; i++) b.Tone(0.2f + i * 0.08f, 0.35f, Bell(M(up[i]), 0.13f, 0.18f));
        b.Tone(0.7f, 0.65f, Bell(M(84), 0.2f, 0.35f));
        b.Tone(0.7f, 0.65f, Bell(M(91), 0.14f, 0.35f));
        return Finish(b.Echo(0.15f, 0.3f, 0.3f), AudioTag.SFX_SUMMON_11, 0.6f);
    }

    private static AudioClip Summon35()
    {
        var b = Buffer(2f);
        b.Tone(0f, 0.7f, new ToneSpec { Frequency = 90f, EndFrequency = 40f, Amplitude = 0.55f, Attack = 0.003f, Decay = 0.3f, Release = 0.1f });
        // The swell ends at 0.95, a short breath before the brass, bells, thud and sparkle that
        // enter together at 1.
        b.Noise(0f, 0.95f, new NoiseSpec { Amplitude = 0.18f, Attack = 0.6f, LowPass = 250f, LowPassEnd = 7000f, HighPass = 200f, Release = 0.25f, Seed = 43 });
        float[] up = [60, 64, 67, 72, 76, 79, 84, 88];
        // Eight bells from 0.3 in steps of 0.07 put the last at 0.79; it rings to 1.14 and so
        // carries over the chord's entry.
        for (var i = 0; i < up.Length; i++) b.Tone(0.3f + i * 0.07f, 0.35f, Bell(M(up[i]), 0.11f, 0.18f));
        foreach (var n in new float[] { 60, 64, 67, 72 }) b.Tone(1f, 0.9f, Brass(M(n), 0.1f, 1800f));
        foreach (var n in new float[] { 84, 88, 91 }) b.Tone(1f, 0.95f, Bell(M(n), 0.13f, 0.45f));
        Thud(b, 1f, 150f, 50f, 0.35f, 0.35f);
        Sparkle(b, 1f, 0.05f, 47);
        return Finish(b.Echo(0.16f, 0.3f, 0.3f), AudioTag.SFX_SUMMON_35, 0.65f);
    }

    private static AudioClip FindRelic()
    {
        var b = Buffer(1.5f);
        float[] arp = [76, 80, 83, 87];
        // Each bell lasts 0.8 but starts only 0.1 after the one before, so all four ring together
        // from 0.3 to 0.8.
        for (var i = 0; i < arp.Length; i++) b.Tone(i * 0.1f, 0.8f, Bell(M(arp[i]), 0.16f, 0.5f));
        b.Tone(0f, 1.2f, new ToneSpec { Frequency = M(64), Wave = Waveform.Triangle, Amplitude = 0.1f, Attack = 0.2f, Release = 0.4f, Cutoff = 1500f, Detune = 8f });
        b.Tone(0f, 1.2f, new ToneSpec { Frequency = M(71), Wave = Waveform.Triangle, Amplitude = 0.08f, Attack = 0.25f, Release = 0.4f, Cutoff = 1500f, Detune = 8f });
        return Finish(b.Echo(0.18f, 0.35f, 0.4f), AudioTag.SFX_FIND_RELIC, 0.55f);
    }

    // A quick shuffle over pentatonic ticks that lands on a chime.
    private static AudioClip AutoTrait()
    {
        var b = Buffer(0.75f);
        // The shuffle is this fixed order, so nothing is drawn at random. Eight ticks 0.04 apart
        // put the last at 0.28; the chimes wait until 0.36, one step longer than the rhythm, which
        // sets the landing apart.
        float[] notes = [81, 76, 84, 79, 86, 81, 88, 84];
        for (var i = 0; i < notes.Length; i++)
            b.Tone(i * 0.04f, 0.05f, new ToneSpec { Frequency = M(notes[i]), Wave = Waveform.Triangle, Amplitude = 0.2f, Attack = 0.001f, Decay = 0.02f, Release = 0.01f });
        b.Tone(0.36f, 0.38f, Chime(M(88), 0.3f, 0.14f));
        b.Tone(0.36f, 0.38f, Chime(M(95), 0.2f, 0.14f));
        return Finish(b, AudioTag.SFX_AUTO_TRAIT, 0.55f);
    }

    private static AudioClip LockTrait()
    {
        var b = Buffer(0.32f);
        Thud(b, 0f, 200f, 120f, 0.07f, 0.45f);
        b.Noise(0f, 0.012f, new NoiseSpec { Amplitude = 0.18f, HighPass = 1500f, Decay = 0.003f, Release = 0.004f, Seed = 53 });
        // The ring follows the knock by 0.04, so the two are heard as a latch closing and then its
        // metal; it ends at 0.3 of 0.32.
        b.Tone(0.04f, 0.26f, new ToneSpec { Frequency = 1800f, Amplitude = 0.22f, Attack = 0.001f, Decay = 0.05f, Release = 0.04f, FmRatio = 1.41f, FmIndex = 2.5f, FmDecay = 0.02f });
        return Finish(b, AudioTag.SFX_LOCK_TRAIT, 0.55f);
    }

    private static AudioClip DungeonWin()
    {
        var b = Buffer(2f);
        // Notes 0.12 apart make 0.36 the next step, where the lead brass, both chords, the second
        // thud and the sparkle enter. Those five offsets must move with the spacing.
        foreach (var (t, n) in new[] { (0f, 72f), (0.12f, 76f), (0.24f, 79f) })
        {
            b.Tone(t, 0.18f, Brass(M(n), 0.16f, 2600f));
            b.Tone(t, 0.2f, Pluck(M(n + 12), 0.1f, 0.1f));
        }
        // The lead note outlasts the chords below, ending at 1.46 against 1.41 and 1.36.
        b.Tone(0.36f, 1.1f, Brass(M(84), 0.16f, 2600f));
        foreach (var n in new float[] { 72, 76, 79 }) b.Tone(0.36f, 1.05f, Brass(M(n), 0.08f, 1600f));
        foreach (var n in new float[] { 84, 88, 91, 96 }) b.Tone(0.36f, 1f, Bell(M(n), 0.09f, 0.5f));
        Thud(b, 0f, 140f, 55f, 0.25f, 0.3f);
        Thud(b, 0.36f, 140f, 50f, 0.35f, 0.4f);
        Sparkle(b, 0.36f, 0.05f, 59);
        return Finish(b.Echo(0.15f, 0.25f, 0.25f), AudioTag.SFX_DUNGEON_WIN, 0.65f);
    }
}
