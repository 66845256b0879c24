namespace Whiskerfall.Game.Foundation.Services;

/// <summary>How a requested advert ended; callers reward only <see cref="Finished"/>.</summary>
public enum ShowResultADS
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
