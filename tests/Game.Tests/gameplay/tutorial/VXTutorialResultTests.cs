/*
 * Opens the tutorial result screen on a prepared hub and checks what it does to the player's
 * balance, which stadium it prepares for the second match and when it launches that match. Open
 * sets the season list, the flag for coming from the lesson and the lesson's stadium, and only
 * then creates the screen and steps one frame. Balances must therefore be set on the profile
 * before Open is called. Later frames are stepped by hand, which lets the launch be timed to the
 * frame.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Match;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

/// <summary>The screen after the won lesson: the first install's grant, the second match's stadium and the launch that needs no tap.</summary>
public class VXTutorialResultTests : MatchWorld
{
    private readonly RecordingAnalyticsLink _analytics = new();

    /// <summary>
    /// Each figure is derived from the season's number, so a test can tell which season was copied:
    /// number 4 has 40 and 400 trophies and a score of 1004.
    /// </summary>
    private static List<StadiumItemsListInfo> Seasons(int count) => Enumerable.Range(1, count)
        .Select(i => new StadiumItemsListInfo { ID = "o" + i, Name = "Season " + i, winTrophies = 10 * i, maxTrophies = 100 * i, gameModeData = new StadiumGameModeData { TOTAL_PVP_SCORE = 1000 + i } })
        .ToList();

    private VXTutorialResult Open(int seasons = 5, bool fromLesson = true)
    {
        Hub.mwDataHolder.stadiumManager = new RBStadiumsManager(Seasons(seasons));
        RunTimeInfoHandeler.fromTutorial1 = fromLesson;
        // An ID outside the season list, so a second match modelled on the lesson's own stadium
        // can be recognised.
        RunTimeInfoHandeler.tutorialStadiumData = new StadiumItemsListInfo { ID = "o99", Name = "Lesson Ground", winTrophies = 0 };
        var canvas = new GameObject("MenuCanvas", ui: true).AddComponent<Canvas>();
        var screen = TutorialResultLayout.Template.Instantiate(canvas.Transform).GetComponent<VXTutorialResult>()!;
        screen.analytics = _analytics;
        Step();
        return screen;
    }

    [Fact]
    public void A_first_install_from_the_lesson_with_no_match_played_ends_with_exactly_the_launch_coins_and_gems()
    {
        Hub.masterValues.CASH_AT_LAUNCH = 101;
        Hub.masterValues.GEMS_AT_LAUNCH = 30;
        // The old balance is far from the grant on purpose. With no match played, 7000 and 900 are
        // replaced by 101 and 30 and not added to, while the trophies stay at 55.
        var profile = Hub.userProfile!;
        (profile.Coins, profile.Cash, profile.Trophies, profile.TotalMatchesPlayed) = (7000, 900, 55, 0);

        var screen = Open();

        Assert.Equal((101, 30, 55), (profile.Coins, profile.Cash, profile.Trophies));
        var second = screen.SecondMatchStadium!;
        // With five seasons the fourth is the model. Its name and ceilings are kept, while the
        // description, entry fee, rewards and bonus scores are the second match's own.
        Assert.Equal(("o4", "Season 4", "PVP Match", 50), (second.ID, second.Name, second.Description, second.entryFeeAmount));
        Assert.Equal((40, 400, 1004, 0, 0, 0), (second.winTrophies, second.maxTrophies, second.maxScore, second.winCoinAmount, second.loseCoinAmount, second.lossTrophies));
        Assert.Equal((100, 300, 50, 20), (second.gameModeData.SLOG_STAR_SCORE, second.gameModeData.MASTER_STROKE_SCORE, second.gameModeData.HITPOINT_BASE_SCORE, second.gameModeData.COMBO_BONUS));
        Assert.Equal(Hub.masterValues.firstMatchReward, second.rewardsCycle);
        Assert.True(RunTimeInfoHandeler.IsSecondTutorial && VXGameModeHandler.isClassicBot);
    }

    [Fact]
    public void A_player_who_has_played_before_gets_the_grant_added_and_an_old_user_gets_nothing()
    {
        // Three matches played is what turns the replacement into an addition. CASH_AT_LAUNCH goes
        // to Coins and GEMS_AT_LAUNCH to Cash.
        var profile = Hub.userProfile!;
        (profile.Coins, profile.Cash, profile.TotalMatchesPlayed) = (1000, 10, 3);

        Open();
        Assert.Equal((1000 + Hub.masterValues.CASH_AT_LAUNCH, 10 + Hub.masterValues.GEMS_AT_LAUNCH), (profile.Coins, profile.Cash));

        // The screen is opened again on the same profile, so the expected totals are those of the
        // first opening: a second grant would show as a doubled amount.
        Hub.userInfo.gameLocalData.isoldUser = true;
        Open();
        Assert.Equal((1000 + Hub.masterValues.CASH_AT_LAUNCH, 10 + Hub.masterValues.GEMS_AT_LAUNCH), (profile.Coins, profile.Cash));
    }

    [Fact]
    public void A_returning_player_is_welcomed_back_and_receives_nothing()
    {
        var profile = Hub.userProfile!;
        (profile.Coins, profile.Cash) = (1234, 56);

        var screen = Open(fromLesson: false);

        Assert.Equal("WELCOME BACK", screen.headerText!.Value);
        Assert.Equal("LET'S PLAY A MATCH", screen.playMatch!.Value);
        Assert.Equal(900f + 400f, screen.Congratulations!.SizeDelta.X);
        Assert.Equal((1234, 56), (profile.Coins, profile.Cash));
    }

    /// <summary>
    /// With fewer than four seasons the last one is taken, o2 of two or o1 of one; only an empty
    /// list falls back to the lesson's stadium.
    /// </summary>
    [Theory]
    [InlineData(2, "o2")]
    [InlineData(1, "o1")]
    [InlineData(0, "o99")]
    public void A_short_season_list_models_the_second_match_on_the_last_season_stadium_else_on_the_lessons_own(int seasons, string id)
    {
        var screen = Open(seasons);

        Assert.Equal(id, screen.SecondMatchStadium!.ID);
        Assert.Equal("PVP Match", screen.SecondMatchStadium.Description);
    }

    [Fact]
    public void The_sequence_launches_the_second_match_by_itself_after_its_slides_and_the_loading_bar()
    {
        var screen = Open();
        // At 60 frames a second this is 1.8 s, the length of the slides.
        Step(108);
        Assert.True(screen.Icon!.GameObject.ActiveSelf);
        Assert.Empty(_analytics.Names);

        // 1.8 s of slides, the bar's second and a last tenth: the launch needs no tap.
        Step(66);
        Assert.Empty(_analytics.Names);
        // The first 174 frames make 2.9 s and must not launch yet; these 12 bring it to 3.1 s, so
        // the launch has to fall within these last 0.2 s.
        Step(12);
        Assert.Equal(new[] { "TutorialVictoryScreen" }, _analytics.Names);
        Assert.Equal(1f, screen.loadingFill!.FillAmount);
        Assert.Same(screen.SecondMatchStadium, Hub.mwDataHolder.stadiumManager!.GetCurrentStadium());
        Assert.Equal(0, RunTimeInfoHandeler.currentTournamentNumber);

        // A tap on the button after the launch does not launch twice.
        screen.playButton!.OnClick.Invoke();
        // The recorder gains a name with the launch, so a single entry means the tap started
        // nothing more.
        Assert.Single(_analytics.Names);
    }
}
