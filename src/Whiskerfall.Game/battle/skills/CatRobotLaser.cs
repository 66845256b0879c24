using System.Numerics;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>One of the cat robot's beams, from a muzzle to the volley's aim point.</summary>
public class CatRobotLaser : BaseSkillLaser
{
    public override void Active(Vector3 endPoint) => Stretch(endPoint);
}
