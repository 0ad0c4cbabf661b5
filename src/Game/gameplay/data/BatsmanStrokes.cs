using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>Which stroke the batsman plays for a shot, looked up in the angle tree by the shot's angle.</summary>
public static class BatsmanStrokes
{
    /// <summary>
    /// The no-run stroke for a NoRun (a straight defence when the node has none), the four stroke
    /// for a Four, the special stroke otherwise (a pull when the node has none); a pull without a tree.
    /// </summary>
    public static string FromTree(VXBatsmanAnimDataTree? tree, BallShotData ballShotData)
    {
        const string Pull = nameof(VXBatsman.BatsmanState.EPull30);
        if (tree == null)
        {
            return Pull;
        }
        var node = tree.GetNode(ballShotData.xzAngle);
        if (ballShotData.shotType == ShotType.NoRun)
        {
            return string.IsNullOrEmpty(node?._animNoRunName) ? nameof(VXBatsman.BatsmanState.DefenseStraight) : node._animNoRunName;
        }
        string? name = ballShotData.shotType == ShotType.Four ? node?._animFourName : node?._animSpecialName;
        return string.IsNullOrEmpty(name) ? Pull : name;
    }
}
