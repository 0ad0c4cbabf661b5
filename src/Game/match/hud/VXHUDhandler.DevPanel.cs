using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Hud;

public partial class VXHUDhandler
{
    /// <summary>The slider shows speeds divided by this.</summary>
    public const float SPEED_SCALE = 100f;

    public const float DEFAULT_GOOD_LENGTH_SPEED = 60f;
    public const float DEFAULT_FAST_BALL_SPEED = 70f;
    public const float DEFAULT_OFF_BREAK_SPEED = 50f;
    public const float DEFAULT_LEG_BREAK_SPEED = 65f;

    // The developer delivery panel and the next delivery's label.
    public Dropdown? ballTypeDropDown;
    public Slider? ballSpeedSlider;
    public Text? ballTypeText;
    public VXBall.BallType ballType;
    public float goodLenghtBallSpeed;
    public float fastBallSpeed;
    public float offBreaktBallSpeed;
    public float legBreakBallSpeed;

    /// <summary>Writes the next delivery's type in upper case ("GOODLENGTH", "FASTBALL", ...).</summary>
    public virtual void SetNextBallType(VXBall.BallType type)
    {
        if (ballTypeText)
        {
            ballTypeText!.Value = type.ToString().ToUpperInvariant();
        }
    }

    /// <summary>Reads the stored delivery type and speeds and shows them on the panel.</summary>
    public void UpdateBallSpeedAndType()
    {
        if (!Settings.HasKey(VXConst.BALL_TYPE))
        {
            Settings.SetInt(VXConst.BALL_TYPE, 0);
        }
        ballType = (VXBall.BallType)Settings.GetInt(VXConst.BALL_TYPE, 0);
        goodLenghtBallSpeed = Settings.GetFloat(VXConst.GOOD_LENGHT_BALL_SPEED, DEFAULT_GOOD_LENGTH_SPEED);
        fastBallSpeed = Settings.GetFloat(VXConst.FAST_BALL_SPEED, DEFAULT_FAST_BALL_SPEED);
        offBreaktBallSpeed = Settings.GetFloat(VXConst.OFF_BREAK_BALL_SPEED, DEFAULT_OFF_BREAK_SPEED);
        legBreakBallSpeed = Settings.GetFloat(VXConst.LEG_BREAK_BALL_SPEED, DEFAULT_LEG_BREAK_SPEED);
        ballTypeDropDown?.SetValueWithoutNotify((int)ballType);
        OnSetBallTypeClick();
    }

    /// <summary>The panel's type: AI follows the bowling sequence, any other value is chosen by hand.</summary>
    public void OnSetBallTypeClick()
    {
        int chosen = ballTypeDropDown ? ballTypeDropDown!.Value : (int)ballType;
        if (chosen == (int)VXBall.BallType.AI)
        {
            _ballMode = BallMode.AI;
            var handler = VXGameModeHandler.instance;
            if (handler != null && handler.bowlingSequence.Count > 0)
            {
                ballType = handler.bowlingSequence[Math.Clamp(handler._ballCount, 0, handler.bowlingSequence.Count - 1)];
            }
            SetNextBallType(ballType);
        }
        else
        {
            _ballMode = BallMode.MANUAL;
            ballType = (VXBall.BallType)chosen;
        }
        SetBallType(ballType);
        SetBallSpeedValue();
    }

    /// <summary>Stores the type and gives it to the local ball.</summary>
    public void SetBallType(VXBall.BallType type)
    {
        Settings.SetInt(VXConst.BALL_TYPE, (int)type);
        SetLocalBallType(type);
    }

    public void SetBallSpeedValue()
    {
        if (ballSpeedSlider)
        {
            ballSpeedSlider!.Value = GetBallSpeedValue(SpeedOf(ballType));
        }
    }

    /// <summary>The slider's speed for the chosen type, stored under that type's key; nothing for AI.</summary>
    public void OnSetBallSpeedClick()
    {
        if (!ballSpeedSlider || ballType == VXBall.BallType.AI)
        {
            return;
        }
        float speed = ballSpeedSlider!.Value * SPEED_SCALE;
        switch (ballType)
        {
            case VXBall.BallType.GoodLength:
                goodLenghtBallSpeed = speed;
                Settings.SetFloat(VXConst.GOOD_LENGHT_BALL_SPEED, speed);
                break;
            case VXBall.BallType.FastBall:
                fastBallSpeed = speed;
                Settings.SetFloat(VXConst.FAST_BALL_SPEED, speed);
                break;
            case VXBall.BallType.OffBreak:
                offBreaktBallSpeed = speed;
                Settings.SetFloat(VXConst.OFF_BREAK_BALL_SPEED, speed);
                break;
            case VXBall.BallType.LegBreak:
                legBreakBallSpeed = speed;
                Settings.SetFloat(VXConst.LEG_BREAK_BALL_SPEED, speed);
                break;
        }
    }

    public float GetBallSpeedValue(float speed) => speed / SPEED_SCALE;

    // The AI type shows the off-break speed.
    private float SpeedOf(VXBall.BallType type) => type switch
    {
        VXBall.BallType.GoodLength => goodLenghtBallSpeed,
        VXBall.BallType.FastBall => fastBallSpeed,
        VXBall.BallType.LegBreak => legBreakBallSpeed,
        _ => offBreaktBallSpeed,
    };
}
