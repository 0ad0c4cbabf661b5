using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Launcher;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>A copy of the game that plays a one-versus-one match on a total of 1500.</summary>
public sealed class OnlineMatchCopy : MatchCopy
{
    public OnlineMatchCopy(Func<IRoomLink> connect, int playerId, string name, int trophies)
        : base(connect, playerId, name, trophies, EGameMode.PVP)
    {
        DataHub.masterValues.TOTAL_PVP_SCORE = 1500;
    }

    /// <summary>The orchestrator's score entries: this player's, then the opponent's.</summary>
    public (int Own, int Opponent) Entries =>
        (Handler!.playerScores.GetValueOrDefault(Handler.OwnPlayerId), Handler.playerScores.GetValueOrDefault(VXPVPStarter._opponents[0].zklID));

    /// <summary>The scores the mode shows: this player's, then the opponent's.</summary>
    public (int Own, int Opponent) Shown => (MatchMode.myTotalScore, MatchMode.p2TotalScore);

    public (int Current, int Opponent) RunTimeScores => (RunTimeInfoHandeler.currentScore, RunTimeInfoHandeler.opponentScore);

    public bool Over => Handler?.gameOverShown ?? false;

    public int Results => DataHub.zkLBattleFinishPlayersDatas.Count;

    public int BotDifficulty => DataHub.userProfile!.botDifficulty;

    public bool Waiting => Handler?.notEnoughPlayersTimeout != null;

    public void Decide() => MatchMode.CheckWinCondition();

    /// <summary>The connection drops and the room keeps the place.</summary>
    public void DropKeepingPlace() => Client.LeaveRoom(becomeInactive: true);

    /// <summary>Back into the match's room as the same player (the copy has no match objects for the pop-up's check).</summary>
    public void ComeBack() => Client.RejoinRoom(VXPVPStarter.roomID);
}
