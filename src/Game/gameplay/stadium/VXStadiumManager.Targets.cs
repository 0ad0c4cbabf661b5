using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Stadium;

public partial class VXStadiumManager
{
    public const string HIT_POINTS_ROOT = "StadiumHitPointsRoot";

    protected override void Start()
    {
        if (VXGameModeHandler.instance is { } handler)
        {
            handler.stadiumManager = GameObject;
        }
        VXDataHandler.Instance?.HideBannerAd();
    }

    /// <summary>
    /// Builds the targets of the current stadium from its placements (once, at match set-up). Overs
    /// and challenge matches get none. A stadium without placements gets only its scoreboard target.
    /// </summary>
    public void CreateCurrentRoomHitPoints()
    {
        var steps = CreateCurrentRoomHitPointsInSteps();
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// <see cref="CreateCurrentRoomHitPoints"/> for a set-up behind the loading screen: it pauses on
    /// <paramref name="share"/> after each target (each target's first build costs a few milliseconds),
    /// and the targets stay inactive until the last. Without a share it never waits.
    /// </summary>
    public IEnumerator CreateCurrentRoomHitPointsInSteps(FrameShare? share = null)
    {
        var root = new GameObject(HIT_POINTS_ROOT, Transform);
        root.SetActive(false);
        stadiumHitPoints = root.AddComponent<VXStadiumHitPoints>();
        if (!TargetRules.MatchHasTargets(VXGameModeHandler.isClassicBot, VXDataHandler.gameMode))
        {
            root.SetActive(true);
            yield break;
        }
        int number = RunTimeInfoHandeler.stadiumNumber;
        var placements = VXScriptableDataManager.Instance?.stadiumData?.ForStadium(number);
        if (placements == null)
        {
            Log.Info($"Stadium {number}: no target placements; only the scoreboard is a target");
        }
        var refs = VXGameModeHandler.instance?.vxAssetBundleRefs;
        var elements = placements?._hitPointsData ?? new List<VXStadiumElementData>();
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!TargetRules.IsBuilt(element.specialTargetType, VXDataHandler.gameMode, RunTimeInfoHandeler.IsSecondTutorial))
            {
                continue;
            }
            var template = element.specialTargetType switch
            {
                SpecialTargetType.STATUE => refs?.statue,
                SpecialTargetType.HITCUBE => refs?.hitCube,
                SpecialTargetType.SIDEMARK => refs?.sideMark,
                SpecialTargetType.OUTMARKER => refs?.outMarker,
                SpecialTargetType.RICOCHET => refs?.ricochet,
                _ => null,
            };
            if (template == null)
            {
                continue;
            }
            var instance = template.Instantiate(root.Transform);
            instance.Transform.Position = element._position;
            instance.Transform.EulerAngles = element._rotation;
            if (instance.GetComponentInChildren<VXSpecialTarget>(includeInactive: true) is not { } target)
            {
                Destroy(instance);
                continue;
            }
            element._lcrType = TargetRules.DirectionOf(element._angleXZ);
            target.stadiumElementData = element;
            stadiumHitPoints.allSpecialTargets.Add(target);
            if (share != null)
            {
                yield return share.Pause();
            }
        }
        if (ScoreboardTarget() is { } scoreboard)
        {
            scoreboard.stadiumElementData = new VXStadiumElementData(TargetRules.SCOREBOARD_ANGLE, TargetRules.SCOREBOARD_RADIUS, UserInputLCR.CENTER, SpecialTargetType.SCOREBOARD);
            stadiumHitPoints.allSpecialTargets.Add(scoreboard);
        }
        root.SetActive(true);
        VXUtility.SetLayer(root, TargetRules.SPECIAL_TARGET_LAYER, true);
        billboardsCount = root.GetComponentsInChildren<VXSTBillBoards>(includeInactive: true).Count;
        var handler = VXGameModeHandler.instance;
        // Seen from where the cut-scenes' default camera stands (the match camera's place without one).
        var cutscenes = handler?.timeLineManager?.GetComponent<VXTimeLineManager>();
        var viewPoint = cutscenes?.defaultPresetVCam?.Transform.Position ?? handler?.primaryCamera?.Transform.Position ?? Vector3.Zero;
        stadiumHitPoints.RegisterNotVisibleSpecialTargets(handler?.primaryCamera, viewPoint);
    }

    /// <summary>A target that is gone leaves both lists.</summary>
    public void SpecialtargetDestroyed(VXSpecialTarget specialTarget)
    {
        stadiumHitPoints?.allSpecialTargets.Remove(specialTarget);
        stadiumHitPoints?.notVisibleSpecialTargets.Remove(specialTarget);
    }

    /// <summary>One cube fewer; the ball that fells the last one gets the all-cubes bonus.</summary>
    public void BillboardHit(VXBall ball)
    {
        if (billboardsCount == 1)
        {
            ball.AddScore((TargetRules.ALL_CUBES_HIT, TargetRules.Tuning(VXDataHandler.Instance).ALL_CUBES_HIT_BONUS));
        }
        billboardsCount--;
    }

    // The scene's scoreboard target; a stadium scene that has none gets one in front of its scoreboard.
    private VXSTScoreBoard? ScoreboardTarget()
    {
        if (scoreboardHitPoint?.GetComponentInChildren<VXSTScoreBoard>(includeInactive: true) is { } placed)
        {
            return placed;
        }
        var template = TargetTemplates.ScoreboardTarget;
        scoreboardHitPoint = template.Instantiate(stadiumHitPoints!.Transform);
        scoreboardHitPoint.Transform.Position = VXBall.GetPosition(TargetRules.SCOREBOARD_ANGLE, TargetRules.SCOREBOARD_RADIUS) with { Y = 0f };
        return scoreboardHitPoint.GetComponentInChildren<VXSTScoreBoard>(includeInactive: true);
    }
}
