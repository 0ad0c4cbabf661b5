using Vexholm.Engine.Animation;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Gameplay.Batsman;

public partial class VXBatsman
{
    /// <summary>The equipped card's bonuses in this match; the own ball plays with them.</summary>
    public UpgradeData? upgradeData;

    public BatsmanState batsmanState = BatsmanState.ELeave;

    public Animator? animator;

    /// <summary>Plays a stroke, leave or pose: its name is the animator trigger.</summary>
    public virtual void SetState(BatsmanState state)
    {
        if (state == batsmanState)
        {
            return;
        }
        batsmanState = state;
        animator?.SetTrigger(state.ToString());
    }
}
