namespace Whiskerfall.Game.Equipment;

/// <summary>Kinds of collection book, taken from the book id.</summary>
public enum CollectionBookType
{
    None = 0,
    Gear = 1,
    Skill = 2,
    Companion = 3,
}
