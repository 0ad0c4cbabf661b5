/*
 * Drives the kits and offer tiles of the home panel, from first display to claimed reward.
 * PrepareKits must come first, because it loads the session, the limits and the button actions
 * that the other methods rely on; StartKits then draws the opening state. The free kit moves
 * between TIMER_RUNNING and READY through Hub.ChangeKitStatus, and AddTimer picks countdown or
 * claim by comparing server time with the kit's end. The runs kit has no timer and compares the
 * profile's runsScored with maxRuns. Both taps end in ClaimBoxRewards, which opens a box by its
 * id. OfferSetup stands apart and keeps the offers map in step with the list it is given.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Offers;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Menu.Home;

// The home view's two reward kits (the free kit on a timer, the runs kit for runs scored) and its offer tiles.
public sealed partial class PlayGamePanel
{
    public const string FailedTitle = "ALERT!!!";
    public const string FailedText = "FAILED TO FETCH THE DATA. PLEASE TRY AGAIN LATER.";
    /// <summary>
    /// Followed by an offer's objectCode this forms a sprite name. PlayGameTemplate names the
    /// sprites with it and OfferSetup searches by the same string, so the two must stay in step.
    /// </summary>
    public const string OfferTilePrefix = "MainMenu-v2-CentrePanel-Offers-";
    /// <summary>
    /// Width of timerTextRoot while it shows the claim text; OnTimerRunning goes back to
    /// TimerRootWide as long as time is left.
    /// </summary>
    public const float TimerRootNarrow = 105f;
    public const float TimerRootWide = 160f;

    /// <summary>Seconds the runs kit stays off after a tap.</summary>
    public const float RunsKitPause = 1f;

    public Button? freeKit;
    public Button? runsKit;
    public Image? freeKitImage;
    public Image? runsKitImage;
    public Text? runsKitCount;
    public Text? timerText;
    public RectTransform? timerTextRoot;
    public GameObject? claimButton;
    public Image? surpriseBoxHeadImage;
    public Image? surpriseBoxBaseImage;
    public Transform? offerParent;
    public GameObject? available;
    public GameObject? unavailable;
    public List<Sprite> offerImages = new();
    public List<Image> packs = new();

    /// <summary>The row of box slots.</summary>
    public Economy.Slots.PackSlotManager? packSlotManager;

    /// <summary>
    /// Null when there is no hub; a free kit tap then reads its status as NONE and gives nothing.
    /// </summary>
    public SlotPacksSessionInfo? session;
    /// <summary>
    /// The initial value holds only until PrepareKits replaces it with the master value;
    /// endTimeForPack works the same way.
    /// </summary>
    public int maxRuns = 500;
    public int endTimeForPack = 30;

    /// <summary>The two kits' boxes, looked up once a panel.</summary>
    public static PackListInfo? FreeKit;
    public static PackListInfo? RunsKit;

    /// <summary>How far the shine moves over the kit and box pictures each frame, from 0 to 1.</summary>
    public const float ShineStep = 0.01f;

    /// <summary>
    /// Not null while a sweep runs, which is how AllImageEffects avoids starting a second one on
    /// the same material.
    /// </summary>
    private Coroutine? _shine;

    /// <summary>The offer tiles on show, by offer code.</summary>
    public Dictionary<string, RectTransform> offers = new();

    /// <summary>Before the first frame: the saved kit state and the kits' master values.</summary>
    private void PrepareKits()
    {
        session = Hub?.slotPacksSessionInfo;
        maxRuns = Master.RUNS_KIT_COUNT;
        endTimeForPack = Master.FREE_KIT_DURATION;
        // These two caches are static and outlive a panel, so they are emptied here to make a new
        // panel look its boxes up in the current pack list.
        FreeKit = null;
        RunsKit = null;
        offers.Clear();
        On(runsKit, OnClickRunsKit);
        On(freeKit, OnClickFreeKit);
        // The bands share one material, so Shine moves them together by setting a single value.
        // Inactive children are included because part of the panel is hidden at this point.
        foreach (var band in GetComponentsInChildren<ShineBand>(includeInactive: true))
        {
            band.material = ShineMaterial;
        }
    }

    /// <summary>
    /// Null when the manager or its asset references are missing, or when the material is of
    /// another type; AllImageEffects then does nothing.
    /// </summary>
    private static ShineMaterial? ShineMaterial => VXZKL_UIManager.instance?.assetBundleRefsUI?.iconShineMaterial as ShineMaterial;

    /// <summary>A shine sweeps once over the kits' and the surprise box's pictures (started with the home view and after a kit is opened).</summary>
    public void AllImageEffects()
    {
        // A call during a running sweep is ignored and does not restart it.
        if (_shine == null && ShineMaterial != null)
        {
            _shine = StartCoroutine(Shine(ShineMaterial));
        }
    }

    /// <summary>
    /// Advances by frame and not by time: steps of 0.01 from 0 to 1 take about 100 frames, some 1.7
    /// seconds at 60 frames a second. The position lives in the material itself, so it must be set
    /// back to 0 first.
    /// </summary>
    private IEnumerator Shine(ShineMaterial material)
    {
        material.SetFloat(ShineMaterial.ShineLocation, 0f);
        while (material.GetFloat(ShineMaterial.ShineLocation) < 1f)
        {
            yield return null;
            material.SetFloat(ShineMaterial.ShineLocation, material.GetFloat(ShineMaterial.ShineLocation) + ShineStep);
        }
        // Without this reset AllImageEffects would take the sweep as still running and never start
        // another.
        _shine = null;
    }

    /// <summary>The first frame's kit steps: the free kit's display, the runs count, a new kit's first stamp and the kits' pictures.</summary>
    private void StartKits()
    {
        AddTimer();
        SetText(runsKitCount, KitRules.RunsKitCount(Hub?.userProfile?.runsScored ?? 0, maxRuns));
        // The pattern also covers a missing session or kit, which is passed over. A kit still
        // EMPTY after AddTimer starts its first countdown here.
        if (session?.freeKitSession is { status: SLOT_PACK_STATUS.EMPTY })
        {
            Hub?.ChangeKitStatus(KIT_TYPE.FREE, SLOT_PACK_STATUS.TIMER_RUNNING);
        }
        var pictures = VXZKL_UIManager.instance?.PackPictures();
        if (pictures != null)
        {
            if (freeKitImage != null)
            {
                freeKitImage.Sprite = pictures.GetPackImage(FreeKitBox()?.packType);
            }
            if (runsKitImage != null)
            {
                runsKitImage.Sprite = pictures.GetPackImage(RunsKitBox()?.packType);
            }
        }
        AllImageEffects();
    }

    /// <summary>The free kit: a countdown to its next claim, or CLAIM when it is due.</summary>
    public void AddTimer()
    {
        var kit = session?.freeKitSession;
        long end = KitRules.FreeKitEnd(kit?.timestamp ?? 0, endTimeForPack);
        timerText?.Transform.Parent?.GameObject.SetActive(true);
        claimButton?.SetActive(false);
        // AddTimer runs at the start and again after a claim, so an earlier registration is
        // dropped before a new one is made. The callback itself serves as the key for removal.
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        // The end moment itself counts as due: with an end of 5000, a server stamp of 4999 starts
        // the countdown and 5000 shows CLAIM.
        if (VXDataHandler.ServerTimeStamp() < end && TimerManager.Instance is { } timers)
        {
            timers.AddTimer(OfferCountdown.Seconds(kit?.timestamp ?? 0), OfferCountdown.Seconds(end), OnTimerComplete, OnTimerRunning, GameObject, true, false);
        }
        else
        {
            ShowClaim();
            // Skips the status change when the kit is already READY, as it is when the panel is
            // rebuilt before a waiting kit is claimed.
            if (kit != null && kit.status != SLOT_PACK_STATUS.READY)
            {
                Hub?.ChangeKitStatus(KIT_TYPE.FREE, SLOT_PACK_STATUS.READY);
            }
        }
        AddDCTimer();
    }

    /// <summary>
    /// Called by the timer with the time left. The text is set first, but at zero or below
    /// NarrowTimer replaces it with the claim text.
    /// </summary>
    public void OnTimerRunning(float time, string text)
    {
        SetText(timerText, KitRules.FreeKitTimer(time, text));
        if (time > 0f)
        {
            // The size is written only when the root is still narrow, so after the first tick has
            // widened it from 105 to 160 the later ticks leave the layout alone.
            if (timerTextRoot != null && timerTextRoot.SizeDelta.X < TimerRootWide)
            {
                timerTextRoot.SizeDelta = new Vector2(TimerRootWide, timerTextRoot.SizeDelta.Y);
            }
        }
        else
        {
            NarrowTimer();
        }
    }

    /// <summary>
    /// Makes the kit claimable while the panel is open; a kit that fell due earlier gets the same
    /// result from AddTimer. OnDestroy removes this callback, so it must stay the one registered.
    /// </summary>
    public void OnTimerComplete()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        ShowClaim();
        Hub?.ChangeKitStatus(KIT_TYPE.FREE, SLOT_PACK_STATUS.READY);
    }

    public void OnClickFreeKit()
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (freeKit != null)
        {
            Utility.ButtonTapAnimation(freeKit.Transform, null);
        }
        var status = session?.freeKitSession?.status ?? SLOT_PACK_STATUS.NONE;
        if (status == SLOT_PACK_STATUS.TIMER_RUNNING)
        {
            return;
        }
        // Tested before the READY check, so a missing box brings the failure pop-up in any state
        // but TIMER_RUNNING, which has already returned.
        if (FreeKitBox() is not { } box)
        {
            VXZKL_UIManager.instance?.TextPopUp(FailedTitle, FailedText);
            return;
        }
        if (status != SLOT_PACK_STATUS.READY)
        {
            return;
        }
        // The kit's restart is saved before the box is given: a claim cut short never gives it twice.
        Hub?.ChangeKitStatus(KIT_TYPE.FREE, SLOT_PACK_STATUS.TIMER_RUNNING);
        ClaimRewards(box);
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        // Has to follow the status change, because it reads the kit's timestamp again to work out
        // the next end.
        AddTimer();
        Hub?.UpdateQuestProgress(QuestStyle.OpenFreeKitBox, 1);
    }

    public void OnClickRunsKit()
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (runsKit == null)
        {
            return;
        }
        Utility.ButtonTapAnimation(runsKit.Transform, null);
        var box = RunsKitBox();
        // Switched off before the outcome is known, so a double tap cannot act twice, whether the
        // tap opens the kit, fails or leads to PLAY.
        runsKit.Interactable = false;
        StartCoroutine(VXUtility.CallbackAfterDelay(() =>
        {
            // The button is tested again because the panel may have been destroyed during the
            // pause.
            if (runsKit != null)
            {
                runsKit.Interactable = true;
            }
        }, RunsKitPause, 0f));
        var profile = Hub?.userProfile;
        if (box == null || profile == null)
        {
            VXZKL_UIManager.instance?.TextPopUp(FailedTitle, FailedText);
            return;
        }
        // Short of the target, the tap acts as PLAY and opens the mode selection. With a target of
        // 500, 499 runs lead there and 500 open the kit.
        if (profile.runsScored < maxRuns)
        {
            PlayButton?.OnClick.Invoke();
            return;
        }
        // The count goes to zero and is not lowered by the target: 620 runs against 500 leave 0,
        // not 120. It is saved before the box is opened, so an interrupted claim cannot be
        // repeated with the same runs.
        profile.runsScored = 0;
        Hub!.SaveUserProfileInfo();
        Hub.UpdateQuestProgress(QuestStyle.OpenRunKitBox, 1);
        ClaimRewards(box);
        SetText(runsKitCount, KitRules.RunsKitCount(profile.runsScored, maxRuns));
    }

    public void ClaimRewards(PackListInfo pack) => ClaimBoxRewards(pack.id);

    /// <summary>A kit's box: rolled, granted (coins and gems at once, cards to the card store) and then opened.</summary>
    public void ClaimBoxRewards(string rewardID)
    {
        if (Hub is not { } hub)
        {
            return;
        }
        // A null result is logged and nothing more; the shine and the currency refresh below run
        // either way.
        if (BoxOpening.Open(hub, rewardID, false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX, null) == null)
        {
            Log.Warning($"Home: the kit box {rewardID} could not be opened");
        }
        AllImageEffects();
        VXZKL_UIManager.instance?.ExtraCurrencyAdded();
    }

    /// <summary>The home offer tiles: the first special offer and the featured one (or the second), each built once; the rest removed.</summary>
    public void OfferSetup(List<StoreItemCategories>? list)
    {
        var chosen = MenuOffers.Tiles(list);
        if (chosen.Count == 0)
        {
            foreach (var tile in offers.Values)
            {
                // A tile may have been destroyed elsewhere while its entry stayed in the map, so
                // it is tested before Destroy.
                if (tile)
                {
                    Destroy(tile.GameObject);
                }
            }
            offers.Clear();
            available?.SetActive(false);
            unavailable?.SetActive(true);
            return;
        }
        var menu = VXZKL_UIManager.instance;
        foreach (var offer in chosen)
        {
            // A tile already on show is kept as it is, so repeated calls with the same offers
            // build nothing new.
            if (offers.ContainsKey(offer.objectCode) || menu == null || offerParent == null)
            {
                continue;
            }
            var made = menu.Create(menu.assetBundleRefsUI?.mainMenuOffer, offerParent, "offer tile")?.GetComponent<StoreItem>();
            // Nothing is recorded for a tile that could not be made, so the next call tries that
            // offer again.
            if (made == null)
            {
                continue;
            }
            if (made.title != null)
            {
                made.title.Value = string.Empty;
            }
            var sprite = offerImages.FirstOrDefault(s => s != null && s.Name == OfferTilePrefix + offer.objectCode);
            // Only a tile whose Init returns a rectangle enters the map, and the duplicate test
            // above and the removal below work from that map.
            if (made.Init(offer, sprite) is { } rect)
            {
                offers[offer.objectCode] = rect;
            }
            if (made.title != null)
            {
                // The batsman a box of the offer holds; an offer without one goes by its own name.
                string batsman = OfferDisplay.Of(offer, id => Hub == null ? null : new Economy.Boxes.VXRewardsHandler(Hub).GetBoxRewards(id, true)).playerName;
                made.title.Value = batsman.Length > 0 ? batsman : offer.displayName.ToUpperInvariant();
            }
        }
        // ToList copies the codes first, because removing from a dictionary while a lazy query
        // walks its keys is not safe. With tiles A and B on show and B and C chosen, C is built
        // above and A goes here.
        foreach (string code in offers.Keys.Where(code => chosen.All(o => o.objectCode != code)).ToList())
        {
            if (offers[code])
            {
                Destroy(offers[code].GameObject);
            }
            offers.Remove(code);
        }
        available?.SetActive(true);
        unavailable?.SetActive(false);
    }

    /// <summary>
    /// Only a found box is kept: after a null result the next call searches again, so a pack list
    /// that arrives late is still picked up.
    /// </summary>
    private PackListInfo? FreeKitBox() => FreeKit ??= Box(Master.FREE_KIT_CODE);

    private PackListInfo? RunsKitBox() => RunsKit ??= Box(Master.RUNS_KIT_CODE);

    /// <summary>
    /// Turns the master code into a box id and takes the first pack with that id; null without a
    /// hub or a match, which the tap handlers answer with the failure pop-up.
    /// </summary>
    private static PackListInfo? Box(string code)
    {
        string id = KitRules.BoxId(code);
        return Hub?.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == id);
    }

    /// <summary>
    /// Undoes the countdown look that AddTimer sets at its start: the timer's parent object is
    /// hidden and the claim button shown in its place.
    /// </summary>
    private void ShowClaim()
    {
        timerText?.Transform.Parent?.GameObject.SetActive(false);
        claimButton?.SetActive(true);
        NarrowTimer();
    }

    /// <summary>
    /// Changes the width only and keeps the height. It is reached both from ShowClaim and from a
    /// tick at zero, so the two paths end in the same look.
    /// </summary>
    private void NarrowTimer()
    {
        if (timerTextRoot != null)
        {
            timerTextRoot.SizeDelta = new Vector2(TimerRootNarrow, timerTextRoot.SizeDelta.Y);
        }
        SetText(timerText, KitRules.Claim);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
