namespace Whiskerfall.Game.Equipment;

/// <summary>The seven relic types; a relic's type is its id divided by 10.</summary>
public enum RelicType
{
    Pottery = 0,
    Jewel = 1,
    Totem = 2,
    Emblem = 3,
    Staff = 4,
    Hat = 5,
    Scroll = 6,
}
