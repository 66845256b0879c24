using System.Globalization;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The heroes' unit templates, one per hero id at "Prefabs/Heroes/hero-NN": the cat figure with the hero's coat,
/// shooting the magic orb from its paw. Stats come from the battle snapshot, so the look's are only a fallback.
/// </summary>
public static class HeroTemplates
{
    public const string FORMAT_PATH = "Prefabs/Heroes/hero-{0:00}";

    public static string PathOf(HeroID id) => string.Format(CultureInfo.InvariantCulture, FORMAT_PATH, (int)id);

    /// <summary>The cat mage: a shooter's reach and fire point in front of its raised paw.</summary>
    public static readonly FighterLook MageLook = FighterTemplates.CatLook with { attackRange = 4.5f };

    private static readonly Color[] Coats =
    [
        Color.White, Color.FromBytes(255, 214, 160), Color.FromBytes(200, 215, 255), Color.FromBytes(255, 240, 150),
        Color.FromBytes(190, 240, 190), Color.FromBytes(200, 200, 210), Color.FromBytes(255, 200, 225),
    ];

    /// <summary>A hero of the id, of the unit component's type, with the magic orb as its bullet.</summary>
    public static GameObject Build<THero>(HeroID id) where THero : BaseHero, new()
    {
        var go = UnitTemplateBuilder.Build<THero>(PathOf(id)[(PathOf(id).LastIndexOf('/') + 1)..], StaticValue.TAG_TEAM_A, MageLook);
        var hero = go.GetComponent<THero>()!;
        hero.heroId = id;
        hero.heroData = GameData.staticData.units?.heroes?.GetData(id);
        hero.bulletTemplate = BulletTemplates.Get(BulletTemplates.PATH_MAGIC_ORB);
        hero.groupSkills = new GameObject("GroupSkills", go.Transform).Transform;
        var figure = go.Transform.Find(UnitTemplateBuilder.CHILD_SKELETON)?.GameObject
            .GetComponent<Whiskerfall.Engine.Animation.Figures.FigureRenderer>();
        if (figure != null) figure.Tint = Coats[(int)id % Coats.Length];
        return go;
    }

    [Template("Prefabs/Heroes/hero-01")] public static GameObject BuildPom() => Build<BaseHero>(HeroID.Pom);
    [Template("Prefabs/Heroes/hero-02")] public static GameObject BuildSai() => Build<BaseHero>(HeroID.Sai);
    [Template("Prefabs/Heroes/hero-03")] public static GameObject BuildVolt() => Build<BaseHero>(HeroID.Volt);
    [Template("Prefabs/Heroes/hero-04")] public static GameObject BuildWood() => Build<BaseHero>(HeroID.Wood);
    [Template("Prefabs/Heroes/hero-05")] public static GameObject BuildJet() => Build<BaseHero>(HeroID.Jet);
    [Template("Prefabs/Heroes/hero-06")] public static GameObject BuildHope() => Build<BaseHero>(HeroID.Hope);
}
