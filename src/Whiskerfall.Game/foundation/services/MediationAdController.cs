namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The advert controller. Every player has the ad-free benefit, so a rewarded request answers finished at once
/// and counts the advert as watched; no advert network is linked into the desktop game, so the interstitial
/// answers failed and banners never load.
/// </summary>
public sealed class MediationAdController : MediationAds
{
    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>Answers <see cref="ShowResultADS.Finished"/> before returning and counts one advert watched.</summary>
    public override void ShowRewardedVideoAd(string placement, Action<ShowResultADS>? callback = null)
    {
        isRewaded = false;
        var ui = UIManager.InstanceOrNull;
        ui?.ActiveShield(true, 0);
        try
        {
            callback?.Invoke(ShowResultADS.Finished);
            GameData.userData.ads.WatchAd();
        }
        finally
        {
            ui?.ActiveShield(false, 0);
        }
    }

    public override void ShowInterstitialAd(string placement, Action<ShowResultADS>? callback = null) =>
        callback?.Invoke(ShowResultADS.Failed);

    public override void LoadBannerAd(Action<ShowResultADS>? callback = null) => callback?.Invoke(ShowResultADS.Failed);
}
