namespace Vexholm.Game.Match.Modes;

/// <summary>A one-versus-one match against the bot, which bats its own set of objects beside the player's.</summary>
public sealed class BotModeRules : TwoPlayerModeRules
{
    public BotModeRules()
        : base(EGameMode.BOT)
    {
    }

    public override VXGameMode CreateMode() => new VXBotMode();
    public override bool IsOffline => true;
    public override OpponentKind Opponent => OpponentKind.Bot;
    public override bool HasBotSide => true;
}
