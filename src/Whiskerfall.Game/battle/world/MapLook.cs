namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// How one map looks: the colours of its four layers (sky, far hills, near hills, ground) and the scenery on
/// its horizon. Each look draws its own sprites, named after its id.
/// </summary>
public sealed class MapLook
{
    public required string id;
    public required Color skyTop, skyBottom;
    public required Color cloud;
    public required Color farHillTop, farHillBottom;
    public required Color nearHillTop, nearHillBottom;
    /// <summary>The lip along the ground's top edge (grass, snow, frosting).</summary>
    public required Color groundLip;
    public required Color groundTop, groundBottom;
    /// <summary>The soil far below the lanes, under the lobby's screens.</summary>
    public required Color groundDeep;
    /// <summary>Small marks on the ground (tufts, pebbles, sprinkles).</summary>
    public required Color groundSpeck;
    public required MapProp bigProp, smallProp;
    public required Color propMain, propAccent;
    /// <summary>Far hills as pointed peaks rather than rounded hills.</summary>
    public bool peaks;
    /// <summary>Sparkles in the sky (night, magic).</summary>
    public bool stars;

    public string SpriteName(string layer) => "map_" + id + "_" + layer;
}
