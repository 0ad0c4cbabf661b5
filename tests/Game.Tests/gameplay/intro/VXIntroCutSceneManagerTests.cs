/*
 * Runs the stadium intro inside a stepped game world, from BeginGame to the countdown and the
 * removal of the intro. The constructor wires a handler, a scripted mode and a three second
 * cutscene whose closing signal the manager listens for. Each test then starts the game, steps
 * frames at 60 a second and watches countdownBegun on the handler and IsDestroyed on the intro.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Intro;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Gameplay.Intro;

/// <summary>The stadium's intro: it plays before the countdown and removes itself when it ends or is skipped.</summary>
public sealed class VXIntroCutSceneManagerTests : GameplayWorld
{
    private readonly VXGameModeHandler _handler;
    private readonly VXIntroCutSceneManager _intro;

    public VXIntroCutSceneManagerTests()
    {
        // The mode is static state, so it is set before the handler exists and again for each
        // test, as xUnit builds a new instance per test.
        VXDataHandler.gameMode = EGameMode.BOT;
        _handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        Step();
        _handler.gameMode = new ScriptedMode { _gameModeHandler = _handler };
        var introObject = new GameObject("IntroCutscene");
        _intro = introObject.AddComponent<VXIntroCutSceneManager>();
        var record = new CutsceneRecord
        {
            duration = 3f,
            cameras = { new() { name = "Sweep", position = new Vector3(-60f, 30f, -90f), lookAt = Vector3.Zero } },
            signals = { new() { t = 3f, name = "introEnded" } },
        };
        _intro.introPrefab = CutsceneLibrary.BuildScene(introObject.Transform, "Intro", record, null);
        // This must match the signal name in the record, or the manager would not recognise the
        // end of the intro.
        _intro.endSignal = "introEnded";
        _handler.introCutscene = introObject;
    }

    [Fact]
    public void An_intro_that_ends_by_itself_starts_the_countdown_and_is_gone_the_next_frame()
    {
        _handler.BeginGame();
        Assert.True(_handler.playCutScene);
        // 150 frames are 2.5 seconds, still short of the signal at 3; the following wait allows
        // one more second for it.
        Step(150);
        Assert.False(_handler.countdownBegun);

        Assert.True(EngineRuntime.Current.RunUntil(() => _handler.countdownBegun, 60));
        Assert.False(_intro.IsDestroyed);
        Step(2);
        Assert.True(_intro.IsDestroyed);
    }

    [Fact]
    public void A_tap_during_the_intro_skips_it_and_the_intro_goes_a_second_later()
    {
        _handler.BeginGame();
        Step(30);

        _handler.StopIntroCutScene();

        Assert.True(_handler.countdownBegun);
        // The intro outlives the skip by about a second: it is still there after 50 frames (0.83
        // s) and gone after 70 (1.17 s).
        Step(50);
        Assert.False(_intro.IsDestroyed);
        Step(20);
        Assert.True(_intro.IsDestroyed);
    }

    [Fact]
    public void A_bulls_eye_match_plays_no_intro_and_starts_at_once()
    {
        VXDataHandler.gameMode = EGameMode.BULLSEYE;

        _handler.BeginGame();
        Step(10);

        Assert.False(_handler.playCutScene);
        Assert.True(_handler.countdownBegun);
    }
}
