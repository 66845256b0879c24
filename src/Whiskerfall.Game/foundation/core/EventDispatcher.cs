using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// The process-wide event bus: one per scene, created on first use. Listeners of an event are called in
/// registration order with the post's one argument; a listener that throws is removed and the post goes on.
/// </summary>
public sealed class EventDispatcher : Component
{
    private static EventDispatcher? s_instance;

    private readonly Dictionary<EventID, List<Action<object?>>> _listenersDict = new();

    /// <summary>The current bus; creates one (object "Singleton EventDispatcher") when there is none.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (s_instance is { IsAlive: true }) return s_instance;
            var go = new GameObject("Singleton EventDispatcher");
            s_instance = go.AddComponent<EventDispatcher>();
            DebugCustom.Log("Create singleton : " + go.Name);
            return s_instance;
        }
    }

    /// <summary>True while a bus exists (posting would otherwise create one).</summary>
    public static bool HasInstance => s_instance is { IsAlive: true };

    protected override void OnCreated()
    {
        if (s_instance is { IsAlive: true } && s_instance != this)
        {
            DebugCustom.Log($"An instance of EventDispatcher already exist : <{s_instance.Name}>, So destroy this instance : <{Name}>!!");
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnHidden()
    {
        try
        {
            if (s_instance != this) return;
            s_instance = null;
            DebugCustom.Log("Destroy EventDispatcher");
        }
        catch (Exception)
        {
            // Tearing the bus down must never fail a scene unload.
        }
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
    }

    public void RegisterListener(EventID eventID, Action<object?>? callback)
    {
        DebugCustom.Assert(callback != null, $"AddListener, event {eventID}, callback = null !!");
        DebugCustom.Assert(eventID != EventID.None, "RegisterListener, event = None !!");
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            list = new List<Action<object?>>();
            _listenersDict[eventID] = list;
        }
        list.Add(callback!);
    }

    public void RemoveListener(EventID eventID, Action<object?>? callback)
    {
        DebugCustom.Assert(callback != null, $"RemoveListener, event {eventID}, callback = null !!");
        DebugCustom.Assert(eventID != EventID.None, "RemoveListener, event = None !!");
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            DebugCustom.LogWarning($"RemoveListener, event : {eventID}, no listener found");
            return;
        }
        // Delegates compare by target and method, so the same owner and operation removes its first entry.
        var index = list.IndexOf(callback!);
        if (index < 0) return;
        list.RemoveAt(index);
        if (list.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Number of callbacks registered for an event (0 when it has no entry).</summary>
    public int ListenerCount(EventID eventID) => _listenersDict.TryGetValue(eventID, out var l) ? l.Count : 0;

    public bool HasEntry(EventID eventID) => _listenersDict.ContainsKey(eventID);

    public void PostEvent(EventID eventID, Component? sender, object? param)
    {
        DebugCustom.Assert(eventID != EventID.None, "PostEvent, event = None !!");
        DebugCustom.Assert(sender != null, $"PostEvent, event {eventID}, sender = null !!");
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            DebugCustom.LogWarning($"PostEvent, event : {eventID}, no listener for this event");
            return;
        }
        // Walk a copy taken now: listeners added during the post wait for the next one, and a listener
        // removed by an earlier callback of this post is skipped rather than called.
        var snapshot = list.ToArray();
        for (var i = 0; i < snapshot.Length; i++)
        {
            var callback = snapshot[i];
            if (i > 0 && !StillRegistered(list, callback, snapshot, i)) continue;
            try
            {
                callback(param);
            }
            catch (Exception e)
            {
                DebugCustom.LogWarning($"Error when PostEvent : {eventID}, message : {e.Message}");
                DebugCustom.LogError($"Remove listener at {eventID} that cause the exception, message: {e.Message}");
                DebugCustom.LogError(callback.Target?.ToString() ?? "(static)");
                var at = list.IndexOf(callback);
                if (at >= 0) list.RemoveAt(at);
                if (list.Count == 0 && _listenersDict.TryGetValue(eventID, out var cur) && cur == list) _listenersDict.Remove(eventID);
            }
        }
    }

    // A callback registered twice appears twice in the snapshot; it is still due as long as the live list
    // holds at least as many copies as the snapshot has shown so far.
    private static bool StillRegistered(List<Action<object?>> live, Action<object?> callback, Action<object?>[] snapshot, int index)
    {
        var seen = 0;
        for (var k = 0; k <= index; k++) if (snapshot[k].Equals(callback)) seen++;
        var have = 0;
        foreach (var c in live) if (c.Equals(callback)) have++;
        return have >= seen;
    }
}

/// <summary>The entry points posters use: always through the current bus, which they create when needed.</summary>
public static class EventDispatcherExtension
{
    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, EventDispatcher.Instance, null);

    public static void PostEvent(this Component sender, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, EventDispatcher.Instance, param);

    public static void RegisterListener(this Component owner, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    /// <summary>Removes a callback when a bus exists; without one there is nothing registered to remove.</summary>
    public static void RemoveListener(this Component owner, EventID eventID, Action<object?> callback)
    {
        if (EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(eventID, callback);
    }
}
