/*
 * Covers the single-player mode from building its scene objects to ending the innings, along with
 * the choice of the figure a card plays in. SetUp builds the HUD, fills the object kit and runs
 * Init; the tests then feed balls through BallMissed or UpdateScore and read the board and the
 * mode's score. Warnings logged along the way are collected, because falling back to another
 * figure is meant to be reported and a normal set-up is meant to stay quiet.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>The single-player mode in a match scene with the primitive kit: its one side, its board, its misses and its end.</summary>
public sealed class VXSinglePlayerModeTests : HudWorld
{
    private readonly List<string> _warnings = new();

    /// <summary>
    /// The listener is attached before a test builds anything, so warnings raised during the set-up
    /// are caught as well.
    /// </summary>
    public VXSinglePlayerModeTests()
    {
        Log.MessageLogged += (level, text) =>
        {
            if (level >= LogLevel.Warning)
            {
                _warnings.Add(text);
            }
        };
    }

    /// <summary>
    /// An empty kit argument means the standard two figures, o52 and o53. The kit and the
    /// opponent's code are set before Init, which builds the side from them.
    /// </summary>
    private VXSinglePlayerMode SetUp(int overs = 2, params string[] kit)
    {
        RunTimeInfoHandeler.oversCount = overs;
        BuildHud(EGameMode.SINGLEPLAYER, classic: true);
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        BotMatchKit.Fill(Handler.vxAssetBundleRefs!, kit.Length > 0 ? kit : new[] { "o52", "o53" });
        VXGameModeHandlerCodes("o53");
        var mode = new VXSinglePlayerMode();
        Handler.gameMode = mode;
        Handler.StartCoroutine(mode.Init(Handler));
        Step(5);
        return mode;
    }

    private static void VXGameModeHandlerCodes(string opponent) => Vexholm.Game.Match.Orchestrator.VXGameModeHandler._opponentTeamCode = opponent;

    [Fact]
    public void The_set_up_builds_the_player_s_side_wires_the_ball_and_puts_the_board_behind_the_HUD()
    {
        var mode = SetUp();
        var side = mode.myVE!;
        var ball = side.ball!.GetComponent<VXBall>()!;

        Assert.Equal(("Batsman", "Bowler", "Umpire", "Ball", "playerWicketPos"),
            (side.batsman!.Name, side.bowler!.Name, side.umpire!.Name, side.ball.Name, side.playerWicketPos!.GameObject.Name));
        // The four parts share the player's view layer.
        Assert.All(new[] { side.batsman, side.bowler, side.umpire, side.ball }, part => Assert.Equal(VXBall.PlayerViewLayer, part!.Layer));
        Assert.Same(side.batsman.GetComponent<Vexholm.Game.Gameplay.Batsman.VXBatsman>(), ball._batsman);
        Assert.Same(side.bowler.GetComponent<Vexholm.Game.Gameplay.Bowler.VXBowler>(), ball._bowler);
        Assert.NotNull(Handler.playerHitClue);
        // The ball must hold the very clue object the handler has, not an equal one, so that both
        // act on the same object.
        Assert.Same(Handler.playerHitClue, ball.playerHitClue);
        Assert.Same(mode.singlePlayerModeUI, mode.gameModeUI);
        // The panel is the HUD's first child, and earlier siblings are drawn behind later ones.
        Assert.Same(mode.singlePlayerModeUI!.scorePanel, Hud.Transform.GetChild(0).GetComponent<VXSinglePlayerScorePanel>());
        Assert.Equal(-1, mode.MaxScore());
        // The kit holds the figures this set-up asks for, so no fallback may have been reported.
        Assert.DoesNotContain(_warnings, w => w.Contains("figure"));
    }

    [Theory]
    // the figures the kit has, the card to play: the figure that plays it
    [InlineData(new[] { "o52", "o53" }, "o53", "o53")]
    [InlineData(new[] { "o52", "o53" }, "o99", "o52")]
    [InlineData(new[] { "o53", "o54" }, "o99", "o53")]
    [InlineData(new string[0], "o99", null)]
    public void A_card_without_a_figure_plays_in_the_default_figure_or_the_first_one_and_says_so(string[] kit, string code, string? figure)
    {
        // The order of the kit matters. An exact match wins, then o52, then the first template:
        // with o53 and o54 in the kit, o99 plays as o53. An empty kit gives null.
        var figures = kit.Select(name => new ObjectTemplate(name, parent => new GameObject(name, parent))).ToList();

        var chosen = MatchObjects.Figure(figures, code, "batsman");

        Assert.Equal(figure, chosen?.Name);
        // A warning is due exactly when the chosen figure differs from the card, and null counts
        // as different. The empty kit has its own wording, hence the two texts.
        Assert.Equal(figure != code, _warnings.Any(w => w.Contains($"card '{code}'") || w.Contains("no batsman figures")));
    }

    [Fact]
    public void The_player_bats_as_the_selected_card_and_as_the_default_one_without_a_card()
    {
        Hub.cardsManager.cardsList = new() { new Quillfen.CardSystem.PlayerCardEntity { code = "o54" } };
        Assert.Equal("o54", VXSoloGameMode.BatsmanCode);

        // With the list emptied the code falls back to o52, and the set-up that follows still has
        // to produce a batsman.
        Hub.cardsManager.cardsList = new();
        Assert.Equal("o52", VXSoloGameMode.BatsmanCode);
        var mode = SetUp();
        Assert.NotNull(mode.myVE!.batsman);
    }

    [Theory]
    // batting flow, runs the missed ball carries, bowled: the score, the cell
    [InlineData(VXDataHandler.GAME_V2, -5, true, -5, "<size=35>-5</size>")]
    [InlineData(VXDataHandler.GAME_V2, 0, false, 0, "0")]
    [InlineData(1, -5, true, 0, "0")]
    public void A_missed_ball_counts_on_the_board_and_in_the_tapping_flow_carries_its_runs_and_its_bowled_cell(int flow, int runs, bool bowled, int score, string cell)
    {
        // The flow is static and is set before the mode is built. With the same bowled ball of -5,
        // the tapping flow scores -5 and marks the cell, while flow 1 scores 0 and shows a plain
        // 0.
        VXDataHandler.ABTestType = flow;
        var mode = SetUp();
        var board = mode.singlePlayerModeUI!;

        mode.BallMissed(new BallDataModel { RunsMade = runs, IsBowled = bowled ? 1 : 0 }, isMine: true);

        Assert.Equal((1, score), (board.playerBallCount, mode._myScore));
        Assert.Equal(cell, board.scorePanel!.playerBallTexts[0].Value);
        // The bowled colour needs both a bowled ball and the tapping flow; otherwise the cell
        // looks like one for 0 runs.
        Assert.Equal(bowled && flow == VXDataHandler.GAME_V2 ? OversRow.BowledCell : Color(0), board.scorePanel.playerBallBGs[0].Color);
        // Being bowled costs runs at most and does not put the player out.
        Assert.False(board.isPlayerOut);
    }

    /// <summary>
    /// Takes the expected colour from the board's own rule, so a changed palette does not break the
    /// test.
    /// </summary>
    private static Vexholm.Engine.Rendering.Color Color(int runs) => OversRow.CellColour(runs, bowled: false);

    [Fact]
    public void The_innings_can_end_only_once_the_board_has_counted_every_ball_and_its_end_is_a_win()
    {
        var mode = SetUp(overs: 1);
        // One over is six balls: after five the innings must go on, and the sixth allows the end.
        // Misses are enough, since balls are counted and not runs.
        for (int i = 0; i < 5; i++)
        {
            mode.BallMissed(new BallDataModel(), isMine: true);
        }
        Assert.False(mode.CanEndGame());

        mode.BallMissed(new BallDataModel(), isMine: true);
        Assert.True(mode.CanEndGame());
        // The score is still 0 here, so the win does not depend on runs.
        mode.CheckWinnerOnTimeout();

        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.True(Handler.gameOverShown);
    }

    [Fact]
    public void A_scored_ball_reaches_the_board_even_with_no_HUD_to_present_it()
    {
        var mode = SetUp();
        EngineObject.Destroy(Hud.GameObject);
        // Destruction takes effect with the frame, so one step is needed before the HUD is really
        // gone.
        Step();
        var score = new ScoreData();
        score.SetCurrentRun(4);

        // The ball object is null as well, so the board and the score must be updated without
        // anything to present the hit.
        mode.UpdateScore(new BallDataModel { RunsMade = 4 }, score, Handler.OwnPlayerId, Vector3.Zero, null);

        Assert.Equal((1, 4), (mode.singlePlayerModeUI!.playerBallCount, mode._myScore));
    }
}
