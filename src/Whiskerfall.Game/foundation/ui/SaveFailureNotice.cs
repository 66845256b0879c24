using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A banner over every screen, in the login as in the lobby, while the saved progress cannot be written to disk
/// (a full disk, a lost permission). It shows once writes have been failing for <see cref="ShowAfterSeconds"/>,
/// so one passing failure stays in the log, and goes as soon as a write succeeds. It never takes a tap: the
/// game goes on and keeps its progress in memory.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string TextCannotSave = "Your progress cannot be saved. Is the disk full? The game keeps trying.";

    /// <summary>Real seconds of failed writes before the banner shows.</summary>
    public const float ShowAfterSeconds = 3f;

    /// <summary>Real seconds between retries of a failed write while nothing else saves.</summary>
    public const float RetryEverySeconds = 5f;

    // Banner width in canvas units; the text wraps inside it and the height follows the text.
    private const float Width = 640, PadLeft = 96, PadRight = 32, PadY = 18, MinHeight = 104;

    /// <summary>The banner's canvas object, shown and hidden in place.</summary>
    public GameObject banner = null!;
    public RectTransform pill = null!;
    public Label txContent = null!;

    // Real time the current run of failures was first seen; negative while the last write succeeded.
    private double _failingSince = -1;
    private double _lastRetry;

    public bool IsShown => banner.ActiveSelf;

    protected override void Tick()
    {
        // A volatile read and two comparisons a frame: nothing here allocates while writes succeed.
        var prefs = GameObject.Runtime.Prefs;
        var now = Time.RealElapsed;
        if (!prefs.LastSaveFailed)
        {
            if (_failingSince < 0) return;
            _failingSince = -1;
            banner.SetActive(false);
            return;
        }
        if (_failingSince < 0)
        {
            _failingSince = now;
            _lastRetry = now;
        }
        if (!banner.ActiveSelf && now - _failingSince >= ShowAfterSeconds) Show();
        // The heartbeat writes only when a record changed; without a retry here, a player who frees the disk
        // would keep seeing the banner until something else saved.
        if (now - _lastRetry >= RetryEverySeconds)
        {
            _lastRetry = now;
            if (!UserData.isDisableSaveDataLocal) prefs.Save();
        }
    }

    private void Show()
    {
        // Localised each time it shows, so it follows a language chosen while it was away.
        txContent.Text = UIText.Localize(TextCannotSave);
        var height = MathF.Max(MinHeight, txContent.PreferredHeightFor(Width - PadLeft - PadRight) + 2 * PadY);
        pill.SizeDelta = new Vector2(Width, height);
        banner.SetActive(true);
    }

    /// <summary>Builds the watcher and its hidden banner under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static SaveFailureNotice Build(Transform parent, int sortingOrder)
    {
        var holder = new GameObject(nameof(SaveFailureNotice), parent);
        var notice = holder.AddComponent<SaveFailureNotice>();

        var canvas = Ui.Canvas("SaveFailureBanner", sortingOrder);
        canvas.Transform.SetParent(holder.Transform, false);
        canvas.GameObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        notice.banner = canvas.GameObject;

        // Under the lobby's top bar and stage title, over the battle's sky, where it covers no button.
        var pill = Ui.Image(canvas, "Pill", Color.Hex("#B3262E").WithAlpha(0.94f), new Vector2(0.5f, 1f), new Vector2(Width, MinHeight),
            new Vector2(0, -284));
        pill.Radius = 30;
        pill.OutlineColor = Color.Hex("#6E0F16");
        pill.OutlineWidth = 3;
        pill.RaycastTarget = false;
        notice.pill = pill.RectTransform;
        // A yellow warning disc with its mark, drawn rather than taken from the icon atlas.
        var badge = Ui.Image(pill, "Badge", Color.Hex("#FFD23F"), new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(50, 0));
        badge.Radius = 26;
        badge.RaycastTarget = false;
        var mark = Ui.Label(badge, "Mark", "!", 38, color: Color.Hex("#7A1118"));
        mark.RectTransform.Stretch(0, 0, 0, 4);
        mark.RaycastTarget = false;
        var text = Ui.Label(pill, "TxContent", "", 28, color: Color.White, alignment: TextAlign.MiddleLeft);
        text.RectTransform.Stretch(PadLeft, PadY, PadRight, PadY);
        text.ShadowColor = Color.Black.WithAlpha(0.45f);
        text.RaycastTarget = false;
        notice.txContent = text;

        canvas.GameObject.SetActive(false);
        return notice;
    }
}
