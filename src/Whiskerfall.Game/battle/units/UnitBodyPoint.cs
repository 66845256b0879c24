namespace Whiskerfall.Game.Battle.Units;

/// <summary>Where on a unit an impact effect appears.</summary>
public enum UnitBodyPoint
{
    None = 0,
    Pivot = 1,
    CenterBody = 2,
}
