/*
 * Assembles in code the object trees that skills are cast from. Each builder marked with a
 * Template path gets a root with its behaviour and design data from Root, hangs props on it
 * through FigureProp, HitBox, Particles and Sprite, and fills the behaviour's fields. Projectiles
 * and effects come from the static Template fields, whose builders run on demand; a behaviour is
 * handed either the Template or a component of its prototype. Sounds go through Sfx and may arrive
 * after the builder has returned. EngineRuntime.Current and GameData.staticData have to be in
 * place before a skill builder runs.
 */
using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The 21 skill-behaviour templates under "Prefabs/Skill Behaviours", each with its props drawn in code: figures
/// from "Figures/Skills" played by a <see cref="SkillAnimator"/>, particle emitters, sprites and hit boxes. Every
/// projectile, bullet and effect is pooled by its behaviour; the design data comes from the skill table.
/// </summary>
public static class SkillTemplates
{
    /// <summary>
    /// Has to stay a compile-time constant, because the Template attributes below are built from
    /// it.
    /// </summary>
    public const string FOLDER = Modes.GameController.PATH_SKILL_BEHAVIOUR_TEMPLATES + "/";
    /// <summary>
    /// The closing slash is part of the value: FigureProp and QueueFigureFolder append a bare name
    /// to it, so "ufo" becomes "Figures/Skills/ufo".
    /// </summary>
    public const string FIGURES = "Figures/Skills/";
    private const string PROJECTILES = "Prefabs/Skill Projectiles/";

    // Projectiles, bullets and effects the behaviours pool; built on demand, never registered in the folder above.
    public static readonly Template SphereBullet = new(PROJECTILES + "bullet-battle-sphere", () => BuildBullet<BulletBattleSphere>("bullet-battle-sphere", SkillArt.SPHERE, 0.34f, 8f, BulletMovingType.Straight, 0f, Color.FromBytes(120, 230, 255)));
    /// <summary>
    /// The arc height of 1.1 goes with Parabol; the sphere bullet flies Straight and passes 0.
    /// BuildBullet also recognises SkillArt.EGG and stretches that picture.
    /// </summary>
    public static readonly Template EggBullet = new(PROJECTILES + "bullet-egg", () => BuildBullet<BulletEggSkill12>("bullet-egg", SkillArt.EGG, 0.32f, 6f, BulletMovingType.Parabol, 1.1f, Color.FromBytes(255, 240, 200)));
    public static readonly Template SpiritShot = new(PROJECTILES + "bullet-spirit-shot", BuildSpiritShot);
    public static readonly Template Coin = new(PROJECTILES + "magic-coin", BuildCoin);
    public static readonly Template Trooper = new(PROJECTILES + "goblin-trooper", BuildTrooper);
    /// <summary>
    /// FigureProp returns the animator, so the lambda hands on its GameObject. With no parent
    /// given, the figure is its own root.
    /// </summary>
    public static readonly Template SlimePress = new(PROJECTILES + "slime-press", () => FigureProp("slime-press", "slime_press", "press", "press", null).GameObject);
    public static readonly Template Meteor = new(PROJECTILES + "meteor", BuildMeteor);
    /// <summary>
    /// CarpBomb and JetBomb share a builder and look the same. They differ in the root's script: a
    /// CarpBullet beside the SkillMover here, the SkillMover alone for the jet's.
    /// </summary>
    public static readonly Template CarpBomb = new(PROJECTILES + "carp-bomb", BuildBomb<CarpBullet>);
    public static readonly Template NinjaBlade = new(PROJECTILES + "ninja-blade", BuildBlade);
    public static readonly Template RobotLaser = new(PROJECTILES + "robot-laser", () => BuildLaser<CatRobotLaser>("robot-laser", Color.FromBytes(90, 240, 255)));
    public static readonly Template UfoLaser = new(PROJECTILES + "ufo-laser", () => BuildLaser<UFOLaser>("ufo-laser", Color.FromBytes(120, 255, 140)));
    public static readonly Template FirePillar = new(PROJECTILES + "fire-pillar", BuildFirePillar);
    /// <summary>
    /// The last argument picks one of two shapes and is not a height: 1 here gives a bolt 5 units
    /// tall, while 0 for the storm bolt gives one of 1 unit.
    /// </summary>
    public static readonly Template FxLightning = new(PROJECTILES + "fx-lightning", () => BuildBolt("fx-lightning", Color.FromBytes(255, 250, 170), 0.7f, 1f));
    public static readonly Template FxStormBolt = new(PROJECTILES + "fx-storm-bolt", () => BuildBolt("fx-storm-bolt", Color.FromBytes(190, 230, 255), 0.5f, 0f));
    /// <summary>
    /// The last number is gravity along y: -3 pulls the drops down, the holy hit's 1 lets its stars
    /// rise, and 0 in the slash leaves them flying straight.
    /// </summary>
    public static readonly Template FxSplash = new(PROJECTILES + "fx-yolk-splash", () => Fx("fx-yolk-splash", 0.5f, Burst(14, 1.2f, 2.6f, 0.1f, 0.2f, Color.FromBytes(255, 220, 60), -3f)));
    public static readonly Template FxSlash = new(PROJECTILES + "fx-blade-hit", () => Fx("fx-blade-hit", 0.35f, Burst(10, 1.5f, 3f, 0.06f, 0.14f, Color.FromBytes(220, 170, 255), 0f, FxArt.STAR)));
    public static readonly Template FxHoly = new(PROJECTILES + "fx-holy-hit", () => Fx("fx-holy-hit", 0.5f, Burst(16, 1f, 2.4f, 0.1f, 0.2f, Color.FromBytes(255, 240, 150), 1f, FxArt.STAR)));
    /// <summary>
    /// Fx runs the emitters in argument order, so the ring becomes child ps0 and the burst ps1.
    /// </summary>
    public static readonly Template FxCounter = new(PROJECTILES + "fx-counter", () => Fx("fx-counter", 0.4f, Ring(2f, Color.FromBytes(255, 200, 90)), Burst(12, 2f, 4f, 0.15f, 0.25f, Color.FromBytes(255, 240, 180), 0f, FxArt.STAR)));
    public static readonly Template JetBomb = new(PROJECTILES + "jet-bomb", BuildBomb<SkillMover>);

    // ---------------------------------------------------------------- the 21 members

    [Template(FOLDER + "skill-01-battle-sphere")]
    public static GameObject BuildBattleSphere()
    {
        var (go, sk) = Root<SkBehaviour_01_BattleSphere>("skill-01-battle-sphere", SkillId.BATTLE_SPHERE);
        // No clip is given for the moment of showing, so the friend relies on its idle clip. The
        // hideAfter clip, "Disappear", is not started by anything in this builder.
        var friend = FigureProp("friend", "sphere_friend", null, "Disappear", "idle", go.Transform);
        sk.objFriend = friend.GameObject;
        sk.friendAnimator = friend;
        // The muzzle hangs from the figure and not from the root, so it moves with the friend and
        // its offset is measured in the figure's own space.
        sk.posFire = new GameObject("fire", friend.Transform).Transform;
        sk.posFire.LocalPosition = new Vector3(0.3f, -0.12f, 0f);
        // A component field takes the prototype's component, the kind of argument
        // SkillBehaviourExtensions.FreeOrNew copies when no pooled bullet is free.
        sk.bullet = SphereBullet.Prototype<BulletBattleSphere>();
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_ATTACK_MAGIC, c => sk.sfxAttack = c);
        return go;
    }

    [Template(FOLDER + "skill-02-magic-coin")]
    public static GameObject BuildMagicCoin()
    {
        var (go, sk) = Root<SkBehaviour_02_MagicCoin>("skill-02-magic-coin", SkillId.MAGIC_COIN);
        var gate = new GameObject("gate", go.Transform);
        // Order 0 keeps the portal behind its sparks, which Particles puts at order 8.
        var ring = Sprite(gate, "portal", FxArt.RING, new Vector2(1.1f, 0.5f), Color.FromBytes(255, 210, 70), 0);
        ring.Transform.LocalPosition = Vector3.Zero;
        var ps = Particles(gate, "fxGate", FxArt.STAR, true);
        // 40 sparks a second, each living at most 0.6 s, keep about 24 alive, well inside the 64
        // that Particles allows.
        ps.RateOverTime = 40f;
        ps.Spread = 360f;
        ps.EmitRadius = 0.45f;
        ps.StartLifetime = new ParticleRange(0.3f, 0.6f);
        ps.StartSpeed = new ParticleRange(0.2f, 0.7f);
        ps.StartSize = new ParticleRange(0.08f, 0.18f);
        ps.ColorOverLife = Fade(Color.FromBytes(255, 230, 120));
        sk.fxGate = ps;
        // The emitter's own object stays active under the hidden gate, so portal and sparks appear
        // together once the gate is switched on. This builder hands the behaviour the emitter
        // only; the gate is reached as its parent.
        gate.SetActive(false);
        sk.templateBullet = Coin.Prototype<BulletMagicCoin>();
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_COIN_SHOT, c => sk.sfxAttack = c);
        return go;
    }

    [Template(FOLDER + "skill-03-slimy-press")]
    public static GameObject BuildSlimyPress()
    {
        var (go, sk) = Root<SkBehaviour_03_SlimyPress>("skill-03-slimy-press", SkillId.SLIMPY_PRESS);
        // The field takes the Template itself, not a prototype's component as the coin skill's
        // templateBullet does, so nothing is fetched from the prototype here.
        sk.templateProjectile = SlimePress;
        sk.hitBox = HitBox(go, new Vector2(1.4f, 1.2f));
        Sfx(GameSounds.SFX_WHOOSH, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_GROUNDED, c => sk.sfxImpact = c);
        return go;
    }

    [Template(FOLDER + "skill-11-rage")]
    public static GameObject BuildRage()
    {
        var (go, sk) = Root<SkBehaviour_11_Rage>("skill-11-rage", SkillId.RAGE);
        var ps = Particles(go, "fxRage", FxArt.SPARK, true);
        ps.RateOverTime = 34f;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 25f;
        ps.EmitRadius = 0.38f;
        ps.StartLifetime = new ParticleRange(0.4f, 0.7f);
        ps.StartSpeed = new ParticleRange(0.8f, 1.6f);
        ps.StartSize = new ParticleRange(0.16f, 0.3f);
        ps.SizeOverLife = ParticleCurve.Linear(1f, 0.2f);
        // The last colour has alpha 0, so a spark fades out rather than vanishing at full
        // strength. Fade takes a single colour and could not give this run from yellow through
        // red.
        ps.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(255, 240, 150)), (0.3f, Color.FromBytes(255, 80, 40)), (1f, Color.FromBytes(180, 10, 30, 0)));
        ps.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        sk.fxRage = ps;
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        return go;
    }

    [Template(FOLDER + "skill-12-egg-throw")]
    public static GameObject BuildEggThrow()
    {
        var (go, sk) = Root<SkBehaviour_12_EggThrow>("skill-12-egg-throw", SkillId.EGG_THROW);
        sk.templateBullet = EggBullet.Prototype<BulletEggSkill12>();
        sk.fxImpact = FxSplash.Prototype<BaseFx>();
        Sfx(GameSounds.SFX_WHOOSH, c => sk.sfxAttack = c);
        return go;
    }

    [Template(FOLDER + "skill-13-lightning-strike")]
    public static GameObject BuildLightningStrike()
    {
        var (go, sk) = Root<SkBehaviour_13_LightningStrike>("skill-13-lightning-strike", SkillId.LIGHTNING_STRIKES);
        sk.hitBox = HitBox(go, new Vector2(1f, 1.2f));
        sk.fxImpact = FxLightning.Prototype<BaseFx>();
        Sfx(GameSounds.SFX_LASER, c => sk.sfxAppear = c);
        return go;
    }

    [Template(FOLDER + "skill-21-reaper")]
    public static GameObject BuildReaper()
    {
        var (go, sk) = Root<SkBehaviour_21_Reaper>("skill-21-reaper", SkillId.REAPER);
        // The same clip is given as clipOnShow and hideAfter, so one showing of the prop is meant
        // to be one slash. The slime press, the burger and the comet are set up in the same way.
        var reaper = FigureProp("reaper", "reaper", "slash", "slash", null, go.Transform);
        sk.objReaper = reaper.GameObject;
        sk.anim = reaper;
        sk.hitBox = HitBox(go, new Vector2(1.6f, 1.4f));
        Sfx(GameSounds.SFX_HIT, c => sk.sfxImpact = c);
        return go;
    }

    [Template(FOLDER + "skill-22-summon-hydra")]
    public static GameObject BuildSummonHydra()
    {
        var (go, sk) = Root<SkBehaviour_22_SummonHydra>("skill-22-summon-hydra", SkillId.SUMMON_HYDRA);
        // Holder and figure are separate because they are switched separately: FigureProp leaves
        // the figure hidden, while BindSummon turns the figure on and hides the holder in its
        // place. From then on the holder is what is toggled.
        var holder = new GameObject("holder", go.Transform);
        // The summon is drawn from the cat_ninja figure, so look for its clips there and not under
        // the skill's name.
        var anim = FigureProp("ninja", "cat_ninja", "intro", null, null, holder.Transform);
        var ninja = anim.AddComponent<CatNinja>();
        ninja.animator = anim;
        ninja.firePoint = new GameObject("fire", anim.Transform).Transform;
        ninja.firePoint.LocalPosition = new Vector3(0.45f, 0.32f, 0f);
        Sfx(GameSounds.SFX_APPEAR, c => ninja.sfxAppear = c);
        Sfx(GameSounds.SFX_WHOOSH, c => ninja.sfxAttack = c);
        sk.ninja = ninja;
        sk.templateProjectile = NinjaBlade;
        sk.fxImpact = FxSlash.Prototype<BaseFx>();
        return go;
    }

    [Template(FOLDER + "skill-23-goblin-troops")]
    public static GameObject BuildGoblinTroops()
    {
        var (go, sk) = Root<SkBehaviour_23_GoblinTroops>("skill-23-goblin-troops", SkillId.GOBLIN_TROOPS);
        sk.templateBullet = Trooper.Prototype<BulletCatSkill23>();
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        return go;
    }

    [Template(FOLDER + "skill-31-meteor")]
    public static GameObject BuildMeteorSwarm()
    {
        var (go, sk) = Root<SkBehaviour_31_Meteor>("skill-31-meteor", SkillId.METEOR_SWARN);
        sk.templateProjectile = Meteor;
        sk.hitBox = HitBox(go, new Vector2(1.3f, 1.1f));
        sk.fxImpact = FxTemplates.ExplodeBig.Prototype<BaseFx>();
        Sfx(GameSounds.SFX_EXPLODE, c => sk.sfxImpact = c);
        return go;
    }

    [Template(FOLDER + "skill-32-bat-bombardier")]
    public static GameObject BuildBatBombardier()
    {
        var (go, sk) = Root<SkBehaviour_32_BatBombardier>("skill-32-bat-bombardier", SkillId.BAT_BOMBARDIER);
        // No clip hides the carp: hideAfter is null and "fly" serves both on showing and as the
        // idle clip. When it leaves is therefore up to the skill's code.
        var anim = FigureProp("carp", "flying_carp", "fly", null, "fly", go.Transform);
        var carp = anim.AddComponent<CarpFlying>();
        carp.animator = anim;
        Sfx(GameSounds.SFX_APPEAR, c => carp.sfxAppear = c);
        Sfx(GameSounds.SFX_WHOOSH, c => carp.sfxAttack = c);
        carp.templateBullet = CarpBomb;
        sk.carp = carp;
        // The same bomb template goes to the CarpFlying script above and to the behaviour here, so
        // swapping the bomb means changing both assignments.
        sk.templateProjectile = CarpBomb;
        sk.hitBox = HitBox(go, new Vector2(1.1f, 1f));
        sk.fxImpact = FxTemplates.ExplodeSmall.Prototype<BaseFx>();
        return go;
    }

    [Template(FOLDER + "skill-33-detonative-slime")]
    public static GameObject BuildDetonativeSlime()
    {
        var (go, sk) = Root<SkBehaviour_33_DetonativeSlime>("skill-33-detonative-slime", SkillId.DETONATIVE_SLIME);
        var burger = FigureProp("burger", "burger_slime", "land", "land", null, go.Transform);
        sk.objBurger = burger.GameObject;
        sk.anim = burger;
        sk.fxImpact = FxTemplates.ExplodeBig.Prototype<BaseFx>();
        Sfx(GameSounds.SFX_GROUNDED, c => sk.sfxGrounded = c);
        Sfx(GameSounds.SFX_EXPLODE, c => sk.sfxExplode = c);
        return go;
    }

    [Template(FOLDER + "skill-41-pyrokinesis")]
    public static GameObject BuildPyrokinesis()
    {
        var (go, sk) = Root<SkBehaviour_41_Pyrokinesis>("skill-41-pyrokinesis", SkillId.PYROKINESIS);
        sk.templateProjectile = FirePillar;
        sk.hitBox = HitBox(go, new Vector2(1f, 1.3f));
        Sfx(GameSounds.SFX_SPIKE, c => sk.sfxSpike = c);
        return go;
    }

    [Template(FOLDER + "skill-42-summon-evil-spirit")]
    public static GameObject BuildEvilSpirit()
    {
        var (go, sk) = Root<SkBehaviour_42_SummonEvilSpirit>("skill-42-summon-evil-spirit", SkillId.SUMMON_EVIL_SPIRIT);
        var holder = new GameObject("holder", go.Transform);
        var spirit = FigureProp("spirit", "evil_spirit", "float", null, null, holder.Transform);
        // Takes the spirit figure and not the holder above it. In the arrangement BindSummon
        // makes, the figure stays on and its parent is what gets shown and hidden.
        sk.objDonut = spirit.GameObject;
        sk.animator = spirit;
        // Asked for as BaseBullet because BuildSpiritShot adds that plain type, with no subclass
        // of its own.
        sk.templateBullet = SpiritShot.Prototype<BaseBullet>();
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_ATTACK_MAGIC, c => sk.sfxAttack = c);
        return go;
    }

    [Template(FOLDER + "skill-43-terrify")]
    public static GameObject BuildTerrify()
    {
        var (go, sk) = Root<SkBehaviour_43_Terrify>("skill-43-terrify", SkillId.TERRIFY);
        var speaker = FigureProp("speaker", "speaker", "blast", null, null, go.Transform);
        // Parented to the speaker figure, so the waves are hidden along with it.
        var waves = Particles(speaker.GameObject, "waves", FxArt.RING, true);
        waves.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Five rings a second living 0.6 s each means about three at once. With a start speed of 0
        // they stay in place and only grow, from a fifth of 2.4 (0.48) to the full 2.4.
        waves.RateOverTime = 5f;
        waves.StartSpeed = 0f;
        waves.StartLifetime = 0.6f;
        waves.StartSize = 2.4f;
        waves.SizeOverLife = new ParticleCurve((0f, 0.2f), (1f, 1f));
        waves.ColorOverLife = Fade(Color.FromBytes(230, 160, 255));
        sk.objSpeaker = speaker.GameObject;
        sk.anim = speaker;
        Sfx(GameSounds.SFX_EXPLODE, c => sk.sfxExplode = c);
        return go;
    }

    [Template(FOLDER + "skill-51-bird-strike")]
    public static GameObject BuildBirdStrike()
    {
        var (go, sk) = Root<SkBehaviour_51_BirdStrike>("skill-51-bird-strike", SkillId.BIRD_STRIKE);
        var holder = new GameObject("holder", go.Transform);
        // The skill named bird strike is carried out by the cat_robot figure, which plays "intro"
        // first and has "idle" to fall back on.
        var anim = FigureProp("robot", "cat_robot", "intro", null, "idle", holder.Transform);
        var robot = anim.AddComponent<CatRobot>();
        robot.animator = anim;
        var top = new GameObject("muzzleTop", anim.Transform).Transform;
        top.LocalPosition = new Vector3(0.62f, 0.78f, 0f);
        var low = new GameObject("muzzleLow", anim.Transform).Transform;
        low.LocalPosition = new Vector3(0.62f, 0.46f, 0f);
        // The order of these two calls fixes the indexes in firePoints: 0 is the upper muzzle at
        // 0.78, 1 the lower one at 0.46.
        robot.firePoints.Add(top);
        robot.firePoints.Add(low);
        Sfx(GameSounds.SFX_APPEAR, c => robot.sfxAppear = c);
        Sfx(GameSounds.SFX_LASER, c => robot.sfxAttack = c);
        sk.robot = robot;
        sk.templateProjectile = RobotLaser;
        sk.hitBox = HitBox(go, new Vector2(1.2f, 1.2f));
        sk.fxImpact = FxTemplates.ExplodeSmall.Prototype<BaseFx>();
        return go;
    }

    [Template(FOLDER + "skill-52-blizzard")]
    public static GameObject BuildBlizzard()
    {
        var (go, sk) = Root<SkBehaviour_52_Blizzard>("skill-52-blizzard", SkillId.BLIZZARD);
        var holder = new GameObject("rain", go.Transform);
        var rain = Particles(holder, "fxRain", FxArt.SPARK, true);
        // Drops start 4.5 above the root and cover between 4.2 units (0.7 s at speed 6) and 8
        // units (1 s at speed 8). Height, speed and lifetime have to be tuned together, or the
        // rain stops short in the air.
        rain.Transform.LocalPosition = new Vector3(3f, 4.5f, 0f);
        // World space lets drops already falling keep their course when the root moves, rather
        // than being dragged along with it.
        rain.Space = ParticleSpace.World;
        // Raised from the default 64: at 90 drops a second living up to 1 s, as many as 90 can be
        // alive, and the smaller capacity would thin the rain.
        rain.Capacity = 160;
        rain.RateOverTime = 90f;
        rain.Direction = new Vector2(-0.35f, -1f);
        rain.Spread = 8f;
        rain.EmitRadius = 3.2f;
        rain.StartLifetime = new ParticleRange(0.7f, 1f);
        rain.StartSpeed = new ParticleRange(6f, 8f);
        rain.StartSize = new ParticleRange(0.08f, 0.16f);
        // Alpha climbs from 0 over the first 15% of a drop's life, so drops do not pop into view
        // at the top, and it ends at 120 of 255.
        rain.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(230, 250, 255, 0)), (0.15f, Color.FromBytes(200, 240, 255)), (1f, Color.FromBytes(120, 200, 255, 120)));
        var shards = Particles(holder, "shards", FxArt.STAR, true);
        shards.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        shards.RateOverTime = 24f;
        shards.Spread = 360f;
        shards.EmitRadius = 2.6f;
        shards.StartLifetime = new ParticleRange(0.25f, 0.5f);
        shards.StartSpeed = new ParticleRange(0.3f, 1f);
        shards.StartSize = new ParticleRange(0.12f, 0.24f);
        shards.ColorOverLife = Fade(Color.FromBytes(200, 245, 255));
        sk.fxRain = rain;
        sk.listParticles.Add(rain);
        sk.listParticles.Add(shards);
        // Rain and shards both hang under this holder, so switching it on or off governs the two
        // together while their own objects stay active.
        holder.SetActive(false);
        // These callbacks add to a list, so a null clip is left out; in a single field it would
        // merely mean no sound. As each runs whenever its clip is ready, the list can hold none,
        // one or both, in either order, and an index does not stand for a fixed sound.
        Sfx(GameSounds.SFX_HIT, c => { if (c != null) sk.sfxGrounded.Add(c); });
        Sfx(GameSounds.SFX_GROUNDED, c => { if (c != null) sk.sfxGrounded.Add(c); });
        return go;
    }

    [Template(FOLDER + "skill-53-dark-clouds")]
    public static GameObject BuildDarkClouds()
    {
        var (go, sk) = Root<SkBehaviour_53_DarkClouds>("skill-53-dark-clouds", SkillId.DARK_CLOUDS);
        var holder = new GameObject("holder", go.Transform);
        // The skill named dark clouds is carried out by a ufo figure, under a holder as with the
        // other summons.
        var anim = FigureProp("ufo", "ufo", "hover", null, null, holder.Transform);
        var ufo = anim.AddComponent<UFO>();
        ufo.anim = anim;
        ufo.firePoint = new GameObject("muzzle", anim.Transform).Transform;
        ufo.firePoint.LocalPosition = new Vector3(0f, -0.2f, 0f);
        Sfx(GameSounds.SFX_APPEAR, c => ufo.sfxAppear = c);
        Sfx(GameSounds.SFX_LASER, c => ufo.sfxAttack = c);
        sk.ufo = ufo;
        sk.templateProjectile = UfoLaser;
        sk.hitBox = HitBox(go, new Vector2(1f, 1.2f));
        return go;
    }

    [Template(FOLDER + "skill-61-irradiating-comet")]
    public static GameObject BuildComet()
    {
        var (go, sk) = Root<SkBehaviour_61_IrradiatingComent>("skill-61-irradiating-comet", SkillId.IRRADIATING_COMET);
        var rocket = FigureProp("rocket", "comet", "fall", "fall", null, go.Transform);
        sk.rocket = rocket.GameObject;
        sk.anim = rocket;
        sk.fxImpact = FxTemplates.ExplodeBig.Prototype<BaseFx>();
        Sfx(GameSounds.SFX_WHOOSH, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_EXPLODE, c => sk.sfxImpact = c);
        return go;
    }

    [Template(FOLDER + "skill-62-lord-of-hell")]
    public static GameObject BuildLordOfHell()
    {
        var (go, sk) = Root<SkBehaviour_62_LordOfHell>("skill-62-lord-of-hell", SkillId.LORD_OF_HELL);
        var holder = new GameObject("holder", go.Transform);
        // The clip name comes from LordOfHell's own constant, so the figure setup and the script
        // cannot drift apart on which clip is the summoning.
        var anim = FigureProp("lord", "lord_of_hell", LordOfHell.CLIP_SUMMON, null, null, holder.Transform);
        var lord = anim.AddComponent<LordOfHell>();
        lord.anim = anim;
        Sfx(GameSounds.SFX_APPEAR, c => lord.sfxAppear = c);
        Sfx(GameSounds.SFX_IMPACT, c => lord.sfxAttack = c);
        sk.lord = lord;
        return go;
    }

    [Template(FOLDER + "skill-63-warrior-breaker")]
    public static GameObject BuildWarriorBreaker()
    {
        var (go, sk) = Root<SkBehaviour_63_WarriorBreaker>("skill-63-warrior-breaker", SkillId.WARRIOR_BREAKER);
        var angel = FigureProp("angel", "angel", "appear", null, null, go.Transform);
        // Hung on the angel figure, so it is hidden with it and needs no switch of its own.
        var aura = Particles(angel.GameObject, "aura", FxArt.STAR, true);
        aura.RateOverTime = 14f;
        aura.Spread = 360f;
        aura.EmitRadius = 0.5f;
        aura.StartLifetime = new ParticleRange(0.4f, 0.8f);
        aura.StartSpeed = new ParticleRange(0.1f, 0.4f);
        aura.StartSize = new ParticleRange(0.08f, 0.16f);
        aura.ColorOverLife = Fade(Color.FromBytes(255, 240, 160));
        // Hung on the root and not on the angel, so the blast can still be seen once the angel is
        // hidden. It does not loop and throws all 36 stars at time 0.
        var explode = Particles(go, "fxExplode", FxArt.STAR, false);
        explode.Duration = 0.2f;
        explode.Bursts.Add(new ParticleBurst(0f, 36));
        explode.Spread = 360f;
        explode.StartLifetime = new ParticleRange(0.4f, 0.8f);
        explode.StartSpeed = new ParticleRange(2f, 5f);
        explode.StartSize = new ParticleRange(0.14f, 0.3f);
        explode.ColorOverLife = Fade(Color.FromBytes(255, 245, 170));
        // Hidden on its own, because its parent, the root, stays active and would otherwise leave
        // it on from the start.
        explode.GameObject.SetActive(false);
        sk.angel = angel.GameObject;
        sk.anim = angel;
        sk.fxExplode = explode;
        sk.listParticles.Add(aura);
        Sfx(GameSounds.SFX_APPEAR, c => sk.sfxAppear = c);
        Sfx(GameSounds.SFX_HEAL, c => sk.sfxAttack = c);
        return go;
    }

    // ---------------------------------------------------------------- builders

    private static (GameObject, T) Root<T>(string name, SkillId id) where T : SkillBehaviour, new()
    {
        // Unlike the prop builders, this leaves its object active: the behaviour has to be live
        // for its skill while the props under it wait hidden.
        var go = new GameObject(name);
        var sk = go.AddComponent<T>();
        // Stays null when no skill table is loaded. SkillSteps.SpreadOverDuration, for one, reads
        // null data as a duration of 0 and so as no hits.
        sk.skillData = GameData.staticData.skills?.GetData(id);
        return (go, sk);
    }

    /// <summary>Queues every skill figure's art, so they share atlas pages and can be drawn ahead of the battle.</summary>
    public static void QueueFigureArt() => QueueFigureFolder(FIGURES);

    /// <summary>Queues the art of every figure in a resources folder (its path ending in a slash), in name order.</summary>
    public static void QueueFigureFolder(string figures)
    {
        var rt = EngineRuntime.Current;
        var folder = Path.Combine(rt.Resources.Root, figures);
        // A folder that does not exist means there is nothing to queue, and is no error.
        if (!Directory.Exists(folder)) return;
        var registry = GameSprites.Of(rt);
        var library = FigureLibrary.Of(rt);
        var files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order. An ordinal sort makes the queueing order the same on every
        // machine and under every culture, and with it the order in which art reaches the atlas.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // The try sits inside the loop so that a faulty figure is skipped by itself and the
            // rest are still queued. Any exception other than FigureDataException ends the run.
            try
            {
                // Rebuilds the library key from the file name: "ufo.json" in the skills folder
                // gives "Figures/Skills/ufo", the same key FigureProp asks for.
                FigureArt.Queue(library.Get(figures + Path.GetFileNameWithoutExtension(file)), registry);
            }
            catch (FigureDataException)
            {
                // What uses a faulty figure reports it when it is built.
            }
        }
    }

    /// <summary>A figure prop with its animator; hidden until its skill shows it.</summary>
    public static SkillAnimator FigureProp(string name, string figure, string? clipOnShow, string? hideAfter, string? idle, Transform? parent = null)
    {
        var rt = EngineRuntime.Current;
        // The figure argument must be the name of a json file in that folder, without its
        // extension.
        var data = FigureLibrary.Of(rt).Get(FIGURES + figure);
        var renderer = FigureBuilder.Create(data, GameSprites.Of(rt), parent, default, null, FxSorting.LAYER_FX, 5, name);
        var anim = renderer.AddComponent<SkillAnimator>();
        anim.figure = renderer;
        anim.clipOnShow = clipOnShow;
        anim.hideAfter = hideAfter;
        anim.idleClip = idle;
        // The object is active while it is being put together, before its clips are set. Hiding it
        // last makes the next activation the first one to find clipOnShow filled in.
        renderer.GameObject.SetActive(false);
        return anim;
    }

    /// <summary>A hidden damage hit box of the size under the parent, raised over its spot (a unit's feet) so it covers the bodies standing there.</summary>
    public static HitBoxDamage HitBox(GameObject parent, Vector2 size, string name = "hitBox")
    {
        var go = new GameObject(name, parent.Transform);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        // Lifts the centre by 35% of the height. A box 1.2 tall is raised 0.42, so with a half
        // height of 0.6 it reaches from 0.18 below the spot to 1.02 above it.
        collider.Offset = new Vector2(0f, size.Y * 0.35f);
        var box = go.AddComponent<HitBoxDamage>();
        // Starts closed, the state SkillBehaviourExtensions.Land returns it to after each blow.
        go.SetActive(false);
        return box;
    }

    // A clip already made is set at once; otherwise it is made on a worker and set when it is ready, so building a
    // skill never stalls a frame on synthesising sound (the first cast of a new battle may come before it).
    private static void Sfx(string name, Action<Whiskerfall.Engine.Audio.AudioClip?> set)
    {
        // Registration comes before the lookup, so the sound names are known to the clip store
        // even if nothing has played yet.
        var clips = GameSoundBank.EnsureRegistered(EngineRuntime.Current).Clips;
        var path = AudioManager.pathSfx + name;
        var loaded = clips.GetLoaded(path);
        // Here the callback runs before the builder's next line; in the other branch it runs
        // later, through the captured component. A builder must therefore never read back a clip
        // it has just asked for.
        if (loaded != null) set(loaded);
        else clips.Prepare(path, set);
    }

    /// <summary>
    /// Adds a picture as a child object on the effects layer and returns its renderer, so callers
    /// can still shift it through Offset or its transform.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, Vector2 size, Color color, int order)
    {
        var sr = new GameObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        var rt = EngineRuntime.Current;
        // The name's prefix chooses the art source: names starting with "skill_" come from
        // SkillArt, the rest from FxArt. A new skill picture without that prefix would be looked
        // up in the wrong place.
        sr.Sprite = sprite.StartsWith("skill_", StringComparison.Ordinal) ? SkillArt.Get(rt, sprite) : FxArt.Get(rt, sprite);
        sr.Size = size;
        sr.Color = color;
        sr.SortingLayer = FxSorting.LAYER_FX;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Makes a child emitter with shared defaults and leaves rate, bursts, speed, size and colour
    /// to the caller, who may also override what is set here.
    /// </summary>
    private static ParticleSystem Particles(GameObject parent, string name, string sprite, bool loop)
    {
        var ps = new GameObject(name, parent.Transform).AddComponent<ParticleSystem>();
        ps.Sprite = FxArt.Get(EngineRuntime.Current, sprite);
        ps.Loop = loop;
        ps.Duration = 1f;
        // Enough for the emitters in this class that keep it; the largest single burst among them
        // is 36. The blizzard's rain is the one that raises it.
        ps.Capacity = 64;
        ps.SortingLayer = FxSorting.LAYER_FX;
        // Below the 9 and 10 used for laser beams and projectile pictures, so trails and flames
        // are drawn behind the object they belong to.
        ps.SortingOrder = 8;
        return ps;
    }

    private static ParticleGradient Fade(Color c) => FxTemplates.Fade(c);

    /// <summary>
    /// Builds a pooled bullet of type T: flight settings on the script, a trail scaled to the
    /// bullet, and the picture on top.
    /// </summary>
    private static GameObject BuildBullet<T>(string name, string sprite, float size, float speed, BulletMovingType moving, float height, Color trail)
        where T : BaseBullet, new()
    {
        var go = new GameObject(name);
        var bullet = go.AddComponent<T>();
        bullet.movingType = moving;
        bullet.speed = speed;
        bullet.height = height;
        Trail(go, trail, size);
        // Eggs are drawn 1.3 times as tall as wide, so a size of 0.32 gives 0.32 by 0.416; other
        // pictures stay square.
        Sprite(go, "image", sprite, new Vector2(size, size * (sprite == SkillArt.EGG ? 1.3f : 1f)), Color.White, 10);
        // The prototype stays hidden so that it neither flies nor shows. Being inactive is also
        // how FreeOrNew recognises a pooled bullet that can be used again.
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildSpiritShot()
    {
        var go = new GameObject("bullet-spirit-shot");
        var bullet = go.AddComponent<BaseBullet>();
        // Set by hand for this plain BaseBullet; BuildBullet leaves the flag at whatever its
        // bullet types start with.
        bullet.isPooling = true;
        bullet.movingType = BulletMovingType.Straight;
        bullet.speed = 9f;
        Trail(go, Color.FromBytes(255, 130, 220), 0.3f);
        Sprite(go, "image", SkillArt.SPIRIT_SHOT, new Vector2(0.34f, 0.34f), Color.White, 10);
        go.SetActive(false);
        return go;
    }

    private static void Trail(GameObject go, Color color, float size)
    {
        var trail = Particles(go, "trail", FxArt.SPARK, true);
        // In world space the sparks stay where they were shed, which is what draws a tail. In the
        // bullet's own space they would travel along with it.
        trail.Space = ParticleSpace.World;
        trail.RateOverTime = 45f;
        trail.Spread = 360f;
        trail.StartLifetime = new ParticleRange(0.15f, 0.28f);
        trail.StartSpeed = new ParticleRange(0.05f, 0.25f);
        // Sparks are 40% to 70% of the size given: a 0.34 bullet sheds sparks from 0.136 to 0.238.
        trail.StartSize = new ParticleRange(size * 0.4f, size * 0.7f);
        trail.SizeOverLife = ParticleCurve.Linear(1f, 0.2f);
        trail.ColorOverLife = Fade(color);
    }

    private static GameObject BuildCoin()
    {
        var go = new GameObject("magic-coin");
        var coin = go.AddComponent<BulletMagicCoin>();
        // Quick enough to read as a burst from the gate: out in a quarter second, then circling until a target shows.
        coin.speed = 12f;
        // The quarter second named above is radiusIntroMax divided by radiusSpeed, 1 / 4 = 0.25,
        // so changing either one alone changes how fast the coins burst out.
        coin.radiusIntroMax = 1f;
        coin.radiusIdle = 1.2f;
        coin.radiusSpeed = 4f;
        coin.angularSpeed = 7f;
        Trail(go, Color.FromBytes(255, 220, 90), 0.3f);
        Sprite(go, "image", SkillArt.COIN, new Vector2(0.34f, 0.34f), Color.White, 10);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildTrooper()
    {
        var go = new GameObject("goblin-trooper");
        var troop = go.AddComponent<BulletCatSkill23>();
        // Body and hit effect are separate children so the script can swap one for the other on
        // impact without hiding the root, which would cut the effect off.
        var body = new GameObject("trooper", go.Transform);
        // Raised by half its 0.6 height, so the trooper stands on the root's position. The hit
        // burst below is raised by the same 0.3 to come from the middle of the body.
        Sprite(body, "image", SkillArt.TROOPER, new Vector2(0.6f, 0.6f), Color.White, 10).Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var hit = new GameObject("hit", go.Transform);
        var burst = Particles(hit, "burst", FxArt.STAR, false);
        burst.Duration = 0.1f;
        burst.Bursts.Add(new ParticleBurst(0f, 12));
        burst.Spread = 360f;
        burst.StartLifetime = new ParticleRange(0.2f, 0.4f);
        burst.StartSpeed = new ParticleRange(1.5f, 3f);
        burst.StartSize = new ParticleRange(0.1f, 0.2f);
        burst.ColorOverLife = Fade(Color.FromBytes(255, 230, 120));
        burst.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        troop.objBullet = body;
        troop.objFx = hit;
        troop.speed = 4f;
        Sfx(GameSounds.SFX_HIT, c => troop.sfxImpact = c);
        // Hidden separately from the root, so showing the trooper brings up the body alone. Its
        // burst fires at time 0 and would otherwise go off at launch.
        hit.SetActive(false);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildMeteor()
    {
        var go = new GameObject("meteor");
        // The meteor has no script of its own: whoever launches it calls Move on this component
        // and learns of the landing through the arrived callback.
        go.AddComponent<SkillMover>();
        var fire = Particles(go, "fire", FxArt.SPARK, true);
        // Flames are left behind in world space and thrown up and to the left, so they stream away
        // from a rock coming down.
        fire.Space = ParticleSpace.World;
        fire.RateOverTime = 70f;
        fire.Spread = 30f;
        fire.Direction = new Vector2(-0.6f, 1f);
        fire.StartLifetime = new ParticleRange(0.2f, 0.4f);
        fire.StartSpeed = new ParticleRange(0.5f, 1.5f);
        fire.StartSize = new ParticleRange(0.25f, 0.45f);
        fire.SizeOverLife = ParticleCurve.Linear(1f, 0.2f);
        fire.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(255, 240, 160)), (0.4f, Color.FromBytes(255, 120, 30)), (1f, Color.FromBytes(120, 40, 40, 0)));
        Sprite(go, "rock", SkillArt.METEOR, new Vector2(0.6f, 0.6f), Color.White, 10);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// T is the bomb's own script, either CarpBullet or SkillMover itself; in both cases the object
    /// ends up with a SkillMover to carry it.
    /// </summary>
    private static GameObject BuildBomb<T>() where T : Component, new()
    {
        var go = new GameObject("bomb");
        go.AddComponent<T>();
        // Get-or-add matters when T is SkillMover: a plain add would put a second mover on the
        // object, and the two could disagree over its position.
        go.GetOrAddComponent<SkillMover>();
        var fuse = Particles(go, "fuse", FxArt.STAR, true);
        fuse.Transform.LocalPosition = new Vector3(0.1f, 0.22f, 0f);
        fuse.RateOverTime = 25f;
        fuse.Spread = 360f;
        fuse.StartLifetime = new ParticleRange(0.1f, 0.2f);
        fuse.StartSpeed = new ParticleRange(0.3f, 0.8f);
        fuse.StartSize = new ParticleRange(0.05f, 0.1f);
        fuse.ColorOverLife = Fade(Color.FromBytes(255, 220, 90));
        Sprite(go, "image", SkillArt.BOMB, new Vector2(0.44f, 0.44f), Color.White, 10);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildBlade()
    {
        var go = new GameObject("ninja-blade");
        var blade = go.AddComponent<CatNinjaBullet>();
        Sprite(go, "image", SkillArt.BLADE, new Vector2(0.36f, 0.36f), Color.White, 10);
        Trail(go, Color.FromBytes(200, 150, 255), 0.3f);
        var hit = new GameObject("hitBox", go.Transform);
        // Slightly larger than the 0.36 picture and centred on it, with no upward offset, since
        // the blade flies through bodies and does not stand at their feet.
        hit.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        var box = hit.AddComponent<HitBoxDamage>();
        // This box is part of a moving blade and has to travel with it; the boxes made by HitBox
        // keep the default. It is not hidden by itself either, but goes on and off with the
        // blade's root.
        box.stayInParentWhenActive = true;
        blade.hitBox = box;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildLaser<T>(string name, Color color) where T : BaseSkillLaser, new()
    {
        var go = new GameObject(name);
        var laser = go.AddComponent<T>();
        var beam = new GameObject("laser", go.Transform);
        var glow = Sprite(beam, "glow", SkillArt.BEAM, new Vector2(0.34f, 1f), color.WithAlpha(0.55f), 9);
        // The beam pictures are 1 unit long and shifted by half of that, so they run from the
        // object's origin to y = 1. Scaling the beam object along y then sets the length without
        // moving its foot.
        glow.Offset = new Vector2(0f, 0.5f);
        var core = Sprite(beam, "core", SkillArt.BEAM, new Vector2(0.14f, 1f), Color.White, 10);
        core.Offset = new Vector2(0f, 0.5f);
        // A child of the root and not of the beam, so stretching the beam does not distort these
        // sparks; they have to be moved to the beam's end separately.
        var end = Particles(go, "fxEnd", FxArt.STAR, true);
        end.RateOverTime = 40f;
        end.Spread = 360f;
        end.StartLifetime = new ParticleRange(0.1f, 0.25f);
        end.StartSpeed = new ParticleRange(0.5f, 1.5f);
        end.StartSize = new ParticleRange(0.12f, 0.24f);
        end.ColorOverLife = Fade(color);
        laser.laser = beam;
        laser.fxEnd = end;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildFirePillar()
    {
        var go = new GameObject("fire-pillar");
        var fx = go.AddComponent<BaseFx>();
        fx.lifeTime = 0.8f;
        var flame = Particles(go, "flame", FxArt.SPARK, false);
        // Emits for 0.35 s at 90 a second, about 31 flames in all, and then lets them burn out
        // within the effect's 0.8 s lifetime.
        flame.Duration = 0.35f;
        flame.RateOverTime = 90f;
        flame.Direction = Vector2.UnitY;
        flame.Spread = 18f;
        flame.EmitRadius = 0.25f;
        flame.StartLifetime = new ParticleRange(0.3f, 0.5f);
        flame.StartSpeed = new ParticleRange(2.5f, 4.5f);
        flame.StartSize = new ParticleRange(0.25f, 0.45f);
        flame.SizeOverLife = ParticleCurve.Linear(1f, 0.3f);
        flame.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(255, 250, 190)), (0.3f, Color.FromBytes(255, 130, 20)), (1f, Color.FromBytes(200, 30, 30, 0)));
        var ring = Particles(go, "ring", FxArt.RING, false);
        ring.Duration = 0.05f;
        // A single ring that does not move: it swells from 0.28 (a fifth of 1.4) to 1.4 while it
        // fades.
        ring.Bursts.Add(new ParticleBurst(0f, 1));
        ring.StartLifetime = 0.35f;
        ring.StartSpeed = 0f;
        ring.StartSize = 1.4f;
        ring.SizeOverLife = new ParticleCurve((0f, 0.2f), (1f, 1f));
        ring.ColorOverLife = Fade(Color.FromBytes(255, 160, 60));
        go.SetActive(false);
        return go;
    }

    // A bolt one world unit tall at scale 1 standing on its origin; the lightning strike's comes from the sky.
    private static GameObject BuildBolt(string name, Color color, float width, float tall)
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<BaseFx>();
        fx.lifeTime = 0.35f;
        // Only the sign of tall counts: any value above 0 gives a 5 unit bolt, otherwise 1 unit.
        // The 1 unit form lets a caller's y scale serve directly as the bolt's length.
        var bolt = Sprite(go, "bolt", SkillArt.BOLT, new Vector2(width, tall > 0f ? 5f : 1f), color, 10);
        // Half the height chosen above, so the bolt's foot stays on the origin. The two numbers
        // must change together.
        bolt.Offset = new Vector2(0f, tall > 0f ? 2.5f : 0.5f);
        var flash = Particles(go, "flash", FxArt.STAR, false);
        flash.Duration = 0.05f;
        flash.Bursts.Add(new ParticleBurst(0f, 10));
        flash.Spread = 360f;
        flash.StartLifetime = new ParticleRange(0.15f, 0.3f);
        flash.StartSpeed = new ParticleRange(1f, 3f);
        flash.StartSize = new ParticleRange(0.1f, 0.22f);
        flash.ColorOverLife = Fade(color);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A step that adds one emitter to an effect's root. The index keeps the child names apart when
    /// an effect has several.
    /// </summary>
    private delegate void Emitter(GameObject root, int index);

    /// <summary>
    /// Builds a pooled effect from a list of emitters. Burst and Ring only describe an emitter and
    /// create nothing until they are called here, because the root they hang from does not exist
    /// before.
    /// </summary>
    private static GameObject Fx(string name, float lifeTime, params Emitter[] emitters)
    {
        var go = new GameObject(name);
        go.AddComponent<BaseFx>().lifeTime = lifeTime;
        for (var i = 0; i < emitters.Length; i++) emitters[i](go, i);
        go.SetActive(false);
        return go;
    }

    private static Emitter Burst(int count, float minSpeed, float maxSpeed, float minSize, float maxSize, Color color, float gravity, string sprite = FxArt.SPARK) => (root, i) =>
    {
        var ps = Particles(root, "ps" + i, sprite, false);
        // The short duration only bounds the emission; the particles themselves live on for 0.2 to
        // 0.4 s.
        ps.Duration = 0.05f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Spread = 360f;
        ps.StartLifetime = new ParticleRange(0.2f, 0.4f);
        ps.StartSpeed = new ParticleRange(minSpeed, maxSpeed);
        ps.StartSize = new ParticleRange(minSize, maxSize);
        // Gravity acts along y alone, and a positive value lifts the particles.
        ps.Gravity = new Vector2(0f, gravity);
        ps.ColorOverLife = Fade(color);
    };

    private static Emitter Ring(float size, Color color) => (root, i) =>
    {
        var ps = Particles(root, "ps" + i, FxArt.RING, false);
        ps.Duration = 0.05f;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.StartLifetime = 0.35f;
        ps.StartSpeed = 0f;
        // The size given is the final one: the counter effect's 2 starts at 0.4 and reaches 2 as
        // the ring fades.
        ps.StartSize = size;
        ps.SizeOverLife = new ParticleCurve((0f, 0.2f), (1f, 1f));
        ps.ColorOverLife = Fade(color);
    };
}
