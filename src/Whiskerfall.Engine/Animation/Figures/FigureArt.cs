/*
 * Turns the parts of a figure into named sprites in a registry and remembers the finished set.
 * Queue and Prepare walk the same parts and skin entries and build the same names, and both go
 * through Register, which adds recipes that call Draw later. Prepare then looks the names up and
 * stores the result in Prepared. Queue is optional and may be called repeatedly before Prepare.
 * Both work under a lock on the registry's own dictionary.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Rasterises figure parts into the sprite registry, once per figure and registry: a part's shape becomes
/// "figure/{figure}/{part}", its silhouette "figure/{figure}/{part}#mask", a skin's look
/// "figure/{figure}/{skin}/{part}".
/// </summary>
public static class FigureArt
{
    /// <summary>
    /// The registry is a weak key, so an entry lasts no longer than its registry. FigureData has no
    /// equality of its own, so the inner dictionary tells figures apart by instance.
    /// </summary>
    private static readonly ConditionalWeakTable<SpriteRegistry, Dictionary<FigureData, FigureSprites>> Prepared = new();

    /// <summary>
    /// Registers the figure's part recipes without drawing them, so figures queued together are packed into the
    /// same atlas pages at the next build: fighters sorted among each other then draw from one texture.
    /// </summary>
    public static void Queue(FigureData data, SpriteRegistry registry)
    {
        var byData = Prepared.GetOrCreateValue(registry);
        lock (byData)
        {
            // Queue stores nothing here itself, so a second Queue before Prepare walks the parts
            // again and relies on Register to skip names it finds.
            if (byData.ContainsKey(data)) return;
            var parts = data.Parts;
            for (var i = 0; i < parts.Length; i++)
                Register(registry, data, parts[i], parts[i].Shape, parts[i].Sprite, $"figure/{data.Name}/{parts[i].Name}");
            foreach (var skin in data.Skins)
                foreach (var en in skin.Entries)
                    Register(registry, data, parts[en.Part], en.Shape, en.Sprite, $"figure/{data.Name}/{skin.Name}/{parts[en.Part].Name}");
        }
    }

    /// <summary>The figure's sprites in the registry, drawing and packing them on first use.</summary>
    public static FigureSprites Prepare(FigureData data, SpriteRegistry registry)
    {
        var byData = Prepared.GetOrCreateValue(registry);
        lock (byData)
        {
            if (byData.TryGetValue(data, out var ready)) return ready;
            var parts = data.Parts;
            // Looks and masks run parallel to the parts: index i belongs to parts[i], and null
            // means no art there.
            var looks = new Sprite?[parts.Length];
            var masks = new Sprite?[parts.Length];
            var names = new (string? Look, string? Mask)[parts.Length];
            for (var i = 0; i < parts.Length; i++)
                names[i] = Register(registry, data, parts[i], parts[i].Shape, parts[i].Sprite, $"figure/{data.Name}/{parts[i].Name}");
            var skinNames = new Dictionary<string, (int, string?, string?)[]>(StringComparer.Ordinal);
            foreach (var skin in data.Skins)
            {
                var list = new (int, string?, string?)[skin.Entries.Length];
                for (var k = 0; k < skin.Entries.Length; k++)
                {
                    var en = skin.Entries[k];
                    var (look, mask) = Register(registry, data, parts[en.Part], en.Shape, en.Sprite, $"figure/{data.Name}/{skin.Name}/{parts[en.Part].Name}");
                    list[k] = (en.Part, look, mask);
                }
                skinNames[skin.Name] = list;
            }
            // Lookups wait until parts and skins are all registered, so the whole figure is known
            // to the registry before the first sprite is asked for.
            for (var i = 0; i < parts.Length; i++)
            {
                looks[i] = Find(registry, names[i].Look);
                masks[i] = Find(registry, names[i].Mask);
            }
            var skins = new Dictionary<string, (int, Sprite?, Sprite?)[]>(StringComparer.Ordinal);
            foreach (var (skin, list) in skinNames)
                skins[skin] = Array.ConvertAll(list, e => (e.Item1, Find(registry, e.Item2), Find(registry, e.Item3)));
            var made = new FigureSprites(looks, masks, skins);
            // Stored last, so an exception above leaves no half-made entry and the next call
            // starts over.
            byData[data] = made;
            return made;
        }
    }

    private static Sprite? Find(SpriteRegistry registry, string? name) =>
        name != null && registry.TryGet(name, out var s) ? s : null;

    /// <summary>
    /// Returns the names to look up later. A skin entry passes its own shape but the part it
    /// dresses, so its size comes from the part.
    /// </summary>
    private static (string? Look, string? Mask) Register(SpriteRegistry registry, FigureData data, FigurePart part, PartShape? shape, string? sprite, string name)
    {
        // A named sprite wins over a shape and brings no mask.
        if (sprite != null) return (sprite, null);
        if (shape == null || part.Size.X <= 0f || part.Size.Y <= 0f) return (null, null);
        // A part 0.5 units wide at 100 pixels per unit gets 50 pixels. The floor of 2 keeps the
        // box in Draw, which is 2 pixels smaller, from going negative.
        var w = Math.Max(2, (int)MathF.Ceiling(part.Size.X * data.PixelsPerUnit));
        var h = Math.Max(2, (int)MathF.Ceiling(part.Size.Y * data.PixelsPerUnit));
        var maskName = name + "#mask";
        // A name already present keeps its recipe, which lets Prepare follow Queue without adding
        // twice.
        if (!registry.Contains(name)) registry.Add(name, w, h, c => Draw(c, shape, mask: false));
        if (!registry.Contains(maskName)) registry.Add(maskName, w, h, c => Draw(c, shape, mask: true));
        return (name, maskName);
    }

    /// <summary>Draws a part's shape filling the canvas (a pixel of margin for the soft edge).</summary>
    public static void Draw(ArtCanvas canvas, PartShape shape, bool mask)
    {
        var box = new Rect(1, 1, canvas.Width - 2, canvas.Height - 2);
        var outline = OutlineOf(shape, box);
        if (mask)
        {
            // The stroke below stays inside the outline, so this plain fill covers the same area
            // as the full look.
            canvas.Fill(outline, Color.White);
            return;
        }
        Paint paint = shape.GradientTo is { } to ? Paint.Vertical(box.Y, box.YMax, shape.Fill, to) : Paint.Solid(shape.Fill);
        canvas.Fill(outline, paint);
        if (shape.Outline is { } line && shape.OutlineWidth > 0f)
            canvas.Stroke(outline, shape.OutlineWidth, line, StrokeAlign.Inside);
    }

    private static Shape OutlineOf(PartShape shape, Rect box)
    {
        var shorter = MathF.Min(box.Width, box.Height);
        switch (shape.Kind)
        {
            case PartShapeKind.RoundedRect:
                // The radius is a share of the shorter side: 0.25 in a 48 by 28 box gives 7, and
                // the cap of 0.5 gives 14.
                return Shape.RoundedRect(box, Math.Clamp(shape.Radius, 0f, 0.5f) * shorter);
            case PartShapeKind.Capsule:
            {
                // The axis follows the longer side, with both ends drawn in by the radius. A 48 by
                // 28 box at (1, 1) has r = 14 and centres at x = 15 and x = 35.
                var r = shorter * 0.5f;
                var c = box.Center;
                return box.Width >= box.Height
                    ? Shape.Capsule(new Vector2(box.X + r, c.Y), new Vector2(box.XMax - r, c.Y), r)
                    : Shape.Capsule(new Vector2(c.X, box.Y + r), new Vector2(c.X, box.YMax - r), r);
            }
            case PartShapeKind.Triangle:
            case PartShapeKind.Polygon:
            {
                // With fewer than 3 points, both kinds fall back to a triangle with its tip at the
                // top middle.
                var pts = shape.Points.Length >= 3 ? shape.Points : [new(0, 0), new(1, 0), new(0.5f, 1)];
                // Points are given y up in the box; the canvas runs y down.
                var canvasPts = Array.ConvertAll(pts, p => new Vector2(box.X + p.X * box.Width, box.Y + (1f - p.Y) * box.Height));
                return Shape.Polygon(canvasPts);
            }
            default:
                return Shape.Ellipse(box.Center, box.Size * 0.5f);
        }
    }
}
