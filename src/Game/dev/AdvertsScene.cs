/*
 * Builds a small screen of buttons that drive the ad network, with a status line reporting the
 * result. Build creates the camera, event system and canvas, then wires each button to the
 * component it puts on the canvas. Start must run before a button is pressed, because it fetches
 * the network that the handlers dereference. Open records what was requested, and Update polls the
 * network each frame to rewrite the status. Only offer wall credits arrive by event.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Ads;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene Adverts) for looking at the ad network's panels alone: buttons open a
/// rewarded video, an interstitial and the offer wall, switch the banner and the network's fill,
/// and a line says how the last advert ended.
/// </summary>
public sealed class AdvertsScene : Component
{
    public const string SceneName = "Adverts";
    public const string NothingYet = "NO ADVERT YET";

    private AdNetwork? _network;
    private Text? _status;
    private Text? _fillLabel;
    /// <summary>
    /// Kind of the last advert requested; meaningful only once _opened is true.
    /// </summary>
    private AdKind _lastKind;
    private bool _opened;
    /// <summary>
    /// Sum of the credits reported since the last accepted Open.
    /// </summary>
    private int _credits;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.09f, 0.16f);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = new GameObject("AdvertsCanvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var showcase = canvasObject.AddComponent<AdvertsScene>();
        var root = canvasObject.Transform;
        Label(root, "Title", "ADVERTS", 90f, VXPopUpCanvasLayout.Gold, new Vector2(0f, 360f), new Vector2(1600f, 140f));
        showcase._status = Label(root, "Status", NothingYet, 52f, Color.White, new Vector2(0f, 220f), new Vector2(1600f, 90f));

        showcase.Button(root, "REWARDED VIDEO", new Vector2(-560f, 20f), () => showcase.Open(AdKind.RewardedVideo));
        showcase.Button(root, "INTERSTITIAL", new Vector2(0f, 20f), () => showcase.Open(AdKind.Interstitial));
        showcase.Button(root, "OFFER WALL", new Vector2(560f, 20f), () => showcase.Open(AdKind.Offerwall));
        showcase.Button(root, "BANNER", new Vector2(-280f, -160f), showcase.ToggleBanner);
        // The button's own text is kept so that ToggleFill can rewrite it.
        showcase._fillLabel = showcase.Button(root, "FILL: ON", new Vector2(280f, -160f), showcase.ToggleFill);
    }

    protected override void Start()
    {
        _network = AdNetwork.Current;
        // A network that is already initialised is used as it stands.
        if (!_network.IsInitialized)
        {
            _network.Init(IronSourceHandler.appKey);
        }
        _network.OfferwallAdCredited += OnCredited;
    }

    /// <summary>
    /// Unsubscribes so the network's event no longer holds or calls this component; _network is
    /// still null if Start never ran.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_network != null)
        {
            _network.OfferwallAdCredited -= OnCredited;
        }
    }

    protected override void Update()
    {
        // Until the first Open the status keeps its NothingYet text.
        if (_status == null || _network == null || !_opened)
        {
            return;
        }
        if (_network.Showing != null)
        {
            _status.Value = KindName(_lastKind) + " ON SCREEN";
            return;
        }
        // Credits of 20 and then 5 during one offer wall show as " (+25 GEMS)"; other kinds, or a
        // zero total, add nothing.
        string paid = _lastKind == AdKind.Offerwall && _credits > 0 ? $" (+{_credits} GEMS)" : string.Empty;
        _status.Value = $"{KindName(_lastKind)} {_network.LastOutcome.ToString()!.ToUpperInvariant()}{paid}";
    }

    private void Open(AdKind kind)
    {
        // A press while an advert is showing is dropped, so _lastKind and _credits go on
        // describing the one on screen.
        var network = _network!;
        if (network.Showing != null)
        {
            return;
        }
        // Set before the Show call, so a credit raised during that call is added to the new total
        // instead of being wiped by the reset.
        _lastKind = kind;
        _credits = 0;
        _opened = true;
        switch (kind)
        {
            case AdKind.RewardedVideo:
                network.ShowRewardedVideo(IronSourceHandler.REWARDED_PLACEMENT_NAME);
                break;
            case AdKind.Interstitial:
                network.LoadInterstitial();
                network.ShowInterstitial(InterstitialHandler.INTERSTITIAL_PLACEMENT_NAME);
                break;
            default:
                network.ShowOfferwall(OfferwallHandler.OFFERWALL_PLACEMENT_NAME);
                break;
        }
    }

    private void ToggleBanner()
    {
        if (_network!.BannerLoaded)
        {
            _network.DestroyBanner();
        }
        else
        {
            _network.LoadBanner();
        }
    }

    /// <summary>
    /// Flips the fill and makes offer wall availability follow it, so one button switches both.
    /// </summary>
    private void ToggleFill()
    {
        _network!.HasFill = !_network.HasFill;
        _network.OfferwallAvailable = _network.HasFill;
        _fillLabel!.Value = _network.HasFill ? "FILL: ON" : "FILL: OFF";
    }

    /// <summary>
    /// A missing or non-integer "credits" entry adds 0; repeated events accumulate.
    /// </summary>
    private void OnCredited(Dictionary<string, object> credit) =>
        _credits += int.TryParse(credit.GetValueOrDefault("credits")?.ToString(), out int n) ? n : 0;

    private static string KindName(AdKind kind) => kind switch
    {
        AdKind.RewardedVideo => "REWARDED VIDEO",
        AdKind.Interstitial => "INTERSTITIAL",
        _ => "OFFER WALL",
    };

    /// <summary>
    /// Returns the label inside the button, not the button, so a caller can change its wording.
    /// </summary>
    private Text Button(Transform parent, string label, Vector2 position, Action onClick)
    {
        var rect = (RectTransform)new GameObject(label, parent, ui: true).Transform;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(500f, 120f), position);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = VXPopUpCanvasLayout.Secondary;
        face.CornerRadius = 30f;
        // The zero position and size are placeholders; Stretch then sets the label's rectangle.
        var text = Label(rect, "Label", label, 44f, Color.White, Vector2.Zero, Vector2.Zero);
        text.Rect.Stretch();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return text;
    }

    private static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = new GameObject(name, parent, ui: true).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        // Text ignores raycasts, so a label lying over a button's face does not take its clicks.
        text.RaycastTarget = false;
        text.Rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), box, position);
        return text;
    }
}
