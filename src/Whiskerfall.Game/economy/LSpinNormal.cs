namespace Whiskerfall.Game.Economy;

/// <summary>The lucky spin screen; what others read of it before the screen itself is built.</summary>
public sealed class LSpinNormal : BaseUI
{
    /// <summary>Start of the last advert spin, real seconds since the application started; 0 when none.</summary>
    public static float lastTimeWatchAds { get => GameSession.Current.lastTimeWatchAds; set => GameSession.Current.lastTimeWatchAds = value; }
}
