using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The menu's stand-in for an animator made in an editor: one state per trigger name, entered
/// from anywhere (again too) when its trigger is set. What each state moves is up to whoever
/// listens to <see cref="Animator.StateChanged"/>.
/// </summary>
public static class TriggerAnimator
{
    public const string IdleState = "Idle";

    public static Animator Add(GameObject go, params string[] triggers)
    {
        var controller = new AnimatorController(go.Name);
        controller.AddState(IdleState, null);
        controller.EntryState = IdleState;
        foreach (string trigger in triggers)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            if (controller.GetState(trigger) == null)
            {
                controller.AddState(trigger, null);
            }
            var transition = controller.AddAnyStateTransition(trigger).When(trigger);
            transition.CanTransitionToSelf = true;
        }
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
