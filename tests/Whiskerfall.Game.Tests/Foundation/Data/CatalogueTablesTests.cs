/*
 * Checks the lookups of the catalogue tables and the stage arithmetic of CampaignUtils. Most of
 * the tables are built by hand in the test, so the expected answers follow from the few rows in
 * view; the difficulty names alone come from the shipped campaign data, loaded on request into
 * GameData.staticData. The tests dwell on the edges: first and last ids, exact tier limits, empty
 * pools and unknown ids, which answer null or an empty result.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Tests.Foundation.Data;

public sealed class CatalogueTablesTests
{
    [Theory]
    [InlineData(1, 0, 0, 0, "1-1")]
    [InlineData(100, 0, 9, 9, "10-10")]
    [InlineData(101, 1, 0, 0, "1-1")]
    [InlineData(112, 1, 1, 1, "2-2")]
    [InlineData(124, 1, 2, 3, "3-4")]
    [InlineData(2000, 19, 9, 9, "10-10")]
    public void A_stage_id_splits_into_difficulty_map_and_stage(int stageId, int difficulty, int map, int stage, string label)
    {
        // Stage ids start at 1 and the parts at 0, with ten stages to a map and ten maps to a
        // difficulty. For 124, one less is 123, whose digits give difficulty 1, map 2, stage 3;
        // the label adds one to the last two and reads 3-4.
        Assert.Equal((difficulty, map, stage), (CampaignUtils.GetDifficulty(stageId), CampaignUtils.GetMapIndex(stageId), CampaignUtils.GetStageIndex(stageId)));
        Assert.Equal(label, CampaignUtils.GetStageNameId(stageId));
        // The way back takes map and stage first and the difficulty last, and must return the same
        // id.
        Assert.Equal(stageId, CampaignUtils.GetStageId(map, stage, difficulty));
    }

    [Fact]
    public void A_stage_is_named_with_its_difficulty_only_while_that_difficulty_has_data()
    {
        using var c = new CatalogueTestContext();
        Assert.Equal("", CampaignUtils.GetStageNameIdWithDifficulty(105));
        GameData.staticData.LoadCampaign();
        Assert.Equal("<color=#5EC8FF>Hard</color> 1-5", CampaignUtils.GetStageNameIdWithDifficulty(105));
        Assert.Equal("Impossible", GameData.staticData.campaign!.GetDifficultyData(Difficulty.Impossible)!.GetName());
        // The valid indexes run from 0 to 19, so 20 and -1 are the nearest ones outside on either
        // side.
        Assert.Null(GameData.staticData.campaign.GetDifficultyData(20));
        Assert.Null(GameData.staticData.campaign.GetDifficultyData(-1));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)] // a tier ends at its count, the next begins there
    [InlineData(59, 3)]
    [InlineData(60, 1)] // past the last tier: the first
    public void The_vip_tier_of_an_advert_count_is_the_first_that_ends_above_it(int ads, int level)
    {
        // The limits are exclusive: 10 adverts are not below the first tier's 10, so the second
        // tier, ending at 30, answers. At 60 no tier ends above the count and the lookup falls
        // back to the first row, which an empty table does not have.
        var table = new StaticBlessingVipsData
        {
            vips = { new() { level = 1, ads = 10 }, new() { level = 2, ads = 30 }, new() { level = 3, ads = 60 } },
        };
        Assert.Equal(level, table.GetData(ads)!.level);
        Assert.Null(new StaticBlessingVipsData().GetData(ads));
    }

    [Fact]
    public void Gear_and_companion_pools_hold_the_rarity_of_the_tens_digit()
    {
        using var c = new CatalogueTestContext();
        var gears = new StaticGearData();
        gears.weapons.AddRange(new[] { GearId.Common_2, GearId.Rare_1, GearId.Rare_4, GearId.Exotic_5 }.Select(id => new GearData { id = id, slot = GearSlotType.WEAPON }));
        gears.armors.Add(new GearData { id = GearId.Rare_2, slot = GearSlotType.ARMOR });

        Assert.Equal(new[] { GearId.Rare_1, GearId.Rare_4 }, gears.GetPoolGear(GearSlotType.WEAPON, Rarity.Rare).Select(g => g.id));
        Assert.Empty(gears.GetPoolGear(GearSlotType.WEAPON, Rarity.Epic));
        Assert.Empty(gears.GetPoolGear(GearSlotType.TOY, Rarity.Rare));
        // The armour pool holds a single Rare piece, so the random draw has one possible result
        // and needs no seed.
        Assert.Equal(GearId.Rare_2, gears.GetRandomGear(GearSlotType.ARMOR, Rarity.Rare)!.id);
        Assert.Null(gears.GetRandomGear(GearSlotType.ARMOR, Rarity.Common));
        Assert.Null(gears.GetGearData(GearSlotType.ARMOR, (int)GearId.Rare_1)); // the same id in another slot is another piece

        var companions = new StaticCompanionData();
        companions.companions.AddRange(new[] { CompanionID.Common_1_Chick, CompanionID.Epic_31_Ghost, CompanionID.Epic_35_Chick }.Select(id => new CompanionData { id = id }));
        companions.Load();
        // The seed makes the 40 draws the same on each run; they must turn up both Epic companions
        // and never the Common one.
        Rng.Seed(7);
        var drawn = Enumerable.Range(0, 40).Select(_ => companions.GetRandomCompanion(Rarity.Epic)!.id).Distinct().OrderBy(id => id);
        Assert.Equal(new[] { CompanionID.Epic_31_Ghost, CompanionID.Epic_35_Chick }, drawn);
        Assert.Null(companions.GetRandomCompanion(Rarity.Mythic));
        Assert.Null(companions.GetData(CompanionID.None));
    }
}
