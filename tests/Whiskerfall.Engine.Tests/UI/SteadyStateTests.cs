/*
 * Checks that frames of a running UI make no garbage once warmed up. Each test builds a busy
 * scene, runs a local Frame function unmeasured, then runs it again between two readings of the
 * thread's allocation counter and expects a difference of zero. Further asserts prove that the
 * scene was really at work, since an idle one would pass for nothing. Anything that allocates by
 * itself, such as LINQ sums, must stay outside the two readings.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void Pointer_routing_layout_checks_and_drawing_allocate_nothing_once_warm()
    {
        using var bed = new UiTestBed();
        var scroll = Ui.VerticalScroll(bed.Canvas, "List", spacing: 8, padding: new Padding(12));
        var frame = new Sprite("frame", 1, new Rect(0, 0, 64, 64), new Vector4(12));
        for (var i = 0; i < 40; i++)
        {
            var row = Ui.Button(scroll.Content!, $"Row{i}", frame, new Vector2(0.5f, 1), new Vector2(680, 120));
            Ui.Label(row, "Name", $"Row {i}", 36);
            var icon = Ui.Image(row, "Cooldown", Color.White, new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(16, 0));
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            icon.FillAmount = 0.3f + i * 0.01f;
            var grid = Ui.Panel(row, "Stars", new Vector2(1, 0.5f), new Vector2(200, 40), new Vector2(-20, 0));
            Ui.Grid(grid, new Vector2(36, 36), new Vector2(4, 4));
            for (var s = 0; s < 5; s++) Ui.Image(grid, $"Star{s}", Color.Yellow);
        }
        var popup = Ui.Canvas("Popup", 10);
        Ui.Slider(popup, "Volume", new Vector2(0.5f, 0.1f), new Vector2(400, 40), handle: Color.White);
        Ui.Shield(popup).GameObject.SetActive(false);

        // Made once and cleared each frame, so the frames share one list instead of allocating
        // their own.
        var list = new DrawList();
        // Called directly and never turned into a delegate, so calling it adds no allocation of
        // its own to the count.
        void Frame()
        {
            bed.Rt.RunFrame(1f / 60f);
            list.Clear();
            bed.System.Draw(list);
        }

        // A slow drag over the list, in progress through every measured frame.
        bed.Backend.Drag(new Vector2(270, 400), new Vector2(270, 900), 2000);
        // The drag has 2000 steps and the two loops run 500 frames in total, so it cannot finish
        // before the count ends.
        for (var i = 0; i < 300; i++) Frame();
        Assert.True(bed.System.IsDragging);
        Assert.True(list.Count > 50, $"{list.Count} commands");

        // Counts this thread's allocations alone, so other tests running in parallel do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame();
        // Subtracted before the assert is called, which keeps the assert's own allocations out of
        // the result.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_recycling_list_binding_cells_while_dragged_allocates_nothing_once_warm()
    {
        using var bed = new UiTestBed();
        var grid = Ui.RecyclingScroll(bed.Canvas, "Inventory", new Vector2(160, 200), new Vector2(8, 8), columns: 4, padding: new Padding(12));
        var frame = new Sprite("frame", 1, new Rect(0, 0, 64, 64), new Vector4(12));
        // Formatted up front, because building a name inside BindCell would allocate a string on
        // each bind.
        var names = Enumerable.Range(0, 600).Select(i => $"Item {i}").ToArray();
        var binds = 0;
        // BindCell finds the parts by child index, so the label must be made before the icon:
        // child 0 is the label, child 1 the icon.
        grid.CreateCell = parent =>
        {
            var cell = Ui.Button(parent, "Cell", frame, new Vector2(0.5f, 1), new Vector2(160, 200));
            Ui.Label(cell, "Name", "", 28);
            var icon = Ui.Image(cell, "Icon", Color.White, new Vector2(0.5f, 0.6f), new Vector2(100, 100));
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            return cell.GameObject;
        };
        grid.BindCell = (go, index) =>
        {
            binds++;
            go.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = names[index];
            // Cycles through ten fill amounts so that rebinding changes the shape drawn: item 27
            // gets 0.7, item 30 gets 0 again.
            go.Transform.GetChild(1).GameObject.GetComponent<Image>()!.FillAmount = index % 10 * 0.1f;
        };
        grid.SetItemCount(names.Length);

        var list = new DrawList();
        var step = 0;
        // Down the whole list and back in 300 frames, a row or more a frame: cells leave at one edge and are
        // bound again at the other in every measured frame.
        void Frame()
        {
            // Runs from 0 up to just under 2 and repeats. Step 0 gives position 1 (the top), step
            // 75 gives 0.5, step 150 gives 0 (the bottom), and step 225 is back at 0.5.
            var t = step++ % 300 / 150f;
            grid.Scroll!.VerticalNormalizedPosition = t <= 1 ? 1 - t : t - 1;
            bed.Rt.RunFrame(1f / 60f);
            list.Clear();
            bed.System.Draw(list);
        }

        // Exactly one full cycle, so the measured loop starts again at step 0 and revisits the
        // same offsets with a pool that has already met them.
        for (var i = 0; i < 300; i++) Frame();
        Assert.True(list.Count > 50, $"{list.Count} commands");
        var poolWarm = grid.PoolSize;

        // Restarts the count so that it covers the measured frames alone. More than 600 binds
        // means more than one per item, which takes both the way down and the way back.
        binds = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(binds > 600, $"{binds} binds");
        // An unchanged pool shows that the cells were reused and no new ones were created.
        Assert.Equal(poolWarm, grid.PoolSize);
    }

    /// <summary>
    /// A pooled effect: on show it pops in with tweens, runs a routine of value waits and despawns itself
    /// after a delay. Its routine body and delegates are made once and reused, as pooled objects do.
    /// </summary>
    private sealed class Pooled : Component
    {
        public int Shows, Steps;
        public float Lifetime = 0.5f;
        private Body? _body, _body2;
        private Action? _despawn;

        /// <summary>
        /// Written by hand because calling an iterator method would allocate a new enumerator on
        /// each show, while this object can be started again.
        /// </summary>
        private sealed class Body(Pooled owner) : IEnumerator<Wait>
        {
            private int _step;
            public Wait Current { get; private set; }
            object IEnumerator.Current => Current;
            public Body Restart() { _step = 0; return this; }
            /// <summary>
            /// Returns true without end, so the routine does not finish by itself and keeps
            /// stepping while the effect is shown.
            /// </summary>
            public bool MoveNext()
            {
                owner.Steps++;
                // Goes round the four kinds of wait in turn: steps 0 to 3 take one each, and step
                // 4 is NextFrame again.
                Current = (_step++ % 4) switch
                {
                    0 => Wait.NextFrame,
                    1 => Wait.Seconds(0.05f),
                    2 => Wait.FixedStep,
                    _ => Wait.EndOfFrame,
                };
                return true;
            }
            public void Reset() => _step = 0;
            public void Dispose() { }
        }

        protected internal override void OnShown()
        {
            Shows++;
            _body ??= new Body(this);
            // Kept in a field because the lambda captures this, and writing it in the Delay call
            // would allocate a delegate on each show.
            _despawn ??= () => GameObject.SetActive(false);
            // The last show left the scale near 1, so it must go back to 0.2 before the tween for
            // the pop to be seen.
            Transform.LocalScale = new Vector3(0.2f);
            Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
            Transform.TweenLocalMoveY(Transform.LocalPosition.Y + 30f, Lifetime);
            StartRoutine(_body.Restart());
            // A second enumerator object, as one object holds a single position and could not
            // serve two routines at once.
            StartRoutine(_body2 ??= new Body(this));
            Delay(Lifetime, _despawn);
        }

        /// <summary>
        /// Both tweens were started on this Transform, so one call ends whatever is left of them
        /// before the effect is shown again.
        /// </summary>
        protected internal override void OnHidden() => Tween.Kill(Transform);

        protected internal override void Tick() => Transform.LocalRotation += 1f;
    }

    [Fact]
    public void A_pooled_spawn_and_despawn_loop_with_routines_and_tweens_allocates_nothing_once_warm()
    {
        using var bed = new UiTestBed();
        var root = new GameObject("Pool");
        var pool = new List<Pooled>();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Effect" + i, root.Transform);
            // Switched off before the component is added, so the first show comes from Frame,
            // after Lifetime has been set.
            go.SetActive(false);
            var p = go.AddComponent<Pooled>();
            // Seven lifetimes from 0.3 to 0.6 seconds, or 18 to 36 frames, spread the despawns
            // out; effect 10 gets 0.45.
            p.Lifetime = 0.3f + (i % 7) * 0.05f;
            pool.Add(p);
        }
        var next = 0;
        void Frame()
        {
            // Wake a few sleeping effects each frame, round the pool: about 200 live at a time.
            for (var k = 0; k < 12; k++)
            {
                // The index moves on whether or not the effect is asleep. At 12 a frame a round of
                // 200 takes about 17 frames, less than the shortest lifetime, so effects still
                // active are passed over until a later round.
                var p = pool[next];
                next = (next + 1) % pool.Count;
                if (!p.GameObject.ActiveSelf) p.GameObject.SetActive(true);
            }
            bed.Rt.RunFrame(1f / 60f);
        }

        for (var i = 0; i < 240; i++) Frame();
        // Summed before the first reading, since the LINQ call allocates; the second sum waits
        // until the difference has been taken.
        var shows = pool.Sum(p => p.Shows);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop really cycled: effects were shown again and their routines stepped while measured.
        Assert.True(pool.Sum(p => p.Shows) > shows + 200);
        // A shown effect runs two routines and at least its move tween, so counts over 100 mean
        // that plenty were live at the end.
        Assert.True(bed.Rt.Routines.Count > 100);
        Assert.True(Tween.Current.Count > 100);
    }
}
