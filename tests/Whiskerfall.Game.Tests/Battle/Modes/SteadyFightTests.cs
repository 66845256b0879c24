using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>
/// A crowded fight of real heroes against real enemies on the headless host with the draw list built every
/// frame: templates, figures, shots, blows, flashes, combat texts, impact effects, health bars and deaths.
/// </summary>
public sealed class SteadyFightTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime _rt;
    private readonly GameController _controller;

    public SteadyFightTests()
    {
        _rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = _folder,
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogToConsole = false,
            BuildsDrawList = true,
        });
        Rng.Seed(4321);
        _rt.Templates.Discover(typeof(ModeCrowdFight).Assembly);
        ModeCrowdFight.Register(_rt.Templates, allies: 12, enemies: 30);
        _ = FxController.Instance;
        _ = CameraController.Instance;
        _controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        // One wide screen holds the whole crowd, so every fighter fights and is drawn.
        _controller.battleCamera = new FakeBattleCamera { LeftEdgeX = -40f, RightEdgeX = 40f };
        var camera = WorldPass.CameraOf(_rt);
        camera.Width = 18f;
        camera.Position = new Vector2(2.5f, 0.5f);
    }

    public void Dispose()
    {
        _rt.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private bool IsFighting => !_controller.isChangingMode && _controller.mode is { isEndMode: false };

    [Fact]
    public void A_crowded_fight_with_its_draw_list_allocates_only_when_a_pool_reaches_a_new_peak()
    {
        // Warm: two whole rounds and the next one under way, so every pool, page and list has reached the size a
        // round needs (the hero's bullets and bursts grow their pools to a round's peak).
        for (var i = 0; i < 60 && _controller.mode == null; i++) _rt.RunFrame(HeadlessBackend.FixedFrame);
        for (var round = 0; round < 2; round++)
        {
            var first = _controller.mode;
            Assert.NotNull(first);
            for (var i = 0; i < 9000 && ReferenceEquals(_controller.mode, first); i++) _rt.RunFrame(HeadlessBackend.FixedFrame);
            Assert.False(ReferenceEquals(_controller.mode, first), "a round never ended");
        }
        for (var i = 0; i < 600; i++) _rt.RunFrame(HeadlessBackend.FixedFrame);

        long allocated = 0;
        var allocatingFrames = 0;
        var fighting = 0;
        var calls = 0;
        var kills = 0;
        for (var i = 0; i < 1200; i++)
        {
            var remaining = _controller.mode?.remainingEnemies ?? 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _rt.RunFrame(HeadlessBackend.FixedFrame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A round's end and the next round's build allocate by design; only the fight itself is held to 0.
            if (!IsFighting) continue;
            fighting++;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
            calls = Math.Max(calls, _rt.DrawList.DrawCalls);
            if (_controller.mode!.remainingEnemies < remaining) kills += remaining - _controller.mode.remainingEnemies;
        }

        Assert.True(fighting > 600, $"only {fighting} frames of fighting");
        Assert.True(kills > 0, "nobody fell while measuring");
        // A pool that reaches a new peak (more death puffs or bullets at once than ever before) grows once; that
        // is warming up, not a cost per frame. Anything allocated per blow, shot or text would show in most frames.
        Assert.True(allocatingFrames <= 3, $"{allocatingFrames} of {fighting} fighting frames allocated ({allocated} B)");
        // Fighters of every look, bars, effects and texts interleave without breaking the batches apart.
        Assert.InRange(calls, 1, 30);
    }
}
