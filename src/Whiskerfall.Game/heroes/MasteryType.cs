namespace Whiskerfall.Game.Heroes;

/// <summary>The two mastery boards.</summary>
public enum MasteryType
{
    Common = 0,
    Promotion = 1,
}
