/*
 * Checks the wording of stat modifiers, the shipped description table and the shipped training
 * table. The wording tests build modifier data by hand, while the table tests call Load first and
 * then compare the entries with the stat enum or turn them into hero stats through Hero. The
 * runtime is created for each test and disposed after it.
 */
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;
using StatsRecord = Whiskerfall.Game.Foundation.Stats.Stats;

namespace Whiskerfall.Game.Tests.Foundation.Stats;

/// <summary>How stats are worded on screen, and the shipped stat descriptions and training entries.</summary>
public sealed class ModifierDataTests : IDisposable
{
    // No localisation manager runs here, so every key reads as its own English text.
    private readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Asks for three values, more than the description supplies, so formatting fails and the
    /// caller must get empty text instead of an exception.
    /// </summary>
    private sealed class BrokenFormat : ModifierData
    {
        public override string GetFormatDescription() => "{0} {1} {2}";
    }

    /// <summary>
    /// A rate is shown times one hundred with a percent sign, so 0.25 reads 25%. A flat amount is
    /// shown as it is, with at most two decimals and no trailing zeros: 1.23456 reads 1.23 and 3
    /// stays 3.
    /// </summary>
    [Theory]
    [InlineData(0.25, false, "Increase Attack by 25%", "Attack +25%")]
    [InlineData(12.5, true, "Increase Attack by 12.5", "Attack +12.5")]
    [InlineData(3, true, "Increase Attack by 3", "Attack +3")]
    [InlineData(1.23456, true, "Increase Attack by 1.23", "Attack +1.23")]
    public void Descriptions_word_flat_amounts_and_rates(double value, bool flat, string longText, string shortText)
    {
        var data = new ModifierData { type = StatModifierType.Attack, Name = "Attack" };
        Assert.Equal(longText, data.GetDescriptionLong(value, flat));
        Assert.Equal(shortText, data.GetDescriptionShort(value, flat));
    }

    [Fact]
    public void A_format_whose_placeholders_do_not_fit_gives_empty_text()
    {
        Assert.Equal("", new BrokenFormat { Name = "Attack" }.GetDescriptionLong(0.25));
        // Here the bad format comes from the data field rather than an override, and {5} points
        // past the supplied values.
        Assert.Equal("", new ModifierData_SkillHealing { formatDescription = "{5}" }.GetDescriptionLong(0.25));
    }

    [Fact]
    public void Skill_healing_reads_as_a_chance_to_heal_a_share_of_max_hp_whatever_the_flags()
    {
        var data = new ModifierData_SkillHealing { type = StatModifierType.SkillHealingRate, Name = "Skill Healing" };
        const string expected = "When using a skill, 12% chance to heal 5% of max HP";
        Assert.Equal(expected, data.GetDescriptionLong(0.12));
        // The flat flag would make an ordinary modifier print 0.12; this one still turns it into
        // 12%.
        Assert.Equal(expected, data.GetDescriptionLong(0.12, isFlatValue: true, isLetter: false));
    }

    [Fact]
    public void The_shipped_descriptions_cover_every_stat_once_in_type_order()
    {
        var table = new StaticModifierData();
        table.Load();

        // Enum.GetValues returns the values in numeric order, so comparing the lists catches a
        // stat with no description, a repeated one and one out of place. None is taken out because
        // it has no entry, as the null lookup below confirms.
        var expected = Enum.GetValues<StatModifierType>().Where(t => t != StatModifierType.None).ToList();
        Assert.Equal(expected, table.modifiers.Select(m => m.type).ToList());
        Assert.All(table.modifiers, m => Assert.False(string.IsNullOrWhiteSpace(m.GetName()), m.type.ToString()));
        Assert.IsType<ModifierData_SkillHealing>(table.GetData(StatModifierType.SkillHealingRate));
        Assert.Equal("Evasion", table.GetData(StatModifierType.EvasionRate)?.GetName());
        Assert.Null(table.GetData(StatModifierType.None));
        Assert.Null(table.GetData(999));
    }

    [Fact]
    public void A_description_that_is_not_valid_is_left_out()
    {
        // An unknown stat name and text that is not JSON both give null rather than an exception,
        // so one bad entry need not stop the others from loading.
        Assert.Null(StaticModifierData.Parse("""{"type": "NoSuchStat"}""", "bad"));
        Assert.Null(StaticModifierData.Parse("not json", "bad"));
        Assert.Equal("Crit Rate", StaticModifierData.Parse("""{"type": "CritRate", "Name": "Crit Rate"}""", "ok")?.Name);
    }

    /// <summary>The shipped training table at the given levels, as the battle snapshot would hand it in.</summary>
    private static StatsRecord Hero(StaticTrainingData training, int[] levels) =>
        StatUtils.CalculateHeroStats(training.trainings.Select((t, i) => t.GetModifier(levels[i])).ToList());

    [Fact]
    public void A_new_hero_from_the_shipped_training_can_fight_and_every_trained_stat_grows()
    {
        var training = new StaticTrainingData();
        training.Load();
        var count = training.trainings.Count;
        // Each entry's index must equal its place in the list, because Hero picks the level for an
        // entry by position.
        Assert.Equal(Enumerable.Range(0, count), training.trainings.Select(t => t.index));

        var levelOne = Enumerable.Repeat(1, count).ToArray();
        var fresh = Hero(training, levelOne);
        Assert.True(fresh.attack > 0 && fresh.maxHp > 0 && fresh.hpRecovery > 0, "a new hero needs attack, hit points and recovery");
        Assert.True(fresh.attackSpeed >= 1f);
        // Crit damage has no built-in base: training must give at least the default, or crits would weaken blows.
        Assert.True(fresh.critDamage >= StatUtils.DEFAULT_CRIT_DAMAGE, $"crit damage {fresh.critDamage}");
        Assert.True(fresh.GetCombatPower() > 0);

        for (var i = 0; i < count; i++)
        {
            var entry = training.trainings[i];
            // Cloning the level-one array raises a single entry per pass, so any growth comes from
            // that entry alone. The level is capped by the entry's own maximum: a maximum of 5
            // gives level 5, one of 100 gives level 10. An entry whose maximum is 1 would stay
            // unchanged and fail.
            var levels = (int[])levelOne.Clone();
            levels[i] = Math.Min(10, entry.maxLevel);
            var trained = Hero(training, levels);
            // Hit points, recovery and normal-enemy damage stay out of combat power; every other trained stat raises it.
            var grew = entry.baseData.type switch
            {
                StatModifierType.MaxHp => trained.maxHp > fresh.maxHp,
                StatModifierType.HpRecovery => trained.hpRecovery > fresh.hpRecovery,
                StatModifierType.NormalEnemyDamage => trained.normalEnemyDamage > fresh.normalEnemyDamage,
                _ => trained.GetCombatPower() > fresh.GetCombatPower(),
            };
            Assert.True(grew, $"training {entry.baseData.type} to level {levels[i]} changes nothing visible");
        }
    }
}
