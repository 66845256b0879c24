using System.Numerics;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// A crowded fight for measuring the battle: the player's hero and a line of further heroes beside it against a
/// packed block of first-map enemies, melee and ranged, all real templates, starting where they stand. The
/// round ends when one side has fallen and is rebuilt after the campaign's delay. The benchmark and the
/// steady-state test register it in place of the campaign; the game never builds it.
/// </summary>
public class ModeCrowdFight : BaseMode
{
    /// <summary>First-map kinds the block is dealt from in turn: the small melee one twice as often, a heavier melee one, a ranged one.</summary>
    public static readonly EnemyID[] Kinds =
        [EnemyID.ENEMY_01_ZOMBIE_BABY, EnemyID.ENEMY_03_ZOMBIE_AXE, EnemyID.ENEMY_01_ZOMBIE_BABY, EnemyID.ENEMY_12_FLOWER];

    public int allies = 12;
    public int enemies = 30;
    /// <summary>Enemies hit softly here, so a round is a long fight rather than the hero's quick fall.</summary>
    public float enemyAttackScale = 0.05f;
    /// <summary>Gap between enemies of the block in x and between the lanes.</summary>
    public float spacing = 0.16f;
    /// <summary>How far ahead of the hero the block begins.</summary>
    public float spawnAhead = 3f;

    private Action? _rebuild;

    /// <summary>Registers the crowd in place of the campaign's template, so the game controller builds it.</summary>
    public static void Register(TemplateRegistry templates, int allies, int enemies)
    {
        EnemyTemplates.RegisterAll(templates);
        templates.Register(ModeCampaign.PATH_TEMPLATE, () =>
        {
            var go = new GameObject("mode-crowd");
            var mode = go.AddComponent<ModeCrowdFight>();
            mode.type = GameMode.Campaign;
            mode.allies = allies;
            mode.enemies = enemies;
            return go;
        });
    }

    /// <summary>The block's kinds share atlas pages with the heroes, as a campaign map's enemies do.</summary>
    public override void LoadEnemyFiles() => EnemyTemplates.QueueArt(Kinds);

    public override Template? GetMapTemplate()
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_PATH_MAP_TEMPLATE, ModeCampaign.MAP_NAME);
        var templates = EngineRuntime.Current.Templates;
        return templates.Exists(path) ? templates.Load(path) : null;
    }

    public override void CreateMap()
    {
        base.CreateMap();
        map?.LoadParts(0);
    }

    /// <summary>The player's snapshot; without design data loaded it equips no hero, so the first hero stands in.</summary>
    public override BattleData? GetHeroBattleData()
    {
        var data = base.GetHeroBattleData();
        if (data != null && data.heroes.equippedHeroId == HeroID.None) data.heroes.equippedHeroId = HeroID.Pom;
        return data;
    }

    /// <summary>The player's hero, then further heroes in ranks behind it, each of the six looks in turn.</summary>
    public override void CreateTeamA()
    {
        base.CreateTeamA();
        if (hero == null) return;
        var start = hero.Transform.Position;
        for (var i = 1; i < allies; i++)
        {
            var template = TemplateUtils.GetHeroTemplate(1 + i % 6);
            var ally = template?.Instantiate().GetComponent<BaseHero>();
            if (ally == null) break;
            ally.Tag = StaticValue.TAG_TEAM_A;
            var rank = (i + 1) / 2;
            var lane = i % 2 == 0 ? 1 : -1;
            ally.Active(new Vector3(start.X - 0.5f * rank, start.Y + lane * 0.25f * (1 + rank % 3), start.Z));
            teamA.Add(ally);
        }
    }

    public override void StartGame()
    {
        base.StartGame();
        var start = hero?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < enemies; i++)
        {
            var lane = i % 7 - 3;
            var y = map != null ? map.GetPositionY(lane) : start.Y + lane * 0.25f;
            var x = start.X + spawnAhead + i / 7 * spacing * 4f + lane * spacing;
            if (CreateEnemy((int)Kinds[i % Kinds.Length], new Vector3(x, y, 0f)) != null) remainingEnemies++;
        }
        CheckRemainingEnemies();
    }

    public override Stats GetEnemyStats(EnemyData enemyData, Stats stats)
    {
        base.GetEnemyStats(enemyData, stats);
        stats.attack *= enemyAttackScale;
        return stats;
    }

    /// <summary>The round is lost only with the player's hero (a hero plays its own death).</summary>
    public override void OnAllyDie(int battleId)
    {
        var unit = GameController.InstanceOrNull?.GetUnitByBattleId(battleId);
        if (unit == null || ReferenceEquals(unit, hero)) EndGame(false);
    }

    public override void CheckRemainingEnemies()
    {
        if (remainingEnemies <= 0) EndGame(true);
    }

    public override void EndGame(bool isWin)
    {
        if (isEndMode) return;
        base.EndGame(isWin);
        _rebuild ??= Rebuild;
        this.StartDelayAction(ModeCampaign.DELAY_REBUILD / GameSpeed, _rebuild);
    }

    private static void Rebuild() => GameController.InstanceOrNull?.ChangeMode(GameMode.Campaign, null, null);

    /// <summary>The further heroes are torn down with the player's.</summary>
    public override void Reset()
    {
        foreach (var unit in teamA)
        {
            if (unit is not BaseHero ally || ReferenceEquals(ally, hero) || !ally.IsAlive) continue;
            ally.OnResetMode();
            GameObject.Destroy(ally.GameObject);
        }
        base.Reset();
    }
}
