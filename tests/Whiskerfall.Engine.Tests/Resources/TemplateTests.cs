/*
 * Checks how templates are registered or discovered, found by path and turned into live objects. A
 * template is a builder under a path; loading gives a handle that either instantiates a copy or
 * hands out a dormant prototype. Probe components write their lifecycle calls to a shared journal,
 * and the tests read it to see when, and in what order, objects woke.
 */
using System.Numerics;
using Whiskerfall.Engine.Diagnostics;

// Flat like the engine's own Resources folder: a ".Resources" namespace would hide the static Resources API.
namespace Whiskerfall.Engine.Tests;

/// <summary>
/// Found by scanning the assembly for the attribute, so nothing here is called by name. The paths
/// are chosen to test the folder lookup.
/// </summary>
public static class DiscoveredTemplates
{
    [Template("Prefabs/Found/b")]
    public static GameObject B() => new("b");

    [Template("Prefabs/Found/a")]
    public static GameObject A() => new("a");

    /// <summary>
    /// Private on purpose: discovery must find it all the same.
    /// </summary>
    [Template("Prefabs/Found/Sub/c")]
    private static GameObject C() => new("c");

    /// <summary>
    /// Its folder starts with the same letters as Prefabs/Found but is another folder, so loading
    /// that one must not return it.
    /// </summary>
    [Template("Prefabs/FoundElsewhere/d")]
    public static GameObject D() => new("d");
}

public sealed class TemplateTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Builds a root with one child, each with a probe. The root's Id is set inside the builder,
    /// which lets a test check that Created already sees it.
    /// </summary>
    private void RegisterHero()
    {
        _h.Rt.Templates.Register("Prefabs/Heroes/hero-01", () =>
        {
            var root = new GameObject("hero-01");
            Probe.On(root, "root", p => p.Id = "hero");
            var weapon = new GameObject("Weapon", root.Transform);
            weapon.Transform.LocalPosition = new Vector3(1, 0, 0);
            Probe.On(weapon, "weapon");
            return root;
        });
    }

    [Fact]
    public void An_instance_goes_under_its_parent_at_its_position_with_fields_set_before_it_wakes()
    {
        RegisterHero();
        var parent = new GameObject("Units");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;

        var hero = GameObject.Instantiate(Resources.Load("Prefabs/Heroes/hero-01")!, parent.Transform, new Vector3(2, 3, 0));

        Assert.Same(parent.Transform, hero.Transform.Parent);
        Assert.Equal(new Vector3(2, 3, 0), hero.Transform.LocalPosition);
        var world = hero.Transform.Position;
        // The parent's quarter turn takes (2, 3) to (-3, 2), and its position adds 10 to x, giving
        // (7, 2). The tolerance allows for float error in the rotation.
        Assert.True(Vector2.Distance(new Vector2(7, 2), new Vector2(world.X, world.Y)) < 1e-4f, world.ToString());
        var root = hero.GetComponent<Probe>()!;
        Assert.Equal("hero", root.SeenInCreated);
        Assert.Equal("weapon", hero.GetComponentsInChildren<Probe>()[1].SeenInCreated);
        Assert.Equal(["hero.Created", "hero.Shown", "weapon.Created", "weapon.Shown"], Probe.Of());
        Assert.Equal("Prefabs/Heroes/hero-01", hero.Template!.Path);
        Assert.Equal("hero-01", hero.Template.Name);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_wakes_only_when_the_parent_does()
    {
        RegisterHero();
        var pool = new GameObject("Pool");
        pool.SetActive(false);

        var hero = _h.Rt.Templates.Load("Prefabs/Heroes/hero-01")!.Instantiate<Probe>(pool.Transform)!;
        Assert.Empty(Probe.Of());
        Assert.False(hero.IsActiveAndEnabled);

        pool.SetActive(true);
        Assert.Equal(["hero.Created", "hero.Shown", "weapon.Created", "weapon.Shown"], Probe.Of());
    }

    [Fact]
    public void Discovered_templates_load_by_path_or_by_folder_in_ordinal_order_and_a_missing_one_answers_none()
    {
        var n = _h.Rt.Templates.Discover(typeof(DiscoveredTemplates).Assembly);

        // A lower bound, since the whole assembly is scanned and may hold other templates.
        Assert.True(n >= 4);
        // The capital S sorts before the small letters, so the subfolder's template comes first.
        Assert.Equal(["Prefabs/Found/Sub/c", "Prefabs/Found/a", "Prefabs/Found/b"], Resources.LoadAll("Prefabs/Found").Select(t => t.Path));
        Assert.Equal(Resources.LoadAll("Prefabs/Found/").Select(t => t.Path), Resources.LoadAll("Prefabs/Found").Select(t => t.Path));
        Assert.Equal("a", Resources.Load("Prefabs/Found/a")!.Instantiate().Name);

        Assert.Null(Resources.Load("Prefabs/Found/zzz"));
        Assert.Empty(Resources.LoadAll("Prefabs/Nothing"));
        Assert.True(_h.Logged(LogLevel.Warning, "template not found: Prefabs/Found/zzz"));
    }

    [Fact]
    public void A_prototype_never_wakes_is_not_found_and_survives_scene_loads_and_instantiates_woken_copies()
    {
        RegisterHero();
        _h.Rt.Scenes.Register("S", () => { });
        var template = Resources.Load("Prefabs/Heroes/hero-01")!;

        var proto = template.Prototype<Probe>()!;
        // Loading a scene destroys ordinary objects, so this shows that the prototype is held
        // outside the scene. Even a search that includes inactive objects must miss it.
        _h.Rt.Scenes.LoadNow("S");
        _h.Frames(1);

        Assert.Equal("hero", proto.Id);
        Assert.Empty(Probe.Of());
        Assert.Null(GameObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Same(proto, template.Prototype<Probe>());

        // The copy wakes although its source never did, and the weapon child is copied and woken
        // with it.
        var copy = Component.Instantiate(proto);
        Assert.NotSame(proto, copy);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.Equal(["hero.Created", "hero.Shown", "weapon.Created", "weapon.Shown"], Probe.Of());
    }
}
