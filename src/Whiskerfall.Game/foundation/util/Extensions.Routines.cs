using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Util;

public static partial class Extensions
{
    /// <summary>
    /// Calls the callback after <paramref name="time"/> seconds of game time, as a routine of the component.
    /// On an inactive object nothing is scheduled (returns none); deactivating or destroying the object first drops the call.
    /// </summary>
    public static Routine? StartDelayAction(this Component component, float time, Action callback)
    {
        if (!component.IsAlive || !component.GameObject.ActiveInHierarchy)
        {
            DebugCustom.Log($"[StartDelayAction] {(component.IsAlive ? component.Name : "(destroyed)")} inactive");
            return null;
        }
        return component.StartRoutine(DelayThen(time, callback));
    }

    /// <summary>Calls the callback at the end of the current frame, after drawing.</summary>
    public static Routine StartActionEndOfFrame(this Component component, Action callback) =>
        component.AtEndOfFrame(callback);

    /// <summary>Tests the predicate once per frame (this frame included) and calls the callback the first time it holds.</summary>
    public static Routine StartActionWaitUntil(this Component component, Func<bool> predicate, Action callback) =>
        component.StartRoutine(WaitUntilThen(predicate, callback));

    private static IEnumerator DelayThen(float time, Action callback)
    {
        yield return new WaitForSeconds(time);
        callback();
    }

    private static IEnumerator WaitUntilThen(Func<bool> predicate, Action callback)
    {
        yield return new WaitUntil(predicate);
        callback();
    }
}
