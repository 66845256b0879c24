namespace Whiskerfall.Game.Foundation.Services;

/// <summary>Base of a per-scene tracker that the heartbeat drives and tells of new days, weeks and months.</summary>
public abstract class BaseTracker : Component
{
    public abstract void Initialize();

    public virtual void OnSceneLoaded() => RegisterListeners();

    public abstract void RefreshNewDay();

    public abstract void RefreshNewWeek();

    public abstract void RefreshNewMonth();

    public abstract void RegisterListeners();

    public abstract void RemoveListeners();
}
