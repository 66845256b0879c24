namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The colour of the screen manager's full-screen fade.</summary>
public enum FadeColor
{
    White = 0,
    Black = 1,
}
