using Vexholm.Engine.Logging;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// One ball's hand-over to the mode's score UI, made exactly once: when the fly-in lands, at once
/// when there is nothing to fly, and at the latest when the ball's presentation ends or fails. So
/// the score bars, and the winner tests behind them, never wait on a picture.
/// </summary>
public sealed class ScoreDelivery
{
    public ScoreDelivery(int value, bool isMine)
    {
        Value = value;
        IsMine = isMine;
    }

    /// <summary>The score difference, or the runs in an overs match.</summary>
    public int Value { get; }

    public bool IsMine { get; }

    public bool Delivered { get; private set; }

    public void Deliver()
    {
        if (Delivered)
        {
            return;
        }
        Delivered = true;
        try
        {
            VXGameModeHandler.instance?.gameMode?.gameModeUI?.UpdateScoreUI(Value, IsMine);
        }
        catch (Exception e)
        {
            Log.Error($"HUD: the score bar could not show a ball: {e.Message}");
        }
    }
}
