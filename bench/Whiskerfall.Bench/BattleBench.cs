using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Bench.Battle;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Bench;

/// <summary>The battle bench's figures (medians over samples) and what the field held while measured (means).</summary>
public sealed record BattleFigures(Stats UpdateMs, Stats DrawListMs, Stats DrawCalls, Stats BytesPerFrame,
    double Heroes, double Enemies, double Bullets, double Effects, double Texts, double KillsPerSecond, int Rebuilds, int Renderers);

/// <summary>
/// A crowded real battle on the headless host with its draw list built every frame, as a window builds it: the
/// real hero and five more heroes against 100 of the first campaign map's enemies with the stage's own stats
/// (<see cref="CrowdedCampaignBattle"/>, a killed enemy replaced by a walk-in), 200 of the heroes' bullets in the
/// air (<see cref="BulletKeeper"/> tops up their own shots), the impact effects, death effects and combat texts
/// the hits make, and the lobby's battle display over it (stage panel, wave track, boss warning, veil). After a
/// time-based warm-up (pools, caches and the JIT warm), repeated samples of frames give per frame: the update
/// (all of the frame but the draw list), the draw list, draw calls and bytes allocated.
/// </summary>
public static class BattleBench
{
    public const double TargetUpdateMs = 1.0, TargetDrawListMs = 1.0;
    public const int TargetDrawCalls = 30;
    public const int Heroes = 6, Enemies = 100, Bullets = 200;
    /// <summary>The enemies' blows, softened so the team holds for the whole run.</summary>
    public const float EnemyAttackScale = 0.02f;

    public static BattleFigures Run(int samples = 15, int framesPerSample = 600, double warmupSeconds = 5.0, bool allocationTypes = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-battlebench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = EngineRuntime.Create(new HeadlessBackend(540, 960), new RuntimeOptions
            {
                DataFolder = folder,
                LogToConsole = false,
                LogToFile = false,
                BuildsDrawList = true,
            });
            return Fight(rt, samples, framesPerSample, warmupSeconds, allocationTypes);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static BattleFigures Fight(EngineRuntime rt, int samples, int framesPerSample, double warmupSeconds, bool allocationTypes)
    {
        DynamicValue.ResetForNewRun();
        GameData.Reset();
        Rng.Seed(20261229);
        rt.Templates.Discover(typeof(ModeCrowdFight).Assembly);
        CrowdedCampaignBattle.Register(rt.Templates, Heroes, Enemies, EnemyAttackScale);

        // The lobby's battle managers, present as they are there (an absent one is searched for on every use).
        _ = FxController.Instance;
        _ = CameraController.Instance;
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        LobbyBattleHud.Build(controller);
        // One wide screen holds the whole crowd, so every fighter is on it, fights and is drawn.
        controller.battleCamera = new WideScreen();
        var camera = WorldPass.CameraOf(rt);
        camera.Width = 18f;
        camera.Position = new Vector2(2.5f, 0.5f);
        var keeper = new GameObject(nameof(BulletKeeper)).AddComponent<BulletKeeper>();
        keeper.slots = Bullets;

        var census = new Census();
        var warm = Stopwatch.StartNew();
        var frames = 0;
        while (warm.Elapsed.TotalSeconds < warmupSeconds || frames < 1200)
        {
            rt.RunFrame(HeadlessBackend.FixedFrame);
            if (++frames % 60 == 0) Steer(keeper, census.Take(rt));
        }

        var watch = new ModeWatch(controller.mode);
        var killsBefore = (controller.mode as CrowdedCampaignBattle)?.kills ?? 0;
        var gameStart = rt.Clock.Elapsed;
        var toMs = 1000.0 / Stopwatch.Frequency;
        var update = new double[samples];
        var draw = new double[samples];
        var calls = new double[samples];
        var bytes = new double[samples];
        census = new Census();
        using (allocationTypes ? new AllocationTypes() : null)
        {
            for (var s = 0; s < samples; s++)
            {
                long frameTicks = 0, drawTicks = 0, allocated = 0;
                var mostCalls = 0;
                for (var f = 0; f < framesPerSample; f++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    rt.RunFrame(HeadlessBackend.FixedFrame);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    frameTicks += rt.LastFrameTicks;
                    drawTicks += rt.LastDrawListTicks;
                    mostCalls = Math.Max(mostCalls, rt.DrawList.DrawCalls);
                    watch.Changed(controller.mode);
                    // Counted between frames, outside what is timed and what is weighed.
                    if (f % 60 == 59) Steer(keeper, census.Take(rt));
                }
                update[s] = (frameTicks - drawTicks) * toMs / framesPerSample;
                draw[s] = drawTicks * toMs / framesPerSample;
                calls[s] = mostCalls;
                bytes[s] = allocated / (double)framesPerSample;
            }
        }
        var kills = ((controller.mode as CrowdedCampaignBattle)?.kills ?? 0) - killsBefore;
        var figures = new BattleFigures(Stats.Of(update), Stats.Of(draw), Stats.Of(calls), Stats.Of(bytes),
            census.Mean(census.heroes), census.Mean(census.enemies), census.Mean(census.bullets), census.Mean(census.effects),
            census.Mean(census.texts), kills / Math.Max(1e-9, rt.Clock.Elapsed - gameStart), watch.Rebuilds,
            WorldDrawer.Of(rt).RendererCount);
        if (rt.HookErrorCount > 0) Console.Error.WriteLine($"battle bench: {rt.HookErrorCount} errors in component hooks");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle: {samples} samples of {framesPerSample} frames after {warmupSeconds:0} s of warm-up; on the field (means) {figures.Heroes:0} heroes, {figures.Enemies:0} enemies, {figures.Bullets:0} bullets, {figures.Effects:0} effects, {figures.Texts:0} combat texts; {figures.KillsPerSecond:0.0} kills per game second, {figures.Rebuilds} rebuilds, {figures.Renderers} world renderers"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  update ms      {figures.UpdateMs}   target < {TargetUpdateMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw list ms   {figures.DrawListMs}   target < {TargetDrawListMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw calls     {figures.DrawCalls} (most in a frame)   target <= {TargetDrawCalls}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes / frame  {figures.BytesPerFrame}   target 0"));
        return figures;
    }

    // The keeper's share is what the fighters' own shots leave of the bullets the field should hold.
    private static void Steer(BulletKeeper keeper, int bulletsInFlight) =>
        keeper.slots = Math.Clamp(keeper.slots + Bullets - bulletsInFlight, 0, BulletKeeper.MaxSlots);

    /// <summary>Counts what the field holds, between frames (it allocates the lists it searches with, so never inside a measured frame).</summary>
    private sealed class Census
    {
        public readonly List<int> heroes = new(), enemies = new(), bullets = new(), effects = new(), texts = new();

        /// <summary>Counts the field now; returns the bullets in flight.</summary>
        public int Take(EngineRuntime rt)
        {
            var mode = GameController.InstanceOrNull?.mode;
            var alive = 0;
            if (mode != null)
                foreach (var u in mode.teamB)
                    if (!u.isDead) alive++;
            var a = 0;
            if (mode != null)
                foreach (var u in mode.teamA)
                    if (!u.isDead) a++;
            heroes.Add(a);
            enemies.Add(alive);
            var flying = 0;
            foreach (var b in rt.FindObjectsOfType<BaseBullet>(false))
                if (b.isFlying) flying++;
            bullets.Add(flying);
            var fx = 0;
            foreach (var e in rt.FindObjectsOfType<BaseFx>(false))
                if (e.isActiveFx) fx++;
            effects.Add(fx);
            var shown = 0;
            foreach (var t in rt.FindObjectsOfType<CombatText>(false))
                if (t.isShowing) shown++;
            texts.Add(shown);
            return flying;
        }

        public double Mean(List<int> values) => values.Count == 0 ? double.NaN : values.Average();
    }

    // Seen through the mode object: a new one means the controller rebuilt the round.
    private sealed class ModeWatch(BaseMode? first)
    {
        private BaseMode? _last = first;
        public int Rebuilds { get; private set; }

        public void Changed(BaseMode? now)
        {
            if (now == null || ReferenceEquals(now, _last)) return;
            _last = now;
            Rebuilds++;
        }
    }

    private sealed class WideScreen : IBattleCamera
    {
        public float LeftEdgeX => -40f;
        public float RightEdgeX => 40f;
    }
}
