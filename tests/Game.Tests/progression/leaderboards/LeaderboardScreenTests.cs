/*
 * Drives the leaderboard screen from the menu button and checks the league table, the global
 * board, the rank slide, the league-change pop-up and the prize behind it. The constructor seeds
 * the hub with a known player and a league catalogue and sends backend calls to a stub. A test
 * then sets what the player remembers from the last visit, stores a league reply and calls
 * OpenBoard, in that order, because opening the screen is what fetches the table and compares the
 * leagues. Assertions read the live UI objects, the ranks kept in gameLocalData and the stub's hit
 * counts.
 */
using System.Text.Json;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Leagues;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Progression.Leaderboards;

/// <summary>
/// The leaderboard screen, the league tab and the divisions pop-up in the real menu, fed by recorded
/// backend replies: a player past three matches, one of them online, in a ladder of thirteen leagues.
/// </summary>
public sealed class LeaderboardScreenTests : RewardsWorld
{
    /// <summary>
    /// Used both as the hub's player id and as the "un" of the player's row in LeagueReply; the two
    /// must match for the table to pick out its own row.
    /// </summary>
    private const string Me = "me-1";
    private readonly WebStub _web = new();

    public LeaderboardScreenTests()
    {
        _web.Install();
        BackendAddress.Set(WebStub.Host);
        Hub.userInfo.mwUDID = Me;
        Hub.userInfo.playerDisplayName = "Slogger";
        Hub.userProfile!.TotalMatchesPlayed = 5;
        // One online win is enough to get a table. With 0 the tab shows NoMatchText and sends no
        // request.
        Hub.userProfile.PVPMatchesWon = 1;
        // Ids run from 1 to 13, so leaguesInfo[4] is league 5, the default league of LeagueReply.
        // With 30 players a promotion zone of 10 percent covers 3 places, and a demotion zone of
        // 20 percent begins after place 24. Rank3_Prize is the one prize set, so third place can
        // win a box while second place cannot.
        Hub.mwDataHolder.leaguesModel = new LeagueCategoryModel
        {
            leaguesInfo = Enumerable.Range(1, 13).Select(id => new LeaguesInfo
            {
                League_Id = id.ToString(),
                League_Name = "League " + id,
                Total_Players = "30",
                Promotion_Zone = id == 13 ? "0" : "10",
                Demotion_Zone = id == 1 ? "0" : "20",
                Bonus_CardsBalls = (5 * id).ToString(),
                Rank3_Prize = "oc7-o900",
            }).ToList(),
        };
    }

    private const string LeaguePath = "/api/v1/vexholm-june-20-21-v2/leagues/leagueLB.json";
    private const string RewardPath = "/api/v1/vexholm-june-20-21-v2/leagues/leagueRewardPosition.json";

    /// <summary>A league table of <paramref name="rows"/> players with the player at <paramref name="ownRank"/>, every score above 0.</summary>
    private void LeagueReply(int rows, int ownRank, string league = "5", string run = "5-9-1", int expiresIn = 3 * 86_400)
    {
        // Scores fall by 100 a place: with 30 rows, place 1 has 3000 and place 30 has 100, so no
        // zero score pulls the promotion line up. The list is then reversed to run from last place
        // to first, which leaves the ordering to the screen.
        var users = Enumerable.Range(1, rows).Select(rank => new Dictionary<string, object>
        {
            ["un"] = rank == ownRank ? Me : "p" + rank,
            ["name"] = "Player " + rank,
            ["coins"] = ((rows + 1 - rank) * 100).ToString(),
            ["trophies"] = "10",
            ["lgid"] = league,
        }).Reverse().ToList();
        // The expiry is in seconds from the fixture's start time. The default of three days keeps
        // the run from ending during a test.
        int expiry = Wednesday10Utc + expiresIn;
        _web.Set(LeaguePath, JsonSerializer.Serialize(new { status = "success", league = new { users, leagueUniqueId = run, LeagueExpiry = expiry } }));
    }

    /// <summary>
    /// Opens the menu, presses the leaderboard button and runs 20 frames so that the reply is
    /// handled and the rows are built. The stub replies and remembered ranks must be in place
    /// before this call.
    /// </summary>
    private LeaderboardUIManager OpenBoard()
    {
        OpenMenu();
        Menu.OnLeaderboardClick();
        Frames(20);
        return Menu.centrePanel!.GetComponentInChildren<LeaderboardUIManager>()!;
    }

    private LeagueLeaderboardUI LeagueTab(LeaderboardUIManager screen) => screen.leagueLeaderboardUI!;

    /// <summary>
    /// Object names hold a row's current rank, or the name of a zone line.
    /// </summary>
    private static List<string> Order(LeagueLeaderboardUI tab) => tab.scrollViewContent!.Children.Select(c => c.GameObject.Name).ToList();

    /// <summary>
    /// Reads the rank a row displays, and falls back to the object name for the zone lines, which
    /// carry no PlayerInfoItem. Before a slide this differs from Order, because rows then display
    /// their old ranks.
    /// </summary>
    private static List<string> RankTexts(LeagueLeaderboardUI tab) =>
        tab.scrollViewContent!.Children.Select(c => c.GameObject.GetComponent<PlayerInfoItem>()?.playerID?.Value ?? c.GameObject.Name).ToList();

    /// <summary>
    /// Null when the pop-up is not open, which several tests assert.
    /// </summary>
    private LeagueDivisionsManager? DivisionsPopUp() => Menu.popUpPanel!.GetComponentInChildren<LeagueDivisionsManager>();

    [Fact]
    public void The_screen_opens_on_the_league_table_with_its_lines_and_the_selected_tab_does_nothing_more()
    {
        LeagueReply(30, 12);
        LeaderboardUIManager screen = OpenBoard();
        LeagueLeaderboardUI tab = LeagueTab(screen);

        Assert.Equal(LeaderboardTabIndex.League, screen.currentLeaderboardIndex);
        Assert.True(screen.leagues!.IsOn);
        List<string> order = Order(tab);
        // 30 players and 2 zone lines.
        Assert.Equal(32, order.Count);
        Assert.Equal(["1", "2", "3", "PromotionZone", "4"], order.Take(5));
        // The promotion line at index 3 pushes later rows down by one, so place 24 is at index 24,
        // the demotion line at 25 and place 25 at 26.
        Assert.Equal(["24", "DemotionZone", "25"], order.Skip(24).Take(3));
        Assert.Equal("LEAGUE 5\nLEAGUE", tab.leagueName!.Value);
        // The name shown is the hub's "Slogger", not the "Player 12" sent in the reply.
        PlayerInfoItem own = tab.currentUserItem!;
        Assert.Equal(("12", "Slogger", true), (own.GameObject.Name, own.playerName!.Value, own.borderBg!.ActiveSelf));
        Assert.Equal(1, _web.Hits(LeaguePath));

        // Clearing the log first leaves just the tap's own clip to count: the second tap still
        // sounds, but the request count stays at 1.
        Audio.Clear();
        screen.TabButtonAction((int)LeaderboardTabIndex.League);
        Frames(10);
        Assert.Equal(1, _web.Hits(LeaguePath));
        Assert.Single(Clips());
        Assert.Equal(LeaderboardTabIndex.League, screen.currentLeaderboardIndex);
    }

    [Fact]
    public void A_global_board_that_does_not_reach_the_player_ends_with_the_players_own_row()
    {
        // The reply lists places 1 to 3 without the player, whose place arrives separately as
        // usersRank.
        _web.Set("/api/v1/vexholm-june-20-21-v2/users/globalLeaderBoard.json", JsonSerializer.Serialize(new
        {
            status = "success",
            global = new
            {
                users = new[] { ("cp1", "9000", 1), ("cp2", "8000", 2), ("p7", "7000", 3) }.Select(u => new { un = u.Item1, name = u.Item1, coins = u.Item2, trophies = "5", rank = u.Item3 }),
                usersRank = 57,
            },
        }));
        // The league reply is still needed, because the screen opens on the league tab before the
        // test switches to the global one.
        LeagueReply(30, 12);
        LeaderboardUIManager screen = OpenBoard();

        screen.TabButtonAction((int)LeaderboardTabIndex.Global);
        Frames(20);

        PlayersDataUI list = screen.allLeaderboardTabWithPanel[(int)LeaderboardTabIndex.Global].window!.GetComponent<PlayersDataUI>()!;
        var rows = list.content!.Children.Select(c => c.GameObject.GetComponent<PlayerInfoItem>()!).ToList();
        Assert.Equal(["1", "2", "3", "57"], rows.Select(r => r.playerID!.Value));
        // The added row shows 0 coins, not the 1900 that the league reply gives to place 12.
        Assert.Equal(("Slogger", "0<sprite=2>", true), (rows[3].playerName!.Value, rows[3].coinsText!.Value, rows[3].borderBg!.ActiveSelf));
        Assert.Equal(57, Hub.userInfo.gameLocalData.globalPreviousRank);
        Assert.False(screen.allLeaderboardTabWithPanel[(int)LeaderboardTabIndex.League].window!.ActiveSelf);
    }

    [Fact]
    public void A_rise_from_12_to_3_shows_the_old_order_then_slides_the_players_row_and_remembers_the_new_rank()
    {
        // The remembered run and league equal those in the reply, so no league change is announced
        // and the old rank 12 can be compared with the new rank 3.
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = "5-9-1";
        Hub.userInfo.gameLocalData.previousLeagueID = "5";
        Hub.userInfo.gameLocalData.leaguePreviousRank = 12;
        LeagueReply(30, 3);
        LeaderboardUIManager screen = OpenBoard();
        LeagueLeaderboardUI tab = LeagueTab(screen);

        // Before the slide the list reads as at the last visit: the player twelfth, the rows passed one place higher.
        List<string> before = RankTexts(tab);
        // The player's row has left place 3, so two rows stand above the promotion line at index
        // 2. The rows now ranked 4 to 12 follow at indexes 3 to 11, displaying 3 to 11, and the
        // player's row is at index 12, displaying 12.
        Assert.Equal("12", before[before.IndexOf("PromotionZone") + 10]);
        Assert.Equal(["1", "2", "PromotionZone", "3", "4"], before.Take(5));
        Assert.True(tab.blockAllTouchesObj!.ActiveSelf);
        Assert.True(tab.currentUserItem!.greenArrow!.ActiveSelf);
        // The remembered rank is still the old one at this point; the new rank 3 is found there
        // after the slide.
        Assert.Equal(12, Hub.userInfo.gameLocalData.leaguePreviousRank);

        // Long enough for the slide to finish and release the touch block.
        Seconds(7f);

        Assert.Equal(["1", "2", "3", "PromotionZone", "4", "5"], RankTexts(tab).Take(6));
        Assert.Equal(["1", "2", "3", "PromotionZone", "4", "5"], Order(tab).Take(6));
        // The 30 player rows plus the added one make 31, so a spare row left behind by the slide
        // would break the count.
        Assert.Equal(31, Order(tab).Count(n => n != "PromotionZone" && n != "DemotionZone") + 1);
        Assert.False(tab.blockAllTouchesObj.ActiveSelf);
        Assert.Equal(3, Hub.userInfo.gameLocalData.leaguePreviousRank);
    }

    [Fact]
    public void A_promotion_opens_the_divisions_panel_and_a_third_place_prize_is_granted_once_and_opened()
    {
        // Both the run and the league differ from the reply, which is what counts as a change; 4
        // to 5 makes it a promotion.
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = "4-8-1";
        Hub.userInfo.gameLocalData.previousLeagueID = "4";
        Hub.userInfo.gameLocalData.leaguePreviousRank = 3;
        // The rank is sent as text here and as a number in other tests, so both forms have to be
        // read.
        _web.Set(RewardPath, "{\"status\":\"success\",\"rank\":\"3\"}");
        LeagueReply(30, 20, league: "5", run: "5-9-1");
        int coins = Hub.userProfile!.Coins, gems = Hub.userProfile.Cash;
        OpenBoard();

        LeagueDivisionsManager popUp = DivisionsPopUp()!;
        Assert.True(popUp.promotionOrDemotionPanel!.ActiveSelf);
        Assert.Contains("Promoted!", popUp.leagueStatus!.Value);
        Assert.True(popUp.greenArrows!.ActiveSelf);
        Assert.False(popUp.redArrows!.ActiveSelf);
        // The pop-up lists the leagues from the highest, 13, down to 1.
        Assert.Equal(Enumerable.Range(1, 13).Reverse().Select(i => "League " + i), popUp.viewAllDataContent!.Children.Select(c => c.GameObject.Name));
        LeagueViewAllInfo mine = popUp.currentLeagueObject!;
        // League 5 has a bonus of 5 * 5 = 25 percent in the seeded catalogue.
        Assert.Equal(("League 5", true, "+25%"), (mine.GameObject.Name, mine.selectedbg!.ActiveSelf, mine.percentText!.Value));
        Assert.Equal(LeagueViewAllInfo.ActiveColour, mine.percentText.Color);
        // The new league, run and rank are stored as soon as the board has opened, before the
        // prize is collected, so a later comparison finds the same run and no change.
        Assert.Equal(("5", "5-9-1", 20), (Hub.userInfo.gameLocalData.previousLeagueID, Hub.userInfo.gameLocalData.previousLeagueUniqueId, Hub.userInfo.gameLocalData.leaguePreviousRank));
        Assert.Equal(1, _web.Hits(RewardPath));
        Assert.True(popUp.continueBtn!.ActiveSelf);
        Assert.Equal("oc7-o900", popUp.rewardID);

        // Pressed twice on purpose: the balances below rise by one box's 40 coins and 3 gems, not
        // by two.
        popUp.ContinueToShowRewardPanel();
        popUp.ContinueToShowRewardPanel();
        Frames(2);

        Assert.Equal((coins + 40, gems + 3), (Hub.userProfile.Coins, Hub.userProfile.Cash));
        Assert.NotNull(Menu.centrePanelWithoutSafeArea!.GetComponentInChildren<RewardBoxAnimationHandler>());
        Assert.Null(DivisionsPopUp());
    }

    /// <summary>
    /// The demotion asks for no reward place, even though the stub would answer with the
    /// prize-winning third. The promotions ask once but offer nothing: place 11 lies outside 1 to
    /// 10, the next reply has no rank, and place 2 has no prize set.
    /// </summary>
    [Theory]
    [InlineData("3", "4", "{\"status\":\"success\",\"rank\":3}", "Demoted", false, 0)]
    [InlineData("5", "4", "{\"status\":\"success\",\"rank\":11}", "Promoted!", false, 1)]
    [InlineData("5", "4", "{\"status\":\"success\"}", "Promoted!", false, 1)]
    [InlineData("5", "4", "{\"status\":\"success\",\"rank\":2}", "Promoted!", false, 1)]
    public void Other_changes_show_their_panel_and_offer_a_prize_only_for_a_prize_place(string league, string previous, string reward, string status, bool offered, int asked)
    {
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = previous + "-8-1";
        Hub.userInfo.gameLocalData.previousLeagueID = previous;
        _web.Set(RewardPath, reward);
        LeagueReply(30, 20, league: league, run: league + "-9-1");
        OpenBoard();

        LeagueDivisionsManager popUp = DivisionsPopUp()!;
        Assert.Contains(status, popUp.leagueStatus!.Value);
        Assert.Equal(status == "Demoted", popUp.redArrows!.ActiveSelf);
        Assert.Equal(asked, _web.Hits(RewardPath));
        // The league's second place has no prize in this catalogue.
        Assert.Equal(offered, popUp.continueBtn!.ActiveSelf);

        // Moves the same pop-up from the change announcement to the full list of divisions without
        // closing it.
        popUp.EnableDivisionsPanel();
        Assert.False(popUp.promotionOrDemotionPanel!.ActiveSelf);
        Assert.True(popUp.divisionsPanelObj!.ActiveSelf);
    }

    [Fact]
    public void The_same_league_shows_no_change_and_its_divisions_list_opens_from_the_tab()
    {
        // With the remembered run equal to the reply's, opening the board brings up no pop-up, so
        // the one found later must come from the tab's button.
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = "5-9-1";
        Hub.userInfo.gameLocalData.previousLeagueID = "5";
        LeagueReply(30, 20);
        LeaderboardUIManager screen = OpenBoard();
        Assert.Null(DivisionsPopUp());

        LeagueTab(screen).ViewAllDivisionsButtonActions();
        Frames(2);

        LeagueDivisionsManager popUp = DivisionsPopUp()!;
        Assert.False(popUp.promotionOrDemotionPanel!.ActiveSelf);
        Assert.True(LeagueTab(screen).divisionsBlackLayer!.ActiveSelf);
        popUp.OnClose();
        // The pop-up is checked after a second has passed, which gives the closing time to end;
        // the dark layer behind it must go too.
        Seconds(1f);
        Assert.Null(DivisionsPopUp());
        Assert.False(LeagueTab(screen).divisionsBlackLayer!.ActiveSelf);
    }

    [Fact]
    public void The_leagues_end_while_the_tab_is_open_fetches_the_new_table()
    {
        // The run ends three seconds after the fixture's start time, so the table loads first and
        // then expires while the tab is open.
        LeagueReply(30, 12, expiresIn: 3);
        LeaderboardUIManager screen = OpenBoard();
        LeagueLeaderboardUI tab = LeagueTab(screen);
        Assert.Equal(1, _web.Hits(LeaguePath));
        // Swapped in after the first table has loaded, or the opening itself would fail. The hit
        // count carries over, so 2 below means one further request, and the 503 makes its outcome
        // visible as the failure text.
        _web.Set(LeaguePath, () => (503, Array.Empty<byte>()));

        Seconds(5f);

        Assert.Equal(2, _web.Hits(LeaguePath));
        Assert.Equal(LeagueLeaderboardUI.FailedText, tab.infoText!.Value);
        Assert.False(tab.leftPanelUI!.ActiveSelf);
    }

    /// <summary>
    /// The first code has the usual shape but its box is not in the catalogue; the second has no
    /// dash and so yields no box id. Both are non-empty, so the continue button is still offered,
    /// and pressing it must close the pop-up without paying out.
    /// </summary>
    [Theory]
    [InlineData("oc7-o555")]
    [InlineData("no box here")]
    public void A_prize_that_names_no_box_of_the_catalogue_gives_nothing_and_closes(string prize)
    {
        Hub.mwDataHolder.leaguesModel!.leaguesInfo![4].Rank3_Prize = prize;
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = "4-8-1";
        Hub.userInfo.gameLocalData.previousLeagueID = "4";
        _web.Set(RewardPath, "{\"status\":\"success\",\"rank\":3}");
        LeagueReply(30, 20);
        int coins = Hub.userProfile!.Coins;
        OpenBoard();
        LeagueDivisionsManager popUp = DivisionsPopUp()!;
        Assert.True(popUp.continueBtn!.ActiveSelf);

        popUp.ContinueToShowRewardPanel();
        Frames(2);

        Assert.Equal(coins, Hub.userProfile.Coins);
        Assert.Null(Menu.centrePanelWithoutSafeArea!.GetComponentInChildren<RewardBoxAnimationHandler>());
        Assert.Null(DivisionsPopUp());
        // The league change stays recorded even though the prize gave nothing.
        Assert.Equal("5", Hub.userInfo.gameLocalData.previousLeagueID);
    }

    [Fact]
    public void A_league_whose_zone_numbers_do_not_read_shows_no_table()
    {
        // LeagueZones.Of returns null when the size is not a number. The tab then shows its
        // no-data text and builds no rows, although the reply holds 30 players.
        Hub.mwDataHolder.leaguesModel!.leaguesInfo![4].Total_Players = "thirty";
        LeagueReply(30, 12);
        LeagueLeaderboardUI tab = LeagueTab(OpenBoard());

        Assert.Equal(LeagueLeaderboardUI.NoDataText, tab.infoText!.Value);
        Assert.Equal(0, tab.scrollViewContent!.ChildCount);
    }

    [Fact]
    public void A_player_without_an_online_match_is_told_to_play_one_and_nothing_is_asked()
    {
        Hub.userProfile!.PVPMatchesWon = 0;
        // A valid reply is ready, so the zero hits below show that no request was made, rather
        // than that one failed.
        LeagueReply(30, 12);
        LeaderboardUIManager screen = OpenBoard();

        Assert.Equal(LeagueLeaderboardUI.NoMatchText, LeagueTab(screen).infoText!.Value);
        Assert.Equal(0, _web.Hits(LeaguePath));
    }
}
