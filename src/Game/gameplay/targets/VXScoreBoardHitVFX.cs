using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The pop-up over the scoreboard after a hit: one text with the bonus.</summary>
public class VXScoreBoardHitVFX : Component
{
    public Text? scoreText;
}
