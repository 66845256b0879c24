namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The battle sphere's shot: a glowing orb from the friend beside the hero, striking with the skill's damage.</summary>
public class BulletBattleSphere : BaseSkillBullet
{
}
