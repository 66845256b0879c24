namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The egg throw's egg: lobbed from the hero's paw, striking with the skill's damage.</summary>
public class BulletEggSkill12 : BaseSkillBullet
{
}
