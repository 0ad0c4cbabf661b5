using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>
/// One copy of the game that goes on from the meeting into the match: once the launcher starts
/// loading, the match scene's orchestrator is made and set up as the scene switcher would, and the
/// test bats the copy's own balls. What the test reads is plain values.
/// </summary>
public abstract class MatchCopy : OnlineCopy
{
    private readonly EGameMode _matchMode;

    protected MatchCopy(Func<IRoomLink> connect, int playerId, string name, int trophies, EGameMode matchMode)
        : base(connect, playerId, name, trophies)
    {
        _matchMode = matchMode;
        EngineRuntime.Current.Scenes.Register("MainMenu", _ => { });
    }

    public VXGameModeHandler? Handler { get; private set; }

    protected VXGameMode MatchMode => Handler!.gameMode!;

    public string Result => RunTimeInfoHandeler.gameResult.ToString();

    public bool Began => Handler is { initializationComplete: true, countdownBegun: true };

    public bool Exiting => Handler?.exitingToResults ?? false;

    public double MatchClock
    {
        get => Handler!._totalTime;
        set => Handler!._totalTime = value;
    }

    /// <summary>The match scene loads: its orchestrator starts and sets the match up (the hand-shake runs from here).</summary>
    public void LoadMatchScene()
    {
        Assert.Equal(_matchMode, VXDataHandler.gameMode);
        Handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        Handler.random = new RandomSource(99);
        Step(1f / 60f);
        Handler.Initialize(() => { });
    }

    /// <summary>The room released the scene chain: play begins.</summary>
    public void BeginGame() => Handler!.BeginGame();

    /// <summary>One own ball scored with this total.</summary>
    public void Bat(int total)
    {
        var score = new ScoreData();
        score.SetTotal(total);
        MatchMode.UpdateScore(new BallDataModel { TotalScore = total, RunsMade = Math.Min(6, total) }, score, Handler!.OwnPlayerId, default, null);
    }
}
