using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Greys every graphic of its object and children once, when it starts (a locked or unavailable entry).</summary>
public sealed class GrayScale : Component
{
    protected override void OnStarted()
    {
        var graphics = GameObject.GetComponentsInChildren<Graphic>(true);
        for (var i = 0; i < graphics.Count; i++) graphics[i].Color = Gray(graphics[i].Color);
    }

    /// <summary>The grey of a colour by its luminance (0.299 r + 0.587 g + 0.114 b), alpha kept.</summary>
    public static Color Gray(Color c)
    {
        var g = Luminance(c.R, c.G, c.B);
        return new Color(g, g, g, c.A);
    }

    public static float Luminance(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;
}
