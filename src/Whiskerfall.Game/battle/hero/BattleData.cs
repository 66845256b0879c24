using System.Globalization;
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The battle snapshot: a plain, unsaved copy of everything in the player's progress that changes the hero's
/// stats, one part per progression feature. Later changes to the saved records do not reach a snapshot already
/// taken, and nothing writes back from one. Every call builds its modifiers afresh: take a snapshot when a screen
/// opens or a value changes, never per frame.
/// </summary>
public class BattleData
{
    public BattleTrainingData training = new();
    public BattleHeroData heroes = new();
    public BattleGearData gears = new();
    public BattleSkillData skills = new();
    public BattleCompanionData companions = new();
    public BattleRelicData relic = new();
    public BattleMasteryData mastery = new();
    public BattleTraitData trait = new();
    public BattleCollectionBookData collections = new();
    public BattleBlessingData blessing = new();
    public BattleResearchData research = new();

    /// <summary>Every part's modifiers, in the parts' order; each part keeps its own order and nothing is grouped across parts.</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        result.AddRange(training.GetModifiers());
        result.AddRange(heroes.GetModifiers());
        result.AddRange(gears.GetModifiers());
        result.AddRange(skills.GetModifiers());
        result.AddRange(companions.GetModifiers());
        result.AddRange(relic.GetModifiers());
        result.AddRange(mastery.GetModifiers());
        result.AddRange(trait.GetModifiers());
        result.AddRange(collections.GetModifiers());
        result.AddRange(blessing.GetModifiers());
        result.AddRange(research.GetModifiers());
        return result;
    }

    /// <summary>The hero's stats folded from every part's modifiers.</summary>
    public Stats GetStats() => StatUtils.CalculateHeroStats(GetModifiers());

    /// <summary>The combat power of those stats.</summary>
    public double GetCombatPower() => GetStats().GetCombatPower();

    /// <summary>The snapshot of the saved records; keys saved as decimal text are read back as integers (others skipped).</summary>
    public static BattleData FromUserData(UserData userData)
    {
        var data = new BattleData();

        foreach (var (index, level) in userData.training.enhancedLevels)
            if (TryKey(index, out var i)) data.training.enhancedLevels[i] = level;

        data.heroes.equippedHeroId = (HeroID)userData.heroes.playingId;
        foreach (var hero in userData.heroes.acquiredHeroes.Values)
            data.heroes.acquiredHeroes.Add(new BattleHeroDataModel(hero));

        var gear = userData.gears;
        data.gears.equippedWeaponId = gear.weapon.equippedId;
        foreach (var piece in gear.weapon.inventory) data.gears.weapons[piece.id] = piece.level;
        data.gears.equippedArmorId = gear.armor.equippedId;
        foreach (var piece in gear.armor.inventory) data.gears.armors[piece.id] = piece.level;
        data.gears.equippedEarringId = gear.earring.equippedId;
        foreach (var piece in gear.earring.inventory) data.gears.earrings[piece.id] = piece.level;
        data.gears.equippedTalismanId = gear.talisman.equippedId;
        foreach (var piece in gear.talisman.inventory) data.gears.talismans[piece.id] = piece.level;

        foreach (var skill in userData.skills.inventory)
            data.skills.inventory.Add(new BattleSkillDataModel((SkillId)skill.id, skill.level));
        foreach (var (slot, id) in userData.skills.equippedIds)
            if (TryKey(slot, out var index)) data.skills.equipped[index] = (SkillId)id;

        foreach (var companion in userData.companions.inventory)
            data.companions.inventory.Add(new BattleCompanionDataModel(companion.id, companion.level));
        foreach (var (slot, id) in userData.companions.equippedIds)
            if (TryKey(slot, out var index)) data.companions.equipped[index] = (CompanionID)id;

        foreach (var relic in userData.relics.inventory)
            data.relic.acquired.Add(new BattleRelicDataModel(relic.id, relic.level, relic.promotions));
        foreach (var (type, id) in userData.relics.equippedIds)
            if (TryKey(type, out var t)) data.relic.equipped[(RelicType)t] = (RelicID)id;

        foreach (var (node, level) in userData.mastery.commonEnhanced)
            if (TryKey(node, out var id)) data.mastery.common[id] = level;
        foreach (var (node, level) in userData.mastery.promotionEnhanced)
            if (TryKey(node, out var id)) data.mastery.promotion[id] = level;

        foreach (var (slot, trait) in userData.traits.equipped)
            if (TryKey(slot, out var index) && trait != null) data.trait.equipped[index] = new BattleTraitDataModel(index, trait);

        foreach (var book in userData.collectionBooks.collections)
            data.collections.collections[book.id] = book.level;

        // A blessing runs while its stored remaining time is above 0 (the record keeps -1 when it is not running).
        var blessing = userData.blessing;
        data.blessing.levelPlutus = blessing.timePlutus > 0f ? BlessingUtils.GetLevelByTotal(blessing.totalPlutus) : 0;
        data.blessing.levelHercules = blessing.timeHercules > 0f ? BlessingUtils.GetLevelByTotal(blessing.totalHercules) : 0;
        data.blessing.levelHermes = blessing.timeHermes > 0f ? BlessingUtils.GetLevelByTotal(blessing.totalHermes) : 0;
        if (GameData.staticData.blessingVips?.GetData(userData.ads.adsTotal) is { } vip) data.blessing.levelVip = vip.level;
        data.blessing.timeFlyBox = blessing.timeFlyBox;

        if (userData.research.listElementData is { } elements)
            foreach (var element in elements)
                if (element.isUnlocked && element.levelCurrent > 0) data.research.enhancedIds[(IdResearch)element.id] = element.levelCurrent;

        return data;
    }

    private static bool TryKey(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
