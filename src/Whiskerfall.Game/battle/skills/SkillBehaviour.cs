using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The battle-side actor of one equippable skill; the hero instantiates its skills from these templates.</summary>
public class SkillBehaviour : Component
{
    public SkillId skillId;

    // The hero's side of the skill contract; every skill fills these in with its own behaviour.
    public virtual bool isLocked => false;
    public virtual void Initialize(BaseHero hero) { }
    public virtual void Active() => GameObject.SetActive(true);
    public virtual void Deactive() => GameObject.SetActive(false);
    public virtual bool IsReadyAutoUse() => false;
    public virtual bool IsUsable() => false;
    public virtual void Begin() { }
    public virtual void BeginCooldown() { }
    public virtual void OnResetMode() { }
}
