using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The moving part behind one of the menu's stand-in animators: it hears each state the animator
/// enters (by its trigger's name) and moves what that state stands for.
/// </summary>
public abstract class AnimatorStateListener : Component
{
    public Animator? animator;

    protected override void Awake()
    {
        if (animator != null)
        {
            animator.StateChanged += Apply;
        }
    }

    protected override void OnDestroy()
    {
        if (animator != null)
        {
            animator.StateChanged -= Apply;
        }
    }

    /// <summary>Moves what <paramref name="state"/> stands for; states it does not know leave things as they are.</summary>
    public abstract void Apply(string state);
}
