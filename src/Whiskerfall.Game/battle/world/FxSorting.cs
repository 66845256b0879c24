namespace Whiskerfall.Game.Battle.World;

/// <summary>World sorting layers of the battle's overlays: effects over the fighters, bars over effects, texts on top.</summary>
public static class FxSorting
{
    public const int LAYER_FX = 30;
    public const int LAYER_HEALTH_BAR = 35;
    /// <summary>Combat texts: above every other world renderer, still below the interface canvases.</summary>
    public const int LAYER_TEXT = 40;
    public const int ORDER_TEXT = 4;
}
