using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A target's hit look lasts until the shot's cut-scene stops: these subscribe to that stop and back out again.</summary>
internal static class TargetCutscenes
{
    /// <summary>Calls <paramref name="action"/> once the match's cut-scene stops; the manager it listens to, none without one.</summary>
    public static VXTimeLineManager? WhenStopped(Component target, Action action)
    {
        var manager = VXGameModeHandler.instance?.timeLineManager?.GetComponent<VXTimeLineManager>();
        if (manager == null)
        {
            return null;
        }
        manager.timelineStopCallback -= action;
        manager.timelineStopCallback += action;
        return manager;
    }

    public static void Unsubscribe(ref VXTimeLineManager? manager, Action action)
    {
        if (manager != null)
        {
            manager.timelineStopCallback -= action;
        }
        manager = null;
    }
}
