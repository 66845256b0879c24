/*
 * Checks where interpolated transforms are drawn between fixed physics steps. A step lasts 0.02 s
 * and a test bed frame 1/60 s, so the drawn place is a blend of the last two steps, weighted by
 * the clock's FixedAlpha. Tests move an object, run frames and read the drawn place back from
 * WorldPass.RenderMatrixOf. Several cover what must break the blend: a position set outside a
 * step, a history reset, a new parent and switching interpolation off.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class InterpolationTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // Moves its object one unit to the right per physics step: 50 units a second.
    private sealed class Walker : Component
    {
        public Action<Walker>? OnTick;
        protected internal override void PhysicsTick() => Transform.LocalPosition += new Vector3(1, 0, 0);
        protected internal override void Tick() => OnTick?.Invoke(this);
    }

    private Walker Spawn(bool interpolate)
    {
        var go = new GameObject("walker");
        var w = go.AddComponent<Walker>();
        go.Transform.Interpolate = interpolate;
        return w;
    }

    /// <summary>
    /// M31 is the x translation of the matrix, so this reads the drawn place, not the simulated
    /// one.
    /// </summary>
    private static float DrawnX(Transform t) => WorldPass.RenderMatrixOf(t).M31;

    [Theory]
    [InlineData(1f / 60f, new[] { 0.8333f, 0.6667f, 0.5f })]
    [InlineData(0.05f, new[] { 0.5f, 0f, 0.5f })]
    [InlineData(0.01f, new[] { 0.5f, 0f, 0.5f })]
    public void The_fixed_alpha_is_the_part_of_the_next_step_already_elapsed(float frame, float[] alphas)
    {
        // With frames of 1/60 s, 0.0167 of 0.02 gives 0.8333; the next frame reaches 0.0333, runs
        // one step and leaves 0.0133, giving 0.6667; the third leaves 0.01, giving 0.5.
        var clock = _bed.Rt.Clock;
        foreach (var expected in alphas)
        {
            _bed.Rt.RunFrame(frame);
            Assert.Equal(expected, clock.FixedAlpha, 3);
        }
    }

    [Fact]
    public void An_interpolated_object_moved_in_fixed_steps_is_drawn_moving_evenly_every_frame()
    {
        var smooth = Spawn(interpolate: true);
        var plain = Spawn(interpolate: false);
        // Three frames make 0.05 s, enough for two steps, so there are two places to blend before
        // measuring starts.
        _bed.Frame(3);

        var smoothSteps = new List<float>();
        var plainSteps = new List<float>();
        float s0 = DrawnX(smooth.Transform), p0 = DrawnX(plain.Transform);
        for (var i = 0; i < 30; i++)
        {
            _bed.Frame();
            float s1 = DrawnX(smooth.Transform), p1 = DrawnX(plain.Transform);
            smoothSteps.Add(s1 - s0);
            plainSteps.Add(p1 - p0);
            (s0, p0) = (s1, p1);
        }

        // 50 units a second at 60 frames a second: 5/6 of a unit each frame, never 0 or 2 steps' worth.
        Assert.All(smoothSteps, d => Assert.Equal(50f / 60f, d, 3));
        // Without it, the drawn position jumps by whole steps: five in six frames.
        Assert.Contains(0f, plainSteps);
        // Drawn between the last two steps: never ahead of the simulation.
        Assert.InRange(DrawnX(smooth.Transform), smooth.Transform.LocalPosition.X - 1f, smooth.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_position_set_outside_a_fixed_step_is_drawn_there_at_once()
    {
        var w = Spawn(interpolate: true);
        _bed.Frame(5);
        // Tick runs outside the fixed steps, so this move must not be blended with the older
        // place. The 100 also needs the frame's steps to be over by then, as Walker adds 1 in
        // each.
        w.OnTick = self =>
        {
            self.Transform.LocalPosition = new Vector3(100, 5, 0);
            self.OnTick = null;
        };

        _bed.Frame();

        var m = WorldPass.RenderMatrixOf(w.Transform);
        Assert.Equal(100f, m.M31, 3);
        Assert.Equal(5f, m.M32, 3);
    }

    [Fact]
    public void Resetting_the_history_inside_a_step_drops_the_slide_from_the_old_place()
    {
        var go = new GameObject("jumper");
        go.Transform.Interpolate = true;
        var jumper = go.AddComponent<Probe>();
        jumper.Quiet = true;
        var jumped = false;
        // A move made inside a step normally counts as motion to blend. Two frames give one step
        // and an alpha of about 0.667, so without the reset the object would be drawn near 26.7
        // instead of 40.
        jumper.WhenPhysics = p =>
        {
            if (jumped) return;
            jumped = true;
            p.Transform.LocalPosition = new Vector3(40, 0, 0);
            p.Transform.ResetInterpolation();
        };

        _bed.Frame(2);

        Assert.Equal(40f, DrawnX(go.Transform), 3);
    }

    [Fact]
    public void Children_follow_their_interpolated_parent_and_keep_their_offset()
    {
        var parent = Spawn(interpolate: true);
        var child = new GameObject("bar", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var shape = child.AddComponent<ShapeRenderer>();

        _bed.Camera.Position = new Vector2(4, 0);
        // The child does not ask for interpolation itself, so its offset of 2 has to hold through
        // the parent's drawn matrix.
        for (var i = 0; i < 7; i++)
        {
            _bed.Frame();
            var p = WorldPass.RenderMatrixOf(parent.Transform);
            var c = WorldPass.RenderMatrixOf(child.Transform);
            Assert.Equal(p.M31, c.M31, 4);
            Assert.Equal(p.M32 + 2f, c.M32, 4);
        }
        // The drawn bar sits where the interpolated parent is drawn, not where the simulation put it.
        var drawnX = _bed.List.Vertices[0].Position.X;
        // The first vertex is expected at the shape's left edge: the centre on screen less half
        // the width, at 75 pixels per world unit.
        var expected = _bed.Camera.WorldToScreen(new Vector2(DrawnX(parent.Transform), 0)).X - shape.Size.X * 0.5f * 75f;
        Assert.Equal(expected, drawnX, 2);
    }

    [Fact]
    public void Re_parenting_inside_a_step_does_not_slide_from_the_old_parent_space()
    {
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new Vector3(30, 0, 0);
        var w = Spawn(interpolate: true);
        _bed.Frame(3);
        var grabbed = false;
        var hook = w.GameObject.AddComponent<Probe>();
        hook.Quiet = true;
        hook.WhenPhysics = p =>
        {
            if (grabbed) return;
            grabbed = true;
            // Parenting under x = 30 turns a local x of about 3 into about -27. Blending local
            // values across that change would draw the object well off its world place.
            p.Transform.SetParent(holder.Transform, worldPositionStays: true);
        };

        _bed.Frame();

        // Its world place kept, its local one now in the holder's space: drawn within a step of where it is.
        var world = w.Transform.Position.X;
        Assert.InRange(DrawnX(w.Transform), world - 1f, world);
    }

    [Fact]
    public void Turning_interpolation_off_draws_the_simulated_place_again()
    {
        var w = Spawn(interpolate: true);
        _bed.Frame(4);
        // Four frames end a third of the way into a step: simulated x is 3, drawn x about 2.33.
        Assert.NotEqual(w.Transform.LocalPosition.X, DrawnX(w.Transform));

        w.Transform.Interpolate = false;

        Assert.Equal(w.Transform.LocalPosition.X, DrawnX(w.Transform));
        Assert.Equal(0, InterpolatedTransforms.Of(_bed.Rt).Count);
    }
}
