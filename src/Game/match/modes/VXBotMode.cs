using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// A match against the bot (the tutorial plays as one too). The bot's side has its own view of
/// ball, batsman, umpire and bowler.
/// </summary>
public class VXBotMode : VXGameMode
{
    /// <summary>The bot's ball, batsman, umpire, bowler and their anchors.</summary>
    public ViewElement? botPlayer2VE;

    /// <summary>Between balls only.</summary>
    public override bool CanEndGame() => readyToEnd;

    public override void ProcessGameResult() => _gameModeHandler?.SetGameOver();
}
