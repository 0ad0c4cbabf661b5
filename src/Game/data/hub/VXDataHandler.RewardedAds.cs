using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public const string AD_REQUESTED_EVENT = "AdRequested";
    public const string AD_WATCHED_EVENT = "AdWatched";
    public const string NO_AD_TITLE = "Alert!";
    public const string NO_AD_MESSAGE = "Ads are unavailable. Please try again later.";

    /// <summary>Seconds between an ad's outcome and the ad buttons taking taps again.</summary>
    public const float AD_END_WAIT = 0.1f;

    /// <summary>This request muted the music or the effects and gives them back when it ends.</summary>
    public bool unmuteMusic;
    public bool unmuteSFX;

    /// <summary>The ad under way, until its outcome; null when none is.</summary>
    private AdRequest? _adRequest;

    /// <summary>
    /// The one entry for every rewarded ad. The callback hears true only for a watched ad, after
    /// the hub has granted the coins or gems a <see cref="AD_REWARD_TYPE.COINS"/> or
    /// <see cref="AD_REWARD_TYPE.GEMS"/> request names; what other rewards grant is the caller's.
    /// A placement the game never shows, or a request while another ad is under way, is refused.
    /// </summary>
    public void ShowRewardedVideo(AD_REWARD_TYPE _adRewardType, AD_DRIVEN_TYPE comingFrom, int rewarAmount, Action<bool>? _callBack,
        bool dontShowNoAdPopup = false, string characterName = "", string stadiumName = "")
    {
        if (!IsShownPlacement(comingFrom))
        {
            Log.Warning($"Ads: a rewarded video for {comingFrom} is never shown");
            return;
        }
        var request = BeginAdRequest(_adRewardType, comingFrom, rewarAmount, _callBack, dontShowNoAdPopup, characterName, stadiumName,
            AD_SDK_TYPE.IRON_SRC);
        if (request == null)
        {
            return;
        }
        if (ironSourceHandler is not { } handler)
        {
            OnAdOutcome(request, IronSourceHandler.OUTCOME_UNAVAILABLE);
            return;
        }
        handler.ShowRewardedVideo(comingFrom, outcome => OnAdOutcome(request, outcome));
    }

    /// <summary>The interstitial twin of <see cref="ShowRewardedVideo"/>: any placement, and a shown interstitial counts as watched.</summary>
    public void ShowIntertialAd(AD_REWARD_TYPE _adRewardType, AD_DRIVEN_TYPE comingFrom, int rewarAmount, Action<bool>? _callBack,
        bool dontShowNoAdPopup = false)
    {
        var request = BeginAdRequest(_adRewardType, comingFrom, rewarAmount, _callBack, dontShowNoAdPopup, string.Empty, string.Empty,
            AD_SDK_TYPE.IRON_SRC_INTERSTITIAL);
        if (request == null)
        {
            return;
        }
        if (interstitialHandler is not { } handler)
        {
            OnAdOutcome(request, IronSourceHandler.OUTCOME_UNAVAILABLE);
            return;
        }
        handler.ShowInterstitialAd(comingFrom, outcome => OnAdOutcome(request, outcome));
    }

    /// <summary>Grants an ad's coins or gems with the ad as their reason; other reward types grant nothing here.</summary>
    public void UpdateRewards(AD_REWARD_TYPE adRewardType, int amount)
    {
        // An ad only ever gives: an amount below zero (an offer worked out from a balance) grants nothing.
        int grant = Math.Max(0, amount);
        switch (adRewardType)
        {
            case AD_REWARD_TYPE.GEMS:
                RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.GEMS_TAB_AD;
                UpdateHUDValues(0, grant, 0, false);
                break;
            case AD_REWARD_TYPE.COINS:
                RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.AD;
                UpdateHUDValues(grant, 0, 0, false);
                break;
        }
    }

    /// <summary>Builds and logs one ad analytics event.</summary>
    public void TriggerAdsEvents(AD_DRIVEN_TYPE comingFrom, AD_SDK_TYPE adType, AD_RESULT result, string eventName,
        string characterName = "", string stadiumName = "")
    {
        var profile = userProfile;
        var parameters = new Dictionary<string, object?>
        {
            ["Driventype"] = DrivenTypeName(comingFrom, stadiumName),
            ["Coins"] = profile?.Coins ?? 0,
            ["Gems"] = profile?.Cash ?? 0,
            ["AdNumberOfTheSession"] = RunTimeInfoHandeler.adsWatchedPerSession,
            ["PARM_AdNumberInTotal"] = profile?.adsWatched ?? 0,
        };
        if (masterValues.isNewFlowChange)
        {
            if (GetSelectedPlayerCard() is { } card)
            {
                parameters["PlayerLevel"] = card.entityName + "_" + card.entityLevel;
            }
        }
        else if (comingFrom == AD_DRIVEN_TYPE.CHARACTER_TRY_NEW)
        {
            parameters["CharacterName"] = characterName;
        }
        else
        {
            parameters["PARM_adType"] = adType.ToString();
        }
        if (eventName == AD_WATCHED_EVENT)
        {
            // A watched ad is always a success; the result passed in is not read.
            parameters["Result"] = nameof(AD_RESULT.SUCCESS);
        }
        if (eventName == AD_REQUESTED_EVENT && masterValues.isNewFlowChange && mwDataHolder.stadiumManager?.GetCurrentStadium() is { } stadium)
        {
            parameters["StadiumName"] = stadium.Name;
        }
        HubAnalytics.Log(eventName, parameters);
    }

    /// <summary>Ends every ad request: gives back the sound it muted, then lets the ad buttons take taps again.</summary>
    public IEnumerator UpdateTimeStamp()
    {
        var sound = VXSoundManager.soundManager;
        if (unmuteSFX)
        {
            sound?.UnmuteSfx(true);
        }
        if (unmuteMusic)
        {
            sound?.UnmuteMusic(true);
        }
        unmuteSFX = false;
        unmuteMusic = false;
        // Real seconds, like the ad itself: a stopped game clock must not keep the buttons locked.
        yield return new WaitForSecondsRealtime(AD_END_WAIT);
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.lastActiveTimestamp = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
        }
        RunTimeInfoHandeler.isVideoLoading = false;
        _adRequest = null;
    }

    /// <summary>The placements the game asks rewarded videos for: 0 to 21 except the idle one.</summary>
    public static bool IsShownPlacement(AD_DRIVEN_TYPE placement) =>
        placement >= AD_DRIVEN_TYPE.REWARD_CENTRE && placement <= AD_DRIVEN_TYPE.NEW_CHALLENGE && placement != AD_DRIVEN_TYPE.IDLE_15_SECONDS;

    /// <summary>The analytics name of a placement: a stadium or challenge name when one is passed, else its member name in words.</summary>
    public static string DrivenTypeName(AD_DRIVEN_TYPE comingFrom, string? stadiumName) =>
        comingFrom is AD_DRIVEN_TYPE.NEW_CHALLENGE or AD_DRIVEN_TYPE.ROOM_SELECTION && !string.IsNullOrEmpty(stadiumName)
            ? stadiumName!
            : comingFrom.ToString().Replace('_', ' ');

    /// <summary>Steps shared by both ad kinds up to the show: refuse a second request, mark loading, mute, log.</summary>
    private AdRequest? BeginAdRequest(AD_REWARD_TYPE rewardType, AD_DRIVEN_TYPE comingFrom, int amount, Action<bool>? callBack,
        bool dontShowNoAdPopup, string characterName, string stadiumName, AD_SDK_TYPE source)
    {
        if (RunTimeInfoHandeler.isVideoLoading || _adRequest != null)
        {
            // The first request keeps its receiver; this one is answered at once as not shown.
            Log.Warning($"Ads: {comingFrom} asked for an ad while another is under way; refused");
            SafeCall(callBack, false, comingFrom);
            return null;
        }
        var request = new AdRequest
        {
            rewardType = rewardType,
            comingFrom = comingFrom,
            rewardAmount = amount,
            callBack = callBack,
            dontShowNoAdPopup = dontShowNoAdPopup,
            characterName = characterName ?? string.Empty,
            stadiumName = stadiumName ?? string.Empty,
            source = source,
        };
        _adRequest = request;
        RunTimeInfoHandeler.isVideoLoading = true;
        MuteForAd();
        TriggerAdsEvents(comingFrom, source, AD_RESULT.NONE, AD_REQUESTED_EVENT, request.characterName, request.stadiumName);
        return request;
    }

    private void MuteForAd()
    {
        unmuteMusic = false;
        unmuteSFX = false;
        var sound = VXSoundManager.soundManager;
        if (!sound)
        {
            return;
        }
        if (!sound!.isMusicMuted)
        {
            sound.MuteMusic(false);
            unmuteMusic = true;
        }
        if (!sound.isSFXMuted)
        {
            sound.MuteSfx(false);
            unmuteSFX = true;
        }
    }

    /// <summary>The outcome of one request, handled once whatever the network reports after it.</summary>
    private void OnAdOutcome(AdRequest request, int outcome)
    {
        if (request.answered)
        {
            Log.Warning($"Ads: a further outcome {outcome} for {request.comingFrom} was ignored");
            return;
        }
        request.answered = true;
        if (outcome == IronSourceHandler.OUTCOME_COMPLETED)
        {
            UpdateRewards(request.rewardType, request.rewardAmount);
            SafeCall(request.callBack, true, request.comingFrom);
            if (userProfile is { } profile)
            {
                profile.adsWatched++;
                SaveUserProfileInfo();
            }
            RunTimeInfoHandeler.adsWatchedPerSession++;
            TriggerAdsEvents(request.comingFrom, request.source, AD_RESULT.SUCCESS, AD_WATCHED_EVENT, request.characterName, request.stadiumName);
            UpdateQuestProgress(QuestStyle.WatchAd, 1);
        }
        else
        {
            SafeCall(request.callBack, false, request.comingFrom);
            if (outcome == IronSourceHandler.OUTCOME_UNAVAILABLE && !request.dontShowNoAdPopup)
            {
                var popUp = VXPopUpHandlerClass.Instance.CreatePopUp(NO_AD_TITLE, NO_AD_MESSAGE, PopUpType.OK, "OKAY", null, null, null, null,
                    string.Empty, true, string.Empty);
                if (VXZKL_UIManager.instance is { } menu && menu)
                {
                    menu.popUp = popUp;
                }
            }
        }
        StartCoroutine(UpdateTimeStamp());
    }

    /// <summary>A caller's failing callback must not leave the sound muted and the ad buttons locked.</summary>
    private static void SafeCall(Action<bool>? callBack, bool watched, AD_DRIVEN_TYPE comingFrom)
    {
        try
        {
            callBack?.Invoke(watched);
        }
        catch (Exception e)
        {
            Log.Error($"Ads: the {comingFrom} callback failed: {e}");
        }
    }
}
