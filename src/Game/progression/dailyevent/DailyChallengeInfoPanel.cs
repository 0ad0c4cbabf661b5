/*
 * Shows the event of the day and lets the player into it by whichever entry is next. Init reads
 * the event from the hub, stores the entry on offer in Step, fills one of the two layouts and
 * starts the countdown. The click handlers test Step again before acting, lock their button while
 * the attempt runs and unlock it if the attempt fails. TimerTick refreshes the countdown texts
 * until TimerComplete asks for the entry reset through the menu and leaves the screen. Until Init
 * has found an event, model is null.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>
/// The day's event panel, in its challenge form (header, prize tiles, best score) or its bulls-eye
/// form (the target, the prize range and the five targets' prizes). It offers the one entry of the
/// day that is next (free, by ad, bought), counts down to the next server day, and closes itself
/// when the day ends, after which the day's entries are renewed.
/// </summary>
public class DailyChallengeInfoPanel : Component
{
    /// <summary>Seconds after the day's end before the new day's entries are checked.</summary>
    public const float ResetCheckSeconds = 2f;

    public Button? freeButton;
    public Button? adsButton;
    public Text? adsButtonText;
    public Button? purchaseButton;
    public Text? purchaseAmount;
    public Image? iconImage;
    public Text? header;
    public Text? timerText;
    public Text? bottomTimerText;
    public Text? scoreText;
    public Text? rulesText;
    public Sprite? slogstarIcon;
    public Sprite? masterstrokeIcon;
    public Sprite? slogstarPrizeIcon;
    public Sprite? masterstrokePrizeIcon;
    public ObjectTemplate? dailyChallengePrizeUIObject;
    public Transform? dailyChallengePrizeUIParent;
    public Text? hitObject;
    public Sprite? cubeTarget;
    public Sprite? magnetTarget;
    public Sprite? statueTarget;
    public Sprite? coinsSprite;
    public Sprite? gemsSprite;

    /// <summary>The bulls-eye's five tier lines (each a text with a tick child) and their prize pictures.</summary>
    public List<Text> statusList = new();
    /// <summary>
    /// Runs parallel to statusList: tier n sits at index n - 1 in both. A list shorter than the
    /// number of tiers is allowed; the tiers beyond its end are skipped.
    /// </summary>
    public List<Image> rewardIcon = new();

    /// <summary>Every entry of the day is used.</summary>
    public bool dailyChallengePlayed;
    public VXGameModeEventsModel? model;

    /// <summary>The tiles as they were made, in tier order.</summary>
    public IReadOnlyList<DailyChallengePrizeUI> Tiles => _tiles;

    /// <summary>The entry on offer.</summary>
    public DailyEntryStep Step { get; private set; }

    private readonly List<DailyChallengePrizeUI> _tiles = new();
    /// <summary>
    /// True from AddTimer until TimerComplete, so OnDestroy knows whether the callback is still
    /// registered.
    /// </summary>
    private bool _timerAdded;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>The panel for the event of the day, as the menu has just made it.</summary>
    public void Init()
    {
        var hub = Hub;
        model = hub?.GetCurrentDayEvent();
        if (hub == null || model == null)
        {
            Log.Warning("Daily event: no event today; the panel shows nothing to enter");
            // None matches no button, so all three are hidden, and the early return means that no
            // countdown starts.
            ShowEntry(DailyEntryStep.None, hub);
            return;
        }
        ShowEntry(DailyEventEntry.Offered(hub.userProfile), hub);
        if (model.EventType == GameModeType.BULLSEYE)
        {
            BullsEyeContent(hub, model);
        }
        else
        {
            ChallengeContent(hub, model);
        }
        UiBuild.SetText(purchaseAmount, model.localizedPrice);
        UiBuild.SetText(rulesText, model.rules);
        AddTimer(hub);
        if (VXZKL_UIManager.instance is { } menu)
        {
            menu.animationPlaying = false;
        }
        Log.Info($"Daily event: the {model.EventType} panel offers the {Step} entry");
    }

    private void ShowEntry(DailyEntryStep step, VXDataHandler? hub)
    {
        // Step is set only here, so the buttons on show and the checks in the click handlers
        // follow the same value.
        Step = step;
        dailyChallengePlayed = step == DailyEntryStep.AllPlayed;
        // The free button also stands in for AllPlayed: it stays visible but takes no tap, so the
        // player still sees a button when nothing is left to enter.
        freeButton?.GameObject.SetActive(step is DailyEntryStep.Free or DailyEntryStep.AllPlayed);
        adsButton?.GameObject.SetActive(step == DailyEntryStep.Ad);
        purchaseButton?.GameObject.SetActive(step == DailyEntryStep.Purchase);
        if (freeButton)
        {
            freeButton!.Interactable = step == DailyEntryStep.Free;
        }
        // Only Init's no-event path can pass a null hub, and it comes with None. A missing profile
        // counts as zero adverts watched.
        if (step == DailyEntryStep.Ad && hub != null)
        {
            UiBuild.SetText(adsButtonText, DailyEventEntry.AdsButtonText(hub.userProfile?.adsChallengesPlayed ?? 0, hub.masterValues.numberOfAdsForChalleneges));
        }
    }

    private void ChallengeContent(VXDataHandler hub, VXGameModeEventsModel today)
    {
        UiBuild.SetText(header, DailyEventTexts.Header(today));
        bool slogStar = today.EventType == GameModeType.SLOGSTAR;
        if (iconImage)
        {
            iconImage!.Sprite = slogStar ? slogstarIcon : masterstrokeIcon;
        }
        var prizeIcon = slogStar ? slogstarPrizeIcon : masterstrokePrizeIcon;
        _tiles.Clear();
        int count = today.gameModeRewards?.Count ?? 0;
        if (dailyChallengePrizeUIObject != null && dailyChallengePrizeUIParent != null)
        {
            // Tiers count from 1, and each tile looks up its reward by number, not by list
            // position. Three rewards make tiles 1, 2 and 3 whatever order the rewards are listed
            // in.
            for (int i = 1; i <= count; i++)
            {
                var tile = dailyChallengePrizeUIObject.Instantiate(dailyChallengePrizeUIParent).GetComponent<DailyChallengePrizeUI>();
                if (tile != null)
                {
                    tile.Init(i, prizeIcon, today);
                    _tiles.Add(tile);
                }
            }
        }
        UiBuild.SetText(scoreText, DailyEventTexts.BestScore(hub.userProfile?.DCBestScore ?? 0));
    }

    private void BullsEyeContent(VXDataHandler hub, VXGameModeEventsModel today)
    {
        UiBuild.SetText(hitObject, DailyEventTexts.HitObject(today.target));
        // The same text field carries the best score in the challenge form and the prize range
        // here.
        UiBuild.SetText(scoreText, DailyEventTexts.BullsEyeRewards(today.gameModeRewards));
        for (int n = 1; n <= VXDataHandler.DailyChallengeRewards; n++)
        {
            // Matching by Number lets the rewards come in any order. A tier with no reward gives
            // null, which the text and amount helpers below receive as it is.
            var tier = today.gameModeRewards?.FirstOrDefault(r => r != null && r.Number == n);
            bool claimed = hub.IsDailyChallengesClaimed(n);
            if (n - 1 < statusList.Count && statusList[n - 1] is { } status)
            {
                status.Value = DailyEventTexts.TierStatus(tier, claimed);
                if (status.Transform.ChildCount > 0)
                {
                    // The first child is the tick; a status line made without children just goes
                    // without one.
                    status.Transform.GetChild(0).GameObject.SetActive(claimed);
                }
            }
            if (n - 1 < rewardIcon.Count && rewardIcon[n - 1] is { } icon)
            {
                bool paid = DailyEventTexts.Amount(tier) > 0;
                // Only coins or gems with an amount above zero get a picture. A coin tier of 0, a
                // missing tier or another reward type falls through to null.
                icon.Sprite = tier?.Reward_Type switch
                {
                    RB_REWARD_TYPE.COINS when paid => coinsSprite,
                    RB_REWARD_TYPE.GEMS when paid => gemsSprite,
                    _ => null,
                };
                // An image left without a sprite is made fully transparent, so no empty box shows
                // beside the tier; white draws the sprite in its own colours.
                icon.Color = icon.Sprite == null ? Color.Clear : Color.White;
            }
        }
        if (iconImage)
        {
            // An unlisted target keeps the sprite that the image already has.
            iconImage!.Sprite = today.target switch
            {
                GameModeTargetType.CUBE => cubeTarget,
                GameModeTargetType.MAGNITUDE => magnetTarget,
                GameModeTargetType.STATUE => statueTarget,
                _ => iconImage.Sprite,
            };
        }
    }

    private void AddTimer(VXDataHandler hub)
    {
        // Without the timer manager or the server clock there is no countdown, and the panel does
        // not close itself at the day's end.
        if (TimerManager.Instance is not { } timers || VXServerTimer.Instance is not { } clock)
        {
            return;
        }
        // The timer is identified by its callback, so removing it first keeps a second Init from
        // leaving two countdowns running.
        timers.RemoveTimer(TimerComplete);
        timers.AddTimer(clock.ServerTimeStamp, hub.GetNextDayTS(), TimerComplete, TimerTick, GameObject, true, false);
        _timerAdded = true;
    }

    /// <summary>A countdown tick: the time to the day's end, or the reset notice at zero.</summary>
    public void TimerTick(float time, string text)
    {
        // A null model fails the pattern too, so this is false without an event and the model!
        // further down is reached only with a real one.
        bool challenge = model is { EventType: not GameModeType.BULLSEYE };
        if (time <= 0f)
        {
            UiBuild.SetText(timerText, DailyEventTexts.ResetText);
            if (challenge)
            {
                UiBuild.SetText(bottomTimerText, DailyEventTexts.ResetText);
            }
            return;
        }
        UiBuild.SetText(timerText, DailyEventTexts.Timer(text));
        if (challenge)
        {
            UiBuild.SetText(bottomTimerText, DailyEventTexts.BottomTimer(model!, text));
        }
    }

    /// <summary>The day is over: the panel closes and, a moment later, the new day's entries are set.</summary>
    public void TimerComplete()
    {
        // A time of zero takes the reset branch of TimerTick, so the notice is up even if the last
        // tick came a little before the end.
        TimerTick(0f, string.Empty);
        TimerManager.Instance?.RemoveTimer(TimerComplete);
        _timerAdded = false;
        var hub = Hub;
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            // The coroutine runs on the menu, not on this panel, so the reset does not depend on
            // the panel outliving ExitScreen. Without a menu no reset is scheduled here.
            menu!.StartCoroutine(VXUtility.CallbackAfterDelay(() => hub?.CheckAndResetDailyChallenges(), ResetCheckSeconds, 0f));
        }
        ExitScreen();
    }

    /// <summary>The menu's back button.</summary>
    public void ExitScreen() => VXZKL_UIManager.instance?.OnHomeClick();

    public void OnClickFreeBall()
    {
        var hub = Hub;
        if (hub == null || Step != DailyEntryStep.Free)
        {
            return;
        }
        Tap();
        if (freeButton)
        {
            freeButton!.Interactable = false;
        }
        // Entering may take this panel down, so the component itself is tested before its button
        // is given back. After a successful entry the button stays locked.
        if (!DailyEventEntry.EnterFree(hub, VXPVPStarter.instance) && this && freeButton)
        {
            freeButton!.Interactable = true;
        }
    }

    public void OnClickWatchAds()
    {
        var hub = Hub;
        // A video that is already loading blocks the tap, so one advert request cannot be stacked
        // on another.
        if (hub == null || Step != DailyEntryStep.Ad || Frame.Runtime.RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        Tap();
        SetInteractable(adsButton, false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CHALLENGE_MENU, 0, watched =>
        {
            // The entry is tried only if the advert was watched to its reward; an unwatched advert
            // or a refused entry both unlock the button for another try.
            if (!watched || !DailyEventEntry.EnterByAd(hub, VXPVPStarter.instance))
            {
                SetInteractable(adsButton, true);
            }
        }, false, string.Empty, string.Empty);
    }

    public void OnClickIAP()
    {
        var hub = Hub;
        if (hub == null || Step != DailyEntryStep.Purchase || model == null)
        {
            return;
        }
        Tap();
        SetInteractable(purchaseButton, false);
        DailyEventPurchase.Buy(hub, model.iapidentifier, bought =>
        {
            // The short circuit matters: EnterByPurchase runs only after the store reports a
            // purchase.
            if (!bought || !DailyEventEntry.EnterByPurchase(hub, VXPVPStarter.instance))
            {
                SetInteractable(purchaseButton, true);
            }
        });
    }

    protected override void OnDestroy()
    {
        // Leaving before the day ends means the countdown still holds this panel's callback, so it
        // is taken off here.
        if (_timerAdded)
        {
            TimerManager.Instance?.RemoveTimer(TimerComplete);
        }
    }

    private void SetInteractable(Button? button, bool on)
    {
        // Advert and store callbacks can arrive after the panel was destroyed; a destroyed
        // component tests false, and the button is then left alone.
        if (this && button)
        {
            button!.Interactable = on;
        }
    }

    private static void Tap() => VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
}
