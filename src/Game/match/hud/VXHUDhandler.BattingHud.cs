using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The batting HUD's scene hooks that have no effect: the loft button and the developer panel's
/// power-play and spin buttons. The focus meter and the accuracy bar have their own files.
/// </summary>
public partial class VXHUDhandler
{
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
