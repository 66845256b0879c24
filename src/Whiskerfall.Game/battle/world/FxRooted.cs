/*
 * Starts the clip named by nameAnim on track 0 of up to two figures each time the pooled effect is
 * activated, after the base activation.
 */
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Game.Battle.World;

/// <summary>The roots mark: on every activation both figures play their growing clip once.</summary>
public class FxRooted : BaseFx
{
    public FigureRenderer?[] skeletonAnimations = new FigureRenderer?[2];
    public string nameAnim = "Roots";

    public override void Active(System.Numerics.Vector3 position, float scale)
    {
        base.Active(position, scale);
        foreach (var figure in skeletonAnimations)
        {
            // Empty slots and figures without the clip are skipped.
            if (figure?.Data == null || figure.Data.FindClip(nameAnim) == null) continue;
            figure.State.SetAnimation(0, nameAnim, loop: false);
            figure.RefreshPose();
        }
    }
}
