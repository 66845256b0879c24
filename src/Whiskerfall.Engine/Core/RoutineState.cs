using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>One running routine: a stack of iterators owned by a component. Pooled by <see cref="Routines"/>.</summary>
internal sealed class RoutineState
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Routines? Runner;
    internal Component? Owner;
    internal int OwnerSlot = -1;      // index in the owner's list, for removal without a search
    internal int Generation;          // bumped on recycling, so stale handles stop matching
    internal bool IsDone;
    internal WaitKind Kind;
    internal double Until;
    internal long Frame;
    internal Func<bool>? Condition;
    internal RoutineState? Other;
    internal int OtherGeneration;
    internal IRoutineWait? Custom;

    internal bool OtherDone => Other == null || Other.Generation != OtherGeneration || Other.IsDone;

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Runner?.OnStopped(this);
    }

    internal void Reset()
    {
        Stack.Clear();
        Owner = null;
        OwnerSlot = -1;
        Generation++;
        IsDone = false;
        Kind = WaitKind.None;
        Condition = null;
        Other = null;
        Custom = null;
    }
}
