/*
 * Checks what a figure submits for drawing: the transforms, sprites and tints of its quads, their
 * order, its bounds, its sorting texture and its animation clock. Most checks build a figure with
 * FigureBuilder, change its state, and read the quads back through Record, where an index is a
 * place in the draw order. Others go through a real WorldBatch or run whole frames on the harness,
 * which exists before the test body starts and is disposed after it. The last test measures
 * allocation, so its warm-up frames have to come before the counter is read.
 */
using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigureRendererTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Emits into a new recorder on each call, so a list taken earlier stays as it was and can be
    /// compared after the figure changes.
    /// </summary>
    private static QuadRecorder Record(FigureRenderer f)
    {
        var rec = new QuadRecorder();
        f.Emit(ref rec);
        return rec;
    }

    /// <summary>
    /// Compares to four decimals, because positions that went through sines and matrix products are
    /// not exact.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void The_rest_pose_draws_each_part_in_draw_order_with_its_pivot_on_its_parent()
    {
        var f = FigureBuilder.Create(FigureFixtures.Tiny(), null, position: new Vector3(2, 3, 0));
        var rec = Record(f);

        Assert.Equal(3, rec.Quads.Count);
        Near(new Vector2(2, 2.5f), rec.Center(0));   // leg (order 0)
        Near(new Vector2(2, 3), rec.Center(1));      // root
        Near(new Vector2(2.5f, 3.3f), rec.Center(2)); // arm: pivot at its bottom, on the root's right edge
        // The matrix places a unit square, so its diagonal holds the arm's size, 0.2 by 0.6, and a
        // zero M12 means no turn. Half of that 0.6 is why the centre sits 0.3 above the pivot.
        var arm = rec.Quads[2].World;
        Assert.Equal(0.2f, arm.M11, 5);
        Assert.Equal(0.6f, arm.M22, 5);
        Assert.Equal(0f, arm.M12, 5);
    }

    [Fact]
    public void A_keyed_rotation_turns_the_part_about_its_pivot_and_flipping_mirrors_about_the_origin()
    {
        var f = FigureBuilder.Create(FigureFixtures.Tiny(), null);
        f.State.SetAnimation(0, "swing", loop: false);
        f.Advance(0.25f); // 45 degrees
        var s = MathF.Sqrt(0.5f);
        // The arm's centre rests 0.3 above its pivot at (0.5, 0). Turned 45 degrees, the offset
        // (0, 0.3) becomes (-0.212, 0.212), so the centre lands near (0.288, 0.212).
        Near(new Vector2(0.5f - 0.3f * s, 0.3f * s), Record(f).Center(2));

        f.FacingRight = false;
        var flipped = Record(f);
        Near(new Vector2(-(0.5f - 0.3f * s), 0.3f * s), flipped.Center(2));
        // A negative determinant shows the quad itself is mirrored; a centre moved to the other
        // side would not prove that.
        Assert.True(flipped.Quads[2].World.GetDeterminant() < 0f);
    }

    [Fact]
    public void Hidden_parts_tint_alpha_and_the_fill_flash_shape_what_is_submitted()
    {
        var f = FigureBuilder.Create(FigureFixtures.Tiny(), null);
        f.SetPartVisible("arm", false);
        Assert.Equal(2, Record(f).Quads.Count);

        f.Tint = new Color(1, 0.5f, 1);
        f.Alpha = 0.5f;
        var tinted = Record(f);
        // The tint's own alpha of 1 is multiplied by the figure's alpha of 0.5.
        Assert.All(tinted.Quads, q => Assert.Equal(new Color(1, 0.5f, 1, 0.5f), q.Tint));

        f.SetFill(Color.Red, 0.8f);
        var flashed = Record(f);
        Assert.Equal(4, flashed.Quads.Count); // each part, then its silhouette over it
        // The flash fades with the figure: fill amount 0.8 times alpha 0.5 gives 0.4. With the arm
        // still hidden, even indices are the two parts and odd ones their silhouettes.
        Assert.Equal(Color.Red.WithAlpha(0.4f), flashed.Quads[1].Tint);
        Assert.Equal(flashed.Quads[0].World, flashed.Quads[1].World);

        // A fully transparent figure submits nothing at all, even with the flash still set.
        f.Alpha = 0f;
        Assert.Empty(Record(f).Quads);
    }

    [Fact]
    public void A_part_that_takes_no_fill_is_drawn_without_the_flash_over_it()
    {
        // The shadow gives no order and must still come out before the body at order 1, since the
        // checks below find quads by index.
        var data = FigureLoader.Parse("""
        { "name": "shadowed", "parts": [
            { "name": "shadow", "size": [1, 0.2], "color": "#00000066", "takesFill": false },
            { "name": "body", "size": [0.5, 1], "order": 1 } ] }
        """);
        Assert.False(data.Parts[0].TakesFill);
        Assert.True(data.Parts[1].TakesFill);
        var f = FigureBuilder.Create(data, null);
        f.SetFill(Color.White, 1f);
        var quads = Record(f).Quads;
        Assert.Equal(3, quads.Count); // the shadow, the body, the body's silhouette
        Assert.Equal(quads[1].World, quads[2].World);
        Assert.Equal(Color.White, quads[2].Tint);
    }

    [Fact]
    public void Submitting_to_the_world_batch_sends_the_same_quads()
    {
        var f = FigureBuilder.Create(FigureFixtures.CatFighter(), null, playLooped: "walk");
        var batch = new WorldBatch(EngineRuntime.Current);
        // The batch has to be begun before the figure submits to it.
        batch.Begin(new DrawList(), new WorldCamera());
        f.Submit(batch);
        Assert.Equal(Record(f).Quads.Count, batch.QuadCount);
        // Without this, two empty results would count as equal.
        Assert.True(batch.QuadCount > 0);
    }

    [Fact]
    public void Culling_bounds_cover_every_quad_and_follow_the_object()
    {
        var f = FigureBuilder.Create(FigureFixtures.CatFighter(), null, position: new Vector3(10, -4, 0), playLooped: "attack");
        // The pose and the flip both change after creation, so bounds kept from the rest pose
        // would not pass.
        f.Advance(0.2f);
        f.FlipX = true;
        var b = f.WorldBounds;
        Assert.True(b.Width > 0 && b.Height > 0);
        // Each quad's matrix places a unit square centred on zero, so its corners are the four
        // combinations of plus and minus 0.5. The 1e-4 slack absorbs float rounding.
        foreach (var q in Record(f).Quads)
            foreach (var corner in new[] { new Vector2(-0.5f), new Vector2(0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f) })
            {
                var p = Vector2.Transform(corner, q.World);
                Assert.True(p.X >= b.XMin - 1e-4f && p.X <= b.XMax + 1e-4f && p.Y >= b.YMin - 1e-4f && p.Y <= b.YMax + 1e-4f, $"{p} outside {b}");
            }
        // A renderer that was never given a figure reports an empty rectangle.
        Assert.Equal(default, new GameObject("bare").AddComponent<FigureRenderer>().WorldBounds);
    }

    [Fact]
    public void Shaped_parts_are_rasterised_once_per_registry_with_silhouettes_and_skins_swap_them()
    {
        var registry = new SpriteRegistry(null, new AtlasOptions { Parallel = false });
        var cat = FigureFixtures.CatFighter();
        var a = FigureBuilder.Create(cat, registry);
        var b = FigureBuilder.Create(cat, registry);

        var quads = Record(a).Quads;
        Assert.Equal(cat.Parts.Length - 1, quads.Count); // the hip is a bare joint
        Assert.All(quads, q => Assert.NotNull(q.Sprite));
        // Both figures share one registry, so the second gets the same sprite object instead of a
        // fresh raster.
        Assert.Same(quads[0].Sprite, Record(b).Quads[0].Sprite);
        Assert.True(registry.Contains("figure/cat_fighter/weapon#mask"));

        // The index is found once and reused below, which relies on skins changing a part's sprite
        // but not its place in the draw order.
        var weaponIndex = quads.FindIndex(q => q.Sprite!.Name == "figure/cat_fighter/weapon");
        Assert.True(weaponIndex >= 0);
        a.SetSkin("golden");
        Assert.Equal("figure/cat_fighter/golden/weapon", Record(a).Quads[weaponIndex].Sprite!.Name);
        // A skin belongs to one figure: b keeps the plain weapon though it shares data and
        // registry with a.
        Assert.Equal("figure/cat_fighter/weapon", Record(b).Quads[weaponIndex].Sprite!.Name);
        a.SetSkin(null);
        Assert.Equal("figure/cat_fighter/weapon", Record(a).Quads[weaponIndex].Sprite!.Name);

        a.SetFill(Color.White, 1f);
        // The fill adds a silhouette for each drawn part, so the count taken before it doubles.
        Assert.Equal(2 * quads.Count, Record(a).Quads.Count);
    }

    [Fact]
    public void A_figure_sorts_by_the_page_its_looks_are_on_so_figures_of_one_page_batch()
    {
        var registry = new SpriteRegistry(new Backend.HeadlessBackend(), new AtlasOptions { Parallel = false });
        var cat = FigureBuilder.Create(FigureFixtures.CatFighter(), registry);
        // Drawn in a later build, the second figure is on a page of its own.
        var tiny = FigureBuilder.Create(FigureFixtures.Tiny(), registry);
        var again = FigureBuilder.Create(FigureFixtures.CatFighter(), registry);

        Assert.Equal(Record(cat).Quads[0].Sprite!.Texture, cat.SortTexture);
        Assert.NotEqual(0, cat.SortTexture);
        Assert.NotEqual(cat.SortTexture, tiny.SortTexture);
        // The second cat is built after the tiny figure, yet finds its looks already on the first
        // page and sorts with the first cat.
        Assert.Equal(cat.SortTexture, again.SortTexture);
        // Without a registry the parts are plain quads: the texture does not matter.
        Assert.Equal(0, FigureBuilder.Create(FigureFixtures.Tiny(), null).SortTexture);
    }

    [Fact]
    public void Figures_advance_on_game_time_in_the_frame_and_stop_when_hidden()
    {
        var f = FigureBuilder.Create(FigureFixtures.Tiny(), null, playLooped: "walk");
        // The entry is held for the whole test, so its time adds up across the stages below.
        var entry = f.State.GetCurrent(0)!;
        _h.Frames(12, 1f / 60f);
        // 12 frames of 1/60 s make 0.2 s.
        Assert.Equal(0.2f, entry.AnimationTime, 3);

        _h.Rt.Clock.Scale = 0f;
        _h.Frames(6);
        Assert.Equal(0.2f, entry.AnimationTime, 3);
        f.UnscaledTime = true;
        _h.Frames(6, 1f / 60f);
        // The clock is stopped, but unscaled time still moves: 6 / 60 adds 0.1 to 0.2.
        Assert.Equal(0.3f, entry.AnimationTime, 3);

        _h.Rt.Clock.Scale = 2f;
        f.UnscaledTime = false;
        f.GameObject.SetActive(false);
        _h.Frames(6);
        // Hidden frames add nothing, although the clock now runs at double speed.
        Assert.Equal(0.3f, entry.AnimationTime, 3);
        f.GameObject.SetActive(true);
        _h.Frames(6, 1f / 60f);
        // Shown again on scaled time, 6 frames at double speed add 0.2 to 0.3.
        Assert.Equal(0.5f, entry.AnimationTime, 3);
    }

    [Fact]
    public void A_crowd_is_laid_out_in_rows_under_its_parent_and_out_of_step()
    {
        var parent = new GameObject("World").Transform;
        var crowd = FigureBuilder.CreateCrowd(FigureFixtures.Tiny(), null, parent, 7, 3, new Vector2(2, -1.5f), "walk", new Vector3(1, 0, 0));

        Assert.Equal(7, parent.ChildCount);
        // With 3 columns, index 5 is column 2 of row 1: the start (1, 0) plus (2 * 2, 1 * -1.5)
        // gives (5, -1.5).
        Assert.Equal(new Vector3(5, -1.5f, 0), crowd[5].Transform.LocalPosition);
        var times = Array.ConvertAll(crowd, f => f.State.GetCurrent(0)!.AnimationTime);
        Assert.Equal(times.Length, times.Distinct().Count());
        // An unknown clip name is refused with an exception instead of leaving the crowd still.
        Assert.Throws<ArgumentException>(() => FigureBuilder.CreateCrowd(FigureFixtures.Tiny(), null, parent, 1, 1, Vector2.One, "fly"));
    }

    [Fact]
    public void A_hundred_busy_figures_animate_and_submit_without_allocating_once_warm()
    {
        var registry = new SpriteRegistry(null);
        var cat = FigureFixtures.CatFighter();
        var figures = new FigureRenderer[100];
        var hits = 0;
        var completes = 0;
        // Literals are interned, so a hit counts when the event hands out that same interned
        // string; an equal copy would leave hits at zero and fail the last check.
        Action<FigureTrackEntry, string> onEvent = (_, name) => { if (ReferenceEquals(name, "hit")) hits++; };
        Action<FigureTrackEntry> onComplete = _ => completes++;
        for (var i = 0; i < figures.Length; i++)
        {
            var f = FigureBuilder.Create(cat, registry, position: new Vector3(i % 10, i / 10, 0), playLooped: "walk");
            f.State.Event = onEvent;
            f.State.Complete = onComplete;
            figures[i] = f;
        }
        var batch = new WorldBatch(EngineRuntime.Current);
        var list = new DrawList();
        var camera = new WorldCamera();
        void Frame(int n)
        {
            // Every 20th frame restarts all the figures on two tracks with a queued walk, so
            // entries keep being started and replaced. The fill amount alternates between 0 (n =
            // 0, 40) and 0.5 (n = 20, 60), which covers drawing with and without silhouettes.
            if (n % 20 == 0)
                foreach (var f in figures)
                {
                    f.State.SetAnimation(0, "attack", loop: false);
                    f.State.AddAnimation(0, "walk", loop: true, delay: 0f);
                    f.State.SetAnimation(1, "hurt", loop: false);
                    f.SetFill(Color.White, (n % 40) / 40f);
                }
            _h.Rt.RunFrame(1f / 60f);
            list.Clear();
            batch.Begin(list, camera);
            foreach (var f in figures) f.Submit(batch);
            batch.End();
        }

        // The first pass lets buffers grow and code compile. The second repeats the same frame
        // numbers, so it needs no more room than the first.
        for (var n = 0; n < 120; n++) Frame(n);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 120; n++) Frame(n);
        // The difference is taken before any assertion runs, so the assertions' own allocations
        // stay out of it. The counter covers this thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows the callbacks really fired, so the zero was not measured on idle figures.
        Assert.True(hits > 0 && completes > 0);
    }
}
