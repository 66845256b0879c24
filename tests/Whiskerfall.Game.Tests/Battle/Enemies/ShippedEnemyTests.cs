/*
 * Takes each shipped enemy id through its design data, its figure and its registered template,
 * then has a battle mode create one kind and fight with it. Kinds feeds the ids to the theories,
 * so a kind added to EnemyTemplates is checked without a new test. The per-kind checks use the
 * runtime that the constructor fills with templates, while the two battle tests open a bed with a
 * runtime of its own. The table tests compare the loaded rows with each other to hold the balance
 * between bosses, normal enemies and a new hero.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Enemies;

/// <summary>Every enemy kind ships design data, a figure the driver can play and a template of the right class.</summary>
public sealed class ShippedEnemyTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public ShippedEnemyTests()
    {
        EnemyTemplates.RegisterAll(_t.Runtime.Templates);
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    /// <summary>
    /// xUnit reads this before it builds an instance of the class, so it must be static and can use
    /// nothing the constructor sets up.
    /// </summary>
    public static TheoryData<int> Kinds()
    {
        var data = new TheoryData<int>();
        foreach (var id in EnemyTemplates.Ids()) data.Add(id);
        return data;
    }

    /// <summary>
    /// The arms are tried in order, so the listed ids above 2000 are picked out before the rest
    /// fall through to BOSS. For example 12 and 2010 are NORMAL, 2014 is ELITE and 2016 is BOSS.
    /// </summary>
    private static EnemyType ExpectedType(int id) => id switch
    {
        < 1000 => EnemyType.NORMAL,
        2006 or 2010 or 2011 or 2012 => EnemyType.NORMAL,
        2013 or 2014 or 2015 => EnemyType.ELITE,
        _ => EnemyType.BOSS,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_s_data_loads_with_its_id_role_and_playable_figure(int id)
    {
        var data = DesignDataJson.Load<EnemyData>(EnemyTemplates.DataPathOf(id));
        Assert.NotNull(data);
        Assert.Equal(id, data!.id);
        Assert.Equal(ExpectedType(id), data.type);
        // The attack rate must be shown to be above zero here, because the blow check further down
        // divides by it: a rate of zero would give an infinite interval that passes for any blow
        // time.
        Assert.True(data.baseStats.maxHp > 0 && data.baseStats.attack > 0 && data.baseStats.attackPerSecond > 0 && data.baseStats.moveSpeed > 0);
        // The ranged flag and the range must agree, and 3 is also the range from which a reload
        // starts to spread the value.
        Assert.Equal(data.isRanged, data.baseStats.attackRange >= 3f);

        var figure = FigureLibrary.Of(_t.Runtime).Get(data.skeletonData);
        var look = EnemyTemplates.LookOf(data);
        // Each clip is checked for existence first, so a missing one fails with its name and the
        // lookups below can rely on a result.
        foreach (var clip in new[] { look.animIdle, look.animMove, look.animAttack, look.animHit, look.animDie })
            Assert.True(figure.FindClip(clip) != null, $"{data.skeletonData} lacks clip '{clip}'");
        Assert.True(figure.FindClip(look.animIdle)!.Loop);
        Assert.True(figure.FindClip(look.animMove)!.Loop);
        // The death clip has to come to an end, whereas idle and move repeat for as long as the
        // state lasts.
        Assert.False(figure.FindClip(look.animDie)!.Loop);
        var attack = figure.FindClip(look.animAttack)!;
        // Single fails on no matching event as well as on two, so the attack clip carries exactly
        // one blow. At 2 attacks per second it must come before 0.5 s.
        var blow = Assert.Single(attack.Events, e => e.Name == look.eventAttack);
        // The blow lands before the next attack begins at the kind's attack speed.
        Assert.True(blow.Time < 1f / data.baseStats.attackPerSecond, $"blow at {blow.Time}s, attacks every {1f / data.baseStats.attackPerSecond}s");

        // It draws: a pose in the middle of each clip covers part of a fighter's box.
        var registry = new SpriteRegistry(null);
        var drawn = FigureBuilder.Create(figure, registry);
        foreach (var clip in figure.Clips)
        {
            // The order matters: choose the clip, move 30% into it, then refresh the pose, because
            // the bounds are read from the refreshed pose.
            drawn.State.SetAnimation(0, clip.Name, loop: false);
            drawn.Advance(clip.Duration * 0.3f);
            drawn.RefreshPose();
            Assert.True(drawn.WorldBounds.Width > 0.2f, $"{data.skeletonData} {clip.Name} draws almost nothing");
        }

        // Set to a folder to look at each kind: its idle pose at the template's scale.
        var dir = Environment.GetEnvironmentVariable("WHISKERFALL_PREVIEW_DIR");
        // Without the variable nothing is written, so an ordinary run leaves no files behind.
        if (dir is { Length: > 0 })
        {
            drawn.State.SetAnimation(0, look.animIdle, loop: true);
            drawn.Transform.LocalScale = new Vector3(look.scale, look.scale, 1f);
            drawn.Advance(0.1f);
            const int size = 320;
            var px = FigurePreview.Render(drawn, registry, size, size, 80f, new Vector2(size / 2f, 30f));
            for (var i = 0; i < px.Length; i += 4)
            {
                // Blends the pixel by its alpha over a flat background of 200, 225, 170. A red of
                // 100 at alpha 51 (0.2) becomes 100 x 0.2 + 200 x 0.8 = 180, and a fully clear
                // pixel becomes pure background.
                var a = px[i + 3] / 255f;
                px[i] = (byte)(px[i] * a + 200 * (1 - a));
                px[i + 1] = (byte)(px[i + 1] * a + 225 * (1 - a));
                px[i + 2] = (byte)(px[i + 2] * a + 170 * (1 - a));
                // The background is now mixed in, so the pixel is made opaque.
                px[i + 3] = 255;
            }
            PngWriter.Write(Path.Combine(dir, figure.Name + ".png"), size, size, px);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_s_template_is_its_role_s_unit_with_its_data_set(int id)
    {
        var enemy = TemplateUtils.GetEnemyTemplate(id);
        Assert.NotNull(enemy);
        Assert.Equal(id, enemy!.enemyId);
        Assert.Equal(id, enemy.enemyData!.id);
        // Elites count as bosses here too; only NORMAL leaves the flag off.
        Assert.Equal(enemy.enemyData.type != EnemyType.NORMAL, enemy.isBoss);
        Assert.NotNull(enemy.GetComponent<AnimationController>());
        // Named kinds come before the id ranges and so win over them. An id from 2010 to 2018
        // without a name above is compared with its own type, which leaves its class open; any
        // other id from 1000 up must be exactly BaseBoss, not a subclass.
        var expected = (EnemyID)id switch
        {
            EnemyID.GOLD_RUSH_MINER => typeof(BossGold),
            EnemyID.HONEY_WAR_BEE_HIVE => typeof(HoneyHouse),
            EnemyID.HONEY_WAR_BEE => typeof(HoneyChild),
            EnemyID.BOSS_KING_OF_HELL => typeof(BossKingOfHell),
            EnemyID.SUGAR_WORLD_NORMAL_RANGED => typeof(EnemySugarWorldFar),
            EnemyID.SUGAR_WORLD_ElITE_RANGED => typeof(EliteSugarWorldFar),
            EnemyID.SUGAR_WORLD_BOSS_RANGED => typeof(BossSugarWorldFar),
            _ when id >= 2010 && id <= 2018 => enemy.GetType(),
            _ when id >= 1000 => typeof(BaseBoss),
            _ => typeof(BaseEnemy),
        };
        Assert.Equal(expected, enemy.GetType());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_stops_with_its_figure_clear_of_the_hero_s(int id)
    {
        // An enemy stops once the hero is within its reach of its feet, looking again every decision step and
        // walking on in between (at most one more physics step at the boosted speed): the two standing figures
        // must still end before each other there.
        var enemy = TemplateUtils.GetEnemyTemplate(id)!;
        var stats = enemy.enemyData!.baseStats;
        var hero = HeroTemplates.Build<BaseHero>(HeroID.Pom).GetComponent<BaseHero>()!;
        // The farthest the enemy can walk after the hero comes into reach: boosted speed times one
        // decision interval plus one physics step.
        var overshoot = stats.moveSpeed * StaticValue.SCALE_X2_GAME_SPEED * (BaseMode.INTERVAL_UPDATE_BEHAVIOUR + Clock.DefaultFixedDelta);
        // The two face each other, so both forward reaches eat into the same gap and are added.
        var apart = FigureReach.Front(hero) + FigureReach.Front(enemy);
        // A range of 1 with an overshoot of 0.2 leaves 0.8, which both reaches together must fit
        // into.
        Assert.True(stats.attackRange - overshoot >= apart,
            $"enemy {id} stops {stats.attackRange - overshoot:F2} from the hero; the figures need {apart:F2}");
    }

    [Fact]
    public void The_unit_tables_load_every_kind_once()
    {
        var units = new StaticUnitData();
        units.Load();
        foreach (var id in EnemyTemplates.Ids())
            Assert.Single(units.enemies!.enemies, e => e.id == id);
        // Each id was found exactly once above, so an equal count also rules out rows with an id
        // that isn't listed.
        Assert.Equal(EnemyTemplates.Ids().Count(), units.enemies!.enemies.Count);
    }

    [Fact]
    public void Each_map_s_boss_outlasts_and_outhits_its_normal_enemies_and_a_new_hero_outlasts_a_normal_one()
    {
        var units = new StaticUnitData();
        units.Load();
        var normals = units.enemies!.enemies.Where(e => e.id < 100).ToList();
        foreach (var boss in units.enemies.enemies.Where(e => e.id is > 1000 and < 1100))
        {
            // Integer division groups ids by tens: boss 1010 gives map 1, and so do the normal
            // enemies 10 to 19.
            var map = (boss.id - 1000) / 10;
            var mates = normals.Where(e => e.id / 10 == map).ToList();
            // All is true for an empty list, so a boss without map mates would otherwise pass the
            // comparisons.
            Assert.NotEmpty(mates);
            Assert.True(mates.All(n => boss.baseStats.maxHp > 5 * n.baseStats.maxHp), $"boss {boss.id} is not much tougher than its map's enemies");
            Assert.True(mates.All(n => boss.baseStats.attack > n.baseStats.attack), $"boss {boss.id} hits no harder than its map's enemies");
        }
        // The starting hero (about 500 hp, 25 attack) kills a first-map enemy in a few blows and survives many of its blows.
        foreach (var first in normals.Where(e => e.id < 10))
        {
            // At 25 attack, 1 to 5 blows means between 25 and 125 hp. The line below keeps the
            // enemy's attack under about 16.7, so that 500 hp lasts more than 30 blows.
            Assert.InRange(first.baseStats.maxHp / 25f, 1f, 5f);
            Assert.True(500f / first.baseStats.attack > 30f);
        }
    }

    [Fact]
    public void A_mode_creates_a_shipped_enemy_from_its_pool_on_team_b_facing_left()
    {
        using var bed = new BattleTestBed();
        EnemyTemplates.RegisterAll(bed.T.Runtime.Templates);
        // Cached templates are dropped after registering, so the lookups that follow go to the
        // bed's runtime and not to one used earlier.
        TemplateUtils.ClearCache();
        var mode = bed.AddMode();
        mode.hero = bed.Unit<StubHero>("TeamA", Vector3.Zero);

        var enemy = mode.CreateEnemy((int)EnemyID.ENEMY_12_FLOWER, new Vector3(3f, 0f, 0f));

        Assert.NotNull(enemy);
        Assert.Equal(StaticValue.TAG_TEAM_B, enemy!.Tag);
        // Creation may already have shortened the range by up to a tenth, so the lower bound is
        // 2.7 and not 3.
        Assert.True(enemy.stats.attackRange >= 3f * 0.9f);
        Assert.Equal(enemy.stats.maxHp, enemy.hp);
        enemy.Deactive();
        // Deactivating put the enemy in the pool of its id, so the next request for that kind must
        // hand back the same instance.
        Assert.Same(enemy, mode.CreateEnemy((int)EnemyID.ENEMY_12_FLOWER, new Vector3(3f, 0f, 0f)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ranged_kinds_lob_the_venom_glob_and_the_others_strike_in_melee(int id)
    {
        var enemy = TemplateUtils.GetEnemyTemplate(id)!;
        if (enemy.enemyData!.isRanged)
            Assert.Equal("bullet-enemy-glob", Assert.IsType<BaseBullet>(enemy.templateBullet).GameObject.Name);
        else Assert.Null(enemy.templateBullet);
    }

    [Fact]
    public void A_shipped_ranged_enemy_s_glob_flies_to_the_hero_and_strikes_it_once()
    {
        using var bed = new BattleTestBed();
        EnemyTemplates.RegisterAll(bed.T.Runtime.Templates);
        TemplateUtils.ClearCache();
        var mode = bed.AddMode();
        var hero = bed.Unit<StubHero>("TeamA", new Vector3(-2f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1000, attack: 0));
        mode.hero = hero;
        var enemy = mode.CreateEnemy((int)EnemyID.ENEMY_12_FLOWER, new Vector3(1f, 0f, 0f))!;
        // The target is set by hand, so the shot doesn't depend on the enemy's own search for one.
        enemy.target = hero;

        enemy.ReleaseNormalAttack();
        var glob = enemy.lastBullet;
        Assert.NotNull(glob);
        Assert.True(glob!.isFlying);
        bed.RunUntil(() => !glob.isFlying, 3f);

        // One strike takes exactly one attack value; a second would take it twice.
        Assert.Equal(1000 - enemy.stats.attack, hero.hp, 6);
    }
}
