using Vexholm.Engine.Logging;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Services.Ads;

/// <summary>
/// The interstitial wrapper; one per run, owned by the hub. A request loads an interstitial and
/// shows it once it is ready; a shown interstitial that closes counts as completed (1), one that
/// cannot be loaded or shown reports 0. At most one receiver is pending, and it hears once.
/// </summary>
public class InterstitialHandler
{
    public const string INTERSTITIAL_PLACEMENT_NAME = "DefaultInterstitial";

    /// <summary>The pending request's outcome receiver; null when none is pending.</summary>
    public Action<int>? _callBack;

    /// <summary>The placement of the last request.</summary>
    public AD_DRIVEN_TYPE _adDrivenType = AD_DRIVEN_TYPE.NONE;

    private AdNetwork? _network;

    private AdNetwork Network => _network ??= AdNetwork.Current;

    /// <summary>Listens to the interstitial events it handles.</summary>
    public void Init()
    {
        var network = Network;
        network.InterstitialAdReady += InterstitialAdReadyEvent;
        network.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        network.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        network.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        network.InterstitialAdClicked += InterstitialAdClickedEvent;
        network.InterstitialAdOpened += InterstitialAdOpenedEvent;
        network.InterstitialAdClosed += InterstitialAdClosedEvent;
    }

    /// <summary>Keeps the placement and the receiver and asks the network for an interstitial.</summary>
    public void ShowInterstitialAd(AD_DRIVEN_TYPE aD_DRIVEN_TYPE, Action<int> action)
    {
        _adDrivenType = aD_DRIVEN_TYPE;
        _callBack = action;
        LoadInterstitialButtonClicked();
    }

    public void LoadInterstitialButtonClicked() => Network.LoadInterstitial();

    public void ShowInterstitialButtonClicked()
    {
        if (Network.IsInterstitialReady())
        {
            Network.ShowInterstitial(INTERSTITIAL_PLACEMENT_NAME);
        }
        else
        {
            Log.Info("Ads: no interstitial is ready");
        }
    }

    public void InterstitialAdReadyEvent()
    {
        if (Network.IsInterstitialReady())
        {
            Network.ShowInterstitial(INTERSTITIAL_PLACEMENT_NAME);
            return;
        }
        Report(IronSourceHandler.OUTCOME_UNAVAILABLE);
        Log.Error("AD IS NOT AVAILABLE!!!");
    }

    public void InterstitialAdLoadFailedEvent(AdError error)
    {
        Log.Warning($"Ads: interstitial failed to load: {error.Code} {error.Description}");
        Report(IronSourceHandler.OUTCOME_UNAVAILABLE);
    }

    public void InterstitialAdShowSucceededEvent() => Log.Info("Ads: interstitial shown");

    public void InterstitialAdShowFailedEvent(AdError error)
    {
        Log.Warning($"Ads: interstitial failed to show: {error.Code} {error.Description}");
        Report(IronSourceHandler.OUTCOME_UNAVAILABLE);
    }

    public void InterstitialAdClickedEvent() => Log.Info("Ads: interstitial clicked");

    public void InterstitialAdOpenedEvent() => Log.Info("Ads: interstitial opened");

    /// <summary>A shown interstitial counts as completed and earns the request's reward.</summary>
    public void InterstitialAdClosedEvent() => Report(IronSourceHandler.OUTCOME_COMPLETED);

    private void Report(int outcome)
    {
        var receiver = _callBack;
        _callBack = null;
        receiver?.Invoke(outcome);
    }
}
