using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The endless campaign: a stage is four waves of normal enemies, the hero walking one wave distance to each
/// while it spawns ahead, then a boss fight against a clock. Every kill pays the stage's bounty. A won boss
/// fight moves to the next stage, a lost one loops the stage's waves without a boss, a lost wave steps back one
/// stage; after every result the mode rebuilds itself for the stage now current. Enemy hit points and attack
/// come from two per-stage tables.
/// </summary>
public class ModeCampaign : BaseMode
{
    public const string MAP_NAME = "campaign";
    /// <summary>Waves before the boss.</summary>
    public const int WAVES_BEFORE_BOSS = 4;
    /// <summary>Game seconds from a result to the rebuild, at game speed 1.</summary>
    public const float DELAY_REBUILD = 1.5f;
    public const string PATH_TEMPLATE = GameController.PATH_MODE_TEMPLATES + "/mode-campaign";
    public const string PATH_DATA_HP = "Json/Campaign/campaign_enemy_hp";
    public const string PATH_DATA_ATTACK = "Json/Campaign/campaign_enemy_attack";

    /// <summary>Hit points by difficulty: arrays of 100 stage values in letter notation.</summary>
    public TextAsset? jsonDataHp;
    /// <summary>Attack by stage id, plain numbers.</summary>
    public TextAsset? jsonDataAttack;

    public Difficulty difficulty;
    public CampaignStageData? stageData;
    public CampaignMapData? mapData;
    public double bounty;
    public int waveIndex;
    public UIModeCampaign? uiMode;

    /// <summary>Hit points by stage id, read once per run.</summary>
    public static Dictionary<int, double>? dataHp { get => GameSession.Current.campaignDataHp; set => GameSession.Current.campaignDataHp = value; }
    /// <summary>Attack by stage id, read once per run.</summary>
    public static Dictionary<int, double>? dataAttack { get => GameSession.Current.campaignDataAttack; set => GameSession.Current.campaignDataAttack = value; }

    private int _stageId;
    private Action? _beginMove, _rebuild, _warningClosed;

    private static UserCampaignData Record => GameData.userData.campaign;

    // ---------------------------------------------------------------- build

    /// <summary>
    /// Registers the campaign's mode template for the lobby. It is not discovered with the other templates, so
    /// only a lobby runs it: a runtime that discovers the templates for a battle of its own gets no campaign it
    /// did not ask for.
    /// </summary>
    public static void RegisterTemplate(TemplateRegistry templates)
    {
        if (!templates.Exists(PATH_TEMPLATE)) templates.Register(PATH_TEMPLATE, BuildTemplate);
    }

    /// <summary>The campaign's mode template: its two enemy tables; no battle time limit, the boss fight runs its own clock.</summary>
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("mode-campaign");
        var mode = go.AddComponent<ModeCampaign>();
        mode.type = GameMode.Campaign;
        mode.defaultBattleTime = 0;
        mode.jsonDataHp = Resources.LoadText(PATH_DATA_HP);
        mode.jsonDataAttack = Resources.LoadText(PATH_DATA_ATTACK);
        return go;
    }

    public override void Initialize()
    {
        _stageId = Record.curStageId;
        difficulty = (Difficulty)CampaignUtils.GetDifficulty(_stageId);
        var campaign = GameData.staticData.campaign;
        mapData = campaign?.GetMapData(CampaignUtils.GetMapIndex(_stageId));
        stageData = campaign?.GetStageData(_stageId);
        uiMode = GameController.InstanceOrNull?.hud?.GetUIMode(type) as UIModeCampaign;
        uiMode?.LoadStage();
        base.Initialize();
    }

    public override void LoadEnemyFiles()
    {
        dataHp ??= ReadHpTable(jsonDataHp?.Text);
        dataAttack ??= ReadAttackTable(jsonDataAttack?.Text);
        QueueMapArt(mapData);
    }

    // The map's enemies share atlas pages with each other and the hero, so its waves draw in one call.
    private static void QueueMapArt(CampaignMapData? map)
    {
        if (map == null) return;
        EnemyTemplates.QueueArt(map.normalEnemies);
        EnemyTemplates.QueueArt(map.bosses);
    }

    /// <summary>
    /// Starts drawing the art every battle shows (the fighters' looks, the skills' figures and sprites, the effects'
    /// figures and sprites, the bullets) on a worker, so the battle built at the tap finds it drawn instead of rasterising it in
    /// that frame.
    /// </summary>
    public static void PrefetchArt()
    {
        var rt = EngineRuntime.Current;
        var registry = SpriteRegistry.Of(rt);
        UnitTemplateBuilder.QueueFighterArt(rt, registry);
        SkillTemplates.QueueFigureArt();
        SkillTemplates.QueueFigureFolder(FxTemplates.FIGURES);
        SkillArt.Queue(rt);
        FxArt.Queue(rt);
        BulletTemplates.QueueArt(rt);
        registry.Prefetch();
    }

    /// <summary>Starts drawing the enemies of the stage's map on a worker, beside <see cref="PrefetchArt"/>'s figures.</summary>
    public static void PrefetchStageArt(int stageId)
    {
        QueueMapArt(GameData.staticData.campaign?.GetMapDataByStageId(stageId));
        SpriteRegistry.Of(EngineRuntime.Current).Prefetch();
    }

    /// <summary>
    /// Starts drawing the look of the current stage's map on a worker. Called as the game controller is created, a
    /// frame before it builds the map: the figures queued earlier are drawn by then, so this batch waits on nothing.
    /// </summary>
    public static void PrefetchMapLook()
    {
        var registry = SpriteRegistry.Of(EngineRuntime.Current);
        MapArt.Register(registry, MapTemplates.LookOfCampaignMap(CampaignUtils.GetMapIndex(Record.curStageId)));
        registry.Prefetch();
    }

    /// <summary>Entry i of difficulty k is the hit points of stage k x 100 + i + 1.</summary>
    public static Dictionary<int, double> ReadHpTable(string? json)
    {
        var table = new Dictionary<int, double>();
        if (string.IsNullOrWhiteSpace(json)) return table;
        using var doc = JsonDocument.Parse(json);
        foreach (var difficultyEntry in doc.RootElement.EnumerateObject())
        {
            if (!int.TryParse(difficultyEntry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k)) continue;
            var i = 0;
            foreach (var value in difficultyEntry.Value.EnumerateArray())
            {
                var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
                table[k * CampaignUtils.STAGE_PER_DIFFICULTY + i + 1] = text.ToNumber();
                i++;
            }
        }
        return table;
    }

    public static Dictionary<int, double> ReadAttackTable(string? json)
    {
        var table = new Dictionary<int, double>();
        if (string.IsNullOrWhiteSpace(json)) return table;
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in doc.RootElement.EnumerateObject())
            if (int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stageId))
                table[stageId] = entry.Value.GetDouble();
        return table;
    }

    public override Template? GetMapTemplate()
    {
        var path = string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_MAP_TEMPLATE, MAP_NAME);
        var templates = EngineRuntime.Current.Templates;
        return templates.Exists(path) ? templates.Load(path) : null;
    }

    public override void CreateMap()
    {
        if (map != null) GameObject.Destroy(map.GameObject);
        map = null;
        base.CreateMap();
        map?.LoadParts(CampaignUtils.GetMapIndex(_stageId));
    }

    // ---------------------------------------------------------------- enemy stats

    /// <summary>
    /// Hit points and attack of the stage's tables (attack from the hit points where the table has none), cut
    /// down for normal enemies and traded for ranged ones: less life, harder blows.
    /// </summary>
    public override Stats GetEnemyStats(EnemyData enemyData, Stats stats)
    {
        base.GetEnemyStats(enemyData, stats);
        var (hp, attack) = GetEnemyHpAttack(_stageId, enemyData.type, stats.attackRange, stats.maxHp);
        stats.maxHp = hp;
        stats.attack = attack;
        return stats;
    }

    /// <summary>The stage's hit points and attack of an enemy of a type and a range; <paramref name="baseHp"/> stands in for a missing table entry.</summary>
    public static (double hp, double attack) GetEnemyHpAttack(int s, EnemyType type, float attackRange, double baseHp)
    {
        var hp = dataHp != null && dataHp.TryGetValue(s, out var tableHp) ? tableHp : baseHp;
        double attack;
        if (dataAttack != null && dataAttack.TryGetValue(s, out var tableAttack)) attack = tableAttack;
        else attack = Round(hp * (MathF.Pow(0.8984f, (s - 1) * 1.16916f) * 0.000967894f));
        if (type == EnemyType.NORMAL)
        {
            hp = Round(hp * (0.195f * MathF.Pow(s + 1.8f, -0.617f)));
            attack = Round(attack * (double)0.11111f);
        }
        if (attackRange >= 3f) return (hp * (double)0.7f, attack * (double)1.2f);
        return (hp, attack);
    }

    private static double Round(double x) => Math.Round(x, MidpointRounding.ToEven);

    // ---------------------------------------------------------------- the march

    public override void StartGame()
    {
        base.StartGame();
        CalculateEnemies();
        if (!Record.isLoop && DynamicValue.isCampaignFightingBoss) return;
        if (CheckTutorial()) return;
        ResumeMoveForward();
    }

    private void CalculateEnemies()
    {
        bounty = CampaignUtils.GetEnemyBounty(_stageId);
        DebugCustom.Log($"stageId={_stageId}, bounty={bounty.ToLetter()}, isLoop={Record.isLoop}, isBoss={DynamicValue.isCampaignFightingBoss}");
    }

    /// <summary>The hero walks to the next wave, which starts spawning ahead as it sets off.</summary>
    public void ResumeMoveForward()
    {
        _beginMove ??= OnBeginMove;
        MoveHeroForward(true, _beginMove);
    }

    private void OnBeginMove()
    {
        if (stageData != null) StartRoutine(RoutineSpawnEnemy());
        uiMode?.Reload(true);
    }

    /// <summary>The current wave's groups in order, each enemy a little behind the one before, on its lane (its waits are values: a spawn allocates none).</summary>
    public IEnumerator<Wait> RoutineSpawnEnemy()
    {
        var waves = stageData?.waves;
        var wave = waves != null && waveIndex < waves.Count ? waves[waveIndex] : CreateRandomWaveEnemy();
        foreach (var group in wave.enemies)
        {
            var v = GetEnemySpawnPointWhenHeroMove((int)group.id);
            remainingEnemies += group.quantity;
            var x = v.X;
            for (var n = 0; n < group.quantity; n++)
            {
                var lane = group.lines != null && group.lines.Count > n ? (int)group.lines[n] : Rng.Range(-3, 4);
                var y = map != null ? map.GetPositionY(lane) : v.Y;
                if (n > 0) x += Rng.Range(0.5f, 2.0f);
                // An enemy that cannot be made must not hold the wave open for ever.
                if (CreateEnemy((int)group.id, new Vector3(x, y, v.Z)) == null) remainingEnemies--;
                yield return Wait.Seconds(Rng.Range(0.1f, 0.25f));
            }
        }
        if (remainingEnemies > 0 || isEndMode) yield break;
        // Nothing of the wave could be fielded: it counts as cleared once the hero has arrived.
        while (hero != null && hero.isMovingForward) yield return Wait.NextFrame;
        CheckRemainingEnemies();
    }

    /// <summary>A wave the stage's data does not cover: two or three groups of the map's normal enemies, melee ones three times as likely.</summary>
    public CampaignWaveData CreateRandomWaveEnemy()
    {
        var candidates = new List<EnemyID>();
        if (mapData != null)
        {
            var enemies = GameData.staticData.units?.enemies;
            foreach (var id in mapData.normalEnemies)
            {
                var data = enemies?.GetData((int)id);
                if (data == null) continue;
                var weight = data.baseStats.attackRange >= 3f ? 1 : 3;
                for (var i = 0; i < weight; i++) candidates.Add(id);
            }
        }
        var groups = Rng.Value <= 0.3f ? 3 : 2;
        // Each candidate drawn a fresh random key and sorted by it: a shuffle from the game's one random source.
        var keys = new float[candidates.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = Rng.Value;
        var shuffled = candidates.ToArray();
        Array.Sort(keys, shuffled);
        var a = (float)CampaignUtils.GetAverageWaveEnemy(_stageId) / groups;
        var wave = new CampaignWaveData();
        for (var i = 0; i < groups && i < shuffled.Length; i++)
        {
            var quantity = (int)Math.Round(Rng.Range(0.5f * a, 1.5f * a), MidpointRounding.ToEven);
            wave.enemies.Add(new EnemyGroupData { id = shuffled[i], quantity = quantity, lines = null });
        }
        return wave;
    }

    // ---------------------------------------------------------------- tutorials

    /// <summary>Starts the tutorial a stage's wave calls for; true when one began (its completion resumes the march).</summary>
    public bool CheckTutorial()
    {
        var passed = Record.passedStageId;
        var type = (_stageId, waveIndex) switch
        {
            (1, 1) => TutorialType.FirstKill,
            (30, 0) when passed < 30 => TutorialType.SkyGarden,
            (65, 0) when passed < 65 => TutorialType.ChallengeHoneyWar,
            (90, 0) when passed < 90 => TutorialType.Trait,
            _ => TutorialType.None,
        };
        return type != TutorialType.None && TutorialController.Begin(type);
    }

    public override void OnBeginTutorial(object? param)
    {
    }

    public override void OnCompleteTutorial(object? param)
    {
        if (param is TutorialType.FirstKill or TutorialType.SkyGarden or TutorialType.ChallengeHoneyWar or TutorialType.Trait)
            ResumeMoveForward();
    }

    // ---------------------------------------------------------------- kills and waves

    /// <summary>The base bookkeeping, then coins fly to the gold counter and the bounty is granted.</summary>
    public override BaseUnit? OnEnemyDie(int battleId)
    {
        var unit = base.OnEnemyDie(battleId);
        if (unit == null) return null;
        FlyItemController.FlyGold((unit.centerBodyPoint ?? unit.Transform).Position, Rng.Range(2, 4), true, null);
        if (bounty > 0) ItemUtils.Receive(ItemType.GOLD, bounty);
        return unit;
    }

    public override void CheckRemainingEnemies()
    {
        // A blow still in flight after the result must not start another walk.
        if (remainingEnemies > 0 || isEndMode) return;
        if (DynamicValue.isCampaignFightingBoss)
        {
            EndGame(true);
            return;
        }
        waveIndex++;
        GameData.userData.QuestTrack(QuestType.ClearStage, 1);
        if (waveIndex >= WAVES_BEFORE_BOSS)
        {
            if (Record.isLoop) waveIndex = 0;
            else
            {
                ShowWarningBoss();
                return;
            }
        }
        if (!CheckTutorial()) ResumeMoveForward();
    }

    // ---------------------------------------------------------------- the boss

    /// <summary>Rebuilds the mode behind the veil as the stage's boss fight, with the warning before it.</summary>
    public void ShowWarningBoss()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        controller.ChangeMode(GameMode.Campaign, () =>
        {
            DynamicValue.isCampaignFightingBoss = true;
            Record.SetLoop(false);
            uiMode?.DeactiveProgression();
        }, () =>
        {
            if (controller.mode is ModeCampaign fight) fight.BeginBossIntro();
        });
    }

    /// <summary>On the new mode object: the boss on the field, decisions held, the warning shown; the fight starts when it closes.</summary>
    public void BeginBossIntro()
    {
        SpawnBoss();
        flagIntro = true;
        uiMode?.DeactiveProgression();
        _warningClosed ??= OnWarningClosed;
        var warning = GameController.InstanceOrNull?.hud?.uiWarningBoss;
        if (warning != null) warning.Open((int)(stageData?.idBoss ?? EnemyID.None), _warningClosed);
        else OnWarningClosed();
    }

    private void OnWarningClosed()
    {
        uiMode?.Reload(false);
        BeginTimeBoss();
        flagIntro = false;
    }

    /// <summary>The boss within the hero's reach; it does not add to the count, so its death wins the fight.</summary>
    public BaseEnemy? SpawnBoss()
    {
        if (stageData == null || hero == null) return null;
        var p = hero.Transform.Position;
        var boss = CreateEnemy((int)stageData.idBoss, new Vector3(p.X + hero.stats.attackRange, p.Y, 0f));
        boss?.UpdateHealthBar();
        return boss;
    }

    public void BeginTimeBoss()
    {
        battleTimer = 0;
        ActiveBattleTimer(true);
        StartRoutine(RoutineBoss());
    }

    /// <summary>
    /// The boss clock: 20 s plus the hero's added time, in the game time the fight simulated, counted only while
    /// the clock flag is on.
    /// </summary>
    public IEnumerator RoutineBoss()
    {
        var total = GetTotalBossTime();
        var t = 0f;
        // The fight moves in fixed steps, and a slow frame drops the steps past the engine's cap: the clock counts
        // the steps that ran, not the frame's time, so a slow machine gets as many steps per boss second as any.
        var simulated = Time.FixedElapsed;
        while (true)
        {
            if (t > total)
            {
                EndGame(false);
                yield break;
            }
            var now = Time.FixedElapsed;
            if (flagBattleTimer)
            {
                uiMode?.clock?.ReloadUI(Math.Clamp((total - t) / total, 0f, 1f));
                t += (float)(now - simulated);
            }
            simulated = now;
            yield return null;
        }
    }

    /// <summary>The boss clock's seconds: the hero's added time plus 20, summed in single precision, rounded half to even.</summary>
    public int GetTotalBossTime()
    {
        var sum = (hero?.stats.addedBattleTime ?? 0f) + CampaignUtils.DEFAULT_BOSS_TIME;
        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }

    // ---------------------------------------------------------------- the result

    public override void EndGame(bool isWin)
    {
        if (isEndMode) return;
        base.EndGame(isWin);
        var record = Record;
        if (isWin)
        {
            record.Next();
            this.PostEvent(EventID.PassStage);
            GameData.userData.QuestTrack(QuestType.PassStage, 1);
            RateAppUtils.ShowPopup(record.passedStageId);
        }
        else if (DynamicValue.isCampaignFightingBoss) record.SetLoop(true);
        else record.Prev();
        DynamicValue.isCampaignFightingBoss = false;
        _rebuild ??= Rebuild;
        this.StartDelayAction(DELAY_REBUILD / GameSpeed, _rebuild);
    }

    private static void Rebuild() => GameController.InstanceOrNull?.ChangeMode(GameMode.Campaign, null, null);
}
