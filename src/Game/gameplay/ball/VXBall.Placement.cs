using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Placement;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>The base speed of each delivery type for this ball's stadium level.</summary>
    public void AssignBallSpeeds()
    {
        var speeds = Placement.BaseSpeeds(_stadiumLevel);
        _goodLengthSpeed = speeds.GoodLength;
        _fastBallSpeed = speeds.FastBall;
        _offBreakSpeed = speeds.OffBreak;
        _legBreakSpeed = speeds.LegBreak;
    }

    /// <summary>
    /// Places the delivery of the current sequence letter: speed and spin, trajectory, pitch point,
    /// the point past the batsman, the swing and the tap window.
    /// </summary>
    public void BallPlacementNew(BallType ballType)
    {
        if (isNotMine())
        {
            return;
        }
        isTapDone = false;
        _ballLegality = BallLegality.Legal;
        _ballType = ballType;
        (_boxX1, _boxX2, _boxY1, _boxY2) = (-0.4f, 0.6f, 1.7f, 2.9f);
        RestMesh();

        bool firstTutorial = FirstLesson;
        char letter = DeliveryPlacement.LetterFor(DeliveryOrder.LetterAt(VXPVPStarter.bowlingSequence, DeliveryCounter), !OwnView);
        var tutorial = VXTutorialManager.Instance;
        Func<char, int> draw = firstTutorial && tutorial != null ? _ => tutorial.GetTrajectoryIndex() : VXBallTrajectory.GetRandomTrajectoryIndex;
        var store = VXScriptableDataManager.Instance;
        var placed = Placement.Place(letter, !OwnView, new DeliverySpeeds(_goodLengthSpeed, _fastBallSpeed, _offBreakSpeed, _legBreakSpeed),
            draw, index => store?.GetTrajectoryFromIndex(index) ?? VXScriptableDataManager.BuiltInTrajectory());

        if (placed.Spin is { } spin)
        {
            _ballRotationAxis = spin.Axis;
            _ballRotationSpeed = spin.DegreesPerSecond;
            if (_ballMesh is { ChildCount: > 0 })
            {
                _ballMesh.GetChild(0).LocalRotation = spin.SeamRotation;
            }
        }
        currentTrajectoryData = placed.Trajectory;
        if (SecondLesson && tutorial != null)
        {
            tutorial.actualDirection = placed.Trajectory.canHitOnLeftTap ? "LEFT" : "RIGHT";
        }

        var (window, min, max) = DeliveryPlacement.TapWindow(placed.Trajectory.batContactPosition.Z, Tuning.ballExtremePoint, Tuning.ballInputRange);
        if (firstTutorial && OwnView)
        {
            tutorial?.SetBallContactPosition(window, min, max);
        }
        else if (Rules.ShowsTapTiming)
        {
            (zPos, minHitZPos, maxHitZPos) = (window, min, max);
        }

        if (_playerWicketPos != null)
        {
            _playerWicketPos.Position = placed.WicketPoint;
        }
        if (_pitchPos != null)
        {
            _pitchPos.Position = placed.PitchPoint;
        }
        _maxDeviation = placed.MaxDeviation;
        _speed = placed.Speed;
    }

    /// <summary>The name of the coming delivery's combination, for the bowler's next-ball text.</summary>
    public string GetBallSpeciality()
    {
        char letter = DeliveryOrder.LetterAt(VXPVPStarter.bowlingSequence, DeliveryCounter);
        return VXBallTrajectory.GetVariationName(DeliveryPlacement.LetterFor(letter, !OwnView));
    }

    /// <summary>The next ball becomes a random off or leg break, and the bowler hears of it.</summary>
    public void SetNextBallSpin()
    {
        spinActiveCounter--;
        var type = Engine.Random.Rand.Range(0, 2) == 1 ? BallType.LegBreak : BallType.OffBreak;
        SetType(type);
        _bowler?.SetNextBowlerType(BowlerType.Spin, type);
        hudInstance?.SetNextBallType(type);
    }

    /// <summary>The spin-ball power-up: while a delivery is under way the next one turns to spin at once.</summary>
    public void ActivateSpinBalls()
    {
        spinActiveCounter = Tuning.SPIN_NUMBER_OF_BALLS;
        skipAIBall = true;
        if (_ballState is >= BallState.Idle and <= BallState.Bounce)
        {
            ballTypeOverride = true;
            SetNextBallSpin();
        }
    }

    public void SetType(BallType ballType)
    {
        if (!isNotMine())
        {
            _ballType = ballType;
        }
    }

    /// <summary>Shows or hides the pitch marker (own view only).</summary>
    public void EnablePitchPositionMesh(bool enable)
    {
        if (OwnView && !isNotMine() && _pitchPosRenderer != null)
        {
            _pitchPosRenderer.Enabled = enable;
        }
    }

    public void SetBallLegality() => _ballLegality = BallLegality.Legal;

    public void SetBallContactPosition(float value, float minHitValue, float maxHitValue) =>
        (zPos, minHitZPos, maxHitZPos) = (value, minHitValue, maxHitValue);

    /// <summary>After <paramref name="time"/> seconds a ball still in Idle is released; nothing calls it.</summary>
    public IEnumerator BowlingWithTimeInterval(float time)
    {
        yield return new WaitForSeconds(time);
        if (_ballState == BallState.Idle)
        {
            SetState(BallState.AfterThrow);
        }
    }
}
