using System.Numerics;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// How far from its origin any drawn part of a figure can reach in any pose its clips make, in the figure's own
/// space: a loose bound that lets the world pass cull a figure far off the screen without posing it. Between two
/// keys a value is taken to stray at most the keys' difference beyond them (the overshooting eases stay well
/// inside that), and scales multiply down the parts' chain.
/// </summary>
internal static class FigureReach
{
    public static float Of(FigureData data)
    {
        var parts = data.Parts;
        var n = parts.Length;
        var offset = new float[n];
        var scale = new float[n];
        for (var i = 0; i < n; i++)
        {
            offset[i] = parts[i].Position.Length();
            scale[i] = MaxAbs(parts[i].Scale);
        }
        foreach (var clip in data.Clips)
            foreach (var tl in clip.Timelines)
            {
                var p = parts[tl.Part];
                var keys = tl.Position;
                for (var k = 0; k < keys.Length; k++)
                {
                    var stray = k + 1 < keys.Length ? (keys[k + 1].Value - keys[k].Value).Length() : 0f;
                    offset[tl.Part] = MathF.Max(offset[tl.Part], (p.Position + keys[k].Value).Length() + stray);
                }
                var scales = tl.Scale;
                for (var k = 0; k < scales.Length; k++)
                {
                    var stray = k + 1 < scales.Length ? MaxAbs(p.Scale * (scales[k + 1].Value - scales[k].Value)) : 0f;
                    scale[tl.Part] = MathF.Max(scale[tl.Part], MaxAbs(p.Scale * scales[k].Value) + stray);
                }
            }

        // Per part: the most its space stretches (norm) and how far its origin can be, both in the figure's space.
        var norm = new float[n];
        var origin = new float[n];
        var reach = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = parts[i];
            float parentNorm = p.Parent < 0 ? 1f : norm[p.Parent], parentOrigin = p.Parent < 0 ? 0f : origin[p.Parent];
            norm[i] = scale[i] * parentNorm;
            origin[i] = offset[i] * parentNorm + parentOrigin;
            if (p.Size.X <= 0f || p.Size.Y <= 0f) continue;
            var corner = new Vector2(MathF.Max(MathF.Abs(p.Pivot.X), MathF.Abs(1f - p.Pivot.X)) * p.Size.X,
                MathF.Max(MathF.Abs(p.Pivot.Y), MathF.Abs(1f - p.Pivot.Y)) * p.Size.Y).Length();
            reach = MathF.Max(reach, origin[i] + norm[i] * corner);
        }
        // A little room for rounding in the pose's own arithmetic; a figure with no drawn part reaches nowhere.
        if (!float.IsFinite(reach)) return float.PositiveInfinity;
        return reach > 0f ? reach * 1.001f + 1e-3f : 0f;
    }

    private static float MaxAbs(Vector2 v) => MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
}
