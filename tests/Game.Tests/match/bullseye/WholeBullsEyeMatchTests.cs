using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.DailyEvent;

namespace Vexholm.Tests.Game.Match.BullsEye;

/// <summary>
/// The day's bulls-eye as a player meets it: the menu's event panel, the free entry, the match in the
/// stadium with the board beside its statue, the steady batsman's sixes flying at the board, the ring's
/// prize paid once and the result pop-up, and back to the menu.
/// </summary>
public sealed class WholeBullsEyeMatchTests : WholeMatchWorld
{
    private const int Gems = 25;
    private const int Coins = 300;

    public WholeBullsEyeMatchTests()
    {
        PastTheLessons();
        Hub.userProfile!.Coins = 100;
        Hub.userProfile.Cash = 10;
        Hub.mwDataHolder.masterValues.EVENT_CYCLE = "1";
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new()
        {
            new VXGameModeEventsModel
            {
                label = "BULLS-EYE",
                EventType = GameModeType.BULLSEYE,
                target = GameModeTargetType.STATUE,
                ball = 6,
                gameModeRewards = new()
                {
                    new() { Number = 1, Reward = Gems.ToString(), Reward_Type = RB_REWARD_TYPE.GEMS, Position = 0 },
                    new() { Number = 2, Reward = Coins.ToString(), Reward_Type = RB_REWARD_TYPE.COINS, Position = 1 },
                    new() { Number = 3, Reward = "200", Reward_Type = RB_REWARD_TYPE.COINS, Position = 2 },
                    new() { Number = 4, Reward = "150", Reward_Type = RB_REWARD_TYPE.COINS, Position = 3 },
                    new() { Number = 5, Reward = "100", Reward_Type = RB_REWARD_TYPE.COINS, Position = 4 },
                },
            },
        });
        OpenMainMenu();
    }

    /// <summary>Opens the day's event from the menu, takes its free entry, and bats the match with the steady batsman (its sixes turned at the board when asked) until the result pop-up or the menu.</summary>
    private (VXBullsEyeMode Mode, DailyChallengeResultPopUp? PopUp, SteadyBatsman Batsman) PlayToPopUp(BullsEyeAim? aim)
    {
        VXZKL_UIManager.instance!.DisplayCurrentEvent();
        var panel = EngineObject.FindObjectOfType<DailyChallengeInfoPanel>()!;
        Scenes.Clear();
        panel.OnClickFreeBall();
        var batsman = new SteadyBatsman();
        VXBullsEyeMode? mode = null;
        DailyChallengeResultPopUp? popUp = null;
        EngineRuntime.Current.RunUntil(() =>
        {
            var handler = VXGameModeHandler.instance;
            mode ??= handler?.gameMode as VXBullsEyeMode;
            if (BallInPlay(handler) is { } ball)
            {
                batsman.Bat(ball);
                aim?.Steer(ball);
            }
            popUp = mode?.resultPopUp;
            return popUp != null || (Scenes.Count > 1 && BackInMenu);
        }, 60 * 300, Frame);
        Assert.True(mode != null, "no bulls-eye match: " + string.Join(", ", Scenes));
        return (mode!, popUp, batsman);
    }

    [Fact]
    public void A_six_turned_at_the_board_meets_the_centre_ring_in_flight_pays_its_gems_once_and_the_pop_up_s_close_ends_the_match_won()
    {
        var aim = new BullsEyeAim();
        var (mode, popUp, batsman) = PlayToPopUp(aim);

        Assert.Equal(new[] { "Loading", "Gameplay", "Stadium_04" }, Scenes);
        var board = mode.bullsEyeTargetManager;
        Assert.True(board != null, "no board: " + string.Join(" | ", Logged.Select(l => l.Text).Where(l => l.Contains("Bulls-eye"))));
        // The board stands by the statue straight down the ground, nearer the pitch.
        var statue = mode.stadiumObjectPosition;
        Assert.Equal((0f, 4), (mode.specialTargetAngleXZ, RunTimeInfoHandeler.stadiumNumber));
        Assert.InRange(statue.Z - board!.Transform.Position.Z, VXBullsEyeMode.BOARD_OFFSET - 0.1f, VXBullsEyeMode.BOARD_OFFSET + 0.1f);

        Assert.True(popUp != null, $"no pop-up after {batsman.Taps} taps, {aim.Steered} sixes turned");
        Assert.Equal("CONGRATULATIONS\n<size=35>YOU WON <color=#F2FE04>25</color><sprite=6>", popUp!.resultText!.Value);
        // The centre ring was met by the ball's own flight and is down; the others stand.
        Assert.Equal(new[] { false, true, true, true, true }, board.targets.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal((10 + Gems, 100, true), (Hub.userProfile!.Cash, Hub.userProfile.Coins, Hub.IsDailyChallengesClaimed(1)));
        Assert.Equal(DCState.PLAYED, Hub.userProfile.DCFreeBall);
        Assert.Contains(EventsNamed("DailyChallengeEnd"), e => Convert.ToInt32(e["Result"]) == 1);
        Assert.Contains(Logged, l => l.Text.Contains("Bulls-eye: ring 1 pays 25 gems"));

        popUp.OnClickClose();
        bool back = EngineRuntime.Current.RunUntil(() => BackInMenu, 60 * 60, Frame);
        Assert.True(back, "still in " + SceneManager.GetActiveScene().Name);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.Equal(10 + Gems, Hub.userProfile.Cash);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error || (l.Level == LogLevel.Warning && !l.Text.Contains("No audio")));
    }
}
