/*
 * Builds the props that the heroes' unique skills use and stores them in fields of the hero
 * component. Each Add method needs its hero's component on the object beforehand, as the lookup
 * result is used without a null check. Some props are built here as children of the hero object,
 * while counter flashes, bombs and impacts come from shared templates. The hero classes later
 * place, show or play them.
 */
using System.Numerics;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The props of the heroes' unique skills, added to each hero's template: Pom's and Hope's counter flash, Sai's
/// shield shimmer, Volt's storm cloud, Wood's arrow rain and Jet's bombs.
/// </summary>
public static class UniqueSkillTemplates
{
    public static void AddPom(GameObject go) => go.GetComponent<Hero_01_Pom>()!.fxCounter = SkillTemplates.FxCounter.Prototype<BaseFx>();

    public static void AddHope(GameObject go) => go.GetComponent<Hero_06_Hope>()!.fxCounter = SkillTemplates.FxCounter.Prototype<BaseFx>();

    public static void AddSai(GameObject go)
    {
        var hero = go.GetComponent<Hero_02_Sai>()!;
        var ps = new GameObject("fxShield", go.Transform).AddComponent<ParticleSystem>();
        ps.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        ps.Sprite = FxArt.Get(EngineRuntime.Current, FxArt.RING);
        ps.Loop = false;
        // Neither loops nor plays when shown, so the shimmer stays unseen until it is played
        // explicitly.
        ps.PlayOnShow = false;
        ps.Duration = 0.05f;
        // Both rings come out at once at time 0 and, with no speed, stay in place; they grow and
        // fade out over their 0.35 s life.
        ps.Bursts.Add(new ParticleBurst(0f, 2));
        ps.StartLifetime = 0.35f;
        ps.StartSpeed = 0f;
        ps.StartSize = 1.2f;
        ps.SizeOverLife = new ParticleCurve((0f, 0.7f), (1f, 1.1f));
        ps.ColorOverLife = new ParticleGradient((0f, Color.FromBytes(140, 220, 255, 230)), (1f, Color.FromBytes(140, 220, 255, 0)));
        ps.SortingLayer = FxSorting.LAYER_FX;
        ps.SortingOrder = 12;
        hero.fxShield = ps;
    }

    public static void AddVolt(GameObject go)
    {
        var hero = go.GetComponent<Hero_03_Volt>()!;
        var cloudAnim = SkillTemplates.FigureProp("cloud", "storm_cloud", "hover", null, null, go.Transform);
        // Sits on the same object as the cloud figure, so moving or hiding that object affects the
        // picture and the behaviour together.
        var cloud = cloudAnim.AddComponent<VoltCloud>();
        cloud.lightning = SkillTemplates.FxStormBolt.Prototype<BaseFx>();
        cloud.fxImpact = FxTemplates.HitSpark.Prototype<BaseFx>();
        hero.cloud = cloud;
    }

    public static void AddWood(GameObject go)
    {
        var hero = go.GetComponent<Hero_04_Wood>()!;
        // Made without an owner here; Hero_04_Wood.Initialize passes the hero to it.
        hero.hitBoxRainArrow = HitBox(go, new Vector2(2f, 1.4f));
        var rain = new GameObject("fxRainGrounded", go.Transform);
        var ps = rain.AddComponent<ParticleSystem>();
        ps.Sprite = Skills.SkillArt.Get(EngineRuntime.Current, Skills.SkillArt.ARROW);
        ps.Loop = false;
        ps.Duration = 0.4f;
        // 40 a second for 0.4 s makes about 16 arrows, well within the capacity of 32. Raising the
        // rate or the duration means checking the capacity too.
        ps.RateOverTime = 40f;
        ps.Capacity = 32;
        ps.Direction = -Vector2.UnitY;
        ps.StartRotation = 180f;
        ps.EmitRadius = 0.9f;
        ps.StartLifetime = 0.35f;
        // At 7 units a second for 0.35 s an arrow travels about 2.45 units, so changing speed or
        // lifetime changes the length of the fall.
        ps.StartSpeed = 7f;
        ps.StartSize = 0.45f;
        ps.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        ps.ColorOverLife = new ParticleGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.SortingLayer = FxSorting.LAYER_FX;
        ps.SortingOrder = 12;
        // Hidden until the first strike, when Hero_04_Wood moves it to the target and switches it
        // on.
        rain.SetActive(false);
        hero.fxRainGrounded = rain;
    }

    public static void AddJet(GameObject go)
    {
        var hero = go.GetComponent<Hero_05_Jet>()!;
        // Kept as a template, not an instance: Hero_05_Jet.GetBomb makes bombs from it when no
        // hidden one is free.
        hero.bombTemplate = SkillTemplates.JetBomb;
        hero.fxBombImpact = FxTemplates.ExplodeSmall.Prototype<BaseFx>();
        hero.hitBoxBomb = HitBox(go, new Vector2(1.2f, 1f));
    }

    private static HitBoxDamage HitBox(GameObject parent, Vector2 size) => SkillTemplates.HitBox(parent, size, "hitBoxUnique");
}
