using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The opponent's picture-in-picture view. Each panel is a timed step; the caller keeps the
/// handle and stops the previous one before starting the next.
/// </summary>
public class VXPlayer2View : Component
{
    /// <summary>How long a panel stays up, in game seconds.</summary>
    public const float PanelSeconds = 2f;

    public virtual IEnumerator EnableTextPanel(string text) => Panel();

    public virtual IEnumerator EnableMasterStrokePanel(UserInputLCR lCR) => Panel();

    public virtual IEnumerator EnableSlogStarPanel() => Panel();

    public virtual IEnumerator EnableScoreNullifierPanel(UserInputLCR lCR) => Panel();

    private static IEnumerator Panel()
    {
        yield return new Engine.Tasks.WaitForSeconds(PanelSeconds);
    }
}
