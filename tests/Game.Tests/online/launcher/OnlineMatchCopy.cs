using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>
/// One copy of the game that goes on from the meeting into the match: once the launcher starts
/// loading, the match scene's orchestrator is made and set up as the scene switcher would, and the
/// test bats the copy's own balls. What the test reads is plain values.
/// </summary>
public sealed class OnlineMatchCopy : OnlineCopy
{
    public OnlineMatchCopy(Func<IRoomLink> connect, int playerId, string name, int trophies)
        : base(connect, playerId, name, trophies)
    {
        EngineRuntime.Current.Scenes.Register("MainMenu", _ => { });
        DataHub.masterValues.TOTAL_PVP_SCORE = 1500;
    }

    public VXGameModeHandler? Handler { get; private set; }

    private VXGameMode MatchMode => Handler!.gameMode!;

    /// <summary>The orchestrator's score entries: this player's, then the opponent's.</summary>
    public (int Own, int Opponent) Entries =>
        (Handler!.playerScores.GetValueOrDefault(Handler.OwnPlayerId), Handler.playerScores.GetValueOrDefault(VXPVPStarter._opponents[0].zklID));

    /// <summary>The scores the mode shows: this player's, then the opponent's.</summary>
    public (int Own, int Opponent) Shown => (MatchMode.myTotalScore, MatchMode.p2TotalScore);

    public string Result => RunTimeInfoHandeler.gameResult.ToString();

    public (int Current, int Opponent) RunTimeScores => (RunTimeInfoHandeler.currentScore, RunTimeInfoHandeler.opponentScore);

    public bool Began => Handler is { initializationComplete: true, countdownBegun: true };

    public bool Exiting => Handler?.exitingToResults ?? false;

    public bool Over => Handler?.gameOverShown ?? false;

    public int Results => DataHub.zkLBattleFinishPlayersDatas.Count;

    public int BotDifficulty => DataHub.userProfile!.botDifficulty;

    public bool Waiting => Handler?.notEnoughPlayersTimeout != null;

    public double MatchClock
    {
        get => Handler!._totalTime;
        set => Handler!._totalTime = value;
    }

    /// <summary>The match scene loads: its orchestrator starts and sets the match up (the hand-shake runs from here).</summary>
    public void LoadMatchScene()
    {
        Assert.Equal(EGameMode.PVP, VXDataHandler.gameMode);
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

    public void Decide() => MatchMode.CheckWinCondition();

    /// <summary>The connection drops and the room keeps the place.</summary>
    public void DropKeepingPlace() => Client.LeaveRoom(becomeInactive: true);

    /// <summary>Back into the match's room as the same player (the copy has no match objects for the pop-up's check).</summary>
    public void ComeBack() => Client.RejoinRoom(VXPVPStarter.roomID);
}
