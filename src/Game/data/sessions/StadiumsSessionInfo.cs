namespace Vexholm.Game.Data.Sessions;

/// <summary>The player's progress at one stadium.</summary>
public class StadiumsSessionInfo
{
    public string? stadiumID;
    public int winningCount;
    public int collectedTrophies;
    /// <summary>True once the stadium is unlocked.</summary>
    public bool lockStatus;
    public bool isUnLockAnimationCompleted;
    public bool isUnLockAnimationPlayedFirstTime;
    public bool unlockEvent;
}
