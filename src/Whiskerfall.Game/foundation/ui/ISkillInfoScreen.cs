namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The skill detail popup a skill reward cell opens implements this: it shows the skill only, with no actions.</summary>
public interface ISkillInfoScreen
{
    void OpenSkill(int skillId);
}
