/*
 * Checks the shipped campaign assets against the rules the game relies on. The constructor loads
 * the campaign and unit data into the static GameData, and the tests walk maps, stages, waves and
 * enemy groups from there, using Enemy to turn an id into its design data. They cover stage lookup
 * over the difficulties, the make-up of each map, the growth of the waves and the order of the
 * difficulties.
 */
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The shipped campaign: ten maps of ten stages, each stage four waves of the map's kinds and a boss.</summary>
public sealed class CampaignDesignDataTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    /// <summary>
    /// Both sets are needed: the campaign names enemies by id alone, and their type and range come
    /// from the unit data.
    /// </summary>
    public CampaignDesignDataTests()
    {
        GameData.staticData.LoadCampaign();
        GameData.staticData.LoadUnits();
    }

    public void Dispose() => _c.Dispose();

    private static StaticCampaignData Campaign => GameData.staticData.campaign!;

    /// <summary>
    /// Throws with the id in the message, so an enemy missing from the data fails the test by name
    /// and not as a null reference.
    /// </summary>
    private static EnemyData Enemy(EnemyID id) =>
        GameData.staticData.units!.enemies!.GetData((int)id) ?? throw new Xunit.Sdk.XunitException("no design data for " + id);

    [Fact]
    public void Every_stage_id_finds_its_stage_asset_by_label_on_every_difficulty()
    {
        // A step of 37 samples all the difficulties while landing on different stages of their
        // hundred: 1, 38, 75, 112 and so on up to 1999.
        for (var stageId = 1; stageId <= CampaignUtils.HIGHEST_STAGE_ID; stageId += 37)
        {
            var stage = Campaign.GetStageData(stageId);
            Assert.NotNull(stage);
            Assert.Equal(CampaignUtils.GetStageNameId(stageId), stage.nameId);
            // The 100 stages repeat on every difficulty, so stage 138 maps to (138 - 1) % 100 + 1
            // = 38.
            Assert.Equal((stageId - 1) % 100 + 1, stage.id);
            Assert.Same(Campaign.GetMapDataByStageId(stageId), stage.mapData);
        }
        // Both ids come down to stage 23, and the same object is returned, not an equal copy.
        Assert.Same(Campaign.GetStageData(23), Campaign.GetStageData(1923));

        var first = Campaign.GetStageData(1)!.waves[0].enemies[0];
        Assert.Equal((EnemyID.ENEMY_01_ZOMBIE_BABY, 2), (first.id, first.quantity));
        Assert.Equal([MapLine.MIDDLE, MapLine.TOP_2], first.lines);
        Assert.Equal(EnemyID.BOSS_1005_MUSHROOM, Campaign.GetStageData(10)!.idBoss);
    }

    [Fact]
    public void Each_map_fields_its_own_kinds_and_bosses_with_a_look_of_its_own()
    {
        var looks = new HashSet<string>();
        for (var mapIndex = 0; mapIndex < CampaignUtils.TOTAL_MAPS; mapIndex++)
        {
            var map = Campaign.GetMapData(mapIndex)!;
            Assert.Equal(mapIndex, map.mapIndex);
            Assert.Equal(CampaignUtils.STAGES_PER_MAP, map.stages.Count);
            Assert.Equal(map.look, map.GetLook().id);
            // Add returns false for a look already in the set, which makes the second map that
            // uses it fail.
            Assert.True(looks.Add(map.look), "two maps share the look " + map.look);
            Assert.NotEmpty(map.normalEnemies);
            Assert.All(map.normalEnemies, id => Assert.Equal(EnemyType.NORMAL, Enemy(id).type));
            Assert.Equal(4, map.bosses.Count);
            Assert.All(map.bosses, id => Assert.Equal(EnemyType.BOSS, Enemy(id).type));

            foreach (var stage in map.stages)
            {
                Assert.Equal(4, stage.waves.Count);
                Assert.Contains(stage.idBoss, map.bosses);
                foreach (var wave in stage.waves)
                {
                    Assert.NotEmpty(wave.enemies);
                    foreach (var group in wave.enemies)
                    {
                        Assert.True(group.quantity > 0);
                        // A wave may also hold one of the map's bosses, so either list is
                        // accepted.
                        Assert.True(map.normalEnemies.Contains(group.id) || map.bosses.Contains(group.id), $"{stage.nameId}: {group.id}");
                        // Lines are optional. When given, there may be fewer than enemies but not
                        // more, or a line would have nobody to stand on it.
                        if (group.lines != null) Assert.True(group.lines.Count <= group.quantity);
                    }
                }
            }
        }
    }

    [Fact]
    public void Waves_grow_from_about_three_enemies_to_seven_and_elites_guard_only_the_last_stage_of_each_map()
    {
        // Counts normal enemies alone, so the guard of a map's last stage does not raise the
        // average. Stage 1, with waves of 2, 2, 3 and 3, gives 2.5.
        double Average(int stageId) =>
            Campaign.GetStageData(stageId)!.waves.Average(w => w.enemies.Where(g => Enemy(g.id).type == EnemyType.NORMAL).Sum(g => g.quantity));

        Assert.InRange(Average(1), 2, 3);
        Assert.InRange(Enumerable.Range(1, 10).Average(Average), 3, 3.75);
        Assert.InRange(Enumerable.Range(11, 20).Average(Average), 4.5, 5.75);
        Assert.InRange(Enumerable.Range(31, 70).Average(Average), 6.5, 8);

        for (var stageId = 1; stageId <= 100; stageId++)
        {
            // Collects whatever is not normal, so a boss placed in a wave would be caught here as
            // well.
            var elites = Campaign.GetStageData(stageId)!.waves.SelectMany(w => w.enemies).Where(g => Enemy(g.id).type != EnemyType.NORMAL).ToList();
            // Stages 10, 20 and so on close a map: they hold exactly one such group, of one enemy,
            // and the other stages none.
            if (stageId % 10 != 0) Assert.Empty(elites);
            else Assert.Equal(1, Assert.Single(elites).quantity);
        }
    }

    [Fact]
    public void The_first_stages_meet_only_melee_enemies_and_the_map_parts_take_the_maps_looks()
    {
        // These ten stages are the whole first map; a range below 3 is what counts as melee here.
        for (var stageId = 1; stageId <= 10; stageId++)
            Assert.All(Campaign.GetStageData(stageId)!.waves.SelectMany(w => w.enemies), g => Assert.True(Enemy(g.id).baseStats.attackRange < 3));
        // The index starts at 0, so 4 is the fifth map.
        Assert.Equal("beach", MapTemplates.LookOfCampaignMap(4).id);
        Assert.Equal(MapLooks.Meadow, MapTemplates.LookOfCampaignMap(0));
    }

    [Fact]
    public void Twenty_difficulties_in_order_with_their_names()
    {
        // Enum.GetValues returns the values in ascending order, so a missing, extra or misplaced
        // difficulty breaks the equality.
        Assert.Equal(Enum.GetValues<Difficulty>(), Campaign.difficulties!.Select(d => d.type));
        Assert.Equal("Very Hard", Campaign.GetDifficultyData(Difficulty.VeryHard)!.Name);
    }
}
