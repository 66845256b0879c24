using System.Text.Encodings.Web;
using System.Text.Json;

namespace Whiskerfall.Engine.Tests.Storage;

/// <summary>
/// A mid-game player's stored preferences: the 22 saved records as JSON texts under their "key_user_" keys
/// (nested objects and arrays, numbers, texts in several scripts and emoji), beside a few settings values.
/// The seed picks the content, so two seeds give two different generations of the same player.
/// </summary>
internal static class PrefsFixture
{
    public static readonly string[] RecordKeys =
    [
        "key_user_profile", "key_user_campaign", "key_user_heroes", "key_user_skills", "key_user_gears",
        "key_user_companions", "key_user_training", "key_user_mastery", "key_user_traits", "key_user_relics",
        "key_user_items", "key_user_quests", "key_user_ads", "key_user_shop", "key_user_settings",
        "key_user_challenges", "key_user_collections", "key_user_blessing", "key_user_research", "key_user_mining",
        "key_user_battlepasses", "key_user_lootvillage",
    ];

    // Texts stay readable UTF-8 inside the record, as a player's names do, so damage can split a character.
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly string[] Names = ["CatLover", "Mèo Béo 🐱", "ถ้วยชา", "Kätzchen", "猫の手", "Whisker \"Boss\"", "a\\b/c"];

    /// <summary>Every value of the file by key: record texts (string), volumes (float) and the language (int).</summary>
    public static Dictionary<string, object> Values(int seed)
    {
        var rng = new Random(seed);
        var values = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["volume_sfx"] = (float)Math.Round(rng.NextDouble(), 2),
            ["volume_music"] = (float)Math.Round(rng.NextDouble(), 2),
            ["language"] = rng.Next(0, 12),
        };
        foreach (var key in RecordKeys) values[key] = Record(rng, key);
        return values;
    }

    private static string Record(Random rng, string key)
    {
        var record = new Dictionary<string, object?>
        {
            ["userName"] = Names[rng.Next(Names.Length)],
            ["level"] = rng.Next(1, 300),
            ["exp"] = Math.Round(rng.NextDouble() * 1e6, 3),
            ["lastTime"] = 1_798_000_000_000.0 + rng.Next(),
            ["flag"] = rng.Next(2) == 0,
            ["note"] = null,
        };
        // Larger records (heroes, gears, items, quests) carry lists of entries, as a player's collection grows.
        var entries = key is "key_user_heroes" or "key_user_gears" or "key_user_items" or "key_user_quests" ? rng.Next(20, 60) : rng.Next(0, 6);
        var list = new List<Dictionary<string, object?>>();
        for (var i = 0; i < entries; i++)
        {
            list.Add(new Dictionary<string, object?>
            {
                ["id"] = rng.Next(1, 5000),
                ["rarity"] = rng.Next(0, 6),
                ["stars"] = rng.Next(0, 7),
                ["power"] = Math.Round(rng.NextDouble() * 1e5, 2),
                ["name"] = Names[rng.Next(Names.Length)],
                ["stats"] = new[] { rng.Next(100), rng.Next(100), rng.Next(100) },
                ["equipped"] = rng.Next(3) == 0,
            });
        }
        record["entries"] = list;
        record["counters"] = new Dictionary<string, int> { ["1"] = rng.Next(50), ["2"] = rng.Next(50), ["30"] = rng.Next(50) };
        return JsonSerializer.Serialize(record, Options);
    }
}
