/*
 * Gives the world rendering tests a running engine without a window, along with shortcuts for
 * filling and inspecting a scene. The constructor creates the runtime and then sets the camera and
 * font; helpers create game objects, Frame advances the engine, and the draw list or World's
 * counters are read afterwards. Scene changes reach the draw list when the next frame runs, so a
 * test must call Frame before reading it.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Engine.Tests.Text;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.Rendering;

/// <summary>
/// A headless runtime that builds its draw list every frame, a 540 x 960 screen showing 7.2 world units across
/// (75 pixels per unit), and helpers to place sprites, shapes and texts.
/// </summary>
public sealed class WorldTestBed : IDisposable
{
    private readonly string _root;
    public readonly EngineRuntime Rt;
    public readonly HeadlessBackend Backend;

    public WorldTestBed()
    {
        // The GUID gives a bed its own folder, so tests running side by side do not share files.
        _root = Path.Combine(Path.GetTempPath(), "whiskerfall-world-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        Backend = new HeadlessBackend(540, 960);
        Rt = EngineRuntime.Create(Backend, new RuntimeOptions
        {
            DataFolder = _root, ResourcesFolder = _root, LogToConsole = false, LogToFile = false, BuildsDrawList = true,
        });
        // The camera is looked up through the runtime, so this has to come after Create.
        Camera.Width = 7.2f;
        Font = TextFixtures.Asset();
    }

    public WorldCamera Camera => WorldPass.CameraOf(Rt);
    public WorldDrawer World => WorldDrawer.Of(Rt);
    public DrawList List => Rt.DrawList;
    public Whiskerfall.Engine.UI.Text.FontAsset Font { get; }

    public void Frame(int count = 1)
    {
        // The step is fixed rather than taken from a clock, so 120 frames advance the engine by
        // two seconds however fast the machine is.
        for (var i = 0; i < count; i++) Rt.RunFrame(1f / 60f);
    }

    /// <summary>A sprite registry whose pages hold only a few sprites each, so sprites land on several textures.</summary>
    public SpriteRegistry SmallPages(params string[] names)
    {
        // Two 60-pixel sprites fit across 160 pixels but three need 180, so a page holds at most
        // four. A test needing two textures must therefore pass at least five names.
        var reg = new SpriteRegistry(Backend, new AtlasOptions { PageSize = 160, Parallel = false });
        foreach (var n in names) reg.Add(n, 60, 60, c => c.Fill(Whiskerfall.Engine.Rendering.Art.Shape.Circle(c.Center, 25), Color.White));
        reg.Build();
        return reg;
    }

    public SpriteRenderer Sprite(Sprite sprite, Vector2 at, int layer = 0, int order = 0)
    {
        var go = new GameObject("sprite");
        go.Transform.LocalPosition = new Vector3(at, 0);
        // The component is added before its sprite and sort keys are set, so those setters run on
        // a renderer already attached to its object.
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    public ShapeRenderer Shape(ShapeKind kind, Vector2 at, Color color, int layer = 0, int order = 0)
    {
        var go = new GameObject("shape");
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
        // Makes a bar of 37.5 x 7.5 pixels on screen; tests that need another size set it on the
        // returned renderer.
        r.Size = new Vector2(0.5f, 0.1f);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    public WorldText Text(string text, Vector2 at, int layer = 0, Color? outline = null, Color? shadow = null)
    {
        var go = new GameObject("text");
        go.Transform.LocalPosition = new Vector3(at, 0);
        var t = go.AddComponent<WorldText>();
        t.Font = Font;
        t.Text = text;
        t.SortingLayer = layer;
        // A null outline or shadow leaves that effect off; an outline draws every glyph a second
        // time, doubling its quads.
        t.OutlineColor = outline;
        t.ShadowColor = shadow;
        return t;
    }

    /// <summary>The quad runs of the last frame, in draw order.</summary>
    public DrawCommand[] QuadRuns() => List.Commands.ToArray().Where(c => c.Kind == DrawKind.Quads).ToArray();

    public void Dispose()
    {
        // The runtime goes first because it uses the folder. A failed delete that raises
        // IOException just leaves the temporary folder behind instead of failing the test.
        Rt.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
