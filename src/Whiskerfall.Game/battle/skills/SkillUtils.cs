using System.Text.Json;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Skill constants, the owned-effect table, the slot-unlock test, the copies needed per level and the fuse target.</summary>
public static class SkillUtils
{
    public const int TOTAL_SLOTS = 6;
    public const int MAX_ENHANCE_LEVEL = 100;
    public const int FUSE_COST = 5;
    public const string PATH_OWNED_VALUES = "Json/Skills/skill_owned_values";

    private static readonly int[] MergeCostsBelowTen = [2, 3, 4, 6, 7, 9, 11, 13];

    /// <summary>
    /// Rarity number to the owned attack bonus in percent by level (entry level - 1). Read once and kept across
    /// catalogue reloads.
    /// </summary>
    public static Dictionary<int, List<float>>? ownedValues { get => GameSession.Current.skillOwnedValues; set => GameSession.Current.skillOwnedValues = value; }

    /// <summary>Reads the owned-effect table once; an unreadable table leaves every owned value at 0 (logged).</summary>
    public static void Initialize()
    {
        if (ownedValues != null) return;
        ownedValues = ParseOwnedValues(Resources.LoadText(PATH_OWNED_VALUES)?.Text);
    }

    /// <summary>The table's JSON object, member names the rarity numbers; an empty table when it cannot be read.</summary>
    public static Dictionary<int, List<float>> ParseOwnedValues(string? json)
    {
        var table = new Dictionary<int, List<float>>();
        if (string.IsNullOrEmpty(json))
        {
            DebugCustom.LogError("[SkillUtils] owned-effect table missing: " + PATH_OWNED_VALUES);
            return table;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, List<float>>>(json, DesignDataJson.Options);
            if (read == null) return table;
            foreach (var (key, values) in read)
                if (int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var rarity) && values != null)
                    table[rarity] = values;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            DebugCustom.LogError($"[SkillUtils] owned-effect table unreadable: {e.Message}");
        }
        return table;
    }

    /// <summary>Slot 0 to 5 asks the feature SKILL_SLOT_1 + index (toasting what is missing when asked); any other index asks NONE.</summary>
    public static bool IsUnlockSkillSlot(int index, bool showMessage)
    {
        var feature = index >= 0 && index < TOTAL_SLOTS ? FeatureUnlockType.SKILL_SLOT_1 + index : FeatureUnlockType.NONE;
        return GameConfig.Instance.CheckFeatureUnlocked(feature, showMessage);
    }

    /// <summary>How many of the six slots are unlocked, asked without messages.</summary>
    public static int GetUnlockedSlots()
    {
        var count = 0;
        for (var i = 0; i < TOTAL_SLOTS; i++)
            if (IsUnlockSkillSlot(i, false)) count++;
        return count;
    }

    /// <summary>Spare copies needed to raise a skill to <paramref name="level"/>: 2 for level 2 up to 13 for level 9, 15 from 10 to 100, 0 otherwise.</summary>
    public static int GetMergeCost(int level)
    {
        if (level >= 2 && level <= 9) return MergeCostsBelowTen[level - 2];
        if (level >= 10 && level <= MAX_ENHANCE_LEVEL) return 15;
        return 0;
    }

    /// <summary>The skill that five spare copies at the top level fuse into; NONE for an id not in the table.</summary>
    public static SkillId GetFuseId(int id) => GameData.staticData.skills?.GetData(id)?.GetFuseId() ?? SkillId.NONE;
}
