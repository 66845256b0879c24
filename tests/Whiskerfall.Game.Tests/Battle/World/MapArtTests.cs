/*
 * Checks the painted map layers and the table of looks they are drawn from. Most tests read pixels
 * back from one shared registry, in which every look is registered and built into atlas pages. The
 * seam test skips the pages and runs the drawing recipes on canvases of its own, and the tests
 * that register looks again use a fresh registry.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.World;

public class MapArtTests
{
    /// <summary>
    /// Built on first use and then shared by the tests of this class, so they must only read from
    /// it. Each look has to be registered before Build draws the pages.
    /// </summary>
    private static readonly Lazy<SpriteRegistry> Built = new(() =>
    {
        var reg = new SpriteRegistry(null);
        foreach (var look in MapLooks.All) MapArt.Register(reg, look);
        reg.Build();
        return reg;
    });

    private static SpriteRegistry Registry => Built.Value;

    private static (byte r, byte g, byte b, byte a) Pixel(SpriteRegistry reg, string name, int x, int y)
    {
        var s = reg.Get(name);
        var page = reg.PageOf(s)!;
        // The sprite's corner on the page is added first, then the row-major index is taken at
        // four bytes a pixel. On a page 1024 wide, pixel (2, 3) of a sprite at (10, 20) starts at
        // (23 * 1024 + 12) * 4 = 94256. Nothing stops an x or y outside the sprite from reading
        // its neighbour.
        var i = (((int)s.Source.Y + y) * page.Width + (int)s.Source.X + x) * 4;
        return (page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]);
    }

    [Fact]
    public void Every_look_draws_every_layer_with_paint()
    {
        // Faults are collected rather than asserted one by one, so a single run names all the poor
        // layers.
        var faults = new List<string>();
        foreach (var look in MapLooks.All)
            foreach (var layer in MapArt.Layers(look))
            {
                var name = look.SpriteName(layer);
                var s = Registry.Get(name);
                int w = (int)s.Source.Width, h = (int)s.Source.Height, painted = 0;
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                        if (Pixel(Registry, name, x, y).a > 0) painted++;
                // More than a fiftieth of the pixels must be painted: for a 256 by 256 layer, at
                // least 1311.
                if (painted <= w * h / 50) faults.Add(name + " is nearly empty");
            }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void Registering_a_look_twice_keeps_the_first_recipes()
    {
        var reg = new SpriteRegistry(null);
        MapArt.Register(reg, MapLooks.Snow);
        var names = reg.Names.Count;
        MapArt.Register(reg, MapLooks.Snow);
        Assert.Equal(names, reg.Names.Count);
    }

    [Theory]
    [InlineData(MapArt.HILLS_FAR)]
    [InlineData(MapArt.HILLS_NEAR)]
    [InlineData(MapArt.GROUND)]
    public void Repeating_layers_join_without_a_seam(string layer)
    {
        foreach (var look in MapLooks.All)
        {
            var art = Registry.GetArt(look.SpriteName(layer))!;
            int w = art.Width, h = art.Height;
            var plain = new ArtCanvas(w, h);
            art.Draw(plain);
            // Drawn half a width to the right, the seam of two copies lands in the middle: it must match the plain drawing rolled round.
            var shifted = new ArtCanvas(w, h) { Transform = Matrix3x2.CreateTranslation(w / 2, 0) };
            // The left half of this canvas shows what the recipe paints left of its own edge, so a
            // recipe must draw half a width beyond that edge to pass.
            art.Draw(shifted);
            var worst = 0f;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var a = shifted.GetPixel(x, y);
                    // Adding w keeps the index from going negative, as % keeps the sign in C#.
                    // With w = 256, x = 0 reads column 128 and x = 128 reads column 0.
                    var b = plain.GetPixel((x - w / 2 + w) % w, y);
                    // Colours are weighted by alpha, so a difference in the colour of an invisible
                    // pixel does not count.
                    worst = MathF.Max(worst, MathF.Max(MathF.Abs(a.A - b.A),
                        MathF.Max(MathF.Abs(a.R * a.A - b.R * b.A), MathF.Max(MathF.Abs(a.G * a.A - b.G * b.A), MathF.Abs(a.B * a.A - b.B * b.A)))));
                }
            Assert.True(worst < 0.03f, $"{art.Name}: the repeat is off by {worst}");
        }
    }

    [Fact]
    public void The_campaign_maps_look_different_from_one_another()
    {
        var skies = MapLooks.Campaign.Select(l => Pixel(Registry, l.SpriteName(MapArt.SKY), 4, 10)).ToList();
        var grounds = MapLooks.Campaign.Select(l => Pixel(Registry, l.SpriteName(MapArt.GROUND), 128, 200)).ToList();
        // Two maps may share a sky or a ground colour, but not both.
        var pairs = MapLooks.Campaign.Select((l, i) => (skies[i], grounds[i])).ToList();
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        Assert.Equal(MapLooks.All.Length, MapLooks.All.Select(l => l.id).Distinct().Count());
    }

    [Fact]
    public void Looks_are_found_by_id_and_campaign_index()
    {
        Assert.Same(MapLooks.Desert, MapLooks.Get("desert"));
        Assert.Same(MapLooks.Meadow, MapLooks.Get("no-such-map"));
        // With ten campaign looks the index wraps both ways: 10 gives 0 and -1 gives 9. An unknown
        // id gives the meadow.
        Assert.Same(MapLooks.Campaign[0], MapLooks.ForCampaign(10));
        Assert.Same(MapLooks.Campaign[9], MapLooks.ForCampaign(-1));
    }

    [Fact]
    public void The_map_art_draws_the_same_every_time()
    {
        // This build turns Parallel off while the shared one keeps the default options, and the
        // pages must still match byte for byte.
        var again = new SpriteRegistry(null, new AtlasOptions { Parallel = false });
        foreach (var look in MapLooks.All) MapArt.Register(again, look);
        again.Build();
        Assert.Equal(Registry.Pages.Count, again.Pages.Count);
        for (var p = 0; p < again.Pages.Count; p++) Assert.Equal(Registry.Pages[p].Rgba, again.Pages[p].Rgba);
    }
}
