using System.Numerics;
using Whiskerfall.Engine.Particles;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// A beam stretched from its muzzle to a point: the beam child is one unit long along the up axis at scale 1 and
/// is scaled to the distance, with the end glow moved to its tip. Hidden by its summoner's delayed step.
/// </summary>
public abstract class BaseSkillLaser : Component
{
    public GameObject? laser;
    public ParticleSystem? fxEnd;

    private Action? _hide;

    /// <summary>The cached hide of this beam, for the summoner's delayed step.</summary>
    public Action HideAction => _hide ??= Hide;

    public abstract void Active(Vector3 endPoint);

    public void Hide() => GameObject.SetActive(false);

    protected void Stretch(Vector3 endPoint)
    {
        Transform.FaceUpAxisToPoint(endPoint);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        var p = Transform.Position;
        var length = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(endPoint.X, endPoint.Y));
        if (laser != null)
        {
            var s = laser.Transform.LocalScale;
            laser.Transform.LocalScale = new Vector3(s.X, length, s.Z);
        }
        if (fxEnd != null)
        {
            var e = fxEnd.Transform.LocalPosition;
            fxEnd.Transform.LocalPosition = new Vector3(e.X, length, e.Z);
        }
        GameObject.ReShow();
    }
}
