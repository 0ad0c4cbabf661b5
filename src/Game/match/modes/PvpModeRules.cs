namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The online one-versus-one: a room of the room service, the opponent's objects mirrored from the
/// other device.
/// </summary>
public sealed class PvpModeRules : TwoPlayerModeRules
{
    public PvpModeRules()
        : base(EGameMode.PVP)
    {
    }

    public override VXGameMode? CreateMode() => new VXPVPMode();

    public override bool IsOnline => true;
    public override bool IsPvP => true;
    public override OpponentKind Opponent => OpponentKind.OnlinePlayer;
    public override bool SearchesLobby => true;
    public override bool QuitCostsStake => true;
    public override LoadingScreen Loading => LoadingScreen.WaitsForOpponent;
}
