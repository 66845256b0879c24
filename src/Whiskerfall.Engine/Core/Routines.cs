using System.Collections;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>Runs the routines of one engine runtime.</summary>
/// <remarks>
/// Per frame and per start nothing is allocated once warm: routine objects are pooled (handles carry a
/// generation), waits yielded as <see cref="Wait"/> values are not boxed, and each component keeps its own
/// list so stopping one object's routines touches only those.
/// </remarks>
public sealed class Routines
{
    private readonly EngineRuntime _rt;
    private readonly List<RoutineState> _running = new(64);
    private readonly Stack<RoutineState> _pool = new();
    private bool _dirty;

    internal Routines(EngineRuntime rt) => _rt = rt;

    /// <summary>Routines started and not yet cleared away (ended ones go at the end of the routine pass).</summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner._destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _rt.Log.Warn($"routine not started: '{owner.GameObject.Name}' is inactive");
            if (body is DelayedAction d) DelayedAction.Release(d);
            return Routine.Finished;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new RoutineState();
        r.Runner = this;
        r.Owner = owner;
        var own = owner._routines ??= new List<RoutineState>(4);
        r.OwnerSlot = own.Count;
        own.Add(r);
        r.Stack.Push(body);
        _running.Add(r);
        var handle = new Routine(r);
        Step(r);
        return handle;
    }

    internal void OnStopped(RoutineState r) => _dirty = true;

    internal void StopAll(Component owner)
    {
        var own = owner._routines;
        if (own == null) return;
        for (var i = 0; i < own.Count; i++) own[i].Stop();
    }

    internal void StopAllOf(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) StopAll(comps[i]);
    }

    /// <summary>Per-frame pass: resumes every routine whose wait is over.</summary>
    internal void Update()
    {
        var clock = _rt.Clock;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) { _dirty = true; continue; }
            if (!OwnerAlive(r)) { r.Stop(); continue; }
            if (OwnerPending(r)) continue;
            // A timed wait never ends in the frame it began, so "wait 0 s" (and Delay(0)) means the next frame.
            bool ready = r.Kind switch
            {
                WaitKind.NextFrame => clock.FrameCount > r.Frame,
                WaitKind.GameTime => clock.FrameCount > r.Frame && clock.Elapsed >= r.Until,
                WaitKind.RealTime => clock.FrameCount > r.Frame && clock.RealElapsed >= r.Until,
                WaitKind.Until => SafeCondition(r),
                WaitKind.Routine => r.OtherDone,
                WaitKind.Custom => SafeCustom(r),
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    internal void EndOfFrame() => ResumeKind(WaitKind.EndOfFrame);

    internal void AfterFixedStep() => ResumeKind(WaitKind.Fixed);

    private void ResumeKind(WaitKind kind)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.Kind != kind) continue;
            if (!OwnerAlive(r)) { r.Stop(); continue; }
            if (OwnerPending(r)) continue;
            Step(r);
        }
    }

    private static bool OwnerAlive(RoutineState r) => r.Owner is { _destroyed: false } o && o.GameObject.ActiveInHierarchy;

    // Marked for destruction at the end of the frame: like its ticks, its routines do not resume meanwhile.
    private static bool OwnerPending(RoutineState r) => r.Owner!._destroyQueued || r.Owner.GameObject._pendingDestroy;

    private bool SafeCondition(RoutineState r)
    {
        try { return r.Condition!(); }
        catch (Exception e) when (e is not FatalStartupException) { Fail(r, "condition", e); return false; }
    }

    private bool SafeCustom(RoutineState r)
    {
        try { return !r.Custom!.KeepWaiting; }
        catch (Exception e) when (e is not FatalStartupException) { Fail(r, "wait", e); return false; }
    }

    private void Fail(RoutineState r, string what, Exception e)
    {
        _rt.HookErrorCount++;
        _rt.Log.Error($"routine {what} failed on '{r.Owner}': {e}");
        r.Stop();
    }

    private void Step(RoutineState r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (e is not FatalStartupException)
            {
                Fail(r, "step", e);
                break;
            }
            if (r.IsDone) break;
            if (!moved)
            {
                Pop(r);
                continue;
            }
            // A typed body hands its wait over unboxed.
            var suspend = top is IEnumerator<Wait> typed ? Apply(r, typed.Current) : Apply(r, top.Current);
            if (suspend) return;
        }
        _dirty = true;
        if (r.Stack.Count == 0 && !r.IsDone)
        {
            r.IsDone = true;
            ResumeWaitersOf(r);
        }
    }

    // An iterator leaves the stack disposed, as a foreach would leave it: one stopped part-way runs its finally
    // blocks, and a reusable routine body learns that it is free again.
    private void Pop(RoutineState r)
    {
        var top = r.Stack.Pop();
        if (top is DelayedAction d) DelayedAction.Release(d);
        else if (top is IDisposable disposable)
        {
            // A clean-up that throws is that routine's own fault: it is reported as one, and the runner's lists
            // stay whole regardless.
            try { disposable.Dispose(); }
            catch (Exception e) when (e is not FatalStartupException)
            {
                _rt.HookErrorCount++;
                _rt.Log.Error($"routine clean-up failed on '{r.Owner}': {e}");
            }
        }
    }

    // Sets the routine waiting for what its body yielded; false when that is already over and the step goes on.
    private bool Apply(RoutineState r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                return Apply(r, Wait.NextFrame);
            case Wait w:
                return Apply(r, w);
            case WaitForSeconds w:
                return Apply(r, Wait.Seconds(w.Seconds));
            case WaitForRealSeconds w:
                return Apply(r, Wait.RealSeconds(w.Seconds));
            case WaitForEndOfFrame:
                return Apply(r, Wait.EndOfFrame);
            case WaitForFixedStep:
                return Apply(r, Wait.FixedStep);
            case WaitUntil u:
                return Apply(r, Wait.Until(u.Condition));
            case Routine other:
                return Apply(r, Wait.For(other));
            case IRoutineWait custom:
                return Apply(r, Wait.For(custom));
            case IEnumerator nested:
                return Apply(r, Wait.For(nested));
            default:
                return Apply(r, Wait.NextFrame);
        }
    }

    private bool Apply(RoutineState r, Wait w)
    {
        var clock = _rt.Clock;
        switch (w.Kind)
        {
            case WaitKind.GameTime:
                r.Kind = WaitKind.GameTime; r.Until = clock.Elapsed + w.Time; r.Frame = clock.FrameCount; return true;
            case WaitKind.RealTime:
                r.Kind = WaitKind.RealTime; r.Until = clock.RealElapsed + w.Time; r.Frame = clock.FrameCount; return true;
            case WaitKind.EndOfFrame:
                r.Kind = WaitKind.EndOfFrame; return true;
            case WaitKind.Fixed:
                r.Kind = WaitKind.Fixed; return true;
            case WaitKind.Until:
                r.Kind = WaitKind.Until; r.Condition = (Func<bool>)w.Ref!;
                return !SafeCondition(r);
            case WaitKind.Routine:
                r.Other = (RoutineState?)w.Ref;
                r.OtherGeneration = w.Generation;
                if (r.OtherDone) { r.Other = null; return false; }
                r.Kind = WaitKind.Routine; return true;
            case WaitKind.Custom:
                r.Kind = WaitKind.Custom; r.Custom = (IRoutineWait)w.Ref!;
                return !SafeCustom(r);
            case WaitKind.Nested:
                r.Stack.Push((IEnumerator)w.Ref!);
                return false;
            default:
                r.Kind = WaitKind.NextFrame; r.Frame = clock.FrameCount; return true;
        }
    }

    // A routine that waits on another goes on in the step where the other ends, as a nested iterator would.
    private void ResumeWaitersOf(RoutineState done)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var w = _running[i];
            if (w.IsDone || w.Kind != WaitKind.Routine || w.Other != done) continue;
            if (!OwnerAlive(w)) { w.Stop(); continue; }
            if (OwnerPending(w)) continue;
            w.Kind = WaitKind.None;
            w.Other = null;
            Step(w);
        }
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        var w = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) { _running[w++] = r; continue; }
            Recycle(r);
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private void Recycle(RoutineState r)
    {
        // Off the owner's list by swapping the last one into its slot: order there does not matter.
        if (r.Owner?._routines is { } own && r.OwnerSlot >= 0 && r.OwnerSlot < own.Count && own[r.OwnerSlot] == r)
        {
            var last = own[^1];
            own[r.OwnerSlot] = last;
            last.OwnerSlot = r.OwnerSlot;
            own.RemoveAt(own.Count - 1);
        }
        while (r.Stack.Count > 0) Pop(r);
        r.Reset();
        _pool.Push(r);
    }

    internal static IEnumerator DelayRoutine(float seconds, Action action, bool realTime) =>
        DelayedAction.Get(realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), action);

    internal static IEnumerator EndOfFrameRoutine(Action action) => DelayedAction.Get(Wait.EndOfFrame, action);
}
