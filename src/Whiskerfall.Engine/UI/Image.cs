using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>A filled rectangle: a solid colour, rounded corners, an optional vertical gradient and outline.</summary>
public class Image : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float Radius { get; set; }

    /// <summary>When set, the fill fades from <see cref="Graphic.Color"/> at the top to this colour at the bottom.</summary>
    public Color? GradientTo { get; set; }

    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        var c = Fade(Color, alpha);
        if (c.A <= 0 && OutlineColor == null) return;
        var radius = Radius * ctx.Scale;
        if (GradientTo is { } g && radius <= 0) list.Gradient(screen, c, Fade(g, alpha));
        else if (radius > 0) list.RoundedRect(screen, radius, c);
        else list.Rect(screen, c);
        if (OutlineColor is { } o) list.RoundedRectOutline(screen, radius, OutlineWidth * ctx.Scale, Fade(o, alpha));
    }
}
