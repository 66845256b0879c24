/*
 * Holds the engine to zero managed allocations per frame once its buffers and caches have warmed
 * up. The tests share one pattern: build a scene, run it until it settles, read the current
 * thread's allocated byte count, repeat the same work and require a difference of exactly 0. They
 * cover moving sprites, bars and texts, texts swapping strings, and renderers toggled while no
 * draw list is built. Checks on quads or renderer counts show that the scene was really there.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldSteadyStateTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // Paces back and forth in physics ticks, as a unit would.
    private sealed class Pacer : Component
    {
        public float Phase;
        protected internal override void PhysicsTick()
        {
            Phase += 0.02f;
            // The sine keeps x within -3 to 3, inside the camera's resting half-width of 3.6, and
            // y is kept so a unit stays on its row.
            Transform.LocalPosition = new Vector3(MathF.Sin(Phase) * 3f, Transform.LocalPosition.Y, 0);
        }
    }

    [Fact]
    public void Drawing_a_warm_world_of_sprites_shapes_and_texts_allocates_nothing()
    {
        var reg = _bed.SmallPages("u0", "u1", "u2", "u3", "u4", "u5");
        for (var i = 0; i < 200; i++)
        {
            // Integer division gives rows from -6 to 6, inside the view's half-height of 6.4. The
            // differing moduli mix textures, layers and orders, so sorting has real work to do.
            var s = _bed.Sprite(reg.Get("u" + i % 6), new Vector2(-3 + i % 7, -6 + i / 16), layer: i % 3, order: i % 5);
            s.FlipX = i % 2 == 0;
            s.Transform.LocalRotation = i;
            var pacer = s.GameObject.AddComponent<Pacer>();
            // The phase is in radians, so different starting values spread the units along the
            // path instead of moving them in step.
            pacer.Phase = i;
            s.Transform.Interpolate = true;
            // A health bar under each unit: background and fill, the fill following the unit's state.
            var bg = new GameObject("bar", s.Transform).AddComponent<ShapeRenderer>();
            bg.Size = new Vector2(0.6f, 0.08f);
            bg.SortingLayer = 3;
            var fill = new GameObject("fill", s.Transform).AddComponent<ShapeRenderer>();
            fill.Kind = ShapeKind.RoundedRect;
            fill.Size = new Vector2(0.6f, 0.08f);
            fill.CornerRadius = 0.03f;
            // Runs from 0 to 0.9, so entirely empty bars are part of the measured scene.
            fill.Fill = (i % 10) / 10f;
            fill.SortingLayer = 3;
            fill.SortingOrder = 1;
        }
        for (var i = 0; i < 50; i++)
        {
            var t = _bed.Text((i * 1234).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-3 + i % 7, -5 + i / 7), layer: 4,
                outline: Color.Black, shadow: i % 2 == 0 ? Color.Black.WithAlpha(0.5f) : null);
            t.Transform.Interpolate = true;
        }
        var circle = _bed.Shape(ShapeKind.Circle, Vector2.Zero, Color.White);
        var line = _bed.Shape(ShapeKind.Line, Vector2.Zero, Color.Red);

        // The warm-up lets first-time work and buffer growth happen before the count is read; the
        // quad check then guards against a pass on a nearly empty scene.
        _bed.Frame(120);
        Assert.True(_bed.World.LastQuads > 500, $"{_bed.World.LastQuads} quads");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The camera sways by up to one unit: at x = 1 its left edge is -2.6, so renderers
            // near -3 drop out and the set of visible ones changes while measuring.
            _bed.Camera.Position = new Vector2(MathF.Sin(i * 0.1f), 0);
            circle.Color = Color.White.WithAlpha(i % 2 == 0 ? 1f : 0.5f);
            line.LineEnd = new Vector2(1, i * 0.01f);
            _bed.Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_bed.List.DrawCalls > 0);
    }

    [Fact]
    public void Texts_changing_between_cached_strings_allocate_nothing_once_warm()
    {
        // Damage numbers and counters: the strings exist already, markup among them, and texts swap between them.
        string[] values = ["12", "345", "6789!", "<b>77</b>", "<color=red>9</color>1", "<color=#FFD700>4</color>", "<size=120%>5</size>0", "1 < 2", "1,024"];
        var worldTexts = new WorldText[20];
        for (var i = 0; i < worldTexts.Length; i++)
            worldTexts[i] = _bed.Text(values[i % values.Length], new Vector2(-3 + i % 7, -4 + i / 7), outline: Color.Black);
        var canvas = Whiskerfall.Engine.UI.Ui.Canvas("Hud");
        var labels = new Whiskerfall.Engine.UI.Label[10];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = Whiskerfall.Engine.UI.Ui.Label(canvas, "Count" + i, values[i % values.Length], 30,
                new Vector2(0, 1), new Vector2(200, 40), new Vector2(10, -10 - i * 45));
            labels[i].Font = _bed.Font;
            labels[i].OutlineColor = Color.Black;
        }
        void Frame(int f)
        {
            // A world text steps through all nine strings, while a label below moves three places
            // a frame and so cycles through three of them. The 120 warm-up frames cover both
            // cycles many times over.
            for (var i = 0; i < worldTexts.Length; i++) worldTexts[i].Text = values[(f + i) % values.Length];
            for (var i = 0; i < labels.Length; i++) labels[i].Text = values[(f * 3 + i) % values.Length];
            _bed.Frame();
        }

        for (var f = 0; f < 120; f++) Frame(f);
        // The counter covers this thread alone, so work on other threads would not show up in the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 120; f++) Frame(f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_bed.World.LastQuads > 40, $"{_bed.World.LastQuads} quads");
    }

    [Fact]
    public void Without_a_draw_list_renderers_shown_and_hidden_again_and_again_take_no_new_room()
    {
        // The headless host builds no draw list, so no draw ever closes the holes that hiding leaves.
        _bed.Rt.BuildsDrawList = false;
        var shapes = new List<ShapeRenderer>();
        // Rows reach y = 14 but the view ends at 6.4, so some shapes are off camera; that is why
        // the last check adds drawn and culled.
        for (var i = 0; i < 100; i++) shapes.Add(_bed.Shape(ShapeKind.Circle, new Vector2(i % 7, i / 7), Color.White));
        void Blink()
        {
            // Hiding them all before showing any leaves the most holes at once, 100 per blink.
            foreach (var s in shapes) s.GameObject.SetActive(false);
            foreach (var s in shapes) s.GameObject.SetActive(true);
            _bed.Frame();
        }
        for (var i = 0; i < 20; i++) Blink();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // These blinks show renderers 200,000 times, so storage that took a new slot each time
        // would have to grow and would be seen here.
        for (var i = 0; i < 2000; i++) Blink();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(100, _bed.World.RendererCount);
        // Drawn again, every shape is there once: drawn or culled.
        _bed.Rt.BuildsDrawList = true;
        _bed.Frame();
        Assert.Equal(100, _bed.World.LastDrawn + _bed.World.LastCulled);
    }
}
