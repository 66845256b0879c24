/*
 * Checks how text placed in the world becomes quads, draw calls and atlas entries. Tests place
 * text through the shared bed, draw a frame and read the bed's draw list, where four vertices in a
 * row make one quad. A test that alters a text draws again before it reads the list. Pixel figures
 * rest on a scale of 75 pixels a world unit. The last test asks the glyph atlas directly and draws
 * no frame.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Text;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Four vertices make one quad; runs of every texture are summed, so an icon would count too.
    /// </summary>
    private int QuadsDrawn() => _bed.QuadRuns().Sum(r => r.VertexCount) / 4;

    /// <summary>
    /// The text has six characters but the space draws nothing, so five glyphs count. With an
    /// outline and a shadow of another colour each glyph takes three quads, 15 in all, still in one
    /// draw call.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void Each_glyph_costs_one_quad_per_layer_and_an_outline_at_most_one_more(bool outline, bool shadow, int perGlyph)
    {
        _bed.Text("12 345", Vector2.Zero, outline: outline ? Color.Black : null, shadow: shadow ? Color.Blue : null);

        _bed.Frame();

        Assert.Equal(5 * perGlyph, QuadsDrawn());
        Assert.Equal(1, _bed.List.DrawCalls);
    }

    [Fact]
    public void A_shadow_the_colour_of_the_outline_shares_its_quad()
    {
        var t = _bed.Text("12 345", Vector2.Zero, outline: Color.Black, shadow: Color.Black);
        t.ShadowOffset = new Vector2(0.04f, -0.04f); // 3 pixels right and down

        _bed.Frame();
        Assert.Equal(5 * 2, QuadsDrawn());

        // The united cell reaches about 3 pixels (to the atlas's pixel) further right and down than the outline alone.
        var v = _bed.List.Vertices.ToArray();
        // The lower layer comes first, so these four vertices are the first glyph's united outline
        // and shadow. They sit in an array copied before the second frame, which draws the same
        // text without its shadow.
        var united = v[..4];
        t.ShadowColor = null;
        _bed.Frame();
        var alone = _bed.List.Vertices.ToArray()[..4];
        // Corner 0 is the top left and corner 2 the bottom right, so a shadow going right and down
        // moves only corner 2, by 0.04 * 75 = 3 pixels, give or take half a pixel.
        Assert.Equal(alone[0].Position, united[0].Position);
        Assert.InRange(united[2].Position.X - alone[2].Position.X, 2.5f, 3.5f);
        Assert.InRange(united[2].Position.Y - alone[2].Position.Y, 2.5f, 3.5f);
    }

    [Fact]
    public void Many_texts_share_one_glyph_page_and_one_draw_call()
    {
        for (var i = 0; i < 50; i++)
            _bed.Text((i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-3 + i % 7, -5 + i / 7), outline: Color.Black);

        _bed.Frame();

        Assert.Single(_bed.QuadRuns());
        Assert.Equal(1, _bed.List.DrawCalls);
    }

    [Fact]
    public void Text_is_centred_on_its_object_at_its_world_size_and_follows_the_object_scale()
    {
        var t = _bed.Text("WW", new Vector2(1, 2));
        t.Size = 0.4f;

        _bed.Frame();
        var v = _bed.List.Vertices.ToArray();
        var left = v.Min(p => p.Position.X);
        var right = v.Max(p => p.Position.X);
        var centre = _bed.Camera.WorldToScreen(new Vector2(1, 2));
        // Two 1-em glyphs of 0.4 units at 75 pixels a unit: 60 pixels, centred on the object.
        Assert.Equal(centre.X, (left + right) / 2, 0);
        Assert.Equal(60f, right - left, 0);

        // Doubling the object's scale doubles the 60 pixels to 120 while Size stays 0.4.
        t.Transform.LocalScale = new Vector3(2, 2, 1);
        _bed.Frame();
        v = _bed.List.Vertices.ToArray();
        Assert.Equal(120f, v.Max(p => p.Position.X) - v.Min(p => p.Position.X), 0);
    }

    [Fact]
    public void The_outline_layer_is_the_glyph_grown_by_the_outline_width_under_the_fill()
    {
        var t = _bed.Text("1", Vector2.Zero, outline: Color.Black);
        t.OutlineWidth = 0.04f; // 3 pixels at 75 pixels a unit

        _bed.Frame();
        var v = _bed.List.Vertices.ToArray();

        // One outlined glyph gives two quads: vertices 0 to 3 are the outline, drawn first and so
        // underneath, and 4 to 7 the fill. The outline may reach further than 3 pixels, but not
        // less.
        Assert.Equal(8, v.Length);
        Assert.Equal(Color.Black, v[0].Color);
        Assert.Equal(Color.White, v[4].Color);
        Assert.True(v[0].Position.X <= v[4].Position.X - 3f + 0.01f);
        Assert.True(v[2].Position.X >= v[6].Position.X + 3f - 0.01f);
    }

    [Fact]
    public void An_inline_icon_draws_once_beside_the_outlined_number()
    {
        var crit = _bed.SmallPages("crit").Get("crit");
        Whiskerfall.Engine.UI.Text.TextSprites.Of(_bed.Rt).Add(crit);
        var t = _bed.Text("<sprite=0> 99", Vector2.Zero, outline: Color.Black);
        t.RichText = true;

        _bed.Frame();

        var runs = _bed.QuadRuns();
        var icon = Assert.Single(runs, r => r.Texture == crit.Texture);
        Assert.Equal(4, icon.VertexCount);
        // Two digits in two layers of four vertices make 16; the space adds none, and the icon's
        // single quad shows that it gets no outline.
        Assert.Equal(2 * 2 * 4, runs.Where(r => r.Texture != crit.Texture).Sum(r => r.VertexCount));
        // The icon stands left of the digits, one line high.
        var iconLeft = _bed.List.VerticesOf(icon)[0].Position.X;
        var digits = runs.Where(r => r.Texture != crit.Texture).SelectMany(r => _bed.List.VerticesOf(r).ToArray()).ToArray();
        Assert.True(iconLeft < digits.Min(v => v.Position.X));
    }

    [Fact]
    public void Overlapping_texts_with_icons_from_the_glyph_page_draw_in_one_batch_and_look_the_same()
    {
        var reg = _bed.SmallPages("crit");
        var crit = reg.Get("crit");
        Whiskerfall.Engine.UI.Text.TextSprites.Of(_bed.Rt).Add(crit);
        const int count = 40;
        var texts = new WorldText[count];
        for (var i = 0; i < count; i++)
        {
            // A burst of crits on a crowd: every other text's icon lies on the digits of the text before it, so
            // grouping cannot move those icons back past the digits to join a run of their texture.
            texts[i] = _bed.Text("<sprite=0> " + (100 + i), new Vector2(i % 2 * 0.5f, 0.01f * i), outline: Color.Black, shadow: Color.Black);
            texts[i].RichText = true;
        }

        _bed.Frame();
        var own = Drawn();
        // An icon that cannot be moved past the digits breaks the batch, and every other text has
        // one: 40 / 2 = 20 calls at least.
        Assert.True(_bed.List.DrawCalls >= count / 2, $"{_bed.List.DrawCalls} draw calls with the icons' own texture");

        foreach (var t in texts) t.IconArt = reg;
        _bed.Frame();
        var paged = Drawn();

        Assert.Equal(1, _bed.List.DrawCalls);
        // The same quads (corners and colours), and every two that overlap in the same order: what grouping may
        // reorder in the first frame never shows. Only the icons' texture and source moved.
        Assert.Equal(count, own.Count(q => q.Texture == crit.Texture));
        Assert.Equal(own.Length, paged.Length);
        // Maps each quad of the first frame to its place in the draw order. Add throws on a
        // repeated key, so each lookup below names exactly one quad.
        var ownAt = new Dictionary<(Vector2, Vector2, Color), int>();
        for (var i = 0; i < own.Length; i++) ownAt.Add(own[i].Key, i);
        for (var i = 0; i < paged.Length; i++)
        {
            // The lookup throws if a corner or colour changed between the frames. Quads that were
            // at places 3 and 5 may swap when they lie apart, but not when they overlap.
            var was = ownAt[paged[i].Key];
            if (own[was].Texture != crit.Texture) Assert.Equal(own[was].Uv, paged[i].Uv);
            for (var j = i + 1; j < paged.Length; j++)
                if (paged[i].Bounds.Overlaps(paged[j].Bounds)) Assert.True(was < ownAt[paged[j].Key], $"quads {i} and {j} swapped");
        }

        // The copy on the glyph page holds the recipe's pixels.
        var atlas = GlyphAtlas.Of(_bed.Rt);
        var icon = paged[Array.FindIndex(paged, q => q.Key == own.First(o => o.Texture == crit.Texture).Key)];
        var page = atlas.PageOf(icon.Texture)!;
        var art = reg.GetArt("crit")!;
        var expected = art.Rasterise();
        // Uv counts page pixels, so it gives the icon's top left pixel. Rows are compared one at a
        // time because they lie page.Size pixels apart: on a page 512 wide, x0 = 3 in row 2 would
        // start at byte (2 * 512 + 3) * 4 = 4108.
        int x0 = (int)icon.Uv.X, y0 = (int)icon.Uv.Y;
        for (var y = 0; y < art.Height; y++)
            Assert.Equal(expected.AsSpan(y * art.Width * 4, art.Width * 4).ToArray(),
                page.Rgba.AsSpan(((y0 + y) * page.Size + x0) * 4, art.Width * 4).ToArray());
    }

    [Fact]
    public void An_icon_without_a_recipe_keeps_its_own_texture()
    {
        var crit = _bed.SmallPages("crit").Get("crit");
        Whiskerfall.Engine.UI.Text.TextSprites.Of(_bed.Rt).Add(crit);
        var t = _bed.Text("<sprite=0> 99", Vector2.Zero, outline: Color.Black);
        t.RichText = true;
        // A registry that knows no sprite of that name (and one whose recipe is another size) cannot stand in.
        var other = _bed.SmallPages("other");
        other.Add("crit", 30, 30, c => c.Fill(Whiskerfall.Engine.Rendering.Art.Shape.Circle(c.Center, 10), Color.White));
        foreach (var recipes in new[] { _bed.SmallPages("other"), other })
        {
            t.IconArt = recipes;
            // A new atlas for each registry keeps the direct check apart from whatever an earlier
            // round stored.
            var atlas = new GlyphAtlas(_bed.Backend);
            Assert.False(atlas.TryGetIcon(crit, recipes, out _));
            _bed.Frame();
        }

        Assert.Single(_bed.QuadRuns(), r => r.Texture == crit.Texture);
    }

    private readonly record struct DrawnQuad(int Texture, (Vector2, Vector2, Color) Key, Vector2 Uv, Rect Bounds);

    // The last frame's quads in draw order, each keyed by its corners and colour.
    private DrawnQuad[] Drawn()
    {
        var quads = new List<DrawnQuad>();
        foreach (var r in _bed.QuadRuns())
        {
            var v = _bed.List.VerticesOf(r);
            // Corners 0 and 2 are opposite, so the two give the whole rectangle.
            for (var i = 0; i + 3 < v.Length; i += 4)
                quads.Add(new DrawnQuad(r.Texture, (v[i].Position, v[i + 2].Position, v[i].Color), v[i].UV,
                    Rect.FromMinMax(v[i].Position, v[i + 2].Position)));
        }
        return quads.ToArray();
    }

    [Fact]
    public void Culling_uses_the_laid_out_extent()
    {
        // Anchored off screen, but wide enough to reach into the view.
        var t = _bed.Text("WWWWWWWW", new Vector2(3.6f + 1f, 0));
        // Eight 1-em glyphs at size 0.5 are 4 units wide, so the text spans x = 2.6 to 6.6 and
        // crosses the view's edge at 3.6. Centred on 6.6 it starts at 4.6 and is culled.
        t.Size = 0.5f;

        _bed.Frame();
        Assert.Equal(1, _bed.World.LastDrawn);

        t.Transform.LocalPosition = new Vector3(3.6f + 3f, 0, 0);
        _bed.Frame();
        Assert.Equal(1, _bed.World.LastCulled);
    }

    [Fact]
    public void The_atlas_rasterises_a_face_once_per_size_tier_and_keeps_outlines_beside_the_glyphs()
    {
        var atlas = GlyphAtlas.Of(_bed.Rt);
        var face = _bed.Font.Primary;
        // Both characters join the face before the first lookup, so the one rasterisation counted
        // below serves the two of them.
        face.Add('1');
        face.Add('2');

        Assert.True(atlas.TryGet(face, '1', 30f, 0f, out var one));
        Assert.True(atlas.TryGet(face, '2', 30f, 0f, out _));
        Assert.True(atlas.TryGet(face, '1', 28f, 0f, out var again));
        Assert.Equal(1, atlas.Rasterisations);
        Assert.Equal(one, again);

        // An outline of 2 adds that much on each side, hence at least 4 to the width, and reuses
        // the glyphs already rasterised. Sizes 30 and 28 share a tier, while 120 below needs a
        // second rasterisation.
        Assert.True(atlas.TryGet(face, '1', 30f, 2f, out var outlined));
        Assert.Equal(1, atlas.Rasterisations);
        Assert.Equal(one.Texture, outlined.Texture);
        Assert.True(outlined.Source.Width >= one.Source.Width + 4);

        Assert.True(atlas.TryGet(face, '1', 120f, 0f, out _));
        Assert.Equal(2, atlas.Rasterisations);

        // A space has nothing to draw.
        Assert.False(atlas.TryGet(face, ' ', 30f, 0f, out _));
    }
}
