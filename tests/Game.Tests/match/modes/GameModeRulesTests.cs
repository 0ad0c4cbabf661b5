/*
 * Checks how GameModeFactory turns an EGameMode into a rules object and what that object answers
 * about the match to create, doubled runs, quitting, the stadium and the out marker. The theories
 * look the rules up by mode and compare the answer with a table row. GameModeRules.Current depends
 * on the shared VXDataHandler.gameMode instead, so that field must be assigned before it is read.
 * Board answers come from a FakeBallMatch, so the doubling rules are tested without running a
 * match.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Match.Modes;
using Vexholm.Tests.Game.Frame;
using Vexholm.Tests.Game.Gameplay.Ball;

namespace Vexholm.Tests.Game.Match.Modes;

public sealed class GameModeRulesTests : FrameWorld
{
    [Fact]
    public void Every_kind_has_one_rules_object_of_its_own_and_the_current_one_follows_the_hub()
    {
        foreach (var mode in Enum.GetValues<EGameMode>())
        {
            var rules = GameModeFactory.Rules(mode);
            Assert.Equal(mode, rules.Mode);
            Assert.Same(rules, GameModeFactory.Rules(mode));

            // Current follows this shared field, so it is set before each read and must then give
            // the very instance the factory gives.
            VXDataHandler.gameMode = mode;
            Assert.Same(rules, GameModeRules.Current);
        }
        // The distinct count must equal the number of modes. One shared object whose Mode changed
        // on every lookup would pass the loop above but fail here.
        Assert.Equal(Enum.GetValues<EGameMode>().Length, Enum.GetValues<EGameMode>().Select(GameModeFactory.Rules).Distinct().Count());

        // A number outside the enum still gets a rules object, which keeps the number as its Mode
        // and plays no match.
        var unknown = GameModeFactory.Rules((EGameMode)99);
        Assert.Equal(((EGameMode)99, false), (unknown.Mode, unknown.PlaysMatch));
    }

    [Theory]
    [InlineData(EGameMode.NONE, false, null)]
    [InlineData(EGameMode.EMPTY, false, null)]
    [InlineData(EGameMode.INTERRUPT, false, null)]
    [InlineData(EGameMode.TRY_NOW, false, null)]
    [InlineData(EGameMode.BOT, true, typeof(VXBotMode))]
    [InlineData(EGameMode.TUTORIAL, true, typeof(VXBotMode))]
    [InlineData(EGameMode.PVP, true, typeof(VXPVPMode))]
    [InlineData(EGameMode.MULTIPLAYER, true, typeof(VXMultiPlayerMode))]
    [InlineData(EGameMode.TOURNAMENT, true, typeof(VXTournamentMode))]
    [InlineData(EGameMode.BULLSEYE, true, typeof(Vexholm.Game.Match.BullsEye.VXBullsEyeMode))]
    [InlineData(EGameMode.CHALLENGE, true, typeof(VXChallengeMode))]
    [InlineData(EGameMode.SINGLEPLAYER, true, typeof(VXSinglePlayerMode))]
    [InlineData(EGameMode.NEW_CHALLENGE, true, typeof(VXNewChallengePlayerMode))]
    public void Each_kind_plays_a_fresh_match_object_of_its_own_and_the_kinds_not_in_the_game_yet_none(EGameMode mode, bool playsMatch, Type? modeType)
    {
        var rules = GameModeFactory.Rules(mode);

        var first = rules.CreateMode();
        Assert.Equal(playsMatch, rules.PlaysMatch);
        // CreateMode gives null for the kinds that play no match, and the row then expects a null
        // type. GetType compares the exact class, so a subclass would fail; BOT and TUTORIAL both
        // expect VXBotMode.
        Assert.Equal(modeType, first?.GetType());
        if (first != null)
        {
            // The rules object is shared, but the match object must be new on each call, or the
            // state of one match would carry into the next.
            Assert.NotSame(first, rules.CreateMode());
        }
    }

    /// <summary>
    /// Boards a mode must not ask carry misleading values. BOT in its own view has the challenge
    /// and single-player boards at true but overs at false, and expects false.
    /// </summary>
    [Theory]
    // mode, own view, what the challenge, single-player and overs boards allow: whether the runs count double
    [InlineData(EGameMode.CHALLENGE, true, true, false, false, true)]
    [InlineData(EGameMode.CHALLENGE, false, true, true, true, false)]
    [InlineData(EGameMode.SINGLEPLAYER, true, false, true, false, true)]
    [InlineData(EGameMode.NEW_CHALLENGE, true, false, true, true, true)]
    [InlineData(EGameMode.NEW_CHALLENGE, false, false, true, true, false)]
    [InlineData(EGameMode.BOT, true, true, true, false, false)]
    [InlineData(EGameMode.BOT, false, false, false, true, true)]
    [InlineData(EGameMode.TUTORIAL, true, false, false, true, true)]
    public void Each_kind_asks_its_own_board_whether_the_last_over_counts_double(EGameMode mode, bool ownView, bool challenge, bool singlePlayer, bool overs, bool doubled)
    {
        // One overs value feeds both sides of the classic board. NEW_CHALLENGE seen from the other
        // side has it at true and still expects false, so that answer comes from the rules and not
        // from the board.
        var boards = new FakeBallMatch
        {
            ChallengeDoubles = challenge,
            SinglePlayerDoubles = singlePlayer,
            ClassicPlayerDoubles = overs,
            ClassicOpponentDoubles = overs,
        };

        Assert.Equal(doubled, GameModeFactory.Rules(mode).DoublesRuns(boards, ownView));
    }

    /// <summary>
    /// The better score changes the route for TOURNAMENT, from Leave to TournamentUpload.
    /// SINGLEPLAYER leaves even with the flag set, and TRY_NOW, which plays no match, still counts
    /// a loss.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.TOURNAMENT, true, MatchQuitRoute.TournamentUpload)]
    [InlineData(EGameMode.TOURNAMENT, false, MatchQuitRoute.Leave)]
    [InlineData(EGameMode.SINGLEPLAYER, true, MatchQuitRoute.Leave)]
    [InlineData(EGameMode.NEW_CHALLENGE, false, MatchQuitRoute.Leave)]
    [InlineData(EGameMode.BULLSEYE, false, MatchQuitRoute.DailyChallenge)]
    [InlineData(EGameMode.CHALLENGE, true, MatchQuitRoute.DailyChallenge)]
    [InlineData(EGameMode.BOT, true, MatchQuitRoute.CountLoss)]
    [InlineData(EGameMode.PVP, false, MatchQuitRoute.CountLoss)]
    [InlineData(EGameMode.MULTIPLAYER, false, MatchQuitRoute.CountLoss)]
    [InlineData(EGameMode.TRY_NOW, false, MatchQuitRoute.CountLoss)]
    public void A_quit_match_is_booked_by_its_mode(EGameMode mode, bool betterTournamentScore, MatchQuitRoute route) =>
        Assert.Equal(route, GameModeFactory.Rules(mode).QuitRoute(betterTournamentScore));

    /// <summary>
    /// PVP and BOT keep the requested number, padded to two digits in the scene name: 7 gives
    /// Stadium_07. BULLSEYE turns 2 into 4, TOURNAMENT turns 3 into 1, and an unfinished tutorial
    /// turns 3 into 4.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.PVP, 7, true, "Stadium_07", 7)]
    [InlineData(EGameMode.BOT, 2, true, "Stadium_02", 2)]
    [InlineData(EGameMode.BULLSEYE, 2, true, "Stadium_04", 4)]
    [InlineData(EGameMode.TOURNAMENT, 3, true, "Stadium_01", 1)]
    [InlineData(EGameMode.TUTORIAL, 3, false, "Stadium_04", 4)]
    public void The_stadium_scene_follows_the_game_mode(EGameMode mode, int number, bool tutorialFinished, string scene, int played) =>
        Assert.Equal((scene, played), GameModeFactory.Rules(mode).StadiumScene(number, tutorialFinished));

    /// <summary>
    /// The bot counts as another side here, so BOT pays just as PVP does.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.BOT, true)]
    [InlineData(EGameMode.PVP, true)]
    [InlineData(EGameMode.MULTIPLAYER, true)]
    [InlineData(EGameMode.SINGLEPLAYER, false)]
    [InlineData(EGameMode.BULLSEYE, false)]
    public void A_struck_out_marker_pays_only_in_matches_with_another_side(EGameMode mode, bool pays)
    {
        Assert.Equal(pays, GameModeFactory.Rules(mode).OutMarkerPays);
    }
}
