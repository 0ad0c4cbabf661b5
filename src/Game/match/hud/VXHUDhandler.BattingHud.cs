using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The batting parts the HUD holds: the focus meter, the timing-accuracy bar, the shot badges and
/// the tap halves, as far as set-up and the ball call them. What they show comes with the batting HUD.
/// </summary>
public partial class VXHUDhandler
{
    /// <summary>The debug accuracy levels of the player and the stadium.</summary>
    public int playerLevel;
    public int stadiumLevel;

    public void UpdateHUDForNewFlow()
    {
    }

    public virtual void EnableFocusMeter(bool enable)
    {
    }

    public void SetupAccuracyCheatButtons()
    {
    }

    public void UpdatePlayerLevel(int offset) => playerLevel += offset;

    public void UpdateStadiumLevel(int offset) => stadiumLevel += offset;

    /// <summary>The shot badge of a six (critical or not).</summary>
    public void PlayShotTypeAnimation(bool isCritical)
    {
    }

    /// <summary>The accuracy bar with the timing label of this delivery.</summary>
    public virtual void DisplayAccuracyBar(bool enable, ACCURACY_TYPE accuracyType, bool showArrow)
    {
    }

    /// <summary>Moves the focus indicator to the ball's band: early half or not, the band, how far through it.</summary>
    public virtual void UpdateIndicatorPosition(bool isLeft, ACCURACY_TYPE type, float valueInRange)
    {
    }

    /// <summary>The focus meter grows by what the last shot earned.</summary>
    public virtual void IncreaseFocus(ShotType shotType)
    {
    }

    public virtual void ResetIndicatorAfterSlowMotion()
    {
    }

    public virtual void PlayFocusMeterAnimation(bool play)
    {
    }

    /// <summary>The shot-type badge (0: the four's).</summary>
    public virtual void DisplayShotType(int index)
    {
    }

    /// <summary>The loft button's state; it has no effect.</summary>
    public virtual void LoftButtonFn(bool isEnable)
    {
    }

    // Developer-panel and power-play hooks of the scene; they have no effect.
    public void InitPowerplayAndSpin()
    {
    }

    public void SetPowerPlayButtonInteractable(bool interactable)
    {
    }

    public void SetSpinButtonInteractable(bool interactable)
    {
    }

    public void PowerPlayActivation()
    {
    }

    public void SpinButtonActivation()
    {
    }

    public void OnPowerPlayCliked()
    {
    }

    public void OnSpincliked()
    {
    }

    public void OnClickLoftButton()
    {
    }

    public void EnableDisableScoreBoard(bool enable)
    {
    }

    public void ShowOtherPlayerLeftPopup()
    {
    }

    // The ball's distance label gives way to the scoreboard line.
    private void HideBallDistanceLabel() => localBall?._textHeight?.SetActive(false);

    private void SetLocalBallType(VXBall.BallType type) => localBall?.SetType(type);
}
