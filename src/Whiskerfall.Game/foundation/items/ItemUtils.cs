using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Foundation.Items;

/// <summary>
/// Every grant and every spending of a countable resource: quantities held, consuming, and the granting routine,
/// which expands idle gold and summon boxes, routes each reward to the record of the feature that owns it,
/// optionally shows the reward popup and tells the screens that item counts changed.
/// </summary>
public static class ItemUtils
{
    public const int SUMMON_BOX_REWARDS = 15;
    public const int SUMMON_BOX_LARGE_REWARDS = 35;
    public const int SUMMON_BOX_MEGA_REWARDS = 105;

    /// <summary>The quantity held; 0 for a type the item catalogue does not know, whatever the record holds.</summary>
    public static double GetQuantityHave(ItemType type)
    {
        if (GameData.staticData.items?.GetData(type) == null)
        {
            DebugCustom.Log($"ItemDataNull={type}");
            return 0d;
        }
        return GameData.userData.items.GetQuantityHave(type);
    }

    /// <summary>
    /// Spends a positive quantity: counted for quests, taken from the record, then <see cref="EventID.AdjustItems"/>.
    /// It does not check the amount held (callers do); a shortfall leaves the item at 0.
    /// </summary>
    public static void Consume(ItemType type, double quantity)
    {
        if (!(quantity > 0)) return;
        GameData.userData.QuestTrackConsumeItem(type, quantity);
        GameData.userData.items.Consume(type, quantity);
        PostAdjustItems();
    }

    /// <summary>The granting routine for one reward.</summary>
    public static List<RewardData>? Receive(RewardData reward, bool showPopup = true, bool playSfx = true, bool shortenRewards = false) =>
        Receive(new List<RewardData> { reward }, showPopup, playSfx, shortenRewards);

    /// <summary>
    /// The granting routine: the summon-box sound, the expansion, each reward to its owner, the popup when asked,
    /// one <see cref="EventID.AdjustItems"/>. Answers what was really granted (merged when
    /// <paramref name="shortenRewards"/>); none, and nothing done, for a missing or empty list.
    /// </summary>
    public static List<RewardData>? Receive(List<RewardData>? rewards, bool showPopup = true, bool playSfx = true, bool shortenRewards = false)
    {
        if (rewards == null || rewards.Count == 0) return null;
        PlaySpecialSound(rewards);
        var expanded = Identify(rewards);
        foreach (var reward in expanded) ReceiveItem(reward);
        if (showPopup) UIManager.Instance.ShowRewards(expanded, playSfx, shortenRewards);
        PostAdjustItems();
        return shortenRewards ? Shorten(expanded) : expanded;
    }

    /// <summary>The quiet grant of a plain item: no sound, no expansion, no popup; nothing for a quantity of 0 or less.</summary>
    public static void Receive(ItemType type, double quantity)
    {
        if (!(quantity > 0)) return;
        // A countable item (a kill's gold) goes straight to its quantity: no reward record for every kill.
        if (HasDetail(type)) ReceiveItem(new RewardData(type, quantity));
        else ReceiveCountable(type, quantity);
        PostAdjustItems();
    }

    // Heroes, gear, companions and skills are granted through the detail of their reward.
    private static bool HasDetail(ItemType type) =>
        type is ItemType.HERO or ItemType.GEAR or ItemType.COMPANION or ItemType.SKILL;

    /// <summary>
    /// Grants one already expanded reward to the record that owns it; gear, companion and skill copies count whole.
    /// A reward that cannot be granted is dropped with a log line, so the caller's other rewards still arrive.
    /// </summary>
    public static void ReceiveItem(RewardData item)
    {
        try
        {
            var user = GameData.userData;
            switch (item.type)
            {
                case ItemType.HERO:
                    user.heroes.UnlockHero(Detail(item.hero).id);
                    break;
                case ItemType.GEAR:
                    var gear = Detail(item.gear);
                    user.gears.ReceiveNewGear(gear.slot, (int)gear.id, WholeCopies(item.quantity));
                    break;
                case ItemType.COMPANION:
                    user.companions.ReceiceNew((int)Detail(item.companion).id, WholeCopies(item.quantity));
                    break;
                case ItemType.SKILL:
                    user.skills.ReceiceNew(Detail(item.skill).id, WholeCopies(item.quantity));
                    break;
                default:
                    ReceiveCountable(item.type, item.quantity);
                    break;
            }
        }
        catch (Exception e)
        {
            Lost(item.type, e);
        }
    }

    private static void ReceiveCountable(ItemType type, double quantity)
    {
        try { GameData.userData.items.Receive(type, quantity); }
        catch (Exception e) { Lost(type, e); }
    }

    private static void Lost(ItemType type, Exception e) => DebugCustom.LogError($"[ReceiveItem] {type} lost: {e.Message}");

    /// <summary>The expansion of a list, in order; an entry whose expansion fails stays as it is.</summary>
    public static List<RewardData> Identify(List<RewardData> items)
    {
        var result = new List<RewardData>(items.Count);
        foreach (RewardData? item in items)
        {
            if (item == null) continue;
            try
            {
                result.AddRange(Identify(item));
            }
            catch (Exception e)
            {
                DebugCustom.LogError($"[Identify] {item.type} granted unexpanded: {e.Message}");
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>
    /// What one reward stands for: idle gold (its quantity counts hours) becomes gold of that many hours at the
    /// passed stage; a summon box opens into its random rewards (one box per entry, whatever its quantity);
    /// anything else is the reward itself.
    /// </summary>
    public static List<RewardData> Identify(RewardData item) => item.type switch
    {
        ItemType.GOLD_IDLE => [new RewardData(ItemType.GOLD, CampaignUtils.GetWelcomeBackGold((float)item.quantity * 60f))],
        ItemType.SUMMON_BOX => GetRandomRewards(SUMMON_BOX_REWARDS),
        ItemType.SUMMON_BOX_LARGE => GetRandomRewards(SUMMON_BOX_LARGE_REWARDS),
        ItemType.SUMMON_BOX_MEGA => GetRandomRewards(SUMMON_BOX_MEGA_REWARDS),
        _ => [item],
    };

    /// <summary>
    /// The contents of a summon box: each draw picks gear, a skill or a companion uniformly, then its rarity from the
    /// player's summon level of that kind. An empty pool fails the whole box.
    /// </summary>
    public static List<RewardData> GetRandomRewards(int quantity)
    {
        var config = GameConfig.Instance;
        var summon = GameData.userData.shop.summon;
        var gearSummon = config.GetSummonData(SummonType.Gear) ?? throw Missing("gear summon data");
        var skillSummon = config.GetSummonData(SummonType.Skill) ?? throw Missing("skill summon data");
        var companionSummon = config.GetSummonData(SummonType.Companion) ?? throw Missing("companion summon data");
        var gearLevel = summon.GetSummonLevel(SummonType.Gear);
        var skillLevel = summon.GetSummonLevel(SummonType.Skill);
        var companionLevel = summon.GetSummonLevel(SummonType.Companion);

        var rewards = new List<RewardData>(Math.Max(quantity, 0));
        for (var i = 0; i < quantity; i++)
        {
            switch (Rng.Interface.Range(0, 3))
            {
                case 0:
                {
                    var rarity = gearSummon.RandomRarity(gearLevel);
                    var slot = Rng.Interface.Value <= 0.5f ? GearSlotType.WEAPON : GearSlotType.ARMOR;
                    var pool = (GameData.staticData.gears ?? throw Missing("gear table")).GetPoolGear(slot, rarity);
                    var gear = Pick(pool, "gear", rarity);
                    rewards.Add(new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(gear.id, slot) });
                    break;
                }
                case 1:
                {
                    var rarity = skillSummon.RandomRarity(skillLevel);
                    var pool = new List<int>();
                    foreach (var skill in (GameData.staticData.skills ?? throw Missing("skill table")).skills)
                        if ((int)skill.id / 10 == (int)rarity) pool.Add((int)skill.id);
                    rewards.Add(new RewardData(ItemType.SKILL, 1) { skill = new RewardDetailSkill(Pick(pool, "skill", rarity)) });
                    break;
                }
                default:
                {
                    var rarity = companionSummon.RandomRarity(companionLevel);
                    var pool = new List<CompanionID>();
                    foreach (var companion in GameData.staticData.units?.companions?.companions ?? throw Missing("companion table"))
                        if (companion.rarity == rarity) pool.Add(companion.id);
                    rewards.Add(new RewardData(ItemType.COMPANION, 1) { companion = new RewardDetailCompanion(Pick(pool, "companion", rarity)) });
                    break;
                }
            }
        }
        return rewards;
    }

    /// <summary>The summon-box sound, once, when the list holds a box (the last box decides which); before expansion.</summary>
    public static void PlaySpecialSound(List<RewardData> rewards)
    {
        if (SpecialSoundOf(rewards) is { } sfx) AudioManager.Instance?.PlaySfx(sfx);
    }

    /// <summary>The summon-box sound a list asks for; none without a box.</summary>
    internal static string? SpecialSoundOf(List<RewardData> rewards)
    {
        string? sfx = null;
        foreach (RewardData? reward in rewards)
        {
            if (reward == null) continue;
            if (reward.type == ItemType.SUMMON_BOX) sfx = AudioTag.SFX_SUMMON_11;
            else if (reward.type is ItemType.SUMMON_BOX_LARGE or ItemType.SUMMON_BOX_MEGA) sfx = AudioTag.SFX_SUMMON_35;
        }
        return sfx;
    }

    /// <summary>
    /// The sprite name of a reward's icon: the hero's avatar, the gear's, companion's or skill's icon, the pass
    /// exp's icon, else the item catalogue's; none when the record is missing.
    /// </summary>
    public static string? GetIcon(RewardData reward)
    {
        Log.Info("reward.type: " + reward.type);
        var data = GameData.staticData;
        switch (reward.type)
        {
            case ItemType.HERO:
                return reward.hero == null ? null : data.units?.heroes?.GetData(reward.hero.id)?.avatar;
            case ItemType.GEAR:
                if (reward.gear == null || reward.gear.id == 0) return null;
                return data.gears?.GetGearData(reward.gear.slot, (int)reward.gear.id)?.icon;
            case ItemType.COMPANION:
                if (reward.companion == null || reward.companion.id == 0) return null;
                return data.units?.companions?.GetData(reward.companion.id)?.icon;
            case ItemType.SKILL:
                if (reward.skill == null || reward.skill.id == 0) return null;
                return data.skills?.GetData(reward.skill.id)?.icon;
            case ItemType.BATTLE_PASS_EXP:
                var exp = reward.battlePassExp == null ? null : data.battlePasses?.GetExpData(reward.battlePassExp.id);
                if (exp == null) return null;
                Log.Info("expData != null");
                return exp.icon;
            default:
                return data.items?.GetData(reward.type)?.icon;
        }
    }

    /// <summary>
    /// Merges rewards of the same kind into copies: heroes never merge, gear by slot and id, companions and
    /// skills by id, every other type by type alone. The given rewards keep their own quantities.
    /// </summary>
    public static List<RewardData> Shorten(List<RewardData> items)
    {
        var result = new List<RewardData>();
        foreach (RewardData? item in items)
        {
            if (item == null) continue;
            var merged = false;
            foreach (var entry in result)
            {
                if (!SameKind(entry, item)) continue;
                entry.quantity += item.quantity;
                merged = true;
                break;
            }
            if (!merged) result.Add(item.Clone());
        }
        return result;
    }

    /// <summary>A new list of copies.</summary>
    public static List<RewardData> Clone(List<RewardData> rewards) => rewards.ConvertAll(static r => r.Clone());

    private static bool SameKind(RewardData a, RewardData b)
    {
        if (a.type != b.type) return false;
        return a.type switch
        {
            ItemType.HERO => false,
            ItemType.GEAR => a.gear?.slot == b.gear?.slot && a.gear?.id == b.gear?.id,
            ItemType.COMPANION => a.companion?.id == b.companion?.id,
            ItemType.SKILL => a.skill?.id == b.skill?.id,
            _ => true,
        };
    }

    private static void PostAdjustItems() => EventDispatcher.Instance.PostEvent(EventID.AdjustItems, EventDispatcher.Instance, null);

    /// <summary>
    /// Copies of gear, companions and skills count whole: the quantity truncated. One that is not a finite number
    /// (or lies beyond the counters' range) adds nothing rather than wrapping round to a huge or negative count.
    /// </summary>
    internal static int WholeCopies(double quantity)
    {
        var whole = Math.Truncate(quantity);
        return whole >= 1 && whole <= int.MaxValue ? (int)whole : 0;
    }

    private static T Detail<T>(T? detail) where T : class =>
        detail ?? throw new InvalidOperationException("reward has no " + typeof(T).Name);

    private static T Pick<T>(List<T> pool, string kind, Rarity rarity) =>
        pool.Count > 0 ? pool[Rng.Interface.Range(0, pool.Count)] : throw new InvalidOperationException("no " + kind + " of rarity " + rarity);

    private static InvalidOperationException Missing(string what) => new("no " + what);
}
