using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The start of a new-challenge attempt: a paid one checks and takes the fee in the challenge's
/// currency (a challenge without a currency is free), an advert one takes nothing; both set the
/// overs format and the challenge for the match and hand the attempt to the launcher.
/// </summary>
public static class NewChallengeEntry
{
    /// <summary>
    /// Pays for <paramref name="challenge"/> and starts it. False when the player is short (the hub
    /// shows its not-enough pop-up), when there is no launcher, or when the launch could not begin;
    /// no fee is taken then.
    /// </summary>
    public static bool Play(VXDataHandler hub, VXPVPStarter? starter, VXNewChallengeModel challenge, string drivenType, int attempt)
    {
        int fee = Math.Max(0, challenge.entryCostValue);
        bool available = challenge.costType switch
        {
            RB_COST_TYPE.COINS => hub.IsCoinsAvailable(fee, true),
            RB_COST_TYPE.CASH => hub.IsCashAvailable(fee, true),
            _ => true,
        };
        if (!available || !Start(starter, challenge, drivenType, attempt))
        {
            return false;
        }
        switch (challenge.costType)
        {
            case RB_COST_TYPE.COINS:
                RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.NEW_CHALLENGES;
                hub.UpdateHUDValues(-fee, 0, 0, true);
                break;
            case RB_COST_TYPE.CASH:
                RunTimeInfoHandeler.gemsSpentOn = GemsSpent.NEW_CHALLENGES;
                hub.UpdateHUDValues(0, -fee, 0, true);
                break;
        }
        return true;
    }

    /// <summary>The tap sound of the attempt buttons and its volume.</summary>
    public const float TAP_VOLUME = 0.9f;

    /// <summary>A play button of the list, the information panel or the result screen: the paid attempt, then the tap.</summary>
    public static void OnClickPlay(VXNewChallengeModel? challenge, string drivenType, int attempt)
    {
        if (challenge != null && VXDataHandler.Instance is { } hub)
        {
            Play(hub, VXPVPStarter.instance, challenge, drivenType, attempt);
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TAP_VOLUME, 0f);
    }

    /// <summary>
    /// The free attempt: a rewarded advert (its stadium text names the challenge), and the attempt once
    /// it was watched. A tap while an advert is loading is ignored; the button takes taps again when the
    /// advert ends, whatever its outcome.
    /// </summary>
    public static void WatchAdThenStart(VXDataHandler hub, Button? button, VXNewChallengeModel challenge, string stadiumText, string drivenType, int attempt)
    {
        if (RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        if (button)
        {
            button!.Interactable = false;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.NEW_CHALLENGE, 0, watched =>
        {
            if (button)
            {
                button!.Interactable = true;
            }
            if (watched)
            {
                Start(VXPVPStarter.instance, challenge, drivenType, attempt);
            }
        }, false, string.Empty, stadiumText);
    }

    /// <summary>Starts the attempt without a fee (after an advert, or from <see cref="Play"/>).</summary>
    public static bool Start(VXPVPStarter? starter, VXNewChallengeModel challenge, string drivenType, int attempt)
    {
        if (starter == null || !starter)
        {
            Log.Warning($"New challenge: no launcher in the menu; '{challenge.label}' is not started");
            return false;
        }
        bool wasClassic = VXGameModeHandler.isClassicBot;
        VXGameModeHandler.isClassicBot = true;
        RunTimeInfoHandeler.oversCount = challenge.overs;
        RunTimeInfoHandeler.currentNewChallengeModel = challenge;
        if (starter.StartNewChallenge(drivenType, attempt))
        {
            Log.Info($"New challenge: '{challenge.label}' attempt {attempt} ({drivenType})");
            return true;
        }
        VXGameModeHandler.isClassicBot = wasClassic;
        RunTimeInfoHandeler.currentNewChallengeModel = null;
        return false;
    }
}
