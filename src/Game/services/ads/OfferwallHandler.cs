using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Manager;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Services.Ads;

/// <summary>
/// The offer wall: the store's offer button opens it, and the gems its completed offers earn are
/// credited through the hub. The button follows the wall: not usable while the wall is open or
/// while the network has no offers.
/// </summary>
public class OfferwallHandler : Component
{
    public const string OFFERWALL_PLACEMENT_NAME = "DefaultOfferWall";
    public const string NOT_AVAILABLE_TITLE = "ALERT!!!";
    public const string NOT_AVAILABLE_TEXT = "OFFERS ARE NOT AVAILABLE!!!\nPLEASE TRY AGAIN LATER.";
    public const string CREDITED_TITLE = "CONGRATULATIONS!";
    public const string CREDITED_TEXT = "YOU HAVE BEEN REWARDED FOR YOUR COMPLETED STORE OFFERS.";

    public static OfferwallHandler? instance;

    static OfferwallHandler() => SingletonRegistry.Register(typeof(OfferwallHandler), ResetStatics);

    /// <summary>The store button that opened the wall.</summary>
    public Button? rewardVideoBtnGO;

    private AdNetwork? _network;

    /// <summary>The live handler, found on the scene object "OfferwallHandler" when none is known yet.</summary>
    public static OfferwallHandler? Instance
    {
        get
        {
            if (!instance)
            {
                instance = GameObject.Find(nameof(OfferwallHandler))?.GetComponent<OfferwallHandler>();
            }
            return instance;
        }
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics() => instance = null;

    public void ShowOfferwallButtonClicked(Button? button)
    {
        rewardVideoBtnGO = button;
        if (Network.IsOfferwallAvailable())
        {
            Network.ShowOfferwall(OFFERWALL_PLACEMENT_NAME);
            return;
        }
        if (Menu is { } menu)
        {
            menu.TextPopUp(NOT_AVAILABLE_TITLE, NOT_AVAILABLE_TEXT);
        }
    }

    public void OfferwallOpenedEvent() => SetButtonUsable(false);

    public void OfferwallClosedEvent() => SetButtonUsable(true);

    public void OfferwallAvailableEvent(bool available) => SetButtonUsable(available);

    public void OfferwallShowFailedEvent(AdError error) => Log.Warning($"Ads: offer wall failed to show: {error.Code} {error.Description}");

    public void GetOfferwallCreditsFailedEvent(AdError error) => Log.Warning($"Ads: offer wall credits failed: {error.Code} {error.Description}");

    /// <summary>Credits the newly earned gems; an unreadable or negative count credits none.</summary>
    public void OfferwallAdCreditedEvent(Dictionary<string, object> dictionary)
    {
        int credits = Math.Max(0, WholeNumber(dictionary, "credits"));
        int totalCredits = WholeNumber(dictionary, "totalCredits");
        Log.Info($"Ads: offer wall credited {credits} gems ({totalCredits} in all)");
        VXDataHandler.Instance?.UpdateHUDValues(0, credits, 0, false);
        if (Menu != null)
        {
            // The gems fly to the counter with the economy's currency animation; until it is in, they arrive at once.
            GemsAddedCallback();
        }
    }

    /// <summary>The gems have reached the counter: the menu shows its new balance and says why.</summary>
    public void GemsAddedCallback()
    {
        if (Menu is not { } menu)
        {
            return;
        }
        menu.ExtraCurrencyAdded();
        menu.TextPopUp(CREDITED_TITLE, CREDITED_TEXT);
    }

    protected override void Awake()
    {
        if (!instance)
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        var network = Network;
        network.OfferwallOpened += OfferwallOpenedEvent;
        network.OfferwallClosed += OfferwallClosedEvent;
        network.OfferwallShowFailed += OfferwallShowFailedEvent;
        network.OfferwallAdCredited += OfferwallAdCreditedEvent;
        network.GetOfferwallCreditsFailed += GetOfferwallCreditsFailedEvent;
        network.OfferwallAvailabilityChanged += OfferwallAvailableEvent;
    }

    protected override void OnDestroy()
    {
        if (_network != null)
        {
            _network.OfferwallOpened -= OfferwallOpenedEvent;
            _network.OfferwallClosed -= OfferwallClosedEvent;
            _network.OfferwallShowFailed -= OfferwallShowFailedEvent;
            _network.OfferwallAdCredited -= OfferwallAdCreditedEvent;
            _network.GetOfferwallCreditsFailed -= GetOfferwallCreditsFailedEvent;
            _network.OfferwallAvailabilityChanged -= OfferwallAvailableEvent;
        }
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private AdNetwork Network => _network ??= AdNetwork.Current;

    /// <summary>The menu manager while the menu is open; null elsewhere.</summary>
    private static VXZKL_UIManager? Menu => VXZKL_UIManager.instance is { } menu && menu ? menu : null;

    private void SetButtonUsable(bool usable)
    {
        if (rewardVideoBtnGO)
        {
            rewardVideoBtnGO!.Interactable = usable;
        }
    }

    private static int WholeNumber(Dictionary<string, object>? dictionary, string key) =>
        dictionary != null && dictionary.TryGetValue(key, out object? value)
        && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            ? number
            : 0;
}
