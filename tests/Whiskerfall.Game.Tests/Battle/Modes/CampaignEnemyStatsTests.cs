/*
 * Checks how a campaign enemy gets its hit points and attack from the per-stage tables. Tables
 * fills ModeCampaign's static dictionaries with one stage's entries, and GetEnemyHpAttack then
 * applies the rules for type and range; GetEnemyStats writes the result into a stats set. The last
 * test reads the shipped tables instead and checks all their stages. Since the tables are static,
 * a test has to set them before it asks for values.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using UnitStats = Whiskerfall.Game.Foundation.Stats.Stats;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>Campaign enemy hit points and attack: the shipped per-stage tables and the rules applied to them.</summary>
public sealed class CampaignEnemyStatsTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Replaces both dictionaries, so nothing from an earlier test remains. A null argument leaves
    /// that stage without an entry, which is how the fallbacks are reached.
    /// </summary>
    private static void Tables(int stageId, double? hp, double? attack)
    {
        ModeCampaign.dataHp = new Dictionary<int, double>();
        ModeCampaign.dataAttack = new Dictionary<int, double>();
        if (hp is { } h) ModeCampaign.dataHp[stageId] = h;
        if (attack is { } a) ModeCampaign.dataAttack[stageId] = a;
    }

    [Fact]
    public void A_melee_normal_enemy_without_an_attack_entry_takes_its_attack_from_the_hit_points_then_both_are_cut_down()
    {
        Tables(11, 1_000_000, null);
        var (hp, attack) = ModeCampaign.GetEnemyHpAttack(11, EnemyType.NORMAL, 0.8f, 70);
        // The cut grows with the stage: 1,000,000 x 0.195 x 12.8^-0.617 is about 40,447, where
        // stage 1 has 2.8 in place of 12.8.
        Assert.Equal(40_447, hp);
        Assert.Equal(31, attack);
    }

    [Fact]
    public void A_ranged_elite_trades_three_tenths_of_its_life_for_a_fifth_more_attack_unrounded()
    {
        Tables(40, 500, 80);
        var (hp, attack) = ModeCampaign.GetEnemyHpAttack(40, EnemyType.ELITE, 3f, 70);
        // The factor is a single-precision 0.7 widened to double, so the result is 349.999994 and
        // not 350. Writing 0.7 as a double here would break the exact comparison.
        Assert.Equal(500 * (double)0.7f, hp);
        Assert.Equal(80 * (double)1.2f, attack);
        Assert.Equal(349.99999404, hp, 6);
        Assert.Equal(96.0000038, attack, 6);
    }

    [Theory]
    [InlineData(EnemyType.BOSS, 0.8f, 1000, 40)]
    [InlineData(EnemyType.BOSS, 2.99f, 1000, 40)]
    [InlineData(EnemyType.NORMAL, 0.8f, 103, 4)]   // 1000 x 0.195 x 2.8^-0.617 = 103.3; 40 x 0.11111 = 4.44
    public void Bosses_keep_the_table_values_and_normal_enemies_are_rounded_half_to_even(EnemyType type, float range, double hp, double attack)
    {
        Tables(1, 1000, 40);
        var stats = ModeCampaign.GetEnemyHpAttack(1, type, range, 70);
        Assert.Equal((hp, attack), stats);
    }

    [Theory]
    [InlineData(EnemyType.NORMAL, 0.8f)]
    [InlineData(EnemyType.BOSS, 3.5f)]
    public void The_mode_makes_an_enemy_s_stats_in_its_used_set_as_in_a_new_one(EnemyType type, float range)
    {
        // A mode not yet started is on stage 0; the tables give that stage.
        Tables(0, 2000, 60);
        var mode = new GameObject("campaign").AddComponent<ModeCampaign>();
        var enemy = new EnemyData { id = 1, type = type, baseStats = new BaseStats { maxHp = 70, attack = 3, attackPerSecond = 0.8f, attackRange = range, moveSpeed = 1.5f } };
        // Filled with leftovers on purpose: a rate that GetEnemyStats failed to reset, such as the
        // critRate of 0.5, would show up in the comparison.
        var used = new UnitStats { critRate = 0.5f, bossDamage = 9f, maxHp = 1, attack = 1, hpRecovery = 4, evasionRate = 0.3f };

        // The same object must come back, so the caller's set is refilled and no new one is made.
        Assert.Same(used, mode.GetEnemyStats(enemy, used));
        var (hp, attack) = ModeCampaign.GetEnemyHpAttack(0, type, range, 70);
        var expected = new UnitStats(enemy.baseStats) { maxHp = hp, attack = attack };
        // Reflection compares each public field, so a stat added later is covered without changing
        // the test.
        foreach (var field in typeof(UnitStats).GetFields())
            Assert.Equal(field.GetValue(expected), field.GetValue(used));
    }

    [Fact]
    public void Without_a_table_entry_the_base_hit_points_stand()
    {
        // With no entries the hit points passed in, 980, are returned as they are; the attack is
        // not checked.
        Tables(5, null, null);
        var (hp, _) = ModeCampaign.GetEnemyHpAttack(5, EnemyType.BOSS, 0.8f, 980);
        Assert.Equal(980, hp);
    }

    [Fact]
    public void The_shipped_tables_give_every_one_of_the_2000_stages_growing_finite_values()
    {
        var hp = ModeCampaign.ReadHpTable(Resources.LoadText(ModeCampaign.PATH_DATA_HP)!.Text);
        var attack = ModeCampaign.ReadAttackTable(Resources.LoadText(ModeCampaign.PATH_DATA_ATTACK)!.Text);
        Assert.Equal(CampaignUtils.HIGHEST_STAGE_ID, hp.Count);
        Assert.Equal(CampaignUtils.HIGHEST_STAGE_ID, attack.Count);
        for (var s = 1; s <= CampaignUtils.HIGHEST_STAGE_ID; s++)
        {
            Assert.True(double.IsFinite(hp[s]) && hp[s] > 0, $"hp of stage {s}");
            Assert.True(double.IsFinite(attack[s]) && attack[s] > 0, $"attack of stage {s}");
            // Equal neighbours are allowed; only a drop from one stage to the next fails.
            if (s > 1) Assert.True(hp[s] >= hp[s - 1] && attack[s] >= attack[s - 1], $"stage {s} is easier than {s - 1}");
            // A normal melee enemy of the stage still has life and a blow after its cuts.
            ModeCampaign.dataHp = hp;
            // GetEnemyHpAttack reads the static tables, so the shipped ones must be in place
            // before the call below.
            ModeCampaign.dataAttack = attack;
            var (normalHp, normalAttack) = ModeCampaign.GetEnemyHpAttack(s, EnemyType.NORMAL, 0.8f, 1);
            // Normal enemies are cut and then rounded, so a small table value could end at 0; this
            // shows that no stage falls that low.
            Assert.True(normalHp >= 1 && normalAttack >= 1, $"normal enemy of stage {s}");
        }
        // A fresh hero (10 attack, 100 hit points) meets a first stage it can win.
        Assert.Equal(100, hp[1]);
        Assert.Equal(5, attack[1]);
    }
}
