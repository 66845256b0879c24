using System.Globalization;
using System.Text;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Bench;

/// <summary>
/// Where a frame's draw calls come from: the runs of the finished draw list (each a change of texture, as the
/// count of draw calls reckons them), and the world's shown renderers in draw order grouped by sorting layer,
/// order and texture, each group named by its first renderer. Taken between frames; it allocates.
/// </summary>
public static class DrawBreakdown
{
    public static string Of(EngineRuntime rt)
    {
        var o = new StringBuilder();
        var list = rt.DrawList;
        o.AppendLine(string.Create(CultureInfo.InvariantCulture, $"draw list: {list.Count} commands, {list.DrawCalls} draw calls; runs (kind x commands, texture):"));
        var runs = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length;)
        {
            var key = Key(list, commands[i]);
            var kind = commands[i].Kind;
            var j = i + 1;
            while (j < commands.Length && Key(list, commands[j]) == key) j++;
            o.Append(string.Create(CultureInfo.InvariantCulture, $"  [{i,4}] {kind} x{j - i} tex {key}"));
            if (j - i > 1 && commands[j - 1].Kind != kind) o.Append(string.Create(CultureInfo.InvariantCulture, $" .. {commands[j - 1].Kind}"));
            o.AppendLine();
            runs++;
            i = j;
        }

        var shown = new List<WorldRenderer>();
        foreach (var r in rt.FindObjectsOfType<WorldRenderer>(false))
            if (r.IsActiveAndEnabled) shown.Add(r);
        shown.Sort(static (a, b) =>
            a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
            : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.SortTexture.CompareTo(b.SortTexture));
        o.AppendLine(string.Create(CultureInfo.InvariantCulture, $"world: {shown.Count} renderers shown; groups (layer/order/texture x count: first renderer):"));
        for (var i = 0; i < shown.Count;)
        {
            var a = shown[i];
            var j = i + 1;
            while (j < shown.Count && shown[j].SortingLayer == a.SortingLayer && shown[j].SortingOrder == a.SortingOrder && shown[j].SortTexture == a.SortTexture) j++;
            o.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  {a.SortingLayer}/{a.SortingOrder}/{a.SortTexture} x{j - i}: {a.GetType().Name} on '{a.GameObject.Name}' (parent '{a.Transform.Parent?.GameObject.Name}')"));
            i = j;
        }
        var figures = new Dictionary<string, SortedSet<int>>(StringComparer.Ordinal);
        foreach (var r in shown)
        {
            if (r is not Whiskerfall.Engine.Animation.Figures.FigureRenderer { IsSetUp: true } f || figures.ContainsKey(f.Data.Name)) continue;
            var textures = new SortedSet<int>();
            foreach (var look in Whiskerfall.Engine.Animation.Figures.FigureArt.Prepare(f.Data, Whiskerfall.Engine.Rendering.Art.SpriteRegistry.Of(rt)).Looks)
                if (look != null) textures.Add(look.Texture);
            figures[f.Data.Name] = textures;
        }
        foreach (var (name, textures) in figures) o.AppendLine($"  figure {name}: textures {string.Join(",", textures)}");
        return o.ToString();
    }

    // The texture a command draws with, as the draw-call count keys it (0 for the backend's own shapes and fonts).
    private static long Key(DrawList list, in DrawCommand c) => c.Kind switch
    {
        DrawKind.Texture or DrawKind.Triangles or DrawKind.Quads => c.Texture,
        DrawKind.Glyphs => c.GlyphCount > 0 ? list.GlyphsOf(c)[0].Texture : 0,
        DrawKind.PushClip or DrawKind.PopClip => -2,
        _ => 0,
    };
}
