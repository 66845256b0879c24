namespace Whiskerfall.Game.Foundation.Data;

/// <summary>What kind of build this is: only a developer build lets the cheat and grant paths act.</summary>
public enum BuildMode
{
    Developer = 0,
    Production = 1,
}
