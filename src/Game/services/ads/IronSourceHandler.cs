using Vexholm.Engine.Logging;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Services.Ads;

/// <summary>The rewarded-video and banner wrapper over the ad mediation SDK; one per run, owned by the hub.</summary>
public class IronSourceHandler
{
    /// <summary>The SDK's application key, a build setting.</summary>
    public static string appKey = "0a1b2c3d";

    /// <summary>A banner has been loaded and not destroyed since.</summary>
    public bool bannerAdIntialize;

    public void Init()
    {
        AdMediation.Init(appKey);
        Log.Info("Ads: mediation initialised");
    }

    /// <summary>Loads a banner of the standard size at the bottom of the screen.</summary>
    public void InitBannerAd()
    {
        AdMediation.LoadBanner();
        bannerAdIntialize = true;
    }

    public void DisplayBannerAd()
    {
        if (!bannerAdIntialize)
        {
            InitBannerAd();
            return;
        }
        AdMediation.DisplayBanner();
    }

    /// <summary>There is no separate hide: the next display loads a new banner.</summary>
    public void HideBannerAd()
    {
        Log.Info("Ads: banner hidden");
        DestroyBannerAd();
    }

    public void DestroyBannerAd()
    {
        AdMediation.DestroyBanner();
        bannerAdIntialize = false;
    }

    public void OnApplicationPause(bool isPaused) => AdMediation.OnApplicationPause(isPaused);
}
