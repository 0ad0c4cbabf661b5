using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Commentary;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>Bat swing sound of a committed stroke.</summary>
    public const int BatSwingSound = 4;

    /// <summary>
    /// Commits the graded shot of a tap that hit: its destination, its points and combo, the swing,
    /// the stroke, the critical cut-scene when it is one, the commentary and the follow-up. Nothing
    /// happens when the delivery was reset meanwhile.
    /// </summary>
    public void ShotTap()
    {
        if (isNotMine() || _userInputSpeed == UserInputSpeed.None)
        {
            return;
        }
        SetDestinationOfShot(shotState._userInputAngleProjection);
        GradingRules.CommitShotPoints(shotState);
        if (OwnView)
        {
            soundMInstance?.PlayOneShotSfx(BatSwingSound, false, 0.9f, 0f);
            PlayBatsmanAnim();
            if (_criticalShotType != CriticalShotType.NONE)
            {
                PlayCriticalShotAnim();
            }
            VXCommentary.instance?.PlayCommentary(_shotType, _criticalShotType, UserInputSpeed.EXACT);
        }
        StartCoroutine(CheckShotOutput());
    }

    /// <summary>
    /// The follow-up of a commit: a timed stroke carries the ball onto the bat and the hit effect
    /// flashes; then the game speeds up a little after a good stroke.
    /// </summary>
    public IEnumerator CheckShotOutput()
    {
        bool exact = _userInputSpeed == UserInputSpeed.EXACT;
        if (exact)
        {
            SetState(BallState.BeforeShot);
            yield return new WaitForSeconds(0.2f);
            HitParticleInstantiate();
            hitParticleSystem?.SetLayerRecursively(PlayerViewLayer);
        }
        yield return new WaitForSeconds(0.5f);
        if (OwnView)
        {
            Time.TimeScale = Grading.ShotGrading.FollowUpTimeScale(shotState);
            if (!exact)
            {
                ShowMissedBallText();
            }
        }
    }

    /// <summary>The shot's flight angle from a direction value (0 leg side .. 1 off side) and its landing marker.</summary>
    public void SetDestinationOfShot(float userInputTiming)
    {
        _startAngleXZ = -135f;
        _endAngleXZ = 135f;
        float angle = isNotMine() ? 0f : userInputTiming * 270f - 135f;
        shotState._userOutputAngleXZ = angle;
        if (_sixPos != null)
        {
            _sixPos.Position = GetPosition(angle, shotState._shotRadius);
        }
    }
}
