using System.Globalization;
using System.Numerics;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The map templates every mode loads ("Prefabs/Maps/map-{name}") and the campaign's ten part templates
/// ("Prefabs/Maps/MapParts/map-part-{1..10}", one look per campaign map). A challenge map brings its own three
/// parts; the campaign's map starts empty and loads the parts of the stage's map.
/// </summary>
public static class MapTemplates
{
    public const string PATH_MAP = "Prefabs/Maps/map-";

    /// <summary>Where the hero starts: left of the view's centre, on the middle lane.</summary>
    public static readonly Vector3 HeroBegin = new(-1.4f, 1.0f, 0f);

    /// <summary>Companion formation by slot, from the hero's start: behind it, staggered over the lanes.</summary>
    public static readonly Vector3[] CompanionOffsets =
    [
        new(-0.8f, 0.35f, 0f), new(-0.8f, -0.35f, 0f), new(-1.55f, 0.6f, 0f), new(-1.55f, 0f, 0f), new(-1.55f, -0.6f, 0f),
    ];

    /// <summary>The look of each challenge map by name; the campaign's look comes from its stage.</summary>
    public static MapLook LookOfMap(string mapName) => mapName switch
    {
        "boss-rush" => MapLooks.Night,
        "gold-rush" => MapLooks.Gold,
        "honey-war" => MapLooks.Honey,
        "king-of-hell" => MapLooks.Hell,
        "sugar-world" => MapLooks.Candy,
        "cat-legion" => MapLooks.Autumn,
        _ => MapLooks.Meadow,
    };

    /// <summary>A map with its start points and margins; with a look, its three parts of that look are built in.</summary>
    public static GameObject BuildMap(string mapName, MapLook? look)
    {
        var root = new GameObject("map-" + mapName);
        var map = root.AddComponent<BaseMap>();
        map.partWidth = MapPartBuilder.PART_WIDTH;

        var hero = new GameObject("HeroBeginPosition", root.Transform);
        hero.Transform.LocalPosition = HeroBegin;
        map.heroBeginPositions = hero.Transform;

        var formation = new GameObject("CompanionPositions", root.Transform);
        map.companionPositions = new Transform[CompanionOffsets.Length];
        for (var i = 0; i < CompanionOffsets.Length; i++)
        {
            var slot = new GameObject("Slot" + i.ToString(CultureInfo.InvariantCulture), formation.Transform);
            slot.Transform.LocalPosition = HeroBegin + CompanionOffsets[i];
            map.companionPositions[i] = slot.Transform;
        }

        var margins = new GameObject("CameraMargins", root.Transform);
        Margin(margins, "Top", new Vector3(0f, MapPartBuilder.SKY_TOP_Y, 0f));
        Margin(margins, "Bottom", new Vector3(0f, MapPartBuilder.SOIL_BOTTOM_Y, 0f));
        Margin(margins, "Left", new Vector3(-MapPartBuilder.PART_WIDTH, 0f, 0f));
        Margin(margins, "Right", new Vector3(MapPartBuilder.PART_WIDTH, 0f, 0f));

        var group = new GameObject("GroupParts", root.Transform);
        map.groupParts = group.Transform;
        if (look != null)
        {
            for (var i = -1; i <= 1; i++)
            {
                var part = MapPartBuilder.Build("part-" + look.id, look);
                part.Transform.SetParent(group.Transform, false);
                part.Transform.LocalPosition = new Vector3(map.partWidth * i, 0f, 0f);
                map.parts.Add(part.GetComponent<MapPart>()!);
            }
        }
        return root;
    }

    private static void Margin(GameObject parent, string name, Vector3 at) =>
        new GameObject(name, parent.Transform).Transform.LocalPosition = at;

    /// <summary>Registers every map and part template where discovery has not run (tests, tools).</summary>
    public static void RegisterAll(TemplateRegistry templates)
    {
        templates.Register(PATH_MAP + "campaign", Campaign);
        foreach (var name in new[] { "boss-rush", "gold-rush", "honey-war", "king-of-hell", "sugar-world", "cat-legion", "prototype" })
            templates.Register(PATH_MAP + name, () => BuildMap(name, LookOfMap(name)));
        for (var i = 0; i < MapLooks.Campaign.Length; i++)
        {
            var index = i;
            templates.Register(BaseMap.PATH_MAP_PART_TEMPLATE + (i + 1).ToString(CultureInfo.InvariantCulture), () => Part(index));
        }
    }

    /// <summary>A campaign map part: the look the campaign map of index i names (its index's own look without map data).</summary>
    public static GameObject Part(int mapIndex) =>
        MapPartBuilder.Build("map-part-" + (mapIndex + 1).ToString(CultureInfo.InvariantCulture), LookOfCampaignMap(mapIndex));

    public static MapLook LookOfCampaignMap(int mapIndex) =>
        GameData.staticData.campaign?.GetMapData(mapIndex)?.GetLook() ?? MapLooks.ForCampaign(mapIndex);

    [Template(PATH_MAP + "campaign")] public static GameObject Campaign() => BuildMap("campaign", null);
    [Template(PATH_MAP + "boss-rush")] public static GameObject BossRush() => BuildMap("boss-rush", LookOfMap("boss-rush"));
    [Template(PATH_MAP + "gold-rush")] public static GameObject GoldRush() => BuildMap("gold-rush", LookOfMap("gold-rush"));
    [Template(PATH_MAP + "honey-war")] public static GameObject HoneyWar() => BuildMap("honey-war", LookOfMap("honey-war"));
    [Template(PATH_MAP + "king-of-hell")] public static GameObject KingOfHell() => BuildMap("king-of-hell", LookOfMap("king-of-hell"));
    [Template(PATH_MAP + "sugar-world")] public static GameObject SugarWorld() => BuildMap("sugar-world", LookOfMap("sugar-world"));
    [Template(PATH_MAP + "cat-legion")] public static GameObject CatLegion() => BuildMap("cat-legion", LookOfMap("cat-legion"));
    [Template(PATH_MAP + "prototype")] public static GameObject Prototype() => BuildMap("prototype", LookOfMap("prototype"));

    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "1")] public static GameObject Part1() => Part(0);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "2")] public static GameObject Part2() => Part(1);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "3")] public static GameObject Part3() => Part(2);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "4")] public static GameObject Part4() => Part(3);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "5")] public static GameObject Part5() => Part(4);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "6")] public static GameObject Part6() => Part(5);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "7")] public static GameObject Part7() => Part(6);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "8")] public static GameObject Part8() => Part(7);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "9")] public static GameObject Part9() => Part(8);
    [Template(BaseMap.PATH_MAP_PART_TEMPLATE + "10")] public static GameObject Part10() => Part(9);
}
