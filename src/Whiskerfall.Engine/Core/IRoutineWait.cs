namespace Whiskerfall.Engine;

/// <summary>A wait whose end something else decides (a web request, for example); polled once per frame.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
