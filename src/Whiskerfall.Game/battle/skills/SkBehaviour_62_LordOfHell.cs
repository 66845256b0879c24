using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Lord of hell: summons the lord, whose three strikes each hit every enemy in battle; the lord ends the cast.</summary>
public class SkBehaviour_62_LordOfHell : SkillBehaviour
{
    public LordOfHell? lord;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        lord?.Initialize(this);
    }

    public override void Execute()
    {
        base.Execute();
        lord?.Active();
    }
}
