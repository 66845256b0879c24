using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Bench.Battle;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Bench;

/// <summary>The battle bench's figures (medians over samples) and what the field held while measured (means).</summary>
public sealed record BattleFigures(Stats UpdateMs, Stats DrawListMs, Stats DrawCalls, Stats BytesPerFrame,
    double Heroes, double Enemies, double Bullets, double Effects, double Texts, double KillsPerSecond, int Rebuilds, int Renderers,
    double SpawnBytesPerFrame, double BytesPerSpawn, string InstanceGrowth, double CastsPerSecond);

/// <summary>
/// The fight a player sees at stage 18, on the headless host with its draw list built every frame, as a window
/// builds it: the design data loaded, the real hero with six equipped skills casting on auto and five more heroes
/// (a full team of companions' worth of units) against 100 of the first campaign map's enemies with the stage's
/// hit points and attack, their blows as hard as in the game (<see cref="CrowdedCampaignBattle"/>, each one killed
/// replaced by a walk-in; a fallen hero ends the round and the controller rebuilds it), 200 of the heroes' orbs
/// in the air at the game's speed (<see cref="BulletKeeper"/> tops up the heroes' own shots), 25 hit effects on
/// the enemies (<see cref="EffectKeeper"/>) beside the effects and combat texts the blows and skills make, the lobby's battle display over it (stage panel, wave track, boss warning, veil) and the
/// main screen bound to the battle as its head-up display, as the lobby binds it, all on one wide screen. After a warm-up that lasts until the pools
/// stop filling (and the JIT has settled), repeated samples of frames give per frame: the update (all of the
/// frame but the draw list), the draw list, the draw calls (the most in a frame) and the bytes allocated on every
/// thread (the largest sample beside the median).
/// </summary>
public static class BattleBench
{
    public const double TargetUpdateMs = 0.5, TargetDrawListMs = 0.5;
    public const int TargetDrawCalls = 30;
    public const int Heroes = 6, Enemies = 100, Bullets = 200;
    /// <summary>Effects kept showing beside those the blows make; the blows' combat texts make up the rest of the field's 50 and more.</summary>
    public const int Effects = 25;
    /// <summary>The campaign stage the enemies' hit points and attack come from: where a player meets six equipped skills.</summary>
    public const int StageId = 18;
    /// <summary>The hero's six equipped skills, slot by slot: strikes, areas, a rain, summons and bombers.</summary>
    public static readonly SkillId[] EquippedSkills =
    [
        SkillId.METEOR_SWARN, SkillId.LIGHTNING_STRIKES, SkillId.BLIZZARD,
        SkillId.SUMMON_HYDRA, SkillId.PYROKINESIS, SkillId.BAT_BOMBARDIER,
    ];
    /// <summary>The level of each equipped skill in the save.</summary>
    public const int SkillLevel = 5;
    /// <summary>The warm-up goes on until no pooled instance was made for this many frames, within the time limit.</summary>
    public const int PlateauFrames = 6000;
    public const double MaxWarmupSeconds = 40.0;

    public static BattleFigures Run(int samples = 15, int framesPerSample = 600, double warmupSeconds = 5.0, bool allocationTypes = false, bool breakdown = false)
    {
        return BenchRuntime.Run("battlebench", buildsDrawList: true, rt => Fight(rt, samples, framesPerSample, warmupSeconds, allocationTypes, breakdown));
    }

    private static BattleFigures Fight(EngineRuntime rt, int samples, int framesPerSample, double warmupSeconds, bool allocationTypes, bool breakdown)
    {
        DynamicValue.ResetForNewRun();
        GameData.Reset();
        Rng.Seed(20261229);
        // The design data, as the login loads it: skill tables, hero tables, training base, campaign.
        GameData.staticData.Load();
        EquipSkills(GameData.userData);
        rt.Templates.Discover(typeof(ModeCrowdFight).Assembly);
        CrowdedCampaignBattle.Register(rt.Templates, Heroes, Enemies, StageId);

        // The lobby's battle managers, present as they are there (an absent one is searched for on every use).
        _ = FxController.Instance;
        _ = CameraController.Instance;
        // The screens' manager (a cast's sound asks whether a screen covers the battle) and the sounds themselves.
        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        LobbyBattleHud.Build(controller);
        // The main screen over it as the lobby binds it: the battle's head-up display (top bar, skill buttons, speed and auto).
        UIGamePlayLayout.Build().BindBattle(controller);
        // Auto skill on, as the save's setting turns it on when the main screen shows.
        DynamicValue.isAutoSkill = true;
        // One wide screen holds the whole crowd, so every fighter is on it, fights and is drawn.
        controller.battleCamera = new WideScreen();
        var camera = WorldPass.CameraOf(rt);
        camera.Width = 18f;
        camera.Position = new Vector2(2.5f, 0.5f);
        var keeper = new GameObject(nameof(BulletKeeper)).AddComponent<BulletKeeper>();
        keeper.slots = Bullets;
        new GameObject(nameof(EffectKeeper)).AddComponent<EffectKeeper>().slots = Effects;

        var census = new Census();
        // Warm once the time has passed and the pools have stopped filling: no new pooled instance for
        // PlateauFrames frames (a crowd this busy keeps reaching new peaks for a while), within MaxWarmupSeconds.
        var warm = Stopwatch.StartNew();
        var frames = 0;
        var lastGrowth = 0;
        var seen = Instances.Count(rt);
        while (warm.Elapsed.TotalSeconds < MaxWarmupSeconds
               && (warm.Elapsed.TotalSeconds < warmupSeconds || frames - lastGrowth < PlateauFrames))
        {
            rt.RunFrame(HeadlessBackend.FixedFrame);
            if (++frames % 60 != 0) continue;
            Steer(keeper, census.Take(rt));
            var now = Instances.Count(rt);
            if (now != seen) lastGrowth = frames;
            seen = now;
        }
        var warmedFor = warm.Elapsed.TotalSeconds;
        GrowOrbPool(controller.mode);

        var instancesBefore = Instances.Count(rt);
        var watch = new ModeWatch(controller.mode);
        var casts = new CastWatch();
        var crowd = controller.mode as CrowdedCampaignBattle;
        var killsBefore = crowd?.kills ?? 0;
        var spawnBytesBefore = crowd?.spawnBytes ?? 0;
        var gameStart = rt.Clock.Elapsed;
        var toMs = 1000.0 / Stopwatch.Frequency;
        var update = new double[samples];
        var draw = new double[samples];
        var calls = new double[samples];
        var bytes = new double[samples];
        if (!allocationTypes) census = new Census();
        string? busiest = null;
        using (var probe = allocationTypes ? new AllocationTypes() : null)
        {
            for (var s = 0; s < samples; s++)
            {
                long frameTicks = 0, drawTicks = 0, allocated = 0;
                var mostCalls = 0;
                for (var f = 0; f < framesPerSample; f++)
                {
                    // Every thread's bytes: a window's worker threads and the save writer allocate for the frame too.
                    var before = GC.GetTotalAllocatedBytes(precise: true);
                    rt.RunFrame(HeadlessBackend.FixedFrame);
                    allocated += GC.GetTotalAllocatedBytes(precise: true) - before;
                    frameTicks += rt.LastFrameTicks;
                    drawTicks += rt.LastDrawListTicks;
                    if (rt.DrawList.DrawCalls > mostCalls)
                    {
                        mostCalls = rt.DrawList.DrawCalls;
                        if (breakdown && s == samples - 1) busiest = DrawBreakdown.Of(rt) + Shown(rt);
                    }
                    watch.Changed(controller.mode);
                    casts.Count(controller.mode?.hero);
                }
                // Counted between samples, outside what is timed and what is weighed; not while the allocation
                // listener runs, which would take the count's own lists for the battle's.
                if (probe == null) Steer(keeper, census.Take(rt));
                update[s] = (frameTicks - drawTicks) * toMs / framesPerSample;
                draw[s] = drawTicks * toMs / framesPerSample;
                calls[s] = mostCalls;
                bytes[s] = allocated / (double)framesPerSample;
            }
            probe?.Print(Console.Out);
        }
        var growth = Instances.Count(rt).Since(instancesBefore);
        if (busiest != null) Console.Write("busiest frame of the last sample, " + busiest);
        var kills = (crowd?.kills ?? 0) - killsBefore;
        var spawnBytes = (crowd?.spawnBytes ?? 0) - spawnBytesBefore;
        var measuredFrames = samples * (double)framesPerSample;
        var figures = new BattleFigures(Stats.Of(update), Stats.Of(draw), Stats.Of(calls), Stats.Of(bytes),
            census.Mean(census.heroes), census.Mean(census.enemies), census.Mean(census.bullets), census.Mean(census.effects),
            census.Mean(census.texts), kills / Math.Max(1e-9, rt.Clock.Elapsed - gameStart), watch.Rebuilds,
            WorldDrawer.Of(rt).RendererCount, spawnBytes / measuredFrames, kills > 0 ? spawnBytes / (double)kills : 0, growth,
            casts.Casts / Math.Max(1e-9, rt.Clock.Elapsed - gameStart));
        if (rt.HookErrorCount > 0) Console.Error.WriteLine($"battle bench: {rt.HookErrorCount} errors in component hooks");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle: {samples} samples of {framesPerSample} frames after {warmedFor:0} s of warm-up; on the field (means) {figures.Heroes:0} heroes, {figures.Enemies:0} enemies, {figures.Bullets:0} bullets, {figures.Effects:0} effects, {figures.Texts:0} combat texts; {figures.KillsPerSecond:0.0} kills and {figures.CastsPerSecond:0.00} skill casts per game second, {figures.Rebuilds} rebuilds, {figures.Renderers} world renderers"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  update ms      {figures.UpdateMs}   target <= {TargetUpdateMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw list ms   {figures.DrawListMs}   target <= {TargetDrawListMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw calls     {figures.DrawCalls} (most in a frame)   target <= {TargetDrawCalls}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bytes / frame  {figures.BytesPerFrame} (every thread)   target 0"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    of which enemy spawns {figures.SpawnBytesPerFrame:0.0} per frame ({figures.BytesPerSpawn:0} per spawn); pooled instances made while measured: {figures.InstanceGrowth}"));
        return figures;
    }

    /// <summary>Instances of the pooled kinds, active or not: growth while measured is a pool still filling.</summary>
    private readonly record struct Instances(int Bullets, int Effects, int Enemies, int Texts)
    {
        public static Instances Count(EngineRuntime rt) => new(
            rt.FindObjectsOfType<BaseBullet>(true).Count, rt.FindObjectsOfType<BaseFx>(true).Count,
            rt.FindObjectsOfType<Whiskerfall.Game.Battle.Units.BaseEnemy>(true).Count, rt.FindObjectsOfType<CombatText>(true).Count);

        public string Since(Instances before) =>
            $"{Bullets - before.Bullets} bullets, {Effects - before.Effects} effects, {Enemies - before.Enemies} enemies, {Texts - before.Texts} texts";
    }

    /// <summary>
    /// Orbs put in the pool on top of the warm-up's: the orbs in the air still reach a new peak now and then (the
    /// heroes' own shots come in bursts), and a pool growing by one is the warm-up's cost, not the battle's.
    /// </summary>
    public const int OrbHeadroom = 32;

    private static void GrowOrbPool(BaseMode? mode)
    {
        if (mode?.hero is not { bulletTemplate: { } template }) return;
        var pools = PoolingController.Instance;
        var taken = new List<BaseBullet>(OrbHeadroom);
        for (var i = 0; i < OrbHeadroom; i++) taken.Add(pools.GetBullet(template));
        // Unflown, each goes straight back to the pool.
        foreach (var orb in taken) orb.Deactive();
    }

    /// <summary>The save the hero fights with: the six skills owned at <see cref="SkillLevel"/> and equipped in slot order, auto skill on.</summary>
    public static void EquipSkills(UserData user)
    {
        for (var slot = 0; slot < EquippedSkills.Length; slot++)
        {
            var id = (int)EquippedSkills[slot];
            user.skills.inventory.Add(new UserSkill { id = id, level = SkillLevel, stock = 0 });
            user.skills.equippedIds[slot.ToString(CultureInfo.InvariantCulture)] = id;
        }
        user.settings.autoSkill = true;
    }

    // A cast is seen as a skill's cooldown end moving on (a cast sets it when it ends); polled per frame, outside the timing.
    private sealed class CastWatch
    {
        private readonly float[] _ready = new float[EquippedSkills.Length];
        private BaseHero? _hero;
        public int Casts { get; private set; }

        public void Count(BaseHero? hero)
        {
            if (hero == null) return;
            var same = ReferenceEquals(hero, _hero);
            _hero = hero;
            for (var i = 0; i < EquippedSkills.Length; i++)
            {
                var ready = hero.GetSkillBehaviour(EquippedSkills[i])?.timeReadyToUse ?? 0f;
                if (same && ready != _ready[i]) Casts++;
                _ready[i] = ready;
            }
        }
    }

    // The keeper's share is what the fighters' own shots leave of the bullets the field should hold.
    private static void Steer(BulletKeeper keeper, int bulletsInFlight) =>
        keeper.slots = Math.Clamp(keeper.slots + Bullets - bulletsInFlight, 0, BulletKeeper.MaxSlots);

    // What stands behind the shown renderers: texts in their clip against shown texts, living enemies against
    // shown enemies (the dying play out their death on the field), and what the world drawer drew and culled.
    private static string Shown(EngineRuntime rt)
    {
        int texts = 0, showing = 0, enemies = 0, alive = 0;
        foreach (var t in rt.FindObjectsOfType<CombatText>(false))
        {
            texts++;
            if (t.isShowing && t.anim is { isPlaying: true }) showing++;
        }
        foreach (var e in rt.FindObjectsOfType<Whiskerfall.Game.Battle.Units.BaseEnemy>(false))
        {
            enemies++;
            if (!e.isDead) alive++;
        }
        var world = WorldDrawer.Of(rt);
        return string.Create(CultureInfo.InvariantCulture,
            $"shown: {texts} combat texts ({showing} in their clip), {enemies} enemies ({alive} alive); world drawer {world.RendererCount} registered, {world.LastDrawn} drawn, {world.LastCulled} culled\n");
    }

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
