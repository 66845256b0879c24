using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The unit tables: heroes, enemies, companions, factions, hero promotion steps and the hero experience table.</summary>
public sealed class StaticUnitData
{
    public const string PATH_HEROES = "Scriptable Objects/Units/Heroes";
    public const string PATH_COMPANIONS = "Scriptable Objects/Companions";
    public const string PATH_ENEMIES = "Scriptable Objects/Units/Enemies";
    public const string PATH_FACTIONS = "Scriptable Objects/Factions";
    public const string PATH_HERO_PROMOTIONS = "Scriptable Objects/HeroPromotions";
    public const string PATH_HERO_EXP_VALUES = "Json/Heroes/hero_exp_values";

    public StaticHeroData? heroes;
    public StaticEnemyData? enemies;
    public StaticCompanionData? companions;
    public List<FactionData>? factions;
    public List<HeroPromotionData>? heroPromotions;

    /// <summary>Entry i is the total experience at which level i + 1 begins.</summary>
    public List<int>? heroExpValues;

    /// <summary>Each table only when it is absent.</summary>
    public void Load()
    {
        LoadHeroes();
        LoadCompanions();
        if (enemies == null)
        {
            enemies = new StaticEnemyData();
            enemies.enemies.AddRange(DesignDataJson.LoadAll<EnemyData>(PATH_ENEMIES));
        }
        factions ??= DesignDataJson.LoadAll<FactionData>(PATH_FACTIONS);
        heroPromotions ??= DesignDataJson.LoadAll<HeroPromotionData>(PATH_HERO_PROMOTIONS);
    }

    private void LoadHeroes()
    {
        if (heroes == null)
        {
            heroes = new StaticHeroData();
            foreach (var hero in DesignDataJson.LoadAll<HeroData>(PATH_HEROES))
                if (!hero.isLocked) heroes.heroes.Add(hero);
        }
        heroExpValues ??= DesignDataJson.Load<List<int>>(PATH_HERO_EXP_VALUES) ?? new List<int>();
    }

    public void LoadCompanions()
    {
        if (companions == null)
        {
            companions = new StaticCompanionData();
            companions.companions.AddRange(DesignDataJson.LoadAll<CompanionData>(PATH_COMPANIONS));
        }
        companions.Load();
    }

    public HeroPromotionData? GetHeroPromotionData(int id)
    {
        if (heroPromotions == null) return null;
        foreach (var step in heroPromotions)
            if (step.id == id) return step;
        return null;
    }

    public FactionData? GetFactionData(FactionType type)
    {
        if (factions == null) return null;
        foreach (var faction in factions)
            if (faction.type == type) return faction;
        return null;
    }
}
