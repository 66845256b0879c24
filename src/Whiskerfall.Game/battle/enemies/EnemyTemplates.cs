using System.Globalization;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>
/// The enemy templates, "Prefabs/Enemies/enemy-{id:00}" for every enemy kind: each is built from the kind's design
/// data (its figure, its scale, the monster look whose hit box it shares, whether it shoots) with the unit class
/// of its role. The data file is read when the template is first built, so registering costs no file reads.
/// </summary>
public static class EnemyTemplates
{
    public const string FORMAT = "Prefabs/Enemies/enemy-{0:00}";

    private static readonly EnemyID[] AllIds = Enum.GetValues<EnemyID>();

    public static string PathOf(int id) => string.Format(CultureInfo.InvariantCulture, FORMAT, id);

    /// <summary>The design data file of a kind, under the enemies folder.</summary>
    public static string DataPathOf(int id) =>
        StaticUnitData.PATH_ENEMIES + "/" + string.Format(CultureInfo.InvariantCulture, "enemy-{0:00}", id);

    /// <summary>Every enemy kind but None.</summary>
    public static IEnumerable<int> Ids()
    {
        foreach (var id in AllIds)
            if (id != EnemyID.None) yield return (int)id;
    }

    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var id in Ids())
        {
            var kind = id;
            templates.Register(PathOf(kind), () => Build(kind));
        }
    }

    /// <summary>
    /// Queues the figures of these kinds (with every fighter look's art) before the first of them is drawn, so they
    /// are packed into the same atlas pages: a crowd of them, interleaved by depth, then costs one draw call
    /// instead of one per kind. A kind already drawn, without data or with a faulty figure is passed over.
    /// </summary>
    public static void QueueArt(IEnumerable<EnemyID> ids)
    {
        var rt = EngineRuntime.Current;
        var registry = SpriteRegistry.Of(rt);
        var library = FigureLibrary.Of(rt);
        UnitTemplateBuilder.QueueFighterArt(rt, registry);
        foreach (var id in ids)
        {
            if (id == EnemyID.None || DataOf((int)id)?.skeletonData is not { Length: > 0 } figure) continue;
            try
            {
                FigureArt.Queue(library.Get(figure), registry);
            }
            catch (FigureDataException)
            {
                // The kind reports its faulty figure when it is built; the others still share their pages.
            }
        }
    }

    /// <summary>The loaded catalogue's entry of the id, else its file; none when the kind ships no data.</summary>
    public static EnemyData? DataOf(int id) =>
        GameData.staticData.units?.enemies?.GetData(id) ?? DesignDataJson.Load<EnemyData>(DataPathOf(id));

    public static GameObject Build(int id)
    {
        var data = DataOf(id) ?? throw new InvalidOperationException($"enemy {id}: no design data at {DataPathOf(id)}");
        var look = LookOf(data);
        var name = string.Format(CultureInfo.InvariantCulture, "enemy-{0:00}", id);
        var root = (EnemyID)id switch
        {
            EnemyID.GOLD_RUSH_MINER => UnitTemplateBuilder.Build<BossGold>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.HONEY_WAR_BEE_HIVE => UnitTemplateBuilder.Build<HoneyHouse>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.HONEY_WAR_BEE => UnitTemplateBuilder.Build<HoneyChild>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_NORMAL_MELEE_1 or EnemyID.SUGAR_WORLD_NORMAL_MELEE_2 =>
                UnitTemplateBuilder.Build<EnemySugarWorldNear>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_NORMAL_RANGED => UnitTemplateBuilder.Build<EnemySugarWorldFar>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_ElITE_MELEE_1 or EnemyID.SUGAR_WORLD_ElITE_MELEE_2 =>
                UnitTemplateBuilder.Build<EliteSugarWorld>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_ElITE_RANGED => UnitTemplateBuilder.Build<EliteSugarWorldFar>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_BOSS_MELEE_1 or EnemyID.SUGAR_WORLD_BOSS_MELEE_2 =>
                UnitTemplateBuilder.Build<BossSugarWorldNear>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.SUGAR_WORLD_BOSS_RANGED => UnitTemplateBuilder.Build<BossSugarWorldFar>(name, StaticValue.TAG_TEAM_B, look),
            EnemyID.BOSS_KING_OF_HELL => UnitTemplateBuilder.Build<BossKingOfHell>(name, StaticValue.TAG_TEAM_B, look),
            _ when data.type != EnemyType.NORMAL => UnitTemplateBuilder.Build<BaseBoss>(name, StaticValue.TAG_TEAM_B, look),
            _ => UnitTemplateBuilder.Build<BaseEnemy>(name, StaticValue.TAG_TEAM_B, look),
        };
        var enemy = root.GetComponent<BaseEnemy>()!;
        enemy.enemyId = id;
        enemy.enemyData = data;
        enemy.scaleProjectile = data.scaleProjectile;
        // Ranged kinds lob the venom glob; the others strike in melee.
        if (data.isRanged) enemy.templateBullet = BulletTemplates.Get(BulletTemplates.PATH_ENEMY_GLOB);
        return root;
    }

    /// <summary>The monster look of the kind, scaled to its figure and carrying its base numbers.</summary>
    public static FighterLook LookOf(EnemyData data)
    {
        var b = data.look switch
        {
            "enemy_slime" => FighterTemplates.SlimeLook,
            "enemy_rat" => FighterTemplates.RatLook,
            "enemy_bat" => FighterTemplates.BatLook,
            "enemy_skeleton" => FighterTemplates.SkeletonLook,
            "boss_ogre" => FighterTemplates.OgreLook,
            _ => throw new InvalidOperationException($"enemy {data.id}: unknown look '{data.look}'"),
        };
        var s = data.figureScale;
        var stats = data.baseStats;
        return b with
        {
            figure = data.skeletonData,
            scale = b.scale * s,
            bodySize = b.bodySize * s,
            bodyCenter = b.bodyCenter * s,
            bodyOffset = b.bodyOffset * s,
            firePoint = b.firePoint * s,
            healthBar = b.healthBar * s,
            maxHp = stats.maxHp,
            attack = stats.attack,
            attackSpeed = stats.attackPerSecond,
            attackRange = stats.attackRange,
            moveSpeed = stats.moveSpeed,
        };
    }
}
