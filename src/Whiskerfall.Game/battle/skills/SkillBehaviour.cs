namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The battle-side actor of one equippable skill; the hero instantiates its skills from these templates.</summary>
public class SkillBehaviour : Component
{
    public SkillId skillId;
}
