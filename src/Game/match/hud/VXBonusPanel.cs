using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The HUD's banner for the player's own bonuses and penalties. For now it keeps the nullified
/// score the ball writes and remembers the last panel asked for; the panels it draws come with it.
/// </summary>
public class VXBonusPanel : Component
{
    /// <summary>The ball's score before and after an out marker nullified it.</summary>
    public int nullifiedFromScore;
    public int nullifiedToScore;

    /// <summary>The last panel asked for, and its side (NONE where no side applies).</summary>
    public BONUSPANELTYPE? shownPanel;
    public UserInputLCR shownSide = UserInputLCR.NONE;

    /// <summary>Shows the panel of one kind for a side.</summary>
    public virtual void EnablePanel(BONUSPANELTYPE type, UserInputLCR lCR)
    {
        shownPanel = type;
        shownSide = lCR;
    }
}
