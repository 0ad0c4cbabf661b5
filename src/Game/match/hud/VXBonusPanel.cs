using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Hud;

/// <summary>The HUD's banner for the player's own bonuses and penalties.</summary>
public class VXBonusPanel : Component
{
    /// <summary>The ball's score before and after an out marker nullified it.</summary>
    public int nullifiedFromScore;
    public int nullifiedToScore;

    /// <summary>Shows the panel of one kind for a side (NONE where no side applies).</summary>
    public virtual void EnablePanel(BONUSPANELTYPE type, UserInputLCR lCR)
    {
    }
}
