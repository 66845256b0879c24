using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>
/// A fighter's portrait on the head-up display: the fighter's own figure posed in its idle clip, fitted and clipped
/// inside the round frame by <see cref="image"/>. A figure that cannot be loaded leaves the frame's badge
/// <see cref="emblem"/> in its place, scaled with the portrait.
/// </summary>
public class UIFigurePortrait : Component
{
    public const string ANIM_IDLE = "idle";

    /// <summary>The figure shown (a resources path), or none while hidden.</summary>
    public string? figure;
    public float scale = 1f;
    /// <summary>Mirrors the figure to face left (the boss on the right faces the hero).</summary>
    public bool faceLeft;
    public FigureImage? image;
    public Image? emblem;
    public Vector2 emblemSize = new(120, 120);

    public bool isShown => GameObject.ActiveSelf;

    /// <summary>True while the figure itself is drawn rather than the badge.</summary>
    public bool showsFigure => image != null && image.Figure != null && image.GameObject.ActiveSelf;

    public void Show(string figurePath, float uniformScale) => Show(figurePath, uniformScale, Color.White);

    /// <summary>Shows the figure at the path tinted by <paramref name="tint"/>; the badge when it cannot be loaded.</summary>
    public void Show(string figurePath, float uniformScale, Color tint)
    {
        figure = figurePath;
        scale = uniformScale;
        var shown = TryShowFigure(figurePath, uniformScale, tint);
        if (image != null) image.GameObject.SetActive(shown);
        if (emblem != null)
        {
            emblem.RectTransform.SetSize(emblemSize * uniformScale);
            emblem.GameObject.SetActive(!shown);
        }
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        figure = null;
        GameObject.SetActive(false);
    }

    private bool TryShowFigure(string path, float uniformScale, Color tint)
    {
        if (image == null) return false;
        if (path.Length == 0)
        {
            image.ClearFigure();
            return false;
        }
        var rt = GameObject.Runtime;
        try
        {
            var data = FigureLibrary.Of(rt).Get(path);
            image.Zoom = uniformScale;
            image.SetFigure(data, SpriteRegistry.Of(rt), ANIM_IDLE, tint, flipX: faceLeft);
            return true;
        }
        catch (FigureDataException e)
        {
            rt.Log.Warn($"{GameObject.Name} portrait shows its badge: {e.Message}");
            image.ClearFigure();
            return false;
        }
    }
}
