using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>Wait for N seconds of game time (stalls while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for N seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume right after the next fixed (physics) step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Resume on the first frame the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A wait whose end something else decides (a web request, for example); polled once per frame.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>A running routine: a stack of iterators owned by a component.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Fixed, Until, Routine, Custom }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Component? Owner;
    internal WaitKind Kind;
    internal double Until;
    internal long Frame;
    internal Func<bool>? Condition;
    internal Routine? Other;
    internal IRoutineWait? Custom;

    public bool IsDone { get; internal set; }

    /// <summary>Stops the routine; safe to call from inside its own step.</summary>
    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }

    internal static readonly Routine Finished = new() { IsDone = true };
}

/// <summary>Runs the routines of one engine runtime.</summary>
public sealed class Routines
{
    private readonly EngineRuntime _rt;
    private readonly List<Routine> _running = new();
    private bool _dirty;

    internal Routines(EngineRuntime rt) => _rt = rt;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner._destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _rt.Log.Warn($"routine not started: '{owner.GameObject.Name}' is inactive");
            return Routine.Finished;
        }
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        _running.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner && !r.IsDone) { r.Stop(); _dirty = true; }
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in _running)
            if (!r.IsDone && r.Owner!.GameObject == go) { r.Stop(); _dirty = true; }
    }

    /// <summary>Per-frame pass: resumes every routine whose wait is over.</summary>
    internal void Update()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) { _dirty = true; continue; }
            if (!OwnerAlive(r)) { r.Stop(); _dirty = true; continue; }
            if (OwnerPending(r)) continue;
            // A timed wait never ends in the frame it began, so "wait 0 s" (and Delay(0)) means the next frame.
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => _rt.Clock.FrameCount > r.Frame,
                Routine.WaitKind.GameTime => _rt.Clock.FrameCount > r.Frame && _rt.Clock.Elapsed >= r.Until,
                Routine.WaitKind.RealTime => _rt.Clock.FrameCount > r.Frame && _rt.Clock.RealElapsed >= r.Until,
                Routine.WaitKind.Until => SafeCondition(r),
                Routine.WaitKind.Routine => r.Other!.IsDone,
                Routine.WaitKind.Custom => SafeCustom(r),
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    internal void EndOfFrame() => ResumeKind(Routine.WaitKind.EndOfFrame);

    internal void AfterFixedStep() => ResumeKind(Routine.WaitKind.Fixed);

    private void ResumeKind(Routine.WaitKind kind)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.Kind != kind) continue;
            if (!OwnerAlive(r)) { r.Stop(); _dirty = true; continue; }
            if (OwnerPending(r)) continue;
            Step(r);
        }
    }

    private static bool OwnerAlive(Routine r) => r.Owner is { _destroyed: false } o && o.GameObject.ActiveInHierarchy;

    // Marked for destruction at the end of the frame: like its ticks, its routines do not resume meanwhile.
    private static bool OwnerPending(Routine r) => r.Owner!._destroyQueued || r.Owner.GameObject._pendingDestroy;

    private bool SafeCondition(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e) { Fail(r, "condition", e); return false; }
    }

    private bool SafeCustom(Routine r)
    {
        try { return !r.Custom!.KeepWaiting; }
        catch (Exception e) { Fail(r, "wait", e); return false; }
    }

    private void Fail(Routine r, string what, Exception e)
    {
        _rt.HookErrorCount++;
        _rt.Log.Error($"routine {what} failed on '{r.Owner}': {e}");
        r.Stop();
        _dirty = true;
    }

    private void Step(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(r, "step", e);
                break;
            }
            if (r.IsDone) break;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame; r.Frame = _rt.Clock.FrameCount; return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.GameTime; r.Until = _rt.Clock.Elapsed + w.Seconds; r.Frame = _rt.Clock.FrameCount; return;
                case WaitForRealSeconds w:
                    r.Kind = Routine.WaitKind.RealTime; r.Until = _rt.Clock.RealElapsed + w.Seconds; r.Frame = _rt.Clock.FrameCount; return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame; return;
                case WaitForFixedStep:
                    r.Kind = Routine.WaitKind.Fixed; return;
                case WaitUntil u:
                    r.Kind = Routine.WaitKind.Until; r.Condition = u.Condition;
                    if (SafeCondition(r)) continue;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = Routine.WaitKind.Routine; r.Other = other; return;
                case IRoutineWait custom:
                    r.Kind = Routine.WaitKind.Custom; r.Custom = custom;
                    if (SafeCustom(r)) continue;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Kind = Routine.WaitKind.NextFrame; r.Frame = _rt.Clock.FrameCount; return;
            }
        }
        _dirty = true;
        if (r.Stack.Count == 0 && !r.IsDone)
        {
            r.IsDone = true;
            ResumeWaitersOf(r);
        }
    }

    // A routine that waits on another goes on in the step where the other ends, as a nested iterator would.
    private void ResumeWaitersOf(Routine done)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var w = _running[i];
            if (w.IsDone || w.Kind != Routine.WaitKind.Routine || w.Other != done) continue;
            if (!OwnerAlive(w)) { w.Stop(); continue; }
            if (OwnerPending(w)) continue;
            w.Kind = Routine.WaitKind.None;
            Step(w);
        }
    }

    private void Compact()
    {
        if (!_dirty) return;
        _running.RemoveAll(static r => r.IsDone);
        _dirty = false;
    }

    internal static IEnumerator DelayRoutine(float seconds, Action action, bool realTime)
    {
        if (realTime) yield return new WaitForRealSeconds(seconds);
        else yield return new WaitForSeconds(seconds);
        action();
    }

    internal static IEnumerator EndOfFrameRoutine(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
