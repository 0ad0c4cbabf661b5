namespace Vexholm.Game.Services.Ads;

/// <summary>The interstitial wrapper; one per run, owned by the hub.</summary>
public class InterstitialHandler
{
    public bool isInitialised;

    /// <summary>Subscribes the interstitial events; the desktop SDK raises none.</summary>
    public void Init() => isInitialised = true;
}
