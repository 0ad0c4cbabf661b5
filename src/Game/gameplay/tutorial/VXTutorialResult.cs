using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The screen after the won lesson: it congratulates the player, pays a first install its start-up
/// grant, makes up the stadium of the second guided match and, after a short sequence with a
/// loading bar, launches that match by itself.
/// </summary>
public class VXTutorialResult : Component
{
    public const string RETURNING_PLAY_TEXT = "LET'S PLAY A MATCH";
    public const string RETURNING_HEADER_TEXT = "WELCOME BACK";
    public const float RETURNING_WIDER_BY = 400f;

    public const float SLIDE_SECONDS = 0.4f;
    public const float CONGRATULATIONS_Y = -100f;
    public const float COMPLETION_Y = -320f;

    public RectTransform? Congratulations;
    public RectTransform? Completion;
    public RectTransform? Icon;
    public Button? playButton;
    public Image? loadingFill;
    public Text? playMatch;
    public Text? headerText;

    /// <summary>Where the screen's event goes: the running analytics router unless a test gives another link.</summary>
    public AnalyticsLink analytics = AnalyticsLink.Router;

    private StadiumItemsListInfo? tutorialInfo;
    private StadiumItemsListInfo? stadiumInfo;
    private bool launched;

    /// <summary>The made-up stadium of the second match, once the screen is set up.</summary>
    public StadiumItemsListInfo? SecondMatchStadium => stadiumInfo;

    protected override void Start()
    {
        try
        {
            SetUp();
        }
        catch (Exception e)
        {
            // The launch below still runs: the player must not be left on this screen.
            Log.Exception(e, "Tutorial result: the set-up failed");
        }
        Log.Info($"Tutorial result: {(RunTimeInfoHandeler.fromTutorial1 ? "the lesson is won" : "welcome back")}; the second guided match follows");
        StartCoroutine(ResultSequence());
    }

    /// <summary>Launches the second guided match in the made-up stadium (once).</summary>
    public void OnClickFindNewMatch()
    {
        if (launched)
        {
            return;
        }
        launched = true;
        RunTimeInfoHandeler.currentTournamentNumber = 0;
        var hub = VXDataHandler.Instance;
        var seasons = hub?.mwDataHolder.stadiumManager;
        if (stadiumInfo != null)
        {
            if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
            {
                (seasons?.ClassicManager ?? hub?.mwDataHolder.classicStadiumsManager)?.SetCurrentStadiumInfo(stadiumInfo);
            }
            seasons?.SetCurrentStadiumInfo(stadiumInfo);
        }
        VXZKL_UIManager.instance?.DestroyCentrePanel(false);
        VXPVPStarter.instance?.Connect();
        analytics.Log("TutorialVictoryScreen", new Dictionary<string, object?> { ["TutorialVictoryScreen"] = 1 });
    }

    private void SetUp()
    {
        RunTimeInfoHandeler.IsSecondTutorial = true;
        var hub = VXDataHandler.Instance;
        var master = hub?.masterValues ?? new Vexholm.Game.Data.Master.VXMasterValues();
        tutorialInfo = RunTimeInfoHandeler.tutorialStadiumData ??= new StadiumItemsListInfo { Name = "Tutorial", Description = "Tutorial" };
        tutorialInfo.winCoinAmount = master.CASH_AT_LAUNCH;
        var seasons = hub?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList();
        if (seasons == null || seasons.Count <= TutorialResultRules.MODEL_STADIUM_POSITION)
        {
            Log.Info($"Tutorial result: {seasons?.Count ?? 0} season stadiums; the second match is modelled on {(seasons is { Count: > 0 } ? "the last" : "the tutorial's record")}");
        }
        stadiumInfo = TutorialResultRules.SecondMatchStadium(TutorialResultRules.ModelStadium(seasons, tutorialInfo), master);
        VXGameModeHandler.isClassicBot = true;
        if (loadingFill)
        {
            loadingFill!.FillAmount = 0f;
        }
        if (RunTimeInfoHandeler.fromTutorial1)
        {
            RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.LAUNCH;
            RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.LAUNCH;
            if (hub != null && !hub.userInfo.gameLocalData.isoldUser)
            {
                int coins = tutorialInfo.winCoinAmount, gems = master.GEMS_AT_LAUNCH, trophies = tutorialInfo.winTrophies;
                // The profile may still be on its way; the grant waits for it.
                hub.WhenSessionsLoaded(() =>
                {
                    if ((hub.userProfile?.TotalMatchesPlayed ?? 0) <= 0)
                    {
                        hub.OverrideHUDValues(coins, gems, trophies);
                        // The override only stores the balances; the menu's counters show them now.
                        hub.UpdateHUDUI();
                    }
                    else
                    {
                        hub.UpdateHUDValues(coins, gems, trophies, true);
                    }
                });
            }
        }
        else
        {
            UiBuild.SetText(playMatch, RETURNING_PLAY_TEXT);
            UiBuild.SetText(headerText, RETURNING_HEADER_TEXT);
            if (Congratulations)
            {
                Congratulations!.SizeDelta += new Vector2(RETURNING_WIDER_BY, 0f);
            }
        }
    }

    /// <summary>The banner and the plate slide in, the icon pops, the bar fills for about a second, and the match launches.</summary>
    private IEnumerator ResultSequence()
    {
        Congratulations?.TweenAnchorPosY(CONGRATULATIONS_Y, SLIDE_SECONDS);
        yield return new WaitForSeconds(1f);
        Completion?.TweenAnchorPosY(COMPLETION_Y, SLIDE_SECONDS);
        yield return new WaitForSeconds(0.4f);
        if (Icon)
        {
            Icon!.GameObject.SetActive(true);
            Utility.PopUpAnimation(Icon, null);
        }
        yield return new WaitForSeconds(0.4f);
        if (loadingFill)
        {
            loadingFill!.Transform.Parent?.GameObject.SetActive(true);
            while (loadingFill.FillAmount < 1f)
            {
                yield return null;
                loadingFill.FillAmount = Math.Min(1f, loadingFill.FillAmount + Time.DeltaTime);
            }
        }
        yield return new WaitForSeconds(0.1f);
        OnClickFindNewMatch();
    }
}
