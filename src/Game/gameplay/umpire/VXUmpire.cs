using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Umpire;

/// <summary>The umpire of one view; each signal is a bool of its animator.</summary>
public class VXUmpire : Component
{
    public enum UmpireState
    {
        Idle = 0,
        NoBall = 1,
        Wide = 2,
        Out = 3,
        Four = 4,
        Six = 5,
        ThirdUmpire = 6,
        Notout = 7,
        FreeHit = 8,
    }

    public Animator? umpireAnimator;
    public UmpireState umpireState = UmpireState.Idle;
    public UmpireState previousUmpireState = UmpireState.Idle;

    /// <summary>The name of the last signal.</summary>
    public string umpireAnimatorValue = string.Empty;

    /// <summary>Gives a signal: the previous one's bool goes off, this one's on.</summary>
    public virtual void SetUmpireState(UmpireState state)
    {
        if (umpireAnimator != null)
        {
            umpireAnimator.SetBool(umpireState.ToString(), false);
            umpireAnimator.SetBool(state.ToString(), true);
        }
        umpireAnimatorValue = state.ToString();
        previousUmpireState = umpireState;
        umpireState = state;
    }
}
