namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// Base of every screen and popup. Screens opened by key through <see cref="UIManager.LoadUI"/> are handed
/// back to the manager when they close; popups owned by the manager only deactivate.
/// </summary>
public abstract class BaseUI : Component
{
    /// <summary>Opened in the overlay layer.</summary>
    public bool isOverlay;

    /// <summary>Opened by <see cref="UIManager.LoadUI"/>: closing goes back to the manager.</summary>
    public bool isLoadFromResources;

    /// <summary>The back key may close it.</summary>
    public bool isBackable = true;

    /// <summary>On closing, keep the instance for reuse instead of destroying it.</summary>
    public bool isPoolingWhenClose;

    /// <summary>Set on the template: a popup rather than a full screen.</summary>
    public bool isPopup;

    /// <summary>Screens set themselves up here and usually call <see cref="Initialize"/>.</summary>
    protected override void OnCreated() { }

    /// <summary>Screens refresh and register their event listeners here.</summary>
    protected override void OnShown() { }

    public virtual void Initialize() { }

    /// <summary>Closes the screen when its object is active; fits the event bus's callbacks.</summary>
    public virtual void ListenOnClose(object? obj)
    {
        try
        {
            if (IsAlive && GameObject.ActiveInHierarchy) Close();
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning(e.Message);
        }
    }

    /// <summary>Deactivates the screen; one opened by key is then handed to <see cref="UIManager.HideUI"/>.</summary>
    public virtual void Close()
    {
        if (!IsAlive) return;
        GameObject.SetActive(false);
        if (isLoadFromResources) UIManager.Instance.HideUI(this);
    }

    /// <summary>The back key: closes the screen when it may.</summary>
    public virtual void Back()
    {
        if (IsBackable()) Close();
    }

    public virtual bool IsBackable() => isBackable && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Whether the screen wants a notification dot.</summary>
    public virtual bool CheckNotify() => false;

    public virtual void RegisterListeners() { }

    public virtual void RemoveListeners() { }

    /// <summary>Called when the opening animation of a popup ends.</summary>
    public virtual void OnAnimationDone() { }
}
