namespace Whiskerfall.Game.Battle.Modes;

/// <summary>One wave of a stage: its enemy groups, spawned in order.</summary>
public class CampaignWaveData
{
    public List<EnemyGroupData> enemies = new();
}
