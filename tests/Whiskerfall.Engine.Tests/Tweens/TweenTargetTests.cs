/*
 * Checks how tweens are tied to their targets and what the tween shortcuts write to transforms and
 * widgets. The first tests start tweens on an object or component and then kill, pause or query
 * them through a target, which may be the transform, a component, the game object or a parent. The
 * later ones run each shortcut for a known number of 0.1 s frames and compare positions, colours,
 * sizes or fills. The shared TestRuntime drives them, and nothing moves between calls to Frames.
 */
using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.Tweens;

public sealed class TweenTargetTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_where_it_is_or_jumps_to_the_end(bool complete)
    {
        var go = new GameObject("box");
        var completes = 0;
        go.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        _t.Frames(5);

        Assert.Equal(1, Tween.Kill(go.Transform, complete));
        // Half of the 1 s linear scale from 1 to 3 gives 2, where a plain kill leaves it.
        // Completing jumps to 3 and runs the callback once.
        Assert.Equal(complete ? 3f : 2f, go.Transform.LocalScale.X, 3);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.False(Tween.IsTweening(go.Transform));

        // Further frames prove that the killed tween neither moves on nor completes a second time.
        _t.Frames(10);
        Assert.Equal(complete ? 3f : 2f, go.Transform.LocalScale.X, 3);
        Assert.Equal(complete ? 1 : 0, completes);
    }

    [Fact]
    public void A_game_object_target_covers_its_components_but_a_transform_target_only_itself()
    {
        var go = new GameObject("panel", ui: true);
        var image = go.AddComponent<Image>();
        var other = new GameObject("other");
        var move = go.Transform.TweenLocalMove(new Vector2(10, 0), 1f);
        var fade = image.TweenFade(0f, 1f);
        var keep = other.Transform.TweenScale(2f, 1f);

        // The fade targets the Image, not the transform, so the kill by transform finds the move
        // alone.
        Assert.Equal(1, Tween.Kill(go.Transform));
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);

        // Passing the game object also reaches tweens on its components, but the move is already
        // gone, so the count is 1 again.
        Assert.Equal(1, Tween.Kill(go));
        Assert.False(fade.IsActive);
        Assert.True(keep.IsActive);
    }

    [Fact]
    public void Pause_and_play_by_target_hold_and_resume_the_tween()
    {
        var go = new GameObject("spinner");
        var tween = go.Transform.TweenLocalRotate(100f, 1f).SetEase(Ease.Linear);
        _t.Frames(3);
        Assert.Equal(1, Tween.Pause(go));
        Assert.False(tween.IsPlaying);
        _t.Frames(5);
        // Three frames at 100 degrees per second give 30, and the five paused frames add nothing.
        Assert.Equal(30f, go.Transform.LocalRotation, 2);
        Assert.True(Tween.IsTweening(go), "a paused tween still counts as tweening");

        Tween.Play(go);
        // Seven more frames complete the 1 s in total, so the pause must not have eaten into the
        // duration.
        _t.Frames(7);
        Assert.Equal(100f, go.Transform.LocalRotation);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Is_tweening_looks_below_the_object_only_when_asked()
    {
        var root = new GameObject("popup", ui: true);
        var body = new GameObject("body", root.Transform, ui: true);
        var title = new GameObject("title", body.Transform, ui: true);
        var group = title.AddComponent<CanvasGroup>();
        group.TweenFade(0f, 0.3f);

        // The fade sits two levels down, on a component of "title". Without includeChildren the
        // root does not see it.
        Assert.False(Tween.IsTweening(root));
        Assert.True(Tween.IsTweening(root, includeChildren: true));
        Assert.True(Tween.IsTweening(body.Transform, includeChildren: true));
        Assert.True(Tween.IsTweening(title));
        Assert.True(Tween.IsTweening(group));

        // The kill has to search below the root in the same way as the query, or it would return 0
        // here.
        Assert.Equal(1, Tween.Kill(root, includeChildren: true));
        Assert.False(Tween.IsTweening(root, includeChildren: true));
    }

    [Fact]
    public void A_destroyed_target_kills_its_tween_silently()
    {
        var go = new GameObject("coin");
        var calls = 0;
        // Taken as a baseline so that the final check covers errors raised while the targets
        // disappear.
        var errors = _t.Rt.HookErrorCount;
        var tween = go.Transform.TweenMove(new Vector3(100, 0, 0), 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        GameObject.Destroy(go); // pending from now on, gone at the end of the frame
        _t.Frames(20);
        Assert.False(tween.IsActive);
        // The object was already pending destruction when the first frame ran, so neither the
        // update nor the complete callback may fire.
        Assert.Equal(0, calls);

        var image = new GameObject("icon", ui: true).AddComponent<Image>();
        var fade = image.TweenFade(0f, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        _t.Frames(1);
        Component.Destroy(image);
        _t.Frames(1); // a destroyed component goes at the end of the frame; this frame may still move it
        // Drops the updates that were allowed up to this point, so the next check covers only
        // frames after the component has gone.
        calls = 0;
        _t.Frames(20);
        Assert.False(fade.IsActive);
        Assert.Equal(0, calls);

        Assert.Equal(errors, _t.Rt.HookErrorCount);
        Assert.Equal(0, Tween.Current.Count);
    }

    [Fact]
    public void World_moves_land_on_world_positions_under_a_moved_and_scaled_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(50, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform);

        // World (10, 10) under this parent is local (-20, -5), as the offset is taken off and the
        // rest halved. A tween that wrote local values would end elsewhere.
        child.Transform.TweenMove(new Vector3(10, 10, 0), 0.5f);
        _t.Frames(5);
        Assert.Equal(10f, child.Transform.Position.X, 3);
        Assert.Equal(10f, child.Transform.Position.Y, 3);

        child.Transform.TweenLocalMoveY(7f, 0.2f);
        // Runs together with the local Y move above. Each must write its own axis only, or the two
        // would overwrite each other's result.
        child.Transform.TweenMoveX(0f, 0.2f);
        _t.Frames(2);
        Assert.Equal(0f, child.Transform.Position.X, 3);
        Assert.Equal(7f, child.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Widget_tweens_drive_anchored_position_colour_fades_and_size()
    {
        var go = new GameObject("card", ui: true);
        var rt = (RectTransform)go.Transform;
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = go.AddComponent<CanvasGroup>();

        rt.TweenAnchorMove(new Vector2(30, -40), 0.4f);
        rt.TweenSize(new Vector2(200, 50), 0.4f);
        image.TweenFade(0.5f, 0.4f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.4f);
        _t.Frames(2);
        // Half way from 1 to 0.5 the alpha is 0.75, and red must keep its value because a fade
        // touches alpha alone.
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(0.2f, image.Color.R, 5);
        _t.Frames(2);

        Assert.Equal(new Vector2(30, -40), rt.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rt.SizeDelta);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0f, group.Alpha);

        image.TweenColor(Color.Red, 0.2f);
        _t.Frames(2);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void A_jump_rises_by_its_power_in_each_arc_and_lands_on_the_end()
    {
        var go = new GameObject("hopper");
        go.Transform.TweenLocalJump(new Vector3(40, 0, 0), 5f, 2, 0.8f).SetEase(Ease.Linear);
        _t.Frames(2); // a quarter: top of the first arc
        // Two arcs share 0.8 s, so an arc takes 0.4 s and peaks at 0.2 s. X is then a quarter of
        // 40, and Y is the full power of 5.
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(5f, go.Transform.LocalPosition.Y, 3);
        _t.Frames(2); // half: between the arcs, on the ground
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 3);
        _t.Frames(1);
        Assert.True(go.Transform.LocalPosition.Y > 0f);
        _t.Frames(3);
        Assert.Equal(new Vector3(40, 0, 0), go.Transform.LocalPosition);

        var ui = new GameObject("icon", ui: true);
        var rt = (RectTransform)ui.Transform;
        rt.TweenAnchorJump(new Vector2(0, 100), 30f, 1, 0.4f).SetEase(Ease.Linear);
        _t.Frames(2);
        // The arc is added to the straight path: half of 100 plus the peak of 30 gives 80.
        Assert.Equal(80f, rt.AnchoredPosition.Y, 3);
        _t.Frames(2);
        Assert.Equal(new Vector2(0, 100), rt.AnchoredPosition);
    }

    [Fact]
    public void A_fill_tween_stays_within_zero_and_one_under_an_overshooting_ease()
    {
        var fill = 0.2f;
        var seen = new List<float>();
        // A target need not be a component; a plain object serves as the key for queries.
        var owner = new object();
        Tween.Fill(owner, () => fill, v => { fill = v; seen.Add(v); }, 1f, 0.5f).SetEase(Ease.OutBack);
        Assert.True(Tween.IsTweening(owner));
        _t.Frames(5);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        // OutBack passes 1 before it settles: at 0.4 of the way it gives about 1.03. The clamped
        // value 1 must therefore appear before the last sample, which shows that the overshoot was
        // really met.
        Assert.Contains(1f, seen.Take(seen.Count - 1));
        Assert.Equal(1f, fill);

        var bar = new GameObject("bar", ui: true).AddComponent<Image>();
        bar.FillAmount = 1f;
        bar.TweenFillAmount(0.25f, 0.2f).SetEase(Ease.Linear);
        Assert.True(Tween.IsTweening(bar.GameObject));
        _t.Frames(1);
        // Half way from 1 to 0.25 is 0.625.
        Assert.Equal(0.625f, bar.FillAmount, 4);
        _t.Frames(1);
        Assert.Equal(0.25f, bar.FillAmount);
    }

    [Fact]
    public void Scale_and_rotate_reach_their_ends()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = 30f;
        var go = new GameObject("thing", parent.Transform);
        go.Transform.TweenScale(new Vector3(2, 3, 1), 0.3f);
        // The target is a world angle beyond a full turn. It must not be wrapped to 30, so below a
        // parent turned by 30 the local angle ends at 360.
        go.Transform.TweenRotate(390f, 0.3f);
        // The delay matches the length of the first scale, so the two do not compete for Y: it
        // reaches 3 first and then goes down to 1.5 in the fourth frame.
        go.Transform.TweenScaleY(1.5f, 0.1f).SetDelay(0.3f);
        _t.Frames(4);
        Assert.Equal(new Vector3(2, 1.5f, 1), go.Transform.LocalScale);
        Assert.Equal(390f, go.Transform.Rotation, 3);
        Assert.Equal(360f, go.Transform.LocalRotation, 3);
    }
}
