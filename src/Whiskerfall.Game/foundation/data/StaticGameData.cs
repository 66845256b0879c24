using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The read-only design tables, one per feature, loaded by the login scene. A table that is absent is created
/// and loaded; one already present is kept, so a second load reads nothing. A table whose files are missing
/// loads empty.
/// </summary>
public sealed class StaticGameData
{
    public StaticCampaignData? campaign;
    public StaticRarityData? rarities;
    public StaticUnitData? units;
    public StaticSkillData? skills;
    public StaticModifierData? modifiers;
    public StaticItemData? items;
    public StaticGearData? gears;
    public StaticTrainingData? training;
    public StaticMasteryData? mastery;
    public StaticRelicData? relics;
    public StaticTraitData? traits;

    /// <summary>The challenge modes, in ascending mode order.</summary>
    public StaticChallengeData? challenges;

    public StaticPackageData? packages;
    public StaticQuestData? quests;
    public StaticCollectionBookData? collectionBooks;
    public StaticBlessingsData? blessings;
    public StaticBlessingVipsData? blessingVips;
    public StaticResearchData? researchs;
    public StaticBattlePassData? battlePasses;
    public StaticFeatureUnlockerData? unlocker;
    public StaticLootVillageData? lootVillage;

    /// <summary>Loads every table that is absent, in the fixed order (later tables may read earlier ones).</summary>
    public void Load()
    {
        LoadCampaign();
        LoadRarities();
        LoadUnits();
        LoadSkills();
        LoadModifiers();
        LoadItems();
        LoadGears();
        LoadTraining();
        LoadMastery();
        LoadRelic();
        LoadTrait();
        LoadChallenges();
        LoadPackages();
        LoadQuests();
        LoadCollectionBooks();
        LoadBlessings();
        LoadBlessingVips();
        LoadResearch();
        LoadBattlePass();
        LoadUnlockers();
        LoadLootVillage();
    }

    // The table is stored before its Load runs, as each table's Load may look itself up through the catalogue.
    private static void LoadTable<T>(ref T? member, Action<T> load) where T : class, new()
    {
        if (member != null) return;
        var table = new T();
        member = table;
        load(table);
    }

    public void LoadCampaign() => LoadTable(ref campaign, static t => t.Load());
    public void LoadRarities() => LoadTable(ref rarities, static t => t.Load());
    public void LoadUnits() => LoadTable(ref units, static t => t.Load());
    public void LoadSkills() => LoadTable(ref skills, static t => t.Load());
    public void LoadModifiers() => LoadTable(ref modifiers, static t => t.Load());
    public void LoadItems() => LoadTable(ref items, static t => t.Load());
    public void LoadGears() => LoadTable(ref gears, static t => t.Load());
    public void LoadTraining() => LoadTable(ref training, static t => t.Load());
    public void LoadMastery() => LoadTable(ref mastery, static t => t.Load());
    public void LoadRelic() => LoadTable(ref relics, static t => t.Load());
    public void LoadTrait() => LoadTable(ref traits, static t => t.Load());
    public void LoadChallenges() => LoadTable(ref challenges, static t => t.Load());
    public void LoadPackages() => LoadTable(ref packages, static t => t.Load());
    public void LoadQuests() => LoadTable(ref quests, static t => t.Load());
    public void LoadCollectionBooks() => LoadTable(ref collectionBooks, static t => t.Load());
    public void LoadBlessings() => LoadTable(ref blessings, static t => t.Load());
    public void LoadBlessingVips() => LoadTable(ref blessingVips, static t => t.Load());
    public void LoadResearch() => LoadTable(ref researchs, static t => t.Load());
    public void LoadBattlePass() => LoadTable(ref battlePasses, static t => t.Load());
    public void LoadUnlockers() => LoadTable(ref unlocker, static t => t.Load());
    public void LoadLootVillage() => LoadTable(ref lootVillage, static t => t.Load());
}
