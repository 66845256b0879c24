namespace Whiskerfall.Game.Lobby;

/// <summary>The six lobby tabs; the number is also the tab's position in the footer.</summary>
public enum LobbyTabType
{
    None = -1,
    Hero = 0,
    Skill = 1,
    Companion = 2,
    Challenge = 3,
    Lab = 4,
    Shop = 5,
}
