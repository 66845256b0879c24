using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The companions part of a battle snapshot: the equipped companion of each slot index.</summary>
public class BattleCompanionData
{
    public readonly Dictionary<int, CompanionID> equipped = new();
}
