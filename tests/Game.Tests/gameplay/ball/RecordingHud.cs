using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>A HUD that notes what the ball shows on it, with the game time of each text.</summary>
public sealed class RecordingHud : VXHUDhandler
{
    public List<(string Text, float At)> Texts { get; } = new();

    public List<VXBall.BallType> BallTypes { get; } = new();

    public int NoInputBars { get; private set; }

    public override void EnableTextHUD(bool enable, string text, float fontSize)
    {
        if (enable)
        {
            Texts.Add((text, Time.GameTime));
        }
        base.EnableTextHUD(enable, text, fontSize);
    }

    public override void SetNextBallType(VXBall.BallType ballType)
    {
        BallTypes.Add(ballType);
        base.SetNextBallType(ballType);
    }

    public override void DisplayAccuracyBar(bool enable, ACCURACY_TYPE accuracyType, bool showArrow)
    {
        if (accuracyType == ACCURACY_TYPE.NOINPUT)
        {
            NoInputBars++;
        }
    }
}
