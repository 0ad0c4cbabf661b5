/*
 * Carries the ball from the bowler's hand to the pitch and on to the batsman as steps of a state
 * machine. The Enter methods set a state up and the Update methods move the ball a little each
 * time until it arrives, then switch state. EnterAfterThrow fills the direction, travel time and
 * angle fields that UpdateAfterThrow and MoveToSpecificPointNew consume, so it has to run before
 * them. After the bounce the ball runs straight at the wicket, where the arrival position decides
 * whether it counts as bowled before the state becomes Missed.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Placement;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Ball;

// The delivery: Idle (the ball in the bowler's hand), AfterThrow (to the pitch) and AfterBounce (on to the batsman).
public partial class VXBall
{
    /// <summary>The next delivery: the ball back in the bowler's hand, its type chosen.</summary>
    private void EnterIdle()
    {
        if (IsPvP() && OwnView)
        {
            if (!enablePointController)
            {
                isControlActive = true;
            }
            if (hudInstance?._announcementController is { } announcements)
            {
                announcements._isMasterStrokeSuccess = false;
            }
            SetStadiumCrowdAndBoards();
        }

        if (_rigidbody != null)
        {
            // Gravity and velocity are cleared so that physics does not pull the ball away from
            // the start position set just below.
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
        if (_ballStartPos != null)
        {
            Transform.Position = _ballStartPos.Position;
        }

        _ballRotationSpeed = ConstBall.DEFAULT_ROTATION_SPEED;
        _ballRotationAxis = ConstBall.DEFAULT_ROTATION_AXIS;
        RestMesh();

        // A missing HUD counts as AI mode, so the type then comes from the bowling sequence.
        if ((hudInstance?._ballMode ?? BallMode.AI) == BallMode.AI)
        {
            // The counter is passed by reference through a local and stored back, so the advance
            // made by TakeDelivery survives to the next ball. The look-ahead type in next tells
            // the bowler whether a spin or a fast bowler is needed.
            int counter = DeliveryCounter;
            var sequence = gmhInstance?.bowlingSequence ?? new List<BallType>();
            var type = DeliveryOrder.TakeDelivery(sequence, ref counter, out var next);
            DeliveryCounter = counter;
            SetType(type);
            _bowler?.SetNextBowlerType(next is BallType.OffBreak or BallType.LegBreak ? BowlerType.Spin : BowlerType.Fast, next);
            if (TutorialFinished() || !OwnView)
            {
                hudInstance?.SetNextBallType(_ballType);
            }
            else
            {
                // During the player's own unfinished tutorial the type taken from the sequence is
                // replaced by GoodLength, though the counter has already moved on and the bowler
                // has already been told the next type.
                VXTutorialManager.Instance?.OnBallStateIdle();
                SetType(BallType.GoodLength);
            }
        }
        else
        {
            // Spin is forced only while the counter is at least 1 and no override is set. Below 1
            // it is pinned to 0, so it cannot stay negative, and skipAIBall is lifted.
            if (spinActiveCounter >= 1 && !ballTypeOverride)
            {
                SetNextBallSpin();
            }
            if (spinActiveCounter < 1)
            {
                spinActiveCounter = 0;
                skipAIBall = false;
            }
        }

        // The override is dropped only after the spin check above has read it, so it holds for one
        // delivery.
        ballTypeOverride = false;
        if (OwnView)
        {
            // The type is copied here because the branches above may have changed it several
            // times.
            _shotData._ballType = _ballType;
        }
        _ballAnimation?.ToggleTrail(false);
        simulateAccuracyBar = false;
    }

    /// <summary>
    /// Returns the mesh to its default pose. The first child is reset as well, because EnterShot
    /// gives it a random rotation on lofted shots.
    /// </summary>
    private void RestMesh()
    {
        if (_ballMesh == null)
        {
            return;
        }
        _ballMesh.LocalRotation = ConstBall.DEFAULT_ROTATION;
        if (_ballMesh.ChildCount > 0)
        {
            _ballMesh.GetChild(0).LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The bowler has let go: the path to the pitch is laid and the delivery is counted.</summary>
    private void EnterAfterThrow()
    {
        if (TapFlow)
        {
            if (_ballLegality == BallLegality.NoBall)
            {
                gmhInstance?.ShowNextBallText("NO BALL", OwnView);
            }
            var target = _pitchPos?.Position ?? Transform.Position;
            // The path is planned over the ground: only X and Z form the direction, while the
            // release height is kept apart in _maxHieght for the falling curve.
            _difference = target - Transform.Position;
            _direction = new Vector2(_difference.X, _difference.Z);
            _currentAngle = 0f;
            accumalatedMovementTime = 0f;
            _maxHieght = Transform.Position.Y;
            // The multiplier is applied before the travel time is worked out, so the time matches
            // the final speed. With 18 units to cover at a scaled speed of 30, _timeToMove is 0.6
            // s; a speed of zero gives 0 instead of a division by zero.
            _speed *= _speedMultiplier;
            _deviation = 0f;
            _timeToMove = _speed > 0f ? _direction.Length() / _speed : 0f;
        }

        if (!OwnView)
        {
            botBowlerBallCounter++;
        }
        else
        {
            if (gmhInstance != null)
            {
                gmhInstance._ballCount++;
            }
            if (FirstLesson && VXTutorialManager.Instance is { } tutorial
                && (tutorial.CanDisplayAccuracyBar() || tutorial.IsSecondBallTutorial() || tutorial.IsThirdBallTutorial()))
            {
                tutorial.simulateAccuracyBar = true;
            }
            if (Rules.ShowsTapTiming)
            {
                simulateAccuracyBar = true;
            }
            if (MasterValues.isNewFlowChange)
            {
                wasInSlowMotionAtHit = false;
                slowMotionUsedInThisBall = false;
                hudInstance?.ResetIndicatorAfterSlowMotion();
                focusStartTimeStamp = 0f;
                focusTime = 0f;
                // ShouldApplySlowMotion is a one-ball request: it is consumed here and remembered
                // in slowMotionUsedInThisBall. The start is stamped in real time, which a changed
                // time scale does not stretch.
                if (ShouldApplySlowMotion)
                {
                    slowMotionUsedInThisBall = true;
                    ShouldApplySlowMotion = false;
                    hudInstance?.PlayFocusMeterAnimation(true);
                    focusStartTimeStamp = Time.RealtimeSinceStartup;
                }
            }
            // EnterMissed subtracts this stamp to get the ball's hit time when no tap was made.
            ballThrowTimestamp = Time.RealtimeSinceStartup;
        }

        _ballAnimation?.ToggleMesh(true);
        // Old trail points are wiped before emission starts, otherwise a streak could join the
        // last ball's end to the bowler's hand.
        ClearTrail(true);
        _distance = 0f;
        _batsman?.SetState(VXBatsman.BatsmanState.EBattingActive);
    }

    private void UpdateAfterThrow()
    {
        if (GameOver())
        {
            return;
        }
        // Normalizing a zero vector would give NaN and spoil the position, so a direction shorter
        // than about 0.00001 units becomes zero.
        var direction = _direction.LengthSquared() > 1e-10f ? Vector2.Normalize(_direction) : Vector2.Zero;
        if (MoveToSpecificPointNew(direction, _timeToMove, 90f, 0f, _maxDeviation, true))
        {
            // The body is stopped before the state changes, so no leftover velocity adds to the
            // scripted movement after the bounce.
            StopBody();
            SetState(BallState.AfterBounce);
        }
    }

    /// <summary>The ball has pitched.</summary>
    private void EnterAfterBounce()
    {
        if (OwnView)
        {
            soundMInstance?.PlayOneShotSfx(3, false, 1f, 0f);
            if (TapFlow)
            {
                Invoke(() => EnablePitchPositionMesh(false), 0.25f);
            }
            if (NewTutorial && !FirstLessonFinished() && VXTutorialManager.Instance is { } tutorial && !tutorial.IsThirdBallTutorial())
            {
                // The tutorial manager is looked up again when the delay ends, since it may be
                // gone by then. This branch replaces the hit particles.
                Invoke(() => VXTutorialManager.Instance?.TutorialBallStopCondition(this), 0.15f);
            }
            else
            {
                HitParticleInstantiate();
            }
        }
        else
        {
            var bot = botMInstance ?? VXBotManager.instance;
            if (bot != null && Rules.HasBotSide)
            {
                bot.PlayBall();
            }
        }
    }

    private void UpdateAfterBounce()
    {
        if (GameOver() || _playerWicketPos == null)
        {
            return;
        }
        // Each stadium level adds 0.2 to the speed, so level 5 adds 1 unit per second. Nothing
        // below runs until the ball is within the threshold.
        if (!MoveToSpecificPoint(_playerWicketPos.Position, _speed + _stadiumLevel * 0.2f, ConstBall.BALL_ALMOST_AT_DESTINATION))
        {
            return;
        }
        var position = Transform.Position;
        // Bowled needs a legal ball that arrives strictly inside 0.5 either side of X zero and
        // below 2.05 in height; X at exactly 0.5 misses the stumps. The flag is set for either
        // side, but the stump sound, animation and umpire screen are for the player's own view.
        if (_ballLegality == BallLegality.Legal && position.X > -0.5f && position.X < 0.5f && position.Y < 2.05f)
        {
            if (_cameraType == CameraType.ViewNo1)
            {
                soundMInstance?.PlayOneShotSfx(93, false, 1f, 0f);
                didStumsTriggerd = true;
                gmhInstance?.stumpsFirstAnim?.SetTrigger(Engine.Random.Rand.Range(0, 2) == 0 ? "Stump1" : "Stump2");
                StartCoroutine(UmpireScreen(1f, 5f));
            }
            Invoke(() => _umpire?.SetUmpireState(Umpire.VXUmpire.UmpireState.Out), 1f);
            _shotData.isBowled = true;
        }
        // EnterMissed reads isBowled to work out the penalty, so the flag must be set before this
        // change of state.
        SetState(BallState.Missed);
        // isTouchScreen lets the streak be ended here only if it was not already set.
        if (!isTouchScreen)
        {
            isTouchScreen = true;
            ShowMissedBallText();
        }
    }

    /// <summary>Moves the ball straight towards a point; true once it is within <paramref name="minDistance"/>.</summary>
    public bool MoveToSpecificPoint(Vector3 target, float speed, float minDistance)
    {
        if (isNotMine())
        {
            return false;
        }
        var position = Transform.Position;
        float step = speed * Time.DeltaTime;
        float remaining = Vector3.Distance(position, target);
        // The last step lands on the target instead of overshooting it, which also avoids dividing
        // by a remaining distance of zero. At speed 20 with a 0.02 s frame the ball moves 0.4, so
        // 10 units left become 9.6.
        Transform.Position = remaining <= step ? target : position + (target - position) / remaining * step;
        // Distance is measured after the move and compared strictly, so a minDistance of 0 could
        // not return true even on the target.
        return Vector3.Distance(Transform.Position, target) < minDistance;
    }

    /// <summary>
    /// One frame of the curved delivery path to the pitch. The newer flow plays it on game time
    /// (slow motion slows it), the older one on real time.
    /// </summary>
    public bool MoveToSpecificPointNew(Vector2 direction, float time, float startAngle, float endAngle, float maxDeviation, bool falling)
    {
        // With no master values loaded, game time is used.
        float dt = masterValues?.isNewFlowChange ?? true ? Time.DeltaTime : Time.UnscaledDeltaTime;
        // DeliveryPath.Step works on a copy of the path's progress, and all four values are
        // written back below. Leaving one out would restart that part of the curve on every frame.
        var state = new DeliveryPath.State
        {
            accumalatedMovementTime = accumalatedMovementTime,
            currentAngle = _currentAngle,
            sinOfAngle = sinOfAngle,
            deviation = _deviation,
        };
        var position = Transform.Position;
        bool arrived = DeliveryPath.Step(ref state, ref position, direction, time, startAngle, endAngle, maxDeviation, falling, _speed, _maxHieght, dt);
        accumalatedMovementTime = state.accumalatedMovementTime;
        _currentAngle = state.currentAngle;
        sinOfAngle = state.sinOfAngle;
        _deviation = state.deviation;
        // On the arriving frame the new position is not applied: the caller gets true while the
        // ball is still where the previous frame left it.
        if (!arrived)
        {
            Transform.Position = position;
        }
        return arrived;
    }

    /// <summary>After <paramref name="wait1"/> s the umpire's screen comes up, after <paramref name="wait2"/> more it goes.</summary>
    public IEnumerator UmpireScreen(float wait1, float wait2)
    {
        yield return new WaitForSeconds(wait1);
        if (gmhInstance == null)
        {
            yield break;
        }
        gmhInstance.umpireCamera?.SetActive(true);
        gmhInstance.umpireScreen?.SetActive(true);
        yield return new WaitForSeconds(wait2);
        // The null check is repeated because the object can disappear during the wait.
        if (gmhInstance == null)
        {
            yield break;
        }
        gmhInstance.umpireCamera?.SetActive(false);
        gmhInstance.umpireScreen?.SetActive(false);
    }

    /// <summary>Starts <see cref="UmpireScreen"/>; nothing calls it.</summary>
    public void ShowUmpireOnScreen(float showAfter, float disableAfter) => StartCoroutine(UmpireScreen(showAfter, disableAfter));
}
