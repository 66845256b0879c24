using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>
/// A fighter's portrait on the head-up display: which figure it stands for and at what scale, drawn as a bright
/// framed badge whose emblem is scaled with the figure.
/// </summary>
public class UIFigurePortrait : Component
{
    /// <summary>The figure shown (a resources path), or none while hidden.</summary>
    public string? figure;
    public float scale = 1f;
    public Image? emblem;
    public Vector2 emblemSize = new(120, 120);

    public bool isShown => GameObject.ActiveSelf;

    public void Show(string figurePath, float uniformScale)
    {
        figure = figurePath;
        scale = uniformScale;
        if (emblem != null) emblem.RectTransform.SetSize(emblemSize * uniformScale);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        figure = null;
        GameObject.SetActive(false);
    }
}
