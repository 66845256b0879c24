/*
 * Loads the unit design tables and answers lookups in them. Load fills what is still missing, so
 * calling it again keeps the tables already there. The hero, enemy and companion tables are null
 * until loaded, while factions and promotions exist from the start and count as missing when
 * empty. LoadCompanions can also be called by itself.
 */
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
    public readonly DesignTable<FactionType, FactionData> factions = new(static f => f.type);
    public readonly DesignTable<int, HeroPromotionData> heroPromotions = new(static s => s.id);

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
            enemies.enemies.LoadFolder(PATH_ENEMIES);
        }
        // This table is never null, so emptiness stands for not loaded; a folder that yields no
        // rows is read again at the next Load.
        if (factions.Count == 0) factions.LoadFolder(PATH_FACTIONS);
        if (heroPromotions.Count == 0) heroPromotions.LoadFolder(PATH_HERO_PROMOTIONS);
    }

    private void LoadHeroes()
    {
        if (heroes == null)
        {
            heroes = new StaticHeroData();
            // Locked heroes are dropped before they enter the table, so looking one up is a miss,
            // just as for an unknown id.
            heroes.heroes.AddRange(DesignDataJson.ReadAll<HeroData>(PATH_HEROES).Where(static a => !a.Row.isLocked));
        }
        // Falls back to an empty list, so heroExpValues is not null after Load even when the file
        // gives nothing. It is tested apart from the hero table, so either can be loaded without
        // the other.
        heroExpValues ??= DesignDataJson.Load<List<int>>(PATH_HERO_EXP_VALUES) ?? new List<int>();
    }

    public void LoadCompanions()
    {
        if (companions == null)
        {
            companions = new StaticCompanionData();
            companions.companions.LoadFolder(PATH_COMPANIONS);
        }
        // Runs at every call, even when the table was already filled.
        companions.Load();
    }

    public HeroPromotionData? GetHeroPromotionData(int id) => heroPromotions.Get(id);

    public FactionData? GetFactionData(FactionType type) => factions.Get(type);
}
