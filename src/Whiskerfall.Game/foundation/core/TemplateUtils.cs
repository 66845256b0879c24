using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>Templates of heroes, companions and enemies by id, loaded from the resources folder on demand and cached.</summary>
public static class TemplateUtils
{
    // The caches live in the runtime's session: another runtime (a test's) registers its own templates under the same paths.
    private static Dictionary<int, Template> heroTemplates => GameSession.Current.heroTemplates;
    private static Dictionary<int, Template> companionTemplates => GameSession.Current.companionTemplates;
    private static Dictionary<int, Template> enemyTemplates => GameSession.Current.enemyTemplates;

    public static Template? GetHeroTemplate(int id) => Get(heroTemplates, "Prefabs/Heroes/hero-{0:00}", id, "hero");
    public static Template? GetCompanionTemplate(int id) => Get(companionTemplates, "Prefabs/Companions/companion-{0:00}", id, "companion");
    public static Template? GetEnemyTemplateAsset(int id) => Get(enemyTemplates, "Prefabs/Enemies/enemy-{0:00}", id, "enemy");

    /// <summary>The enemy template of an id, as its root component (a prototype whose fields can be read).</summary>
    public static BaseEnemy? GetEnemyTemplate(int id) => GetEnemyTemplateAsset(id)?.Prototype<BaseEnemy>();

    /// <summary>Forgets this runtime's cached templates (a template registered again under the same path).</summary>
    public static void ClearCache()
    {
        heroTemplates.Clear();
        companionTemplates.Clear();
        enemyTemplates.Clear();
    }

    private static Template? Get(Dictionary<int, Template> cache, string format, int id, string kind)
    {
        if (cache.TryGetValue(id, out var t) && EngineRuntime.Current.Templates.Exists(t.Path)) return t;
        var path = string.Format(CultureInfo.InvariantCulture, format, id);
        t = EngineRuntime.Current.Templates.Load(path);
        if (t == null)
        {
            DebugCustom.LogError($"{kind} template not found, id={id}");
            return null;
        }
        cache[id] = t;
        return t;
    }
}
