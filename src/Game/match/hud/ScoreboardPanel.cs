using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The HUD's scoreboard panel: shown while one of its lines has something to say, so the lesson, the
/// intro and the wait before a ball show no empty frame in the corner.
/// </summary>
public sealed class ScoreboardPanel : Component
{
    public Text? nextBall;
    public Text? score;
    public Text? opponentLine;
    public CanvasGroup? group;

    protected override void LateUpdate()
    {
        if (group != null)
        {
            group.Alpha = Says(nextBall) || Says(score) || Says(opponentLine) ? 1f : 0f;
        }
    }

    private static bool Says(Text? line) => line != null && !string.IsNullOrEmpty(line.Value);
}
