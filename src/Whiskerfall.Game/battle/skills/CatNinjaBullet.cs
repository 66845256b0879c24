using System.Numerics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A ninja blade: it flies along its own right axis and hides once it is 8 units from where it was thrown.</summary>
public class CatNinjaBullet : Component
{
    public const float RANGE = 8f;

    public float speed = 10f;
    public HitBoxDamage? hitBox;
    public float beginX;

    public bool initialized { get; set; }

    protected override void OnShown() => beginX = Transform.Position.X;

    protected override void Tick()
    {
        var step = Time.Delta * speed * GameController.CurrentGameSpeed;
        var rad = Transform.Rotation * (MathF.PI / 180f);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + MathF.Cos(rad) * step, p.Y + MathF.Sin(rad) * step, p.Z);
        if (MathF.Abs(Transform.Position.X - beginX) >= RANGE) GameObject.SetActive(false);
    }
}
