/*
 * Stands in for a real battle mode and keeps what the battle reports to it, so tests can read the
 * calls afterwards. Clock ticks and results are listed in order of arrival, while saves and resets
 * are just counted.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle;

/// <summary>A mode that records its clock, its end and its tear-down; no hero unless a snapshot is given.</summary>
public sealed class StubMode : BaseMode
{
    public readonly List<(int timer, int total, double at)> clockCounts = new();
    public readonly List<bool> results = new();
    public int saves;
    public int resetEvents;
    /// <summary>
    /// Stays at -1 until a result arrives, because 0 could be a real battle time.
    /// </summary>
    public double endedAt = -1;
    public BattleData? snapshot;
    public Stats? enemyStats;

    public override void UpdateBattleTime(int timer, int totalTime) => clockCounts.Add((timer, totalTime, Time.Elapsed));

    public override void SaveData() => saves++;

    public override void CalculateResult(bool isWin)
    {
        results.Add(isWin);
        endedAt = Time.Elapsed;
    }

    public override void OnResetMode(object? param)
    {
        resetEvents++;
        // The base reset still runs, so counting does not replace the normal behaviour.
        base.OnResetMode(param);
    }

    public override BattleData? GetHeroBattleData() => snapshot;

    /// <summary>
    /// Without enemyStats set, enemies keep the stats the base mode gives them.
    /// </summary>
    public override Stats GetEnemyStats(EnemyData enemyData, Stats stats) =>
        enemyStats != null ? stats.CopyFrom(enemyStats) : base.GetEnemyStats(enemyData, stats);
}
