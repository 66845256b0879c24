/*
 * Pins down five saved user records, gear, traits, relics, collection books and blessings, by
 * their exact JSON text and by the rules their methods apply. Populated builds a filled record for
 * a name, SavedForms holds the text that name must save as, and the two are matched by name in the
 * round-trip test. The other tests build small records by hand or read partial text and ask them
 * for levels, costs, counts and change flags. The gear notify and tie tests go through the static
 * GameData tables instead, so they load their own weapon designs before asking anything.
 */
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Equipment;

/// <summary>The gear, trait, relic, collection-book and blessing records: saved form, reading, gear notify rules.</summary>
public sealed class EquipmentRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// context and Dispose closes it afterwards.
    /// </summary>
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Each row pairs a name that Populated knows with the complete saved text. The comparison is
    /// on the whole string, so member order, number format and written default values all count.
    /// </summary>
    public static TheoryData<string, string> SavedForms => new()
    {
        {
            "gears",
            """{"weapon":{"equippedId":22,"inventory":[{"id":22,"level":7,"stock":4}]},"armor":{"equippedId":0,"inventory":[{"id":11,"level":1,"stock":3}]},"earring":{"equippedId":0,"inventory":[]},"talisman":{"equippedId":33,"inventory":[{"id":33,"level":100,"stock":7}]},"ring":{"inventory":[{"idInventory":1,"idSource":5,"level":2,"enhanced":1,"options":{"crit":3}}]},"toy":{"flag":true}}"""
        },
        {
            "traits",
            """{"equipped":{"0":{"id":3,"rank":4,"synergy":2,"isLocked":false},"1":{"id":1,"rank":6,"synergy":2,"isLocked":true}}}"""
        },
        // The relic's type is derived from its id and not saved.
        { "relics", """{"inventory":[{"id":2,"level":7,"promotions":0},{"id":3,"level":1,"promotions":0}],"equippedIds":{"0":2}}""" },
        { "collectionBooks", """{"collections":[{"id":1,"level":12},{"id":101,"level":3}]}""" },
        {
            "blessing",
            """{"totalPlutus":6,"totalHercules":0,"totalHermes":435,"timePlutus":12.5,"timeHercules":-1.0,"timeHermes":0.1,"timeFlyBox":300.0}"""
        },
    };

    /// <summary>
    /// Must know each name in SavedForms and set just the values that row shows. Members left alone
    /// here, such as the earring slot, prove what an untouched default looks like when saved.
    /// </summary>
    private static BaseUserData Populated(string name)
    {
        switch (name)
        {
            case "gears":
                var gears = new UserGearData();
                gears.weapon.equippedId = 22;
                gears.weapon.inventory.Add(new UserWeapon { id = 22, level = 7, stock = 4 });
                // No level is set, yet the saved text has level 1, so this entry covers the
                // default of a new piece.
                gears.armor.inventory.Add(new UserArmor { id = 11, stock = 3 });
                gears.talisman.equippedId = 33;
                gears.talisman.inventory.Add(new UserTalisman { id = 33, level = 100, stock = 7 });
                gears.ring.inventory.Add(new UserRing { idInventory = 1, idSource = 5, level = 2, enhanced = 1, options = { ["crit"] = 3 } });
                gears.toy.flag = true;
                return gears;
            case "traits":
                var traits = new UserTraitData();
                // Enums are saved as their numbers: Rank.B becomes 4, Rank.S becomes 6 and
                // SynergyType.Vampire becomes 2.
                traits.equipped["0"] = new UserTrait { id = 3, rank = Rank.B, synergy = SynergyType.Vampire };
                traits.equipped["1"] = new UserTrait { id = 1, rank = Rank.S, synergy = SynergyType.Vampire, isLocked = true };
                return traits;
            case "relics":
                var relics = new UserRelicData();
                relics.inventory.Add(new UserRelic((int)RelicID.Pottery_2, 7, 0));
                relics.inventory.Add(new UserRelic((int)RelicID.Pottery_3, 1, 0));
                // The slot key is the relic type's number as text, so Pottery ends up under "0" in
                // equippedIds.
                relics.Equip(RelicType.Pottery, (int)RelicID.Pottery_2);
                return relics;
            case "collectionBooks":
                var books = new UserCollectionBookData();
                // AddNewCollection returns the entry it added, which lets the level be set on the
                // stored object itself.
                books.AddNewCollection((int)CollectionBookId.CollectionBook_Gear_1).level = 12;
                books.AddNewCollection((int)CollectionBookId.CollectionBook_Skill_1).level = 3;
                return books;
            case "blessing":
                // totalHercules is left out and saves as 0. Whole floats keep a decimal part in
                // the text, as in -1.0 and 300.0.
                return new UserBlessingData
                {
                    totalPlutus = 6, totalHermes = 435, timePlutus = 12.5f, timeHercules = -1f, timeHermes = 0.1f, timeFlyBox = 300f,
                };
        }
        // A row added to SavedForms without a case here fails at once instead of comparing some
        // empty record.
        throw new ArgumentException(name);
    }

    [Theory]
    [MemberData(nameof(SavedForms))]
    public void Records_write_their_members_with_number_keys_and_read_back(string name, string expected)
    {
        // AssertRoundTrip hands back the saved text, which is then held against the row character
        // by character.
        Assert.Equal(expected, RecordJson.AssertRoundTrip(Populated(name)));
    }

    [Theory]
    [InlineData(typeof(UserGearData))]
    [InlineData(typeof(UserTraitData))]
    [InlineData(typeof(UserRelicData))]
    [InlineData(typeof(UserCollectionBookData))]
    [InlineData(typeof(UserBlessingData))]
    public void An_empty_or_partial_text_keeps_the_constructor_values(Type type)
    {
        RecordJson.AssertReadsAsFresh(type, "{}");
        // One text serves all five types, so a member that belongs to another record is just an
        // unknown name to this one. It mixes an unknown member, an empty object and nulls, and
        // none of them may replace what the constructor made.
        RecordJson.AssertReadsAsFresh(type, """{"unknown":{"a":1},"weapon":{},"ring":null,"inventory":null,"equipped":null,"collections":null}""");
    }

    [Fact]
    public void Reading_fills_nested_slots_in_place_and_keeps_their_entry_kind()
    {
        var gears = (UserGearData)RecordJson.Read(typeof(UserGearData), """{"armor":{"inventory":[{"id":15,"stock":2}]},"talisman":{"equippedId":33}}""");
        var armor = Assert.Single(gears.armor.inventory);
        Assert.Equal((15, 1, 2), (armor.id, armor.level, armor.stock)); // a missing level is the new piece's 1
        Assert.Equal(GearSlotType.ARMOR, armor.GetSlotType());
        // The text gives the talisman slot an equipped id but no inventory, and the id is still
        // reported.
        Assert.Equal(33, gears.GetEquippedGearId(GearSlotType.TALISMAN));
        Assert.Empty(gears.weapon.inventory);
    }

    /// <summary>
    /// The level is the one being bought: reaching weapon level 2 costs 2 copies. Level 1, level
    /// 101 and the ring slot have no price and give 0.
    /// </summary>
    [Theory]
    [InlineData(GearSlotType.WEAPON, 2, 2)]
    [InlineData(GearSlotType.WEAPON, 5, 6)]
    [InlineData(GearSlotType.ARMOR, 9, 13)]
    [InlineData(GearSlotType.ARMOR, 10, 15)]
    [InlineData(GearSlotType.EARRING, 2, 5)]
    [InlineData(GearSlotType.TALISMAN, 100, 2)]
    [InlineData(GearSlotType.WEAPON, 101, 0)]
    [InlineData(GearSlotType.WEAPON, 1, 0)]
    [InlineData(GearSlotType.RING, 5, 0)]
    public void Gear_copy_costs_follow_the_slot_tables(GearSlotType slot, int level, int cost) =>
        Assert.Equal(cost, GearUtils.GetMergeCost(slot, level));

    [Fact]
    public void Receiving_gear_adds_copies_to_battle_slots_only()
    {
        var gears = new UserGearData();
        gears.ReceiveNewGear(GearSlotType.WEAPON, 22, 1);
        // The first call creates the piece at level 1 with one copy; the second only adds two
        // copies, giving a stock of 3 and no level.
        gears.ReceiveNewGear(GearSlotType.WEAPON, 22, 2);
        Assert.Equal((1, 3), (gears.GetLevel(GearSlotType.WEAPON, 22), gears.GetStock(GearSlotType.WEAPON, 22)));
        Assert.Equal(0, gears.GetLevel(GearSlotType.ARMOR, 22)); // the same id in another slot is another piece

        // The flag is cleared so that the last assertion sees the ring call alone, which stores no
        // piece but still marks the record as changed.
        gears.isDataChanged = false;
        gears.ReceiveNewGear(GearSlotType.RING, 22, 4);
        Assert.Empty(gears.ring.inventory);
        Assert.True(gears.isDataChanged);
    }

    /// <summary>A weapon whose equipped value grows with its id and level, fusing into the next id.</summary>
    private sealed class TestGear : GearData
    {
        /// <summary>
        /// The id outweighs the level: level 100 adds only 0.1, so a higher id stays stronger at
        /// the levels used here.
        /// </summary>
        public override float GetEquippedValue(int level) => (int)id + level / 1000f;
        public override int GetFuseId() => (int)id + 1;
    }

    /// <summary>
    /// Replaces the whole static gear table, so a weapon id that is not passed in has no design
    /// data afterwards.
    /// </summary>
    private static void LoadWeapons(params GearId[] ids)
    {
        var table = new StaticGearData();
        foreach (var id in ids) table.weapons.Add(new TestGear { id = id, slot = GearSlotType.WEAPON });
        GameData.staticData.gears = table;
    }

    [Fact]
    public void A_gear_slot_notifies_for_a_better_piece_an_enhance_or_a_fuse_once_unlocked()
    {
        LoadWeapons(GearId.Common_1, GearId.Common_2);
        var gears = GameData.userData.gears;
        gears.ReceiveNewGear(GearSlotType.WEAPON, (int)GearId.Common_2, 1);
        gears.Equip(GearSlotType.WEAPON, (int)GearId.Common_2);
        Assert.False(gears.IsNotify()); // the weapon feature is locked

        GameConfig.Instance.enableAllFeatures = true;
        Assert.False(gears.IsNotify()); // the best piece is equipped and one copy buys nothing

        gears.ReceiveNewGear(GearSlotType.WEAPON, (int)GearId.Common_1, 1);
        Assert.False(gears.weapon.IsHigherGearAvailable()); // a weaker piece
        // The second copy brings the stock to 2, the price of level 2. Enhancing alone causes this
        // notification, since the stronger piece is still equipped.
        gears.ReceiveNewGear(GearSlotType.WEAPON, (int)GearId.Common_1, 1);
        Assert.True(gears.weapon.IsEnhancable()); // two copies buy level 2
        Assert.True(gears.IsNotify());

        // Emptying the stock removes the enhance reason, so the next notification can only come
        // from the stronger Common_2 that is not equipped.
        gears.weapon.GetData((int)GearId.Common_1)!.stock = 0;
        gears.Equip(GearSlotType.WEAPON, (int)GearId.Common_1);
        Assert.True(gears.weapon.IsHigherGearAvailable()); // Common_2 is owned and stronger
        Assert.True(gears.IsNotify());

        // Equipping the best piece again removes that reason too, which leaves the five copies at
        // the maximum level as the cause. The fuse target, one id above Common_2, is not in the
        // loaded table, and the piece still counts as fuseable.
        gears.Equip(GearSlotType.WEAPON, (int)GearId.Common_2);
        var common2 = gears.weapon.GetData((int)GearId.Common_2)!;
        common2.level = GearUtils.MAX_ENHANCE_LEVEL;
        common2.stock = 5;
        Assert.True(common2.IsFuseable());
        Assert.True(gears.IsNotify());

        gears.weapon.GetData((int)GearId.Common_1)!.level = GearUtils.MAX_ENHANCE_LEVEL + 1;
        // Four copies are one short of the five that allowed the fuse above, and Common_1 has no
        // stock left, so no reason to notify remains.
        common2.stock = 4;
        Assert.False(gears.IsNotify());
    }

    /// <summary>A weapon of a fixed equipped value.</summary>
    private sealed class EvenGear : GearData
    {
        /// <summary>
        /// The level is ignored, so two pieces of this kind tie whatever their levels are.
        /// </summary>
        public override float GetEquippedValue(int level) => 0.5f;
    }

    [Fact]
    public void The_equipped_piece_keeps_a_tie_and_a_piece_without_data_has_no_value_or_fuse()
    {
        var table = new StaticGearData();
        table.weapons.Add(new EvenGear { id = GearId.Common_3, slot = GearSlotType.WEAPON });
        table.weapons.Add(new EvenGear { id = GearId.Common_4, slot = GearSlotType.WEAPON });
        GameData.staticData.gears = table;
        var weapon = GameData.userData.gears.weapon;
        // The order of these calls matters: Common_4 must arrive after Common_3 for the tie to go
        // to the later piece while nothing has been equipped here.
        weapon.ReceiceNew((int)GearId.Common_3, 1);
        weapon.ReceiceNew((int)GearId.Common_4, 1);
        weapon.ReceiceNew((int)GearId.Common_5, 1); // no design data
        Assert.Equal((int)GearId.Common_4, weapon.GetMostPowerGearId()); // a later piece of equal value wins...
        weapon.Equip((int)GearId.Common_3);
        Assert.Equal((int)GearId.Common_3, weapon.GetMostPowerGearId()); // ...unless the equipped one ties
        Assert.False(weapon.IsHigherGearAvailable());

        var orphan = weapon.GetData((int)GearId.Common_5)!;
        // Level and stock are both made ample, so the missing design data is the only thing left
        // that can refuse the fuse.
        orphan.level = GearUtils.MAX_ENHANCE_LEVEL;
        orphan.stock = 50;
        Assert.Equal(0f, orphan.GetEquippedValue());
        Assert.False(orphan.IsFuseable());
    }

    [Fact]
    public void Relics_count_distinct_ids_and_answer_equipped_only_when_owned()
    {
        var relics = new UserRelicData();
        Assert.Equal(0, relics.CountRelicOwn());
        relics.inventory.Add(new UserRelic((int)RelicID.Jewel_13, 5, 2));
        // The same id is added twice on purpose. Distinct ids give 2, while promotions add up over
        // all entries (2 + 1 + 0 = 3) and the Jewel list holds both copies.
        relics.inventory.Add(new UserRelic((int)RelicID.Jewel_13, 1, 1));
        relics.inventory.Add(new UserRelic((int)RelicID.Hat_54, 1, 0));
        Assert.Equal(2, relics.CountRelicOwn());
        Assert.Equal(3, relics.GetTotalPromotions());
        Assert.Equal(RelicType.Jewel, relics.inventory[0].type);
        Assert.Equal(2, relics.GetAcquiredRelicByType(RelicType.Jewel).Count);

        relics.Equip(RelicType.Staff, (int)RelicID.Staff_43); // not owned
        Assert.Null(relics.GetEquippedRelic(RelicType.Staff));
        Assert.Equal(0, relics.GetEquippedId(RelicType.Staff));
        relics.Equip(RelicType.Hat, (int)RelicID.Hat_54);
        Assert.Equal((int)RelicID.Hat_54, relics.GetEquippedId(RelicType.Hat));
        Assert.Equal((int)RelicID.Hat_54, relics.equippedIds["5"]);
    }

    [Fact]
    public void Trait_change_cost_grows_with_locked_traits()
    {
        var traits = new UserTraitData();
        Assert.Equal(5, traits.GetChangeCost());
        // Four locks raise the cost from 5 to 25, and the unlocked fifth trait adds nothing to it.
        // Slot 5 stays empty and therefore answers null.
        for (var i = 0; i < 4; i++) traits.equipped[i.ToString()] = new UserTrait { id = i, isLocked = true, synergy = SynergyType.Ghost };
        traits.equipped["4"] = new UserTrait { id = 4, synergy = SynergyType.Slime };
        Assert.Equal(25, traits.GetChangeCost());
        Assert.Equal(4, traits.CountSynergy(SynergyType.Ghost));
        Assert.Null(traits.GetEquippedTrait(5));
    }

    /// <summary>
    /// Going from level n to n + 1 takes n receipts, so level n starts at n(n - 1) / 2. Level 29
    /// starts at 406, which makes a total of 434 level 29 with 28 counted. Level 30 is the last: it
    /// starts at 435, counts up to 29 at 464, and from 465 the count is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(6, 4, 0)]
    [InlineData(434, 29, 28)]
    [InlineData(435, 30, 0)]
    [InlineData(464, 30, 29)]
    [InlineData(465, 30, -1)]
    public void Blessing_levels_and_progress_follow_the_receipt_totals(int total, int level, int count)
    {
        Assert.Equal(level, BlessingUtils.GetLevelByTotal(total));
        Assert.Equal(count, BlessingUtils.GetCurrentCount(total));
        // The Hercules total drives the Attack level. FlyBox stays at level 1 whatever that total
        // is.
        var blessing = new UserBlessingData { totalHercules = total };
        Assert.Equal(level, blessing.GetLevel(BlessingType.Attack));
        Assert.Equal(1, blessing.GetLevel(BlessingType.FlyBox));
    }

    [Fact]
    public void Blessing_times_mark_the_record_only_when_they_change()
    {
        var blessing = new UserBlessingData();
        // Zero is what a new record already holds, so writing it again must not set the flag.
        blessing.UpdateTime(0f, 0f, 0f);
        blessing.UpdateTimeFlyBox(0f);
        Assert.False(blessing.isDataChanged);

        blessing.UpdateTime(59f, -1f, -1f);
        Assert.True(blessing.isDataChanged);
        Assert.Equal((59f, -1f, -1f), (blessing.timePlutus, blessing.timeHercules, blessing.timeHermes));
        // Gold answers with the Plutus time. FlyBox gives -1 here although its own stored time is
        // 0.
        Assert.Equal(59f, blessing.GetTime(BlessingType.Gold));
        Assert.Equal(-1f, blessing.GetTime(BlessingType.FlyBox));

        blessing.isDataChanged = false;
        blessing.UpdateTimeFlyBox(120f);
        Assert.True(blessing.isDataChanged);
    }
}
