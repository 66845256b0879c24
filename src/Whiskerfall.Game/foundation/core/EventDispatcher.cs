using System.Buffers;
using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// The event bus: one at a time, created on first use and destroyed with the scene it was created in, so
/// listeners register again in each scene. Listeners of an event are called in registration order with the
/// post's one argument, whose type <see cref="EventPayloads"/> declares per event (checked in Debug builds);
/// a listener that throws is removed and the post goes on.
/// </summary>
public sealed class EventDispatcher : Component
{
    private static EventDispatcher? s_instance { get => GameSession.Current.eventDispatcher; set => GameSession.Current.eventDispatcher = value; }

    // One entry per registration, so a callback registered twice is called twice and removed one at a time.
    private sealed class Listener(Action<object?> callback)
    {
        public readonly Action<object?> Callback = callback;
        public bool Removed;
    }

    private readonly Dictionary<EventID, List<Listener>> _listenersDict = new();

    // Events whose wrong payload this bus has already logged: once each, so a poster that keeps getting it
    // wrong neither floods the log nor allocates on every post.
    private readonly HashSet<EventID> _reportedPayload = new();

    // A diagnostic that would repeat (the once-a-second Timer with nobody listening) is written once per event
    // and run; a new engine runtime is a new session.
    private static HashSet<EventID> s_reportedNoListener => GameSession.Current.reportedNoListener;
    private static HashSet<EventID> s_reportedNoList => GameSession.Current.reportedNoList;

    /// <summary>The current bus; creates one (object "Singleton EventDispatcher") when there is none.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (s_instance is { IsAlive: true }) return s_instance;
            var go = new GameObject("Singleton EventDispatcher");
            s_instance = go.AddComponent<EventDispatcher>();
            DebugCustom.Log($"Create singleton : {go.Name}");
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
        // The message is built only on failure: posts and registrations run every frame.
        if (callback == null) DebugCustom.Assert(false, $"AddListener, event {eventID}, callback = null !!");
        DebugCustom.Assert(eventID != EventID.None, "RegisterListener, event = None !!");
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            list = new List<Listener>();
            _listenersDict[eventID] = list;
        }
        list.Add(new Listener(callback!));
    }

    public void RemoveListener(EventID eventID, Action<object?>? callback)
    {
        if (callback == null) DebugCustom.Assert(false, $"RemoveListener, event {eventID}, callback = null !!");
        DebugCustom.Assert(eventID != EventID.None, "RemoveListener, event = None !!");
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            if (DebugCustom.Enabled && FirstReport(s_reportedNoList, eventID))
                DebugCustom.LogWarning($"RemoveListener, event : {eventID}, no listener found");
            return;
        }
        // Delegates compare by target and method, so the same owner and operation removes its first entry.
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Callback.Equals(callback)) continue;
            Drop(eventID, list, i);
            return;
        }
    }

    /// <summary>Number of callbacks registered for an event (0 when it has no entry).</summary>
    public int ListenerCount(EventID eventID) => _listenersDict.TryGetValue(eventID, out var l) ? l.Count : 0;

    public bool HasEntry(EventID eventID) => _listenersDict.ContainsKey(eventID);

    public void PostEvent(EventID eventID, Component? sender, object? param)
    {
        DebugCustom.Assert(eventID != EventID.None, "PostEvent, event = None !!");
        if (sender == null) DebugCustom.Assert(false, $"PostEvent, event {eventID}, sender = null !!");
        CheckPayload(eventID, param);
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            // Guarded so the shipped game builds no text for this common case.
            if (DebugCustom.Enabled && FirstReport(s_reportedNoListener, eventID))
                DebugCustom.LogWarning($"PostEvent, event : {eventID}, no listener for this event");
            return;
        }
        // Walk a copy taken now: listeners added during the post wait for the next one, and a listener
        // removed by an earlier callback of this post is skipped rather than called. The copy is a pooled
        // array, so a post allocates nothing.
        var count = list.Count;
        var snapshot = ArrayPool<Listener>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (listener.Removed) continue;
                try
                {
                    listener.Callback(param);
                }
                catch (Exception e)
                {
                    DebugCustom.LogWarning($"Error when PostEvent : {eventID}, message : {e.Message}");
                    DebugCustom.LogError($"Remove listener at {eventID} that cause the exception, message: {e.Message}");
                    DebugCustom.LogError(listener.Callback.Target?.ToString() ?? "(static)");
                    if (_listenersDict.TryGetValue(eventID, out var live))
                    {
                        var at = live.IndexOf(listener);
                        if (at >= 0) Drop(eventID, live, at);
                    }
                }
            }
        }
        finally
        {
            ArrayPool<Listener>.Shared.Return(snapshot, clearArray: true);
        }
    }

    // Debug builds only: the shipped game's post stays as cheap as it was.
    [Conditional("DEBUG")]
    private void CheckPayload(EventID eventID, object? param)
    {
        if (!EventPayloads.Matches(eventID, param) && _reportedPayload.Add(eventID))
            Whiskerfall.Engine.Log.Error(EventPayloads.Describe(eventID, param));
    }

    private static bool FirstReport(HashSet<EventID> reported, EventID eventID) => reported.Add(eventID);

    private void Drop(EventID eventID, List<Listener> list, int index)
    {
        list[index].Removed = true;
        list.RemoveAt(index);
        if (list.Count == 0 && _listenersDict.TryGetValue(eventID, out var cur) && cur == list) _listenersDict.Remove(eventID);
    }
}

/// <summary>
/// The entry points posters use: always through the current bus, which they create when needed. The poster
/// goes to the bus as the sender.
/// </summary>
public static class EventDispatcherExtension
{
    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, sender, null);

    public static void PostEvent(this Component sender, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, sender, param);

    public static void RegisterListener(this Component owner, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    /// <summary>Removes a callback when a bus exists; without one there is nothing registered to remove.</summary>
    public static void RemoveListener(this Component owner, EventID eventID, Action<object?> callback)
    {
        if (EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(eventID, callback);
    }
}
