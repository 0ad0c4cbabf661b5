using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// The fields of a ball that timing, grading and scoring read and write, under the names the
/// ball uses. Some last one delivery (timing, grade, announcements), some the whole match
/// (combo, bands, statistics). The ball holds one; the rules take it as their subject.
/// </summary>
public class BallShotState
{
    // Timing and grade of the current delivery.
    public UserInputSpeed _userInputSpeed = UserInputSpeed.None;
    public UserInputLCR _exactLCR = UserInputLCR.NONE;
    public ShotType _shotType = ShotType.None;
    public QuadrantType _userQuadType = QuadrantType.Common;
    public ACCURACY_TYPE accuracyType = ACCURACY_TYPE.NOINPUT;
    public CriticalShotType _criticalShotType = CriticalShotType.NONE;
    public int classicModeRun;
    public bool isMissedBall;
    public string newAnimName = string.Empty;
    public BallShotData ballShotData = new();

    // Flight of the shot.
    /// <summary>Direction 0..1; the flight angle is value × 270 − 135 degrees.</summary>
    public float _userInputAngleProjection;
    public float _userOutputAngleXZ;
    public float _shotRadius;
    public float _yAngle;
    public string _shotTypeText = string.Empty;

    // The six accuracy bands on the window position, rising.
    public float BASE_APOINT = 0.01f;
    public float TWO_APOINT_L = 0.33f;
    public float FOUR_APOINT_L = 0.73f;
    public float SIX_APOINT = 0.88f;
    public float FOUR_APOINT_R = 0.94f;
    public float TWO_APOINT_R = 0.98f;

    // The first match's lesson grades on wide fixed bands.
    public const float TUT_BASE_APOINT = 0.01f;
    public const float TUT_TWO_APOINT_L = 0.05f;
    public const float TUT_FOUR_APOINT_L = 0.10f;
    public const float TUT_SIX_APOINT = 0.95f;
    public const float TUT_FOUR_APOINT_R = 0.98f;
    public const float TUT_TWO_APOINT_R = 0.99f;

    public readonly VXAccuracyData accuracyData = new();

    /// <summary>Length of the current scoring streak; −1 means none.</summary>
    public int _comboCount = -1;

    // Scoring and announcements.
    public float _distance;
    public int stadiumDistanceUpgrade;
    public UserInputLCR _userAnnouncedLCR = UserInputLCR.NONE;
    public UserInputLCR _outMarkedLCR = UserInputLCR.NONE;

    /// <summary>Sides already announced on this delivery: bit 0 LEFT, bit 1 CENTER, bit 2 RIGHT.</summary>
    public byte lcrBookingStatus;
    public bool announceHR;
    public bool announceOutMarker;
    public bool isOut;
    public bool _isAdditionalTimeEnabled;
    public VXBall.BallLegality _ballLegality = VXBall.BallLegality.None;

    /// <summary>The equipped card's bonuses; none reads as zeros when scoring.</summary>
    public UpgradeData? upgradeData;

    public ScoreData _scoreData;
    public ShotData _shotData = new();
    public VXMatchData _matchData = new();

    /// <param name="match">The match whose format and score UI the ball's score follows.</param>
    public BallShotState(IBallMatch? match = null)
    {
        _scoreData = new ScoreData(match);
    }
}
