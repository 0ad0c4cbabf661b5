namespace Vexholm.Game.Data.Hub;

/// <summary>The equipped batsman's in-play bonuses, held by the ball; all 0 outside a card's reach.</summary>
public class UpgradeData
{
    public int powerValue;
    public int masterStrokeBoost;
    public int slogStarAddition;
    public int criticalBonus;
    public int totalScoreAddition;

    public int Power { get => powerValue; set => powerValue = value; }

    public int MasterStrokeBoost { get => masterStrokeBoost; set => masterStrokeBoost = value; }

    public int SlogStarAddition { get => slogStarAddition; set => slogStarAddition = value; }

    public int CriticalBonus { get => criticalBonus; set => criticalBonus = value; }
}
