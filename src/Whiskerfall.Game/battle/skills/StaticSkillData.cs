/*
 * Loads the skill assets of one folder into a table keyed by id, and answers lookups by id or
 * random draws by rarity. Load has to run first: it fills the table through Parse, then groups the
 * same row objects into poolByRarity, which GetRandomSkill reads. Parse picks the subclass from
 * the id inside the JSON, and logs malformed data instead of letting it stop the load.
 */
using System.Text.Json;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The skill table sorted by id, with one pool per rarity (in id order) for random draws.</summary>
public sealed class StaticSkillData
{
    public const string PATH = "Scriptable Objects/Skills";

    public readonly DesignTable<SkillId, BaseSkillData> skills = new(static s => s.id, "[BaseSkillData] Not found type=", DesignTableMiss.Log);
    /// <summary>
    /// Null until Load builds it, and that null is also how Load knows the pools are still to be
    /// made. A rarity without skills has no key here.
    /// </summary>
    public Dictionary<Rarity, List<BaseSkillData>>? poolByRarity;

    /// <summary>The owned-effect table, then every skill asset of the folder (locked ones too) in id order, then the pools.</summary>
    public void Load()
    {
        // Returns at once when the owned-effect table is already set. A failed read also sets it,
        // to an empty table, so later loads do not try again.
        SkillUtils.Initialize();
        // Rows are read only into an empty table, so a repeated Load adds no duplicates.
        if (skills.Count == 0) skills.AddRange(DesignDataJson.ReadAll(PATH, Parse).OrderBy(static a => a.Row.id));
        // Tested apart from the table: pools already built are kept even when rows were just read,
        // so new rows reach them only after poolByRarity is set back to null.
        if (poolByRarity != null) return;
        poolByRarity = new Dictionary<Rarity, List<BaseSkillData>>();
        foreach (var skill in skills)
        {
            if (!poolByRarity.TryGetValue(skill.rarity, out var pool))
                poolByRarity[skill.rarity] = pool = new List<BaseSkillData>();
            pool.Add(skill);
        }
    }

    /// <summary>One skill asset, read into the subclass of its id; none (logged) when it is not valid skill data.</summary>
    public static BaseSkillData? Parse(string json, string path)
    {
        try
        {
            // The first pass serves to learn the id. Read then starts again from the same text,
            // because an existing base object cannot become a subclass; MAGIC_COIN, for example,
            // is read a second time as SkData_02_MagicCoin.
            var head = JsonSerializer.Deserialize<BaseSkillData>(json, DesignDataJson.Options);
            if (head == null) return null;
            // A skill with fields of its own needs a case here, or it stays a plain BaseSkillData
            // with no place for them.
            return head.id switch
            {
                SkillId.BATTLE_SPHERE => Read<SkData_01_BattleSphere>(json),
                SkillId.MAGIC_COIN => Read<SkData_02_MagicCoin>(json),
                SkillId.SLIMPY_PRESS => Read<SkData_03_SlimyPress>(json),
                SkillId.RAGE => Read<SkData_11_Rage>(json),
                SkillId.EGG_THROW => Read<SkData_12_EggThrow>(json),
                SkillId.LIGHTNING_STRIKES => Read<SkData_13_LightningStrike>(json),
                SkillId.REAPER => Read<SkData_21_Reaper>(json),
                SkillId.SUMMON_HYDRA => Read<SkData_22_SummonHydra>(json),
                SkillId.GOBLIN_TROOPS => Read<SkData_23_GoblinTroops>(json),
                SkillId.METEOR_SWARN => Read<SkData_31_Meteor>(json),
                SkillId.BAT_BOMBARDIER => Read<SkData_32_BatBombardier>(json),
                SkillId.DETONATIVE_SLIME => Read<SkData_33_DetonativeSlime>(json),
                SkillId.PYROKINESIS => Read<SkData_41_Pyrokinesis>(json),
                SkillId.SUMMON_EVIL_SPIRIT => Read<SkData_42_SummonEvilSpirit>(json),
                SkillId.TERRIFY => Read<SkData_43_Terrify>(json),
                SkillId.BIRD_STRIKE => Read<SkData_51_BirdStrike>(json),
                SkillId.BLIZZARD => Read<SkData_52_Blizzard>(json),
                SkillId.DARK_CLOUDS => Read<SkData_53_DarkClouds>(json),
                SkillId.IRRADIATING_COMET => Read<SkData_61_IrradiatingComet>(json),
                SkillId.LORD_OF_HELL => Read<SkData_62_LordOfHell>(json),
                SkillId.WARRIOR_BREAKER => Read<SkData_63_WarriorBreaker>(json),
                _ => head,
            };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            DebugCustom.LogError($"[StaticSkillData] {path} is not valid skill data: {e.Message}");
            return null;
        }
    }

    private static T? Read<T>(string json) where T : BaseSkillData => JsonSerializer.Deserialize<T>(json, DesignDataJson.Options);

    public BaseSkillData? GetData(SkillId id) => skills.Get(id);

    /// <summary>
    /// The cast is unchecked: a number that no SkillId names does not throw here but goes on to the
    /// lookup as it is.
    /// </summary>
    public BaseSkillData? GetData(int id) => GetData((SkillId)id);

    /// <summary>A uniformly random skill of the rarity; none when the rarity has no skills.</summary>
    public BaseSkillData? GetRandomSkill(Rarity rarity)
    {
        // Covers a call before Load as well as a rarity without a pool, so the draw below has at
        // least one entry to pick from.
        if (poolByRarity == null || !poolByRarity.TryGetValue(rarity, out var pool) || pool.Count == 0) return null;
        return pool[Rng.Range(0, pool.Count)];
    }
}
