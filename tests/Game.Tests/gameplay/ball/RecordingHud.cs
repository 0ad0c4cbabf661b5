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

    /// <summary>How often the focus indicator was placed.</summary>
    public int Indicators { get; private set; }

    public override void UpdateIndicatorPosition(bool isLeft, ACCURACY_TYPE type, float valueInRange)
    {
        Indicators++;
        base.UpdateIndicatorPosition(isLeft, type, valueInRange);
    }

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

    /// <summary>Every timing shown on the accuracy bar: value, label, whether the arrow moved.</summary>
    public List<(float Value, ACCURACY_TYPE Type, bool Arrow)> Bars { get; } = new();

    public override void DisplayAccuracyBar(float value, ACCURACY_TYPE type, bool updateArrowPosition)
    {
        if (type == ACCURACY_TYPE.NOINPUT)
        {
            NoInputBars++;
            return;
        }
        Bars.Add((value, type, updateArrowPosition));
    }
}
