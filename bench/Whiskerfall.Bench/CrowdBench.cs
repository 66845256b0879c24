using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Bench.Battle;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Bench;

/// <summary>One crowd's figures: the update per frame (sample means), the worst single frame, and the field.</summary>
public sealed record CrowdFigures(int Crowd, Stats UpdateMs, double WorstFrameMs, double Enemies, double Contacts, double KillsPerSecond);

/// <summary>
/// Crowds of the first campaign map's enemies around the real hero, on the headless host with no draw list (the
/// update alone): 300 and then 1,000 enemies packed ahead of the hero in the map's lanes, walking in and fighting
/// it, each one killed replaced by a walk-in (<see cref="CrowdedCampaignBattle"/>, stage 1's hit points and attack,
/// the blows softened so the hero stands and the crowd stays whole). After a warm-up, repeated samples give the
/// update per frame (median and spread of the samples' means) and the worst single frame.
/// </summary>
public static class CrowdBench
{
    public const double Target300Ms = 1.0, Target1000Ms = 3.0;
    public static readonly int[] Crowds = [300, 1000];
    public const int StageId = 1;
    /// <summary>The crowd's blows, softened: a fallen hero ends the round and a rebuild is not what is measured.</summary>
    public const float EnemyAttackScale = 0.00002f;
    /// <summary>Gap between enemies of the block: dense, so bodies overlap many of their neighbours as a real crowd does.</summary>
    public const float Spacing = 0.05f;

    public static List<CrowdFigures> Run(int samples = 15, int framesPerSample = 300, double warmupSeconds = 4.0)
    {
        var figures = new List<CrowdFigures>();
        foreach (var crowd in Crowds) figures.Add(RunOne(crowd, samples, framesPerSample, warmupSeconds));
        return figures;
    }

    private static CrowdFigures RunOne(int crowd, int samples, int framesPerSample, double warmupSeconds)
    {
        return BenchRuntime.Run("crowdbench", buildsDrawList: false, rt => Fight(rt, crowd, samples, framesPerSample, warmupSeconds));
    }

    private static CrowdFigures Fight(EngineRuntime rt, int crowd, int samples, int framesPerSample, double warmupSeconds)
    {
        DynamicValue.ResetForNewRun();
        GameData.Reset();
        Rng.Seed(20261229);
        rt.Templates.Discover(typeof(ModeCrowdFight).Assembly);
        CrowdedCampaignBattle.Register(rt.Templates, allies: 1, crowd, StageId, Spacing, EnemyAttackScale);
        _ = FxController.Instance;
        _ = CameraController.Instance;
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        // Every fighter counts as on the screen, so the whole crowd fights and can be hit.
        controller.battleCamera = new WideScreen();

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds) rt.RunFrame(HeadlessBackend.FixedFrame);

        var mode = controller.mode as CrowdedCampaignBattle;
        var killsBefore = mode?.kills ?? 0;
        var gameStart = rt.Clock.Elapsed;
        var toMs = 1000.0 / Stopwatch.Frequency;
        var update = new double[samples];
        var worst = 0.0;
        double enemies = 0, contacts = 0;
        var physics = PhysicsWorld.Of(rt);
        for (var s = 0; s < samples; s++)
        {
            long ticks = 0;
            for (var f = 0; f < framesPerSample; f++)
            {
                rt.RunFrame(HeadlessBackend.FixedFrame);
                ticks += rt.LastFrameTicks;
                worst = Math.Max(worst, rt.LastFrameTicks * toMs);
            }
            update[s] = ticks * toMs / framesPerSample;
            enemies += Alive(controller.mode);
            contacts += physics.ContactCount;
        }
        var figures = new CrowdFigures(crowd, Stats.Of(update), worst, enemies / samples, contacts / samples,
            ((mode?.kills ?? 0) - killsBefore) / Math.Max(1e-9, rt.Clock.Elapsed - gameStart));
        if (rt.HookErrorCount > 0) Console.Error.WriteLine($"crowd bench: {rt.HookErrorCount} errors in component hooks");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd {crowd}: {samples} samples of {framesPerSample} frames; on the field (means) {figures.Enemies:0} enemies, {figures.Contacts:0} trigger contacts, {figures.KillsPerSecond:0.0} kills per game second"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  update ms      {figures.UpdateMs}   worst frame {worst:0.000}   target < {(crowd <= 300 ? Target300Ms : Target1000Ms)}"));
        return figures;
    }

    private static int Alive(BaseMode? mode)
    {
        var alive = 0;
        if (mode != null)
            foreach (var u in mode.teamB)
                if (!u.isDead) alive++;
        return alive;
    }

    private sealed class WideScreen : IBattleCamera
    {
        public float LeftEdgeX => -60f;
        public float RightEdgeX => 60f;
    }
}
