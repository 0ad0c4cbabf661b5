using System.Collections;
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>
/// The bowler of one view: it walks back to its mark, runs up, releases the ball on its throw
/// animation's release event, watches the shot, turns and walks back, driving its animator by
/// named triggers. In an online match the other device's copy only plays the triggers it is sent.
/// The cycle is in VXBowler.States, the remote copy in VXBowler.Network.
/// </summary>
public partial class VXBowler : Component
{
    public BowlerState _bowlerState = BowlerState.None;
    public BowlerType _nextBowlerType = BowlerType.None;
    public BowlerType _currentBowlerType = BowlerType.None;
    public VXBall.BallType _nextBallType;
    public VXBall.BallType _currentBallType;

    /// <summary>The view this bowler belongs to (ball, batsman, anchors).</summary>
    public ViewElement? currentVE;

    /// <summary>The bowler's animation state machine (its own animator when not set).</summary>
    public Animator? _animator;

    /// <summary>The ball in the bowler's hand, shown from Ready to the release.</summary>
    public GameObject? _fakeBall;
    public VXGameModeHandler? gmhInstance;
    public bool isPlayer;

    // Start mark and release point of the current kind, and the marks of each kind.
    public Vector3 currentIdleStart;
    public Vector3 currentIdleEnd;
    public Vector3 fastIdleStart;
    public Vector3 fastIdleEnd;
    public Vector3 spinIdleStart;
    public Vector3 spinRunMovementStart;
    public Vector3 spinRunningFullSpeed;
    public Vector3 spinIdleEnd;
    public Vector3 spinSlowMovement;

    // Units a second.
    public float _speed;
    public float _beforeRunSpeed;
    public float _runSpeed;
    public float _walkSpeed;

    // Seconds: Ready, Observe, ThrowEnd, AfterThrow and Turn, TurnAfterWalk.
    public float _idleNextBallDelay;
    public float _idleEndDelay;
    public float _throwEndDelay;
    public float _turnEndDelay;
    public float _turnAfterWalkEndDelay;

    // Arrival distances of Run, Throw, Walk.
    public float _minRunAccuracy;
    public float _minThrowAccuracy;
    public float _minWalkAccuracy;

    /// <summary>From the spin mark to where the spinner reaches full speed.</summary>
    public float _spinRunUpDistance;

    /// <summary>The last animator trigger set.</summary>
    public string _lastState = string.Empty;

    /// <summary>The body that wears the skin.</summary>
    public PrimitiveRenderer? bodyRenderer;

    /// <summary>The trigger of the current state: its name with "Fast" or "Spin".</summary>
    public string bowlerStyle = string.Empty;

    /// <summary>Countdown of the timed states, seconds.</summary>
    public float _timer;

    /// <summary>The ball is done with; the bowler may turn.</summary>
    public bool _canTurn;

    /// <summary>Set when the kind changes; nothing reads it.</summary>
    public float _hintDelayTime;

    /// <summary>The layer of the opponent's view.</summary>
    public const int OpponentViewLayer = 10;

    private VXBall? Ball => currentVE?.ball?.GetComponent<VXBall>();

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        // The other device's copy is never set up by a mode here; it reads its marks itself.
        if (GameModeRules.Current.IsPvP && GameObject.Layer == OpponentViewLayer)
        {
            isPlayer = false;
            ReadMarks();
            Initialize();
        }
    }

    /// <summary>Binds the bowler to its view and parks it on its mark.</summary>
    public void InitializeBowler(ViewElement myVE, bool isPlayer)
    {
        ReadMarks();
        currentVE = myVE;
        this.isPlayer = isPlayer;
        gmhInstance = VXGameModeHandler.instance;
        Initialize();
    }

    /// <summary>Parks the bowler: no state yet, standing on the mark of the match's first delivery.</summary>
    public void Initialize()
    {
        _bowlerState = BowlerState.None;
        var first = FirstDelivery();
        Transform.Position = first is VXBall.BallType.OffBreak or VXBall.BallType.LegBreak ? spinIdleStart : fastIdleStart;
    }

    /// <summary>The first state and bowler kind when play starts.</summary>
    public void InitiateBowler()
    {
        if (IsNotMine())
        {
            return;
        }
        SetState(BowlerState.Idle);
        if (FirstDelivery() is { } first)
        {
            _nextBallType = first;
            _nextBowlerType = first is VXBall.BallType.OffBreak or VXBall.BallType.LegBreak ? BowlerType.Spin : BowlerType.Fast;
        }
        SwitchBowler();
    }

    /// <summary>Dresses the bowler in the skin named by a code; a code with no skin changes nothing.</summary>
    public void ChangeAppearance(string objectCode)
    {
        var skins = (gmhInstance ?? VXGameModeHandler.instance)?.vxAssetBundleRefs?.playerSkins;
        var skin = skins?.Find(t => t.Name == objectCode);
        if (skin != null && bodyRenderer != null)
        {
            bodyRenderer.Color = skin.GetPixel(0, 0);
        }
    }

    /// <summary>Applies the next bowler kind; its set is loaded only when the kind changes.</summary>
    public void SwitchBowler()
    {
        if (IsNotMine())
        {
            return;
        }
        _idleNextBallDelay = ConstBowler.BOWLER_IDLE_NEXTBALL_DELAY;
        _currentBallType = _nextBallType;
        if (_nextBowlerType == _currentBowlerType || BowlerSet.For(_nextBowlerType) is not { } set)
        {
            return;
        }
        _currentBowlerType = _nextBowlerType;
        _hintDelayTime = set.IdleEndDelay;
        if (set.BeforeRunSpeed is { } approach)
        {
            _beforeRunSpeed = approach;
        }
        _runSpeed = set.RunSpeed;
        _walkSpeed = set.WalkSpeed;
        _minRunAccuracy = set.MinRunAccuracy;
        _minThrowAccuracy = set.MinThrowAccuracy;
        _minWalkAccuracy = set.MinWalkAccuracy;
        _idleEndDelay = set.IdleEndDelay;
        _throwEndDelay = set.ThrowEndDelay;
        _turnEndDelay = set.TurnEndDelay;
        _turnAfterWalkEndDelay = set.TurnAfterWalkEndDelay;
        (currentIdleStart, currentIdleEnd) = _currentBowlerType == BowlerType.Spin ? (spinIdleStart, spinIdleEnd) : (fastIdleStart, fastIdleEnd);
    }

    /// <summary>The kind and type of the next delivery, told by the ball.</summary>
    public void SetNextBowlerType(BowlerType toBowlerType, VXBall.BallType nextBallType)
    {
        if (IsNotMine())
        {
            return;
        }
        _nextBowlerType = toBowlerType;
        _nextBallType = nextBallType;
    }

    /// <summary>The next ball's name on this side's scoreboard line, and the delivery placed.</summary>
    public void SetNextBallDetail(VXBall.BallType ballType)
    {
        if (IsNotMine() || Ball is not { } ball)
        {
            return;
        }
        gmhInstance?.ShowNextBallText(ball.GetBallSpeciality(), isPlayer);
        if (TutorialFinished() || !isPlayer)
        {
            ball.BallPlacementNew(ballType);
        }
    }

    /// <summary>Turns to face the ball at the bowler's own height.</summary>
    public void LookAtBall()
    {
        if (IsNotMine() || currentVE?.ball is not { } ball)
        {
            return;
        }
        var target = ball.Transform.Position;
        target.Y = Transform.Position.Y;
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(target);
        }
    }

    /// <summary>The release, from the throw animation: the ball leaves the hand.</summary>
    public void ThrowBall()
    {
        if (IsNotMine() || Ball is not { } ball)
        {
            return;
        }
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && ball._cameraType == CameraType.ViewNo1)
        {
            ball.EnablePitchPositionMesh(true);
        }
        ball.Transform.Position = _fakeBall != null ? _fakeBall.Transform.Position : Transform.Position;
        ball.SetState(VXBall.BallState.AfterThrow);
        _fakeBall?.SetActive(false);
    }

    /// <summary>The ball is done with; the bowler may turn.</summary>
    public void QueueBowlerTurn()
    {
        if (!IsNotMine())
        {
            _canTurn = true;
        }
    }

    /// <summary>Puts the bowler back on its mark, ready for the next delivery.</summary>
    public void TeleportBowler()
    {
        if (IsNotMine())
        {
            return;
        }
        SwitchBowler();
        Transform.Position = currentIdleStart;
        if (_lastState.Length > 0)
        {
            _animator?.ResetTrigger(_lastState);
        }
        SetState(BowlerState.Idle);
    }

    /// <summary>A longer pause before the run-up, for the umpire's signal; nothing calls it.</summary>
    public void AddDelayForUmpireAnimation()
    {
        if (!IsNotMine() && isPlayer)
        {
            _idleNextBallDelay += ConstBowler.BOWLER_UMPIRE_WAIT_DELAY;
        }
    }

    /// <summary>Only waits; nothing calls it.</summary>
    public IEnumerator ShowHintWithDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
    }

    /// <summary>Only waits; nothing calls it.</summary>
    public IEnumerator EnableControlUIAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
    }

    /// <summary>The other player's bowler in an online match: it only plays what that device sends.</summary>
    public bool IsNotMine() => GameModeRules.Current.IsPvP && !isPlayer;

    private List<VXBall.BallType>? Deliveries => (gmhInstance ?? VXGameModeHandler.instance)?.bowlingSequence;

    private VXBall.BallType? FirstDelivery() => Deliveries is { Count: > 0 } list ? list[0] : null;

    private void ReadMarks()
    {
        var marks = VXScriptableDataManager.Instance?.bowlerPositionData?.bowlerPositions;
        if (marks is not { Length: >= 4 })
        {
            marks = GameplayContent.BuiltInBowlerMarks().bowlerPositions;
        }
        fastIdleStart = marks[VXBowlerPositionData.FastStart];
        fastIdleEnd = marks[VXBowlerPositionData.FastRelease];
        spinIdleStart = marks[VXBowlerPositionData.SpinStart];
        spinIdleEnd = marks[VXBowlerPositionData.SpinRelease];
        spinRunningFullSpeed = BowlerRunUp.SpinFullSpeedPoint(spinIdleStart, spinIdleEnd);
        _spinRunUpDistance = Vector3.Distance(spinIdleStart, spinRunningFullSpeed);
    }

    private static bool TutorialFinished() => VXGameModeHandler.TutorialFinished();
}
