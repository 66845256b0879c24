namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The hero table, in load order (locked heroes left out).</summary>
public sealed class StaticHeroData
{
    public readonly DesignTable<HeroID, HeroData> heroes = new(static h => h.id, "[StaticHeroData] Not found=", DesignTableMiss.Log);

    /// <summary>None for <see cref="HeroID.None"/>, without a miss line.</summary>
    public HeroData? GetData(HeroID id) => id == HeroID.None ? null : heroes.Get(id);

    public HeroData? GetData(int id) => GetData((HeroID)id);
}
