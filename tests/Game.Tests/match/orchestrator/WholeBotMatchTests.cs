using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match.Orchestrator;

/// <summary>A bot match from the menu through the scene chain, the intro, the clock and the result back to the menu.</summary>
public class WholeBotMatchTests : WholeMatchWorld
{
    public WholeBotMatchTests()
    {
        Hub.userProfile!.botDifficulty = 3;
        OpenMainMenu();
    }

    private ScriptedBalls? Balls { get; set; }

    private HudRecord? Hud { get; set; }

    /// <summary>
    /// The match scene as the game builds it, with a HUD: with the real balls, bowlers and batsmen
    /// of the primitive kit, or without them and, when asked, with the two balls' stand-in.
    /// </summary>
    private void MatchSceneWith(bool realBalls, bool scriptedBalls = false) => EngineRuntime.Current.Scenes.Register("Gameplay", scene =>
    {
        GameplayScene.Build(scene);
        Hud = new GameObject("HUD").AddComponent<HudRecord>();
        if (!realBalls)
        {
            VXGameModeHandler.instance!.vxAssetBundleRefs = null;
        }
        if (scriptedBalls)
        {
            Balls = new GameObject("Balls").AddComponent<ScriptedBalls>();
            Balls.Random = new RandomSource(5);
        }
    });

    private (VXGameModeHandler Handler, int Frames) PlayToMenu(int maxFrames = 60 * 200, Action<VXGameModeHandler>? everyFrame = null)
    {
        VXDataHandler.gameMode = EGameMode.BOT;
        Scenes.Clear();
        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        VXGameModeHandler? handler = null;
        int frames = 0;
        bool back = EngineRuntime.Current.RunUntil(() =>
        {
            frames++;
            handler ??= VXGameModeHandler.instance;
            if (handler is not null)
            {
                everyFrame?.Invoke(handler);
            }
            return handler is not null && BackInMenu;
        }, maxFrames, Frame);
        Assert.True(back, $"still in {SceneManager.GetActiveScene().Name} after {frames} frames: {string.Join(", ", Scenes)}");
        return (handler!, frames);
    }

    [Fact]
    public void A_bot_match_with_the_real_balls_is_bowled_until_its_result_and_goes_back_with_the_misses_saved()
    {
        MatchSceneWith(realBalls: true);
        int targets = 0, umpireShown = 0;
        bool umpireWasShown = false, umpireSeesTheCamera = false;

        var (handler, _) = PlayToMenu(everyFrame: h =>
        {
            targets = Math.Max(targets, h.stadiumManager?.GetComponent<VXStadiumManager>()?.stadiumHitPoints?.allSpecialTargets.Count ?? 0);
            bool shown = h.umpireScreen?.ActiveSelf == true;
            if (shown && !umpireWasShown)
            {
                umpireShown++;
                var picture = h.umpireScreen!.GetComponent<VXUmpireScreen>()!.rawImage!.RenderTexture;
                umpireSeesTheCamera = picture != null && h.umpireCamera!.GetComponentInChildren<Camera>(includeInactive: true)?.TargetTexture == picture;
            }
            umpireWasShown = shown;
        });

        Assert.NotEqual(GameResult.None, RunTimeInfoHandeler.gameResult);
        // The stadium's statues, boards and scoreboard are there to steer sixes onto, and every
        // bowled ball brings the umpire's screen up.
        Assert.True(targets > 1, $"{targets} targets in the stadium");
        Assert.True(umpireShown > 0, "no bowled ball brought the umpire's screen up");
        Assert.True(umpireSeesTheCamera, "the umpire's screen shows the umpire camera's picture");
        Assert.Equal(new[] { "Loading", "Gameplay", "Stadium_01", "MainMenu" }, Scenes);
        Assert.Equal(RunTimeInfoHandeler.gameResult, Hud!.Banner);
        Assert.Empty(Problems);
        // With no taps the player's every delivery is missed, and the misses are booked.
        var saved = Restart().userProfile!;
        Assert.Equal(11, saved.TotalMatchesPlayed);
        Assert.InRange(saved.TotalMiss, 10, 60);
        Assert.Equal(0, saved.TotalHits);
    }

    [Fact]
    public void A_bot_match_runs_from_the_menu_to_its_result_and_back_with_the_result_saved()
    {
        MatchSceneWith(realBalls: false, scriptedBalls: true);

        var (handler, _) = PlayToMenu();

        var result = RunTimeInfoHandeler.gameResult;
        Assert.NotEqual(GameResult.None, result);
        Assert.Equal(new[] { "Loading", "Gameplay", "Stadium_01", "MainMenu" }, Scenes);
        Assert.True(handler.gameOverShown && handler.countdownBegun);
        Assert.Equal(result, Hud!.Banner);
        Assert.True(Balls!.PlayerBalls > 5 && Balls.BotBalls > 5, $"{Balls.PlayerBalls} player balls, {Balls.BotBalls} bot balls");
        Assert.Empty(Problems);

        var saved = Restart().userProfile!;
        Assert.Equal((11, 1), (saved.TotalMatchesPlayed, saved.botMatchesPlayed));
        Assert.Equal(result == GameResult.Win ? 1 : 0, saved.PVPMatchesWon);
        Assert.Equal(result == GameResult.Loss ? 1 : 0, saved.PVPMatchesLost);
        Assert.Equal(result switch { GameResult.Win => 4, GameResult.Loss => 1, _ => 3 }, saved.botDifficulty);
    }

    [Fact]
    public void With_no_balls_scored_the_clock_ends_the_match_as_a_tie_after_its_full_length()
    {
        MatchSceneWith(realBalls: false);

        var (handler, frames) = PlayToMenu();

        Assert.Equal(GameResult.Tie, RunTimeInfoHandeler.gameResult);
        Assert.Equal(0.0, handler._totalTime);
        // The stadium's intro, 125 s of clock and one second to the menu; the scene chain and the start add a few frames.
        int intro = (int)MathF.Round(new GameplayContent().LoadCutscenes().intro!.duration * 60f);
        Assert.InRange(frames, intro + 126 * 60, intro + 127 * 60);
        Assert.Equal(Hub.masterValues.TOTAL_PVP_SCORE / 2, RunTimeInfoHandeler.opponentScore);
        Assert.Equal(1, Restart().userProfile!.botMatchesPlayed);
    }

    /// <summary>The HUD, keeping the banner it was asked to show after the scene has gone.</summary>
    private sealed class HudRecord : VXHUDhandler
    {
        public GameResult Banner { get; private set; } = GameResult.None;

        public override void ShowMatchOverObject(GameResult result)
        {
            Banner = result;
            base.ShowMatchOverObject(result);
        }
    }
}
