using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The overs board of a limited-overs match against the bot: balls bowled per side and the last over's double runs.</summary>
public class VXClassicModeUI : VXGameModeUI
{
    static VXClassicModeUI() => SingletonRegistry.Register(typeof(VXClassicModeUI), ResetStatics);

    /// <summary>Balls a side faces in the match.</summary>
    public static int TOTAL_BALLS = 12;
    public static int playerExtraBalls;
    public static int opponentExtraBalls;

    public int playerBallCount;
    public int opponentBallCount;

    /// <summary>The balls of the last over count double for the player.</summary>
    public virtual bool CanDoubleScoreForPlayer() => TOTAL_BALLS - playerBallCount is > 0 and <= 6;

    public virtual bool CanDoubleScoreForOpponent() => TOTAL_BALLS - opponentBallCount is > 0 and <= 6;

    public static void ResetStatics()
    {
        TOTAL_BALLS = 12;
        playerExtraBalls = 0;
        opponentExtraBalls = 0;
    }
}
