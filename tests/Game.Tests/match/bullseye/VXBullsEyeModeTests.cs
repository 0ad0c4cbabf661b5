/*
 * Plays the bulls-eye mode in a built match scene without real deliveries. SetUp registers the
 * day's event, builds HUD, bundles, stadium and statue, and runs the mode's Init coroutine. The
 * tests then report ring hits or ball positions by hand, open the result pop-up and read the
 * outcome from the score panel, the user profile and the logged events. Attempts build on each
 * other within a test: claimed rings, used entries and balances stay in the profile when a further
 * attempt begins.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Progression.DailyEvent;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.BullsEye;

/// <summary>The bulls-eye in a match scene with the primitive kit and a stadium statue: its balls, its board, the distances, the rings and their prizes.</summary>
public sealed class VXBullsEyeModeTests : HudWorld
{
    private static readonly Vector3 StatueAt = new(10f, 0f, 80f);

    /// <summary>
    /// Kept in a field so that a test can pass on the event's own ball count when it asks for a
    /// further attempt.
    /// </summary>
    private VXGameModeEventsModel _today = new();

    /// <summary>
    /// The order matters: event and entry flow are stored before the mode is created, and the
    /// stadium with its targets stands before Init runs, because Init looks for the statue to place
    /// the board. The second ring's reward is a string parameter so that a test can supply one that
    /// is not a number.
    /// </summary>
    private VXBullsEyeMode SetUp(DailyChallengesEntryType flow = DailyChallengesEntryType.FREE_ENTRY, string ringTwoReward = "250", bool statue = true)
    {
        _today = new VXGameModeEventsModel
        {
            EventType = GameModeType.BULLSEYE,
            target = GameModeTargetType.STATUE,
            ball = 6,
            gameModeRewards = new()
            {
                new() { Number = 1, Reward = "10", Reward_Type = RB_REWARD_TYPE.GEMS, Position = 0 },
                new() { Number = 2, Reward = ringTwoReward, Reward_Type = RB_REWARD_TYPE.COINS, Position = 1 },
                new() { Number = 3, Reward = "150", Reward_Type = RB_REWARD_TYPE.COINS, Position = 2 },
            },
        };
        Hub.mwDataHolder.masterValues.EVENT_CYCLE = "1";
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new() { _today });
        RunTimeInfoHandeler.DCFlow = flow;
        BuildHud(EGameMode.BULLSEYE);
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        BotMatchKit.Fill(Handler.vxAssetBundleRefs!, new[] { "o52", "o53" });
        Vexholm.Game.Match.Orchestrator.VXGameModeHandler._opponentTeamCode = "o53";
        TargetTemplates.Fill(Handler.vxAssetBundleRefs!);
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        Handler.stadiumManager = stadium.GameObject;
        stadium.stadiumHitPoints = new GameObject("HitPoints", stadium.Transform).AddComponent<VXStadiumHitPoints>();
        // Leaving the statue out gives a stadium whose target list has nothing the event asks for.
        if (statue)
        {
            var target = TargetTemplates.Statue.Instantiate(stadium.stadiumHitPoints.Transform).GetComponent<VXSTStatue>()!;
            target.Transform.Position = StatueAt;
            target.stadiumElementData = new VXStadiumElementData(7f, 90f, UserInputLCR.CENTER, SpecialTargetType.STATUE);
            stadium.stadiumHitPoints.allSpecialTargets.Add(target);
        }
        var mode = (VXBullsEyeMode)GameModeRules.Current.CreateMode()!;
        Handler.gameMode = mode;
        // Init is a coroutine, so a few frames have to pass before the ball, the board and the
        // score panel can be read.
        Handler.StartCoroutine(mode.Init(Handler));
        Step(5);
        return mode;
    }

    private static VXBall Ball(VXBullsEyeMode mode) => MatchObjects.Ball(mode.myVE)!;

    /// <summary>
    /// Ring numbers start at 1 while the target list starts at 0. The shot type is set before the
    /// collision is reported, because the ring reads it from the ball to decide whether the hit
    /// counts. The raycast hit is made up at the ring's own position, so no flight is needed.
    /// </summary>
    private void Hit(VXBullsEyeMode mode, int ring, ShotType shot = ShotType.Six)
    {
        var ball = Ball(mode);
        ball._shotType = shot;
        var target = mode.bullsEyeTargetManager!.targets[ring - 1];
        target.OnCollision(new RaycastHit(target.Transform.Position, Vector3.UnitY, 1f, target.thisCollider!), ball);
    }

    /// <summary>
    /// Gems are kept in the profile's Cash field.
    /// </summary>
    private void SetBalances(int coins, int gems)
    {
        Hub.userProfile!.Coins = coins;
        Hub.userProfile.Cash = gems;
    }

    /// <summary>
    /// Gives null when no pop-up is in the scene, which is how a test sees that one has closed.
    /// </summary>
    private DailyChallengeResultPopUp? PopUp() => EngineObject.FindObjectOfType<DailyChallengeResultPopUp>();

    [Fact]
    public void The_set_up_gives_the_event_s_balls_a_board_of_five_rings_beside_the_statue_and_a_board_of_balls_and_metres()
    {
        var mode = SetUp();
        var board = mode.bullsEyeTargetManager!;

        // The 7 is the first value of the statue's element data and the position is the statue's
        // own, so both come from the target found in the stadium.
        Assert.Equal((6, 7f, StatueAt), (mode.maxBalls, mode.specialTargetAngleXZ, mode.stadiumObjectPosition));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, board.targets.Select(t => t.targetID));
        Assert.Same(Ball(mode), board.ball);
        // Beside the statue on the ground plan, lifted to where a six struck at it flies.
        var place = board.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(StatueAt.X, StatueAt.Z)) < 10f && place.Y > 10f, $"the board at {place}");
        var panel = mode.bullsEyeModeUI!.scorePanel!;
        Assert.Equal(("0 / 6", "0M"), (panel.ballCountText!.Value, panel.deviationText!.Value));
        Assert.Same(panel, Hud.Transform.GetChild(0).GetComponent<VXBullsEyeScorePanel>());
        Assert.Equal((false, 0), (mode.CanEndGame(), mode.MaxScore()));
    }

    /// <summary>
    /// Without an entry the attempt gets 0 balls, although the event itself offers 6.
    /// </summary>
    [Theory]
    // how the match was entered: the balls of the attempt
    [InlineData(DailyChallengesEntryType.FREE_ENTRY, 6)]
    [InlineData(DailyChallengesEntryType.IAP_ENTRY, 6)]
    [InlineData(DailyChallengesEntryType.NONE, 0)]
    public void A_match_entered_without_an_entry_has_no_balls(DailyChallengesEntryType flow, int balls) => Assert.Equal(balls, SetUp(flow).maxBalls);

    [Theory]
    // the event's target: the stadium target and its side
    [InlineData(GameModeTargetType.CUBE, SpecialTargetType.HITCUBE, UserInputLCR.RIGHT)]
    [InlineData(GameModeTargetType.MAGNITUDE, SpecialTargetType.OUTMARKER, UserInputLCR.CENTER)]
    [InlineData(GameModeTargetType.STATUE, SpecialTargetType.STATUE, UserInputLCR.CENTER)]
    [InlineData(GameModeTargetType.NONE, SpecialTargetType.STATUE, UserInputLCR.CENTER)]
    public void Each_event_target_names_a_stadium_target(GameModeTargetType target, SpecialTargetType kind, UserInputLCR side)
    {
        // NONE falls back to the statue in the centre, so an event without a target still has
        // something to aim at.
        var chosen = VXBullsEyeMode.GetTargetObject(target);
        Assert.Equal((kind, side), (chosen.targetType, chosen.lCR));
    }

    [Fact]
    public void Each_ball_shows_how_far_it_ended_from_the_statue_and_a_ball_that_struck_it_shows_0M()
    {
        var mode = SetUp();
        var ball = Ball(mode);
        // The shown distance is the real one divided by this coefficient: 17.5 / 1.75 = 10.
        Hub.masterValues.DISTANCE_COEFFICENT = 1.75f;
        ball.Transform.Position = StatueAt + new Vector3(0f, 0f, -17.5f);
        mode.CalculateDeviation();
        mode.bullsEyeModeUI!.UpdateScoreBar();
        Assert.Equal("10M", mode.bullsEyeModeUI.scorePanel!.deviationText!.Value);

        // A statue on another side is not the event's target, so the deviation stays at 10. Kind
        // and side must both match, as in the next hit, for it to become 0.
        mode.OnObjectHit(UserInputLCR.LEFT, SpecialTargetType.STATUE);
        mode.CalculateDeviation();
        Assert.Equal(10f, mode.deviation);
        mode.OnObjectHit(UserInputLCR.CENTER, SpecialTargetType.STATUE);
        mode.CalculateDeviation();
        mode.bullsEyeModeUI.UpdateScoreBar();
        // The hit flag is down again by now, so one ball's hit does not count for the next ball.
        Assert.Equal(("0M", false), (mode.bullsEyeModeUI.scorePanel.deviationText.Value, mode.objectHit));
    }

    [Fact]
    public void A_ring_hit_with_a_six_pays_its_prize_once_a_day_and_the_second_time_shows_no_prize_this_time()
    {
        var mode = SetUp();
        SetBalances(100, 0);
        // A four on the ring is ignored: no target is recorded and no pop-up is announced.
        Hit(mode, 2, ShotType.Four);
        Assert.Equal((0, false), (mode.bullsEyeTargetManager!.currentTarget, Ball(mode).announceBullsEyePopUp));

        Hit(mode, 2);
        Assert.True(Ball(mode).announceBullsEyePopUp);
        mode.ShowPopUp();
        var popUp = PopUp()!;
        Assert.Equal("CONGRATULATIONS\n<size=35>YOU WON <color=#F2FE04>250</color><sprite=2>", popUp.resultText!.Value);
        // 100 + 250 = 350 coins. Showing the pop-up also claims the ring and marks the free
        // attempt as played, which is why an ad is offered next.
        Assert.Equal((350, true, DCState.PLAYED), (Hub.userProfile!.Coins, Hub.IsDailyChallengesClaimed(2), Hub.userProfile.DCFreeBall));
        Assert.Contains(EventsNamed("Source"), e => (string?)e["Driventype"] == "BULLSEYE WIN" && Convert.ToInt64(e["Coins"]) == 250);
        Assert.Contains(EventsNamed("DailyChallengeEnd"), e => Convert.ToInt32(e["Result"]) == 2 && Convert.ToInt32(e["AttemptNumber"]) == 1);
        Assert.Equal(DailyEntryStep.Ad, popUp.Offer);

        // A further attempt by an ad: the event's balls again, the same board with ring 2 down.
        mode.OnClickYesOnPopUp(_today.ball);
        popUp.Close(endMatch: false);
        Step(30);
        // The further attempt adds its balls to the earlier ones, 6 + 6 = 12, and the claimed ring
        // is switched off on the board.
        Assert.Equal((12, false, false), (mode.maxBalls, Ball(mode).announceBullsEyePopUp, mode.bullsEyeTargetManager.targets[1].GameObject.ActiveSelf));

        // The claimed ring is switched on again by hand to reach the case of a second hit: the
        // pop-up has its own text for it and the coins stay at 350.
        mode.bullsEyeTargetManager.targets[1].GameObject.SetActive(true);
        Hit(mode, 2);
        mode.ShowPopUp();
        Assert.Equal("SORRY\n<size=35>YOU DID NOT WIN A PRIZE THIS TIME!", PopUp()!.resultText!.Value);
        Assert.Equal(350, Hub.userProfile.Coins);
    }

    [Fact]
    public void The_gem_ring_pays_gems_and_a_ring_with_a_prize_that_is_not_a_whole_number_pays_nothing_and_stays_unclaimed()
    {
        // "lots" cannot be read as a whole number, so the second ring has a reward entry but no
        // amount to pay.
        var mode = SetUp(ringTwoReward: "lots");
        SetBalances(100, 5);
        Hit(mode, 1);
        mode.ShowPopUp();
        Assert.Equal((5 + 10, true), (Hub.userProfile!.Cash, Hub.IsDailyChallengesClaimed(1)));
        Assert.EndsWith("10</color><sprite=6>", PopUp()!.resultText!.Value);
        PopUp()!.Close(endMatch: false);
        mode.OnClickYesOnPopUp(6);
        Step(30);

        Hit(mode, 2);
        mode.ShowPopUp();
        // The coins are unchanged and the ring remains ready to claim, so a prize that could not
        // be paid is not used up.
        Assert.Equal((100, false, true), (Hub.userProfile.Coins, Hub.IsDailyChallengesClaimed(2), Hub.IsDailyChallengesReadyToClaim(2)));
        Assert.Equal("SORRY\n<size=35>YOU DID NOT WIN A PRIZE!", PopUp()!.resultText!.Value);
    }

    [Fact]
    public void With_the_balls_used_up_and_no_ring_hit_the_pop_up_shows_the_loss_and_its_close_ends_the_match_won()
    {
        var mode = SetUp();
        // With the free, ad and purchase attempts all played there is nothing left to offer, and
        // the pop-up falls back to Continue.
        Hub.userProfile!.DCFreeBall = Hub.userProfile.DCAdsBall = Hub.userProfile.DCIAPBall = DCState.PLAYED;
        mode.ShowPopUp();
        var popUp = PopUp()!;
        Assert.Equal(("SORRY\n<size=35>YOU DID NOT WIN A PRIZE!", DailyEntryStep.Continue), (popUp.resultText!.Value, popUp.Offer));
        Assert.True(popUp.continueButton!.GameObject.ActiveSelf);

        popUp.OnClickClose();
        Step(30);
        Assert.Null(PopUp());
        // Closing the pop-up ends the match with a win even though no ring was hit; the result
        // does not depend on a prize.
        Assert.Equal((GameResult.Win, true), (RunTimeInfoHandeler.gameResult, Handler.gameOverShown));
    }

    [Fact]
    public void A_stadium_without_the_target_gets_no_board_and_the_balls_still_run_out_to_the_pop_up()
    {
        var mode = SetUp(statue: false);
        // No board is made when the target is missing, so code that uses the manager has to expect
        // null, as the pop-up does here.
        Assert.Null(mode.bullsEyeTargetManager);
        mode.ShowPopUp();
        Assert.NotNull(PopUp());
    }
}
