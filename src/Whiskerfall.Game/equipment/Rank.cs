namespace Whiskerfall.Game.Equipment;

/// <summary>Trait ranks from F to SS; also indexes the rank icons.</summary>
public enum Rank
{
    F = 0,
    E = 1,
    D = 2,
    C = 3,
    B = 4,
    A = 5,
    S = 6,
    SS = 7,
}
