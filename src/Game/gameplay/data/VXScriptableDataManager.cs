using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Bot;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>
/// The match scene's store of batting data: trajectories, the batsman's strokes and angle tree,
/// the bowler's marks, the stadium targets and the bot table, with the look-ups into them. Data
/// not given to it before it wakes is read from the content folder.
/// </summary>
public class VXScriptableDataManager : Component
{
    public static VXScriptableDataManager? Instance { get; private set; }

    public VXAnimationData? animationDataAsset;
    public VXBotData? botDataAsset;
    public VXBallData? ballTrajectoriesData;

    /// <summary>Where missing data is read from when the store wakes; the program's content folder when none is set.</summary>
    public GameplayContent? content;

    public Dictionary<string, List<VXAnimInfo>> animationData = new();
    public List<VXAnimInfo> sp2Anims = new();

    public VXBatsmanAnimData? _batsmanAnimData;
    public VXBowlerPositionData? _bowlerPositionData;
    public VXStadiumData? _stadiumData;

    private readonly List<VXAnimInfo> aniamtions = new();
    private readonly List<VXAnimInfo> SuitableAniamtions = new();
    private VXBatsmanAnimDataTree? _batsmanAnimDataTree;

    // Picks among candidate strokes without touching the shared generator, which the ball's draws use.
    private readonly RandomSource _pickRandom = new();

    static VXScriptableDataManager()
    {
        SingletonRegistry.Register(typeof(VXScriptableDataManager), () => Instance = null);
    }

    public IReadOnlyList<VXAnimInfo> Aniamtions => aniamtions;

    public VXBatsmanAnimData? batsmanAnimData => _batsmanAnimData;

    public VXBowlerPositionData? bowlerPositionData => _bowlerPositionData;

    public VXStadiumData? stadiumData => _stadiumData;

    public VXBatsmanAnimDataTree? batsmanAnimDataTree => _batsmanAnimDataTree;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        var source = content ?? new GameplayContent();
        ballTrajectoriesData ??= source.LoadTrajectories();
        _batsmanAnimData ??= source.LoadBatsmanAngles();
        _bowlerPositionData ??= source.LoadBowlerMarks();
        _stadiumData ??= source.LoadStadiumTargets();
        botDataAsset ??= source.LoadBots();
        animationDataAsset ??= new VXAnimationData();
    }

    protected override void Start()
    {
        _batsmanAnimDataTree = new VXBatsmanAnimDataTree();
        animationData.Clear();
        foreach (var section in animationDataAsset?.AnimData ?? new List<VXSection>())
        {
            aniamtions.AddRange(section.Animations);
        }
        PopulateBatsmanAnimData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Builds the angle tree from copies of the authored nodes, in list order.</summary>
    public void PopulateBatsmanAnimData()
    {
        _batsmanAnimDataTree ??= new VXBatsmanAnimDataTree();
        foreach (var node in _batsmanAnimData?._animations ?? new List<BatsmanAnimationDataNode>())
        {
            _batsmanAnimDataTree.Insert(new BatsmanAnimationDataNode(node));
        }
    }

    /// <summary>The name of the batsman's stroke for a shot, from the angle tree.</summary>
    public string GetBatsmanAnimationFromBallData(BallShotData ballShotData) => BatsmanStrokes.FromTree(_batsmanAnimDataTree, ballShotData);

    /// <summary>
    /// The trajectory of an index: the first that carries it. When none does, the fifth of the
    /// list stands in; with fewer than five, trajectory 6, else the first, else the built-in one.
    /// </summary>
    public VXBallTrajectoryData GetTrajectoryFromIndex(int index)
    {
        var list = ballTrajectoriesData?.ballTrajectoryList;
        if (list != null)
        {
            foreach (var trajectory in list)
            {
                if (trajectory.trajectoryIndex == index)
                {
                    return trajectory;
                }
            }
        }
        VXBallTrajectoryData fallback;
        if (list != null && list.Count >= 5)
        {
            fallback = list[4];
        }
        else
        {
            fallback = list?.Find(t => t.trajectoryIndex == 6) ?? (list is { Count: > 0 } ? list[0] : BuiltInTrajectory());
        }
        Log.Warning($"Gameplay data: no trajectory {index}; trajectory {fallback.trajectoryIndex} plays instead");
        return fallback;
    }

    /// <summary>A straight good-length ball either half can play, for a match with no trajectories at all.</summary>
    public static VXBallTrajectoryData BuiltInTrajectory() => new()
    {
        trajectoryIndex = 6,
        pitchPosition = new Vector3(0f, 0f, -3f),
        batContactPosition = new Vector3(0.1f, 1f, -10f),
        perfectZMin = -5.7f,
        perfectZMax = -4f,
        animationDelay = 0.25f,
        angleXZ = 0f,
        canHitOnLeftTap = true,
        canHitOnRightTap = true,
        leftRegionShot = VXBatsman.BatsmanState.PullStraightFour,
        rightRegionShot = VXBatsman.BatsmanState.CoverDriveStraightFour,
    };

    /// <summary>One of the candidate strokes at random, emptying the candidates; none when there are none.</summary>
    public VXAnimInfo? GetbasicAnimations()
    {
        if (SuitableAniamtions.Count == 0)
        {
            return null;
        }
        var pick = SuitableAniamtions[_pickRandom.Range(0, SuitableAniamtions.Count)];
        SuitableAniamtions.Clear();
        return pick;
    }
}
