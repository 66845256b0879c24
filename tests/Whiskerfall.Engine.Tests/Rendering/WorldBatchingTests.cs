using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldBatchingTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // Two sprites that live on different atlas textures.
    private (Sprite A, Sprite B) TwoTextures()
    {
        var reg = _bed.SmallPages("a0", "a1", "a2", "a3", "a4", "a5", "a6", "a7");
        var a = reg.Get("a0");
        var b = Enumerable.Range(1, 7).Select(i => reg.Get("a" + i)).First(s => s.Texture != a.Texture);
        return (a, b);
    }

    [Fact]
    public void A_mixed_scene_sorted_by_layer_order_and_texture_costs_one_draw_call_per_texture_run()
    {
        var (a, b) = TwoTextures();
        // Layer 0: sprites of two textures created alternately, and bars whose shapes join a running batch.
        for (var i = 0; i < 4; i++)
        {
            _bed.Sprite(a, new Vector2(-2 + i, 0));
            _bed.Sprite(b, new Vector2(-2 + i, 1));
        }
        _bed.Shape(ShapeKind.Rect, new Vector2(0, -1), Color.Green);
        _bed.Shape(ShapeKind.RoundedRect, new Vector2(0, -2), Color.Red);
        // Layer 1: outlined texts; layer 2: more bars, drawn from the glyph page's own white block.
        _bed.Text("123", new Vector2(0, 2), layer: 1, outline: Color.Black);
        _bed.Text("45", new Vector2(1, 2), layer: 1, outline: Color.Black);
        _bed.Shape(ShapeKind.Rect, new Vector2(0, 3), Color.Green, layer: 2);
        _bed.Shape(ShapeKind.Circle, new Vector2(1, 3), Color.White, layer: 2);

        _bed.Frame();

        // Bars and texture a, texture b, then texts and the top bars on the glyph page: one run each (runs that
        // do not overlap may trade places).
        var runs = _bed.QuadRuns();
        Assert.Equal(3, runs.Length);
        Assert.Equal(3, _bed.List.DrawCalls);
        var onA = Assert.Single(runs, r => r.Texture == a.Texture);
        var onB = Assert.Single(runs, r => r.Texture == b.Texture);
        var text = Assert.Single(runs, r => r.Texture != a.Texture && r.Texture != b.Texture);
        // 4 + 2 bar quads (a plain rect and a nine-quad rounded rect) on the first run, 4 on the second.
        Assert.Equal((4 + 1 + 9) * 4, onA.VertexCount);
        Assert.Equal(4 * 4, onB.VertexCount);
        // 5 glyphs, outline and fill each, then a rect and a circle.
        Assert.Equal((5 * 2 + 2) * 4, text.VertexCount);
    }

    [Fact]
    public void Layer_comes_before_order_and_order_before_texture_and_registration_breaks_ties()
    {
        var (a, b) = TwoTextures();
        var late = _bed.Sprite(a, Vector2.Zero, layer: 1, order: 0);
        var front = _bed.Sprite(b, Vector2.Zero, layer: 0, order: 5);
        var back = _bed.Sprite(b, Vector2.Zero, layer: 0, order: -5);
        late.Color = new Color(1, 0, 0);
        front.Color = new Color(0, 1, 0);
        back.Color = new Color(0, 0, 1);
        var first = _bed.Shape(ShapeKind.Rect, Vector2.Zero, new Color(0.2f, 0.2f, 0.2f), layer: 0, order: 5);
        var second = _bed.Shape(ShapeKind.Rect, Vector2.Zero, new Color(0.4f, 0.4f, 0.4f), layer: 0, order: 5);

        _bed.Frame();

        var colours = _bed.List.Vertices.ToArray().Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
        // Inside layer 0, order 5: the shapes (no texture of their own sort first), in creation order, then the sprite.
        Assert.Equal(new[] { back.Color, first.Color, second.Color, front.Color, late.Color }, colours);
    }

    // The order is kept between frames while nothing changes; each change of a sort key, a renderer shown, hidden
    // or culled gives the order a fresh sort would.
    [Fact]
    public void The_draw_order_follows_every_change_between_frames()
    {
        var (a, b) = TwoTextures();
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 6; i++)
        {
            var s = _bed.Sprite(i % 2 == 0 ? a : b, new Vector2(i * 0.5f - 1.5f, 0), order: i % 3);
            s.Color = new Color(0.1f * (i + 1), 0, 0);
            sprites.Add(s);
        }
        Color[] Drawn()
        {
            _bed.Frame();
            return _bed.List.Vertices.ToArray().Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
        }
        // What a fresh sort gives: the shown renderers on camera by layer, order, texture, then creation.
        Color[] Expected() => sprites
            .Where(s => s.IsActiveAndEnabled && Math.Abs(s.Transform.Position.X) < 4f)
            .OrderBy(s => s.SortingLayer).ThenBy(s => s.SortingOrder).ThenBy(s => s.SortTexture).ThenBy(s => sprites.IndexOf(s))
            .Select(s => s.Color).ToArray();

        var changes = new Action[]
        {
            () => { },
            () => sprites[5].SortingOrder = -1,
            () => sprites[0].SortingLayer = 2,
            () => sprites[2].Sprite = b,
            () => sprites[3].GameObject.SetActive(false),
            () => sprites[3].GameObject.SetActive(true),
            () => sprites[1].Transform.Position = new Vector3(30f, 0f, 0f),
            () =>
            {
                var s = _bed.Sprite(a, Vector2.Zero, order: -2);
                s.Color = new Color(0, 0, 0.7f);
                sprites.Add(s);
            },
            () => sprites[4].Enabled = false,
            () => { },
        };
        foreach (var change in changes)
        {
            change();
            Assert.Equal(Expected(), Drawn());
            Assert.Equal(Expected(), Drawn());
        }
    }

    // Frames with a few changes, with many (past what re-sorting from last frame's order takes on) and with none,
    // renderers shown, hidden and leaving the camera: the order is always a full sort's.
    [Fact]
    public void The_draw_order_matches_a_full_sort_however_much_changes_between_frames()
    {
        var (a, b) = TwoTextures();
        var rnd = new Random(7);
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 200; i++)
        {
            var s = _bed.Sprite(rnd.Next(2) == 0 ? a : b, new Vector2(rnd.NextSingle() * 6f - 3f, 0), layer: rnd.Next(3), order: rnd.Next(6));
            s.Color = new Color(i / 256f, 0.5f, 0.25f);
            sprites.Add(s);
        }
        for (var frame = 0; frame < 40; frame++)
        {
            var changes = (frame % 4) switch { 0 => 0, 1 => 3, 2 => 40, _ => 200 };
            for (var c = 0; c < changes; c++)
            {
                var s = sprites[rnd.Next(sprites.Count)];
                switch (rnd.Next(5))
                {
                    case 0: s.SortingOrder = rnd.Next(6); break;
                    case 1: s.SortingLayer = rnd.Next(3); break;
                    case 2: s.Sprite = s.Sprite == a ? b : a; break;
                    case 3: s.GameObject.SetActive(!s.GameObject.ActiveSelf); break;
                    default: s.Transform.Position = new Vector3(rnd.Next(4) == 0 ? 30f : rnd.NextSingle() * 6f - 3f, 0f, 0f); break;
                }
            }
            _bed.Frame();
            var drawn = _bed.List.Vertices.ToArray().Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
            var expected = sprites
                .Where(s => s.IsActiveAndEnabled && Math.Abs(s.Transform.Position.X) < 4f)
                .OrderBy(s => s.SortingLayer).ThenBy(s => s.SortingOrder).ThenBy(s => s.SortTexture).ThenBy(s => sprites.IndexOf(s))
                .Select(s => s.Color).ToArray();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void Renderers_off_camera_are_culled_and_come_back_when_the_camera_reaches_them()
    {
        var (a, _) = TwoTextures();
        _bed.Sprite(a, Vector2.Zero);
        var far = _bed.Sprite(a, new Vector2(20, 0));
        far.Color = Color.Red;

        _bed.Frame();
        Assert.Equal(1, _bed.World.LastDrawn);
        Assert.Equal(1, _bed.World.LastCulled);
        Assert.DoesNotContain(_bed.List.Vertices.ToArray(), v => v.Color == Color.Red);

        // A sprite straddling the edge of the view still draws.
        _bed.Camera.Position = new Vector2(20 - 3.6f - 0.4f, 0);
        _bed.Frame();
        Assert.Contains(_bed.List.Vertices.ToArray(), v => v.Color == Color.Red);
        Assert.Equal(1, _bed.World.LastCulled);
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_renderers_draw_nothing()
    {
        var (a, _) = TwoTextures();
        var hidden = _bed.Sprite(a, Vector2.Zero);
        var disabled = _bed.Sprite(a, Vector2.Zero);
        var destroyed = _bed.Sprite(a, Vector2.Zero);
        _bed.Sprite(a, Vector2.Zero);

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        GameObject.Destroy(destroyed.GameObject);
        _bed.Frame();
        _bed.Frame();

        Assert.Equal(1, _bed.World.LastDrawn);
        Assert.Equal(1, _bed.World.RendererCount);

        hidden.GameObject.SetActive(true);
        disabled.Enabled = true;
        _bed.Frame();
        Assert.Equal(3, _bed.World.LastDrawn);
    }

    [Fact]
    public void A_flipped_sprite_swaps_its_texture_edges_and_keeps_its_place()
    {
        var (a, _) = TwoTextures();
        var r = _bed.Sprite(a, new Vector2(1, 0));
        r.Size = new Vector2(2, 1);

        _bed.Frame();
        var plain = _bed.List.Vertices.ToArray();
        r.FlipX = true;
        _bed.Frame();
        var flipped = _bed.List.Vertices.ToArray();

        // Corner 0 is the top-left on screen before the flip and the top-right after it, with the same texels.
        Assert.Equal(new Vector2(1 * 75 + 270 - 75, 480 - 37.5f), plain[0].Position);
        Assert.Equal(new Vector2(1 * 75 + 270 + 75, 480 - 37.5f), flipped[0].Position);
        Assert.Equal(plain[0].UV, flipped[0].UV);
        Assert.Equal(a.Source.X, plain[0].UV.X);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_at_their_own_size_whatever_its_length()
    {
        var frame = new Sprite("frame", 7, new Rect(100, 200, 40, 20), new Vector4(8, 6, 8, 6));
        var bar = _bed.Sprite(frame, Vector2.Zero);
        bar.Sliced = true;
        bar.Size = new Vector2(2, 0.4f);
        bar.BorderUnitsPerPixel = 0.02f;

        _bed.Frame();
        var v = _bed.List.Vertices.ToArray();

        Assert.Equal(9 * 4, v.Length);
        // The top-left corner: 8 x 6 pixels of the sprite, 0.16 x 0.12 units (12 x 9 pixels on screen).
        Assert.Equal(new Vector2(100, 200), v[0].UV);
        Assert.Equal(new Vector2(108, 206), v[2].UV);
        Assert.Equal(12f, v[2].Position.X - v[0].Position.X, 3);
        Assert.Equal(9f, v[2].Position.Y - v[0].Position.Y, 3);
        // The whole spans the bar's size: 150 x 30 pixels.
        Assert.Equal(150f, v.Max(p => p.Position.X) - v.Min(p => p.Position.X), 3);
        Assert.Equal(30f, v.Max(p => p.Position.Y) - v.Min(p => p.Position.Y), 3);
    }

    [Fact]
    public void The_world_draws_before_the_canvases_so_the_interface_stays_on_top()
    {
        var (a, _) = TwoTextures();
        _bed.Sprite(a, Vector2.Zero);
        var canvas = Ui.Canvas("HUD");
        Ui.Image(canvas, "Panel", Color.White);

        _bed.Frame();

        var kinds = _bed.List.Commands.ToArray().Select(c => c.Kind).ToList();
        var world = kinds.IndexOf(DrawKind.Quads);
        Assert.True(world >= 0);
        Assert.True(kinds.FindIndex(k => k != DrawKind.Quads) > world);
    }

    [Fact]
    public void A_renderer_that_fails_is_logged_and_the_rest_still_draw()
    {
        var (a, _) = TwoTextures();
        new GameObject("bad").AddComponent<FailingRenderer>();
        _bed.Sprite(a, Vector2.Zero);

        _bed.Frame();

        Assert.Single(_bed.QuadRuns());
    }

    private sealed class FailingRenderer : WorldRenderer
    {
        protected internal override void Submit(WorldBatch batch) => throw new InvalidOperationException("broken");
    }
}
