using System.Numerics;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Ball;

// The state machine: SetState, the dispatch of each state's entry and per-frame work (which live in the
// state's own file: Wait, Announcements, Delivery, Shot, Flight, ShotEnd, Missed), the frame loop and
// what every state shares.
public partial class VXBall
{
    /// <summary>Countdown id of the plain countdowns (the wait, the shot's end).</summary>
    public const int DefaultTimerId = 99;

    /// <summary>Moves the ball into a state and runs its entry actions; the current state is never re-entered.</summary>
    public void SetState(BallState ballState)
    {
        if (isNotMine() || ballState == _ballState)
        {
            return;
        }
        _ballState = ballState;
        SetStateIntialize();
    }

    /// <summary>The entry actions of the state just entered; only <see cref="SetState"/> calls it.</summary>
    public void SetStateIntialize()
    {
        if (isNotMine())
        {
            return;
        }
        if (upgradeData == null)
        {
            InitializeUpgradeData();
        }
        switch (_ballState)
        {
            case BallState.Wait:
                EnterWait();
                break;
            case BallState.WaitAnnouncement:
                EnterWaitAnnouncement();
                break;
            case BallState.Idle:
                EnterIdle();
                break;
            case BallState.AfterThrow:
                EnterAfterThrow();
                break;
            case BallState.AfterBounce:
                EnterAfterBounce();
                break;
            case BallState.BeforeShot:
                EnterBeforeShot();
                break;
            case BallState.Shot:
                EnterShot();
                break;
            case BallState.AfterShot:
                EnterAfterShot();
                break;
            case BallState.ShotEndWait:
                EnterShotEndWait();
                break;
            case BallState.Missed:
                EnterMissed();
                break;
            case BallState.TutorialWait:
                EnterTutorialWait();
                break;
        }
    }

    protected override void Update()
    {
        if (!CanPlay())
        {
            return;
        }
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && _cameraType == CameraType.ViewNo1 && Input.GetKeyDown(Key.Space))
        {
            isLoftShot = true;
        }
        UpdateBallState();
        if (gmhInstance!.IsGameOver())
        {
            return;
        }
        if (_ballMesh != null && _ballMesh.GameObject.ActiveInHierarchy)
        {
            var turn = Quaternion.CreateFromAxisAngle(SafeAxis(_ballRotationAxis), _ballRotationSpeed * Time.DeltaTime * MathF.PI / 180f);
            _ballMesh.LocalRotation = Quaternion.Concatenate(turn, _ballMesh.LocalRotation);
        }
        if (MasterValues.isNewFlowChange && showIndicatorOnFocus && _cameraType == CameraType.ViewNo1 && IsInSlowMotion)
        {
            bool isLeft = Grading.ShotGrading.GetIndicatorRangeDetails(shotState, WindowPosition(), out var band, out float valueInRange);
            PlaceIndicator(isLeft, band, valueInRange);
        }
    }

    protected override void LateUpdate()
    {
        if (!VXPVPStarter.isInitCompleted || isNotMine())
        {
            return;
        }
        if (_ballState == BallState.AfterShot)
        {
            UpdateBallTag();
        }
        var position = Transform.Position;
        if (position.Y < -0.1f)
        {
            if (_rigidbody != null)
            {
                _rigidbody.UseGravity = false;
                _rigidbody.Velocity = Vector3.Zero;
            }
            Transform.Position = new Vector3(position.X, 0f, position.Z);
        }
    }

    /// <summary>The work each state does every frame, and the moves the frame loop makes.</summary>
    public void UpdateBallState()
    {
        if (isNotMine())
        {
            return;
        }
        switch (_ballState)
        {
            case BallState.Wait:
                UpdateWait();
                break;
            case BallState.WaitAnnouncement:
                UpdateWaitAnnouncement();
                break;
            case BallState.AfterThrow:
                UpdateAfterThrow();
                break;
            case BallState.AfterBounce:
                UpdateAfterBounce();
                break;
            case BallState.AfterShot:
                UpdateAfterShot();
                break;
            case BallState.ShotEndWait:
                UpdateShotEndWait();
                break;
            case BallState.Missed:
                UpdateMissed();
                break;
        }
    }

    /// <summary>The match is over for the player's ball.</summary>
    public void OnGameOver() => DestroyAllTimers();

    public void DestroyAllTimers()
    {
        DestroyTimer(ref timerWait);
        DestroyTimer(ref timerAnnounceHr);
        DestroyTimer(ref timerAnnounceOutMarker);
        DestroyTimer(ref ShotEndWait);
        DestroyTimer(ref powerPlayActivateTimer);
        DestroyTimer(ref spinTimer);
    }

    private bool CanPlay() =>
        Screen.IsLandscape && VXPVPStarter.isInitCompleted && !isNotMine() && gmhInstance != null;

    private bool GameOver() => gmhInstance?.IsGameOver() ?? false;

    private bool OwnView => _cameraType == CameraType.ViewNo1;

    private bool NewTutorial => MasterValues.isNewTutorial;

    private bool TapFlow => VXDataHandler.ABTestType == VXDataHandler.GAME_V2;

    private VXGameMode? CurrentMode => gmhInstance?.gameMode;

    /// <summary>The handler's ball count for the own view, the ball's own counter for the other.</summary>
    private int DeliveryCounter
    {
        get => OwnView ? gmhInstance?._ballCount ?? 0 : botBowlerBallCounter;
        set
        {
            if (!OwnView)
            {
                botBowlerBallCounter = value;
            }
            else if (gmhInstance != null)
            {
                gmhInstance._ballCount = value;
            }
        }
    }

    /// <summary>Where the ball is in the tap window: 0 at its start up the pitch, 1 at its end.</summary>
    public float WindowPosition()
    {
        float span = maxHitZPos - minHitZPos;
        return MathF.Abs(span) < 1e-6f ? 0f : (Transform.Position.Z - minHitZPos) / span;
    }

    private void StopBody()
    {
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
    }

    private void ShowOpponentPanel(Func<VXPlayer2View, System.Collections.IEnumerator> panel)
    {
        // A hidden opponent's window (the guided match has none) shows no panel.
        if (hudInstance?.player2View is not { } view || !view.GameObject.ActiveInHierarchy)
        {
            return;
        }
        StopCoroutine(opponentPanelCoroutine);
        opponentPanelCoroutine = view.StartCoroutine(panel(view));
    }

    /// <summary>A countdown's finish, read now: the flag is refreshed from the device clock first.</summary>
    private static bool Completed(VXTimer timer)
    {
        timer.Update();
        return timer.isTimerCompleted;
    }

    private static void DestroyTimer(ref VXTimer? timer)
    {
        timer?.Destroy();
        timer = null;
    }

    /// <summary>A new countdown in place of the old one, which is dropped from the registry.</summary>
    private static void ReplaceTimer(ref VXTimer? timer, int seconds)
    {
        timer?.Destroy();
        timer = new VXTimer(seconds, DefaultTimerId);
    }

    private static Vector3 SafeAxis(Vector3 axis) => axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitY;
}
