using System.Numerics;
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The UFO's beam: a child of its muzzle, reset to it before it reaches for the enemy.</summary>
public class UFOLaser : BaseSkillLaser
{
    public SkillAnimator? anim;

    public override void Active(Vector3 endPoint)
    {
        if (anim != null) anim.speed = GameController.CurrentGameSpeed;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = Vector3.One;
        Stretch(endPoint);
    }
}
