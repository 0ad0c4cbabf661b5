namespace Vexholm.Game.Match.Bonus;

/// <summary>The panels of the bonus banner.</summary>
public enum BONUSPANELTYPE
{
    SLOGSTAR = 0,
    MASTERSTROKE = 1,
    BOTH = 2,
    SCORE_NULLIFIER = 3,
    OUT = 4,
}
