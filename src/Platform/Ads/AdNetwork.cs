using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Ads;

/// <summary>
/// The world's ad network: what the game asks of the ad mediation SDK, answered on this machine
/// without any network call. A rewarded video is a full-screen panel that counts down and can be
/// closed at any time; an interstitial and the offer wall are labelled full-screen panels; the
/// banner is a labelled strip at the bottom of the screen. Events reach their subscribers on the
/// main thread at the start of the next frame, as the SDK's callbacks would.
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    public const float DefaultVideoSeconds = 5f;
    public const int DefaultOfferCredits = 15;
    public const string AdvertiserId = "00000000-0000-0000-0000-000000000000";

    private readonly FrameEvents _events = new("Ads");
    private GameObject? _panel;
    private GameObject? _banner;
    private bool _videoFill = true;
    private bool _offerwallAvailable = true;
    private bool _interstitialReady;
    private int _totalCredits;

    /// <summary>The network of the current world.</summary>
    public static AdNetwork Current => EngineRuntime.Current.GetSystem<AdNetwork>();

    public override int Order => -40;

    public bool IsInitialized { get; private set; }

    public bool ClientSideCallbacks { get; private set; }

    public bool IsPaused { get; private set; }

    public bool BannerLoaded => _banner;

    /// <summary>What the game asked of the network, newest last.</summary>
    public PlatformCalls Calls { get; } = new();

    /// <summary>The advert on screen, or null.</summary>
    public AdShow? Showing { get; private set; }

    /// <summary>The last show's outcome, for the log and for tests.</summary>
    public AdOutcome? LastOutcome { get; private set; }

    /// <summary>Whether videos and interstitials have fill; a change is announced as the SDK would.</summary>
    public bool HasFill
    {
        get => _videoFill;
        set
        {
            if (_videoFill != value)
            {
                _videoFill = value;
                Raise(() => RewardedVideoAvailabilityChanged?.Invoke(value));
            }
        }
    }

    /// <summary>Every show fails on its first frame (the SDK's show-failure path).</summary>
    public bool ShowFails { get; set; }

    /// <summary>Seconds a rewarded video plays before it earns its reward.</summary>
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    public bool OfferwallAvailable
    {
        get => _offerwallAvailable;
        set
        {
            if (_offerwallAvailable != value)
            {
                _offerwallAvailable = value;
                Raise(() => OfferwallAvailabilityChanged?.Invoke(value));
            }
        }
    }

    /// <summary>Gems an offer of the offer wall pays.</summary>
    public int OfferCredits { get; set; } = DefaultOfferCredits;

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoAdOpened;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdEnded;
    public event Action<AdPlacementInfo>? RewardedVideoAdRewarded;
    public event Action? RewardedVideoAdClosed;
    public event Action<AdError>? RewardedVideoAdShowFailed;
    public event Action<AdPlacementInfo>? RewardedVideoAdClicked;

    public event Action? InterstitialAdReady;
    public event Action<AdError>? InterstitialAdLoadFailed;
    public event Action? InterstitialAdShowSucceeded;
    public event Action<AdError>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClosed;

    // Never raised here: interstitials pay no reward of the network's own.
    public event Action? InterstitialAdRewarded { add { } remove { } }

    public event Action? BannerAdLoaded;
    public event Action<AdError>? BannerAdLoadFailed;
    public event Action? BannerAdClicked;

    // Never raised here: a tapped banner opens no landing page.
    public event Action? BannerAdScreenPresented { add { } remove { } }
    public event Action? BannerAdScreenDismissed { add { } remove { } }
    public event Action? BannerAdLeftApplication { add { } remove { } }

    public event Action? OfferwallOpened;
    public event Action? OfferwallClosed;
    public event Action<AdError>? OfferwallShowFailed;
    public event Action<Dictionary<string, object>>? OfferwallAdCredited;

    // Never raised here: credits are counted on this machine and cannot fail to arrive.
    public event Action<AdError>? GetOfferwallCreditsFailed { add { } remove { } }
    public event Action<bool>? OfferwallAvailabilityChanged;

    /// <summary>Starts the network. The key names the app to a real network; here it is only checked for presence.</summary>
    public void Init(string appKey)
    {
        Calls.Add("Init");
        IsInitialized = true;
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Warning("Ads: the network was started without an application key");
        }
    }

    /// <summary>Rewards are reported to the game itself, not to a server of the maker.</summary>
    public void SetClientSideCallbacks(bool enabled)
    {
        Calls.Add("ClientSideCallbacks");
        ClientSideCallbacks = enabled;
    }

    /// <summary>No advertising id on this machine: the all-zero id, as a device with tracking off reports.</summary>
    public string GetAdvertiserId() => AdvertiserId;

    public void ValidateIntegration()
    {
        Calls.Add("ValidateIntegration");
        Log.Info("Ads: the desktop ad network needs no adapters");
    }

    public void OnApplicationPause(bool paused)
    {
        Calls.Add(paused ? "Pause" : "Resume");
        IsPaused = paused;
    }

    public bool IsRewardedVideoAvailable() => IsInitialized && HasFill && Showing == null;

    public void ShowRewardedVideo(string placement)
    {
        Calls.Add("ShowRewardedVideo");
        if (!IsRewardedVideoAvailable())
        {
            Raise(() => RewardedVideoAdShowFailed?.Invoke(Unavailable()));
            Finish(null, AdKind.RewardedVideo, placement, AdOutcome.Failed);
            return;
        }
        Open(AdKind.RewardedVideo, placement);
    }

    /// <summary>Loads an interstitial; the answer (ready or failed) arrives on the next frame.</summary>
    public void LoadInterstitial()
    {
        Calls.Add("LoadInterstitial");
        bool fill = IsInitialized && HasFill;
        _interstitialReady = fill;
        Raise(() =>
        {
            if (fill)
            {
                InterstitialAdReady?.Invoke();
            }
            else
            {
                InterstitialAdLoadFailed?.Invoke(Unavailable());
            }
        });
    }

    public bool IsInterstitialReady() => _interstitialReady && Showing == null;

    public void ShowInterstitial(string placement)
    {
        Calls.Add("ShowInterstitial");
        if (!IsInterstitialReady())
        {
            Raise(() => InterstitialAdShowFailed?.Invoke(Unavailable()));
            Finish(null, AdKind.Interstitial, placement, AdOutcome.Failed);
            return;
        }
        _interstitialReady = false;
        Open(AdKind.Interstitial, placement);
    }

    /// <summary>Loads the standard banner at the bottom of the screen and shows it.</summary>
    public void LoadBanner()
    {
        Calls.Add("LoadBanner");
        if (!IsInitialized)
        {
            Raise(() => BannerAdLoadFailed?.Invoke(new AdError(AdError.NotInitialised, "The ad network is not started")));
            return;
        }
        if (!_banner)
        {
            _banner = AdBanner.Create(this);
        }
        _banner!.SetActive(true);
        Raise(() => BannerAdLoaded?.Invoke());
    }

    public void DisplayBanner()
    {
        Calls.Add("DisplayBanner");
        if (_banner)
        {
            _banner!.SetActive(true);
        }
    }

    public void DestroyBanner()
    {
        Calls.Add("DestroyBanner");
        if (_banner)
        {
            GameObject.Destroy(_banner);
        }
        _banner = null;
    }

    public bool IsOfferwallAvailable() => IsInitialized && OfferwallAvailable && Showing == null;

    public void ShowOfferwall(string placement)
    {
        Calls.Add("ShowOfferwall");
        if (!IsOfferwallAvailable())
        {
            Raise(() => OfferwallShowFailed?.Invoke(Unavailable()));
            Finish(null, AdKind.Offerwall, placement, AdOutcome.Failed);
            return;
        }
        Open(AdKind.Offerwall, placement);
    }

    /// <summary>The player closes the advert on screen (its close button).</summary>
    public void Close()
    {
        var show = Showing;
        if (show == null || !show.End(failed: false))
        {
            return;
        }
        Raise(show.Kind switch
        {
            AdKind.RewardedVideo => () => RewardedVideoAdClosed?.Invoke(),
            AdKind.Interstitial => () => InterstitialAdClosed?.Invoke(),
            _ => () => OfferwallClosed?.Invoke(),
        });
        Finish(show, show.Kind, show.Placement, show.Outcome!.Value);
    }

    /// <summary>The player taps the advert itself; the network only notes it.</summary>
    public void ClickAdvert()
    {
        var show = Showing;
        if (show == null)
        {
            return;
        }
        Raise(show.Kind switch
        {
            AdKind.RewardedVideo => () => RewardedVideoAdClicked?.Invoke(PlacementInfo(show)),
            AdKind.Interstitial => () => InterstitialAdClicked?.Invoke(),
            _ => () => { }
            ,
        });
    }

    /// <summary>The player finishes an offer of the offer wall: its gems are credited.</summary>
    public void CompleteOffer()
    {
        if (Showing is not { Kind: AdKind.Offerwall, IsOver: false })
        {
            return;
        }
        int credits = OfferCredits;
        _totalCredits += credits;
        int total = _totalCredits;
        Raise(() => OfferwallAdCredited?.Invoke(new Dictionary<string, object>
        {
            ["credits"] = credits.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["totalCredits"] = total.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
    }

    /// <summary>The banner strip was tapped.</summary>
    public void ClickBanner() => Raise(() => BannerAdClicked?.Invoke());

    protected override void BeforeUpdate()
    {
        _events.Deliver();
        Advance(Runtime.Clock.UnscaledDeltaTime);
    }

    private void Advance(float unscaledDelta)
    {
        var show = Showing;
        if (show == null)
        {
            return;
        }
        var (started, earned) = show.Advance(unscaledDelta);
        if (started && ShowFails)
        {
            show.End(failed: true);
            Raise(show.Kind switch
            {
                AdKind.RewardedVideo => () => RewardedVideoAdShowFailed?.Invoke(new AdError(AdError.ShowFailed, "The advert could not be played")),
                AdKind.Interstitial => () => InterstitialAdShowFailed?.Invoke(new AdError(AdError.ShowFailed, "The advert could not be played")),
                _ => () => OfferwallShowFailed?.Invoke(new AdError(AdError.ShowFailed, "The offer wall could not be opened")),
            });
            Finish(show, show.Kind, show.Placement, AdOutcome.Failed);
            return;
        }
        if (started)
        {
            Raise(show.Kind switch
            {
                AdKind.RewardedVideo => () =>
                {
                    RewardedVideoAdOpened?.Invoke();
                    RewardedVideoAdStarted?.Invoke();
                }
                ,
                AdKind.Interstitial => () =>
                {
                    InterstitialAdOpened?.Invoke();
                    InterstitialAdShowSucceeded?.Invoke();
                }
                ,
                _ => () => OfferwallOpened?.Invoke(),
            });
        }
        if (earned)
        {
            var placement = PlacementInfo(show);
            Raise(() =>
            {
                RewardedVideoAdEnded?.Invoke();
                RewardedVideoAdRewarded?.Invoke(placement);
            });
        }
    }

    private void Open(AdKind kind, string placement)
    {
        Showing = new AdShow(kind, placement, VideoSeconds);
        _panel = AdPanel.Open(this, Showing);
        Log.Info($"Ads: {Describe(kind)} opens under \"{placement}\"");
    }

    private void Finish(AdShow? show, AdKind kind, string placement, AdOutcome outcome)
    {
        if (show != null && ReferenceEquals(show, Showing))
        {
            Showing = null;
        }
        if (show != null && _panel)
        {
            GameObject.Destroy(_panel);
            _panel = null;
        }
        LastOutcome = outcome;
        Log.Info($"Ads: {Describe(kind)} under \"{placement}\" {outcome.ToString().ToLowerInvariant()}");
    }

    private void Raise(Action deliver) => _events.Raise(deliver);

    private static AdPlacementInfo PlacementInfo(AdShow show) => new(show.Placement, "Reward", 1);

    private AdError Unavailable() => IsInitialized
        ? Showing != null ? new AdError(AdError.AlreadyShowing, "An advert is on screen already") : new AdError(AdError.NoFill, "No advert to show")
        : new AdError(AdError.NotInitialised, "The ad network is not started");

    private static string Describe(AdKind kind) => kind switch
    {
        AdKind.RewardedVideo => "rewarded video",
        AdKind.Interstitial => "interstitial",
        _ => "offer wall",
    };
}
