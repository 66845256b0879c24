using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// A one-button notice over everything: title, centred message and a button whose press closes it and runs
/// its action. One instance, kept across scene loads, shown again in place with new texts; the back key
/// does not close it.
/// </summary>
public sealed class ServiceNoticePopup : Component
{
    // Above the screens and popups, below the screen manager's fade and input shield.
    public const int SortingOrder = UIManager.DEFAULT_SORTING_ORDER_OVERLAY + 800;

    private static ServiceNoticePopup? s_instance;

    public Label txTitle = null!;
    public Label txContent = null!;
    public Button btnYes = null!;
    public Label txYes = null!;

    private Action? _yesCallback;

    /// <summary>The popup when one has been built in this runtime.</summary>
    public static ServiceNoticePopup? Instance => s_instance is { IsAlive: true } ? s_instance : null;

    public bool IsShowing => GameObject.ActiveSelf;

    public static void Show(string title, string content, string labelYes, Action? yesCallback)
    {
        var popup = Instance ?? Build();
        popup.txTitle.Text = title.ToUpperInvariant();
        popup.txContent.Text = content;
        popup.txYes.Text = labelYes;
        popup._yesCallback = yesCallback;
        popup.GameObject.SetActive(true);
    }

    public void Close()
    {
        _yesCallback = null;
        GameObject.SetActive(false);
    }

    // Closed before the action runs, so an action that shows the notice again (a retry that fails at
    // once) leaves it on screen.
    private void ClickYes()
    {
        var callback = _yesCallback;
        Close();
        callback?.Invoke();
    }

    private static ServiceNoticePopup Build()
    {
        var canvas = Ui.Canvas(nameof(ServiceNoticePopup), SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var popup = canvas.GameObject.AddComponent<ServiceNoticePopup>();

        // The dimmed backdrop takes every tap, so nothing under the notice can be pressed.
        Ui.Image(canvas, "Dim", Color.Black.WithAlpha(0.6f));
        var panel = Ui.Image(canvas, "Panel", Color.Hex("#FFF7E8"), new Vector2(0.5f, 0.5f), new Vector2(600, 440));
        panel.Radius = 36;
        panel.OutlineColor = Color.Hex("#E2A23B");
        panel.OutlineWidth = 6;

        var header = Ui.Image(panel, "Header", Color.Hex("#FFB627"), new Vector2(0.5f, 1f), new Vector2(600, 96));
        header.Radius = 36;
        popup.txTitle = Ui.Label(header, "TxTitle", "", 44);
        popup.txTitle.ShadowColor = Color.Hex("#9A5A00").WithAlpha(0.7f);

        popup.txContent = Ui.Label(panel, "TxContent", "", 34, new Vector2(0.5f, 0.55f), new Vector2(540, 190),
            color: Color.Hex("#3A2A18"), alignment: TextAlign.MiddleCenter);

        var yes = Ui.Button(panel, "BtnYes", Color.Hex("#5BC85B"), new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(0, 40));
        ((Image)yes.TargetGraphic!).Radius = 50;
        yes.OnClick += popup.ClickYes;
        popup.btnYes = yes;
        popup.txYes = Ui.Label(yes, "TxYes", "", 40);
        popup.txYes.ShadowColor = Color.Hex("#2E7A2E").WithAlpha(0.7f);

        s_instance = popup;
        canvas.GameObject.SetActive(false);
        return popup;
    }
}
