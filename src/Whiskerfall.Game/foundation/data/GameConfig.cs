using System.Reflection;
using System.Text.Json;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The game's configuration: values set in the scene (read from Resources/Json/Config/game_config.json and the
/// remote keys' shipped defaults), a few replaced by remote configuration, and the feature-unlock check.
/// Sprites are held by their names in the game's sprite set.
/// </summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    /// <summary>Resource path of the scene's configuration values.</summary>
    public const string PATH_SCENE_VALUES = "Json/Config/game_config";

    public int version = 1;

    /// <summary>Production unless the scene says otherwise, so a missing configuration never opens the developer grants.</summary>
    public BuildMode buildMode = BuildMode.Production;

    /// <summary>Whether the login waits for the trusted time; replaced by remote configuration.</summary>
    public bool isNeedNetwork = true;

    public bool enableTutorial = true;

    /// <summary>Every unlock rule answers unlocked, except the features held back by their own switches.</summary>
    public bool enableAllFeatures;

    /// <summary>The gold-membership offer, the garden's auto button and the challenges' sweep button.</summary>
    public bool enableGoldMember;

    /// <summary>The battle-pass button and the battle-pass heroes.</summary>
    public bool enableBattlePass;

    /// <summary>The ring slot and the cat-legion challenge; while clear their rules answer locked.</summary>
    public bool enableRing;

    /// <summary>The toy slot; while clear its rule answers locked.</summary>
    public bool enableToy;

    /// <summary>While clear the astrology rule answers locked.</summary>
    public bool enableAstrology;

    public bool enableTreasure;
    public bool enableLooting;

    /// <summary>The store page of the forced-update notice, the new-version button and the rating flow; replaced by remote configuration.</summary>
    public string linkGameAndroid = "https://example.com/whiskerfall/android";

    /// <summary>Registered as a remote default only.</summary>
    public string linkGameIos = "https://example.com/whiskerfall/ios";

    public string linkCommunity = "";
    public string linkSupport = "";

    /// <summary>Battle-pass windows from remote configuration.</summary>
    public List<BattlePassRemoteData> battlePasses = new();

    /// <summary>The hero a new player owns and plays.</summary>
    public HeroID starterHeroId = HeroID.Pom;

    public int campaignStageId = 101;

    /// <summary>With a developer build, shows the cheat panel's entry.</summary>
    public bool unlockHack;

    /// <summary>One summon setting per summon type.</summary>
    public List<SummonData> dataSummons = new();

    // Shared button backgrounds: a cost button is green when affordable, gray when not.
    public string spButtonGray = SpriteNames.ButtonGrey;
    public string spButtonYellow = SpriteNames.ButtonYellow;
    public string spButtonBlue = SpriteNames.ButtonBlue;
    public string spButtonGreen = SpriteNames.ButtonGreen;
    public string spButtonRed = SpriteNames.ButtonRed;
    public string spButtonPink = SpriteNames.ButtonPurple;

    /// <summary>Rank icons, indexed by rank number.</summary>
    public List<string> spRanks = new();

    public Color colorAlpha = new(1, 1, 1, 0);
    public Color colorWhite = Color.White;
    public Color colorGray = Color.Hex("#9AA3B5");
    public Color colorRed = Color.Hex("#FF4D4D");
    public Color colorGreen = Color.Hex("#5BE35B");
    public Color colorBlue = Color.Hex("#4DB8FF");
    public Color colorYellow = Color.Hex("#FFD84D");

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>Sets the scene's values: the configuration file, then the shipped defaults of the remote keys.</summary>
    public void LoadSceneValues()
    {
        var asset = EngineRuntime.Current.Resources.LoadText(PATH_SCENE_VALUES);
        if (asset != null) ApplyValues(asset.Text);
        var remote = RemoteDefaultValues.Load();
        if (remote != null) ApplyRemoteDefaults(remote);
    }

    /// <summary>
    /// Sets every member a JSON object names (member names as declared). A member that is unknown or whose value
    /// does not read is logged and keeps its value; text that is not a JSON object changes nothing.
    /// </summary>
    public void ApplyValues(string json) => ReadValues(json, this);

    /// <summary>
    /// Reads the scene values into nothing on a worker, started as the game boots: the first read of each value's
    /// type builds its JSON metadata, a noticeable moment that would otherwise fall on the root scene's first frame.
    /// </summary>
    public static Task WarmUpValues(ResourceStore resources) => Task.Run(() =>
    {
        if (resources.LoadText(PATH_SCENE_VALUES) is { } asset) ReadValues(asset.Text, null);
        DesignDataJson.Options.GetTypeInfo(typeof(RemoteDefaultValues));
    });

    // Sets each member on the configuration, logging what does not read; without one only reads them, silently.
    private static void ReadValues(string json, GameConfig? into)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            if (into != null) Log.Error("[GameConfig] configuration unreadable: " + e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                if (into != null) Log.Error("[GameConfig] configuration is not a JSON object");
                return;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = typeof(GameConfig).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                if (field == null)
                {
                    if (into != null) Log.Warn("[GameConfig] unknown configuration value: " + member.Name);
                    continue;
                }
                try
                {
                    var value = member.Value.Deserialize(field.FieldType, DesignDataJson.Options);
                    if (value == null) throw new JsonException("null where a value belongs");
                    if (into != null) field.SetValue(into, value);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    if (into != null) Log.Error("[GameConfig] configuration value " + member.Name + " unreadable: " + e.Message);
                }
            }
        }
    }

    /// <summary>The members that remote configuration replaces start from the game's own remote defaults.</summary>
    public void ApplyRemoteDefaults(RemoteDefaultValues values)
    {
        isNeedNetwork = values.is_need_network == 1;
        linkGameAndroid = values.link_store_android;
        linkGameIos = values.link_store_ios;
        try
        {
            battlePasses = values.GetBattlePasses();
        }
        catch (JsonException e)
        {
            Log.Error("[GameConfig] battle-pass defaults unreadable: " + e.Message);
        }
    }

    /// <summary>
    /// Whether a feature is unlocked: NONE always is, a feature without a rule never is, otherwise its rule
    /// decides (and toasts what is missing when <paramref name="showMsg"/> is set). Before the catalogue is loaded
    /// there are no rules to ask, and only the feature switches and <see cref="enableAllFeatures"/> answer.
    /// </summary>
    public bool CheckFeatureUnlocked(FeatureUnlockType type, bool showMsg)
    {
        if (type == FeatureUnlockType.NONE) return true;
        var table = GameData.staticData.unlocker;
        if (table == null) return IsSwitchedOn(type) && enableAllFeatures;
        var rule = table.GetData(type);
        return rule != null && rule.IsUnlock(this, GameData.userData, showMsg);
    }

    private bool IsSwitchedOn(FeatureUnlockType type) => type switch
    {
        FeatureUnlockType.RING or FeatureUnlockType.MODE_CAT_LEGION => enableRing,
        FeatureUnlockType.TOY => enableToy,
        FeatureUnlockType.ASTROLOGY => enableAstrology,
        _ => true,
    };

    /// <summary>
    /// Whether the feature a quest type needs is unlocked; types without a feature always are. A summon quest
    /// needs any one of gear, companions and skills, asked in that order.
    /// </summary>
    public bool CheckFeatureUnlocked(QuestType quest, bool showMsg)
    {
        switch (quest)
        {
            case QuestType.Summon:
            case QuestType.SummonDaily:
                return CheckFeatureUnlocked(FeatureUnlockType.WEAPON, showMsg)
                    || CheckFeatureUnlocked(FeatureUnlockType.COMPANION_1, showMsg)
                    || CheckFeatureUnlocked(FeatureUnlockType.SKILL_SLOT_1, showMsg);
        }
        var feature = GetQuestFeature(quest);
        return feature == FeatureUnlockType.NONE || CheckFeatureUnlocked(feature, showMsg);
    }

    /// <summary>The feature a quest type needs; NONE for types that need none (and for the summon quests, which need one of three).</summary>
    public static FeatureUnlockType GetQuestFeature(QuestType quest) => quest switch
    {
        QuestType.EnhanceRelic or QuestType.ObtainedRelic => FeatureUnlockType.RELIC,
        QuestType.EnhanceCat => FeatureUnlockType.SLIME_ENHANCE,
        QuestType.EnhanceRing or QuestType.DismantleRing => FeatureUnlockType.RING,
        QuestType.EnhanceTreasure or QuestType.ObtainedTreasure => FeatureUnlockType.TREASURE,
        QuestType.ClearBossRush => FeatureUnlockType.MODE_BOSS_RUSH,
        QuestType.ClearGoldRush => FeatureUnlockType.MODE_GOLD_RUSH,
        QuestType.ClearHoneyWar => FeatureUnlockType.MODE_HONEY_WAR,
        QuestType.TryHellKing => FeatureUnlockType.MODE_KING_OF_HELL,
        QuestType.TryCatLegion => FeatureUnlockType.MODE_CAT_LEGION,
        QuestType.SummonSkills or QuestType.SummonSkillsDaily => FeatureUnlockType.SKILL_SLOT_1,
        QuestType.SummonGear or QuestType.SummonGearDaily => FeatureUnlockType.WEAPON,
        QuestType.SummonCompanions or QuestType.SummonCompanionsDaily => FeatureUnlockType.COMPANION_1,
        QuestType.UsePickaxe or QuestType.UseDrill or QuestType.UseBomb or QuestType.DestroyMineTiles => FeatureUnlockType.MINE,
        QuestType.CompletedResearches => FeatureUnlockType.RESEARCH,
        QuestType.ReachLootling => FeatureUnlockType.LOOTING,
        _ => FeatureUnlockType.NONE,
    };

    /// <summary>The summon setting of a type; none (with a diagnostic line) when the configuration lacks it.</summary>
    public SummonData? GetSummonData(SummonType type)
    {
        foreach (var data in dataSummons)
            if (data.type == type) return data;
        DebugCustom.Log($"[GetSummonData] Not found={type}");
        return null;
    }

    /// <summary>The sprite name of a rank's icon; empty (with a diagnostic line) for a rank outside the list.</summary>
    public string GetRankIcon(int rank)
    {
        if (rank >= 0 && rank < spRanks.Count) return spRanks[rank];
        DebugCustom.LogError($"[GetRankIcon] rank outside the icons={rank}");
        return "";
    }

    public string GetRankIcon(Rank rank) => GetRankIcon((int)rank);

    public string GetLinkGame() => linkGameAndroid;

    public BattlePassRemoteData? GetBattlePassRemoteData(int id)
    {
        foreach (var window in battlePasses)
            if (window.id == id) return window;
        return null;
    }
}
