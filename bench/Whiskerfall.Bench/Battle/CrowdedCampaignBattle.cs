using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using UnitStats = Whiskerfall.Game.Foundation.Stats.Stats;

namespace Whiskerfall.Bench.Battle;

/// <summary>
/// The crowded fight held steady: the player's hero and five more heroes (a full team of companions' worth of
/// units) against a block of the first campaign map's enemies with the stage's own hit points and attack, the
/// block kept full by a new enemy walking in from the right for each one killed. The enemies strike as hard as the
/// stage's: a fallen hero ends the round, which the controller then rebuilds as it rebuilds the campaign's.
/// </summary>
public sealed class CrowdedCampaignBattle : ModeCrowdFight
{
    /// <summary>The campaign stage whose enemy tables the block takes its hit points and attack from.</summary>
    public int stageId = 1;
    /// <summary>Where the walk-ins enter: this far right of where the hero started (not where it has walked to, or the fight would drift off the screen).</summary>
    public float entryAhead = 8.5f;
    /// <summary>Enemies killed and replaced since the battle began.</summary>
    public int kills;
    /// <summary>Bytes the replacements allocated on this thread (each spawn takes a pooled enemy and activates it).</summary>
    public long spawnBytes;

    // The kinds killed and not yet replaced, oldest first: the block keeps its mix, so every kind's pool keeps its size.
    private readonly Queue<int> _killedKinds = new(256);
    private Vector3 _start;

    /// <summary>
    /// Registers the crowd in place of the campaign; <paramref name="spacing"/>, when given, packs the block that
    /// tightly, and <paramref name="attackScale"/> softens the stage's blows (1: as hard as the stage's).
    /// </summary>
    public static void Register(TemplateRegistry templates, int allies, int enemies, int stageId, float? spacing = null, float attackScale = 1f)
    {
        EnemyTemplates.RegisterAll(templates);
        templates.Register(ModeCampaign.PATH_TEMPLATE, () =>
        {
            var go = new GameObject("mode-crowded-campaign");
            var mode = go.AddComponent<CrowdedCampaignBattle>();
            mode.type = GameMode.Campaign;
            mode.allies = allies;
            mode.enemies = enemies;
            mode.stageId = stageId;
            mode.enemyAttackScale = attackScale;
            if (spacing is { } gap) mode.spacing = gap;
            return go;
        });
        // The campaign's enemy tables, read once per run as the campaign reads them.
        ModeCampaign.dataHp ??= ModeCampaign.ReadHpTable(Resources.LoadText(ModeCampaign.PATH_DATA_HP)?.Text);
        ModeCampaign.dataAttack ??= ModeCampaign.ReadAttackTable(Resources.LoadText(ModeCampaign.PATH_DATA_ATTACK)?.Text);
    }

    /// <summary>The stage's hit points and attack, as the campaign gives them.</summary>
    public override UnitStats GetEnemyStats(EnemyData enemyData, UnitStats stats)
    {
        base.GetEnemyStats(enemyData, stats);
        var (hp, attack) = ModeCampaign.GetEnemyHpAttack(stageId, enemyData.type, stats.attackRange, stats.maxHp);
        stats.maxHp = hp;
        stats.attack = attack * enemyAttackScale;
        return stats;
    }

    public override void StartGame()
    {
        _start = hero?.Transform.Position ?? Vector3.Zero;
        base.StartGame();
    }

    public override BaseUnit? OnEnemyDie(int battleId)
    {
        var unit = base.OnEnemyDie(battleId);
        if (unit is BaseEnemy enemy) _killedKinds.Enqueue(enemy.enemyId);
        return unit;
    }

    public override void CheckRemainingEnemies()
    {
        // Replacements come in the mode's own tick: a death lands in the middle of a blow or a team's loop.
    }

    protected override void Tick()
    {
        base.Tick();
        if (isEndMode || hero == null) return;
        var start = _start;
        while (remainingEnemies < enemies && _killedKinds.Count > 0)
        {
            var lane = Rng.Range(-3, 4);
            var y = map != null ? map.GetPositionY(lane) : start.Y + lane * 0.25f;
            var x = start.X + entryAhead + Rng.Range(0f, 1f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var created = CreateEnemy(_killedKinds.Dequeue(), new Vector3(x, y, 0f));
            spawnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (created == null) continue;
            remainingEnemies++;
            kills++;
        }
    }
}
