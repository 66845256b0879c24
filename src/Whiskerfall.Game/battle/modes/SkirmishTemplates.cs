using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Templates of the stand-in battle: its mode and its three stub fighters (the hero, a cat, a monster). A
/// fighter is a unit root with the children a unit expects ("Body", "FlipPoints/CenterBody", "FirePoint",
/// "health-bar") and its figure on the child "Skeleton", bound to the unit driver.
/// </summary>
public static class SkirmishTemplates
{
    public const string PATH_MODE = GameController.PATH_MODE_TEMPLATES + "/mode-skirmish";
    public const string PATH_HERO = "Prefabs/Skirmish/hero";
    public const string PATH_CAT = "Prefabs/Skirmish/cat-fighter";
    public const string PATH_MONSTER = "Prefabs/Skirmish/monster";

    /// <summary>The stand-in monsters' pool key: an enemy id no design data uses.</summary>
    public const int MONSTER_ENEMY_ID = 900;

    /// <summary>Fighters draw above the map's ground and below effects and texts.</summary>
    public const int SORTING_LAYER_UNITS = 10;

    /// <summary>Height of a fighter's body centre above its feet, where blows land and numbers rise.</summary>
    public const float CENTER_BODY_HEIGHT = 0.42f;

    private static readonly Color HeroCoat = Color.Hex("#F7A94A");
    private static readonly Color[] CatCoats = [Color.Hex("#B9C3CF"), Color.Hex("#8C8898"), Color.Hex("#E8D8B8"), Color.Hex("#C98B5A")];
    private static readonly Color[] MonsterHides = [Color.Hex("#C9A6FF"), Color.Hex("#9BE07A"), Color.Hex("#FF9A8A")];
    private static int s_catCount, s_monsterCount;

    // The mode stands in for the campaign until the campaign's own template exists; "mode-campaign" sorts
    // before "mode-skirmish", so once it is there the controller builds it instead.
    [Template(PATH_MODE)]
    private static GameObject BuildMode()
    {
        var go = new GameObject("mode-skirmish");
        var mode = go.AddComponent<SkirmishMode>();
        mode.type = GameMode.Campaign;
        return go;
    }

    [Template(PATH_HERO)]
    private static GameObject BuildHero()
    {
        var stats = new Stats
        {
            maxHp = 700, attack = 42, attackSpeed = 1.25f, attackRange = 0.75f, moveSpeed = 2f,
            critRate = 0.25f, critDamage = 1.8f,
        };
        return BuildFighter<SkirmishHero>("hero", SkirmishFigures.Cat, HeroCoat, stats, 0.95f);
    }

    [Template(PATH_CAT)]
    private static GameObject BuildCat()
    {
        var stats = new Stats { maxHp = 320, attack = 22, attackSpeed = 1f, attackRange = 0.65f, moveSpeed = 1.8f, critRate = 0.1f, critDamage = 1.5f };
        var coat = CatCoats[s_catCount++ % CatCoats.Length];
        return BuildFighter<SkirmishFighter>("cat-fighter", SkirmishFigures.Cat, coat, stats, 0.8f);
    }

    [Template(PATH_MONSTER)]
    private static GameObject BuildMonster()
    {
        var stats = new Stats { maxHp = 170, attack = 13, attackSpeed = 0.8f, attackRange = 0.6f, moveSpeed = 1f };
        var hide = MonsterHides[s_monsterCount++ % MonsterHides.Length];
        var go = BuildFighter<SkirmishMonster>("monster", SkirmishFigures.Monster, hide, stats, 0.85f);
        go.GetComponent<SkirmishMonster>()!.enemyId = MONSTER_ENEMY_ID;
        return go;
    }

    /// <summary>A unit root of type T with its children, its driver's clip names and its figure bound as the skeleton.</summary>
    public static GameObject BuildFighter<T>(string name, FigureData figureData, Color tint, Stats stats, float scale) where T : BaseUnit, new()
    {
        var go = new GameObject(name);
        new GameObject("Body", go.Transform);
        var flip = new GameObject("FlipPoints", go.Transform);
        new GameObject("CenterBody", flip.Transform).Transform.LocalPosition = new Vector3(0f, CENTER_BODY_HEIGHT * scale, 0f);
        new GameObject("FirePoint", flip.Transform).Transform.LocalPosition = new Vector3(0.3f * scale, CENTER_BODY_HEIGHT * scale, 0f);
        var bar = new GameObject("health-bar", flip.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.05f * scale, 0f);
        bar.AddComponent<HealthBar>();

        var figure = FigureBuilder.Create(figureData, SpriteRegistry.Of(EngineRuntime.Current), go.Transform,
            sortingLayer: SORTING_LAYER_UNITS, name: "Skeleton");
        figure.Transform.LocalScale = new Vector3(scale, scale, 1f);
        figure.Tint = tint;
        var skeleton = figure.AddComponent<SkirmishSkeleton>();
        skeleton.Bind(figure);

        var driver = go.AddComponent<AnimationController>();
        driver.animIdle = SkirmishFigures.CLIP_IDLE;
        driver.animMove = SkirmishFigures.CLIP_MOVE;
        driver.animAttack = SkirmishFigures.CLIP_ATTACK;
        driver.animHit = SkirmishFigures.CLIP_HIT;
        driver.animDie = SkirmishFigures.CLIP_DIE;
        driver.eventAttack = SkirmishFigures.EVENT_ATTACK;
        driver.skeletonAnimation = skeleton;
        driver.skeletonTransform = figure.Transform;

        var unit = go.AddComponent<T>();
        unit.stats = stats;
        return go;
    }
}
