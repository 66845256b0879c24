using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Items;

/// <summary>The shipped item and rarity tables, and the campaign record as the login reads it.</summary>
public sealed class ItemCatalogueTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public ItemCatalogueTests()
    {
        GameData.staticData.LoadItems();
        GameData.staticData.LoadRarities();
    }

    public void Dispose() => _c.Dispose();

    [Fact]
    public void Every_item_type_has_one_record_with_an_icon_in_type_order()
    {
        var items = GameData.staticData.items!.items;
        Assert.Equal(Enum.GetValues<ItemType>(), items.Select(i => i.type));
        foreach (var item in items)
        {
            Assert.StartsWith("ic_", item.icon);
            Assert.Same(item, GameData.staticData.items.GetData((int)item.type));
            if (item.type != ItemType.NONE) Assert.NotEqual("", item.GetName());
        }
        Assert.Equal("Gems", GameData.staticData.items.GetData(ItemType.GEMS)!.GetName());
        Assert.Null(GameData.staticData.items.GetData(7));
    }

    [Fact]
    public void Every_rarity_has_its_palette_colour_its_cell_and_ring_values_that_grow()
    {
        var rarities = GameData.staticData.rarities!.rarities;
        Assert.Equal(Enum.GetValues<Rarity>(), rarities.Select(r => r.type));
        for (var i = 0; i < rarities.Count; i++)
        {
            var r = rarities[i];
            Assert.Equal(RarityPalette.Of(i).Text, r.textColor);
            Assert.Equal(SpriteNames.Cell(i), r.bgCell);
            Assert.Equal(SpriteNames.Letter(i), r.icLetter);
            Assert.Equal(r.type.ToString(), r.GetName());
            Assert.NotEmpty(r.ringEnhanceCost);
            Assert.Equal(r.ringEnhanceCost.Length + 1, r.ringDismantleReturn.Length);
            if (i > 0) Assert.True(r.ringBaseValueAttack > rarities[i - 1].ringBaseValueAttack);
        }
    }

    private static HashSet<string> EnglishKeys()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "Localize");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "Categories"), "*.json").Append(Path.Combine(folder, "Languages", "0-English.json")))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in doc.RootElement.EnumerateObject()) keys.Add(entry.Name);
        }
        return keys;
    }

    [Fact]
    public void Every_shown_name_and_description_is_a_key_of_the_dictionary()
    {
        var keys = EnglishKeys();
        foreach (var item in GameData.staticData.items!.items)
        {
            if (item.type == ItemType.NONE) continue;
            Assert.Contains(item.itemName, keys);
            Assert.Contains(item.description, keys);
        }
        Assert.All(GameData.staticData.rarities!.rarities, r => Assert.Contains(r.rarityName, keys));
    }

    [Theory]
    [InlineData(500, "Deals 500 damage")]
    [InlineData(0, "Deals {0} damage")]
    public void A_description_takes_its_value_when_it_has_one(int value, string text) =>
        Assert.Equal(text, new ItemData { description = "Deals {0} damage", value = value }.GetDescription());

    [Fact]
    public void The_items_record_never_holds_a_quantity_its_saved_text_cannot_write()
    {
        var items = new UserItemData();
        items.SetQuantity(ItemType.GEMS, double.NaN);
        items.SetQuantity(ItemType.GOLD, double.PositiveInfinity);
        Assert.False(items.consumables.ContainsKey("10"));
        Assert.Equal(double.MaxValue, items.GetQuantityHave(ItemType.GOLD));
        Assert.Contains("\"11\":1.7976931348623157E+308", UserDataJson.Serialize(items));
    }

    [Theory]
    [InlineData("""{"curStageId":0,"passedStageId":-3}""", 1, 0)]
    [InlineData("""{"curStageId":2500,"passedStageId":2600}""", 2000, 2000)]
    [InlineData("""{"curStageId":57,"passedStageId":56,"isLoop":true}""", 57, 56)]
    public void The_campaign_record_is_clamped_to_the_stage_range_when_it_is_loaded(string saved, int cur, int passed)
    {
        _c.Prefs.SetString(UserData.DATA_KEY_CAMPAIGN, saved);
        var campaign = _c.Load().campaign;
        Assert.Equal((cur, passed), (campaign.curStageId, campaign.passedStageId));
    }
}
