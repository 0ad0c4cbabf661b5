using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Online.Look;

/// <summary>
/// The stand-in for an editor-made animator that follows one bool flag: it sits in "Off" or "On",
/// and whoever cares listens to <see cref="Animator.StateChanged"/>.
/// </summary>
public static class FlagAnimator
{
    public const string Off = "Off";
    public const string On = "On";

    public static Animator Add(GameObject go, string flag, Action<bool> changed)
    {
        var controller = new AnimatorController(go.Name + "." + flag);
        controller.AddParameter(flag, AnimatorParameterType.Bool);
        controller.AddState(Off, null);
        controller.AddState(On, null);
        controller.EntryState = Off;
        controller.AddTransition(Off, On).When(flag, ConditionMode.If);
        controller.AddTransition(On, Off).When(flag, ConditionMode.IfNot);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.StateChanged += state => changed(state == On);
        return animator;
    }
}
