using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The heroes part of a battle snapshot: the hero in play and every owned hero. Every owned hero counts, not only
/// the one in play: each one's unlocked owned effects and promotions strengthen whichever hero is equipped.
/// </summary>
public class BattleHeroData
{
    public HeroID equippedHeroId;

    /// <summary>Kept empty.</summary>
    public readonly List<HeroID> subHeroIds = new();

    public readonly List<BattleHeroDataModel> acquiredHeroes = new();

    /// <summary>
    /// The unlocked owned effects of every owned hero, then one promotion modifier holding the whole attack factor
    /// (the product of 1 + each hero's promotion value, not that product - 1), grouped by source, type and flag.
    /// </summary>
    public List<StatModifier> GetModifiers()
    {
        var list = new List<StatModifier>();
        var product = 1f;
        var table = GameData.staticData.units?.heroes;
        foreach (var hero in acquiredHeroes)
        {
            var data = table?.GetData(hero.id);
            if (data == null) continue;
            list.AddRange(data.GetLevelUpPassiveModifiers(hero.level));
            product *= 1f + data.GetPromotionValueAttack(hero.promotions);
        }
        list.Add(new StatModifier(StatModifierSource.HeroPromotion, StatModifierType.Attack, product));
        return ModifierExtensions.GroupValue(list);
    }
}
