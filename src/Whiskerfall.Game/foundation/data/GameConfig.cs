namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The game's configuration: values set in the scene, a few replaced by remote configuration.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public int version = 1;
    public bool isNeedNetwork = true;

    /// <summary>The store page of the forced-update notice; replaced by remote configuration.</summary>
    public string linkGameAndroid = "https://example.com/whiskerfall/android";

    /// <summary>Registered as a remote default only.</summary>
    public string linkGameIos = "https://example.com/whiskerfall/ios";

    /// <summary>Battle-pass windows from remote configuration.</summary>
    public List<BattlePassRemoteData> battlePasses = new();

    /// <summary>The hero a new player owns and plays.</summary>
    public Whiskerfall.Game.Battle.Hero.HeroID starterHeroId = Whiskerfall.Game.Battle.Hero.HeroID.Pom;

    /// <summary>Every unlock rule answers unlocked, except the features held back by their own switches.</summary>
    public bool enableAllFeatures;

    /// <summary>The ring slot and the cat-legion challenge; while clear their rules answer locked.</summary>
    public bool enableRing;

    /// <summary>The toy slot; while clear its rule answers locked.</summary>
    public bool enableToy;

    public bool enableAstrology;

    /// <summary>One summon setting per summon type.</summary>
    public List<Whiskerfall.Game.Economy.SummonData> dataSummons = new();

    public Color colorAlpha = new(1, 1, 1, 0);
    public Color colorWhite = Color.White;
    public Color colorGray = Color.Hex("#9AA3B5");
    public Color colorRed = Color.Hex("#FF4D4D");
    public Color colorGreen = Color.Hex("#5BE35B");
    public Color colorBlue = Color.Hex("#4DB8FF");
    public Color colorYellow = Color.Hex("#FFD84D");

    /// <summary>
    /// Whether a feature is unlocked. NONE always is; the ring, toy and astrology features stay locked while their
    /// switches are off. The per-feature rules live in the feature-unlock table, which the catalogue does not hold
    /// yet, so until it does a feature is unlocked only by <see cref="enableAllFeatures"/>.
    /// </summary>
    public bool CheckFeatureUnlocked(FeatureUnlockType type, bool showMsg)
    {
        if (type == FeatureUnlockType.NONE) return true;
        if ((type == FeatureUnlockType.RING || type == FeatureUnlockType.MODE_CAT_LEGION) && !enableRing) return false;
        if (type == FeatureUnlockType.TOY && !enableToy) return false;
        if (type == FeatureUnlockType.ASTROLOGY && !enableAstrology) return false;
        return enableAllFeatures;
    }

    /// <summary>Whether the feature a quest type needs is unlocked; types without a feature always are.</summary>
    public bool CheckFeatureUnlocked(Whiskerfall.Game.Economy.QuestType quest, bool showMsg)
    {
        switch (quest)
        {
            case Whiskerfall.Game.Economy.QuestType.Summon:
            case Whiskerfall.Game.Economy.QuestType.SummonDaily:
                return CheckFeatureUnlocked(FeatureUnlockType.WEAPON, showMsg)
                    || CheckFeatureUnlocked(FeatureUnlockType.COMPANION_1, showMsg)
                    || CheckFeatureUnlocked(FeatureUnlockType.SKILL_SLOT_1, showMsg);
        }
        var feature = GetQuestFeature(quest);
        return feature == FeatureUnlockType.NONE || CheckFeatureUnlocked(feature, showMsg);
    }

    private static FeatureUnlockType GetQuestFeature(Whiskerfall.Game.Economy.QuestType quest) => quest switch
    {
        Whiskerfall.Game.Economy.QuestType.EnhanceRelic or Whiskerfall.Game.Economy.QuestType.ObtainedRelic => FeatureUnlockType.RELIC,
        Whiskerfall.Game.Economy.QuestType.EnhanceCat => FeatureUnlockType.SLIME_ENHANCE,
        Whiskerfall.Game.Economy.QuestType.EnhanceRing or Whiskerfall.Game.Economy.QuestType.DismantleRing => FeatureUnlockType.RING,
        Whiskerfall.Game.Economy.QuestType.EnhanceTreasure or Whiskerfall.Game.Economy.QuestType.ObtainedTreasure => FeatureUnlockType.TREASURE,
        Whiskerfall.Game.Economy.QuestType.ClearBossRush => FeatureUnlockType.MODE_BOSS_RUSH,
        Whiskerfall.Game.Economy.QuestType.ClearGoldRush => FeatureUnlockType.MODE_GOLD_RUSH,
        Whiskerfall.Game.Economy.QuestType.ClearHoneyWar => FeatureUnlockType.MODE_HONEY_WAR,
        Whiskerfall.Game.Economy.QuestType.TryHellKing => FeatureUnlockType.MODE_KING_OF_HELL,
        Whiskerfall.Game.Economy.QuestType.TryCatLegion => FeatureUnlockType.MODE_CAT_LEGION,
        Whiskerfall.Game.Economy.QuestType.SummonSkills or Whiskerfall.Game.Economy.QuestType.SummonSkillsDaily => FeatureUnlockType.SKILL_SLOT_1,
        Whiskerfall.Game.Economy.QuestType.SummonGear or Whiskerfall.Game.Economy.QuestType.SummonGearDaily => FeatureUnlockType.WEAPON,
        Whiskerfall.Game.Economy.QuestType.SummonCompanions or Whiskerfall.Game.Economy.QuestType.SummonCompanionsDaily => FeatureUnlockType.COMPANION_1,
        Whiskerfall.Game.Economy.QuestType.UsePickaxe or Whiskerfall.Game.Economy.QuestType.UseDrill
            or Whiskerfall.Game.Economy.QuestType.UseBomb or Whiskerfall.Game.Economy.QuestType.DestroyMineTiles => FeatureUnlockType.MINE,
        Whiskerfall.Game.Economy.QuestType.CompletedResearches => FeatureUnlockType.RESEARCH,
        Whiskerfall.Game.Economy.QuestType.ReachLootling => FeatureUnlockType.LOOTING,
        _ => FeatureUnlockType.NONE,
    };

    /// <summary>The summon setting of a type; none (with a diagnostic line) when the configuration lacks it.</summary>
    public Whiskerfall.Game.Economy.SummonData? GetSummonData(Whiskerfall.Game.Economy.SummonType type)
    {
        foreach (var data in dataSummons)
            if (data.type == type) return data;
        DebugCustom.Log("[GetSummonData] Not found=" + type);
        return null;
    }

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);
}
