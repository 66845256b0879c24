namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The advert service every watch-an-advert button asks, by placement name. <see cref="Instance"/> is the one
/// controller of the run, made on first use and kept across scene loads.
/// </summary>
public abstract class MediationAds : Component
{
    /// <summary>The current rewarded advert earned its reward.</summary>
    public bool isRewaded;
    public bool isInterstitialLoading;
    public Action<ShowResultADS>? interstitialAdCallback;
    public Action<ShowResultADS>? rewardAdCallback;
    public bool isBannerAdLoading;
    public Action<ShowResultADS>? bannerAdLoadCallback;

    private static MediationAds? s_instance { get => GameSession.Current.mediationAds; set => GameSession.Current.mediationAds = value; }

    public static MediationAds Instance
    {
        get
        {
            if (s_instance is { IsAlive: true }) return s_instance;
            s_instance = GameObject.FindObjectOfType<MediationAds>(includeInactive: true);
            if (s_instance is { IsAlive: true }) return s_instance;
            s_instance = new GameObject(nameof(MediationAdController)).AddComponent<MediationAdController>();
            return s_instance;
        }
    }

    public virtual void Preload() { }

    public virtual void ShowInterstitialAd(string placement, Action<ShowResultADS>? callback = null) { }

    public virtual void ShowRewardedVideoAd(string placement, Action<ShowResultADS>? callback = null) { }

    public virtual void LoadBannerAd(Action<ShowResultADS>? callback = null) { }

    public virtual void ShowBannerAd() { }

    public virtual void HideBannerAd() { }
}
