using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Templates of the stand-in battle: its mode and its fighters, built like every unit template from the
/// fighters' looks (the cat for the hero side, four monster looks for the wave) with the stand-in's own melee
/// stats and unit components. Each monster look has its own pool key.
/// </summary>
public static class SkirmishTemplates
{
    public const string PATH_MODE = GameController.PATH_MODE_TEMPLATES + "/mode-skirmish";
    public const string FOLDER = "Prefabs/Skirmish";
    public const string PATH_HERO = FOLDER + "/hero";
    public const string PATH_CAT = FOLDER + "/cat-fighter";
    public const string PATH_SLIME = FOLDER + "/monster-slime";
    public const string PATH_RAT = FOLDER + "/monster-rat";
    public const string PATH_BAT = FOLDER + "/monster-bat";
    public const string PATH_SKELETON = FOLDER + "/monster-skeleton";

    /// <summary>The wave's looks, drawn at random per monster.</summary>
    public static readonly string[] Monsters = [PATH_SLIME, PATH_RAT, PATH_BAT, PATH_SKELETON];

    /// <summary>The stand-in monsters' pool keys: enemy ids from here up, which no design data uses.</summary>
    public const int MONSTER_ENEMY_ID = 900;

    private static readonly Color[] CatCoats =
        [Color.Hex("#C8D4E6"), Color.Hex("#F2E6D2"), Color.Hex("#B8B0C8"), Color.Hex("#FFD9A8")];
    private static int s_catCount;

    /// <summary>
    /// Registers the stand-in mode for the lobby. It is not discovered with the other templates, so only a lobby
    /// runs it (a runtime that discovers the templates for its own battle gets no mode it did not ask for). It
    /// stands in for the campaign until the campaign's own template exists: "mode-campaign" sorts before
    /// "mode-skirmish", so once it is there the controller builds it instead.
    /// </summary>
    public static void RegisterMode(TemplateRegistry templates)
    {
        if (!templates.Exists(PATH_MODE)) templates.Register(PATH_MODE, BuildMode);
    }

    /// <summary>
    /// The stand-in as a crowded fight that starts where it stands (no walk in): the fight benchmark and the
    /// steady-state test build it in place of the lobby's handful.
    /// </summary>
    public static void RegisterCrowdMode(TemplateRegistry templates, int cats, int monsters) =>
        templates.Register(PATH_MODE, () =>
        {
            var go = new GameObject("mode-crowd");
            var mode = go.AddComponent<SkirmishMode>();
            mode.type = GameMode.Campaign;
            mode.catCount = cats;
            mode.monsterCount = monsters;
            mode.isMarchIn = false;
            mode.monsterSpacing = 0.16f;
            mode.spawnAhead = 3f;
            return go;
        });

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
        var go = UnitTemplateBuilder.Build<SkirmishHero>("hero", StaticValue.TAG_TEAM_A, FighterTemplates.CatLook with
        {
            maxHp = 700, attack = 42, attackSpeed = 1.25f, attackRange = 3.2f, moveSpeed = 2f,
        });
        var hero = go.GetComponent<SkirmishHero>()!;
        hero.bulletTemplate = Hero.BulletTemplates.Get(Hero.BulletTemplates.PATH_MAGIC_ORB);
        hero.stats.doubleShot = 0.2f;
        hero.stats.tripleShot = 0.1f;
        hero.stats.critRate = 0.25f;
        hero.stats.critDamage = 1.8f;
        return go;
    }

    [Template(PATH_CAT)]
    private static GameObject BuildCat()
    {
        var go = UnitTemplateBuilder.Build<SkirmishFighter>("cat-fighter", StaticValue.TAG_TEAM_A, FighterTemplates.CatLook with
        {
            scale = 0.82f, bodyCenter = new Vector2(0f, 0.37f), healthBar = new Vector2(0f, 1.05f),
            maxHp = 320, attack = 22, attackSpeed = 1f, attackRange = 0.75f, moveSpeed = 1.8f,
        });
        var cat = go.GetComponent<SkirmishFighter>()!;
        cat.stats.critRate = 0.1f;
        cat.stats.critDamage = 1.5f;
        // Companions in other coats, so the hero stands out.
        var figure = go.Transform.Find(UnitTemplateBuilder.CHILD_SKELETON)!.GameObject.GetComponent<FigureRenderer>()!;
        figure.Tint = CatCoats[s_catCount++ % CatCoats.Length];
        return go;
    }

    [Template(PATH_SLIME)]
    private static GameObject BuildSlime() => Monster("monster-slime", 0, FighterTemplates.SlimeLook with
    {
        maxHp = 160, attack = 15, attackSpeed = 0.8f, attackRange = 0.65f, moveSpeed = 0.9f,
    });

    [Template(PATH_RAT)]
    private static GameObject BuildRat() => Monster("monster-rat", 1, FighterTemplates.RatLook with
    {
        maxHp = 130, attack = 18, attackSpeed = 1f, attackRange = 0.7f, moveSpeed = 1.3f,
    });

    [Template(PATH_BAT)]
    private static GameObject BuildBat() => Monster("monster-bat", 2, FighterTemplates.BatLook with
    {
        maxHp = 110, attack = 16, attackSpeed = 1.2f, attackRange = 0.7f, moveSpeed = 1.5f,
    });

    [Template(PATH_SKELETON)]
    private static GameObject BuildSkeleton() => Monster("monster-skeleton", 3, FighterTemplates.SkeletonLook with
    {
        maxHp = 220, attack = 21, attackSpeed = 0.9f, attackRange = 0.8f, moveSpeed = 1f,
    });

    private static GameObject Monster(string name, int index, FighterLook look)
    {
        var go = UnitTemplateBuilder.Build<SkirmishMonster>(name, StaticValue.TAG_TEAM_B, look);
        go.GetComponent<SkirmishMonster>()!.enemyId = MONSTER_ENEMY_ID + index;
        return go;
    }
}
