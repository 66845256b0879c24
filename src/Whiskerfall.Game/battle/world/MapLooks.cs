/*
 * Holds the finished set of map looks as shared static instances and finds them by id or by
 * campaign index. The fields initialise from top to bottom: each look first, then Campaign, which
 * gathers the first ten, then All, which spreads Campaign and adds the other three. That order
 * must stay, because an array placed above a look would capture null and Find would then fail on
 * it. Get goes through Find, while ForCampaign indexes Campaign directly, so index 12 gives Desert
 * and -1 gives Night. MapLook's fields are writable and no copies are made, so a change to one
 * look reaches every holder of it.
 */
namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The map looks by id. The campaign's ten maps take one look each, in order; every challenge map names its own.
/// An unknown id falls back to the first look, so a map always shows something.
/// </summary>
public static class MapLooks
{
    /// <summary>
    /// Runs while the type initialises, once per colour, so an exception here would make the whole
    /// class unusable, not just one look. The strings carry six hex digits and no alpha; the
    /// clouds' slight transparency is set later, in MapPartBuilder.
    /// </summary>
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Besides its place at campaign index 0, this is the default arm of MapTemplates.LookOfMap, so
    /// the "prototype" map is built with it.
    /// </summary>
    public static readonly MapLook Meadow = new()
    {
        id = "meadow", skyTop = H("#5EC8FF"), skyBottom = H("#D8F4FF"), cloud = H("#FFFFFF"),
        farHillTop = H("#9ED98A"), farHillBottom = H("#78C27A"), nearHillTop = H("#6CC35A"), nearHillBottom = H("#43A24A"),
        groundLip = H("#8BE05A"), groundTop = H("#E9C77E"), groundBottom = H("#C99A55"), groundDeep = H("#8E6436"),
        groundSpeck = H("#B5834A"), bigProp = MapProp.RoundTree, smallProp = MapProp.Flower,
        propMain = H("#4DB848"), propAccent = H("#FF7FA8"),
    };

    /// <summary>
    /// The id becomes part of each sprite name, "map_forest_" plus the layer, so it must stay
    /// unique: two looks with one id would ask for the same sprite names.
    /// </summary>
    public static readonly MapLook Forest = new()
    {
        id = "forest", skyTop = H("#7BD6E8"), skyBottom = H("#E6FBEF"), cloud = H("#F4FFFA"),
        farHillTop = H("#5FAF8A"), farHillBottom = H("#3F8F72"), nearHillTop = H("#3E9A55"), nearHillBottom = H("#2A7A44"),
        groundLip = H("#62C24C"), groundTop = H("#C8B07A"), groundBottom = H("#9C8052"), groundDeep = H("#5F4A30"),
        groundSpeck = H("#7E663F"), bigProp = MapProp.Pine, smallProp = MapProp.Mushroom,
        propMain = H("#2F8F4E"), propAccent = H("#FF5A4E"), peaks = true,
    };

    /// <summary>
    /// Index 2 in Campaign, which is part template "3": template names count from 1 while the array
    /// counts from 0.
    /// </summary>
    public static readonly MapLook Desert = new()
    {
        id = "desert", skyTop = H("#FFB35C"), skyBottom = H("#FFF0C4"), cloud = H("#FFF6E6"),
        farHillTop = H("#F2B874"), farHillBottom = H("#DE9656"), nearHillTop = H("#E89A55"), nearHillBottom = H("#C9773D"),
        groundLip = H("#F9D88A"), groundTop = H("#F6CF7E"), groundBottom = H("#E0A95B"), groundDeep = H("#B0743A"),
        groundSpeck = H("#CE914C"), bigProp = MapProp.Cactus, smallProp = MapProp.Rock,
        propMain = H("#52B25A"), propAccent = H("#FF8FB0"), peaks = true,
    };

    public static readonly MapLook Snow = new()
    {
        id = "snow", skyTop = H("#6FB6FF"), skyBottom = H("#EAF6FF"), cloud = H("#FFFFFF"),
        farHillTop = H("#DDEBFA"), farHillBottom = H("#B7CDEA"), nearHillTop = H("#F4FAFF"), nearHillBottom = H("#C9DCF2"),
        groundLip = H("#FFFFFF"), groundTop = H("#E3EEFA"), groundBottom = H("#B9CCE6"), groundDeep = H("#7F97BE"),
        groundSpeck = H("#A6BCDD"), bigProp = MapProp.SnowPine, smallProp = MapProp.Crystal,
        propMain = H("#3C8F7A"), propAccent = H("#8FE3FF"), peaks = true,
    };

    /// <summary>
    /// Used twice: at campaign index 4 and, through LookOfMap, for the "sugar-world" challenge, so
    /// recolouring it changes both.
    /// </summary>
    public static readonly MapLook Candy = new()
    {
        id = "candy", skyTop = H("#FF9BD2"), skyBottom = H("#FFE7F4"), cloud = H("#FFFFFF"),
        farHillTop = H("#FFC2E2"), farHillBottom = H("#F79CCB"), nearHillTop = H("#C9A2FF"), nearHillBottom = H("#A57BEA"),
        groundLip = H("#FFF3FA"), groundTop = H("#F7B5D6"), groundBottom = H("#E08BB8"), groundDeep = H("#9A5B86"),
        groundSpeck = H("#FFE36E"), bigProp = MapProp.Lollipop, smallProp = MapProp.Mushroom,
        propMain = H("#FF5FA2"), propAccent = H("#FFFFFF"),
    };

    /// <summary>
    /// Serves campaign index 5 and also the "cat-legion" challenge map. It shares the RoundTree
    /// kind with Meadow and Beach, yet its sprite name and prop colours are its own.
    /// </summary>
    public static readonly MapLook Autumn = new()
    {
        id = "autumn", skyTop = H("#FFA86B"), skyBottom = H("#FFE9C9"), cloud = H("#FFF4E6"),
        farHillTop = H("#E9A25C"), farHillBottom = H("#CC7F45"), nearHillTop = H("#D9773A"), nearHillBottom = H("#B35A2A"),
        groundLip = H("#F2A13B"), groundTop = H("#D9B07A"), groundBottom = H("#B38555"), groundDeep = H("#7A5434"),
        groundSpeck = H("#9C6B3D"), bigProp = MapProp.RoundTree, smallProp = MapProp.Bush,
        propMain = H("#F07A2A"), propAccent = H("#FFD04A"),
    };

    public static readonly MapLook Swamp = new()
    {
        id = "swamp", skyTop = H("#8FC9B5"), skyBottom = H("#E2F5D8"), cloud = H("#F2FFF2"),
        farHillTop = H("#7DA883"), farHillBottom = H("#5C8A6B"), nearHillTop = H("#5A8F4E"), nearHillBottom = H("#3F7040"),
        groundLip = H("#7DBE4F"), groundTop = H("#9FA86A"), groundBottom = H("#737B48"), groundDeep = H("#464C2E"),
        groundSpeck = H("#5E6638"), bigProp = MapProp.DeadTree, smallProp = MapProp.Mushroom,
        propMain = H("#6B5338"), propAccent = H("#B98CFF"),
    };

    public static readonly MapLook Beach = new()
    {
        id = "beach", skyTop = H("#39B8FF"), skyBottom = H("#C9F2FF"), cloud = H("#FFFFFF"),
        farHillTop = H("#57D3E8"), farHillBottom = H("#2AAFD8"), nearHillTop = H("#7FE0C4"), nearHillBottom = H("#4CC2A2"),
        groundLip = H("#FFF2C2"), groundTop = H("#FFE2A0"), groundBottom = H("#F2C477"), groundDeep = H("#C9954F"),
        groundSpeck = H("#E4B36A"), bigProp = MapProp.RoundTree, smallProp = MapProp.Rock,
        propMain = H("#39C46A"), propAccent = H("#FF9D5C"),
    };

    public static readonly MapLook Volcano = new()
    {
        id = "volcano", skyTop = H("#FF6E5A"), skyBottom = H("#FFD6A0"), cloud = H("#FFE2D0"),
        farHillTop = H("#9A5560"), farHillBottom = H("#6E3A4A"), nearHillTop = H("#7A4A52"), nearHillBottom = H("#52303C"),
        groundLip = H("#FF9B3D"), groundTop = H("#8E6A62"), groundBottom = H("#6A4A46"), groundDeep = H("#3E2A2E"),
        groundSpeck = H("#FFB347"), bigProp = MapProp.Crystal, smallProp = MapProp.Rock,
        propMain = H("#FF7A3D"), propAccent = H("#FFE066"), peaks = true,
    };

    /// <summary>
    /// Serves campaign index 9 and the "boss-rush" challenge. With stars set, MapPartBuilder adds
    /// four star sprites 3.6 wide at x = -5.4, -1.8, 1.8 and 5.4, which together span the 14.4 of
    /// one part.
    /// </summary>
    public static readonly MapLook Night = new()
    {
        id = "night", skyTop = H("#2B2F7A"), skyBottom = H("#7C6BD6"), cloud = H("#B9B2F0"),
        farHillTop = H("#4A4FA8"), farHillBottom = H("#363A86"), nearHillTop = H("#3D6F8E"), nearHillBottom = H("#2A5270"),
        groundLip = H("#5FD0A0"), groundTop = H("#6A78B8"), groundBottom = H("#4C5893"), groundDeep = H("#2C3463"),
        groundSpeck = H("#9FB0FF"), bigProp = MapProp.Pine, smallProp = MapProp.Crystal,
        propMain = H("#2E7A78"), propAccent = H("#9BF6FF"), stars = true, peaks = true,
    };

    /// <summary>
    /// Not in Campaign, so ForCampaign cannot return it; "gold-rush" names it directly, and Find
    /// reaches it because All lists it.
    /// </summary>
    public static readonly MapLook Gold = new()
    {
        id = "gold", skyTop = H("#FFC940"), skyBottom = H("#FFF6C8"), cloud = H("#FFFBEA"),
        farHillTop = H("#F7D774"), farHillBottom = H("#E8B848"), nearHillTop = H("#F0B83A"), nearHillBottom = H("#D09424"),
        groundLip = H("#FFE58A"), groundTop = H("#F2D488"), groundBottom = H("#D9AE5C"), groundDeep = H("#A47834"),
        groundSpeck = H("#FFF3B0"), bigProp = MapProp.Crystal, smallProp = MapProp.Rock,
        propMain = H("#FFC83D"), propAccent = H("#FFFFFF"), stars = true,
    };

    /// <summary>
    /// The look of "honey-war". Leaving out peaks and stars keeps both false, giving rounded far
    /// hills and no star sprites.
    /// </summary>
    public static readonly MapLook Honey = new()
    {
        id = "honey", skyTop = H("#FFD25E"), skyBottom = H("#FFF4D2"), cloud = H("#FFFFFF"),
        farHillTop = H("#B8DB7A"), farHillBottom = H("#92C25E"), nearHillTop = H("#7FC454"), nearHillBottom = H("#5AA83F"),
        groundLip = H("#9BE062"), groundTop = H("#F2C45C"), groundBottom = H("#D99E38"), groundDeep = H("#9A6A22"),
        groundSpeck = H("#FFE38A"), bigProp = MapProp.Beehive, smallProp = MapProp.Flower,
        propMain = H("#F5B82E"), propAccent = H("#FF7FA8"),
    };

    /// <summary>
    /// The look of "king-of-hell", and the last entry in All. A new look must be added to All as
    /// well, or Find will not see it and Get will answer Meadow for its id.
    /// </summary>
    public static readonly MapLook Hell = new()
    {
        id = "hell", skyTop = H("#5A1A3A"), skyBottom = H("#D8463A"), cloud = H("#FF9A7A"),
        farHillTop = H("#6A2440"), farHillBottom = H("#4A1630"), nearHillTop = H("#52203A"), nearHillBottom = H("#361428"),
        groundLip = H("#FF6A2A"), groundTop = H("#5E3440"), groundBottom = H("#43222E"), groundDeep = H("#24121A"),
        groundSpeck = H("#FF9A3D"), bigProp = MapProp.DeadTree, smallProp = MapProp.Crystal,
        propMain = H("#2A1620"), propAccent = H("#FF5A3D"), peaks = true, stars = true,
    };

    /// <summary>The campaign's maps by map index (0 .. 9).</summary>
    public static readonly MapLook[] Campaign = [Meadow, Forest, Desert, Snow, Candy, Autumn, Swamp, Beach, Volcano, Night];

    /// <summary>Every look, the campaign's first.</summary>
    public static readonly MapLook[] All = [.. Campaign, Gold, Honey, Hell];

    /// <summary>The look of an id; the meadow for an unknown one.</summary>
    public static MapLook Get(string id) => Find(id) ?? Meadow;

    /// <summary>The look of an id; none for an unknown one.</summary>
    public static MapLook? Find(string? id)
    {
        // Compares ids exactly, case included: "snow" matches but "Snow" does not. The first match
        // in All wins, so a duplicate id would hide the later look.
        foreach (var look in All)
            if (look.id == id) return look;
        // A null id also ends here, since each look sets a real one. Returning null rather than
        // Meadow lets a caller tell an unknown id apart; Get adds the fallback on top.
        return null;
    }

    /// <summary>The look of a campaign map index; indices past the ten maps wrap round.</summary>
    public static MapLook ForCampaign(int mapIndex) => Campaign[((mapIndex % Campaign.Length) + Campaign.Length) % Campaign.Length];
}
