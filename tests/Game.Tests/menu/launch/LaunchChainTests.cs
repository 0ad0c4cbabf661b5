/*
 * Covers the decisions made when the menu starts: whether the free match is forced, whether a
 * rating is asked for and whether a league rank move is worth showing. The LaunchChain methods
 * called here are given the hub, the profile or the device record and return a verdict. The tests
 * therefore set a few fields and compare the result, without opening the menu.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Launch;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Launch;

public sealed class LaunchChainTests : MenuWorld
{
    /// <summary>
    /// Each text is the key of a case in the test's switch. The first row matches no case and so
    /// runs with the full setup unchanged.
    /// </summary>
    public static TheoryData<string, bool> ForcedMatchStates => new()
    {
        { "a returning player on a new server day", true },
        { "the support-rewards pop-up opened", false },
        { "the session was just swapped for the social one", false },
        { "the switch is off", false },
        { "already forced today", false },
        { "the lessons are not done", false },
        { "the coach marks are not done", false },
        { "the server has not told the time", false },
    };

    /// <summary>
    /// The setup meets every condition for a forced match, and each later row then breaks just one,
    /// so a failing row names the condition that was ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForcedMatchStates))]
    public void The_free_match_is_forced_at_launch_only_once_a_server_day_for_a_player_past_the_lessons_and_marks(string state, bool forced)
    {
        SetNow(Wednesday10Utc);
        PastTheLessons();
        Hub.masterValues.ENABLE_FORCED_MATCH_AT_LAUNCH = 1;
        Hub.userInfo.isMenuTutorialCompleted = true;
        Hub.userProfile!.lastForcedMatchTS = Wednesday10Utc - 86400;
        bool support = false, swapped = false;
        switch (state)
        {
            case "the support-rewards pop-up opened": support = true; break;
            case "the session was just swapped for the social one": swapped = true; break;
            case "the switch is off": Hub.masterValues.ENABLE_FORCED_MATCH_AT_LAUNCH = 0; break;
            // One minute before 10:00 is still the same server day, so the match must not be
            // forced again.
            case "already forced today": Hub.userProfile.lastForcedMatchTS = Wednesday10Utc - 60; break;
            case "the lessons are not done": Vexholm.Engine.Device.Settings.SetInt(Vexholm.Game.Data.Device.TutorialSettings.TutorialFinished, 0); break;
            case "the coach marks are not done": Hub.userInfo.isMenuTutorialCompleted = false; break;
            case "the server has not told the time": SetNow(0); break;
        }

        Assert.Equal(forced, LaunchChain.ForcedMatchDue(Hub, support, swapped));
    }

    /// <summary>
    /// A threshold counts as reached when the trophies equal it, as 30 does, and beyond the last
    /// one the band stays there. Below the first threshold, or with an empty list, the band is 0.
    /// Entries that are not numbers are skipped and spaces are ignored, so 21 against "5, ten ,20"
    /// gives 20.
    /// </summary>
    [Theory]
    // trophies, thresholds, band
    [InlineData(12, "5,10,20,30", 10)]
    [InlineData(4, "5,10,20,30", 0)]
    [InlineData(30, "5,10,20,30", 30)]
    [InlineData(99, "5,10,20,30", 30)]
    [InlineData(21, "5, ten ,20", 20)]
    [InlineData(7, "", 0)]
    public void The_rating_band_is_the_highest_threshold_reached(int trophies, string thresholds, int band) =>
        Assert.Equal(band, LaunchChain.RatingBand(trophies, thresholds));

    [Fact]
    public void The_rating_is_asked_once_a_band_and_never_after_five_stars()
    {
        var profile = Hub.userProfile!;
        profile.Trophies = 12;
        // The profile stores the band of the last request, not the trophies. Twelve trophies reach
        // band 10, which is above 5, so a request is due.
        profile.lastRatingAt = 5;
        Assert.Equal(10, LaunchChain.RatingDue(profile, "5,10,20,30"));
        profile.lastRatingAt = 10;
        Assert.Null(LaunchChain.RatingDue(profile, "5,10,20,30"));
        // Band 0 asks for nothing, even from a player who was never asked.
        profile.Trophies = 4;
        profile.lastRatingAt = 0;
        Assert.Null(LaunchChain.RatingDue(profile, "5,10,20,30"));
        // 25 trophies reach band 20, above the stored 0, so only the rated flag can hold the
        // request back.
        profile.Trophies = 25;
        profile.isAppRated = true;
        Assert.Null(LaunchChain.RatingDue(profile, "5,10,20,30"));
    }

    /// <summary>
    /// A smaller number is a better rank, so going from 8 to 5 is a rise. A rank of 0 on either
    /// side means there is nothing to compare, and the result is None.
    /// </summary>
    [Theory]
    // previous rank, current rank, same league, marks done, change
    [InlineData(5, 8, true, true, LeagueRankChange.Fell)]
    [InlineData(8, 5, true, true, LeagueRankChange.Rose)]
    [InlineData(5, 5, true, true, LeagueRankChange.None)]
    [InlineData(0, 5, true, true, LeagueRankChange.None)]
    [InlineData(5, 0, true, true, LeagueRankChange.None)]
    [InlineData(8, 5, false, true, LeagueRankChange.None)]
    [InlineData(8, 5, true, false, LeagueRankChange.None)]
    public void A_league_rank_move_counts_only_in_the_same_league_once_the_leaderboard_marks_are_done(int previous, int current, bool sameLeague, bool marksDone, LeagueRankChange change)
    {
        var device = Hub.userInfo;
        device.gameLocalData.leaguePreviousRank = previous;
        device.gameLocalData.previousLeagueID = "3";
        device.tutoriaStatusData.victory = device.tutoriaStatusData.leaderboard = marksDone;
        device.isMenuTutorialCompleted = true;

        Assert.Equal(change, LaunchChain.RankChange(device, current, sameLeague ? "3" : "4"));
    }
}
