/*
 * Checks what the handler decides before a ball is bowled: the opponent's team and card, the
 * bowling sequence, the mode really played and the values taken from the stadium, then the pop-in
 * of two scoreboard elements. Profile, card list and stadium data are shared state that the
 * handler reads, so a test must fill them before the call that uses them. Random choices are
 * repeated a few hundred times and compared as sets.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Match.Orchestrator;

public class MatchSetUpTests : MatchWorld
{
    /// <summary>
    /// 4 and 1 exclude an end of the range; 0 and 9 lie outside it, so nothing is excluded and all
    /// four teams must turn up. The set comparison fails both on a forbidden team and on one that
    /// is never drawn.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(9)]
    public void The_opponent_team_is_one_to_four_and_never_the_players(int player)
    {
        var handler = NewHandler(EGameMode.BOT);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(handler.GetOpponentTeamIndex(player));
        }

        var expected = Enumerable.Range(1, 4).Where(i => i != player);
        Assert.Equal(expected, seen.OrderBy(i => i));
    }

    [Fact]
    public void The_opponent_batsman_is_drawn_from_the_cards_left_after_the_players_and_the_excluded_ones()
    {
        var handler = NewHandler(EGameMode.BOT);
        // o52 is the player's card, and o308, o306 and o57 are excluded by the handler itself,
        // which leaves only the last two to draw from.
        Hub.cardsManager.cardsList = new[] { "o52", "o308", "o306", "o57", "o60", "o61" }.Select(c => new PlayerCardEntity { code = c }).ToList();

        var drawn = Enumerable.Range(0, 200).Select(_ => handler.GetOpponentTeamCode("o52")).ToHashSet();

        Assert.Equal(new[] { "o60", "o61" }, drawn.OrderBy(c => c));
    }

    [Fact]
    public void With_no_card_left_the_opponent_plays_the_default_card_and_in_the_tutorial_the_tutorials_own()
    {
        var handler = NewHandler(EGameMode.BOT);
        // The only card is the player's own, so the pool is empty after the exclusion and the
        // default code steps in.
        Hub.cardsManager.cardsList = new List<PlayerCardEntity> { new() { code = "o60" } };
        Assert.Equal(VXGameModeHandler.DEFAULT_TEAM_CODE, handler.GetOpponentTeamCode("o60"));

        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        // The tutorial's card is returned although it isn't in the card list: the same call as
        // above now bypasses the draw.
        RunTimeInfoHandeler.tutorialValues = new TutorialValues(600, 2, 12, "o53");
        Assert.Equal("o53", handler.GetOpponentTeamCode("o60"));
    }

    /// <summary>
    /// In the first row five letters give four deliveries, as x decodes to nothing and is dropped.
    /// In the bull's eye row the letters don't matter: four of them still yield twelve good-length
    /// balls.
    /// </summary>
    [Theory]
    [InlineData(1, "abcdx", EGameMode.BOT, "GoodLength,FastBall,OffBreak,LegBreak")]
    [InlineData(1, "abcd", EGameMode.BULLSEYE, "12xGoodLength")]
    [InlineData(2, "", EGameMode.BOT, "")]
    public void The_bowling_sequence_is_decoded_by_the_batting_flow(int abTest, string sequence, EGameMode mode, string expected)
    {
        var handler = NewHandler(EGameMode.BOT);
        // Set after the handler is built, since decoding reads both values when it is called and
        // not at set-up.
        VXDataHandler.ABTestType = abTest;
        VXDataHandler.gameMode = mode;

        handler.PopulateBowlinglSequence(sequence);

        // Expands the row's 12x shorthand into the twelve names the handler is expected to hold.
        string text = expected.StartsWith("12x") ? string.Join(",", Enumerable.Repeat("GoodLength", 12)) : expected;
        Assert.Equal(text, string.Join(",", handler.bowlingSequence));
    }

    /// <summary>
    /// The first three rows mark the limit: three matches still lead to the bot, four keep the
    /// launched mode. The last two have no matches at all and keep their mode, because solo and
    /// friend matches are exempt.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.PVP, 3, 0, false, EGameMode.BOT)]
    [InlineData(EGameMode.MULTIPLAYER, 2, 1, false, EGameMode.BOT)]
    [InlineData(EGameMode.PVP, 4, 0, false, EGameMode.PVP)]
    [InlineData(EGameMode.SINGLEPLAYER, 0, 0, false, EGameMode.SINGLEPLAYER)]
    [InlineData(EGameMode.PVP, 0, 0, true, EGameMode.PVP)]
    public void New_players_meet_the_bot_except_in_solo_and_friend_matches(EGameMode launched, int matches, int tournaments, bool friends, EGameMode played)
    {
        Hub.userProfile!.TotalMatchesPlayed = matches;
        Hub.userProfile.tournamentsPlayed = tournaments;
        // The launcher must exist before the handler is built, as the mode is settled during
        // NewHandler and the friend flag is read from it.
        new GameObject("Launcher").AddComponent<VXPVPStarter>().isFvF = friends;

        NewHandler(launched);

        Assert.Equal(played, VXDataHandler.gameMode);
    }

    [Fact]
    public void A_bot_match_takes_the_stadiums_goal_into_the_master_values_and_is_counted_when_the_scene_starts()
    {
        Hub.userProfile!.TotalMatchesPlayed = 10;
        // An unusual goal, set before the handler is built, shows that the master value was copied
        // from the stadium.
        Stadium.gameModeData.TOTAL_PVP_SCORE = 1501;

        var handler = NewHandler(EGameMode.BOT);

        Assert.IsType<VXBotMode>(handler.gameMode);
        Assert.Equal(1501, Hub.masterValues.TOTAL_PVP_SCORE);
        // A bot match counts towards pvpMatches.
        Assert.Equal(1, Hub.userProfile.pvpMatches);
        Assert.Equal(GameResult.None, RunTimeInfoHandeler.gameResult);
    }

    [Fact]
    public void The_next_ball_line_and_the_power_play_panel_pop_in_from_half_size_and_the_panel_goes_after_its_delay()
    {
        var handler = NewHandler(EGameMode.BOT);
        var board = new GameObject("Board", ui: true);
        handler._scoreBoardNextBallText = new GameObject("NextBall", board.Transform, ui: true).AddComponent<Text>();
        handler._scoreBoardScoreText = new GameObject("Score", board.Transform, ui: true).AddComponent<Text>();
        // Filled beforehand so that the blanking of the score by the next-ball line can be seen.
        handler._scoreBoardScoreText.Value = "12";
        handler.powerplayPanel = new GameObject("PowerPlay", board.Transform, ui: true);
        var line = handler._scoreBoardNextBallText.Transform;

        handler.ShowNextBallText("FAST BALL", isPlayer: true);
        Assert.Equal(("FAST BALL", string.Empty, 0.5f), (handler._scoreBoardNextBallText.Value, handler._scoreBoardScoreText.Value, line.LocalScale.X));
        // A quarter of a second in, the line is nearly full size but not there; the 16 further
        // frames take it just past half a second, when it must be.
        Step(15);
        Assert.InRange(line.LocalScale.X, 0.9f, 0.999f);
        Step(16);
        Assert.Equal(1f, line.LocalScale.X, 3);

        // The coroutine runs up to its first wait as it is started, so the panel is already active
        // at half size, and the next-ball line cleared, before a frame is stepped.
        handler.StartCoroutine(handler.EnablePowerPlayPanel(2f));
        var panel = handler.powerplayPanel.Transform;
        Assert.True(handler.powerplayPanel.ActiveSelf);
        Assert.Equal((0.5f, string.Empty), (panel.LocalScale.X, handler._scoreBoardNextBallText.Value));
        Step(31);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        // 31 + 90 = 121 frames, one more than the 2 s delay.
        Step(90);
        Assert.False(handler.powerplayPanel.ActiveSelf);
    }
}
