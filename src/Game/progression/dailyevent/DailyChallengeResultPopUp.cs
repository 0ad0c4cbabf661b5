using System.Collections;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>
/// The bulls-eye's result: the prize won (or none), and one further attempt on sale (more balls by
/// an ad or a purchase, while those entries are open) or the plain end. Closing it ends the match;
/// a further attempt closes it and play goes on.
/// </summary>
public class DailyChallengeResultPopUp : Component
{
    public const string PopUpState = "PopUp";
    public const string PopDownState = "PopDown";
    public const float PopDownSeconds = 0.25f;

    public Animator? anim;
    public Button? purchaseButton;
    public Button? adsButton;
    public Button? continueButton;
    public Button? closeButton;
    public Text? purchaseAmount;
    public Text? purchaseText;
    public Text? resultText;
    public Image? adButtonIcon;

    /// <summary>Ends the match.</summary>
    public Action? closeCallback;

    /// <summary>Adds the given number of balls and plays on.</summary>
    public Action<int>? playMoreCallback;
    public VXGameModeEventsModel? model;

    /// <summary>The further attempt on sale.</summary>
    public DailyEntryStep Offer { get; private set; }

    private bool _closing;

    public void Init(GameResult result, GameModeRewards? rewardModel, Action closePopUp, Action<int> addBalls)
    {
        anim?.Play(PopUpState);
        closeCallback = closePopUp;
        playMoreCallback = addBalls;
        UiBuild.SetText(resultText, DailyEventTexts.Result(result, rewardModel));
        var hub = VXDataHandler.Instance;
        model = hub?.GetCurrentDayEvent();
        UiBuild.SetText(purchaseAmount, model?.localizedPrice ?? string.Empty);
        UiBuild.SetText(purchaseText, DailyEventTexts.PurchaseBalls(model?.ball ?? 0));
        Offer = DailyEventEntry.Continuation(hub?.userProfile);
        adsButton?.GameObject.SetActive(Offer == DailyEntryStep.Ad);
        purchaseButton?.GameObject.SetActive(Offer == DailyEntryStep.Purchase);
        continueButton?.GameObject.SetActive(Offer == DailyEntryStep.Continue);
        Log.Info($"Bulls-eye result: {result}, offering {Offer}");
    }

    /// <summary>The close button: the match ends.</summary>
    public void OnClickClose() => Close(endMatch: true);

    /// <summary>Nothing more to sell: the match ends.</summary>
    public void OnClickContinue() => Close(endMatch: true);

    /// <summary>More balls for a watched ad (not counted among the day's ad entries).</summary>
    public void OnClickWatchAds()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || _closing || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        SetInteractable(adsButton, false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CHALLENGE_IN_GAME, 0, watched =>
        {
            if (!watched)
            {
                SetInteractable(adsButton, true);
                return;
            }
            hub.UpdateDailyChallengesData(DCState.NONE, DCState.SELECTED, DCState.NONE, true);
            RunTimeInfoHandeler.DCFlow = DailyChallengesEntryType.AD_ENTRY;
            PlayMore(hub);
        }, false, string.Empty, string.Empty);
    }

    /// <summary>More balls for the day's purchase.</summary>
    public void OnClickIAP()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || _closing || model == null)
        {
            return;
        }
        SetInteractable(purchaseButton, false);
        DailyEventPurchase.Buy(hub, model.iapidentifier, bought =>
        {
            if (!bought)
            {
                SetInteractable(purchaseButton, true);
                return;
            }
            hub.UpdateDailyChallengesData(DCState.NONE, DCState.NONE, DCState.SELECTED, true);
            RunTimeInfoHandeler.DCFlow = DailyChallengesEntryType.IAP_ENTRY;
            PlayMore(hub);
        });
    }

    private void PlayMore(VXDataHandler hub)
    {
        hub.UpdateQuestProgress(QuestStyle.PlayEvent, 1);
        playMoreCallback?.Invoke(model?.ball ?? 0);
        Close(endMatch: false);
    }

    /// <summary>The pop-down, the pop-up gone, then the match's end when the close was meant to end it.</summary>
    public void Close(bool endMatch)
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        anim?.Play(PopDownState);
        StartCoroutine(CloseAfterPopDown(endMatch));
    }

    private IEnumerator CloseAfterPopDown(bool endMatch)
    {
        yield return new WaitForSecondsRealtime(PopDownSeconds);
        var end = endMatch ? closeCallback : null;
        Destroy(GameObject);
        end?.Invoke();
    }

    private void SetInteractable(Button? button, bool on)
    {
        if (this && button)
        {
            button!.Interactable = on;
        }
    }
}
