namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Base of the six lobby tab views the main screen opens from the footer. A view sets itself up once when
/// created and, while shown, refreshes its notify dots on the one-second timer event.
/// </summary>
public abstract class LobbyTabView : BaseUI
{
    /// <summary>The tab this view belongs to (set in its template).</summary>
    public LobbyTabType type = LobbyTabType.None;

    private Action<object?>? _onTimer;

    /// <summary>The screen's common creation step, then <see cref="BaseUI.Initialize"/>.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
    }

    /// <summary>Dots at once, then on every timer event; the base screen's shown step is not run.</summary>
    protected override void OnShown()
    {
        CheckNotify();
        _onTimer ??= OnTimer;
        this.RegisterListener(EventID.Timer, _onTimer);
    }

    protected override void OnHidden()
    {
        if (_onTimer != null) this.RemoveListener(EventID.Timer, _onTimer);
    }

    public void OnTimer(object? _) => CheckNotify();

    /// <summary>Redraws the view; with <paramref name="isDispatchEvent"/> the view announces its change.</summary>
    public virtual void Reload(bool isDispatchEvent)
    {
    }
}
