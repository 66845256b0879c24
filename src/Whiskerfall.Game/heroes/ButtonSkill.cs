using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// One battle skill button of the head-up display, bound to a skill slot of the hero in play. Casting by hand
/// and the cooldown sweep come with the battle skill buttons; until then it keeps its slot and skill.
/// </summary>
public sealed class ButtonSkill : Component
{
    public Button? button;
    public Image? icon;

    public BaseHero? hero { get; private set; }
    public int index { get; private set; }
    public SkillId skillId { get; private set; }

    /// <summary>Binds the button to a hero's slot and clears its skill.</summary>
    public void Initialize(BaseHero? owner, int slot)
    {
        hero = owner;
        index = slot;
        skillId = default;
    }

    /// <summary>Puts a skill on the button.</summary>
    public void Set(SkillId id) => skillId = id;
}
