using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summon hydra: calls the cat ninja, whose fans of bullets are the skill; the ninja ends the cast.</summary>
public class SkBehaviour_22_SummonHydra : SkillBehaviour
{
    public CatNinja? ninja;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        ninja?.Initialize(this);
    }

    public override void Execute()
    {
        base.Execute();
        ninja?.Active();
    }
}
