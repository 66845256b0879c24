/*
 * Checks how objects are reused: the plain ObjectPooling stack, then the bullet, enemy and effect
 * pools that PoolingController keys by id, and lastly how a singleton comes into being. The usual
 * path is to take an object with a Get method, hand it back with the matching Store method and
 * take it again. Storing the same object twice must keep one entry, or two users would share it.
 * Each test runs in its own runtime, which Dispose ends.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.Core;

public sealed class PoolingTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void New_returns_objects_in_reverse_order_and_clear_keeps_the_first_eight()
    {
        var pool = new ObjectPooling<string>(8);
        foreach (var s in new[] { "a", "b", "c" }) pool.Store(s);
        Assert.Equal(new string?[] { "c", "b", "a" }, new[] { pool.New(), pool.New(), pool.New() });
        // An empty pool answers null and builds nothing, so the caller has to create the object.
        Assert.Null(pool.New());

        for (var i = 0; i < 12; i++) pool.Store("x" + i);
        pool.Clear();
        Assert.Equal(8, pool.Count);
        // Of x0 to x11, Clear leaves x0 to x7. The last one stored comes out first, so x7 is next.
        Assert.Equal("x7", pool.New());
    }

    [Fact]
    public void Bullet_templates_get_pool_ids_in_order_of_first_use_and_are_stored_once()
    {
        _t.Runtime.Templates.Register("Prefabs/Bullets/arrow", () => { var g = new GameObject("arrow"); g.AddComponent<BaseBullet>(); return g; });
        _t.Runtime.Templates.Register("Prefabs/Bullets/fireball", () => { var g = new GameObject("fireball"); g.AddComponent<BaseBullet>(); return g; });
        var arrow = _t.Runtime.Templates.Load("Prefabs/Bullets/arrow")!.Prototype<BaseBullet>()!;
        var fire = _t.Runtime.Templates.Load("Prefabs/Bullets/fireball")!.Prototype<BaseBullet>()!;
        var pc = PoolingController.Instance;

        var b1 = pc.GetBullet(arrow);
        var b2 = pc.GetBullet(fire);
        var b3 = pc.GetBullet(arrow);
        // The id belongs to the template, not the bullet: arrow is used first and gets 1, fireball
        // gets 2, and the second arrow shares 1. That bullet is a new object because b1 has not
        // been stored yet.
        Assert.Equal([1, 2, 1], new[] { b1.poolingId, b2.poolingId, b3.poolingId });
        Assert.NotSame(b1, b3);

        pc.StoreBullet(b1);
        pc.StoreBullet(b1);
        Assert.Equal(1, pc.poolBullets[1].Count);
        Assert.Same(b1, pc.GetBullet(arrow));

        // No template was given id 99, so the bullet is turned away and no pool is opened for it.
        var stray = new GameObject("stray").AddComponent<BaseBullet>();
        stray.poolingId = 99;
        pc.StoreBullet(stray);
        Assert.False(pc.poolBullets.ContainsKey(99));
    }

    [Fact]
    public void An_enemy_released_twice_is_stored_once_and_dead_entries_are_replaced()
    {
        // The scene has nothing to build. It is there to be loaded twice, the second load
        // destroying the objects that belong to the first.
        _t.Runtime.Scenes.Register("Battle", () => { });
        _t.Runtime.Templates.Register("Prefabs/Enemies/enemy-01", () =>
        {
            var g = new GameObject("enemy-01");
            g.AddComponent<BaseEnemy>().enemyId = 1;
            return g;
        });
        _t.Runtime.Scenes.LoadNow("Battle");
        var pc = PoolingController.Instance;
        var enemy = pc.GetEnemy(1)!;
        Assert.Equal(1, enemy.enemyId);
        pc.StoreEnemy(enemy);
        pc.StoreEnemy(enemy);
        // Kept twice, the same enemy would be handed to two waves at once.
        Assert.Equal(1, pc.poolEnemies[1].Count);
        Assert.Same(enemy, pc.GetEnemy(1));
        // The only stored enemy has just been taken. GetEnemyFromPool looks in the pool alone and
        // gives null, where GetEnemy would build one from the template.
        Assert.Null(pc.GetEnemyFromPool(1));
        pc.StoreEnemy(enemy);

        // The pooled enemy belonged to the old scene: the next take builds a fresh one.
        _t.Runtime.Scenes.LoadNow("Battle");
        // The enemy was stored alive and died with its scene, so a pooled reference has to be
        // checked for life when it is taken, not only when it is stored.
        Assert.False(enemy.IsAlive);
        var fresh = pc.GetEnemy(1)!;
        Assert.True(fresh.IsAlive);
        Assert.NotSame(enemy, fresh);
    }

    [Fact]
    public void Live_effect_counts()
    {
        var pc = PoolingController.Instance;
        Assert.Equal(0, pc.GetActiveInstances(7));
        pc.AddFxInScene(7);
        pc.HideFxInScene(7);
        Assert.Equal(0, pc.GetActiveInstances(7));
        // Going from 1 to 0 leaves the key in place with a count of 0. The next hide removes the
        // key instead of counting down to -1, and the live count reads 0 in both states.
        Assert.True(pc.activeFxInstances.ContainsKey(7));
        pc.HideFxInScene(7);
        Assert.False(pc.activeFxInstances.ContainsKey(7));
        Assert.Equal(0, pc.GetActiveInstances(7));

        var fx = new GameObject("fx").AddComponent<BaseFx>();
        pc.StoreFx(fx);
        // An effect whose idFx has not been set is not pooled. Once it has id 3, two stores leave
        // one entry and the object sits under groupFx.
        Assert.False(pc.poolFx.ContainsKey(0));
        fx.idFx = 3;
        pc.AddFxInScene(3);
        pc.StoreFx(fx);
        pc.StoreFx(fx);
        Assert.Equal(1, pc.poolFx[3].Count);
        Assert.Same(pc.groupFx, fx.Transform.Parent);
    }

    [Fact]
    public void Singleton_instance_creates_an_object_named_after_the_type()
    {
        // Shows that no manager exists yet, so the lookup below must create it. The second lookup
        // returns the same object.
        Assert.Empty(GameObject.FindObjectsOfType<UIManager>());
        var ui = UIManager.Instance;
        Assert.Equal("UIManager", ui.Name);
        Assert.Same(ui, UIManager.Instance);
    }
}
