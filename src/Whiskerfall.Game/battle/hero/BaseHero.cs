using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The cat hero, the root of team A. Its stats from the battle snapshot, its walk, bullets and skills come
/// with the hero itself; here it is a unit the modes can field, follow and move between waves.
/// </summary>
public class BaseHero : BaseUnit
{
    public HeroID heroId;
    /// <summary>Walking to the next wave under the mode's move tween.</summary>
    public bool isMovingForward;
}
