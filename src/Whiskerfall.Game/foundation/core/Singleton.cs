using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// Base of a manager component reached from everywhere: <see cref="Instance"/> finds the loaded one or creates
/// an object named after the type holding a new one. Duplicates are not guarded against; the first found stays.
/// Managers that live across scene loads keep themselves alive in their own OnCreated.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            instance = GameObject.FindObjectOfType<T>(includeInactive: true);
            if (instance is { IsAlive: true }) return instance;
            var go = new GameObject(typeof(T).Name);
            instance = go.AddComponent<T>();
            return instance;
        }
    }

    /// <summary>The instance when one exists, without creating it.</summary>
    public static T? InstanceOrNull
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            instance = GameObject.FindObjectOfType<T>(includeInactive: true);
            return instance is { IsAlive: true } ? instance : null;
        }
    }
}
