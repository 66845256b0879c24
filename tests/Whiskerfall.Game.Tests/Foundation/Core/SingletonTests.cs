using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Tests.Battle.Skills;

namespace Whiskerfall.Game.Tests.Foundation.Core;

/// <summary>Which manager a lookup answers, and that a lookup for one that is absent costs nothing.</summary>
public sealed class SingletonTests
{
    // Managers of their own, so the real managers' set-up (screens, tables) stays out of these checks.
    public class Probe : Singleton<Probe>;

    public sealed class DerivedProbe : Probe;

    [Fact]
    public void A_destroyed_instance_is_not_answered_and_the_next_lookup_makes_a_fresh_one()
    {
        using var t = new TestRuntime();
        Assert.Null(Probe.InstanceOrNull);
        var first = Probe.Instance;
        Assert.Equal("Probe", first.Name);
        Assert.Same(first, Probe.InstanceOrNull);

        // Queued for destruction counts as gone at once, and stays gone once the frame destroys it.
        GameObject.Destroy(first.GameObject);
        Assert.Null(Probe.InstanceOrNull);
        t.Frames(1);
        Assert.Null(Probe.InstanceOrNull);

        var second = Probe.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);

        // A manager removed on its own, its object left standing, is gone too.
        Component.Destroy(second);
        t.Frames(1);
        Assert.Null(Probe.InstanceOrNull);
    }

    [Fact]
    public void A_lookup_finds_managers_made_by_hand_inactive_or_derived_but_never_a_template_prototype()
    {
        using var t = new TestRuntime();
        t.Runtime.Templates.Register("Prefabs/probe", () => { var g = new GameObject("probe"); g.AddComponent<Probe>(); return g; });
        Assert.NotNull(t.Runtime.Templates.Load("Prefabs/probe")!.Prototype<Probe>());
        Assert.Null(Probe.InstanceOrNull);

        var holder = new GameObject("holder");
        holder.SetActive(false);
        var derived = holder.AddComponent<DerivedProbe>();
        Assert.Same(derived, Probe.InstanceOrNull);
        Assert.Same(derived, Probe.Instance);
        Assert.Single(GameObject.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void With_duplicates_the_first_stays_and_after_it_goes_the_first_in_scene_order_is_answered()
    {
        using var t = new TestRuntime();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        var c = new GameObject("c").AddComponent<Probe>();
        Assert.Same(a, Probe.Instance);
        Assert.Same(a, Probe.InstanceOrNull);

        // Made last but moved to the front of the scene: the scene's order decides, not the order of making.
        c.GameObject.Transform.SetSiblingIndex(0);
        GameObject.DestroyImmediate(a.GameObject);
        Assert.Same(c, Probe.InstanceOrNull);
        GameObject.DestroyImmediate(c.GameObject);
        Assert.Same(b, Probe.InstanceOrNull);
    }

    [Fact]
    public void A_new_runtime_starts_with_no_manager()
    {
        Probe old;
        using (new TestRuntime()) old = Probe.Instance;
        using var t = new TestRuntime();
        Assert.Null(Probe.InstanceOrNull);
        var fresh = Probe.Instance;
        Assert.NotSame(old, fresh);
        Assert.Same(t.Runtime, fresh.GameObject.Runtime);
    }

    // Skills ask for the effects and screen managers on every strike, and a battle may run without them: each
    // miss used to search the whole scene, boxing an enumerator per object (tens of kilobytes per cast).
    [Fact]
    public void Asking_for_absent_managers_in_a_full_battle_allocates_nothing()
    {
        using var battle = new SkillBattle();
        battle.Hero(HeroID.Pom, 1, SkillId.METEOR_SWARN);
        battle.Crowd();
        battle.Bed.Frames(5);
        Assert.True(GameObject.FindObjectsOfType<Component>(includeInactive: true).Count > 50);

        Ask();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Ask();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        static void Ask()
        {
            Assert.Null(FxController.InstanceOrNull);
            Assert.Null(Whiskerfall.Game.Lobby.LobbyManager.InstanceOrNull);
            Assert.Null(UIManager.InstanceOrNull);
        }
    }
}
