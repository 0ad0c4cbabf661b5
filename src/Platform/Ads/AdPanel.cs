/*
 * Builds the advert's interface once, in Open, then redraws only the countdown and its bar from
 * the show on each update. State flows one way: the network advances the AdShow and the panel
 * reads it. Input goes back through button listeners bound straight to the network's methods,
 * which decide what a tap means. The network keeps the canvas object that Open returns and
 * destroys it when the show finishes, so nothing here ends a show by itself.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Platform.Ads;

/// <summary>
/// The full-screen advert: a dark backdrop over the whole game, an "AD" badge, the close button,
/// the advert card and, for a rewarded video, the countdown and its progress bar. It only draws
/// the <see cref="AdShow"/> the network runs; its buttons tell the network what the player did.
/// </summary>
public sealed class AdPanel : Component
{
    /// <summary>Above the game's pop-ups and the banner.</summary>
    public const int SortingOrder = 1000;

    private AdShow? _show;
    /// <summary>
    /// Built together with the bar, and only for a rewarded video, so a null countdown also stands
    /// for a missing bar; Refresh relies on that pairing.
    /// </summary>
    private Text? _countdown;
    private Image? _progress;

    public AdShow? Show => _show;

    /// <summary>The countdown line as drawn (empty for the kinds without one).</summary>
    public string CountdownText => _countdown?.Value ?? string.Empty;

    internal static GameObject Open(AdNetwork network, AdShow show)
    {
        var canvas = AdUi.RootCanvas("AdvertCanvas", SortingOrder);
        // Its own event system, so the advert can be closed whatever the scene below offers.
        canvas.GameObject.AddComponent<EventSystem>();
        var panel = canvas.GameObject.AddComponent<AdPanel>();
        // Set after the component is added, so Refresh tolerates a null show in between.
        panel._show = show;

        var root = AdUi.Node("Advert", canvas.Transform).Stretch();
        AdUi.Fill(root, AdUi.Backdrop, 0f, catchesTaps: true);

        var badge = AdUi.Node("Badge", root).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120f, 64f), new Vector2(48f, -44f));
        AdUi.Fill(badge, AdUi.Badge, 14f);
        AdUi.Label(AdUi.Node("Text", badge).Stretch(), "AD", 40f, AdUi.BadgeInk);
        var kind = AdUi.Node("Kind", root).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(700f, 64f), new Vector2(190f, -44f));
        AdUi.Label(kind, KindName(show.Kind), 36f, AdUi.Muted, bold: false).Alignment = TextAnchor.MiddleLeft;

        var close = AdUi.Node("CloseButton", root).Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(110f, 110f), new Vector2(-40f, -30f));
        // Closing a rewarded video before its reward is earned ends it as Skipped; the other kinds
        // end as Completed.
        AdUi.Button(close, "X", 58f, AdUi.Close, Vexholm.Engine.Rendering.Color.White, 55f, network.Close);

        var card = AdUi.Centred("Card", root, new Vector2(1280f, 600f), new Vector2(0f, 10f));
        AdUi.Fill(card, AdUi.Card, 44f, catchesTaps: true);
        // A tap on the card raises the clicked event for a video or an interstitial; for the offer
        // wall the network delivers an empty action.
        card.GameObject.AddComponent<Button>().OnClick.AddListener(network.ClickAdvert);
        var band = AdUi.Node("Band", card).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 170f), Vector2.Zero);
        AdUi.Fill(band, AdUi.CardAccent, 44f);
        // Square off the band's lower corners where it meets the card.
        AdUi.Fill(AdUi.Node("BandFoot", band).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), Vector2.Zero), AdUi.CardAccent, 0f);
        AdUi.Label(AdUi.Node("Title", band).Stretch(), show.Kind == AdKind.Offerwall ? "OFFERS" : "ADVERT", 110f, Vexholm.Engine.Rendering.Color.White);

        if (show.Kind == AdKind.Offerwall)
        {
            panel.BuildOffer(card, network);
        }
        else
        {
            var line = AdUi.Centred("Line", card, new Vector2(1100f, 200f), new Vector2(0f, -60f));
            AdUi.Label(line, show.Kind == AdKind.RewardedVideo ? "Watch to the end to earn your reward" : "A short word from a sponsor",
                54f, Vexholm.Engine.Rendering.Color.White, bold: false);
        }

        if (show.Kind == AdKind.RewardedVideo)
        {
            panel._countdown = AdUi.Label(AdUi.Node("Countdown", root).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                new Vector2(900f, 90f), new Vector2(0f, -40f)), string.Empty, 60f, AdUi.Badge);
            // The card's lower edge lies at 10 - 300 = -290 from the centre and the track's upper
            // edge at -330 + 13 = -317, which leaves 27 units between them.
            var track = AdUi.Centred("Track", root, new Vector2(1280f, 26f), new Vector2(0f, -330f));
            AdUi.Fill(track, AdUi.Track, 13f);
            panel._progress = AdUi.Fill(AdUi.Node("Progress", track).Stretch(), AdUi.Badge, 13f);
            panel._progress.FillAmount = 0f;
        }

        var placement = AdUi.Node("Placement", root).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1200f, 60f), new Vector2(0f, 40f));
        AdUi.Label(placement, "placement " + show.Placement, 30f, AdUi.Muted, bold: false);
        // Fills the empty countdown before the first update: a 5 second video opens with "REWARD
        // IN 5".
        panel.Refresh();
        return canvas.GameObject;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_show == null || _countdown == null)
        {
            return;
        }
        // Seconds are rounded up: with 1.25 of 5 left this reads "REWARD IN 2" while the bar
        // stands at 0.75. The text switches on RewardEarned, not on zero seconds.
        _countdown.Value = _show.RewardEarned ? "REWARD EARNED" : $"REWARD IN {_show.WholeSecondsLeft}";
        _countdown.Color = _show.RewardEarned ? AdUi.Earned : AdUi.Badge;
        _progress!.FillAmount = _show.Progress;
    }

    private void BuildOffer(RectTransform card, AdNetwork network)
    {
        var row = AdUi.Centred("Offer", card, new Vector2(1140f, 200f), new Vector2(0f, -70f));
        AdUi.Fill(row, AdUi.Offer, 30f);
        // Anchors divide the 1140 wide row: 0 to 0.48 (about 547) for the offer, 0.48 to 0.76
        // (about 319) for the pay, with the button pinned to the right edge.
        var what = AdUi.Node("What", row).Set(Vector2.Zero, new Vector2(0.48f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 0f));
        AdUi.Label(what, "Finish a practice drill", 48f, Vexholm.Engine.Rendering.Color.White, bold: false).Alignment = TextAnchor.MiddleLeft;
        var pay = AdUi.Node("Pays", row).Set(new Vector2(0.48f, 0f), new Vector2(0.76f, 1f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        AdUi.Label(pay, $"+{network.OfferCredits} GEMS", 48f, AdUi.Badge).Wrap = false;
        var done = AdUi.Node("DoneButton", row).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(240f, 120f), new Vector2(-40f, 0f));
        // CompleteOffer credits the gems without ending the show, so the wall stays up until it is
        // closed.
        AdUi.Button(done, "DONE", 50f, AdUi.Earned, AdUi.BadgeInk, 30f, network.CompleteOffer);
    }

    private static string KindName(AdKind kind) => kind switch
    {
        AdKind.RewardedVideo => "Rewarded video",
        AdKind.Interstitial => "Interstitial",
        _ => "Offer wall",
    };
}
