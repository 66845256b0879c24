/*
 * Checks the rules of three saved hero records (training, mastery, companions) without any screen.
 * The first tests write a record to JSON and read it back, including texts with missing, unknown
 * or null members. The later ones change levels, copies and points and watch the notify and unlock
 * answers follow. Some records are built directly, while the notify tests for mastery go through
 * the shared GameData and GameConfig state, so they depend on the context that is created before
 * each test and disposed after it.
 */
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Heroes;

/// <summary>The training, mastery and companion records: saved form, reading, notify rules.</summary>
public sealed class HeroRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initializer runs before each
    /// test body. No test reads the field; it is held so that Dispose can end the context.
    /// </summary>
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Each name must match a case in Populated, which throws ArgumentException for any other. The
    /// comparison is on exact text, so member order and the absence of spaces count too.
    /// </summary>
    public static TheoryData<string, string> SavedForms => new()
    {
        { "training", """{"enhancedLevels":{"0":12,"3":4}}""" },
        { "mastery", """{"commonEnhanced":{"0":5,"11":3},"promotionEnhanced":{"2":1}}""" },
        { "companions", """{"equippedIds":{"0":6,"2":11},"inventory":[{"id":6,"level":4,"stock":2},{"id":11,"level":1,"stock":1}]}""" },
    };

    /// <summary>
    /// The nested initializers add to the collections the constructors made instead of assigning
    /// new ones, so they rely on those collections being non-null in a fresh record.
    /// </summary>
    private static BaseUserData Populated(string name) => name switch
    {
        "training" => new UserTrainingData { enhancedLevels = { ["0"] = 12, ["3"] = 4 } },
        "mastery" => new UserMasteryData { commonEnhanced = { ["0"] = 5, ["11"] = 3 }, promotionEnhanced = { ["2"] = 1 } },
        "companions" => new UserCompanionData
        {
            equippedIds = { ["0"] = 6, ["2"] = 11 },
            inventory = { new UserCompanion(6, 4, 2), new UserCompanion(11, 1, 1) },
        },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(SavedForms))]
    public void Records_write_their_members_with_number_keys_and_read_back(string name, string expected)
    {
        Assert.Equal(expected, RecordJson.AssertRoundTrip(Populated(name)));
    }

    [Theory]
    [InlineData(typeof(UserTrainingData))]
    [InlineData(typeof(UserMasteryData))]
    [InlineData(typeof(UserCompanionData))]
    public void An_empty_or_partial_text_keeps_the_constructor_values(Type type)
    {
        RecordJson.AssertReadsAsFresh(type, "{}");
        // One text serves all three types. For UserCompanionData the two nulls name real members,
        // so an explicit null must not replace the collections its constructor built.
        RecordJson.AssertReadsAsFresh(type, """{"somethingElse":[1,2],"inventory":null,"equippedIds":null}""");
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(57, 57)]
    public void A_training_level_reads_at_least_1(int? stored, int expected)
    {
        var training = new UserTrainingData();
        // The null row writes nothing, which covers an absent key. The row with 0 covers a stored
        // value below the minimum; both must read as 1.
        if (stored is { } level) training.enhancedLevels["4"] = level;
        Assert.Equal(expected, training.GetLevel(4));
    }

    /// <summary>
    /// The level passed is the one to be reached: going from 1 to 2 costs 2 copies. Level 1 is the
    /// starting level and costs 0, as do 0 and 101, which lie outside the table.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 6)]
    [InlineData(9, 13)]
    [InlineData(10, 15)]
    [InlineData(100, 15)]
    [InlineData(101, 0)]
    [InlineData(0, 0)]
    public void Companion_copy_costs_follow_the_table(int level, int cost) =>
        Assert.Equal(cost, CompanionUtils.GetMergeCost(level));

    [Fact]
    public void Companion_copies_and_the_notify_dot_follow_the_copies_held()
    {
        var companions = new UserCompanionData();
        // Receiving zero copies must neither create an inventory entry nor mark the record as
        // changed.
        companions.ReceiceNew((int)CompanionID.Common_6_Carrot, 0);
        Assert.Empty(companions.inventory);
        Assert.False(companions.isDataChanged);

        companions.ReceiceNew((int)CompanionID.Common_6_Carrot, 1);
        var carrot = Assert.Single(companions.inventory);
        Assert.Equal((1, 1), (carrot.level, carrot.stock));
        Assert.True(companions.isDataChanged);
        Assert.False(companions.IsNotify()); // level 2 needs 2 copies

        // A repeated companion adds to the stock of its existing entry. 1 + 1 = 2 copies meets the
        // cost of level 2, so the dot lights.
        companions.ReceiceNew((int)CompanionID.Common_6_Carrot, 1);
        Assert.Single(companions.inventory);
        Assert.Equal(2, companions.GetStock((int)CompanionID.Common_6_Carrot));
        Assert.True(companions.IsNotify());

        // Edits the entry inside the inventory, so IsNotify sees it. 500 copies would pay for any
        // step in the cost table, which leaves the level cap as the reason for silence.
        carrot.level = CompanionUtils.MAX_ENHANCE_LEVEL;
        carrot.stock = 500;
        Assert.False(companions.IsNotify());
    }

    /// <summary>
    /// The common nodes form a chain, 0 to 1 to 10, each opened by capping the one before. Only
    /// node 1 sets costPerLevel; the others keep the class default. Each call returns a new board,
    /// so a test may add nodes to its own.
    /// </summary>
    private static StaticMasteryData Board()
    {
        // Row 0: nodes 0 (cap 2) and 1 (cap 3, needs 0); row 1: node 10 needs 1.
        var board = new StaticMasteryData();
        board.common.Add(new MasteryData { id = 0, maxLevel = 2 });
        board.common.Add(new MasteryData { id = 1, maxLevel = 3, costPerLevel = 2, requireIds = { 0 } });
        board.common.Add(new MasteryData { id = 10, maxLevel = 999, requireIds = { 1 } });
        board.promotion.Add(new MasteryData { id = 0, maxLevel = 1 });
        return board;
    }

    [Fact]
    public void Mastery_notifies_when_the_first_open_node_below_its_cap_is_affordable()
    {
        GameConfig.Instance.enableAllFeatures = true;
        GameData.staticData.mastery = Board();
        var mastery = GameData.userData.mastery;
        var items = GameData.userData.items;

        // The argument true selects the common board. With nothing enhanced, node 0 is the open
        // one, since it has no requirements.
        Assert.Equal(0, mastery.GetHighestId(true));
        Assert.False(mastery.IsNotify()); // no points held
        items.SetQuantity(ItemType.MASTERY_POINT_COMMON, 1);
        Assert.True(mastery.IsNotifyCommon());
        Assert.True(mastery.IsNotify());

        // Node 0 at its cap opens node 1, which costs 2 points a level.
        mastery.commonEnhanced["0"] = 2;
        Assert.Equal(1, mastery.GetHighestId(true));
        // The single point held paid for node 0 but is short of the 2 that node 1 asks. Setting
        // the quantity to 2 is enough to bring the notice back.
        Assert.False(mastery.IsNotifyCommon());
        items.SetQuantity(ItemType.MASTERY_POINT_COMMON, 2);
        Assert.True(mastery.IsNotifyCommon());

        // The promotion board is counted in its own points.
        Assert.False(mastery.IsNotifyPromotion());
        items.SetQuantity(ItemType.MASTERY_POINT_PROMOTION, 1);
        Assert.True(mastery.IsNotifyPromotion());
        mastery.promotionEnhanced["0"] = 1;
        Assert.False(mastery.IsNotifyPromotion());

        // Every common node capped: nothing left to notify.
        mastery.commonEnhanced["1"] = 3;
        mastery.commonEnhanced["10"] = 999;
        Assert.False(mastery.IsNotify());
    }

    [Fact]
    public void Mastery_stays_quiet_while_its_feature_is_locked_or_its_board_is_missing()
    {
        // 50 points cover the first node throughout, so the two silent answers come from the
        // missing board and then the locked feature. The obstacles are removed one at a time to
        // tell them apart.
        GameData.userData.items.SetQuantity(ItemType.MASTERY_POINT_COMMON, 50);
        Assert.False(GameData.userData.mastery.IsNotify()); // no board loaded
        GameData.staticData.mastery = Board();
        Assert.False(GameData.userData.mastery.IsNotify()); // feature locked
        GameConfig.Instance.enableAllFeatures = true;
        Assert.True(GameData.userData.mastery.IsNotify());
    }

    [Fact]
    public void A_mastery_node_opens_only_when_every_required_node_with_data_is_capped()
    {
        GameData.staticData.mastery = Board();
        // Node 42 is not on the board. Capping node 0 therefore meets just one of the two
        // requirements, and node 11 stays shut.
        GameData.staticData.mastery.common.Add(new MasteryData { id = 11, maxLevel = 5, requireIds = { 0, 42 } });
        var mastery = new UserMasteryData();
        Assert.True(mastery.IsUnlock(0, true));
        Assert.False(mastery.IsUnlock(1, true));
        Assert.False(mastery.IsUnlock(77, true)); // no design data
        mastery.commonEnhanced["0"] = 2;
        Assert.True(mastery.IsUnlock(1, true));
        Assert.False(mastery.IsUnlock(11, true)); // required node 42 has no data, never met
    }
}
