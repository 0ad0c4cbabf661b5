/*
 * Strikes each kind of stadium target with a ball and checks the named bonuses that land in that
 * ball's shot state, along with the effects, texts and counters the hit changes. A test first
 * calls Match, which builds the handler, the stadium and the score values that targets look up,
 * then places targets and balls, and finally calls Strike. Strike hands a made-up hit straight to
 * OnCollision, so no ball has to fly. The ball's camera view decides whose ball it is, which
 * changes what several targets pay.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Gameplay.Targets;

/// <summary>What each kind of stadium target pays when the ball strikes it, and what it shows.</summary>
public class VXSpecialTargetTests : MatchWorld
{
    private VXGameModeHandler _handler = null!;
    private VXStadiumManager _stadium = null!;

    /// <summary>
    /// Has to run before targets are placed or struck, since it fills the template references and
    /// creates the stadium they work with. The mode is given twice: to the new handler, and to
    /// VXDataHandler.gameMode after the step.
    /// </summary>
    private void Match(EGameMode mode = EGameMode.BOT)
    {
        _handler = NewHandler(mode);
        _handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        TargetTemplates.Fill(_handler.vxAssetBundleRefs);
        _handler._scoreBoardScoreText = new GameObject("Score", ui: true).AddComponent<Text>();
        _handler._scoreBoardNextBallText = new GameObject("NextBall", ui: true).AddComponent<Text>();
        _stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        _handler.stadiumManager = _stadium.GameObject;
        // The stadium block and the master values get different numbers on purpose, so an amount
        // paid reveals its source: a base of 100 comes from the stadium, and 77 would come from
        // the master values.
        Stadium.gameModeData.HITPOINT_BASE_SCORE = 100;
        Stadium.gameModeData.ALL_CUBES_HIT_BONUS = 500;
        Stadium.gameModeData.SCOREBOARD_HIT_SCORE = 250;
        Hub.masterValues.HITPOINT_BASE_SCORE = 77;
        Hub.masterValues.SCOREBOARD_HIT_SCORE = 333;
        Hub.masterValues.OUTMARKER_SCORE = 45;
        Step();
        VXDataHandler.gameMode = mode;
    }

    /// <summary>
    /// ViewNo1 stands for the player's own ball. ViewNo2 is the other side's: the bot's ball in a
    /// BOT match, or the copy of the opponent's ball in an online one.
    /// </summary>
    private static VXBall Ball(CameraType view = CameraType.ViewNo1)
    {
        var ball = new GameObject("Ball").AddComponent<VXBall>();
        ball._cameraType = view;
        return ball;
    }

    /// <summary>
    /// The search includes inactive children, so a template whose target component sits on a
    /// switched-off child can still be placed.
    /// </summary>
    private static T Place<T>(ObjectTemplate template) where T : VXSpecialTarget =>
        template.Instantiate().GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// The target's collider must be set by now, because it becomes part of the hit. The point,
    /// normal and distance are only plausible fillers.
    /// </summary>
    private static void Strike(VXSpecialTarget target, VXBall ball) =>
        target.OnCollision(new RaycastHit(target.Transform.Position, Vector3.UnitY, 1f, target.thisCollider!), ball);

    private static List<(string, int)> Paid(VXBall ball) => ball.shotState._scoreData.specialScores;

    [Fact]
    public void The_last_standing_cube_pays_all_cubes_hit_and_then_its_own_and_is_gone()
    {
        Match();
        var cubes = new[] { Place<VXSTBillBoards>(TargetTemplates.HitCube), Place<VXSTBillBoards>(TargetTemplates.HitCube) };
        // The count is set by hand to match the two cubes placed. The first strike finds another
        // cube standing and pays 100; the second finds the last one and pays 500 before its own
        // 100.
        _stadium.billboardsCount = 2;
        var ball = Ball();

        Strike(cubes[0], ball);
        Strike(cubes[1], ball);
        Step();

        Assert.Equal(new[] { ("Cube Hit", 100), ("All Cubes Hit", 500), ("Cube Hit", 100) }, Paid(ball));
        Assert.Equal(0, _stadium.billboardsCount);
        // The array still holds both references, so it is the object's conversion to bool that
        // turns false once a cube is destroyed. The step before the checks gives the removal time
        // to happen.
        Assert.All(cubes, cube => Assert.False(cube));
    }

    [Fact]
    public void A_side_mark_climbs_a_stage_a_hit_on_the_own_view_and_the_bots_view_gets_the_base()
    {
        Match();
        var mark = Place<VXSTSideMark>(TargetTemplates.SideMark);
        mark.totalStages = 3;
        var ball = Ball();

        // With three stages and a base of 100, the four hits are paid at stages 0, 1, 2 and 2.
        for (int i = 0; i < 4; i++)
        {
            Strike(mark, ball);
        }
        var bot = Ball(CameraType.ViewNo2);
        Strike(mark, bot);

        Assert.Equal(new[] { 100, 150, 200, 200 }, Paid(ball).Select(p => p.Item2));
        // The bot's hit came last and paid 100, yet the mark still shows +200 and stays at stage
        // 2, so a ball of the other view neither advances the mark nor changes its text.
        Assert.Equal("+200", mark.scoreText!.Value);
        Assert.Equal(2, mark.currentStageIndex);
        Assert.Equal(new[] { ("Sidemarker Hit", 100) }, Paid(bot));
    }

    [Theory]
    [InlineData(true, 250)]
    [InlineData(false, 333)]
    public void The_scoreboard_pays_from_the_stadium_block_or_else_the_master_values_and_shows_the_same_number(bool stadiumCurrent, int bonus)
    {
        Match();
        if (!stadiumCurrent)
        {
            // Without a current stadium the bonus falls back to the master values, which hold 333
            // instead of 250.
            Hub.mwDataHolder.stadiumManager!.SetCurrentStadiumInfo(null);
        }
        var board = Place<VXSTScoreBoard>(TargetTemplates.ScoreboardTarget);
        var ball = Ball();

        Strike(board, ball);

        Assert.Equal(new[] { ("Scoreboard Hit", bonus) }, Paid(ball));
        Assert.Equal("+" + bonus, board._hitVFX!.scoreText!.Value);
        // The hit effect takes the place of the board's own score text, which stays hidden until
        // DestroyHitVFX brings it back.
        Assert.False(_handler._scoreBoardScoreText!.GameObject.ActiveSelf);
        board.DestroyHitVFX();
        Assert.True(_handler._scoreBoardScoreText.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_an_online_match_the_copy_of_the_other_players_ball_gets_nothing_and_shows_nothing()
    {
        Match(EGameMode.PVP);
        var statue = Place<VXSTStatue>(TargetTemplates.Statue);
        var board = Place<VXSTScoreBoard>(TargetTemplates.ScoreboardTarget);
        var copy = Ball(CameraType.ViewNo2);

        // The PVP mode makes the difference here: in a BOT match a ball with this same view is
        // paid.
        Strike(statue, copy);
        Strike(board, copy);

        Assert.Empty(Paid(copy));
        Assert.Null(statue.activeFX);
        Assert.Null(board._hitVFX);
    }

    [Theory]
    [InlineData(EGameMode.BOT, 45, true)]
    [InlineData(EGameMode.MULTIPLAYER, 45, false)]
    [InlineData(EGameMode.SINGLEPLAYER, 0, false)]
    public void A_score_magnet_lights_up_and_pays_only_where_there_is_another_side(EGameMode mode, int bonus, bool outForOpponent)
    {
        Match(mode);
        var botBall = Ball(CameraType.ViewNo2);
        if (mode == EGameMode.BOT)
        {
            // The bot's ball is reachable only through the mode object, so this wiring is what
            // lets the magnet mark it as out. In the other two modes botBall is connected to
            // nothing and its flag stays false.
            var bot = new Vexholm.Game.Match.Modes.VXBotMode { _gameModeHandler = _handler };
            bot.botPlayer2VE = new ViewElement { ball = botBall.GameObject };
            _handler.gameMode = bot;
        }
        var magnet = Place<VXSTOutMarker>(TargetTemplates.OutMarker);
        var ball = Ball();

        Strike(magnet, ball);

        // The sum accepts both an empty list and an entry of 0, so the SINGLEPLAYER row does not
        // settle which of them occurs.
        Assert.Equal(bonus, Paid(ball).Sum(p => p.Item2));
        // The effect appears in all three modes, including SINGLEPLAYER, where nothing is paid.
        Assert.NotNull(magnet.activeFX);
        Assert.Equal(outForOpponent, botBall.shotState.announceOutMarker);
        magnet.SetToIdle();
        Step();
        Assert.Null(magnet.activeFX);
    }

    [Fact]
    public void A_statue_pays_the_base_and_nothing_happens_once_the_match_is_over()
    {
        Match();
        var statue = Place<VXSTStatue>(TargetTemplates.Statue);
        var ball = Ball();

        Strike(statue, ball);
        // The second strike is the same as the first apart from this flag, so a list with one
        // entry shows that the flag alone stops the payment.
        _handler.gameOverShown = true;
        Strike(statue, ball);

        Assert.Equal(new[] { ("Statue Hit", 100) }, Paid(ball));
    }

    [Theory]
    [InlineData(ShotType.Four, false)]
    [InlineData(ShotType.BigSix, true)]
    public void A_bulls_eye_board_counts_only_a_six_and_then_names_itself_to_its_manager(ShotType shot, bool counted)
    {
        Match(EGameMode.BULLSEYE);
        var manager = new GameObject("BullsEye").AddComponent<VXBullsEyeTargetManager>();
        var board = new GameObject("Board").AddComponent<VXBullsEyeTarget>();
        // This board is assembled by hand rather than from a template, so the collider that Strike
        // needs, the manager and the ID must be filled in before the step.
        board.thisCollider = board.GameObject.AddComponent<BoxCollider>();
        (board.targetManager, board.targetID) = (manager, 3);
        Step();
        var ball = Ball();
        ball._shotType = shot;

        Strike(board, ball);

        Assert.Equal(SpecialTargetType.BULLSEYETARGET, board.stadiumElementData.specialTargetType);
        // A counted six switches the board off and leaves its ID, 3, in the manager. After a four
        // the board stays active and the manager keeps its 0.
        Assert.Equal(!counted, board.GameObject.ActiveSelf);
        Assert.Equal((counted ? 3 : 0, counted), (manager.currentTarget, ball.announceBullsEyePopUp));
        // Even a counted hit adds no special score; it shows only in the manager and in the ball's
        // pop-up flag.
        Assert.Empty(Paid(ball));
    }
}
