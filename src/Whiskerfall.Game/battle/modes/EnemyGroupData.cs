using Whiskerfall.Game.Battle.Enemies;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Enemies of one kind in a wave, and the lane of each in spawn order. The lane list may be shorter than the
/// quantity or absent; enemies past its end take a random lane.
/// </summary>
public class EnemyGroupData
{
    public EnemyID id;
    public int quantity;
    public List<MapLine>? lines;
}
