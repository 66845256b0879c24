namespace Whiskerfall.Game.Battle.Modes;

/// <summary>A spawn lane, counted in quarter units up and down from the hero's start line.</summary>
public enum MapLine
{
    TOP_3 = 3,
    TOP_2 = 2,
    TOP_1 = 1,
    MIDDLE = 0,
    BOT_1 = -1,
    BOT_2 = -2,
    BOT_3 = -3,
}
