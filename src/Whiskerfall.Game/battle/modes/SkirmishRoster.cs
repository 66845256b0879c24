namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The pools of the stand-in battle's cat fighters, one per template, kept beside the game controller so they
/// outlive each round's mode object: every round takes its cats back instead of building new ones.
/// </summary>
public sealed class SkirmishRoster : Component
{
    private const int InitialCapacity = 8;

    private readonly Dictionary<Template, ObjectPooling<SkirmishFighter>> _pools = new();

    /// <summary>The roster beside the current game controller, added on first use.</summary>
    public static SkirmishRoster Of(GameController controller) =>
        controller.GetComponent<SkirmishRoster>() ?? controller.AddComponent<SkirmishRoster>();

    /// <summary>A pooled fighter of the template, or a new one; none when the template's root is not a fighter.</summary>
    public SkirmishFighter? Take(Template template)
    {
        var pool = Pool(template);
        while (pool.New() is { } pooled)
            if (pooled.IsAlive) return pooled;
        var instance = template.Instantiate();
        var fighter = instance.GetComponent<SkirmishFighter>();
        if (fighter == null)
        {
            GameObject.Destroy(instance);
            return null;
        }
        fighter.roster = this;
        return fighter;
    }

    /// <summary>Puts a fighter away once; a second release of the same fighter is ignored.</summary>
    public void Store(SkirmishFighter fighter)
    {
        var template = fighter.GameObject.Template;
        if (template == null) return;
        var pool = Pool(template);
        if (!pool.Contains(fighter)) pool.Store(fighter);
    }

    /// <summary>Fighters waiting in the pool of a template.</summary>
    public int CountStored(Template template) => _pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    private ObjectPooling<SkirmishFighter> Pool(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPooling<SkirmishFighter>(InitialCapacity);
            _pools[template] = pool;
        }
        return pool;
    }
}
