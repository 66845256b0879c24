/*
 * Checks the skill design data at two levels: the shipped table, reached through the fixture, and
 * small objects or JSON texts built in the test, where the rules for parsing, growth and
 * formatting can be worked out by hand. Most tests read without changing anything.
 * SkillUtils.ownedValues and GameData.staticData are static, so a test that replaces the owned
 * table puts it back, and the unit data is loaded anew where it is needed.
 */
using System.Globalization;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>The shipped skill assets, their values, descriptions and fuse order, and the owned-effect table.</summary>
public sealed class SkillDesignDataTests : IDisposable
{
    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_skill_id_has_one_asset_of_its_own_class_in_id_order_and_none_is_locked()
    {
        var ids = Enum.GetValues<SkillId>().Where(static id => id != SkillId.NONE).ToList();
        // Comparing the full lists catches a missing, doubled or misplaced asset in one step.
        Assert.Equal(ids, _f.Skills.skills.Select(static s => s.id).ToList());
        foreach (var skill in _f.Skills.skills)
        {
            // The number in the class name and the icon is the id in two digits: RAGE is 11, so
            // its class starts with SkData_11_ and its icon is skill_11.
            Assert.StartsWith($"SkData_{(int)skill.id:00}_", skill.GetType().Name);
            Assert.False(skill.isLocked);
            Assert.Equal($"skill_{(int)skill.id:00}", skill.icon);
            Assert.True(skill.cooldown > 0 && skill.baseValue > 0, skill.id.ToString());
        }
        foreach (var rarity in Enum.GetValues<Rarity>())
            Assert.Equal(3, _f.Skills.poolByRarity![rarity].Count);
    }

    [Fact]
    public void An_asset_reads_into_the_class_of_its_id_and_a_broken_one_is_skipped()
    {
        var rage = Assert.IsType<SkData_11_Rage>(StaticSkillData.Parse(
            "{\"id\": \"RAGE\", \"statModifier\": {\"type\": \"AttackSpeed\", \"value\": 0.25}}", "t"));
        // The JSON names neither cooldown nor baseValue, so the 5 and 1.5 are the construction
        // defaults that remain when a field is left out.
        Assert.Equal((StatModifierType.AttackSpeed, 0.25, 5f, 1.5f), (rage.statModifier.type, rage.statModifier.value, rage.cooldown, rage.baseValue));
        // NONE has no class of its own and falls back to the base class instead of failing.
        Assert.Equal(typeof(BaseSkillData), StaticSkillData.Parse("{\"id\": \"NONE\"}", "t")!.GetType());
        // Text that is cut off and a field of the wrong type both give null and do not throw, so
        // one bad asset cannot stop the load of the others.
        Assert.Null(StaticSkillData.Parse("{\"id\": 12,", "t"));
        Assert.Null(StaticSkillData.Parse("{\"cooldown\": \"long\"}", "t"));
    }

    [Fact]
    public void The_assets_hold_each_skills_own_numbers()
    {
        Assert.Equal(2.3f, ((SkData_01_BattleSphere)_f.Skills.GetData(SkillId.BATTLE_SPHERE)!).attackPerSecond);
        Assert.Equal(15, ((SkData_23_GoblinTroops)_f.Skills.GetData(SkillId.GOBLIN_TROOPS)!).quantityCatBullet);
        Assert.Equal(0.8f, ((SkData_61_IrradiatingComet)_f.Skills.GetData(SkillId.IRRADIATING_COMET)!).cooldownDecrease);
        Assert.Equal(0.5f, ((SkData_63_WarriorBreaker)_f.Skills.GetData(SkillId.WARRIOR_BREAKER)!).hpRecover);
        var blizzard = _f.Skills.GetData(SkillId.BLIZZARD)!;
        // A positive interval no longer than the duration means at least one interval fits into
        // the cast.
        Assert.True(blizzard.duration >= blizzard.interval && blizzard.interval > 0);
    }

    [Fact]
    public void A_subclass_built_in_code_carries_the_construction_defaults()
    {
        // An object made with new has read no asset, so this pins the values that an asset falls
        // back to for fields it omits. Changing a default changes such assets without any edit to
        // them.
        var data = new SkData_42_SummonEvilSpirit();
        Assert.Equal((5f, 1.5f, 0f, 0f, 0f, 3.5f), (data.cooldown, data.baseValue, data.growthValue, data.duration, data.interval, data.attackPerSecond));
        Assert.Equal((9, 5, 4, 3, 8, 6, 6), (new SkData_02_MagicCoin().coins, new SkData_12_EggThrow().eggs,
            new SkData_13_LightningStrike().strikes, new SkData_22_SummonHydra().attacks, new SkData_31_Meteor().meteors,
            new SkData_41_Pyrokinesis().explodes, new SkData_51_BirdStrike().strikes));
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 1.5f)]
    [InlineData(3, 1.9f)]
    [InlineData(100, 21.3f)]
    public void The_value_grows_by_level_above_1(int level, float value)
    {
        var data = new BaseSkillData { baseValue = 1.5f, growthValue = 0.2f };
        // The value is base + growth * (level - 1), with levels below 1 counted as 1: level 100
        // gives 1.5 + 99 * 0.2 = 21.3.
        Assert.Equal(value, data.GetValue(level), 4);
    }

    [Fact]
    public void The_owned_value_reads_the_rarity_row_and_is_0_beyond_it()
    {
        // The table is static and shared with other tests, so it is kept here and restored in the
        // finally block even when an assertion fails.
        var saved = SkillUtils.ownedValues;
        try
        {
            // The key is the rarity as a number and the entries are percentages from level 1 up:
            // level 2 reads the second entry, 3.5, and returns 0.035. The key "x" is no number and
            // must not spoil the valid row. Levels 0 and 3 lie outside the row of two.
            SkillUtils.ownedValues = SkillUtils.ParseOwnedValues("{\"1\": [2, 3.5], \"x\": [9]}");
            var data = new BaseSkillData { id = SkillId.RAGE };
            Assert.Equal(0.02f, data.GetOwnedValue(1), 6);
            Assert.Equal(0.035f, data.GetOwnedValue(2), 6);
            Assert.Equal(0f, data.GetOwnedValue(3));
            Assert.Equal(0f, data.GetOwnedValue(0));
            Assert.Equal(0f, new BaseSkillData { id = SkillId.REAPER }.GetOwnedValue(1));   // no row for rarity 2
            Assert.Empty(SkillUtils.ParseOwnedValues("not json"));
        }
        finally
        {
            SkillUtils.ownedValues = saved;
        }
    }

    [Fact]
    public void The_shipped_owned_table_covers_every_rarity_for_levels_1_to_100_and_grows()
    {
        var table = SkillUtils.ownedValues!;
        for (var rarity = 0; rarity <= 6; rarity++)
        {
            var row = table[rarity];
            Assert.Equal(100, row.Count);
            // Both comparisons are strict, so equal neighbours fail too. Between rarities only the
            // level 1 values are compared.
            for (var i = 1; i < row.Count; i++) Assert.True(row[i] > row[i - 1]);
            if (rarity > 0) Assert.True(row[0] > table[rarity - 1][0]);
        }
    }

    /// <summary>
    /// The next skill comes from the order of the table and not from id + 1: SLIMPY_PRESS is 3 and
    /// leads to RAGE, which is 11. The last skill and an unknown id both give NONE.
    /// </summary>
    [Theory]
    [InlineData(SkillId.BATTLE_SPHERE, SkillId.MAGIC_COIN)]
    [InlineData(SkillId.SLIMPY_PRESS, SkillId.RAGE)]
    [InlineData(SkillId.LIGHTNING_STRIKES, SkillId.REAPER)]
    [InlineData(SkillId.DARK_CLOUDS, SkillId.IRRADIATING_COMET)]
    [InlineData(SkillId.WARRIOR_BREAKER, SkillId.NONE)]
    [InlineData((SkillId)99, SkillId.NONE)]
    public void Fusing_leads_to_the_next_skill_in_id_order(SkillId id, SkillId next) =>
        Assert.Equal(next, SkillUtils.GetFuseId((int)id));

    [Fact]
    public void A_locked_skill_still_takes_its_place_in_the_fuse_order()
    {
        // Only the step into the locked skill and the step out of it are checked, since a lookup
        // that skipped locked skills would break the first.
        _f.Skills.GetData(SkillId.RAGE)!.isLocked = true;
        Assert.Equal(SkillId.RAGE, SkillUtils.GetFuseId((int)SkillId.SLIMPY_PRESS));
        Assert.Equal(SkillId.EGG_THROW, SkillUtils.GetFuseId((int)SkillId.RAGE));
    }

    [Fact]
    public void An_id_not_in_the_table_finds_nothing_and_an_empty_rarity_draws_nothing()
    {
        Assert.Null(_f.Skills.GetData((SkillId)99));
        Assert.Same(_f.Skills.GetData(SkillId.REAPER), _f.Skills.GetData(21));
        // A table that was never loaded has no skills to draw from, so the result is null and not
        // an exception.
        Assert.Null(new StaticSkillData().GetRandomSkill(Rarity.Common));
        Assert.Equal(Rarity.Mythic, _f.Skills.GetRandomSkill(Rarity.Mythic)!.rarity);
    }

    [Theory]
    [InlineData(1, "7")]
    [InlineData(7, "7")]
    [InlineData(8, "8")]
    [InlineData(100, "21")]
    public void The_goblin_troops_description_counts_troops_by_level(int level, string troops)
    {
        var data = (SkData_23_GoblinTroops)_f.Skills.GetData(SkillId.GOBLIN_TROOPS)!;
        // The rows fit 7 + (level - 1) / 7 in whole numbers: level 7 adds 0, level 8 adds 1, and
        // level 100 adds 99 / 7 = 14, which makes 21.
        Assert.Equal(int.Parse(troops, CultureInfo.InvariantCulture), data.GetNumberTroops(level));
        Assert.StartsWith("Sends " + troops + " troopers", data.GetDescription(level));
    }

    /// <summary>
    /// The rows fit 10 + (level - 1) / 10 in whole numbers: level 100 adds 99 / 10 = 9, which makes
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(11, 11)]
    [InlineData(100, 19)]
    public void The_bat_bombardier_counts_bombs_by_level(int level, int bombs) =>
        Assert.Equal(bombs, ((SkData_32_BatBombardier)_f.Skills.GetData(SkillId.BAT_BOMBARDIER)!).GetNumberBombs(level));

    [Fact]
    public void Every_description_fills_all_its_placeholders_with_the_value_in_green()
    {
        // The expected tag is built from the game's own colour, so a new shade of green does not
        // break the test.
        var green = "<color=#" + Whiskerfall.Game.Foundation.Core.GameUtils.GetColorHexCode(Whiskerfall.Game.Foundation.Core.GameColor.Green) + ">";
        foreach (var skill in _f.Skills.skills)
        {
            var text = skill.GetDescription(1);
            Assert.False(string.IsNullOrEmpty(text), skill.id.ToString());
            // A brace left in the text would mean a placeholder that was never filled.
            Assert.DoesNotContain("{", text);
            Assert.Contains(green, text);
            Assert.False(string.IsNullOrEmpty(skill.GetSkillName()));
        }
    }

    [Fact]
    public void Descriptions_show_a_percentage_except_rage_which_shows_its_factor()
    {
        var press = _f.Skills.GetData(SkillId.SLIMPY_PRESS)!;
        // Only the end is compared, from the close of the opening colour tag on, so the tag itself
        // does not matter here.
        Assert.EndsWith(">" + press.GetValue(2).ToStringRate() + "</color>", press.GetDescriptionValue(2));
        var rage = (SkData_11_Rage)_f.Skills.GetData(SkillId.RAGE)!;
        Assert.Equal("Enrages the hero for 10s, multiplying attack by " + rage.GetDescriptionValue(1), rage.GetDescription(1));
        Assert.EndsWith(">1.5</color>", rage.GetDescriptionValue(1));
        var comet = _f.Skills.GetData(SkillId.IRRADIATING_COMET)!;
        // The comet's text also shows its cooldownDecrease of 0.8, as 80%.
        Assert.EndsWith("by 80%", comet.GetDescription(1));
    }

    [Fact]
    public void A_format_text_that_does_not_take_the_arguments_gives_an_empty_description()
    {
        // The skill passes one argument, so {1} has nothing to fill it and string formatting would
        // throw; the caller gets an empty text instead. A format without placeholders is fine,
        // because surplus arguments are ignored.
        var data = new SkData_03_SlimyPress { formatDescription = "Deals {0} and {1}" };
        Assert.Equal("", data.GetDescription(1));
        Assert.Equal("Plain", new SkData_03_SlimyPress { formatDescription = "Plain" }.GetDescription(1));
    }

    [Fact]
    public void Rage_gives_one_sure_buff_of_its_modifier_for_its_duration_whatever_the_level()
    {
        var rage = (SkData_11_Rage)_f.Skills.GetData(SkillId.RAGE)!;
        var buff = Assert.Single(rage.GetBuffs(null, 50));
        // The buff holds the very modifier object of the design data, so changing it through a
        // buff would change the skill for every later cast.
        Assert.Same(rage.statModifier, buff.modifier);
        Assert.Equal((rage.duration, 1f, 1), (buff.duration, buff.chance, buff.maxStacks));
        Assert.Equal((StatModifierType.Attack, false), (rage.statModifier.type, rage.statModifier.isFlatValue));
        // The description's factor is the buff's: one plus the attack rate.
        Assert.Equal(rage.GetValue(50), 1f + (float)rage.statModifier.value, 5);
        foreach (var other in _f.Skills.skills)
        {
            // Skills without such effects return empty lists here and not null, and a null first
            // argument is accepted.
            Assert.Empty(other.GetCCs(null, 1));
            Assert.Empty(other.GetDots(null, 1));
            Assert.Empty(other.GetDebuffs(null, 1));
            if (other != rage) Assert.Empty(other.GetBuffs(null, 1));
        }
    }

    /// <summary>
    /// The hero decides which values are used and in what order. Wood puts the interval before its
    /// percentage, while Jet gives the interval, then values[1] as a plain count, then values[0] as
    /// a percentage. Pom's second value is not shown. Sai's format asks for a second argument it
    /// does not get, so its text is empty.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Pom, new[] { 1.5f, 0f }, 3f, "Hit {0}", "Hit 150%")]
    [InlineData(HeroID.Wood, new[] { 2.5f }, 6f, "Every {0}s {1}", "Every 6s 250%")]
    [InlineData(HeroID.Jet, new[] { 0f, 3f }, 8f, "Every {0}s {1} bombs {2}", "Every 8s 3 bombs 0%")]
    [InlineData(HeroID.Hope, new[] { 1.8f, 0.05f }, 4f, "{0} and {1}", "180% and 5%")]
    [InlineData(HeroID.Sai, new[] { 0.25f, 0.25f }, 0f, "{0} and {1}", "")]   // Sai takes one argument
    public void A_unique_skill_fills_its_description_by_hero(HeroID hero, float[] values, float interval, string format, string plain)
    {
        var data = new BaseHeroUniqueSkillData { heroId = hero, values = values, interval = interval, formatDescription = format };
        // The colour tags are stripped so that only the wording and numbers are compared.
        var text = System.Text.RegularExpressions.Regex.Replace(data.GetDescription(), "<[^>]+>", "");
        Assert.Equal(plain, text);
    }

    [Fact]
    public void Every_shipped_unique_skill_description_takes_its_arguments()
    {
        // Cleared first so that the heroes checked below come from this load and not from units
        // another test left in the static data.
        GameData.staticData.units = null;
        GameData.staticData.LoadUnits();
        foreach (var hero in GameData.staticData.units!.heroes!.heroes)
            Assert.False(string.IsNullOrEmpty(hero.uniqueSkillData.GetDescription()), hero.id.ToString());
    }
}
