using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Text;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private int QuadsDrawn() => _bed.QuadRuns().Sum(r => r.VertexCount) / 4;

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
        var united = v[..4];
        t.ShadowColor = null;
        _bed.Frame();
        var alone = _bed.List.Vertices.ToArray()[..4];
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
        Assert.Equal(2 * 2 * 4, runs.Where(r => r.Texture != crit.Texture).Sum(r => r.VertexCount));
        // The icon stands left of the digits, one line high.
        var iconLeft = _bed.List.VerticesOf(icon)[0].Position.X;
        var digits = runs.Where(r => r.Texture != crit.Texture).SelectMany(r => _bed.List.VerticesOf(r).ToArray()).ToArray();
        Assert.True(iconLeft < digits.Min(v => v.Position.X));
    }

    [Fact]
    public void Culling_uses_the_laid_out_extent()
    {
        // Anchored off screen, but wide enough to reach into the view.
        var t = _bed.Text("WWWWWWWW", new Vector2(3.6f + 1f, 0));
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
        face.Add('1');
        face.Add('2');

        Assert.True(atlas.TryGet(face, '1', 30f, 0f, out var one));
        Assert.True(atlas.TryGet(face, '2', 30f, 0f, out _));
        Assert.True(atlas.TryGet(face, '1', 28f, 0f, out var again));
        Assert.Equal(1, atlas.Rasterisations);
        Assert.Equal(one, again);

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
