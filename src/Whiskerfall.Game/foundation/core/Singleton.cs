using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// Base of a manager component reached from everywhere: <see cref="Instance"/> finds the loaded one or creates
/// an object named after the type holding a new one. Duplicates are not guarded against; the first found stays.
/// Managers that live across scene loads keep themselves alive in their own OnCreated.
/// </summary>
/// <remarks>
/// Each manager registers with its runtime as it is constructed, so a lookup reads the kept instance and, when
/// that is gone, answers from the few registered ones: with no manager of the type in the scene it costs no
/// search and allocates nothing (skills ask for managers a battle may lack on every cast).
/// </remarks>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // One per runtime and manager type, so a new runtime starts with none.
    private sealed class Registration
    {
        public T? instance;
        // Every T constructed in this runtime that is not known to be destroyed; a handful at most.
        public readonly List<T> made = new(2);
    }

    private static Registration Current => EngineRuntime.Current.Service(static _ => new Registration());

    protected Singleton()
    {
        if (!EngineRuntime.HasCurrent || this is not T self) return;
        var made = Current.made;
        // Pruned here as well as on a miss, so managers made and destroyed while one is kept cannot pile up.
        for (var i = made.Count - 1; i >= 0; i--)
            if (made[i].IsDestroyed) made.RemoveAt(i);
        made.Add(self);
    }

    public static T Instance
    {
        get
        {
            var reg = Current;
            if (reg.instance is { IsAlive: true } kept) return kept;
            if (Find(reg) is { } found) return found;
            var go = new GameObject(typeof(T).Name);
            reg.instance = go.AddComponent<T>();
            return reg.instance;
        }
    }

    /// <summary>The instance when one exists, without creating it.</summary>
    public static T? InstanceOrNull
    {
        get
        {
            var reg = Current;
            return reg.instance is { IsAlive: true } kept ? kept : Find(reg);
        }
    }

    // What a scene search for a loaded T would keep, found among the registered ones: none costs nothing, one is
    // it, and only duplicates fall back to the search, which knows their order in the scene.
    private static T? Find(Registration reg)
    {
        var made = reg.made;
        T? candidate = null;
        var count = 0;
        for (var i = made.Count - 1; i >= 0; i--)
        {
            var t = made[i];
            if (t.IsDestroyed) { made.RemoveAt(i); continue; }
            if (!t.IsAlive || t.GameObject.IsPrototype) continue;
            candidate = t;
            count++;
        }
        reg.instance = count <= 1 ? candidate : GameObject.FindObjectOfType<T>(includeInactive: true);
        return reg.instance is { IsAlive: true } ? reg.instance : null;
    }
}
