using System.Collections;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Services.Ads;
using Vexholm.Game.Services.Ping;
using Vexholm.Platform.Ads;

namespace Vexholm.Game.Services.InMatchAds;

/// <summary>
/// The between-overs pop-up of single-player overs matches: the runs, the overs left, the over
/// just ended and the run rate, then a short countdown; when the option's advert rules ask for
/// it, a rewarded advert follows. The match goes on whatever the advert does.
/// </summary>
public class VXInGameAdPopup : Component
{
    public const string RUNS_COLOUR = "#f3b02a";
    public const string AD_LABEL = "Ad Loads in:";
    public const string GAME_LABEL = "Game Loads in:";

    public Canvas? rootCanvas;
    public Text? headerText;
    public Text? runsText;
    public Text? oversText;
    public Text? currentOversText;
    public Text? oversRunRate;
    public Text? adCountDownText;
    public Text? adCountDownLabel;

    /// <summary>Length of the countdown in seconds.</summary>
    public int secondsForAd = 5;

    /// <summary>Overs still to bat when the pop-up opened.</summary>
    public int remainingOvers;

    /// <summary>Overs done, never below 1 (it divides the runs).</summary>
    public int completedOvers;

    /// <summary>An advert plays at the end of this countdown.</summary>
    public bool isVideoAdEnable;

    /// <summary>The connectivity check the advert waits for: the blocking ping, whose pop-up stays until the backend answers.</summary>
    public Action<Action> CheckConnection { get; set; } = then => InternetValidator.Instance.CheckConnection(new InternetValidator.Callback(then));

    /// <summary>
    /// Whether the break after an over plays an advert: never with ad removal bought, without an
    /// option or with its adverts off; with overs left after every <c>AdPerOver</c>-th over (every
    /// over for 1 or -1, never for 0); after the last over when the option asks for a game-over advert.
    /// </summary>
    public static bool PlaysAdvert(VXSinglePlayerRewardsModel? option, bool adsRemoved, int completed, int remaining)
    {
        if (adsRemoved || option == null || option.disableAllAds != 0)
        {
            return false;
        }
        if (remaining > 0)
        {
            return option.AdPerOver != 0 && completed % option.AdPerOver == 0;
        }
        return option.enableGameOverAd == 1;
    }

    /// <summary>Runs divided by overs, in whole runs.</summary>
    public static int RunRate(int runs, int completedOvers) => runs / Math.Max(1, completedOvers);

    /// <summary>The header: the single-player catalogue's title.</summary>
    public virtual void Init() => UiBuild.SetText(headerText, VXDataHandler.Instance?.mwDataHolder.singlePlayerModel.title ?? string.Empty);

    /// <summary>
    /// Shows the break: <paramref name="runs"/> so far, <paramref name="overs"/> still to bat; counts
    /// down, plays the advert when one is due, then hides and runs <paramref name="adCompletedCallback"/>.
    /// </summary>
    public virtual void ShowPopUp(int runs, int overs, Callback adCompletedCallback)
    {
        remainingOvers = overs;
        Show(true);
        int oversCount = RunTimeInfoHandeler.oversCount;
        int done = oversCount - overs;
        UiBuild.SetText(runsText, Coloured(Whole(runs)) + " RUNS");
        UiBuild.SetText(oversText, "OVERS REMAINING-<color=" + RUNS_COLOUR + "> " + Whole(overs));
        UiBuild.SetText(currentOversText, "END OF OVER:<color=" + RUNS_COLOUR + "> " + Whole(done));
        completedOvers = done == 0 ? 1 : done;
        UiBuild.SetText(oversRunRate, "Run Rate- <color=" + RUNS_COLOUR + "> " + Whole(RunRate(runs, completedOvers)) + "</color>");
        var option = RunTimeInfoHandeler.currentSingelPlayDataModel;
        bool adsRemoved = VXDataHandler.Instance?.userProfile?.didNoAdsIAP ?? false;
        isVideoAdEnable = PlaysAdvert(option, adsRemoved, completedOvers, overs);
        UiBuild.SetText(adCountDownLabel, isVideoAdEnable ? AD_LABEL : GAME_LABEL);
        Log.Info($"Between overs: {done} of {oversCount} overs bowled, {runs} runs{(isVideoAdEnable ? ", an advert follows" : string.Empty)}");
        StartCoroutine(StartAd(adCompletedCallback));
    }

    /// <summary>Task: the countdown, one second a number, then the advert when one is due, then the callback.</summary>
    public IEnumerator StartAd(Callback adCompletedCallback)
    {
        for (int i = secondsForAd; i >= 1; i--)
        {
            UiBuild.SetText(adCountDownText, Whole(i));
            yield return new WaitForSeconds(1f);
        }
        if (!isVideoAdEnable)
        {
            Done(adCompletedCallback);
            yield break;
        }
        CheckConnection(() =>
        {
            var hub = VXDataHandler.Instance;
            if (hub == null)
            {
                Done(adCompletedCallback);
                return;
            }
            hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.SINGLE_PLAYER_MODE_OVER_COMPLETED, 0, _ =>
            {
                if (this)
                {
                    StartCoroutine(AfterAdvert(adCompletedCallback));
                }
            }, dontShowNoAdPopup: true);
        });
    }

    // The network answers when the advert has earned its reward; the match waits until it has left the screen.
    private IEnumerator AfterAdvert(Callback adCompletedCallback)
    {
        while (AdNetwork.Current.Showing != null)
        {
            yield return null;
        }
        Done(adCompletedCallback);
    }

    // Hidden first, then the match goes on; a failing continuation is logged, never left to stop the pop-up.
    private void Done(Callback adCompletedCallback)
    {
        if (this)
        {
            Show(false);
        }
        Log.Info("Between overs: the match goes on");
        try
        {
            adCompletedCallback();
        }
        catch (Exception e)
        {
            Log.Error($"Between overs: the match could not go on: {e.Message}");
        }
    }

    private void Show(bool visible)
    {
        if (rootCanvas)
        {
            rootCanvas!.Enabled = visible;
        }
        GameObject.SetActive(visible);
    }

    private static string Coloured(string text) => "<color=" + RUNS_COLOUR + ">" + text + "</color>";

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
