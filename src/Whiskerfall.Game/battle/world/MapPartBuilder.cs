using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// Builds the objects of one map part (14.4 units wide, centred on its own origin) in a look: sky, clouds, far
/// and near hills, the ground with its scenery, and the soil below. The horizon sits above the fighters' lanes,
/// so the battle shows in the upper part of the screen with the lobby's screens over the soil below.
/// </summary>
public static class MapPartBuilder
{
    /// <summary>The map draws below every fighter, effect and text.</summary>
    public const int SORTING_LAYER_MAP = -100;
    public const float PART_WIDTH = 14.4f;
    /// <summary>Where the ground's top edge meets the hills.</summary>
    public const float HORIZON_Y = 2.5f;
    /// <summary>How far down the soil reaches, past the bottom of the tallest screens.</summary>
    public const float SOIL_BOTTOM_Y = -12f;
    public const float SKY_TOP_Y = 11f;

    // Sprites are drawn a hair wider than their slot so neighbours overlap rather than leave a seam.
    private const float SEAM = 0.02f;

    private static readonly float[] BigPropX = [-5.4f, -0.7f, 4.4f];
    private static readonly float[] SmallPropX = [-3.1f, 2.0f, 6.3f];
    private static readonly Vector3[] Clouds = [new(-5.2f, 5.2f, 0f), new(-0.6f, 6.3f, 0f), new(4.3f, 4.8f, 0f)];

    public static GameObject Build(string name, MapLook look)
    {
        var sprites = MapArt.Of(EngineRuntime.Current, look);
        Sprite S(string layer) => sprites.Get(look.SpriteName(layer));

        var root = new GameObject(name);
        root.AddComponent<MapPart>();

        Add(root, "Sky", S(MapArt.SKY), new Vector2(0f, (HORIZON_Y - 0.4f + SKY_TOP_Y) * 0.5f),
            new Vector2(PART_WIDTH + SEAM, SKY_TOP_Y - HORIZON_Y + 0.4f), 0);
        if (look.stars)
        {
            var stars = S(MapArt.STARS);
            for (var i = 0; i < 4; i++)
                Add(root, "Stars", stars, new Vector2(-5.4f + i * 3.6f, 5.6f + (i % 2) * 1.6f), new Vector2(3.6f, 3.6f), 1);
        }
        var cloud = S(MapArt.CLOUD);
        for (var i = 0; i < Clouds.Length; i++)
        {
            var size = MapArt.WorldSize(cloud) * (0.8f + 0.2f * i);
            Add(root, "Cloud", cloud, new Vector2(Clouds[i].X, Clouds[i].Y), size, 2).Color = Color.White.WithAlpha(0.92f);
        }
        Strip(root, "FarHills", S(MapArt.HILLS_FAR), 2, HORIZON_Y + 0.35f, 3);
        Strip(root, "NearHills", S(MapArt.HILLS_NEAR), 2, HORIZON_Y - 0.25f, 4);
        Strip(root, "Ground", S(MapArt.GROUND), 4, 0f, 5, fromTop: true);

        var soilTop = HORIZON_Y - PART_WIDTH / 4f;
        Add(root, "Soil", S(MapArt.SOIL), new Vector2(0f, (soilTop + SOIL_BOTTOM_Y) * 0.5f + 0.01f),
            new Vector2(PART_WIDTH + SEAM, soilTop - SOIL_BOTTOM_Y + 0.02f), 5);

        Props(root, "BigProp", S(MapArt.PROP_BIG), BigPropX, HORIZON_Y - 0.1f, 0.85f, 6);
        Props(root, "SmallProp", S(MapArt.PROP_SMALL), SmallPropX, HORIZON_Y - 0.16f, 0.55f, 7);
        return root;
    }

    // Copies of a seamless sprite side by side across the part; `fromTop` hangs them from the horizon.
    private static void Strip(GameObject root, string name, Sprite sprite, int count, float y, int order, bool fromTop = false)
    {
        var width = PART_WIDTH / count;
        var size = MapArt.WorldSize(sprite) * (width / MapArt.WorldSize(sprite).X);
        var centerY = fromTop ? HORIZON_Y - size.Y * 0.5f : y + size.Y * 0.5f;
        for (var i = 0; i < count; i++)
            Add(root, name, sprite, new Vector2(-PART_WIDTH * 0.5f + width * (i + 0.5f), centerY), new Vector2(width + SEAM, size.Y), order);
    }

    // Scenery stands on the horizon: each sprite's bottom edge at the base line.
    private static void Props(GameObject root, string name, Sprite sprite, float[] xs, float baseY, float scale, int order)
    {
        var size = MapArt.WorldSize(sprite) * scale;
        for (var i = 0; i < xs.Length; i++)
        {
            var r = Add(root, name, sprite, new Vector2(xs[i], baseY), size * (i == 1 ? 0.85f : 1f), order);
            r.Offset = new Vector2(0f, r.Size.Y * 0.5f);
            r.FlipX = i == 2;
        }
    }

    private static SpriteRenderer Add(GameObject root, string name, Sprite sprite, Vector2 at, Vector2 size, int order)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingLayer = SORTING_LAYER_MAP;
        r.SortingOrder = order;
        return r;
    }
}
