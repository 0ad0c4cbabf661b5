using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Progression.Records;

/// <summary>A score the player chases during a tournament match: another player of the tournament's leaderboard.</summary>
public class TargetPlayer
{
    public int score;
    public string name = string.Empty;

    /// <summary>The player's picture; the match does not set it.</summary>
    public Sprite? sprite;
}
