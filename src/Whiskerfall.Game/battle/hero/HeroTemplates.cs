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
        if (figure != null) figure.Tint = CoatOf(id);
        return go;
    }

    /// <summary>The tint of the hero's coat over the cat figure.</summary>
    public static Color CoatOf(HeroID id) => Coats[(int)id % Coats.Length];

    [Template("Prefabs/Heroes/hero-01")] public static GameObject BuildPom() => With(Build<Hero_01_Pom>(HeroID.Pom), UniqueSkillTemplates.AddPom);
    [Template("Prefabs/Heroes/hero-02")] public static GameObject BuildSai() => With(Build<Hero_02_Sai>(HeroID.Sai), UniqueSkillTemplates.AddSai);
    [Template("Prefabs/Heroes/hero-03")] public static GameObject BuildVolt() => With(Build<Hero_03_Volt>(HeroID.Volt), UniqueSkillTemplates.AddVolt);
    [Template("Prefabs/Heroes/hero-04")] public static GameObject BuildWood() => With(Build<Hero_04_Wood>(HeroID.Wood), UniqueSkillTemplates.AddWood);
    [Template("Prefabs/Heroes/hero-05")] public static GameObject BuildJet() => With(Build<Hero_05_Jet>(HeroID.Jet), UniqueSkillTemplates.AddJet);
    [Template("Prefabs/Heroes/hero-06")] public static GameObject BuildHope() => With(Build<Hero_06_Hope>(HeroID.Hope), UniqueSkillTemplates.AddHope);

    // Each hero's own class with the props of its unique skill.
    private static GameObject With(GameObject go, Action<GameObject> addUniqueSkill)
    {
        addUniqueSkill(go);
        return go;
    }
}
