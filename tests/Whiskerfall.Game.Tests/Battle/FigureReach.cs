using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle;

/// <summary>How far a fighter's drawing reaches forward of its feet while it stands (its idle clip, every pose).</summary>
public static class FigureReach
{
    /// <summary>The forward reach of a figure at a scale, posed on a copy of its own so no fighter is disturbed.</summary>
    public static float Front(FigureData data, string idleClip, float scale)
    {
        var clip = data.FindClip(idleClip) ?? throw new ArgumentException($"{data.Name} has no clip '{idleClip}'");
        var figure = FigureBuilder.Create(data, new SpriteRegistry(null));
        try
        {
            figure.State.SetAnimation(0, idleClip, loop: true);
            var front = float.MinValue;
            for (var t = 0f; t <= clip.Duration; t += 0.05f)
            {
                figure.RefreshPose();
                front = MathF.Max(front, figure.WorldBounds.XMax);
                figure.Advance(0.05f);
            }
            return front * scale;
        }
        finally
        {
            GameObject.DestroyImmediate(figure.GameObject);
        }
    }

    /// <summary>The forward reach of a fighter (a template or one in battle) as its figure is drawn on it.</summary>
    public static float Front(BaseUnit unit)
    {
        var figure = unit.GetComponentInChildren<FigureRenderer>(includeInactive: true)!;
        return Front(figure.Data, unit.GetComponent<AnimationController>()!.animIdle, figure.Transform.LocalScale.X);
    }
}
