using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Orchestrator;

/// <summary>
/// The one orchestrator of the running match, living in the match scene. What the scene chain
/// calls is here, and what the ball, bowler and targets read of the match: the mode, the
/// delivery list and count, the scene's cameras, stumps and scoreboard lines, and the end of play.
/// </summary>
public class VXGameModeHandler : Component
{
    static VXGameModeHandler() => SingletonRegistry.Register(typeof(VXGameModeHandler), ResetStatics);

    public static VXGameModeHandler? instance { get; private set; }

    /// <summary>The coming or running match is played in the overs format: balls score runs, not points.</summary>
    public static bool isClassicBot;

    /// <summary>The game-mode object of this match.</summary>
    public VXGameMode? gameMode;

    /// <summary>The match is over (clock or result); read through <see cref="IsGameOver"/>.</summary>
    public bool _gameOver;

    public VXTutorialManager? tutorialManager;
    public VXAssetBundleReferences? vxAssetBundleRefs;
    public GameObject? umpireScreen;
    public GameObject? umpireCamera;
    public Text? _scoreBoardNextBallText;
    public Text? _scoreBoardScoreText;
    public Text? _scoreBoardBotNextBallText;
    public VXStadiumManager? stadiumManager;
    public VXTimeLineManager? timeLineManager;
    public Camera? primaryCamera;

    /// <summary>While set the match clock does not run (the tutorial holds it).</summary>
    public bool pauseTimerForTutorial;

    /// <summary>The stumps' animator, with the triggers "Stump1", "Stump2" and "Idle".</summary>
    public Animator? stumpsFirstAnim;

    /// <summary>Deliveries released on the player's view, and the index of the next one; the ball advances and wraps it.</summary>
    public int _ballCount;

    /// <summary>Time was just added to the clock.</summary>
    public bool isAdditonalTimeAdded;

    public RectTransform? playerHitClue;

    /// <summary>The bat-contact anchors, "animation_root".</summary>
    public VXAnimationRootPosition? animationRoots;

    /// <summary>The deliveries of this match in order, one per letter of the bowling sequence.</summary>
    public List<VXBall.BallType> bowlingSequence = new(16);

    /// <summary>Seconds left on the match clock.</summary>
    public double _totalTime = 60;

    /// <summary>Sets the match up, then calls <paramref name="onInitializationComplete"/>
    /// (the online modes leave that call to the match launcher).</summary>
    public virtual void Initialize(Action onInitializationComplete) => onInitializationComplete();

    /// <summary>Starts play once the loading scene is gone.</summary>
    public virtual void BeginGame()
    {
    }

    public bool IsGameOver() => _gameOver;

    /// <summary>Marks the match over; calling it again changes nothing.</summary>
    public void SetGameOver() => _gameOver = true;

    /// <summary>PVP only; a many-player match is not "the PVP mode".</summary>
    public bool IsPvPMode() => VXDataHandler.gameMode == EGameMode.PVP;

    public bool IsBotMode() => VXDataHandler.gameMode == EGameMode.BOT;

    /// <summary>Extra seconds on the match clock (master stroke, Slog Star).</summary>
    public void AddTime(int totalSeconds)
    {
        _totalTime += totalSeconds;
        isAdditonalTimeAdded = true;
    }

    /// <summary>Shows a delivery's name (or "READY", "Miss", ...) on the player's or the opponent's scoreboard line.</summary>
    public void ShowNextBallText(string strBallType, bool isPlayer)
    {
        if (isPlayer)
        {
            if (_scoreBoardScoreText != null)
            {
                _scoreBoardScoreText.Value = string.Empty;
            }
            if (_scoreBoardNextBallText != null)
            {
                _scoreBoardNextBallText.Value = strBallType;
            }
        }
        else if (_scoreBoardBotNextBallText != null)
        {
            _scoreBoardBotNextBallText.Value = strBallType;
        }
    }

    /// <summary>Builds <see cref="bowlingSequence"/> from the match's sequence string.</summary>
    public void PopulateBowlinglSequence(string ballSequence)
    {
        bowlingSequence.Clear();
        bowlingSequence.AddRange(DeliveryOrder.PopulateBowlinglSequence(ballSequence));
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isClassicBot = false;
    }
}
