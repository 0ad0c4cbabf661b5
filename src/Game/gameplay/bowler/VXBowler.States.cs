/*
 * Drives the bowler's delivery cycle as a state machine: Idle, Ready, Run, Throw, ThrowEnd,
 * AfterThrow, Observe, Turn, Walk, TurnAfterWalk and back to Idle. SetState runs a state's entry
 * actions once, and Update then advances it by countdown, by distance to a mark or by the ball's
 * state. Timed states share _timer and moving ones share _speed, so each must have its value set
 * before Update uses it. From Observe the bowler turns and walks back, or in a classic bot match
 * may be teleported straight to Idle. A copy for which IsNotMine holds does none of this.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Bowler;

public partial class VXBowler
{
    public const string ReadyText = "<color=yellow>READY</color>";
    public const string IdleTrigger = "Idle";
    public const string AfterThrowTrigger = "AfterThrow";
    public const string ObserveState = "Observe";

    private Coroutine? _observeTeleport;
    private bool _releaseFallbackLogged;

    /// <summary>
    /// The bowler's own clock: real seconds while the game runs at any speed, nothing while it is
    /// paused (time scale 0), so slow motion does not slow it and a pause stops it.
    /// </summary>
    public static float UnscaledFrameTime => Time.TimeScale > 0f ? Time.UnscaledDeltaTime : 0f;

    /// <summary>Moves into a state and runs its entry actions; the trigger name is refreshed even when the state stays.</summary>
    public void SetState(BowlerState bowlerState)
    {
        if (IsNotMine())
        {
            return;
        }
        // Run becomes "RunSpin" for a spinner and "RunFast" for any other kind, None included.
        bowlerStyle = bowlerState + (_currentBowlerType == BowlerType.Spin ? "Spin" : "Fast");
        if (bowlerState == _bowlerState)
        {
            return;
        }
        _bowlerState = bowlerState;
        switch (bowlerState)
        {
            case BowlerState.Idle:
                EnterIdle();
                break;
            case BowlerState.Ready:
                // Forgets the turn allowed during the last delivery; left set, it would make the
                // next Observe turn at once.
                _canTurn = false;
                // Idle accepts a bowler slightly short of the mark, so the run-up is made to start
                // exactly on it.
                Transform.Position = currentIdleStart;
                Trigger();
                _fakeBall?.SetActive(true);
                _timer = _idleNextBallDelay;
                if (isPlayer && (VXDataHandler.Instance?.masterValues.isNewFlowChange ?? true))
                {
                    VXHUDhandler.instance?.EnableFocusMeter(true);
                }
                break;
            case BowlerState.Run:
                if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && isPlayer)
                {
                    if (Ball is { } ball)
                    {
                        ball.isLoftShot = false;
                    }
                    VXHUDhandler.instance?.LoftButtonFn(true);
                }
                Trigger();
                _speed = _currentBowlerType == BowlerType.Spin ? _beforeRunSpeed : _runSpeed;
                SetNextBallDetail(_currentBallType);
                break;
            case BowlerState.Throw:
                Trigger();
                _speed = _runSpeed;
                if (!TutorialFinished())
                {
                    gmhInstance?.ShowNextBallText(string.Empty, isPlayer);
                }
                break;
            case BowlerState.ThrowEnd:
                _timer = _throwEndDelay;
                break;
            case BowlerState.AfterThrow:
                Trigger(AfterThrowTrigger);
                _timer = _turnEndDelay;
                ReleaseIfStillHeld();
                break;
            case BowlerState.Observe:
                // Observe fires no trigger; it only leaves this marker, by which EnterIdle can
                // tell a teleport from a walk back, where _lastState holds the TurnAfterWalk
                // trigger.
                _lastState = ObserveState;
                if (!isPlayer)
                {
                    _timer = _idleEndDelay;
                    // If the ball has already allowed the turn, Update starts it on its next pass
                    // and no teleport is needed.
                    if (VXGameModeHandler.isClassicBot && !_canTurn)
                    {
                        // A wait left over from an earlier Observe could otherwise end during this
                        // one and teleport the bowler too soon.
                        StopCoroutine(_observeTeleport);
                        _observeTeleport = StartCoroutine(TeleportUnlessTurned(_idleEndDelay));
                    }
                }
                break;
            case BowlerState.Turn:
                Trigger();
                _timer = _turnEndDelay;
                break;
            case BowlerState.TurnAfterWalk:
                Trigger();
                _timer = _turnAfterWalkEndDelay;
                break;
            case BowlerState.Walk:
                _speed = _walkSpeed;
                Trigger();
                break;
        }
    }

    protected override void Update()
    {
        if (IsNotMine() || !VXPVPStarter.isInitCompleted || (gmhInstance?.IsGameOver() ?? false))
        {
            return;
        }
        float dt = UnscaledFrameTime;
        switch (_bowlerState)
        {
            case BowlerState.Idle:
                // Only Z counts, and only one way: with the mark at Z 20, a bowler at 19.95 or 21
                // passes and one at 19.8 does not.
                if (Ball is { _ballState: VXBall.BallState.Idle } && currentIdleStart.Z - Transform.Position.Z <= 0.1f)
                {
                    SetState(BowlerState.Ready);
                }
                break;
            case BowlerState.Ready:
                CountDown(dt, BowlerState.Run);
                break;
            case BowlerState.Run:
                // Worked out each frame, replacing the speed set on entry. The spin formula
                // applies while the spinner's Z is at or above the full-speed point's; below it,
                // the plain run speed takes over.
                _speed = _currentBowlerType == BowlerType.Spin && Transform.Position.Z >= spinRunningFullSpeed.Z
                    ? BowlerRunUp.SpinSpeed(Transform.Position, spinRunningFullSpeed, _spinRunUpDistance, _runSpeed, _beforeRunSpeed)
                    : _runSpeed;
                MoveTowardsPoint(currentIdleEnd, _minRunAccuracy, BowlerState.Throw);
                break;
            case BowlerState.Throw:
                // Same target as Run, so the two accuracies alone decide where along the approach
                // the throw starts and ends.
                MoveTowardsPoint(currentIdleEnd, _minThrowAccuracy, BowlerState.ThrowEnd);
                break;
            case BowlerState.ThrowEnd:
                CountDown(dt, BowlerState.AfterThrow);
                break;
            case BowlerState.AfterThrow:
                CountDown(dt, BowlerState.Observe);
                break;
            case BowlerState.Observe:
                if (_canTurn)
                {
                    // Must come before SetState: the Turn trigger's suffix, its delay and the mark
                    // Walk heads for all depend on the bowler kind applied here.
                    SwitchBowler();
                    SetState(BowlerState.Turn);
                }
                else if (isPlayer || VXGameModeHandler.isClassicBot)
                {
                    // No countdown runs here: the player's bowler waits for _canTurn, the classic
                    // bot's for that or for its teleport.
                    LookAtBall();
                }
                else
                {
                    _timer -= dt;
                    if (_timer <= 0f)
                    {
                        SwitchBowler();
                        SetState(BowlerState.Turn);
                    }
                }
                break;
            case BowlerState.Turn:
                CountDown(dt, BowlerState.Walk);
                break;
            case BowlerState.Walk:
                MoveTowardsPoint(currentIdleStart, _minWalkAccuracy, BowlerState.TurnAfterWalk);
                break;
            case BowlerState.TurnAfterWalk:
                CountDown(dt, BowlerState.Idle);
                break;
        }
    }

    /// <summary>
    /// Moves towards a point at the state's speed on the bowler's clock, scaled by how fast the
    /// animator plays; once within <paramref name="accuracy"/> the next state begins.
    /// </summary>
    public void MoveTowardsPoint(Vector3 target, float accuracy, BowlerState bowlerState)
    {
        if (IsNotMine())
        {
            return;
        }
        // Keeps the feet in step with the ground covered: speed 6, a 0.02 s frame and playback 1.5
        // move 0.18 units. Without an animator controller the factor is 1.
        float playback = _animator?.Controller != null ? _animator.GetCurrentStateInfo().Speed : 1f;
        var from = Transform.Position;
        var to = BowlerRunUp.StepTowards(from, target, _speed * UnscaledFrameTime * playback);
        var heading = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        // The heading is flat, so the bowler never tilts towards a higher or lower target; under
        // 0.001 units there is no usable direction and the old facing stays.
        if (heading.LengthSquared() > 1e-6f)
        {
            Transform.LookAt(from + heading);
        }
        Transform.Position = to;
        // Height counts in this distance although not in the heading, and the test is strict, so
        // an accuracy of 0 would never end the state.
        if (Vector3.Distance(to, target) < accuracy)
        {
            SetState(bowlerState);
        }
    }

    private void EnterIdle()
    {
        if (currentVE?.batsman is { } batsman)
        {
            var target = batsman.Transform.Position;
            target.Y = Transform.Position.Y;
            if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
            {
                Transform.LookAt(target);
            }
        }
        // True after a teleport out of Observe, where no turn or walk trigger has moved the
        // animator on.
        if (_lastState == ObserveState)
        {
            SetAndSend(IdleTrigger);
        }
        // The player's ball is placed here during the tutorial; in the other cases
        // SetNextBallDetail places it when Run begins.
        if (!TutorialFinished() && isPlayer)
        {
            Ball?.BallPlacementNew(_currentBallType);
        }
        // Overwrites the Observe marker, so the idle trigger is not sent again on a later entry.
        _lastState = bowlerStyle;
        gmhInstance?.ShowNextBallText(ReadyText, isPlayer);
    }

    private void CountDown(float dt, BowlerState next)
    {
        // While paused dt is 0 and the timer holds. Any overshoot is dropped, since the next timed
        // state sets its own delay.
        _timer -= dt;
        if (_timer <= 0f)
        {
            SetState(next);
        }
    }

    /// <summary>Sets the state's trigger (or the one named), tells the other device, and remembers it.</summary>
    private void Trigger(string? name = null)
    {
        string trigger = name ?? bowlerStyle;
        SetAndSend(trigger);
        _lastState = trigger;
    }

    /// <summary>
    /// A throw whose animation never let go (no animator, or no release event in its clip) lets go
    /// here, so the delivery still comes.
    /// </summary>
    private void ReleaseIfStillHeld()
    {
        // An Idle ball has not been thrown yet; a missing ball also returns here.
        if (Ball is not { _ballState: VXBall.BallState.Idle })
        {
            return;
        }
        if (!_releaseFallbackLogged)
        {
            _releaseFallbackLogged = true;
            Engine.Logging.Log.Warning($"Bowler {Name}: the throw had no release; the ball leaves the hand as the throw ends");
        }
        ThrowBall();
    }

    /// <summary>The bot's bowler in an overs match goes back to its mark after a while, unless the ball let it turn first.</summary>
    private IEnumerator TeleportUnlessTurned(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Checked again after the wait, because the bowler may have been allowed to turn or have
        // left Observe meanwhile.
        if (!_canTurn && _bowlerState == BowlerState.Observe)
        {
            TeleportBowler();
        }
    }
}
