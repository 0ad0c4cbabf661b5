namespace Vexholm.Game.Match.Modes;

/// <summary>
/// One player against several in one room, each batting alone on the clock, every score growing
/// with its own balls. Its match object is not in the game yet, and a launch meets a bot instead.
/// </summary>
public sealed class MultiplayerModeRules : GameModeRules
{
    public MultiplayerModeRules()
        : base(EGameMode.MULTIPLAYER)
    {
    }

    public override bool IsOnline => true;
    public override bool IsManyPlayer => true;
    public override bool OutMarkerPays => true;
    public override bool PulsesLowTime => false;
    public override bool CutScenesShowBatsman => false;
    public override bool KeepsRunningTotal => true;
    public override bool ScoresShotAtOnce => true;
    public override LoadingScreen Loading => LoadingScreen.WaitingRoom;
}
