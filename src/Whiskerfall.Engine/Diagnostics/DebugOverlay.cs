using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Diagnostics;

/// <summary>
/// A developer overlay in the top-left corner, shown and hidden with F3: frames per second, the frame's whole
/// time (its present included), the part of it spent building the draw list, and the draw calls of the frame before. It lives on its own
/// kept-alive canvas above everything. Its text is re-made twice a second while shown (that allocates a
/// little); hidden, it costs a key check per frame.
/// </summary>
public sealed class DebugOverlay : Component
{
    private const float RefreshSeconds = 0.5f;

    private GameObject _panel = null!;
    private Label _label = null!;
    private float _since;
    private int _frames;
    private long _frameTicks, _drawTicks;
    private int _drawCalls;

    /// <summary>Whether the overlay shows now.</summary>
    public bool Visible => _panel.ActiveSelf;

    /// <summary>The text shown (empty until the first refresh after showing).</summary>
    public string Text => _label.Text;

    /// <summary>Adds the overlay to a runtime (once; a second call answers the first), hidden until F3.</summary>
    public static DebugOverlay Attach(EngineRuntime rt)
    {
        var existing = rt.FindObjectOfType<DebugOverlay>(includeInactive: true);
        if (existing != null) return existing;
        var canvas = Ui.Canvas("[Debug Overlay]", short.MaxValue);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var panel = Ui.Image(canvas, "Panel", new Color(0f, 0f, 0f, 0.6f), new Vector2(0, 1), new Vector2(704, 38), new Vector2(8, -8));
        panel.RaycastTarget = false;
        var label = Ui.Label(panel, "Text", "", 20, Color.White, TextAlign.MiddleLeft);
        label.Wrap = false;
        label.Rect().Stretch(10, 0, 10, 0);
        panel.GameObject.SetActive(false);
        var overlay = canvas.AddComponent<DebugOverlay>();
        overlay._panel = panel.GameObject;
        overlay._label = label;
        return overlay;
    }

    /// <summary>Shows or hides the overlay, as F3 does.</summary>
    public void Toggle()
    {
        var show = !_panel.ActiveSelf;
        _panel.SetActive(show);
        _since = _frameTicks = _drawTicks = 0;
        _frames = 0;
        // The first figures come after the first refresh; until then the overlay says what it is waiting for.
        if (show) _label.Text = "measuring...";
    }

    protected internal override void Tick()
    {
        var rt = GameObject.Runtime;
        if (rt.Input.IsKeyPressed(Key.F3)) Toggle();
        if (!_panel.ActiveSelf) return;
        // The last frame's figures: its whole time, its draw list, and the calls of the list it presented.
        _frames++;
        _frameTicks += rt.LastFrameTicks;
        _drawTicks += rt.LastDrawListTicks;
        _drawCalls = rt.DrawList.DrawCalls;
        _since += rt.Clock.UnscaledDelta;
        if (_since < RefreshSeconds) return;
        var toMs = 1000.0 / Stopwatch.Frequency / _frames;
        _label.Text = string.Create(CultureInfo.InvariantCulture,
            $"{_frames / _since:0} fps   frame {_frameTicks * toMs:0.00} ms   draw list {_drawTicks * toMs:0.00} ms   {_drawCalls} draw calls");
        _since = 0;
        _frames = 0;
        _frameTicks = _drawTicks = 0;
    }
}
