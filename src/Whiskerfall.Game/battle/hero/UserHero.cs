namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// One owned hero: its id (a <see cref="HeroID"/> number), total experience and promotions done. Experience
/// beyond the promotion step's cap stays stored, so a promotion can raise the level at once.
/// </summary>
public sealed class UserHero
{
    /// <summary>The level cap when the hero's promotion step is missing from the design data.</summary>
    public const int DEFAULT_MAX_LEVEL = 100;

    public int id { get; set; }
    public int exp { get; set; }
    public int promotions { get; set; }

    public UserHero()
    {
    }

    public UserHero(int id)
    {
        this.id = id;
    }

    /// <summary>The cap of the promotion step reached; 100 when that step is missing.</summary>
    public int GetMaxLevel() => GameData.staticData.units?.GetHeroPromotionData(promotions)?.maxLevel ?? DEFAULT_MAX_LEVEL;

    public int GetLevel() => Math.Min(GetMaxLevel(), HeroData.GetLevelByExp(exp));

    /// <summary>Adds experience without a cap; the level-up screen posts the level-up itself.</summary>
    public void GainExp(int expGain)
    {
        exp += expGain;
        MarkChanged();
    }

    public void SetLevel(int level)
    {
        exp = HeroData.GetExpOfLevel(level);
        MarkChanged();
    }

    /// <summary>One promotion step up, unless at the last step; the promotion screen takes the price.</summary>
    public void Promote()
    {
        var steps = GameData.staticData.units?.heroPromotions?.Count ?? 0;
        if (promotions >= steps - 1) return;
        promotions++;
        MarkChanged();
    }

    /// <summary>The attack factor this hero adds: 1 + its promotion step's value; 1 without design data.</summary>
    public float GetPromotionValue()
    {
        var data = GameData.staticData.units?.heroes?.GetData(id);
        return data == null ? 1f : 1f + data.GetPromotionValueAttack(promotions);
    }

    private static void MarkChanged() => GameData.userData.heroes.isDataChanged = true;
}
