using System.Globalization;
using System.Numerics;
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle map of a mode: where the hero and the companions start, the lanes enemies spawn on, and the strip
/// of parts. The campaign's strip is three parts side by side; after each walk the parts left behind the
/// screen's left edge are moved to the front, so the strip never ends.
/// </summary>
public class BaseMap : Component
{
    /// <summary>The hero's walk per wave: half a map part, the visible width.</summary>
    public const float DISTANCE_MOVE_PER_WAVE = 7.2f;
    public const string PATH_MAP_PART_TEMPLATE = "Prefabs/Maps/MapParts/map-part-";
    /// <summary>How much a moved part overlaps the one before it, so no seam shows between them.</summary>
    public const float PART_OVERLAP = 0.01f;

    public float partWidth = 14.4f;
    public Transform? heroBeginPositions;
    public Transform[] companionPositions = [];
    public Transform? groupParts;
    public readonly List<MapPart> parts = new();
    public Transform? marginTop, marginBottom, marginLeft, marginRight;
    public bool initialized;

    // Reused by LoopMap, which some modes run every clock tick.
    private readonly List<MapPart> _behind = new();

    /// <summary>Once: finds the camera margins; later calls do nothing.</summary>
    public virtual void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var margins = Transform.Find("CameraMargins");
        if (margins == null) return;
        marginTop = margins.Find("Top");
        marginBottom = margins.Find("Bottom");
        marginLeft = margins.Find("Left");
        marginRight = margins.Find("Right");
    }

    /// <summary>The campaign's strip: three parts of the map's look, one part behind the origin, one on it, one ahead.</summary>
    public virtual void LoadParts(int campaignMapIndex)
    {
        var path = PATH_MAP_PART_TEMPLATE + (campaignMapIndex + 1).ToString(CultureInfo.InvariantCulture);
        var templates = GameObject.Runtime.Templates;
        var template = templates.Exists(path) ? templates.Load(path) : null;
        if (template == null)
        {
            DebugCustom.LogError($"Map index part not found={campaignMapIndex}");
            return;
        }
        parts.Clear();
        var parent = groupParts ?? Transform;
        for (var i = -1; i <= 1; i++)
        {
            var part = template.Instantiate(parent, new Vector3(partWidth * i, 0f, 0f)).GetComponent<MapPart>();
            if (part != null) parts.Add(part);
        }
    }

    /// <summary>
    /// Moves every part that ends before the screen's left edge to the front: placed one after another past the
    /// part furthest ahead, each a hair short of a whole part width so neighbours overlap instead of leaving a seam.
    /// </summary>
    public virtual void LoopMap()
    {
        var camera = GameController.CurrentBattleCamera;
        if (camera == null) return;
        var edge = camera.LeftEdgeX;
        MapPart? anchor = null;
        var anchorX = 0f;
        _behind.Clear();
        foreach (var part in parts)
        {
            if (part == null || !part.IsAlive) continue;
            var x = part.Transform.Position.X;
            if (x < edge && edge - x > partWidth * 0.5f) InsertByX(part, x);
            if (x > edge && (anchor == null || x > anchorX))
            {
                anchor = part;
                anchorX = x;
            }
        }
        if (anchor == null)
        {
            _behind.Clear();
            return;
        }
        var a = anchor.Transform.Position;
        for (var k = 0; k < _behind.Count; k++)
            _behind[k].Transform.Position = new Vector3(a.X + partWidth * (k + 1) - PART_OVERLAP, a.Y, a.Z);
        _behind.Clear();
    }

    // Keeps the parts behind in ascending x; equal x keep their list order.
    private void InsertByX(MapPart part, float x)
    {
        var i = _behind.Count;
        while (i > 0 && _behind[i - 1].Transform.Position.X > x) i--;
        _behind.Insert(i, part);
    }

    /// <summary>The y of an enemy lane (-3 .. 3): a quarter unit per lane from the hero's start line.</summary>
    public float GetPositionY(int line) => line * 0.25f + (heroBeginPositions?.Position.Y ?? 0f);

    public Vector3 ClampPointInMap(Vector3 point) => point;
}
