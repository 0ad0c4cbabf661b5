using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Services.Ads;

/// <summary>
/// The rewarded-video and banner wrapper over the ad network; one per run, owned by the hub. It
/// holds at most one pending outcome receiver and reports each outcome to it once: 1 the video was
/// watched and earned its reward, -1 it was closed before that, 0 nothing could be shown.
/// </summary>
public class IronSourceHandler
{
    public const string REWARDED_PLACEMENT_NAME = "DefaultRewardedVideo";

    /// <summary>Where the build's application key comes from; it is never logged.</summary>
    public const string AppKeyVariable = "VEXHOLM_AD_APP_KEY";
    public const string DefaultAppKey = "0a1b2c3d";

    public const int OUTCOME_COMPLETED = 1;
    public const int OUTCOME_CLOSED = -1;
    public const int OUTCOME_UNAVAILABLE = 0;

    /// <summary>The ad network's application key, a setting of the build.</summary>
    public static string appKey = Environment.GetEnvironmentVariable(AppKeyVariable) is { Length: > 0 } key ? key : DefaultAppKey;

    /// <summary>A banner has been loaded and not destroyed since.</summary>
    public bool bannerAdIntialize;

    /// <summary>The pending rewarded request's outcome receiver; null when none is pending.</summary>
    public Action<int>? _callBack;

    /// <summary>The placement of the last request.</summary>
    public AD_DRIVEN_TYPE _adDrivenType = AD_DRIVEN_TYPE.NONE;

    /// <summary>The running show task.</summary>
    public Coroutine? showTask;

    /// <summary>A rewarded video is on screen.</summary>
    public bool _isPlaying;

    private AdNetwork? _network;

    private AdNetwork Network => _network ??= AdNetwork.Current;

    /// <summary>Starts the network with client-side rewards and listens to its video and banner events.</summary>
    public void Init()
    {
        var network = Network;
        network.SetClientSideCallbacks(true);
        Log.Info($"Ads: advertiser id {network.GetAdvertiserId()}");
        network.ValidateIntegration();
        network.Init(appKey);
        network.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        network.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        network.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        network.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        network.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        network.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        network.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        network.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        network.BannerAdLoaded += BannerAdLoadedEvent;
        network.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        network.BannerAdClicked += BannerAdClickedEvent;
        network.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        network.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        network.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
        Log.Info("Ads: mediation initialised");
    }

    /// <summary>Keeps the placement and the receiver, and starts the show task on the hub so it survives scene changes.</summary>
    public void ShowRewardedVideo(AD_DRIVEN_TYPE aD_DRIVEN_TYPE, Action<int> action)
    {
        _adDrivenType = aD_DRIVEN_TYPE;
        _callBack = action;
        var hub = VXDataHandler.Instance;
        if (!hub)
        {
            Report(OUTCOME_UNAVAILABLE);
            return;
        }
        showTask = hub!.StartCoroutine(ShowAd(REWARDED_PLACEMENT_NAME));
    }

    /// <summary>Shows a video when the network has one; otherwise waits once for the availability wait and gives up.</summary>
    public IEnumerator ShowAd(string placementName)
    {
        if (Network.IsRewardedVideoAvailable())
        {
            Network.ShowRewardedVideo(placementName);
            yield break;
        }
        float wait = VXDataHandler.Instance?.masterValues.UnityAdTimeOutCallBack ?? 0.25f;
        // Real seconds: an advert asked for while the game stands still must still be answered.
        yield return new WaitForSecondsRealtime(wait);
        Log.Info($"Ads: no rewarded video within {wait} s for {_adDrivenType}");
        Report(OUTCOME_UNAVAILABLE);
    }

    /// <summary>Loads a banner of the standard size at the bottom of the screen.</summary>
    public void InitBannerAd()
    {
        Network.LoadBanner();
        bannerAdIntialize = true;
    }

    public void DisplayBannerAd()
    {
        if (!bannerAdIntialize)
        {
            InitBannerAd();
            return;
        }
        Network.DisplayBanner();
    }

    /// <summary>There is no separate hide: the next display loads a new banner.</summary>
    public void HideBannerAd()
    {
        Log.Info("Ads: banner hidden");
        DestroyBannerAd();
    }

    public void DestroyBannerAd()
    {
        Network.DestroyBanner();
        bannerAdIntialize = false;
    }

    public void OnApplicationPause(bool isPaused) => Network.OnApplicationPause(isPaused);

    public void RewardedVideoAvailabilityChangedEvent(bool available) => Log.Info($"Ads: rewarded video available: {available}");

    public void RewardedVideoAdOpenedEvent() => Log.Info("Ads: rewarded video opened");

    public void RewardedVideoAdStartedEvent() => _isPlaying = true;

    public void RewardedVideoAdEndedEvent() => Log.Info("Ads: rewarded video ended");

    public void RewardedVideoAdRewardedEvent(AdPlacementInfo placement)
    {
        _isPlaying = false;
        Log.Info($"Ads: rewarded {placement.RewardName} x {placement.RewardAmount}");
        Report(OUTCOME_COMPLETED);
    }

    /// <summary>A close after the reward finds nothing pending and reports nothing more.</summary>
    public void RewardedVideoAdClosedEvent()
    {
        Report(OUTCOME_CLOSED);
        _isPlaying = false;
    }

    public void RewardedVideoAdShowFailedEvent(AdError error)
    {
        _isPlaying = false;
        Report(OUTCOME_UNAVAILABLE);
        Log.Warning($"Ads: rewarded video failed to show: {error.Code} {error.Description}");
    }

    public void RewardedVideoAdClickedEvent(AdPlacementInfo placement) => Log.Info($"Ads: rewarded video clicked ({placement.PlacementName})");

    public void BannerAdLoadedEvent() => Log.Info("Ads: banner loaded");

    public void BannerAdLoadFailedEvent(AdError error) => Log.Warning($"Ads: banner failed to load: {error.Code} {error.Description}");

    public void BannerAdClickedEvent() => Log.Info("Ads: banner clicked");

    public void BannerAdScreenPresentedEvent() => Log.Info("Ads: banner screen presented");

    public void BannerAdScreenDismissedEvent() => Log.Info("Ads: banner screen dismissed");

    public void BannerAdLeftApplicationEvent() => Log.Info("Ads: banner left the application");

    /// <summary>Hands the outcome to the pending receiver once and forgets it.</summary>
    private void Report(int outcome)
    {
        var receiver = _callBack;
        _callBack = null;
        receiver?.Invoke(outcome);
    }
}
