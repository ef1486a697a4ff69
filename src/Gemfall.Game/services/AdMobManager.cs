using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Game;

/// <summary>
/// Wraps the advertising SDK: keeps one banner, one interstitial and the shared rewarded video
/// loaded, logs what the SDK reports, reloads after use or failure, and opens the shop's
/// earned-diamonds panel when a video pays out.
/// </summary>
public sealed class AdMobManager : Singleton<AdMobManager>
{
    public static readonly AdSize BannerSize = new(320, 40);

    /// <summary>The application's advertising identifier; not passed to the SDK's start.</summary>
    public string APP_ID;

    /// <summary>The newest banner view, or none.</summary>
    public IBannerView? bannerAD;

    /// <summary>The newest interstitial, or none.</summary>
    public IInterstitialAd? interstitialAd;

    /// <summary>The SDK's one shared rewarded-video object.</summary>
    public IRewardBasedVideoAd? rewardVideoAd;

    private readonly IAdsSdk sdk;
    private readonly AdSettings settings;

    // Kept so that a wrapper that leaves can take its handlers off the shared video and its banner.
    private IRewardBasedVideoAd? handledVideo;
    private IBannerView? handledBanner;
    private Action? videoLoaded, videoOpened, videoStarted, videoClosed, videoLeft, bannerLoaded, bannerOpened, bannerClosed, bannerLeaving;
    private Action<string>? videoFailed, bannerFailed;
    private Action<AdReward>? videoRewarded;

    public AdMobManager()
    {
        var services = OnlineServices.Current;
        sdk = services.Ads;
        settings = services.AdSettings;
        APP_ID = settings.AppId;
    }

    protected override void Start()
    {
        sdk.Initialize(static () => { });
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        AttachVideoHandlers(rewardVideoAd!);
        AttachBannerHandlers(bannerAD!);
    }

    // The shared video outlives this wrapper; a removed wrapper must not log or pay out again.
    protected override void OnDestroy()
    {
        if (handledVideo is { } video)
        {
            video.OnAdLoaded -= videoLoaded;
            video.OnAdFailedToLoad -= videoFailed;
            video.OnAdOpening -= videoOpened;
            video.OnAdStarted -= videoStarted;
            video.OnAdRewarded -= videoRewarded;
            video.OnAdClosed -= videoClosed;
            video.OnAdLeavingApplication -= videoLeft;
        }
        if (handledBanner is { } banner)
        {
            banner.OnAdLoaded -= bannerLoaded;
            banner.OnAdFailedToLoad -= bannerFailed;
            banner.OnAdOpening -= bannerOpened;
            banner.OnAdClosed -= bannerClosed;
            banner.OnAdLeavingApplication -= bannerLeaving;
        }
    }

    // A screen that hides the banner (the shop, the profile) keeps it hidden when the banner's
    // load finishes afterwards; the next Display_Banner lifts that.
    private bool bannerHidden;

    public void Display_Banner()
    {
        bannerHidden = false;
        bannerAD?.Show();
    }

    public void Hide_Banner()
    {
        bannerHidden = true;
        bannerAD?.Hide();
    }

    /// <summary>Shows a rewarded video if one has loaded; otherwise nothing.</summary>
    public void Display_Reward_Video()
    {
        if (rewardVideoAd is { } video && video.IsLoaded()) video.Show();
    }

    /// <summary>Shows the interstitial, first asking for a new one when the current one is not ready.</summary>
    public void Display_InterstitialAD()
    {
        if (interstitialAd is null || !interstitialAd.IsLoaded()) RequestInterstitial();
        interstitialAd.Show();
    }

    private void RequestBanner()
    {
        bannerAD = sdk.CreateBannerView(settings.BannerUnitId, BannerSize, AdPosition.BottomRight);
        bannerAD.LoadAd(sdk.BuildRequest());
    }

    [MemberNotNull(nameof(interstitialAd))]
    private void RequestInterstitial()
    {
        interstitialAd = sdk.CreateInterstitial(settings.InterstitialUnitId);
        interstitialAd.LoadAd(sdk.BuildRequest());
    }

    private void RequestRewardBasedVideo()
    {
        rewardVideoAd = sdk.RewardBasedVideo;
        rewardVideoAd.LoadAd(sdk.BuildRequest(), settings.RewardedUnitId);
    }

    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        OpenShopEarnedPanel();
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication()
    {
        Log.Info("HandleRewardBasedVideoLeftApplication event received");
        RequestRewardBasedVideo();
    }

    /// <summary>Shows the loaded banner, unless the screen has hidden it meanwhile.</summary>
    public void HandleOnAdLoaded()
    {
        if (!bannerHidden) bannerAD?.Show();
    }

    /// <summary>Asks for a new banner, which replaces the failed one without these handlers.</summary>
    public void HandleOnAdFailedToLoad(string message)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        RequestBanner();
    }

    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    /// <summary>
    /// The pay-out of a watched video: the shop slides its panel off and its earned-diamonds panel
    /// on, where the player collects the diamonds. Only a shop that is open takes part; looking
    /// for it does not make one, which would start a shop's screen work in another scene.
    /// </summary>
    private static void OpenShopEarnedPanel()
    {
        var shop = FindObjectOfType<ShopController>();
        if (!Present(shop) || !Present(shop.earnPanelDiamonds) || !Present(shop.panelShop)) return;
        MenuPanels.SlideOff(shop.panelShop);
        MenuPanels.SlideOn(shop.earnPanelDiamonds);
    }

    private void AttachVideoHandlers(IRewardBasedVideoAd video)
    {
        handledVideo = video;
        video.OnAdLoaded += videoLoaded = OnMainThread(HandleRewardBasedVideoLoaded);
        video.OnAdFailedToLoad += videoFailed = OnMainThread<string>(HandleRewardBasedVideoFailedToLoad);
        video.OnAdOpening += videoOpened = OnMainThread(HandleRewardBasedVideoOpened);
        video.OnAdStarted += videoStarted = OnMainThread(HandleRewardBasedVideoStarted);
        video.OnAdRewarded += videoRewarded = OnMainThread<AdReward>(HandleRewardBasedVideoRewarded);
        video.OnAdClosed += videoClosed = OnMainThread(HandleRewardBasedVideoClosed);
        video.OnAdLeavingApplication += videoLeft = OnMainThread(HandleRewardBasedVideoLeftApplication);
    }

    private void AttachBannerHandlers(IBannerView banner)
    {
        handledBanner = banner;
        banner.OnAdLoaded += bannerLoaded = OnMainThread(HandleOnAdLoaded);
        banner.OnAdFailedToLoad += bannerFailed = OnMainThread<string>(HandleOnAdFailedToLoad);
        banner.OnAdOpening += bannerOpened = OnMainThread(HandleOnAdOpened);
        banner.OnAdClosed += bannerClosed = OnMainThread(HandleOnAdClosed);
        banner.OnAdLeavingApplication += bannerLeaving = OnMainThread(HandleOnAdLeavingApplication);
    }

    // The SDK may report on its own thread; the log and the panels belong to the host's thread.
    private Action OnMainThread(Action handler) => MainThreadHandlers.For(this, handler);

    private Action<T> OnMainThread<T>(Action<T> handler) => MainThreadHandlers.For(this, handler);
}
