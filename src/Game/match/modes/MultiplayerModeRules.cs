namespace Vexholm.Game.Match.Modes;

/// <summary>
/// One player against several in one room, each batting alone on the clock, every score growing
/// with its own balls. A launch searches the lobby for a room of the configuration's size and waits
/// there for players.
/// </summary>
public sealed class MultiplayerModeRules : GameModeRules
{
    public MultiplayerModeRules()
        : base(EGameMode.MULTIPLAYER)
    {
    }

    public override VXGameMode? CreateMode() => new VXMultiPlayerMode();

    public override bool IsOnline => true;
    public override bool SearchesLobby => true;
    public override bool IsManyPlayer => true;
    public override bool ScoresWithinGoal => false;
    public override bool OutMarkerPays => true;
    public override bool PulsesLowTime => false;
    public override bool CutScenesShowBatsman => false;
    public override bool KeepsRunningTotal => true;
    public override bool ScoresShotAtOnce => true;
    public override LoadingScreen Loading => LoadingScreen.WaitingRoom;
}
