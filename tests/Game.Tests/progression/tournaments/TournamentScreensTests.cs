/*
 * Plays the tournament flow in the real menu, from the room cards to the room panel, the result
 * screen after a match and the claiming of prizes. The constructor installs a web stub, two
 * tournament types and canned replies; a test replaces a reply before the step that requests it.
 * OpenCards, OpenPanel and OpenResult bring the menu to the screen under test, after which frames
 * or seconds must run for replies and countdowns to arrive. Tests then compare texts, coins,
 * pop-ups and the number of requests the stub counted.
 */
using System.Text.Json;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Game.Services;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Progression.Tournaments;

/// <summary>
/// The tournament cards, panel, result screen and prize claim in the real menu, fed by recorded
/// backend replies: an Open Cup (paid once) running since an hour and a One Shot (paid per play).
/// </summary>
public sealed class TournamentScreensTests : MenuWorld
{
    private const string Me = "me-1";
    private const string Api = "/api/v1/vexholm-june-20-21-v2/tournaments/";
    /// <summary>
    /// The rooms run from an hour before to an hour after Wednesday10Utc, so they are open unless a
    /// test moves the clock or replaces the list.
    /// </summary>
    private const int Start = Wednesday10Utc - 3600;
    private const int End = Wednesday10Utc + 3600;
    private readonly WebStub _web = new();

    /// <summary>
    /// The stub and the backend address are set before any menu is opened, because opening it
    /// already sends requests. The tournament types must also be in place first, since the rooms in
    /// a reply are matched to them by t_id.
    /// </summary>
    public TournamentScreensTests()
    {
        _web.Install();
        BackendAddress.Set(WebStub.Host);
        Hub.userInfo.mwUDID = Me;
        Hub.mwDataHolder.tournamentManager = new TournamentManager(new Dictionary<TournamentType, TournamentTypeData>
        {
            [TournamentType.Unlimited] = new() { tournamentType = TournamentType.Unlimited, code = "o700", name = "Open Cup", entryFee = 200, winnersPercentage = 30, maxParticipants = 20 },
            [TournamentType.Single] = new() { tournamentType = TournamentType.Single, code = "o701", name = "One Shot", entryFee = 500, winnersPercentage = 20, maxParticipants = 10 },
        });
        // Five trophies are enough to unlock the cards, and 1000 coins cover either fee, 200 or
        // 500. Tests about locked cards or missing coins lower these values.
        Hub.userProfile!.Trophies = 5;
        Hub.userProfile.Coins = 1000;
        _web.Set(Api + "listVexhTournaments.json", JsonSerializer.Serialize(new
        {
            list = new object[]
            {
                new { t_id = 1, t_u_id = "1-1-1", startDate = Start, endDate = End, totalUsers = 13, totalPrize = 2600, createDate = "2026-03-11 09:00:00" },
                new { t_id = 2, t_u_id = "2-1-1", startDate = Start, endDate = End, totalUsers = 10, totalPrize = 5000, createDate = "2026-03-11 09:00:00" },
            },
        }));
        // The stub answers by path, so this reply serves whichever room is asked about. Its 3 top
        // players and 10 further rows make up the 13 players of the Open Cup, and the scores from
        // 696 downwards keep ranks 4 to 13 below third place.
        _web.Set(Api + "getVexhTournamentInfo.json", JsonSerializer.Serialize(new
        {
            tournamentInfo = new
            {
                myRank = 2,
                myScore = 840,
                highScore = 900,
                global = new
                {
                    top3Users = new[] { User("cp1", 1, "Dev Marwick", 900), User(Me, 2, "Slogger", 840), User("cp2", 3, "Leon Marsh", 700) },
                    users = Enumerable.Range(4, 10).Select(r => User("cp" + r, r, "Bot " + r, 700 - r)).ToArray(),
                },
            },
        }));
        _web.Set(Api + "joinVexhTournament.json", "{}");
    }

    /// <summary>
    /// The member names become the JSON keys, so renaming un, rank, pn or highScore here would
    /// break the reading of the replies.
    /// </summary>
    private static object User(string id, int rank, string name, int score) => new { un = id, rank, pn = name, highScore = score };

    private TournamentManager Tournaments => Hub.mwDataHolder.tournamentManager!;

    /// <summary>
    /// Single throws unless exactly one room has the type, so the list must have been downloaded
    /// and must hold one room of each type asked for.
    /// </summary>
    private TournamentRoomData Room(TournamentType type) => Tournaments.tournamentRoomsList.Single(r => r.tournamentTypeData!.tournamentType == type);

    /// <summary>
    /// The 30 frames give the list reply time to arrive and the cards time to be built; reading the
    /// cards at once could find none.
    /// </summary>
    private List<TournamentItem> OpenCards()
    {
        PastTheLessons();
        OpenMenu();
        Menu.DisplayTournaments();
        Frames(30);
        return Menu.centrePanel!.GetComponentsInChildren<TournamentItem>().ToList();
    }

    /// <summary>
    /// A card takes a tap when it is centred, and the list opens with the last one in the middle.
    /// The card is therefore scrolled to first, and two frames pass before the click.
    /// </summary>
    private TournamentPanelManager OpenPanel(TournamentType type)
    {
        var cards = OpenCards();
        var card = cards.Single(c => c.tournamentItemInfo!.tournamentTypeData!.tournamentType == type);
        Menu.centrePanel!.GetComponentInChildren<UIScrollHandler>()!.ScrollTo(card.scrollItem!.ItemNumber);
        Frames(2);
        card.OnTounrmanetClick();
        Frames(10);
        return Menu.centrePanel!.GetComponentInChildren<TournamentPanelManager>()!;
    }

    /// <summary>
    /// The stack is read afresh at each use, so a test that needs a pop-up after another may have
    /// opened must keep it in a variable.
    /// </summary>
    private VXCustomPopUpObjectReferences? TopPopUp => VXPopUpHandlerClass.Instance.popUpsStack.Count > 0 ? VXPopUpHandlerClass.Instance.popUpsStack.Peek() : null;

    [Fact]
    public void The_cards_show_each_room_and_lock_below_the_trophy_gate()
    {
        var cards = OpenCards();
        Assert.Equal(new[] { "Open Cup", "One Shot" }, cards.Select(c => c.stageName!.Value));
        var cup = cards[0];
        Assert.Equal("<color=#ffffff>PLAYERS: </color>13/20", cup.playerCount!.Value);
        // The 4000 coins equal 20 places at 200 each, the pool of a full room, and not the 2600
        // the reply gives for its 13 players.
        Assert.Equal("<color=#ffffff>TOTAL PRIZE POOL: </color>4000 <sprite=2>", cup.prizeAmount!.Value);
        Assert.Equal("200 <sprite=2>", cup.entryFee!.Value);
        Assert.StartsWith("<color=#ffffff>ENDS IN: </color>", cup.stageTime!.Value);
        // A full room shows one more than its players; its fee is charged every play.
        Assert.Equal("<color=#ffffff>PLAYERS: </color>10/11", cards[1].playerCount!.Value);
        Assert.Equal("500<sprite=2>", cards[1].entryFee!.Value);
        Assert.True(cards.All(c => c.isUnlocked && c.unlocked!.ActiveSelf && !c.locked!.ActiveSelf));
        // The last room is centred and alone takes the tap.
        Assert.Equal(new[] { false, true }, cards.Select(c => c.selfButton!.Enabled));

        // Below the gate every card is locked, and its button leads to the stadiums.
        Menu.OnHomeClickSimulate();
        Hub.userProfile!.Trophies = 1;
        Menu.DisplayTournaments();
        Frames(30);
        var locked = Menu.centrePanel!.GetComponentsInChildren<TournamentItem>().ToList();
        Assert.True(locked.All(c => !c.isUnlocked && c.locked!.ActiveSelf && !c.unlocked!.ActiveSelf && !c.selfButton!.Enabled));
        Assert.Contains("EARN AT LEAST", locked[0].unlocksAt!.Value);
        locked[0].AdvanceToEarnTrophies();
        Assert.Equal(MenuScreen.STADIUM_SELECTION, Menu.currentScreen);
        Assert.Equal(SCROLL_ITEM_TYPE.STAGE, Menu.centrePanel!.GetComponentInChildren<UIScrollHandler>()!.scrollType);
    }

    [Fact]
    public void A_card_counts_to_its_rooms_start_then_its_end_and_the_menu_asks_again_after_it()
    {
        // The room starts 2 seconds and ends 4 seconds after Wednesday10Utc, so two waits of 2
        // seconds carry one card through all three texts.
        _web.Set(Api + "listVexhTournaments.json", JsonSerializer.Serialize(new
        {
            list = new[] { new { t_id = 2, t_u_id = "2-2-1", startDate = Wednesday10Utc + 2, endDate = Wednesday10Utc + 4, totalUsers = 0, totalPrize = 0, createDate = "" } },
        }));
        var card = Assert.Single(OpenCards());
        Assert.StartsWith("<color=#ffffff>STARTS IN: </color>", card.stageTime!.Value);
        // An upcoming room can already be opened: its card is active before the start and goes
        // dead when the end is reached.
        Assert.True(card.isActive && card.selfButton!.Enabled);
        Seconds(2f);
        Assert.StartsWith("<color=#ffffff>ENDS IN: </color>", card.stageTime.Value);
        Seconds(2f);
        Assert.Equal("<color=#ff0000>TOURNAMENT ENDED</color>", card.stageTime.Value);
        Assert.False(card.isActive || card.selfButton.Enabled);
        // The counts are taken before the wait because opening the menu has already made such
        // requests; the test asks for exactly one more of each.
        int lists = _web.Hits(Api + "listVexhTournaments.json"), results = _web.Hits(Api + "getVexhNotRewardedTournaments.json");
        Seconds(TournamentItem.RefreshAfterEndSeconds + 0.5f);
        Assert.Equal((lists + 1, results + 1), (_web.Hits(Api + "listVexhTournaments.json"), _web.Hits(Api + "getVexhNotRewardedTournaments.json")));
    }

    [Fact]
    public void An_empty_room_shows_its_fee_as_the_pool_and_asks_for_nothing_more()
    {
        // With no players there is no standing to fetch, so the info request must not be sent, and
        // the pool shown is a single entry fee of 200.
        _web.Set(Api + "listVexhTournaments.json", JsonSerializer.Serialize(new
        {
            list = new[] { new { t_id = 1, t_u_id = "1-3-1", startDate = Start, endDate = End, totalUsers = 0, totalPrize = 0, createDate = "" } },
        }));
        var panel = OpenPanel(TournamentType.Unlimited);
        Assert.Equal(0, _web.Hits(Api + "getVexhTournamentInfo.json"));
        Assert.Equal("200<sprite=2>", panel.prizePool!.Value);
        Assert.True(panel.NoPlayers!.ActiveSelf);
        Assert.False(panel.player1!.ActiveSelf || panel.player2!.ActiveSelf || panel.player3!.ActiveSelf);
        // The text is looked up among inactive objects as well, so the check does not depend on
        // that part of the panel being visible.
        Assert.Equal(TournamentTexts.NoPlayersToDisplay, panel.populationClass!.downloadingLeaderboard!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    /// <summary>
    /// A short top three must not stop the panel from filling. The third slot is hidden but still
    /// gets its "NO PLAYER" text, and a rank of 0 in the reply leaves the player out of the top
    /// three.
    /// </summary>
    [Fact]
    public void With_two_top_players_the_third_place_shows_no_player()
    {
        _web.Set(Api + "getVexhTournamentInfo.json", JsonSerializer.Serialize(new
        {
            tournamentInfo = new { myRank = 0, myScore = 0, highScore = 900, global = new { top3Users = new[] { User("cp1", 1, "Dev Marwick", 900), User("cp2", 2, "Leon Marsh", 700) }, users = Array.Empty<object>() } },
        }));
        var panel = OpenPanel(TournamentType.Unlimited);
        Assert.True(panel.player1!.ActiveSelf && panel.player2!.ActiveSelf);
        Assert.False(panel.player3!.ActiveSelf);
        Assert.Equal("Dev Marwick\n<size=20><color=#F5DD17>RUNS: 900</color>", panel.top1HighScore!.Value);
        Assert.Equal("NO PLAYER\n<size=20><color=#F5DD17>RUNS: 0</color>", panel.top3HighScore!.Value);
        Assert.False(panel.NoPlayers!.ActiveSelf);
        Assert.Equal(0, panel.myRankInTopThree);
    }

    [Fact]
    public void The_panel_shows_the_rooms_standing_top_three_calculator_and_list()
    {
        var panel = OpenPanel(TournamentType.Unlimited);
        Assert.Equal(MenuScreen.TOURNAMENT_PLAY, Menu.currentScreen);
        Assert.Equal(1, _web.Hits(Api + "getVexhTournamentInfo.json"));
        Assert.Equal("Open Cup", panel.tournamentName!.Value);
        Assert.Equal("MAX RUNS: <color=#ffffff>840</color>", panel.highScore!.Value);
        Assert.Equal("RANK: <color=#ffffff>2</color>", panel.myRank!.Value);
        Assert.Equal("30% players are winning the cash price.", panel.winningPercent!.Value);
        Assert.Equal("play with 200<size=45><sprite=2>", panel.playButtonAmount!.Value);
        Assert.StartsWith("Dev Marwick<color=#ffffff>\nRUNS: </color>900", panel.top1HighScore!.Value);
        Assert.Equal(2, panel.myRankInTopThree);
        Assert.False(panel.NoPlayers!.ActiveSelf);

        // The calculator came back to the room's 13 players once the reply was in.
        var tabs = panel.populationClass!;
        Assert.Equal("13 ", tabs.selectedParticipantsText!.Value);
        // The full slider position stands for the room's 20 places. Thirty percent of 20 is 6
        // winners, which gives the two groups of ranks 1 to 3 and 4 to 6.
        tabs.CalculateRewards(1f);
        Assert.Equal("20 ", tabs.selectedParticipantsText.Value);
        Assert.Equal(new[] { "RANK: 1 - 3", "RANK: 4 - 6" }, tabs.groupTexts.Where(t => t.GameObject.ActiveSelf).Select(t => t.Value));

        // The list: the top three then the rest, the player's own row in its colour.
        tabs.OnClickLeaderboard();
        Assert.False(tabs.RewardCalculator!.ActiveSelf);
        // The 13 rows are the 3 top players followed by the 10 others, so the two lists of the
        // reply are joined without gaps or repeats.
        Assert.Equal(13, tabs.leaderboardList.Count);
        Assert.Equal(new[] { "1", "2", "3", "4" }, tabs.leaderboardList.Take(4).Select(r => r.rank!.Value));
        // Row colours alternate, but the player's own colour wins: row 2 takes myColor, and row 3
        // still returns to firstColor as if row 2 had been an ordinary one.
        Assert.Equal(new[] { tabs.firstColor, tabs.myColor, tabs.firstColor, tabs.secondsColor },
            tabs.leaderboardList.Take(4).Select(r => r.BGImage!.Color));
        tabs.OnClickPrize();
        Assert.Empty(tabs.leaderboardList);
        Assert.True(tabs.RewardCalculator.ActiveSelf);
    }

    [Fact]
    public void An_entry_pays_its_fee_once_and_a_refused_join_pays_nothing()
    {
        var panel = OpenPanel(TournamentType.Unlimited);
        // The reply is given as a function here so that it can carry a status code; 409 stands for
        // the backend refusing the join.
        _web.Set(Api + "joinVexhTournament.json", () => (409, Array.Empty<byte>()));
        panel.playButton!.OnClick.Invoke();
        Frames(10);
        Assert.Equal("Registration Failure !!!", TopPopUp!.title!.Value);
        Assert.Equal(1000, Hub.userProfile!.Coins);
        // The button must be usable again after a refusal, because the same button makes the
        // second attempt below.
        Assert.True(panel.playButton.Interactable);
        Assert.Empty(Hub.userInfo.tournamentsHistory);

        _web.Set(Api + "joinVexhTournament.json", "{}");
        panel.playButton.OnClick.Invoke();
        Frames(10);
        Assert.Equal(800, Hub.userProfile.Coins);
        Assert.Equal(new[] { "1-1-1" }, Hub.userInfo.tournamentsHistory);
        // Replacing a reply does not reset the stub's counter, so the 2 covers the refused join
        // and the accepted one, while the fee of 200 was taken once.
        Assert.Equal(2, _web.Hits(Api + "joinVexhTournament.json"));
        Assert.Equal("MainMenu", RunTimeInfoHandeler.tournamentMatchEntry);
        // The object itself is used as a condition: a destroyed engine object counts as false,
        // which shows the panel is gone.
        Assert.False(panel, "the match start clears the centre");
    }

    [Fact]
    public void A_room_that_ends_while_its_panel_is_open_shows_ended_and_takes_no_fee()
    {
        var panel = OpenPanel(TournamentType.Single);
        SetNow(End + 1);
        // No frame runs between moving the clock and the press, so the press has to check the end
        // time itself and cannot rely on the countdown having noticed.
        panel.playButton!.OnClick.Invoke();
        Frames(10);
        Assert.Equal(0, _web.Hits(Api + "joinVexhTournament.json"));
        Assert.Equal(1000, Hub.userProfile!.Coins);
        Assert.Equal("<color=#ff0000>TOURNAMENT ENDED</color>", panel.timeLeftTop!.Value);
        Assert.False(panel.playButton.Enabled);
    }

    [Fact]
    public void Too_few_coins_grey_the_play_button_and_a_press_shows_the_store_message_and_keeps_it_usable()
    {
        // The coins are lowered before the panel opens, since the button is already grey when it
        // is first looked at.
        Hub.userProfile!.Coins = 100;
        var panel = OpenPanel(TournamentType.Single);
        Assert.False(panel.playButton!.Interactable);
        Assert.Equal(0.2f, panel.playCanvasGroup!.Alpha);
        // The greyed button is not interactable, so the method behind the press is called directly
        // to reach the message.
        panel.RegisterUser();
        Frames(2);
        Assert.Equal("Insufficient coins!", TopPopUp!.title!.Value);
        Assert.True(panel.playButton.Interactable);
        Assert.Equal(0, _web.Hits(Api + "joinVexhTournament.json"));
    }

    /// <summary>
    /// The order matters: Room needs the downloaded list, and the current tournament, result and
    /// score must be set before OpenAfterMatch builds the screen from them. The standings reply is
    /// set first because the screen requests it later, while its phases run.
    /// </summary>
    private VXTournamentResult OpenResult(TournamentType type, string standings, GameResult result = GameResult.Loss)
    {
        _web.Set(Api + "vexhMyStatusLB.json", standings);
        OpenMenu();
        Menu.OnHomeClickSimulate();
        Hub.mwApiHandler!.DownloadActiveTournaments(null);
        Frames(10);
        Tournaments.SetCurrentTournamentData(Room(type));
        RunTimeInfoHandeler.gameResult = result;
        RunTimeInfoHandeler.currentScore = 760;
        var screen = VXTournamentResult.OpenAfterMatch(Menu)!;
        Assert.True(Menu.animationPlaying);
        return screen;
    }

    private static string Standings(params (string Id, int Rank, int Score)[] rows) =>
        JsonSerializer.Serialize(new { myStatus = rows.Select(r => User(r.Id, r.Rank, r.Id == Me ? "Slogger" : "Bot" + r.Rank, r.Score)) });

    /// <summary>
    /// The phases are sampled at 2.9, 4.9, 6.9 and 8.9 seconds after opening: Score, Calculating,
    /// Final and Done. A change to a phase's length can move one of these samples into the wrong
    /// phase.
    /// </summary>
    [Fact]
    public void The_result_screen_runs_its_phases_and_shows_the_player_between_the_neighbours_with_their_prizes()
    {
        var screen = OpenResult(TournamentType.Unlimited, Standings(("cp1", 1, 900), (Me, 2, 840), ("cp3", 3, 700)));
        Seconds(2.9f);
        Assert.Equal(VXTournamentResult.Step.Score, screen.Phase);
        Assert.Equal("760", screen.currentScoreText!.Value);
        Seconds(2f);
        Assert.Equal(VXTournamentResult.Step.Calculating, screen.Phase);
        Assert.Equal(1, _web.Hits(Api + "vexhMyStatusLB.json"));
        // The reply is quick: the rank still takes its three seconds.
        Seconds(2f);
        Assert.Equal(VXTournamentResult.Step.Final, screen.Phase);
        Assert.Contains("Slogger", screen.myHigh!.Value);
        Assert.Equal("<color=#ffffff>Rank: </color>#2", screen.myRank!.Value);
        // 13 players at 200, 30 %: 3 winners in the top groups of 1 and 2.
        Assert.Equal("<color=#ffffff>Rank: </color>#1", screen.prevRank!.Value);
        Assert.Equal("<color=#ffffff>Rank: </color>#3", screen.nextRank!.Value);
        // The expected prize is worked out from the screen's own split, so this checks that the
        // slot shows the prize of rank 1, not that the split itself is right.
        Assert.Equal(Vexholm.Game.Frame.Common.VXUtility.PrizeOfRank(screen.groupPrize, 1) + " <sprite=2>", screen.prevCash!.Value);
        // Rank 2 falls among the 3 winners, so a zero here would mean the player's rank was not
        // applied to the split.
        Assert.NotEqual("0 <sprite=2>", screen.myCash!.Value);
        Seconds(2f);
        Assert.Equal(VXTournamentResult.Step.Done, screen.Phase);
        Assert.False(Menu.animationPlaying);
        Assert.True(screen.PlayAgainLive);
        Assert.StartsWith("<color=#ffffff>TOURNAMENT ENDS IN: </color>", screen.matchEndsIn!.Value);

        // The leaderboard pop-up opens on its leaderboard tab and asks for ranks 1 to 100.
        _web.Set(Api + "vexhDynamicGlobalLB.json", JsonSerializer.Serialize(new { status = "success" }));
        screen.OnClickLeaderboard();
        Frames(5);
        var popUp = Menu.popUpPanel!.GetComponentInChildren<PrizeLeaderboardPanel>()!;
        Assert.True(popUp.populationClass!.LeaderboardSelected);
        Assert.Equal("Open Cup", popUp.tournamentName!.Value);
        Assert.Equal(1, _web.Hits(Api + "vexhDynamicGlobalLB.json"));
    }

    [Fact]
    public void A_failed_standing_shows_empty_slots_and_the_failure_message()
    {
        // The request itself is answered, but its body cannot be parsed. The screen must still go
        // through its phases to Done and not wait for a standing.
        var screen = OpenResult(TournamentType.Unlimited, "not json");
        Seconds(8f);
        Assert.Equal(VXTournamentResult.Step.Done, screen.Phase);
        Assert.Equal("<color=#ffffff><size=50>NO PLAYER\n</size></color>0", screen.myHigh!.Value);
        Assert.Equal("0 <sprite=2>", screen.nextCash!.Value);
        Assert.False(screen.prevPlayer!.ActiveSelf);
        // The whole stack is searched, so the message is found even when another pop-up lies on
        // top of it.
        Assert.Contains(VXPopUpHandlerClass.Instance.popUpsStack, p => p.title!.Value == "DOWNLOAD FAILURE");
    }

    [Fact]
    public void Play_again_of_a_pay_per_play_room_charges_once_a_press_and_not_without_the_coins()
    {
        // The player is alone in the standings at rank 1, so there is no neighbour on either side
        // and both slots stay hidden.
        var screen = OpenResult(TournamentType.Single, Standings((Me, 1, 760)), GameResult.Win);
        Seconds(8f);
        Assert.Equal(VXTournamentResult.Step.Done, screen.Phase);
        Assert.False(screen.prevPlayer!.ActiveSelf);
        Assert.False(screen.nextPlayer!.ActiveSelf);
        Assert.Equal("PLAY WITH 500 <sprite=2>", screen.playAgainText!.Value);

        Hub.userProfile!.Coins = 300;
        screen.OnClickPlayAgain();
        Assert.Equal("Insufficient coins!", TopPopUp!.title!.Value);
        Assert.True(screen, "the screen stays");

        Hub.userProfile.Coins = 1000;
        screen.OnClickPlayAgain();
        // The second press comes without a frame in between. The balance of 500 shows that the
        // first press already blocks another charge: two fees would have left 0.
        screen.OnClickPlayAgain();
        Assert.Equal(500, Hub.userProfile.Coins);
        Assert.Equal(VXTournamentResult.PlayAgainEntry, RunTimeInfoHandeler.tournamentMatchEntry);
        Assert.Equal(0, _web.Hits(Api + "joinVexhTournament.json"));
    }

    [Fact]
    public void A_room_that_ends_under_the_result_screen_stops_play_again()
    {
        var screen = OpenResult(TournamentType.Single, Standings((Me, 1, 760)));
        Seconds(8f);
        SetNow(End + 5);
        // The countdown needs time to run after the clock has jumped before the text can change to
        // ended.
        Seconds(1f);
        Assert.Equal("<color=#ff0000>TOURNAMENT ENDED</color>", screen.matchEndsIn!.Value);
        screen.OnClickPlayAgain();
        Assert.Equal(1000, Hub.userProfile!.Coins);
        Assert.True(screen);
    }

    /// <summary>
    /// Results are offered one at a time: a refusal leads to a retry, a success pays and moves on
    /// to the next. The first result won 300 coins and the second, at rank 9, won nothing but must
    /// still be acknowledged.
    /// </summary>
    [Fact]
    public void An_ended_tournaments_prize_is_claimed_once_through_the_backend()
    {
        string results = JsonSerializer.Serialize(new { myLastStatus = new[] { new { t_u_id = "1-0-1", myRank = 1, reward = 300 }, new { t_u_id = "2-0-1", myRank = 9, reward = 0 } } });
        _web.Set(Api + "getVexhNotRewardedTournaments.json", results);
        _web.Set(Api + "updateVexhRewardClaim.json", () => (409, Array.Empty<byte>()));
        OpenMenu();
        Frames(10);
        // The menu asked for the results itself when it opened, so the pop-up is up without any
        // call from the test.
        var claim = TopPopUp!;
        Assert.Equal("TOURNAMENT ENDED", claim.title!.Value);
        Assert.Contains("YOU HAVE WON <color=#F5DD17>300 <sprite=2></color>", claim.description!.Value);

        // A refused claim pays nothing and offers to try again.
        claim.okButton!.OnClick.Invoke();
        Frames(10);
        Assert.Equal(1000, Hub.userProfile!.Coins);
        var retry = TopPopUp!;
        Assert.Equal("FAILED TO CLAIM. TRY AGAIN?", retry.description!.Value);

        _web.Set(Api + "updateVexhRewardClaim.json", "{}");
        retry.yesButton!.OnClick.Invoke();
        // A second press while the claim is on its way sends nothing more.
        Menu.ClaimTournamentPrize();
        Frames(10);
        // The two requests are the refused claim and the accepted retry; the extra call to
        // ClaimTournamentPrize would have made it three.
        Assert.Equal(2, _web.Hits(Api + "updateVexhRewardClaim.json"));
        Assert.Equal(1300, Hub.userProfile.Coins);
        Assert.Equal(1, Hub.userProfile.tournamentsWon);

        // The next result follows: a lost one, acknowledged the same way.
        var lost = TopPopUp!;
        Assert.Equal("A TOURNAMENT YOU PARTICIPATED IN HAS ENDED. YOU HAVE LOST.", lost.description!.Value);
        lost.okButton!.OnClick.Invoke();
        Frames(10);
        Assert.Equal(1300, Hub.userProfile.Coins);
        Assert.False(Menu.displayingClaimPopUp);

        // A reply fetched before the claims brings neither back.
        Hub.mwApiHandler!.DownloadUnclaimedTournamentResults(Menu.OnTournamentResultsDownloaded);
        Frames(10);
        Assert.Empty(Tournaments.tournamentResults);
        Assert.False(Menu.displayingClaimPopUp);
        Assert.Equal(1300, Hub.userProfile.Coins);
    }
}
