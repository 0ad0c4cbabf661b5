using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Gameplay.Focus;

/// <summary>
/// The drag on the focus meter: a swipe up starts slow motion and, where the feature is on, a
/// swipe down stops it; one swipe a shot otherwise. The lift that ends a swipe is never a tap.
/// During the slow-motion lesson the first swipe up of more than 100 pixels closes its first step.
/// </summary>
public class FocusMeterDragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far up (pixels) the lesson's swipe must go.</summary>
    public const float TUTORIAL_SWIPE_DISTANCE = 100f;

    public VXHUDhandler? vxHudInstance;

    /// <summary>Where the drag began and where it is now (screen pixels, y up); zero between drags.</summary>
    public Vector3 firstPosition;
    public Vector3 lastPosition;

    protected override void Start() => vxHudInstance ??= VXHUDhandler.instance;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var hud = vxHudInstance ?? VXHUDhandler.instance;
        if (hud == null)
        {
            return;
        }
        var master = Master;
        if (ShowSlowMotionTutorial(hud, master))
        {
            if (!hud.isSM1stTutorialInstructionCompleted)
            {
                return;
            }
            if (!SlowMotionTutorialFinished() && !hud.isSM1stTutorialFinished)
            {
                hud.swipeDetectedOncePerShot = false;
            }
        }
        if (!master.isNewFlowChange || hud.swipeDetectedOncePerShot || hud.focusMeterParent is not { ActiveInHierarchy: true } || hud.isSwipeActionInProgress)
        {
            return;
        }
        hud.isSwipeActionInProgress = true;
        var p = ScreenPoint(eventData);
        if (p.Y >= 0f && p.Y <= Screen.Height)
        {
            firstPosition = new Vector3(p, 0f);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var hud = vxHudInstance ?? VXHUDhandler.instance;
        if (hud == null || !Master.isNewFlowChange || !hud.isSwipeActionInProgress)
        {
            return;
        }
        lastPosition = new Vector3(ScreenPoint(eventData), 0f);
        hud.SwipeAction(lastPosition.Y - firstPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var hud = vxHudInstance ?? VXHUDhandler.instance;
        var master = Master;
        if (hud == null || !master.isNewFlowChange || !hud.isSwipeActionInProgress)
        {
            return;
        }
        hud.isSwipeActionInProgress = false;
        if (!master.isFocusMeterSwipeDownFeatureEnabled)
        {
            hud.swipeDetectedOncePerShot = true;
        }
        hud.swipeEnd = true;
        lastPosition = new Vector3(ScreenPoint(eventData), 0f);
        float dy = lastPosition.Y - firstPosition.Y;
        if (dy > TUTORIAL_SWIPE_DISTANCE && ShowSlowMotionTutorial(hud, master) && hud.isSM1stTutorialInstructionCompleted && !SlowMotionTutorialFinished())
        {
            Time.TimeScale = 1f;
            hud.OnTutorialSlowMotionSwipe(false);
            hud.isSM1stTutorialFinished = true;
            hud.isSMtutorialInProgress = true;
            var table = new Dictionary<string, object?> { ["BallTime"] = VXDataHandler.ServerTimeStamp() - hud.focusMeterTutorialTime };
            hud.analytics.Log("FocusMeterSwipeUpAction", table);
        }
        hud.SwipeAction(dy);
        firstPosition = Vector3.Zero;
        lastPosition = Vector3.Zero;
    }

    private static VXMasterValues Master => VXDataHandler.Instance?.masterValues ?? new VXMasterValues();

    private static bool ShowSlowMotionTutorial(VXHUDhandler hud, VXMasterValues master) =>
        VXDataHandler.ShowSlowMotionTutorial(master.isNewFlowChange, hud.enableFocusMeter, master.isSlowMotionTutorialEnabled);

    private static bool SlowMotionTutorialFinished() => VXDataHandler.Instance?.isSlowMotionTutorialFinished(true) ?? true;

    // The event system's pixels run down from the top; a swipe up is a rise in y here.
    private static Vector2 ScreenPoint(PointerEventData eventData) => new(eventData.Position.X, Screen.Height - eventData.Position.Y);
}
