using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Economy.Opening;

/// <summary>
/// Plays a move (a few tweens) each time its animator enters the state of a trigger: the stand-in
/// for the opening's animation clips, whose only fixed parts are the trigger names.
/// </summary>
public sealed class AnimatorMoves : Component
{
    public Animator? animator;
    public readonly Dictionary<string, Action> moves = new();

    /// <summary>Played each time the object is shown (the entry of its first state).</summary>
    public Action? shown;

    protected override void Awake()
    {
        if (animator != null)
        {
            animator.StateChanged += Play;
        }
    }

    protected override void OnEnable() => shown?.Invoke();

    protected override void OnDestroy()
    {
        if (animator != null)
        {
            animator.StateChanged -= Play;
        }
    }

    public void Play(string state)
    {
        if (moves.TryGetValue(state, out var move))
        {
            move();
        }
    }
}
