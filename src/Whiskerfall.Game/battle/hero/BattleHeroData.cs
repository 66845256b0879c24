namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The heroes part of a battle snapshot: the hero in play.</summary>
public class BattleHeroData
{
    public HeroID equippedHeroId;
}
