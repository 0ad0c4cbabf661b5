/*
 * Holds plain numbers, all zero until filled, for one CardLevelData row.
 * CardsManager.GetTotalStats builds a fresh one and copies only bonusPoints, so its other fields
 * stay zero.
 */
namespace Quillfen.CardSystem;

/// <summary>The values one level of a card gives in play.</summary>
public class CardStats
{
    public float bonusPoints;
    public int powerValue;
    public int masterStrokeBoost;
    public int slogStarAddition;
    public int criticalBonus;
    public float newFlowPower;
    public int noOfWinRequired;
    public int focusMeter;
    public float rateOfFocusMeterInSeconds;
    public int luckFactor;
    public int noOfAdsToUpgradeLevel;
    public float focusMeterPerSecond;
    public int focusMeterBallsCount;
    public int focusMeterPerBall;
}
