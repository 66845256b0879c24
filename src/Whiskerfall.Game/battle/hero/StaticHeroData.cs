namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The hero table, in load order (locked heroes left out).</summary>
public sealed class StaticHeroData
{
    public List<HeroData> heroes = new();

    public HeroData? GetData(HeroID id)
    {
        if (id == HeroID.None) return null;
        foreach (var hero in heroes)
            if (hero.id == id) return hero;
        DebugCustom.Log("[StaticHeroData] Not found=" + id);
        return null;
    }

    public HeroData? GetData(int id) => GetData((HeroID)id);
}
