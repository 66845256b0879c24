using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>
/// The campaign's road on the headless clock with stub units (a hero that never shoots, enemies that stand
/// still and are struck down by hand) on the shipped stages of the first map: waves, the boss warning, the boss
/// fight won and lost to the clock, loop mode and the step back after a lost wave.
/// </summary>
public sealed class CampaignRoadTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly List<object?> _passStage = new();
    private readonly Action<object?> _onPassStage;

    public CampaignRoadTests()
    {
        GameData.staticData.LoadCampaign();
        ModeCampaign.dataHp = new Dictionary<int, double>();
        ModeCampaign.dataAttack = new Dictionary<int, double>();
        var templates = _bed.T.Runtime.Templates;
        templates.Register(ModeCampaign.PATH_TEMPLATE, () =>
        {
            var go = new GameObject("mode-campaign");
            go.AddComponent<RoadCampaign>().type = GameMode.Campaign;
            return go;
        });
        templates.Register(HeroTemplates.PathOf(HeroID.Pom), () => StubUnitTemplate<RoadHero>("hero-01", StaticValue.TAG_TEAM_A,
            new() { maxHp = 100, attackSpeed = 1f, attackRange = 3f, moveSpeed = 2.4f }));
        foreach (var id in new[] { 1, 2, 3, 4, 1001, 1002, 1003 })
        {
            var kind = id;
            templates.Register(EnemyTemplates.PathOf(kind), () =>
            {
                var go = StubUnitTemplate<RoadEnemy>(EnemyTemplates.PathOf(kind)[(EnemyTemplates.PathOf(kind).LastIndexOf('/') + 1)..],
                    StaticValue.TAG_TEAM_B, new() { maxHp = 50, attackSpeed = 1f, attackRange = 1f, moveSpeed = 0f });
                go.GetComponent<RoadEnemy>()!.enemyId = kind;
                return go;
            });
        }
        var hud = Assert.IsType<BattleHudFade>(_bed.Controller.hud);
        var canvas = Ui.Canvas("hud");
        hud.modePanels.Add(UIModeCampaign.Create(canvas, 100f));
        hud.warningBoss = UIWarningBoss.Create(canvas);
        _onPassStage = _passStage.Add;
        _bed.Controller.RegisterListener(EventID.PassStage, _onPassStage);
    }

    public void Dispose()
    {
        _bed.Dispose();
    }

    private static UserCampaignData Record => GameData.userData.campaign;

    private RoadCampaign Mode => Assert.IsType<RoadCampaign>(_bed.Controller.mode);

    private static double Gold => GameData.userData.items.GetQuantityHave(ItemType.GOLD);

    /// <summary>Runs until the mode object is built (the controller starts on the first frame).</summary>
    private RoadCampaign Start()
    {
        _bed.RunUntil(() => _bed.Controller.mode != null, 1f);
        return Mode;
    }

    /// <summary>Waits for the hero to arrive with the whole wave fielded, then strikes every enemy down.</summary>
    private void ClearWave(RoadCampaign mode, int expected)
    {
        _bed.RunUntil(() => mode.hero is { isMovingForward: false } && mode.teamB.Count == expected && mode.remainingEnemies == expected, 10f);
        foreach (var enemy in mode.teamB.ToList()) Kill(enemy);
    }

    /// <summary>Runs to the step the veil is opaque and the new mode object is built.</summary>
    private RoadCampaign RunToRebuild(RoadCampaign old)
    {
        _bed.RunUntil(() => _bed.Controller.mode is RoadCampaign m && !ReferenceEquals(m, old), 5f);
        return Mode;
    }

    private static int WaveSize(int stageId, int wave) =>
        GameData.staticData.campaign!.GetStageData(stageId)!.waves[wave].enemies.Sum(g => g.quantity);

    private static void Kill(BaseUnit unit) =>
        unit.TakeDamage(new TakeDamageData(unit, AttackType.BasicAttack, unit.hp + 1, false), true, true);

    [Fact]
    public void A_stage_is_four_waves_then_a_boss_whose_defeat_advances_the_campaign_and_pays_every_kill()
    {
        var mode = Start();
        var panel = mode.uiMode!;
        Assert.Equal(1, Record.curStageId);
        Assert.True(mode.hero!.isMovingForward);
        Assert.True(panel.objNormal!.ActiveSelf);
        var bounty = CampaignUtils.GetEnemyBounty(1);
        Assert.True(bounty > 0);

        var kills = 0;
        for (var wave = 0; wave < ModeCampaign.WAVES_BEFORE_BOSS; wave++)
        {
            Assert.Equal(wave, mode.waveIndex);
            ClearWave(mode, WaveSize(1, wave));
            kills += WaveSize(1, wave);
            Assert.Equal(kills * bounty, Gold, 6);
        }
        Assert.Equal(4, mode.waveIndex);
        Assert.True(DynamicValue.isCampaignFightingBoss);
        Assert.False(Record.isLoop);

        // Behind the veil the mode is rebuilt as the boss fight: the boss stands within the hero's reach and
        // nobody acts while the warning shows.
        var fight = RunToRebuild(mode);
        var boss = Assert.Single(fight.teamB);
        Assert.Equal(1001, ((BaseEnemy)boss).enemyId);
        Assert.Equal(0, fight.remainingEnemies);
        Assert.True(fight.flagIntro);
        Assert.False(panel.objBoss!.ActiveSelf);
        _bed.RunSeconds(1.3f);
        Assert.True(fight.flagIntro);
        _bed.RunUntil(() => !fight.flagIntro, 0.5f);
        Assert.True(panel.objBoss.ActiveSelf);
        Assert.False(panel.objNormal.ActiveSelf);

        Kill(boss);
        Assert.True(fight.isEndMode);
        Assert.True(fight.isWin);
        Assert.Equal(1, Record.passedStageId);
        Assert.Equal(2, Record.curStageId);
        Assert.False(DynamicValue.isCampaignFightingBoss);
        Assert.Equal([null], _passStage);
        Assert.Equal((kills + 1) * bounty, Gold, 6);

        // The result stands for 1.5 s of game time, then the next stage is built.
        var endedAt = Time.Elapsed;
        var next = RunToRebuild(fight);
        Assert.InRange(Time.Elapsed - endedAt, 1.5 + 0.1, 1.5 + 0.2);
        Assert.Equal(0, next.waveIndex);
        Assert.True(next.hero!.isMovingForward);
    }

    [Fact]
    public void A_boss_fight_lost_to_the_clock_loops_the_stage_whose_fourth_wave_goes_back_to_wave_0()
    {
        var mode = Start();
        for (var wave = 0; wave < ModeCampaign.WAVES_BEFORE_BOSS; wave++) ClearWave(mode, WaveSize(1, wave));
        var fight = RunToRebuild(mode);
        _bed.RunUntil(() => !fight.flagIntro, 2f);
        var clockStart = Time.Elapsed;
        Assert.Equal(20, fight.GetTotalBossTime());

        // Plain game time, strictly past 20 s.
        _bed.RunSeconds(19.9f);
        Assert.False(fight.isEndMode);
        Assert.InRange(fight.uiMode!.clock!.timeBar!.FillAmount, 0f, 0.01f);
        _bed.RunUntil(() => fight.isEndMode, 0.5f);
        Assert.InRange(Time.Elapsed - clockStart, 20.0, 20.05);
        Assert.False(fight.isWin);
        Assert.True(Record.isLoop);
        Assert.Equal(1, Record.curStageId);
        Assert.Equal(0, Record.passedStageId);
        Assert.Empty(_passStage);

        // Loop mode: the waves again, and after the fourth the first one, never the boss.
        var loop = RunToRebuild(fight);
        Assert.True(loop.uiMode!.objLoop!.ActiveSelf);
        Assert.False(loop.uiMode.objNormal!.ActiveSelf);
        for (var wave = 0; wave < ModeCampaign.WAVES_BEFORE_BOSS; wave++) ClearWave(loop, WaveSize(1, wave));
        Assert.Equal(0, loop.waveIndex);
        Assert.False(DynamicValue.isCampaignFightingBoss);
        Assert.Same(loop, _bed.Controller.mode);
        Assert.True(loop.hero!.isMovingForward);
        ClearWave(loop, WaveSize(1, 0));
        Assert.Equal(1, loop.waveIndex);
    }

    [Fact]
    public void A_wave_lost_steps_back_one_stage_into_loop_mode_and_counts_the_stage_as_passed_without_its_event()
    {
        Record.curStageId = 3;
        Record.passedStageId = 2;
        var mode = Start();
        ClearWave(mode, WaveSize(3, 0));
        _bed.RunUntil(() => mode.teamB.Count > 0, 5f);

        Kill(mode.hero!);

        Assert.True(mode.isEndMode);
        Assert.False(mode.isWin);
        Assert.Equal(2, Record.curStageId);
        Assert.Equal(3, Record.passedStageId);
        Assert.True(Record.isLoop);
        Assert.Empty(_passStage);
        var next = RunToRebuild(mode);
        Assert.Equal(0, next.waveIndex);
    }

    [Fact]
    public void Calling_the_boss_from_loop_mode_leaves_the_loop_and_a_win_then_advances()
    {
        Record.isLoop = true;
        var mode = Start();
        Assert.True(mode.uiMode!.objLoop!.ActiveSelf);
        mode.uiMode.ClickBtBattleBoss();
        Assert.True(DynamicValue.isCampaignFightingBoss);
        Assert.False(Record.isLoop);

        var fight = RunToRebuild(mode);
        _bed.RunUntil(() => !fight.flagIntro, 2f);
        Kill(Assert.Single(fight.teamB));

        Assert.Equal(2, Record.curStageId);
        Assert.Equal(1, Record.passedStageId);
        Assert.False(Record.isLoop);
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.0f)]
    public void The_rebuild_waits_1_5_s_divided_by_the_game_speed(bool isX2Speed, float delay)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var mode = Start();
        ClearWave(mode, WaveSize(1, 0));
        _bed.RunUntil(() => mode.teamB.Count > 0, 5f);
        Kill(mode.hero!);
        var endedAt = Time.Elapsed;
        RunToRebuild(mode);
        // The veil turns opaque about 0.14 s after the change is asked for.
        Assert.InRange(Time.Elapsed - endedAt, delay + 0.1, delay + 0.2);
    }

    [Fact]
    public void A_wave_whose_enemies_cannot_be_made_does_not_hold_the_march_up()
    {
        // Wave 1 of stage 1-1 is two enemies of kind 4, whose template here builds no enemy.
        _bed.T.Runtime.Templates.Register(EnemyTemplates.PathOf(4), () => new GameObject("not-an-enemy"));
        var mode = Start();
        ClearWave(mode, WaveSize(1, 0));

        _bed.RunUntil(() => mode.waveIndex == 2, 10f);
        ClearWave(mode, WaveSize(1, 2));
        Assert.Equal(3, mode.waveIndex);
    }

    [Theory]
    [InlineData(0f, 20)]
    [InlineData(2.5f, 22)]   // 22.5 to the even 22
    [InlineData(3.5f, 24)]   // 23.5 to the even 24
    [InlineData(1.2f, 21)]
    public void The_boss_clock_is_20_s_plus_the_hero_s_added_time_rounded_half_to_even(float added, int total)
    {
        var mode = Start();
        mode.hero!.stats.addedBattleTime = added;
        Assert.Equal(total, mode.GetTotalBossTime());
    }

    [Fact]
    public void The_boss_clock_stands_still_while_the_battle_clock_is_off()
    {
        var mode = Start();
        for (var wave = 0; wave < ModeCampaign.WAVES_BEFORE_BOSS; wave++) ClearWave(mode, WaveSize(1, wave));
        var fight = RunToRebuild(mode);
        _bed.RunUntil(() => !fight.flagIntro, 2f);
        _bed.RunSeconds(10f);
        fight.ActiveBattleTimer(false);
        _bed.RunSeconds(30f);
        Assert.False(fight.isEndMode);
        fight.ActiveBattleTimer(true);
        _bed.RunSeconds(9.9f);
        Assert.False(fight.isEndMode);
        _bed.RunUntil(() => fight.isEndMode, 0.5f);
        Assert.False(fight.isWin);
    }

    [Fact]
    public void On_a_slow_machine_the_boss_clock_counts_only_the_game_time_the_fight_simulated()
    {
        var mode = Start();
        for (var wave = 0; wave < ModeCampaign.WAVES_BEFORE_BOSS; wave++) ClearWave(mode, WaveSize(1, wave));
        var fight = RunToRebuild(mode);
        _bed.RunUntil(() => !fight.flagIntro, 2f);
        var bar = fight.uiMode!.clock!.timeBar!;
        var steps = Time.FixedElapsed;

        // At 5 frames a second each 0.2 s frame runs five 0.02 s steps and drops the rest: 0.1 s of fight a frame.
        for (var i = 0; i < 100; i++) _bed.T.Runtime.RunFrame(0.2f);
        Assert.Equal(10.0, Time.FixedElapsed - steps, 6);
        Assert.False(fight.isEndMode);
        Assert.Equal(0.5f, bar.FillAmount, 0.01f);

        for (var i = 0; i < 95; i++) _bed.T.Runtime.RunFrame(0.2f);
        Assert.False(fight.isEndMode);
        for (var i = 0; i < 10 && !fight.isEndMode; i++) _bed.T.Runtime.RunFrame(0.2f);
        Assert.True(fight.isEndMode);
        Assert.False(fight.isWin);
        Assert.InRange(Time.FixedElapsed - steps, 20.0, 20.2);
    }

    /// <summary>A unit template with the children and driver every unit template has; clips of known lengths.</summary>
    private static GameObject StubUnitTemplate<TUnit>(string name, string tag, Whiskerfall.Game.Foundation.Stats.Stats stats) where TUnit : BaseUnit, new()
    {
        var unit = BattleTestBed.UnitObject<TUnit>(name, tag, new FakeSkeleton(BattleTestBed.DefaultClips()));
        unit.stats = stats;
        return unit.GameObject;
    }

    /// <summary>The campaign with a snapshot that equips the first hero (no hero design data is loaded here).</summary>
    public sealed class RoadCampaign : ModeCampaign
    {
        public override BattleData? GetHeroBattleData()
        {
            var data = base.GetHeroBattleData();
            if (data != null) data.heroes.equippedHeroId = HeroID.Pom;
            return data;
        }
    }

    /// <summary>A hero that keeps its template's stats and never shoots.</summary>
    public sealed class RoadHero : BaseHero
    {
        public override void CalculateCurrentStats()
        {
        }

        public override void ReleaseNormalAttack()
        {
        }
    }

    /// <summary>An enemy that stands where it was spawned and never strikes.</summary>
    public sealed class RoadEnemy : BaseEnemy
    {
        public override void ReleaseNormalAttack()
        {
        }
    }
}
