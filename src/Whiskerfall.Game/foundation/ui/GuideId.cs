namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Which guide screen a <see cref="ButtonGuide"/> opens.</summary>
public enum GuideId
{
    None = 0,
    Character = 1,
    Mastery = 2,
}
