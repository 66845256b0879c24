namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>Draws sprite recipes and packs them into atlas pages. No backend: the caller uploads the pages.</summary>
public static class AtlasBuilder
{
    /// <summary>The pages and, per recipe in input order, where its pixels are.</summary>
    public sealed record Result(IReadOnlyList<AtlasPage> Pages, IReadOnlyList<AtlasPlacement> Placements);

    /// <param name="drawn">Each recipe's pixels as <see cref="Rasterise"/> answers them (e.g. from a cache); none draws them here.</param>
    public static Result Build(IReadOnlyList<SpriteArt> arts, AtlasOptions? options = null, byte[][]? drawn = null)
    {
        options ??= new AtlasOptions();
        if (drawn != null && drawn.Length != arts.Count) throw new ArgumentException("one pixel buffer per recipe", nameof(drawn));
        var pixels = drawn ?? Rasterise(arts, options);

        var sizes = new (int, int)[arts.Count];
        for (var i = 0; i < arts.Count; i++)
        {
            sizes[i] = (arts[i].Width, arts[i].Height);
            if (pixels[i]?.Length != arts[i].Width * arts[i].Height * 4)
                throw new ArgumentException($"the pixels given for sprite '{arts[i].Name}' do not match its size", nameof(drawn));
        }
        // Every page starts with the shape strip (a white block and a disc), so plain shapes batch with its sprites.
        var layout = AtlasPacker.Pack(sizes, options.PageSize, options.Padding, options.Extrude, ShapeStrip.Reserve(options.Padding));

        var pages = new AtlasPage[layout.Pages.Count];
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = new AtlasPage(layout.Pages[p].Width, layout.Pages[p].Height, new byte[layout.Pages[p].Width * layout.Pages[p].Height * 4]);
            ShapeStrip.Paint(pages[p].Rgba, pages[p].Width);
        }
        for (var i = 0; i < arts.Count; i++)
        {
            var at = layout.Placements[i];
            Blit(pages[at.Page], pixels[i], at, options.Extrude);
        }
        return new Result(pages, layout.Placements);
    }

    /// <summary>A page holding only the <see cref="ShapeStrip"/>, for shapes drawn before any sprite exists.</summary>
    public static AtlasPage StripPage(AtlasOptions? options = null)
    {
        var (w, h) = ShapeStrip.Reserve((options ?? new AtlasOptions()).Padding);
        w = (w + 3) & ~3;
        h = (h + 3) & ~3;
        var page = new AtlasPage(w, h, new byte[w * h * 4]);
        ShapeStrip.Paint(page.Rgba, w);
        return page;
    }

    /// <summary>Each recipe's straight-alpha RGBA pixels, in input order.</summary>
    public static byte[][] Rasterise(IReadOnlyList<SpriteArt> arts, AtlasOptions? options = null)
    {
        options ??= new AtlasOptions();
        var pixels = new byte[arts.Count][];
        // Each sprite draws into its own canvas, so running them on several cores changes nothing in the output.
        if (options.Parallel && arts.Count > 1)
        {
            try
            {
                System.Threading.Tasks.Parallel.For(0, arts.Count, i => pixels[i] = Draw(arts[i], i));
            }
            catch (AggregateException e) when (e.InnerExceptions.Count > 0)
            {
                // Report the first failing sprite in input order, as a sequential build would.
                var first = e.InnerExceptions.OfType<SpriteArtException>().MinBy(x => x.Index);
                if (first != null) throw first;
                throw;
            }
        }
        else
        {
            for (var i = 0; i < arts.Count; i++) pixels[i] = Draw(arts[i], i);
        }
        return pixels;
    }

    private static byte[] Draw(SpriteArt art, int index)
    {
        try
        {
            return art.Rasterise();
        }
        catch (Exception e)
        {
            throw new SpriteArtException(art.Name, index, e);
        }
    }

    /// <summary>Copies a sprite into the page and repeats its outer rows and columns outwards.</summary>
    private static void Blit(AtlasPage page, byte[] src, AtlasPlacement at, int extrude)
    {
        var dst = page.Rgba;
        var stride = page.Width * 4;
        for (var y = -extrude; y < at.Height + extrude; y++)
        {
            var sy = Math.Clamp(y, 0, at.Height - 1);
            var row = (at.Y + y) * stride;
            var srcRow = sy * at.Width * 4;
            // The sprite's own row in one copy, then the extruded ends pixel by pixel.
            Buffer.BlockCopy(src, srcRow, dst, row + at.X * 4, at.Width * 4);
            for (var e = 1; e <= extrude; e++)
            {
                Buffer.BlockCopy(src, srcRow, dst, row + (at.X - e) * 4, 4);
                Buffer.BlockCopy(src, srcRow + (at.Width - 1) * 4, dst, row + (at.X + at.Width - 1 + e) * 4, 4);
            }
        }
    }
}
