/*
 * Hands out battle objects and takes them back, so that they are reused instead of built anew.
 * Effects, bullets and enemies have one stack per integer id, while combat texts and gold drops
 * have a single stack each. The bullet, enemy and gold getters pop one object and, if it is
 * missing or no longer alive, instantiate a template instead. Effects are also counted per id:
 * AddFxInScene raises the count, and StoreFx lowers it through HideFxInScene.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// The battle's pools: effects, bullets, enemies, gold drops and combat texts. Kept across scene loads and
/// never emptied by one; takers treat pooled objects of an unloaded scene as none and build new ones.
/// </summary>
public sealed class PoolingController : Singleton<PoolingController>
{
    private const int InitialCapacity = 8;

    public Transform? groupFx;
    public Transform? groupTextDamage;
    public Transform? groupBullet;
    public readonly Dictionary<int, ObjectPooling<BaseBullet>> poolBullets = new();
    public readonly Dictionary<string, int> bulletIdByNames = new(StringComparer.Ordinal);
    /// <summary>
    /// The last bullet id given out; GetBullet increments it before use, so the first kind of
    /// bullet gets 1.
    /// </summary>
    public int idBullet;
    public readonly ObjectPooling<CombatText> poolTextDamage = new(InitialCapacity);
    public readonly Dictionary<int, ObjectPooling<BaseEnemy>> poolEnemies = new();
    public readonly Dictionary<int, ObjectPooling<BaseFx>> poolFx = new();
    public readonly Dictionary<int, int> activeFxInstances = new();
    public GoldDrop? templateGoldDrop;
    public readonly ObjectPooling<GoldDrop> poolGoldDrop = new(InitialCapacity);

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        EngineRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;
        // A group that is already assigned is kept; a missing one is made from this object's
        // Transform.
        groupFx ??= MakeGroup("GroupFx");
        groupTextDamage ??= MakeGroup("GroupTextDamage");
        groupBullet ??= MakeGroup("GroupBullet");
    }

    /// <summary>
    /// Pairs with the subscription in OnCreated; without it the scene event would keep calling, and
    /// holding on to, a destroyed controller.
    /// </summary>
    protected override void OnDestroyed() => EngineRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    // Pools deliberately survive scene changes; see the class summary.
    private void OnSceneLoaded(string scene) { }

    private Transform MakeGroup(string name) => new GameObject(name, Transform).Transform;

    /// <summary>
    /// Unlike GetBullet, this neither checks IsAlive nor builds a replacement, so the caller must
    /// handle null and an effect that died with its scene.
    /// </summary>
    public BaseFx? GetEffectFromPool(int id) => Pool(poolFx, id).New();

    public void StoreFx(BaseFx fx)
    {
        // An effect with id 0 is not pooled: it is neither stored, moved nor counted down.
        if (fx.idFx == 0) return;
        var pool = Pool(poolFx, fx.idFx);
        if (!pool.Contains(fx)) pool.Store(fx);
        if (groupFx != null && fx.IsAlive) fx.Transform.SetParent(groupFx, false);
        HideFxInScene(fx.idFx);
    }

    /// <summary>
    /// GetEffectFromPool does not count, so the code that shows an effect has to call this itself.
    /// </summary>
    public void AddFxInScene(int id) => activeFxInstances[id] = activeFxInstances.TryGetValue(id, out var n) ? n + 1 : 1;

    public void HideFxInScene(int id)
    {
        if (!activeFxInstances.TryGetValue(id, out var n)) n = 0;
        // The count cannot go negative: 1 becomes 0 and stays as an entry, and a further call
        // would give -1, so it removes the entry. GetActiveInstances answers 0 either way.
        if (n - 1 < 0) activeFxInstances.Remove(id);
        else activeFxInstances[id] = n - 1;
    }

    public int GetActiveInstances(int id) => activeFxInstances.TryGetValue(id, out var n) ? n : 0;

    public BaseBullet GetBullet(BaseBullet template)
    {
        // The name chooses the pool, so two templates with the same name share one id and one
        // stack.
        var name = template.GameObject.Template?.Name ?? template.Name;
        if (!bulletIdByNames.TryGetValue(name, out var id))
        {
            id = ++idBullet;
            bulletIdByNames[name] = id;
        }
        var pool = Pool(poolBullets, id);
        var bullet = pool.New();
        // The pattern fails for null and for a dead bullet alike; the dead one is already off the
        // stack and is simply dropped.
        if (bullet is not { IsAlive: true }) bullet = Component.Instantiate(template, groupBullet);
        // StoreBullet finds the stack through this id, so it must be set before the bullet leaves
        // here.
        bullet.poolingId = id;
        return bullet;
    }

    public void StoreBullet(BaseBullet bullet)
    {
        // Calling Pool here would quietly create a stack for an unknown id; this lookup logs the
        // bullet and leaves it unstored.
        if (!poolBullets.TryGetValue(bullet.poolingId, out var pool))
        {
            DebugCustom.LogError($"Bullet type not found={bullet.poolingId}");
            return;
        }
        if (!pool.Contains(bullet)) pool.Store(bullet);
    }

    public BaseEnemy? GetEnemy(BaseEnemy template)
    {
        var enemy = GetEnemyFromPool(template.enemyId);
        if (enemy is { IsAlive: true }) return enemy;
        return Component.Instantiate(template);
    }

    /// <summary>
    /// The template is looked up only when the pool has no living enemy; the result is null when
    /// there is no template either.
    /// </summary>
    public BaseEnemy? GetEnemy(int id)
    {
        var enemy = GetEnemyFromPool(id);
        if (enemy is { IsAlive: true }) return enemy;
        var template = GetEnemyTemplate(id);
        return template == null ? null : Component.Instantiate(template);
    }

    public BaseEnemy? GetEnemyTemplate(int id) => TemplateUtils.GetEnemyTemplate(id);

    public BaseEnemy? GetEnemyFromPool(int id) => poolEnemies.TryGetValue(id, out var pool) ? pool.New() : null;

    /// <summary>Puts an enemy back; a second release of the same enemy is ignored, so one instance is never handed out twice.</summary>
    public void StoreEnemy(BaseEnemy enemy)
    {
        var pool = Pool(poolEnemies, enemy.enemyId);
        if (!pool.Contains(enemy)) pool.Store(enemy);
    }

    public GoldDrop? GetGoldDrop()
    {
        var drop = poolGoldDrop.New();
        if (drop is { IsAlive: true }) return drop;
        return templateGoldDrop == null ? null : Component.Instantiate(templateGoldDrop);
    }

    /// <summary>
    /// A missing stack is created and registered even when the caller only wants to take from it,
    /// whereas GetEnemyFromPool reads without adding one.
    /// </summary>
    private static ObjectPooling<T> Pool<T>(Dictionary<int, ObjectPooling<T>> pools, int id) where T : class
    {
        if (!pools.TryGetValue(id, out var pool))
        {
            pool = new ObjectPooling<T>(InitialCapacity);
            pools[id] = pool;
        }
        return pool;
    }
}
