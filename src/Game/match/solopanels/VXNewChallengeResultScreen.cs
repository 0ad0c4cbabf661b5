using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The screen after a new-challenge match: it books the attempt (and pays a win's reward) before it
/// shows anything, then the win with the reward flying to the counters, or the loss with the price of
/// a retry. Retry starts the challenge again; the main-menu button goes back to the list.
/// </summary>
public class VXNewChallengeResultScreen : Component
{
    /// <summary>Seconds between the reward's text and its icons flying.</summary>
    public const float REWARD_FLY_DELAY = 1f;

    public const string WIN_TITLE = "<color=yellow> CONGRATULATIONS!";
    public const string LOSS_TITLE = "<color=orange> OOPS!";

    public Text? title;
    public Text? header;
    public VXNewChallengeModel? newChallenegeDataModel;
    public Text? entryFee;
    public Text? reward;
    public Button? watchAdButton;
    public GameObject? winPanel;
    public GameObject? lossPanel;
    public int numberOfTimesPlayed;

    /// <summary>What was booked for this attempt; null until booked, or when there was nothing to book.</summary>
    public NewChallengeOutcome.Booked? Outcome { get; private set; }

    private bool _won;

    /// <summary>Shows the result of <paramref name="_singlePlayerModel"/>'s attempt.</summary>
    public void Init(VXNewChallengeModel _singlePlayerModel)
    {
        newChallenegeDataModel = _singlePlayerModel;
        UiBuild.SetText(header, _singlePlayerModel.label.ToUpperInvariant());
        StartCoroutine(UpdateGameResult());
    }

    /// <summary>Books the attempt, then shows the win (and flies its reward) or the loss.</summary>
    public IEnumerator UpdateGameResult()
    {
        var hub = VXDataHandler.Instance;
        var challenge = newChallenegeDataModel;
        if (hub == null || challenge == null)
        {
            yield break;
        }
        Outcome = NewChallengeOutcome.Book(hub, challenge, RunTimeInfoHandeler.gameResult);
        _won = Outcome?.Won ?? RunTimeInfoHandeler.gameResult == GameResult.Win;
        numberOfTimesPlayed = Outcome?.TimesPlayed ?? hub.GetNewChallegeSession(challenge.code)?.count ?? 0;
        winPanel?.SetActive(_won);
        lossPanel?.SetActive(!_won);
        if (!_won)
        {
            UiBuild.SetText(title, LOSS_TITLE);
            if (NewChallengeTexts.RetryFee(challenge) is { } fee)
            {
                UiBuild.SetText(entryFee, fee);
            }
            yield break;
        }
        UiBuild.SetText(title, WIN_TITLE);
        VXZKL_UIManager.instance?.HUD?.anim?.SetTrigger("TopIn");
        if (NewChallengeTexts.ResultReward(challenge) is { } rewardText)
        {
            UiBuild.SetText(reward, rewardText);
        }
        if (Outcome?.Paid is not { } paid)
        {
            yield break;
        }
        yield return new WaitForSeconds(REWARD_FLY_DELAY);
        var from = reward != null ? new Vector3(reward.Rect.CanvasPosition, 0f) : Vector3.Zero;
        CurrencyAnimation.StartAnim(paid, from, () => VXDataHandler.Instance?.UpdateHUDUI(), CurrencyBurst.DefaultCount, null);
    }

    /// <summary>Retry, paid: the attempt just finished already counts, so it is numbered as played.</summary>
    public void OnClickPlay() => NewChallengeEntry.OnClickPlay(newChallenegeDataModel, "RetryPLay", NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: true));

    /// <summary>Retry after a rewarded advert.</summary>
    public void WatchVideoAd()
    {
        if (newChallenegeDataModel != null && VXDataHandler.Instance is { } hub)
        {
            NewChallengeEntry.WatchAdThenStart(hub, watchAdButton, newChallenegeDataModel, newChallenegeDataModel.label + " RETRY", "RetryWatchad",
                NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: true));
        }
    }

    /// <summary>Launches the retry without a fee.</summary>
    public void StartGame(string drivenType)
    {
        if (newChallenegeDataModel != null)
        {
            NewChallengeEntry.Start(VXPVPStarter.instance, newChallenegeDataModel, drivenType, NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: true));
        }
    }

    /// <summary>Back to the list, the challenge's mark as it now stands; the attempt's records are let go.</summary>
    public void OnClickMainMenu()
    {
        var menu = VXZKL_UIManager.instance;
        if (!_won)
        {
            menu?.HUD?.anim?.SetTrigger("TopIn");
        }
        RunTimeInfoHandeler.isFromNewChalleneges = true;
        if (menu)
        {
            menu!.ReturnToNewChallenges();
        }
        RunTimeInfoHandeler.isFromNewChalleneges = false;
        RunTimeInfoHandeler.newChallenegeRunTimeData = null;
        RunTimeInfoHandeler.currentNewChallengeModel = null;
        Destroy(GameObject);
    }
}
