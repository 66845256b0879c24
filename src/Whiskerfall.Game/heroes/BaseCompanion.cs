using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// A companion fighting beside the hero. Following the hero in formation and its stats come with the
/// companions themselves; here it is a unit the mode can field in its slot.
/// </summary>
public class BaseCompanion : BaseUnit
{
    public CompanionID companionId;
    public BaseHero? ownerHero;

    public virtual void Initialize(CompanionID id, BaseHero? hero)
    {
        companionId = id;
        ownerHero = hero;
    }

    public virtual void SetParentWithHero()
    {
    }
}
