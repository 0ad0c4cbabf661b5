namespace Vexholm.Game.Match.Records;

/// <summary>Run-time data of the new-challenge attempt being played; not saved.</summary>
public class NewChallenegeRunTimeData
{
    /// <summary>How the attempt was entered: "Play", "Watchad", "RetryPLay" or "RetryWatchad".</summary>
    public string drivenType = "";
    public int numberOfTimeCompleted;
}
