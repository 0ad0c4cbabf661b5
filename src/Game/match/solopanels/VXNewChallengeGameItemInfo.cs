using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// A challenge's information panel over the list: the goal in words (target, balls, kind of
/// bowling), the reward, and the paid or advert attempt. Its close button is the menu's back key.
/// </summary>
public class VXNewChallengeGameItemInfo : Component
{
    public Text? title;
    public Text? header;
    public VXNewChallengeModel? newChallenegeDataModel;
    public VXNewChallengeGameModePanel? panelDelegate;
    public Text? entryFee;
    public Text? reward;
    public Button? watchAdButton;
    public int numberOfTimesPlayed;

    /// <summary>Fills the panel for one challenge; <paramref name="status"/> tells whether it was won.</summary>
    public void Init(VXNewChallengeModel _singlePlayerModel, bool status, int _numberOfTimesPlayed)
    {
        newChallenegeDataModel = _singlePlayerModel;
        numberOfTimesPlayed = _numberOfTimesPlayed;
        UiBuild.SetText(title, NewChallengeLadder.GoalText(_singlePlayerModel));
        UiBuild.SetText(header, _singlePlayerModel.label.ToUpperInvariant());
        if (NewChallengeTexts.InfoReward(_singlePlayerModel) is { } rewardText)
        {
            UiBuild.SetText(reward, rewardText);
        }
        if (NewChallengeTexts.InfoFee(_singlePlayerModel, status) is { } feeText)
        {
            UiBuild.SetText(entryFee, feeText);
        }
    }

    /// <summary>The paid attempt.</summary>
    public void OnClickPlay() => NewChallengeEntry.OnClickPlay(newChallenegeDataModel, "Play", NewChallengeLadder.AttemptNumber(numberOfTimesPlayed, fromResult: false));

    /// <summary>The free attempt after a rewarded advert.</summary>
    public void WatchVideoAd()
    {
        if (newChallenegeDataModel != null && VXDataHandler.Instance is { } hub)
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

    /// <summary>The tap sound only.</summary>
    public void OnChooseOver() => VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, NewChallengeEntry.TAP_VOLUME, 0f);

    /// <summary>Back to the list, as the menu's back key does.</summary>
    public void OnClickClose() => VXZKL_UIManager.instance?.OnHomeClick();
}
