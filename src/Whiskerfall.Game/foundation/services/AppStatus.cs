namespace Whiskerfall.Game.Foundation.Services;

/// <summary>The build measured against the remote version thresholds.</summary>
public enum AppStatus
{
    NORMAL = 0,
    SHOULD_UPDATE = 1,
    FORCE_UPDATE = 2,
}
