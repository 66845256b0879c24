namespace Whiskerfall.Game.Battle.Hero;

/// <summary>A battle snapshot's copy of one owned hero: id, level (capped by its promotion step) and promotions.</summary>
public class BattleHeroDataModel
{
    public HeroID id;
    public int level;
    public int promotions;

    public BattleHeroDataModel()
    {
    }

    public BattleHeroDataModel(UserHero hero)
    {
        id = (HeroID)hero.id;
        level = hero.GetLevel();
        promotions = hero.promotions;
    }
}
