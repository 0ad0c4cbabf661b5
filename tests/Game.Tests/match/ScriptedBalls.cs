using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Timing;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match;

/// <summary>
/// Stands in for the two balls of a bot match: once the countdown has begun it reports a ball of
/// each side every few seconds to the game mode, as the balls do (a hit through UpdateScore, a
/// miss through BallMissed), the player's shot drawn at random and the bot's chosen by the bot.
/// </summary>
public sealed class ScriptedBalls : Component
{
    /// <summary>Seconds of game time between two deliveries of a side.</summary>
    public float Interval { get; set; } = 4f;

    public RandomSource Random { get; set; } = new(1);

    public int PlayerBalls { get; private set; }

    public int BotBalls { get; private set; }

    private float _nextBall;

    public static int TotalFor(ShotType shot) => shot switch
    {
        ShotType.Two => 40,
        ShotType.Four => 80,
        ShotType.Six => 150,
        ShotType.BigSix => 210,
        _ => 0,
    };

    protected override void Update()
    {
        var handler = VXGameModeHandler.instance;
        var mode = handler?.gameMode;
        if (handler == null || mode == null || !handler.countdownBegun || handler.IsGameOver())
        {
            return;
        }
        _nextBall -= Time.DeltaTime;
        if (_nextBall > 0f)
        {
            return;
        }
        _nextBall = Interval;
        var playerShot = (ShotType)Random.Range(0, 5);
        Report(handler, playerShot, handler.OwnPlayerId, isMine: true);
        PlayerBalls++;
        VXBotManager.instance?.RecordPlayerShot(playerShot);
        if (handler.IsGameOver())
        {
            return;
        }
        var botShot = VXBotManager.instance?.BotNextShot() ?? ShotType.NoRun;
        Report(handler, botShot, VXConstants.BOT_ID, isMine: false);
        BotBalls++;
    }

    private static void Report(VXGameModeHandler handler, ShotType shot, int id, bool isMine)
    {
        int runs = shot switch { ShotType.Two => 2, ShotType.Four => 4, ShotType.Six or ShotType.BigSix => 6, _ => 0 };
        var record = new BallDataModel { RunsMade = runs, TotalScore = TotalFor(shot) };
        if (shot == ShotType.NoRun)
        {
            handler.gameMode!.BallMissed(record, isMine);
            return;
        }
        var score = new ScoreData { totalScore = TotalFor(shot), shotScore = TotalFor(shot) };
        score.SetCurrentRun(runs);
        handler.gameMode!.UpdateScore(record, score, id, Vector3.Zero, null);
    }
}
