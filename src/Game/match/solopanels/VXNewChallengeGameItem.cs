using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// One challenge of the new-challenge list: its goal and name, its fee and reward, a mark once it was
/// played (won or not), and while it is locked no play, advert or information action.
/// </summary>
public class VXNewChallengeGameItem : Component
{
    public Text? title;
    public Text? header;
    public Text? entryFee;
    public Text? reward;
    public VXNewChallengeModel? newChallenegeDataModel;
    public Button? watchAdButton;
    public Button? playButton;
    public Button? infoButton;
    public GameObject? lockedImage;
    public GameObject? failedImage;
    public GameObject? successImage;
    public Action<VXNewChallengeModel, bool, int>? callBack;
    public bool isChallenegeCompleted;
    public int numberOfTimesPlayed;

    /// <summary>The item is shut: its prerequisite was never won.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Fills the item from its challenge and the player's progress.</summary>
    public void Init(VXNewChallengeModel _singlePlayerModel, Action<VXNewChallengeModel, bool, int>? _callBack)
    {
        newChallenegeDataModel = _singlePlayerModel;
        callBack = _callBack;
        UiBuild.SetText(title, _singlePlayerModel.description);
        UiBuild.SetText(header, _singlePlayerModel.label.ToUpperInvariant());
        successImage?.SetActive(false);
        failedImage?.SetActive(false);
        var ladder = NewChallengeLadder.FromHub(VXDataHandler.Instance);
        if (ladder.IsUnlocked(_singlePlayerModel))
        {
            UpdateLockStatus(false);
            if (ladder.Progress(_singlePlayerModel.code) is { } progress)
            {
                numberOfTimesPlayed = progress.count;
                UpdateCompletedStatus(progress.status);
            }
        }
        else
        {
            UpdateLockStatus(true);
        }
        if (NewChallengeTexts.ItemReward(_singlePlayerModel) is { } rewardText)
        {
            UiBuild.SetText(reward, rewardText);
        }
        if (NewChallengeTexts.ItemFee(_singlePlayerModel, isChallenegeCompleted) is { } feeText)
        {
            UiBuild.SetText(entryFee, feeText);
        }
    }

    /// <summary>The lock look: no play button and no advert or information action while locked.</summary>
    public void UpdateLockStatus(bool locked)
    {
        IsLocked = locked;
        if (playButton != null)
        {
            playButton.GameObject.SetActive(!locked);
            playButton.Interactable = !locked;
        }
        if (watchAdButton != null)
        {
            watchAdButton.Interactable = !locked;
        }
        if (infoButton != null)
        {
            infoButton.Interactable = !locked;
        }
        lockedImage?.SetActive(locked);
    }

    /// <summary>The success mark once won, the failure mark when played and never won.</summary>
    public void UpdateCompletedStatus(bool completed)
    {
        successImage?.SetActive(completed);
        failedImage?.SetActive(!completed);
        isChallenegeCompleted = completed;
    }

    /// <summary>The paid attempt.</summary>
    public void OnClickPlay() => NewChallengeEntry.OnClickPlay(newChallenegeDataModel, "Play", NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: false));

    /// <summary>The free attempt after a rewarded advert.</summary>
    public void WatchVideoAd()
    {
        if (newChallenegeDataModel != null && VXDataHandler.Instance is { } hub && !IsLocked)
        {
            NewChallengeEntry.WatchAdThenStart(hub, watchAdButton, newChallenegeDataModel, newChallenegeDataModel.label + " PLAY", "Watchad",
                NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: false));
        }
    }

    /// <summary>Launches the attempt without a fee.</summary>
    public void StartGame(string drivenType)
    {
        if (newChallenegeDataModel != null)
        {
            NewChallengeEntry.Start(VXPVPStarter.instance, newChallenegeDataModel, drivenType, NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: false));
        }
    }

    /// <summary>The information action: the list opens this challenge's information panel.</summary>
    public void OnClickInfo()
    {
        if (newChallenegeDataModel != null && !IsLocked)
        {
            callBack?.Invoke(newChallenegeDataModel, isChallenegeCompleted, numberOfTimesPlayed);
        }
    }
}
