using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>A headless runtime with one overlay canvas, and helpers to tap, drag and draw widgets.</summary>
public sealed class UiTestBed : IDisposable
{
    private readonly string _root;
    public readonly EngineRuntime Rt;
    public readonly HeadlessBackend Backend;
    public readonly Canvas Canvas;

    public UiTestBed(int width = 540, int height = 960)
    {
        _root = Path.Combine(Path.GetTempPath(), "whiskerfall-ui-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        Backend = new HeadlessBackend(width, height);
        Rt = EngineRuntime.Create(Backend, new RuntimeOptions
        {
            DataFolder = _root,
            ResourcesFolder = _root,
            LogToConsole = false,
            LogToFile = false,
        });
        Canvas = Ui.Canvas("Canvas");
        Frame();
    }

    public UISystem System => UISystem.Of(Rt);

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) Rt.RunFrame(1f / 60f);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a point of a widget given as fractions of its rect.</summary>
    public static Vector2 ScreenOf(Component c, float fx = 0.5f, float fy = 0.5f) => ScreenOf(c.Rect(), fx, fy);

    public static Vector2 ScreenOf(RectTransform rt, float fx = 0.5f, float fy = 0.5f)
    {
        var r = rt.LocalRect;
        return rt.LocalToScreenPoint(new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy));
    }

    /// <summary>Taps a screen point and runs the two frames of the tap.</summary>
    public void Tap(Vector2 screen)
    {
        Backend.Tap(screen);
        Frame(2);
    }

    public void Tap(Component c) => Tap(ScreenOf(c));

    /// <summary>Drags between two screen points over <paramref name="frames"/> frames and releases (runs every frame of it).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Backend.Drag(from, to, frames);
        Frame(frames + 2);
    }

    /// <summary>What the canvases would draw this frame.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        System.Draw(list);
        return list;
    }

    public void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
