/*
 * Pins how Transform turns local poses into world ones and how the object tree keeps parents,
 * children, roots and sibling order. The pose tests build short chains with Make and compare
 * through Near and Wrap, since float trigonometry is not exact; the tree tests compare names and
 * references exactly. New objects turn up in the roots of the harness in _h without being handed
 * it, so the harness has to exist before the first GameObject. xUnit builds a new instance, and so
 * a new harness, for each test case.
 */
using System.Numerics;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares the length of the difference, not each axis apart. A NaN in either vector fails
    /// too, because no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Brings equal angles to one value, so that a getter may answer 100, 460 or -260 for the same
    /// turn. The % operator keeps the sign of its left side: -260 % 360 stays -260, and adding 360
    /// gives 100.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>
    /// The pose is local: with a parent it is relative to that parent, and with null the object is
    /// a root and the pose is its world pose. Z scale stays 1, so mirroring happens only in the
    /// plane.
    /// </summary>
    private static GameObject Make(string name, Vector3 position, float rotation, Vector2 scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector3(scale, 1f);
        return go;
    }

    /// <summary>
    /// The rows fix the order scale, rotate, translate. In the fourth, the child's (1, 0) is scaled
    /// by (-2, 2) to (-2, 0), turned 90 degrees to (0, -2) and moved by (10, 20) to (10, 18).
    /// Rotating before scaling would give (10, 22).
    /// </summary>
    [Theory]
    // parent position, rotation, scale; child local position -> child world position
    [InlineData(10, 0, 90, 1, 1, 1, 0, 10, 1)]
    [InlineData(5, 0, 0, -1, 1, 2, 0, 3, 0)]
    [InlineData(5, 0, 0, 1, -1, 0, 2, 5, -2)]
    [InlineData(10, 20, 90, -2, 2, 1, 0, 10, 18)]
    [InlineData(0, 0, 180, -1, 1, 1, 1, 1, -1)]
    public void World_position_follows_rotated_and_mirrored_parents(
        float px, float py, float rot, float sx, float sy, float cx, float cy, float wx, float wy)
    {
        var parent = Make("parent", new Vector3(px, py, 1), rot, new Vector2(sx, sy));
        var child = Make("child", new Vector3(cx, cy, 2), 0, Vector2.One, parent.Transform);

        // Depth simply adds up along the chain: 1 + 2 = 3.
        Near(new Vector3(wx, wy, 3), child.Transform.Position);
        Near(new Vector2(wx, wy), parent.Transform.TransformPoint(new Vector2(cx, cy)));
        Near(new Vector2(cx, cy), parent.Transform.InverseTransformPoint(new Vector2(wx, wy)));

        child.Transform.Position = new Vector3(7, -3, 5);
        Near(new Vector3(7, -3, 5), child.Transform.Position);
        // Takes the stored local position through the parent's matrix by hand, so a getter and
        // setter that were wrong in the same way would not pass.
        Near(new Vector2(7, -3), Vector2.Transform(new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y), parent.Transform.LocalToWorld));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, -1)]
    [InlineData(-2, 2)]
    public void World_rotation_and_scale_rebuild_the_world_matrix_under_mirroring(float sx, float sy)
    {
        // This ancestor is already mirrored, so the parent's own flip either adds a mirror or
        // cancels this one. The two axes have equal size at every level, which keeps the chain
        // free of shear; a sheared matrix could not be rebuilt from one scale and one angle.
        var grand = Make("grand", new Vector3(3, 4, 0), 20, new Vector2(1, -1));
        var parent = Make("parent", new Vector3(1, 2, 0), 30, new Vector2(sx, sy), grand.Transform);
        var child = Make("child", new Vector3(2, -1, 0), 45, Vector2.One, parent.Transform);
        var t = child.Transform;

        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then rotation, then translation.
        var rebuilt = Matrix3x2.CreateScale(t.LossyScale.X, t.LossyScale.Y)
                    * Matrix3x2.CreateRotation(t.Rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(t.Position.X, t.Position.Y);
        foreach (var p in new[] { Vector2.UnitX, Vector2.UnitY, new Vector2(3, -2) })
            Near(Vector2.Transform(p, t.LocalToWorld), Vector2.Transform(p, rebuilt));
        // With (1, 1) only the grandparent flips and the child is mirrored; with (-1, 1) there are
        // two flips, which make a plain rotation.
        Assert.Equal(sx * sy > 0, t.IsMirrored);

        t.Rotation = 100f;
        Assert.Equal(100f, Wrap(t.Rotation), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_pose_or_the_local_one(bool worldStays)
    {
        var from = Make("from", new Vector3(4, 4, 0), 15, new Vector2(1, 1));
        // The new parent is both turned and mirrored, so keeping the world pose takes more than
        // subtracting positions and angles.
        var to = Make("to", new Vector3(-6, 2, 0), 70, new Vector2(-1, 1));
        var go = Make("go", new Vector3(1, 2, 0), 10, Vector2.One, from.Transform);
        var world = go.Transform.Position;
        var worldRot = go.Transform.Rotation;
        var local = go.Transform.LocalPosition;

        go.Transform.SetParent(to.Transform, worldStays);

        Assert.Same(to.Transform, go.Transform.Parent);
        if (worldStays)
        {
            Near(world, go.Transform.Position);
            Assert.Equal(Wrap(worldRot), Wrap(go.Transform.Rotation), 3);
        }
        else Near(local, go.Transform.LocalPosition);
        Assert.DoesNotContain(go.Transform, from.Transform.Children);
        Assert.DoesNotContain(go, _h.Rt.Roots);
    }

    [Fact]
    public void Find_walks_paths_and_names_and_GameObject_Find_sees_only_active_objects()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel", canvas.Transform);
        var button = new GameObject("Button", panel.Transform);
        var label = new GameObject("Label", button.Transform);
        var hidden = new GameObject("Hidden", panel.Transform);
        var deep = new GameObject("Deep", hidden.Transform);
        // Deep keeps its own flag but becomes inactive through this parent, which the
        // GameObject.Find checks below depend on.
        hidden.SetActive(false);
        var other = new GameObject("Other");
        var sameName = new GameObject("Deep", other.Transform);

        Assert.Same(label.Transform, canvas.Transform.Find("Panel/Button/Label"));
        Assert.Same(deep.Transform, canvas.Transform.Find("Panel/Hidden/Deep"));
        Assert.Null(canvas.Transform.Find("Panel/Label"));
        // A bare name matches direct children only; FindDeep is the call that searches further
        // down.
        Assert.Null(canvas.Transform.Find("Button"));
        Assert.Same(canvas.Transform, canvas.Transform.Find(""));
        Assert.Same(label.Transform, canvas.Transform.FindDeep("Label"));

        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("Canvas/Panel/Button"));
        // A path given to GameObject.Find starts at a root, and Panel is not one.
        Assert.Null(GameObject.Find("Panel/Button"));
        // The first "Deep" is inactive: the active one under another root is found instead.
        Assert.Same(sameName, GameObject.Find("Deep"));
        Assert.Null(GameObject.Find("Canvas/Panel/Hidden/Deep"));
        Assert.True(label.Transform.IsChildOf(canvas.Transform));
        Assert.Same(canvas.Transform, label.Transform.Root);
    }

    [Fact]
    public void Sibling_order_and_cycles()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        var c = new GameObject("c", parent.Transform);

        c.Transform.SetAsFirstSibling();
        // After c moves to the front the order is c, a, b, so a is already at index 1 and this
        // call must change nothing.
        a.Transform.SetSiblingIndex(1);
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(t => t.Name));
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform));
    }

    public enum Leave { OldestFirst, NewestFirst, Middle, EveryOther, ReorderedThenOldest }

    [Theory]
    [InlineData(Leave.OldestFirst)]
    [InlineData(Leave.NewestFirst)]
    [InlineData(Leave.Middle)]
    [InlineData(Leave.EveryOther)]
    [InlineData(Leave.ReorderedThenOldest)]
    public void Children_and_roots_leaving_in_any_order_keep_the_others_in_sibling_order(Leave pattern)
    {
        var parent = new GameObject("parent");
        var kids = Enumerable.Range(0, 8).Select(i => new GameObject("c" + i, parent.Transform)).ToList();
        var roots = Enumerable.Range(0, 8).Select(i => new GameObject("r" + i)).ToList();
        if (pattern == Leave.ReorderedThenOldest)
        {
            kids[6].Transform.SetAsFirstSibling();
            roots[6].Transform.SetAsFirstSibling();
            // Repeats the engine's move in the expected list: the insert pushes the old entry from
            // 6 to 7, where it is removed, leaving 6, 0, 1, 2, 3, 4, 5, 7.
            kids.Insert(0, kids[6]); kids.RemoveAt(7);
            roots.Insert(0, roots[6]); roots.RemoveAt(7);
        }
        // These are positions in the lists, not numbers in the names: after the reordering, 0, 1,
        // 2 mean c6, c0 and c1.
        int[] leaving = pattern switch
        {
            Leave.NewestFirst => [7, 6, 5],
            Leave.Middle => [3, 4],
            Leave.EveryOther => [0, 2, 4, 6],
            _ => [0, 1, 2],
        };

        foreach (var i in leaving)
        {
            // The lists themselves do not shrink here, so the later indexes still point at the
            // intended objects.
            GameObject.DestroyImmediate(kids[i]);
            GameObject.DestroyImmediate(roots[i]);
        }
        var keptKids = kids.Where((_, i) => !leaving.Contains(i)).ToList();
        var keptRoots = roots.Where((_, i) => !leaving.Contains(i)).ToList();

        Assert.Equal(keptKids.Select(k => k.Name), parent.Transform.Children.Select(t => t.Name));
        for (var i = 0; i < keptKids.Count; i++) Assert.Equal(i, keptKids[i].Transform.GetSiblingIndex());
        // The filter drops the root named "parent", which is not among the expected ones.
        Assert.Equal(keptRoots.Select(r => r.Name), _h.Rt.Roots.Where(r => r.Name.StartsWith('r')).Select(r => r.Name));

        // Moving one out and back puts it last, and the rest close up behind it.
        keptKids[0].Transform.SetParent(null);
        keptKids[0].Transform.SetParent(parent.Transform);
        Assert.Equal(keptKids.Skip(1).Append(keptKids[0]).Select(k => k.Name), parent.Transform.Children.Select(t => t.Name));
    }
}
