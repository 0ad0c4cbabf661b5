/*
 * Carries the settings of a tournament type that PrizeCalculator splits a pool by.
 */
namespace Vexholm.Game.Progression.Records;

/// <summary>One tournament type with its fee, prize split and room sizes.</summary>
public class TournamentTypeData
{
    public TournamentType tournamentType = TournamentType.None;
    public string code = string.Empty;
    public string name = string.Empty;
    public string description = string.Empty;
    public CurrencyType currencyType = CurrencyType.None;
    public int entryFee;
    public int completionXP;
    public int winnersPercentage;
    public float houseSharePercent;
    public int entryLevel;
    /// <summary>
    /// PrizeCalculator.For pays nothing below this count, so at the default of 1 an empty room
    /// shows a pool of "0".
    /// </summary>
    public int minParticipants = 1;
    public int maxParticipants;
    public int tournamentCapacity;
}
