namespace Whiskerfall.Game.Foundation.Startup;

/// <summary>The build's version number, shown on the login screen and compared with the update gates.</summary>
public static class GameVersion
{
    public const int Number = 1;
}
