namespace Whiskerfall.Game.Economy;

/// <summary>Ribbons a package offer shows.</summary>
public enum PackageTag
{
    Hot = 0,
    Sale = 1,
    New = 2,
}
