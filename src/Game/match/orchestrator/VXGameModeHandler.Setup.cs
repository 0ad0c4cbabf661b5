using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>The main camera sees the stadium, the UI and the player's own view (layers 0, 5, 9, 11 and 15).</summary>
    public const int PRIMARY_CULLING_MASK = 35361;

    /// <summary>Batsman codes the opponent never plays as.</summary>
    public static readonly IReadOnlyList<string> ExcludedOpponentCodes = new[] { "o308", "o306", "o57" };

    /// <summary>A match of the newer flow's first variant, or the bulls-eye, bowls this many good-length balls.</summary>
    public const int FIXED_GOOD_LENGTH_BALLS = 12;

    /// <summary>
    /// Sets the match up, then calls <paramref name="onInitializationComplete"/>; the online modes
    /// leave that call to the match launcher, which finishes the scene chain when the room starts.
    /// </summary>
    public void Initialize(Callback onInitializationComplete)
    {
        Log.Info($"Match: setting up {VXDataHandler.gameMode} in {SceneManager.GetActiveScene().Name}");
        StartCoroutine(SetUp(onInitializationComplete));
    }

    /// <summary>Resets the match: not over, the full clock, the first delivery and no result yet.</summary>
    public void Initialize()
    {
        _gameOver = false;
        _totalTime = MatchTuning.GameDuration();
        _ballCount = 0;
        RunTimeInfoHandeler.gameResult = GameResult.None;
        UpdateLevelTimer((int)Math.Ceiling(_totalTime));
    }

    /// <summary>
    /// The set-up's share of each frame behind the loading screen (the scenes' step budget): the set-up
    /// and the mode's <see cref="VXGameMode.Init"/> pause on it between their costly parts.
    /// </summary>
    public FrameShare SetUpShare { get; private set; } = new(SceneManager.StepBudgetMs);

    private IEnumerator SetUp(Callback? onInitializationComplete)
    {
        SetUpShare = new FrameShare(SceneManager.StepBudgetMs);
        _opponentTeamIndex = GetOpponentTeamIndex(_playerTeamIndex);
        _opponentTeamCode = GetOpponentTeamCode(_playerTeamCode);
        if (primaryCamera)
        {
            primaryCamera!.CullingMask = PRIMARY_CULLING_MASK;
        }
        if (!TutorialFinished() && vxAssetBundleRefs?.tutorialManager != null)
        {
            tutorialManager = vxAssetBundleRefs.tutorialManager.Instantiate();
        }
        umpireScreen?.GetComponent<VXUmpireScreen>()?.Init(RunTimeInfoHandeler.stadiumNumber, UmpireView());
        PopulateBowlinglSequence(VXPVPStarter.bowlingSequence);
        if (vxAssetBundleRefs?.animationRootPosition != null)
        {
            animationRoots = vxAssetBundleRefs.animationRootPosition.Instantiate();
            animationRoots.Name = "animation_root";
        }
        // Behind the loading screen the set-up is spread over frames: it goes on in a frame while its
        // share lasts, then in the next (the stadium's targets and the mode's sides are its costly parts).
        yield return SetUpShare.Pause();
        if (stadiumManager?.GetComponent<VXStadiumManager>() is { } stadium)
        {
            yield return stadium.CreateCurrentRoomHitPointsInSteps(SetUpShare);
        }
        if (gameMode != null)
        {
            yield return StartCoroutine(gameMode.Init(this));
        }
        Initialize();
        // An online match's room releases the scene chain when both players are ready.
        if (!GameModeRules.Current.IsOnline)
        {
            onInitializationComplete?.Invoke();
        }
    }

    // The umpire's camera is the first child of the holder the stadium hands over.
    private Camera? UmpireView() =>
        umpireCamera != null && umpireCamera.Transform.ChildCount > 0 ? umpireCamera.Transform.GetChild(0).GameObject.GetComponent<Camera>() : null;

    /// <summary>A team index from 1 to 4 that differs from the player's, drawn from the ones left.</summary>
    public int GetOpponentTeamIndex(int playerIndex)
    {
        int choices = MAX_INDEX - MIN_INDEX;
        bool playerInRange = playerIndex >= MIN_INDEX && playerIndex < MAX_INDEX;
        int drawn = MIN_INDEX + random.Range(0, playerInRange ? choices - 1 : choices);
        return playerInRange && drawn >= playerIndex ? drawn + 1 : drawn;
    }

    /// <summary>
    /// The opponent's batsman code: the tutorial's own opponent in the tutorial, else one drawn from
    /// the batsman cards that differ from the player's and are not excluded; the default card when
    /// none is left; empty without a hub.
    /// </summary>
    public string GetOpponentTeamCode(string playerIndex)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return string.Empty;
        }
        if (GameModeRules.Current.FixedOpponentCode is { } fixedCode)
        {
            return fixedCode;
        }
        var eligible = new List<string>();
        foreach (var card in hub.cardsManager.cardsList)
        {
            if (!string.IsNullOrEmpty(card.code) && card.code != playerIndex && !ExcludedOpponentCodes.Contains(card.code))
            {
                eligible.Add(card.code);
            }
        }
        if (eligible.Count == 0)
        {
            Log.Warning("Match: no batsman card can be the opponent; the default card plays");
            return DEFAULT_TEAM_CODE;
        }
        return eligible[random.Range(0, eligible.Count)];
    }

    /// <summary>Decodes the shared bowling-sequence string into this match's deliveries.</summary>
    public void PopulateBowlinglSequence(string? ballSequence)
    {
        if (VXDataHandler.ABTestType != 1)
        {
            bowlingSequence = DeliveryOrder.PopulateBowlinglSequence(ballSequence);
            return;
        }
        bowlingSequence = new List<VXBall.BallType>(16);
        if (!TutorialFinished() || GameModeRules.Current.BowlsGoodLengthOnly)
        {
            for (int i = 0; i < FIXED_GOOD_LENGTH_BALLS; i++)
            {
                bowlingSequence.Add(VXBall.BallType.GoodLength);
            }
            return;
        }
        foreach (char letter in ballSequence ?? string.Empty)
        {
            switch (letter)
            {
                case 'a': bowlingSequence.Add(VXBall.BallType.GoodLength); break;
                case 'b': bowlingSequence.Add(VXBall.BallType.FastBall); break;
                case 'c': bowlingSequence.Add(VXBall.BallType.OffBreak); break;
                case 'd': bowlingSequence.Add(VXBall.BallType.LegBreak); break;
            }
        }
    }
}
