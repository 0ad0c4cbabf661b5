/*
 * Drives one starter through its launches in a world built by LauncherWorld, and checks the mode,
 * stake, scene and analytics events that result. A two-player launch shows the versus panel,
 * searches or goes straight to a bot, takes the stake when the bot appears, and begins loading
 * after a further delay. Solo launches skip all of that and choose their scene at once. Mode,
 * room, opponent and scene are read from static members, so what a test sets there before a launch
 * is input to it.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class VXPVPStarterTests : LauncherWorld
{
    /// <summary>
    /// The first and third rows differ only by one tournament, and that alone turns a direct bot
    /// launch into a search. The last row fixes the delay at 9, long enough for the player to
    /// create a room.
    /// </summary>
    [Theory]
    // matches, tournaments: below the second EASY_MATCHES element a bot comes after 3 s; from it on the search runs first,
    // and a search that outlasts its six seconds of joins waits in a room of its own until its time runs out
    [InlineData(3, 0, false, "2-4")]
    [InlineData(0, 0, false, "2-4")]
    [InlineData(3, 1, true, "2-4")]
    [InlineData(9, 0, true, "2-4")]
    [InlineData(9, 0, true, "9-9")]
    public void A_two_player_launch_meets_a_bot_takes_the_stake_once_and_starts_the_match(int matches, int tournaments, bool searches, string delay)
    {
        SetPlayed(matches, tournaments);
        Stadium.gameModeData.BOT_ACTIVATION_DELAY_RANGE = delay;
        var log = new List<string>();
        Vexholm.Engine.Logging.Log.MessageLogged += (_, line) => log.Add(line);
        RunTimeInfoHandeler.stadiumNumber = 2;

        Starter.Connect();

        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal(VXVsPanel.FindingOpponent, Panel.searchingText!.Value);
        Assert.Equal(searches ? EGameMode.PVP : EGameMode.BOT, VXDataHandler.gameMode);
        Assert.Equal(searches, Sent.Any(e => e.Name == "MatchIntiate"));
        // A direct bot launch has a fixed wait. A searching one draws its timer from the
        // configured range, so the wait is read from the starter after Connect; 2 to 9 spans both
        // ranges used in the rows.
        float untilBot = VXPVPStarter.BotFoundDelay;
        if (searches)
        {
            Assert.InRange(Starter.matchmakingTimer, 2, 9);
            untilBot = Starter.matchmakingTimer + VXPVPStarter.BotAfterSearchDelay;
        }
        // Stops 0.2 seconds short of the bot to show that nothing has been taken yet; the next 0.4
        // seconds end 0.2 past it.
        Seconds(untilBot - 0.2f);
        // A room is created only if the wait outlasts the six seconds of joins. Short timers bring
        // the bot first, so the line must then be absent.
        Assert.Equal(untilBot > 7, log.Any(l => l.StartsWith("Online: no open room admitted this player; creating room ", StringComparison.Ordinal)));
        Assert.Equal((500, 200), (Hub.userProfile!.Coins, Hub.userProfile.Trophies));
        Assert.False(Starter.startingBotMatch);

        Seconds(0.4f);
        Assert.True(Starter.startingBotMatch);
        // The stake is 50 coins and 10 trophies, taken when the bot appears and not when the
        // launch starts.
        Assert.Equal((450, 190), (Hub.userProfile.Coins, Hub.userProfile.Trophies));
        Assert.Contains(MenuArt.Avatars, a => a.Name == VXPVPStarter._opponentName);
        Assert.Equal(VXPVPStarter._opponentName, Panel.newFlowOpponentName!.Value);
        // From here the player can no longer back out, although loading has not begun.
        Assert.False(Panel.cancelButton!.ActiveSelf);
        Assert.False(Starter.CanUseBackButton());
        Assert.False(Starter.loadingBegun);

        Seconds(VXPVPStarter.BotStartDelay);
        Assert.True(Starter.loadingBegun);
        // Launches that searched began as PVP and have switched to BOT by now.
        Assert.Equal(EGameMode.BOT, VXDataHandler.gameMode);
        Assert.Equal(VXPVPStarter.BotRoomID, VXPVPStarter.roomID);
        Assert.Equal("Stadium_02", VXSceneSwitcher.stadiumSceneName);
        Assert.False(Menu.GetComponent<Vexholm.Engine.UI.Canvas>()!.Raycastable);
        var start = Assert.Single(Sent, e => e.Name == "MatchStart");
        // A bot has no trophy count of its own to report, so the event carries -1.
        Assert.Equal(("BOT", "RANDOM", -1, (int)EGameMode.BOT), (start.Table["OpponentType"], start.Table["MatchType"], start.Table["OpponentTrophyCount"], start.Second!["MatchType"]));
        Assert.Equal((450, 190), (Hub.userProfile.Coins, Hub.userProfile.Trophies));
        Assert.Equal(Hub.masterValues.TOTAL_PVP_SCORE, Stadium.maxScore);

        // Starting again while the match is already loading must not send a second event.
        Starter.StartGame();
        Assert.Single(Sent, e => e.Name == "MatchStart");
    }

    /// <summary>
    /// The versus panel stays hidden on this path, so the test makes sure that the bot's identity
    /// is set without it.
    /// </summary>
    [Fact]
    public void The_second_guided_match_starts_without_the_versus_panel_and_its_bot_still_has_a_name_and_a_picture()
    {
        SetPlayed(0, 0);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);
        Hub.masterValues.isNewFlowChange = true;
        RunTimeInfoHandeler.IsSecondTutorial = true;

        Starter.Connect();
        Seconds(VXPVPStarter.SecondTutorialStartDelay + 0.1f);

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(Starter.loadingBegun);
        Assert.NotNull(VXPVPStarter._opponentImage);
        // The name is taken from the picture, so the two cannot disagree.
        Assert.Equal(VXPVPStarter._opponentImage!.Name, VXPVPStarter._opponentName);
        Assert.Contains(MenuArt.Avatars, a => a.Name == VXPVPStarter._opponentName);
    }

    /// <summary>
    /// The bot comes after 3 seconds. At 1 second nothing has been taken and nothing must be
    /// returned; at 4 the stake is gone and must come back once.
    /// </summary>
    [Theory]
    // seconds after the launch when the player leaves (the versus panel's cancel, or a pop-up's hand-back once the bot is shown)
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void A_cancelled_launch_gives_back_exactly_the_stake_it_took_and_starts_nothing(float after, bool throughHandBack)
    {
        SetPlayed(1);
        Menu.matchmaking = true;
        Starter.Connect();
        Seconds(after);
        Assert.Equal(throughHandBack, Starter.startingBotMatch);

        if (throughHandBack)
        {
            // The panel's cancel button is hidden once the bot is shown, so this row leaves
            // through the bridge instead.
            VXGameAndZKLBridge.Instance!.LaunchZKLActivityAndSendData();
        }
        else
        {
            Panel.CancelButton();
        }
        // Outlasts the delays that were still running, so a timer that survived the cancel would
        // show up as a started match.
        Seconds(8f);

        Assert.Equal((500, 20, 200), Balances());
        Assert.False(RunTimeInfoHandeler.stadiumFeeDeducted);
        Assert.False(Starter.loadingBegun);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(Menu.matchmaking);
        Assert.Null(VXSceneSwitcher.stadiumSceneName);
        // The cancel event belongs to the panel's button; the hand-back sends none.
        Assert.Equal(throughHandBack ? 0 : 1, Sent.Count(e => e.Name == "Matchcancel"));
    }

    [Fact]
    public void A_launch_that_fails_once_the_versus_panel_shows_takes_the_player_back_and_starts_nothing()
    {
        // Nine matches select the searching launch, which sends an event as soon as it starts, and
        // that is where the broken link throws.
        SetPlayed(9);
        Menu.matchmaking = true;
        Starter.analytics = new LaunchAnalytics(new BrokenLink());

        Starter.Connect();
        Seconds(25f);

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(Menu.matchmaking);
        Assert.False(Starter.startingBotMatch || Starter.loadingBegun);
        Assert.Equal((500, 20, 200), Balances());
    }

    [Fact]
    public void Once_an_opponent_is_found_in_a_room_the_cancel_does_nothing()
    {
        SetPlayed(1);
        Starter.Connect();
        // Set by hand to stand in the state of a filled room. The launch itself is a direct bot
        // one, so if the cancel is ignored it reaches loading within 7 seconds.
        Starter.matchFound = true;

        Starter.OnCancelClicked();
        Seconds(7f);

        Assert.True(Starter.loadingBegun);
    }

    [Theory]
    [InlineData("Tournament", EGameMode.TOURNAMENT, "Stadium_01", 1)]
    [InlineData("BullsEye", EGameMode.BULLSEYE, "Stadium_04", 4)]
    [InlineData("Challenge", EGameMode.CHALLENGE, "Stadium_01", 1)]
    [InlineData("SinglePlayer", EGameMode.SINGLEPLAYER, "Stadium_01", 1)]
    [InlineData("NewChallenge", EGameMode.NEW_CHALLENGE, "Stadium_01", 1)]
    public void A_solo_launch_plays_the_first_season_stadium_in_its_mode(string launch, EGameMode mode, string scene, int number)
    {
        // A value no row expects, so a launch that left the stadium number alone would fail.
        RunTimeInfoHandeler.stadiumNumber = 3;
        switch (launch)
        {
            case "Tournament": Starter.StartTournamentGame(); break;
            case "BullsEye": Starter.StartBullsEyeGame(); break;
            case "Challenge": Starter.StartChallenge(); break;
            case "SinglePlayer": Starter.StartSinglePlayer(); break;
            default: Starter.StartNewChallenge("Menu", 3); break;
        }

        Assert.Equal(mode, VXDataHandler.gameMode);
        // BullsEye plays in Stadium_04, yet its current stadium is still the first entry, like the
        // other modes.
        Assert.Same(Stadiums[0], Holder.stadiumManager!.GetCurrentStadium());
        Assert.Equal((scene, number), (VXSceneSwitcher.stadiumSceneName, RunTimeInfoHandeler.stadiumNumber));
        Assert.Equal(("SINGLEPLAYER", "NULL", 0), (Sent.Single(e => e.Name == "MatchStart").Table["MatchType"],
            Sent.Single(e => e.Name == "MatchStart").Table["OpponentType"], Sent.Single(e => e.Name == "MatchStart").Table["Opponentuserid"]));
        if (mode == EGameMode.NEW_CHALLENGE)
        {
            Assert.Equal(("Menu", 3), (RunTimeInfoHandeler.newChallenegeRunTimeData!.drivenType, RunTimeInfoHandeler.newChallenegeRunTimeData.numberOfTimeCompleted));
            Assert.Single(Sent, e => e.Name == "ChallengesStarted");
        }
        Assert.Equal(mode == EGameMode.TOURNAMENT, Sent.Any(e => e.Name == "TournamentMatchIntiate"));
    }

    [Fact]
    public void A_try_now_match_is_an_overs_bot_match_in_the_newest_unlocked_stadium()
    {
        // No coins at all, so this also shows that the launch does not depend on affording a
        // stake. With 150 trophies and level 2 the newest unlocked stadium is the second entry.
        SetBalances(0, 0, 150);
        Hub.userProfile!.currentPlayerLevel = 2;

        Starter.StartBotGameWithTryNow();

        Assert.True(VXGameModeHandler.isClassicBot);
        Assert.Equal(EGameMode.BOT, VXDataHandler.gameMode);
        Assert.Same(Stadiums[1], Holder.stadiumManager!.GetCurrentStadium());
        Assert.Equal("Stadium_01", VXSceneSwitcher.stadiumSceneName);
    }

    [Fact]
    public void A_second_starter_gives_way_to_the_live_one()
    {
        var second = new Vexholm.Engine.Core.GameObject("Second").AddComponent<VXPVPStarter>();

        Assert.Same(Starter, VXPVPStarter.instance);
        // The component's conversion to bool reads false once it has been destroyed, which a plain
        // null check on the reference might miss.
        Assert.False(second);
    }

    /// <summary>An analytics link that fails every event: something that breaks a launch after its versus panel shows.</summary>
    private sealed class BrokenLink : Vexholm.Game.Services.Analytics.AnalyticsLink
    {
        /// <summary>
        /// Throws on whichever event comes first, so the exception surfaces inside the launch that
        /// sent it.
        /// </summary>
        public override void Log(string eventName, Dictionary<string, object?> parameters, Dictionary<string, object?>? serviceParameters = null) =>
            throw new InvalidOperationException("the analytics link broke");
    }
}
