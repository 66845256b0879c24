/*
 * Turns short descriptions into the object trees that FxController instantiates for effects and
 * floating texts. Each Template pairs a path with a builder; most builders call Fx, which makes a
 * root with a BaseFx and hands it, with a running index, to each Emitter, and the emitters add
 * particle systems through System or a figure. CombatText, Rooted and Hex have builders of their
 * own because their components need links to child objects. Fill, called from
 * FxController.OnCreated, stores the prototypes in the controller's empty fields. The builders
 * read EngineRuntime.Current, so a runtime must exist before one runs.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle's effect templates, built in code from particle emitters on the effects' own sprites: hit sparks
/// and crit flashes, death puffs, explosions, heals, shields, buffs and crowd-control marks. Bright, saturated
/// and short, sized for a battle strip a little over seven units wide.
/// </summary>
public static class FxTemplates
{
    /// <summary>
    /// The last path segment is repeated as the root object's name. FxController.SpawnFx assigns
    /// pool ids by template name, so two effects under one name would share a pool and an instance
    /// cap.
    /// </summary>
    public const string PATH = "Prefabs/Fx/";

    public static readonly Template CombatText = new(PATH + "combat_text", BuildCombatText);
    /// <summary>
    /// The number after the name is the effect's lifeTime: one-shot effects pass seconds, while the
    /// looping marks and shields below pass 0.
    /// </summary>
    public static readonly Template EnemyDie = new(PATH + "fx_enemy_die", () => Fx("fx_enemy_die", 0.9f, DeathPuff(1f, Color.FromBytes(255, 214, 90))));
    /// <summary>
    /// DeathPuff gets index 0 and fills orders 0 and 1; Shockwave gets index 1 and adds 4, so its
    /// ring draws at order 5, over both.
    /// </summary>
    public static readonly Template BossDie = new(PATH + "fx_boss_die", () => Fx("fx_boss_die", 1.4f, DeathPuff(1.8f, Color.FromBytes(255, 120, 40)), Shockwave(2.6f, Color.FromBytes(255, 200, 120))));
    public static readonly Template ExplodeBig = new(PATH + "fx_explode_big", () => Fx("fx_explode_big", 1f, Explosion(1.4f)));
    public static readonly Template ExplodeSmall = new(PATH + "fx_explode_small", () => Fx("fx_explode_small", 0.7f, Explosion(0.8f)));
    public static readonly Template Heal = new(PATH + "fx_heal", () => Fx("fx_heal", 1f, Rising(FxArt.PLUS, Color.FromBytes(110, 255, 120), 10, 0.09f, 0.15f), Sparkles(Color.FromBytes(200, 255, 170), 12, 0.6f)));
    public static readonly Template ShieldAngelProtection = new(PATH + "fx_shield_angel_protection", () => Fx("fx_shield_angel_protection", 0f, Aura(Color.FromBytes(255, 226, 110))));
    public static readonly Template ShieldDante = new(PATH + "fx_shield_dante", () => Fx("fx_shield_dante", 0f, Aura(Color.FromBytes(255, 96, 48))));
    public static readonly Template ShieldSelena = new(PATH + "fx_shield_selena", () => Fx("fx_shield_selena", 0f, Aura(Color.FromBytes(110, 220, 255))));
    public static readonly Template BuffAttack = new(PATH + "fx_buff_attack", () => Fx("fx_buff_attack", 1f, Buff(Color.FromBytes(255, 70, 60))));
    public static readonly Template BuffAttackSpeed = new(PATH + "fx_buff_attack_speed", () => Fx("fx_buff_attack_speed", 1f, Buff(Color.FromBytes(255, 236, 80))));
    public static readonly Template BuffCrit = new(PATH + "fx_buff_crit", () => Fx("fx_buff_crit", 1f, Buff(Color.FromBytes(255, 150, 30))));
    public static readonly Template BuffDefense = new(PATH + "fx_buff_defense", () => Fx("fx_buff_defense", 1f, Buff(Color.FromBytes(90, 160, 255))));
    public static readonly Template Stun = new(PATH + "fx_stun", () => Fx("fx_stun", 0f, Circling(FxArt.STAR, Color.FromBytes(255, 236, 90))));
    public static readonly Template Paralyze = new(PATH + "fx_paralyze", () => Fx("fx_paralyze", 0f, Crackle(Color.FromBytes(130, 230, 255))));
    public static readonly Template Rooted = new(PATH + "fx_rooted", BuildRooted);
    /// <summary>
    /// Burst 0 doesn't mean none: Rising turns it into a single heart, so the mark shows at once
    /// before the rate of 4 per second takes over.
    /// </summary>
    public static readonly Template Charm = new(PATH + "fx_charm", () => Fx("fx_charm", 0f, Rising(FxArt.HEART, Color.FromBytes(255, 110, 190), 0, 0.1f, 0.16f, rate: 4f, loop: true)));
    public static readonly Template Silent = new(PATH + "fx_silent", () => Fx("fx_silent", 0f, Circling(FxArt.SPARK, Color.FromBytes(190, 110, 255))));
    public static readonly Template Disarm = new(PATH + "fx_disarm", () => Fx("fx_disarm", 0f, Circling(FxArt.STAR, Color.FromBytes(220, 220, 230))));
    public static readonly Template Hex = new(PATH + "fx_hex", BuildHex);
    public static readonly Template Fear = new(PATH + "fx_fear", () => Fx("fx_fear", 0f, Smoke(Color.FromBytes(120, 60, 170))));
    public static readonly Template HitSpark = new(PATH + "fx_hit_spark", () => Fx("fx_hit_spark", 0.35f, Flash(0.58f, Color.FromBytes(255, 250, 220)), Sparks(8, 1.4f, 2.8f, Color.FromBytes(255, 240, 160))));
    /// <summary>
    /// The figure comes first in the list yet draws on top, since Figure adds 20 to its index while
    /// the flash and sparks use orders 1 and 2.
    /// </summary>
    public static readonly Template HitCrit = new(PATH + "fx_hit_crit", () => Fx("fx_hit_crit", 0.5f, Figure(FIGURE_CRIT_FLASH, "flash"), Flash(0.9f, Color.FromBytes(255, 170, 60), FxArt.STAR), Sparks(16, 2f, 4f, Color.FromBytes(255, 200, 80))));

    public const string FIGURES = "Figures/Effects/";
    public const string FIGURE_ROOTS = FIGURES + "roots";
    public const string FIGURE_CRIT_FLASH = FIGURES + "crit_flash";

    /// <summary>Gives the controller every template it has none for (the prototypes are never woken).</summary>
    public static void Fill(FxController c)
    {
        // The ??= asks for a prototype only where the field is null, so a template set beforehand
        // wins. An effect template still null afterwards makes SpawnFx return null.
        c.templateCombatText ??= CombatText.Prototype<World.CombatText>();
        c.fxEnemyDie ??= EnemyDie.Prototype<BaseFx>();
        c.fxBossDie ??= BossDie.Prototype<BaseFx>();
        c.fxExplodeBig ??= ExplodeBig.Prototype<BaseFx>();
        c.fxExplodeSmall ??= ExplodeSmall.Prototype<BaseFx>();
        c.fxHeal ??= Heal.Prototype<BaseFx>();
        c.fxShieldAngelProtection ??= ShieldAngelProtection.Prototype<BaseFx>();
        c.fxShieldDante ??= ShieldDante.Prototype<BaseFx>();
        c.fxShieldSelena ??= ShieldSelena.Prototype<BaseFx>();
        c.fxBuffAttack ??= BuffAttack.Prototype<BaseFx>();
        c.fxBuffAttackSpeed ??= BuffAttackSpeed.Prototype<BaseFx>();
        c.fxBuffCrit ??= BuffCrit.Prototype<BaseFx>();
        c.fxBuffDefense ??= BuffDefense.Prototype<BaseFx>();
        c.fxStun ??= Stun.Prototype<BaseFx>();
        c.fxParalyze ??= Paralyze.Prototype<BaseFx>();
        c.fxRooted ??= Rooted.Prototype<BaseFx>();
        c.fxCharm ??= Charm.Prototype<BaseFx>();
        c.fxSilent ??= Silent.Prototype<BaseFx>();
        c.fxDisarm ??= Disarm.Prototype<BaseFx>();
        c.fxHex ??= Hex.Prototype<BaseFx>();
        c.fxFear ??= Fear.Prototype<BaseFx>();
        c.fxHitSpark ??= HitSpark.Prototype<BaseFx>();
        c.fxHitCrit ??= HitCrit.Prototype<BaseFx>();
    }

    /// <summary>
    /// Builds a root with the CombatText component and a child with the label and its animation,
    /// then links them so that each reaches the other without a search.
    /// </summary>
    private static GameObject BuildCombatText()
    {
        var go = new GameObject("combat_text");
        var text = go.AddComponent<World.CombatText>();
        var child = new GameObject("anim", go.Transform);
        var label = child.AddComponent<Whiskerfall.Engine.Rendering.World.WorldText>();
        var anim = child.AddComponent<TextDamageAnimation>();
        anim.textDamage = text;
        anim.label = label;
        text.textMesh = label;
        text.anim = anim;
        var crit = FxArt.Get(EngineRuntime.Current, FxArt.CRIT);
        if (crit != null) text.spriteAssetCrit = new[] { crit };
        // The crit mark drawn from the glyph page: hundreds of texts on the field then stay one batch.
        label.IconArt = GameSprites.Of(EngineRuntime.Current);
        return go;
    }

    // An emitter description, turned into a child particle system of the effect.
    private delegate void Emitter(GameObject root, int index);

    private static GameObject Fx(string name, float lifeTime, params Emitter[] emitters) => Fx<BaseFx>(name, lifeTime, emitters).GameObject;

    /// <summary>
    /// Returns the component rather than its object, so BuildRooted and BuildHex can fill in fields
    /// of their own subclass. With no emitters, as for the hex, it makes just the root.
    /// </summary>
    private static T Fx<T>(string name, float lifeTime, params Emitter[] emitters) where T : BaseFx, new()
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<T>();
        fx.lifeTime = lifeTime;
        // The index becomes the sorting order and the name of the emitter's child. Emitters that
        // make several systems multiply it by two or three, so neighbours of the same kind don't
        // overlap; when mixing kinds, check the resulting orders.
        for (var i = 0; i < emitters.Length; i++) emitters[i](go, i);
        return fx;
    }

    // A one-shot figure clip that replays whenever the effect is shown; it stays on its last (faded) pose.
    private static Emitter Figure(string path, string clip) => (root, i) =>
    {
        var rt = EngineRuntime.Current;
        var data = FigureLibrary.Of(rt).Get(path);
        // Order 20 and up keeps the figure over the particle systems, whose orders start from the
        // small emitter index.
        var player = FigureBuilder.CreateEffect(data, GameSprites.Of(rt), root.Transform, default, clip, FxSorting.LAYER_FX, 20 + i);
        player.HideOnEnd = false;
        player.GameObject.SetActive(true);
    };

    private static GameObject BuildRooted()
    {
        var fx = Fx<FxRooted>("fx_rooted", 0f, Ground(Color.FromBytes(150, 220, 80)));
        var rt = EngineRuntime.Current;
        // Both clumps share one figure data. No clip is passed for them, because FxRooted.Active
        // sets it on every showing.
        var data = FigureLibrary.Of(rt).Get(FIGURE_ROOTS);
        // Two clumps, one each side of the unit's feet, the front one drawn over the unit.
        fx.skeletonAnimations[0] = FigureBuilder.Create(data, GameSprites.Of(rt), fx.Transform, new Vector3(-0.2f, 0.04f, 0f), null, FxSorting.LAYER_FX, 10, "roots_back");
        fx.skeletonAnimations[1] = FigureBuilder.Create(data, GameSprites.Of(rt), fx.Transform, new Vector3(0.18f, -0.04f, 0f), null, FxSorting.LAYER_FX, 11, "roots_front");
        // Negative X mirrors the front clump, so two copies of one figure don't look alike; the
        // 1.1 makes it a tenth larger than the back one.
        fx.skeletonAnimations[1]!.Transform.LocalScale = new Vector3(-1.1f, 1.1f, 1f);
        return fx.GameObject;
    }

    /// <summary>
    /// Assembles the frog from layered shapes, so it needs no sprite, and hands the pieces to
    /// FxHex, which toggles the frog, re-parents the dust and sets the depth of frog and shadow.
    /// </summary>
    private static GameObject BuildHex()
    {
        var fx = Fx<FxHex>("fx_hex", 0f);
        var shadow = new GameObject("shadow", fx.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        Blob(shadow, new Vector2(0.52f, 0.12f), new Color(0f, 0f, 0f, 0.35f), 0, default);
        var frog = new GameObject("frog", fx.Transform);
        frog.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var green = Color.FromBytes(96, 206, 80);
        var dark = Color.FromBytes(30, 80, 30);
        // The dark shape is 0.06 larger each way than the green one over it, which leaves an
        // outline 0.03 wide all around.
        Blob(frog, new Vector2(0.56f, 0.4f), dark, 1, default);
        Blob(frog, new Vector2(0.5f, 0.34f), green, 2, default);
        Blob(frog, new Vector2(0.3f, 0.16f), Color.FromBytes(200, 240, 150), 3, new Vector2(0f, -0.06f));
        for (var side = -1; side <= 1; side += 2)
        {
            Blob(frog, new Vector2(0.17f, 0.17f), dark, 3, new Vector2(side * 0.12f, 0.17f), ShapeKindCircle);
            Blob(frog, new Vector2(0.14f, 0.14f), Color.White, 4, new Vector2(side * 0.12f, 0.17f), ShapeKindCircle);
            // The 0.015 is added after the mirroring, so both pupils shift the same way, to -0.105
            // and 0.135, and the frog looks to one side.
            Blob(frog, new Vector2(0.065f, 0.065f), Color.FromBytes(20, 20, 30), 5, new Vector2(side * 0.12f + 0.015f, 0.165f), ShapeKindCircle);
        }
        // Set up by hand instead of through System, so capacity and space keep the engine's
        // defaults. It needs an object of its own because FxHex.Deactive detaches it to keep
        // playing while the effect is hidden.
        var dust = new GameObject("dust", fx.Transform).AddComponent<ParticleSystem>();
        dust.Sprite = FxArt.Get(EngineRuntime.Current, FxArt.SPARK);
        dust.Loop = false;
        dust.Duration = 0.05f;
        dust.Bursts.Add(new ParticleBurst(0f, 16));
        dust.Spread = 360f;
        dust.EmitRadius = 0.15f;
        dust.StartLifetime = new ParticleRange(0.35f, 0.6f);
        dust.StartSpeed = new ParticleRange(0.5f, 1.2f);
        dust.StartSize = new ParticleRange(0.18f, 0.3f);
        dust.Gravity = new Vector2(0f, 0.6f);
        dust.SizeOverLife = ParticleCurve.Linear(0.7f, 1.5f);
        dust.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(210, 255, 200, 230)), (1f, Color.FromBytes(120, 200, 140, 0)));
        dust.SortingLayer = FxSorting.LAYER_FX;
        dust.SortingOrder = 10;
        dust.Transform.LocalPosition = Vector3.Zero;
        fx.objFrog = frog;
        fx.objShadow = shadow;
        fx.fxDust = dust;
        return fx.GameObject;
    }

    private const Whiskerfall.Engine.Rendering.World.ShapeKind ShapeKindCircle = Whiskerfall.Engine.Rendering.World.ShapeKind.Circle;

    /// <summary>
    /// Adds one flat shape as a child of go. The order doubles as the child's name, so the two eyes
    /// produce parts with equal names and a lookup by name is ambiguous.
    /// </summary>
    private static void Blob(GameObject go, Vector2 size, Color color, int order, Vector2 offset,
        Whiskerfall.Engine.Rendering.World.ShapeKind kind = Whiskerfall.Engine.Rendering.World.ShapeKind.RoundedRect)
    {
        var part = new GameObject("part" + order, go.Transform).AddComponent<Whiskerfall.Engine.Rendering.World.ShapeRenderer>();
        part.Kind = kind;
        part.Size = size;
        part.Offset = offset;
        // Half the shorter side rounds the ends fully: the 0.52 by 0.12 shadow gets a radius of
        // 0.06 and becomes a pill.
        part.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        part.Color = color;
        part.SortingLayer = FxSorting.LAYER_FX;
        part.SortingOrder = order;
    }

    /// <summary>
    /// Common start of the particle emitters: a child with its sprite, layer and order set. Bursts,
    /// rate and motion are left to the caller.
    /// </summary>
    private static ParticleSystem System(GameObject root, int index, string sprite, bool loop, float duration)
    {
        var ps = new GameObject("ps" + index, root.Transform).AddComponent<ParticleSystem>();
        ps.Sprite = FxArt.Get(EngineRuntime.Current, sprite);
        ps.Loop = loop;
        ps.Duration = duration;
        // Room for the largest burst here, the (int)(22 * 1.4) = 30 of the big explosion.
        // Reconsider it before asking for more than 48 live particles.
        ps.Capacity = 48;
        // Local space ties the particles to the effect's transform, so they follow it when it
        // moves.
        ps.Space = ParticleSpace.Local;
        ps.SortingLayer = FxSorting.LAYER_FX;
        ps.SortingOrder = index;
        return ps;
    }

    /// <summary>A colour held most of a particle's life, then faded out: the effects' and the skills' common fade.</summary>
    public static ParticleGradient Fade(Color c) => new((0f, c), (0.6f, c.WithAlpha(c.A * 0.8f)), (1f, c.WithAlpha(0f)));

    private static Emitter Flash(float size, Color color, string sprite = FxArt.SPARK) => (root, i) =>
    {
        var ps = System(root, i, sprite, false, 0.05f);
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.StartLifetime = 0.14f;
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        // A quarter turn covers each distinct angle of the four-point star; on the round spark it
        // changes nothing visible.
        ps.StartRotation = new ParticleRange(0f, 90f);
        ps.SizeOverLife = new ParticleCurve((0f, 0.5f), (0.3f, 1.1f), (1f, 0.7f));
        ps.ColorOverLife = Fade(color);
    };

    private static Emitter Sparks(int count, float minSpeed, float maxSpeed, Color color) => (root, i) =>
    {
        var ps = System(root, i, FxArt.STAR, false, 0.05f);
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Spread = 360f;
        ps.StartLifetime = new ParticleRange(0.16f, 0.3f);
        ps.StartSpeed = new ParticleRange(minSpeed, maxSpeed);
        ps.StartSize = new ParticleRange(0.06f, 0.13f);
        ps.StartRotation = new ParticleRange(0f, 90f);
        ps.Gravity = new Vector2(0f, -4f);
        ps.SizeOverLife = ParticleCurve.Linear(1f, 0.2f);
        ps.ColorOverLife = Fade(color);
    };

    /// <summary>
    /// Smoke at order i * 2 with sparks over it at i * 2 + 1. Scale multiplies the smoke's count,
    /// radius, speeds and sizes but not its lifetimes, so a bigger death is wider, not longer.
    /// </summary>
    private static Emitter DeathPuff(float scale, Color sparkColor) => (root, i) =>
    {
        var smoke = System(root, i * 2, FxArt.SPARK, false, 0.05f);
        // The cast drops the fraction: scale 1.8 gives 14 * 1.8 = 25.2, so 25 puffs.
        smoke.Bursts.Add(new ParticleBurst(0f, (int)(14 * scale)));
        smoke.Spread = 360f;
        smoke.EmitRadius = 0.12f * scale;
        smoke.StartLifetime = new ParticleRange(0.4f, 0.75f);
        smoke.StartSpeed = new ParticleRange(0.5f * scale, 1.3f * scale);
        smoke.StartSize = new ParticleRange(0.2f * scale, 0.36f * scale);
        smoke.Gravity = new Vector2(0f, 0.8f);
        smoke.SizeOverLife = new ParticleCurve((0f, 0.6f), (0.4f, 1.3f), (1f, 1.7f));
        smoke.ColorOverLife = new ParticleGradient((0f, new Color(1f, 0.98f, 0.95f, 0.95f)), (0.5f, new Color(0.78f, 0.72f, 0.86f, 0.7f)), (1f, new Color(0.55f, 0.5f, 0.65f, 0f)));
        Sparks((int)(10 * scale), 1.6f * scale, 3f * scale, sparkColor)(root, i * 2 + 1);
    };

    private static Emitter Shockwave(float size, Color color) => (root, i) =>
    {
        // The added 4 lifts the ring over systems with lower orders. Buff passes i * 2 + 1, which
        // puts its ring at order 5 and its sparks at 0.
        var ps = System(root, i + 4, FxArt.RING, false, 0.05f);
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.StartLifetime = 0.45f;
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.SizeOverLife = new ParticleCurve((0f, 0.15f), (1f, 1f));
        ps.ColorOverLife = Fade(color);
    };

    /// <summary>
    /// Uses three orders per index: flash at the bottom, fire over it, smoke on top.
    /// </summary>
    private static Emitter Explosion(float scale) => (root, i) =>
    {
        Flash(0.9f * scale, Color.FromBytes(255, 250, 210))(root, i * 3);
        var fire = System(root, i * 3 + 1, FxArt.SPARK, false, 0.05f);
        fire.Bursts.Add(new ParticleBurst(0f, (int)(22 * scale)));
        fire.Spread = 360f;
        fire.EmitRadius = 0.1f * scale;
        fire.StartLifetime = new ParticleRange(0.25f, 0.5f);
        fire.StartSpeed = new ParticleRange(1.2f * scale, 2.6f * scale);
        fire.StartSize = new ParticleRange(0.22f * scale, 0.42f * scale);
        fire.SizeOverLife = new ParticleCurve((0f, 1f), (1f, 0.3f));
        fire.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(255, 246, 160)), (0.35f, Color.FromBytes(255, 150, 30)), (1f, Color.FromBytes(200, 40, 20, 0)));
        // The burst must come out at 1 or more, because Smoke reads 0 as its looping mode. Scale
        // 0.8 gives 6; a scale under 0.125 would turn the explosion's smoke into an endless cloud.
        Smoke(Color.FromBytes(90, 80, 90), burst: (int)(8 * scale))(root, i * 3 + 2);
    };

    /// <summary>
    /// One emitter with two modes picked by burst. A positive count makes a single puff; 0 makes a
    /// looping cloud with two puffs at the start and ten per second after.
    /// </summary>
    private static Emitter Smoke(Color color, int burst = 0) => (root, i) =>
    {
        var ps = System(root, i, FxArt.SPARK, burst == 0, burst == 0 ? 1f : 0.05f);
        ps.Bursts.Add(new ParticleBurst(0f, burst > 0 ? burst : 2));
        if (burst == 0) ps.RateOverTime = 10f;
        ps.Spread = 360f;
        ps.EmitRadius = 0.18f;
        ps.StartLifetime = new ParticleRange(0.5f, 0.9f);
        ps.StartSpeed = new ParticleRange(0.2f, 0.6f);
        ps.StartSize = new ParticleRange(0.2f, 0.34f);
        ps.Gravity = new Vector2(0f, 0.6f);
        ps.SizeOverLife = ParticleCurve.Linear(0.6f, 1.5f);
        // Starts transparent and reaches its strongest at a quarter of the life, so new puffs of
        // the looping cloud don't pop into view.
        ps.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.25f, color.WithAlpha(0.75f)), (1f, color.WithAlpha(0f)));
    };

    /// <summary>
    /// Zero stands for a default in both burst (1) and rate (14), so neither can be switched off
    /// through these parameters.
    /// </summary>
    private static Emitter Rising(string sprite, Color color, int burst, float minSize, float maxSize, float rate = 0f, bool loop = false) => (root, i) =>
    {
        var ps = System(root, i, sprite, loop, loop ? 1f : 0.5f);
        ps.Bursts.Add(new ParticleBurst(0f, burst > 0 ? burst : 1));
        ps.RateOverTime = rate > 0f ? rate : 14f;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 40f;
        ps.EmitRadius = 0.3f;
        ps.StartLifetime = new ParticleRange(0.6f, 0.9f);
        ps.StartSpeed = new ParticleRange(0.5f, 1f);
        ps.StartSize = new ParticleRange(minSize, maxSize);
        ps.SizeOverLife = new ParticleCurve((0f, 0.4f), (0.2f, 1.1f), (1f, 0.8f));
        ps.ColorOverLife = Fade(color);
    };

    private static Emitter Sparkles(Color color, float rate, float duration, bool loop = false) => (root, i) =>
    {
        var ps = System(root, i, FxArt.STAR, loop, loop ? 1f : duration);
        ps.Bursts.Add(new ParticleBurst(0f, 2));
        ps.RateOverTime = rate;
        ps.Spread = 360f;
        ps.EmitRadius = 0.35f;
        ps.StartLifetime = new ParticleRange(0.3f, 0.6f);
        ps.StartSpeed = new ParticleRange(0.05f, 0.3f);
        ps.StartSize = new ParticleRange(0.09f, 0.16f);
        ps.StartRotation = new ParticleRange(0f, 90f);
        ps.SizeOverLife = new ParticleCurve((0f, 0f), (0.5f, 1f), (1f, 0f));
        ps.ColorOverLife = Fade(color);
    };

    /// <summary>
    /// A pulsing ring with a looping shower of sparkles over it; both keep running while the effect
    /// is shown, which fits the shields' lifeTime of 0.
    /// </summary>
    private static Emitter Aura(Color color) => (root, i) =>
    {
        var ring = System(root, i * 2, FxArt.RING, true, 1f);
        ring.Bursts.Add(new ParticleBurst(0f, 1));
        // At 2.5 rings per second living 0.9 seconds, about two are present together, so one fades
        // in while another fades out and the shield looks continuous.
        ring.RateOverTime = 2.5f;
        ring.StartLifetime = 0.9f;
        ring.StartSpeed = 0f;
        ring.StartSize = 1.15f;
        ring.SizeOverLife = new ParticleCurve((0f, 0.85f), (1f, 1.05f));
        ring.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.3f, color.WithAlpha(0.8f)), (1f, color.WithAlpha(0f)));
        Sparkles(color, 10f, 1f, loop: true)(root, i * 2 + 1);
    };

    private static Emitter Buff(Color color) => (root, i) =>
    {
        var ps = System(root, i * 2, FxArt.SPARK, false, 0.6f);
        ps.RateOverTime = 26f;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 10f;
        ps.EmitRadius = 0.32f;
        ps.StartLifetime = new ParticleRange(0.35f, 0.55f);
        ps.StartSpeed = new ParticleRange(1f, 1.8f);
        ps.StartSize = new ParticleRange(0.07f, 0.13f);
        ps.SizeOverLife = ParticleCurve.Linear(1f, 0.3f);
        ps.ColorOverLife = Fade(color);
        Shockwave(1.1f, color)(root, i * 2 + 1);
    };

    /// <summary>
    /// The particles don't orbit: they appear within 0.22 of the centre, drift slowly and shrink,
    /// and the steady replacement at ten per second gives the movement.
    /// </summary>
    private static Emitter Circling(string sprite, Color color) => (root, i) =>
    {
        var ps = System(root, i, sprite, true, 1f);
        ps.Bursts.Add(new ParticleBurst(0f, 2));
        ps.RateOverTime = 10f;
        ps.Spread = 360f;
        ps.EmitRadius = 0.22f;
        ps.StartLifetime = new ParticleRange(0.5f, 0.8f);
        ps.StartSpeed = new ParticleRange(0.1f, 0.3f);
        ps.StartSize = new ParticleRange(0.15f, 0.24f);
        ps.StartRotation = new ParticleRange(0f, 90f);
        ps.SizeOverLife = new ParticleCurve((0f, 0f), (0.3f, 1f), (1f, 0.2f));
        ps.ColorOverLife = Fade(color);
    };

    /// <summary>
    /// Lives of at most 0.22 seconds make the stars flicker: at 18 per second only about three are
    /// present at a time.
    /// </summary>
    private static Emitter Crackle(Color color) => (root, i) =>
    {
        var ps = System(root, i, FxArt.STAR, true, 1f);
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        ps.RateOverTime = 18f;
        ps.Spread = 360f;
        ps.EmitRadius = 0.35f;
        ps.StartLifetime = new ParticleRange(0.1f, 0.22f);
        ps.StartSpeed = new ParticleRange(0.5f, 1.5f);
        ps.StartSize = new ParticleRange(0.14f, 0.28f);
        ps.StartRotation = new ParticleRange(0f, 90f);
        ps.ColorOverLife = Fade(color);
    };

    /// <summary>
    /// Particles around the feet of the rooted unit. The fastest, at 0.5 for 0.7 seconds, climb
    /// about 0.35 units, so they stay low.
    /// </summary>
    private static Emitter Ground(Color color) => (root, i) =>
    {
        var ps = System(root, i, FxArt.SPARK, true, 1f);
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        ps.RateOverTime = 12f;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 20f;
        ps.EmitRadius = 0.34f;
        ps.StartLifetime = new ParticleRange(0.4f, 0.7f);
        ps.StartSpeed = new ParticleRange(0.2f, 0.5f);
        ps.StartSize = new ParticleRange(0.08f, 0.16f);
        ps.SizeOverLife = ParticleCurve.Linear(1f, 0.2f);
        ps.ColorOverLife = Fade(color);
    };
}
