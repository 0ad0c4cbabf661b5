using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The in-match lesson, present while the tutorial is unfinished. The ball tells it each state it
/// enters and asks it for the lesson's deliveries and tap window.
/// </summary>
public class VXTutorialManager : Component
{
    static VXTutorialManager() => SingletonRegistry.Register(typeof(VXTutorialManager), ResetStatics);

    public static VXTutorialManager? Instance { get; private set; }

    /// <summary>"LEFT" or "RIGHT": the side the current delivery of the second guided match can be hit to.</summary>
    public string actualDirection = string.Empty;

    /// <summary>False in the first lesson (score panel and opponent view hidden).</summary>
    public bool isHUDUnlocked;

    /// <summary>The accuracy bar follows this delivery.</summary>
    public bool simulateAccuracyBar;

    public float zPos;
    public float minHitZPos;
    public float maxHitZPos;

    public virtual void OnBallStateWait()
    {
    }

    public virtual void OnBallStateTutorialWait()
    {
    }

    public virtual void OnBallStateIdle() => simulateAccuracyBar = false;

    public virtual void OnBallStateShotEndWait(ShotType shotType, VXBall vxBall)
    {
    }

    public virtual void OnBallStateMissed(UserInputSpeed userInputSpeed)
    {
    }

    /// <summary>Asked 0.15 s after a lesson ball pitches whether to stop it for the player.</summary>
    public virtual void TutorialBallStopCondition(VXBall ball)
    {
    }

    public virtual bool CanDisplayAccuracyBar() => false;

    public virtual bool IsSecondBallTutorial() => false;

    public virtual bool IsThirdBallTutorial() => false;

    /// <summary>The lesson's trajectory: 5 until the right-side shot is done.</summary>
    public virtual int GetTrajectoryIndex() => 5;

    /// <summary>The lesson's tap window along the pitch.</summary>
    public virtual void SetBallContactPosition(float value, float minHitValue, float maxHitValue)
    {
        zPos = value;
        minHitZPos = minHitValue;
        maxHitZPos = maxHitValue;
    }

    public virtual bool AllowScoreUpdate() => true;

    public virtual void LogAnalyticsForTutorial(BallDataModel ballDataModel)
    {
    }

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public static void ResetStatics() => Instance = null;
}
